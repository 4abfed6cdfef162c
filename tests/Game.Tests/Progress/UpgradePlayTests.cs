using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;
using Game.Shell;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>
/// A player's round of the upgrade screens, through their own buttons: the property panel, the
/// weapon designs and the gold finger opened from the main screen's buttons, each closed again.
/// Two steps stand in for the game and say so: the boosted blows are struck on the rules, not the
/// anvil, and the break-through view, which no screen of the game opens, is given its tasks and
/// opened by its jump.
/// </summary>
public sealed class UpgradePlayTests
{
    [Fact]
    public void A_player_raises_the_properties_unlocks_and_levels_a_design_and_starts_a_boost_then_the_rules_alone_forge_and_break_through()
    {
        using var game = new ArchiveGame("forge-unlock", d =>
        {
            ArchiveGame.Player(d)["Gold"] = 400_000;
            ArchiveGame.Player(d)["Data"]!["Level"] = 6;
            ArchiveGame.Hammer(d)["RankLevel"] = 6; // the gold finger opens at this rank
        });
        HammerView main = game.MainScreen;

        // The property panel: each property once for gold, then the hammer once for an advertisement.
        var panel = game.OpenFrom<PropertyIncrement>(main.UI.ButtonTrain);
        foreach (PropertyItemUI row in panel.Rows.OrderBy(r => r.Index).ToList())
        {
            int level = HammerManager.Instance.GetPropLevel(row.PropertyItem!.Type);
            game.Tap(row.ButtonIncrement!);
            Assert.Equal(level + 1, HammerManager.Instance.GetPropLevel(row.PropertyItem.Type));
        }
        PlayerManager.Instance.CostItems(GameConstants.GoldItemId, game.Gold - 10, "LogicUpgradePropValue");
        PropertyItemUI hammer = panel.Rows.Single(r => r.Index == 0);
        int before = HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue);
        // The advertisement has just taken the gold button's place and lets a hurried tap pass.
        game.Host.Seconds(Button.ChangeHoldSeconds);
        game.Tap(hammer.Buttonadv!);
        game.Until(() => HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue) == before + 10, "the advertisement did not pay");
        game.Tap(panel.UI.ButtonClose);
        Assert.Null(game.View<PropertyIncrement>());

        // The weapon designs: unlock the next one, then level it for an advertisement.
        var designs = game.OpenFrom<CreationView>(main.UI.ButtonHammer);
        CreationItem copper = designs.GameObject.GetComponentsInChildren<CreationItem>().Single(i => i.Design?.ID == 30030004);
        game.Tap(copper.Transform.Parent!.GameObject.GetComponent<UIGroup>()!.Get<Button>("ButtonUnlock")!);
        Assert.True(HammerManager.Instance.HasMainMaterial(30030004));
        game.Until(() => game.View<UnlockCreation>() is not null, "the unlock pop-up did not open");
        game.Tap(game.View<UnlockCreation>()!.UI.ButtonSure);
        DialogView.Close();
        game.Host.Frames(5);
        copper = designs.GameObject.GetComponentsInChildren<CreationItem>().Single(i => i.Design?.ID == 30030004);
        game.Tap(copper.Transform.Parent!.GameObject.GetComponent<UIGroup>()!.Get<Button>("ButtonAdv")!);
        game.Until(() => HammerManager.Instance.GetMainMaterialLevel(30030004) == 11, "the design was not levelled");
        game.Tap(designs.UI.ButtonClose);

        // The gold finger: the boost for an advertisement; finished blanks now yield several weapons
        // (struck on the rules alone, with the endurance refilled, for speed).
        var finger = game.OpenFrom<GoldFingerView>(main.UI.ButtonGoldFinger);
        game.Tap(finger.UI.ButtonRight);
        game.Until(() => FingerManager.Instance.Mode == FingerMode.God, "the boost did not start");
        var counts = new List<int>();
        void OnForged(IMessageSensor? m) => counts.Add(((ForgedWeaponsArgs)m!).Weapons.Count);
        HammerManager.Instance.Slots.Attach(HammerSignal.WeaponsForged, this, OnForged);
        int material = HammerManager.Instance.Model.CurMaterialItemId;
        for (int blow = 0; blow < 20000 && !counts.Any(c => c > 1); blow++)
        {
            HammerManager.Instance.Model.ChangeEnduranceProgressValue(HammerManager.Instance.Model.EnduranceProgress.Max, 0);
            HammerManager.Instance.Hit(material);
        }
        HammerManager.Instance.Slots.Detach(HammerSignal.WeaponsForged, OnForged);
        Assert.Contains(counts, c => c > 1);

        // The break-through view alone: its two tasks are set and it is opened by its jump.
        TaskManager.Instance.SetTaskValue(102, 6);
        TaskManager.Instance.SetTaskValue(202, 1);
        JumpManager.Instance.JumpTo(FeatureJumpType.BreakThrough);
        game.Until(() => game.View<BreakThroughView>() is not null, "the break-through view did not open");
        var breakThrough = game.View<BreakThroughView>()!;
        Assert.True(breakThrough.UI.ButtonBreakThrough.Interactable);
        game.Tap(breakThrough.UI.ButtonBreakThrough);
        game.Until(() => game.View<BreakThroughSuccessView>() is not null, "the break-through did not succeed");
        Assert.True(PlayerManager.Instance.Model!.Data.Level > 6);
        Assert.Equal("铁匠", game.View<BreakThroughSuccessView>()!.UI.TMPLevelNameLeft.Text);
        Assert.DoesNotContain(game.Log.Errors, e => !e.Contains("bgm_", StringComparison.Ordinal));
    }
}
