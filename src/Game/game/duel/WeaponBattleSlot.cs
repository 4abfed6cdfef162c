using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>One weapon of a side in a duel: its icon and the power it has left.</summary>
public sealed class WeaponBattleSlot : UIPanel<WeaponBattleSlot.SlotUI>
{
    public const string StartTween = "doufa_start";
    public const string HurtTween = "hurt";

    public sealed class SlotUI : ViewElments
    {
        public GameObject PanelWeapon = null!;
        public TweenComponent AniWeapon = null!;
        public TweenComponent AniRoot = null!;
        public TweenComponent AniIcon = null!;
        public UIItem UIItemIcon = null!;
        public Label Tmp_TextPower = null!;
    }

    private Vector2? _origin;

    public int Index { get; set; }

    /// <summary>The power the slot has left.</summary>
    public int Power { get; private set; }

    /// <summary>Scale of the icon's quality glow; the template may set another.</summary>
    public Vector3 _effectScale { get; set; } = Vector3.One;

    /// <summary>Where the slot stands between clashes, in world space: its place when first set up.</summary>
    public Vector2 OriginPosition => _origin ??= new Vector2(Transform.Position.X, Transform.Position.Y);

    public void Init(WeaponData? weapon, ViewBehaviour owner)
    {
        Prepare();
        if (weapon is not null) Show(weapon.ItemId, weapon.QualityType, weapon.Power, owner);
    }

    public void Init(CWeaponItem weapon, ViewBehaviour owner)
    {
        Prepare();
        Show(weapon.ItemId, weapon.Quality, weapon.Power, owner);
    }

    /// <summary>Stops every movement and puts the slot back in its place.</summary>
    public void Prepare()
    {
        Bind();
        StopMoving();
        UI.AniWeapon.Rewind();
        Transform.Position = new Vector3(OriginPosition, 0f);
    }

    public void StopMoving() => Tweens.Kill(Transform);

    private void Show(int itemId, QualityType quality, int power, ViewBehaviour owner)
    {
        DuelIcon.ShowWithEffect(UI.UIItemIcon, itemId, quality, owner, _effectScale);
        SetPower(power, false);
        UI.AniRoot.Restart();
        TweenComponent.Rewind(GameObject, StartTween);
    }

    public void SetPower(int power, bool hurt)
    {
        Power = power;
        Bind();
        UI.Tmp_TextPower.Text = GameUtil.FormatNumber(power);
        if (hurt) PlayHurt();
    }

    public void PlayHurt() => TweenComponent.Restart(UI.AniIcon.GameObject, HurtTween);

    public void PlayStartAnim() => TweenComponent.Restart(GameObject, StartTween);
}
