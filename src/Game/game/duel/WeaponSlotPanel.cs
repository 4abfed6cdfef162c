using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>One weapon slot of the slot view: empty, or the kept weapon with its quality frame, icon and power.</summary>
public sealed class WeaponSlotPanel : UIPanel<WeaponSlotPanel.PanelUI>
{
    public sealed class PanelUI : ViewElments
    {
        public GameObject PanelEmpty = null!;
        public GameObject PanelWeapon = null!;
        public TweenComponent AniRoot = null!;
        public TweenComponent AniIcon = null!;
        public UIItem UIItemIcon = null!;
        public Label Tmp_TextPower = null!;
        public Image ImageQuality = null!;
    }

    public int Index { get; set; }

    /// <summary>Scale of the icon's quality glow; the template may set another.</summary>
    public Vector3 _effectScale { get; set; } = Vector3.One;

    /// <summary>The weapon on show, none for an empty slot.</summary>
    public WeaponData? ShownWeapon { get; private set; }

    public void Init(WeaponData? weapon, ViewBehaviour owner)
    {
        Bind();
        ShownWeapon = weapon;
        UI.PanelEmpty.SetActive(weapon is null);
        UI.PanelWeapon.SetActive(weapon is not null);
        if (weapon is null) return;

        GameUtil.SetSprite(UI.ImageQuality, DuelTexts.Atlas, DoufaManager.GetQualityFrame(weapon.QualityType), true);
        DuelIcon.ShowWithEffect(UI.UIItemIcon, weapon.ItemId, weapon.QualityType, owner, _effectScale);
        UI.Tmp_TextPower.Text = DuelTexts.Power(weapon.Power);
        UI.AniRoot.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Shows the weapon that now holds the slot. A slot that held one first sends its coins (the old
    /// weapon was sold) to <paramref name="coinTarget"/>, and shows the new weapon when they land, or at
    /// once when no coin can fly.
    /// </summary>
    public void PlayReplace(ViewBehaviour owner, WeaponData? weapon, Transform coinTarget, ViewTopLayer layer, int order)
    {
        Bind();
        UI.AniRoot.GameObject.SetActive(false);
        if (ShownWeapon is null)
        {
            ShowNew(owner, weapon);
            return;
        }
        if (EffectManager.instance is not { } effects || AssetConfigureManager.GetTemplate(GoldFlyEffect) is null)
        {
            ShowNew(owner, weapon);
            return;
        }
        var args = new GoldFlyEffectArgs(5, UI.PanelWeapon.Transform.Position, coinTarget.Position, 10f, 0.05f, 0.05f, 0f,
            1f, 1f, 0f, false, 0f, layer, 0.3f, order + 10);
        effects.PlayGoldFlyEffectUI(GoldFlyEffect, args, false, null, () =>
        {
            if (Alive) ShowNew(owner, weapon);
        });
    }

    public const string GoldFlyEffect = "Effect:GoldFly";

    private void ShowNew(ViewBehaviour owner, WeaponData? weapon)
    {
        Init(weapon, owner);
        UI.AniRoot.GameObject.SetActive(true);
        UI.AniRoot.Restart();
    }
}
