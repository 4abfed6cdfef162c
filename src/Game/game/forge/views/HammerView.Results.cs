using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Logging;
using Engine.Tweening;
using Game.Companions;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Forge;

// Forge results and hammer events: weapons fly off the anvil, kept ones shrink into the weapon
// slots, sold ones turn into coins and a price; the event button opens the event's reward.
public sealed partial class HammerView
{
    public const string GoldFlyEffect = "Effect:GoldFly";

    private static readonly Color MaskBlack = new(0f, 0f, 0f, 0.8f);

    private void OnWeaponsForged(IMessageSensor? message)
    {
        if (message is not ForgedWeaponsArgs { Weapons: { Count: > 0 } weapons })
        {
            // Nothing will fly: the counter paused by the finished blank must not stay paused.
            GoldCounter?.SetRefreshState(true);
            return;
        }
        LittleTargetManager.Instance.RecordCreation(weapons[0].Weapon.ItemId);
        PlayForgeResult(weapons);
        if (weapons.Count > 1)
        {
            Rig?.PlayFaxiangAnim();
            string? sprite = weapons.Count switch { 3 => "DaZaoWux3", 2 => "DaZaoWux2", _ => null };
            if (sprite is not null) GameUtil.SetSprite(UI.ImageVFX_dazaowu_Icon, "Atlas_GoldFinger", sprite, true);
            UI.PanelVFX_dazaowu.SetActive(true);
            AddTimer(_delayHideMutiEffect, _ => UI.PanelVFX_dazaowu.SetActive(false));
        }
        GuideHook();
        CompleteForgedTarget();
    }

    /// <summary>
    /// A weapon may meet the running target: it completes now, not when its countdown runs out.
    /// Never over a tutorial step or a dialogue, which the target's own dialogue would collide with;
    /// the target then waits for the next forge, its countdown or the next look at the forge.
    /// </summary>
    private void CompleteForgedTarget()
    {
        if (Shell.GuideManager.Instance.CurGuide is not null || DialogView.Shown is not null || SubtitleView.Shown is not null) return;
        if (Targets.GetMissionState() == LittleTargetState.CanComplete) TryResetMissionTime();
    }

    /// <summary>Seconds after a forge by which every weapon has landed on a path that arrives; a later resume is a fallback.</summary>
    public const float FlightDeadline = 10f;

    private void PlayForgeResult(IReadOnlyList<(bool Kept, WeaponData Weapon)> weapons)
    {
        // A weapon whose path never arrives starts no landing; the counter must not stay frozen for it.
        float deadline = AssetConfigureManager.GetFloat("Time:MatHide", 0) + AssetConfigureManager.GetFloat("Time:MatDelayFly", 0) + _delayFlyGold + FlightDeadline;
        AddTimer(deadline, _ => GoldCounter?.SetRefreshState(true));
        AddTimer(AssetConfigureManager.GetFloat("Time:MatHide", 0), _ =>
        {
            if (Rig is not { } smith)
            {
                // Without the smith nothing flies; the weapons are still kept or paid for.
                GoldCounter?.SetRefreshState(true);
                return;
            }
            smith.SetTableIconActive(false);
            var list = weapons.Select(w => w.Weapon).ToList();
            smith.SetImageFollow(UI.PanelEffectRoot, list, this, AssetConfigureManager.GetFloat("Time:MatDelayFly", 0), (index, item) =>
            {
                if (index < 0 || index >= weapons.Count) return;
                if (weapons[index].Kept) FlyKept(item);
                else FlySold(item, weapons[index].Weapon);
            });
            AddTimer(AssetConfigureManager.GetFloat("Time:MatShow", 0), _ => Rig?.SetTableIconActive(true));
        });
    }

    private void FlyKept(GameObject item)
    {
        AddTimer(_delayFlyGold, _ =>
        {
            string layer = TopLayer.ToString();
            foreach (var sorting in item.GetComponentsInChildren<SortingControl>(includeInactive: true)) sorting.UpdateOrder(layer, ViewOrder + 10);
            Vector3 target = UI.PanelEffectRoot.InverseTransformPoint(UI.ButtonWeapon.Transform.Position);
            item.Transform.SetParent(UI.PanelWeaponRoot, true);
            item.Transform.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.InQuad);
            item.Transform.TweenLocalPosition(new Vector3(target.X, target.Y, 0), 0.5f).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                UI.RX_AniWeaponIcon.Restart();
                PoolManager.ReleaseObject(item);
            });
            GoldCounter?.SetRefreshState(true);
        });
    }

    private void FlySold(GameObject item, WeaponData weapon)
    {
        AddTimer(_delayFlyGold, _ =>
        {
            Vector3 from = item.Transform.Position;
            PoolManager.ReleaseObject(item);
            if (!Hammer.HideHammerAudio) AudioManager.instance?.PlaySound("jinbi", "Default");
            FlyGold(from, false, TopLayer, ViewOrder + 11);
            if (ConfigTables.Item.Get(GameConstants.GoldItemId) is not { } gold) return;
            var template = weapon.QualityType == QualityType.Red ? UI.HammerTextItemGoodTextItem : UI.HammerTextItemTextItem;
            SpawnText(template, from)?.PlayAnim(gold.Icon, weapon.Price);
        });
    }

    /// <summary>Five coins to the gold counter, which resumes when they land, or at once when no coin can fly.</summary>
    private void FlyGold(Vector3 from, bool autoResetOrder, ViewTopLayer layer, int order)
    {
        var counter = GoldCounter;
        if (EffectManager.instance is not { } effects || AssetConfigureManager.GetTemplate(GoldFlyEffect) is null)
        {
            counter?.SetRefreshState(true);
            return;
        }
        var args = new GoldFlyEffectArgs(5, from, UI.TransformTargetGold.Position, 10f, 0.05f, 0.05f, 0f, 1f, 1f, 0f, false, 0f, layer, 0.3f, order);
        effects.PlayGoldFlyEffectUI(GoldFlyEffect, args, autoResetOrder, null, () =>
        {
            counter?.SetRefreshState(true);
            counter?.PlayIconAnim();
        });
    }

    // ----- hammer events -----

    private void OnStoryComplete(object[] args) => RefreshEventButton();

    private void RefreshEventButton()
    {
        var events = Model.UnlockEventList;
        if (events.Count > 0 && ConfigTables.HammerEvent.Get(events[0]) is { } row) GameUtil.SetSprite(UI.ImageEventIcon, row.Icon, true);
        SetEventButtonActive(events.Count > 0);
    }

    public void SetEventButtonActive(bool active)
    {
        if (active) UI.RX_AniEvent.PlayBackwards();
        else UI.RX_AniEvent.PlayForward();
    }

    public void OnButtonEventIconEvent() => OnButtonEventEvent();

    public void OnButtonEventEvent()
    {
        var events = Model.UnlockEventList;
        if (events.Count == 0) return;
        int id = events[0];
        if (ConfigTables.HammerEvent.Get(id) is not { } row)
        {
            // A waiting id without a row can never be claimed; drop it rather than block the button.
            Log.Error($"HammerView: hammer event {id} has no row; it is dropped.");
            Model.RemoveHammerEvent(id);
            RefreshEventButton();
            return;
        }
        var args = new HammerEventRewardsArgs(row.Reward ?? "", true, AssetConfigureManager.GetInteger("Adv:HammerEventRate", 0),
            (viaAd, _) => Hammer.RequestClaimHammerEventReward(row.ID, viaAd, OnClaimResult));
        DialogView.Show(row.Dialogs ?? "", () => OpenRewardsPop(args), null, ViewTopLayer.Panel4);
    }

    private static void OpenRewardsPop(HammerEventRewardsArgs args)
    {
        UIMask.Global?.Show(0f, MaskBlack, false);
        OpenRewardsPopAsync(args).Forget();
    }

    private static async Task OpenRewardsPopAsync(HammerEventRewardsArgs args)
    {
        HammerEventRewardsPop? pop = null;
        try
        {
            if (ViewManager.instance is { } views) pop = await views.AddView<HammerEventRewardsPop>(ViewTopLayer.Panel1, null, args, ViewManager.DefaultPack);
        }
        finally
        {
            // The pop-up closes the mask when it shows; one that cannot open must not leave it up.
            if (pop is null) UIMask.Global?.Close(true);
        }
    }

    private void OnClaimResult(int code)
    {
        if (code != 1) return;
        EventDispatcher.Global.DispatchEvent(StoryCompleteEvent);
        Hammer.EmitSignal(HammerSignal.BlankFinished, null);
        FlyGold(Vector3.Zero, true, ViewTopLayer.Panel1, -1);
        AudioManager.instance?.PlaySound("jinbi", "Default");
    }
}
