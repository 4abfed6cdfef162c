/*
 * Plays the hammer screen of a real, headless game and compares what it shows with the numbers the
 * game logic holds. xUnit builds the test class anew for each test, so each one starts from a
 * fresh MainScreen with a new archive and disposes it afterwards. Tests act by tapping widgets, by
 * calling the view or the managers, or by emitting hammer signals themselves; they let time pass
 * through the host and then read labels, the view's state and the data model. The malformed
 * interval has its own class, because that setting must be spoilt before the screen opens.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Progress;
using Game.Tests.Framework.Core;

namespace Game.Tests.Forge;

/// <summary>The main screen's refreshes, blows, forge results and automatic hammering, on the real game.</summary>
public sealed class HammerViewTests : IDisposable
{
    private readonly MainScreen _game = new();

    public void Dispose() => _game.Dispose();

    private HammerViewUI UI => _game.UI;
    private HammerView View => _game.View;
    private Engine.Hosting.HeadlessHost Host => _game.Host;
    private static HammerManager Hammer => HammerManager.Instance;
    /// <summary>
    /// Looked up again on every read through the AssetItem component, so it works only while that
    /// component exists.
    /// </summary>
    private Label GoldText => UI.UIGroupAssetItem.GetComponent<AssetItem>()!.group!.Get<Label>("TMP_TextNum")!;

    private static float FillOf(Image fill) => fill.RectTransform.SizeDelta.X;

    [Fact]
    public void Taps_move_the_blank_bar_and_the_endurance_bar_to_the_rules_numbers()
    {
        var hp = _game.Hammer.MaterialHpProgress;
        var endurance = _game.Hammer.EnduranceProgress;
        Assert.Equal($"0/{hp.Max}", UI.TMPHammerProgress.Text);
        Assert.Equal("0%", UI.TMPHammerProgressValue.Text);

        _game.Tap(UI.ButtonPunch);
        // Half a second apart, both taps must land as separate blows; the check for twice the
        // hammer value below depends on it.
        Host.Seconds(0.5f);
        _game.Tap(UI.ButtonPunch);
        Host.Seconds(0.5f);

        int value = Hammer.GetHammerValue();
        Assert.Equal(2 * value, hp.Current);
        Assert.Equal($"{GameUtil.FormatNumber(hp.Current)}/{GameUtil.FormatNumber(hp.Max)}", UI.TMPHammerProgress.Text);
        // The cast cuts the fraction off instead of rounding: 2 of 3 gives 66.67 and the label
        // must read 66%.
        Assert.Equal(((int)((double)hp.Current / hp.Max * 100)).ToString(CultureInfo.InvariantCulture) + "%", UI.TMPHammerProgressValue.Text);
        Assert.True(FillOf(UI.ImageHammerProgressFill) > 0);
        // Only the start is compared, because the regeneration rate follows the bracket; the next
        // test checks that end.
        Assert.StartsWith($"{GameUtil.FormatNumber(endurance.Current)}/{GameUtil.FormatNumber(endurance.Max)}(", UI.TMPEnduranceProgress.Text, StringComparison.Ordinal);
        Assert.Equal(I18N.GetStr(1052) + "\n" + GameUtil.FormatNumber(Hammer.GetPower()), UI.TMP_TextPower.Text);
    }

    [Fact]
    public void The_endurance_label_shows_the_regeneration_rate_with_its_buffs()
    {
        var row = Hammer.GetEnduranceSpeedConfig()!;
        Assert.EndsWith($"(+{row.Value}/s)", UI.TMPEnduranceProgress.Text, StringComparison.Ordinal);
        int speedBuff = ConfigTables.Buff.Table.First(r => r.Value.BuffType == BuffType.EndSpeedPercent).Key;
        // No frame runs between adding the buff and reading the label, so the label has to be
        // rewritten while the buff is being added.
        BuffManager.Instance.AddBuff(speedBuff);
        double rate = Math.Round(HammerManager.ComputeEnduranceRate(row.Value), 1);
        // Guards the last check: if the buff vanished in the rounding to one decimal, an unchanged
        // label would pass as well.
        Assert.NotEqual(row.Value, rate);
        Assert.EndsWith("(+" + rate.ToString(CultureInfo.InvariantCulture) + "/s)", UI.TMPEnduranceProgress.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_taps_within_the_hammer_interval_send_one_blow()
    {
        // With an interval of zero no second tap could fall inside it, and the test would prove
        // nothing.
        Assert.True(View.HammerInterval > 0);
        int before = _game.Hammer.MaterialHpProgress.Current;
        _game.Tap(UI.ButtonPunch);
        _game.Tap(UI.ButtonPunch);
        Assert.Equal(before + Hammer.GetHammerValue(), _game.Hammer.MaterialHpProgress.Current);
        // The early tap is neither struck nor remembered, unlike a tap after the interval but
        // during the attack, which is queued.
        Assert.False(View.HitQueued);
    }

    [Fact]
    public void A_tap_during_the_attack_is_queued_and_sent_when_the_attack_ends()
    {
        _game.Tap(UI.ButtonPunch);
        Assert.True(View.AttackPlaying);
        // Just past the interval, so the next tap is no longer dropped as too early, yet soon
        // enough that the swing normally still runs.
        Host.Seconds(View.HammerInterval + 0.02f);
        int afterOne = _game.Hammer.MaterialHpProgress.Current;
        if (!View.AttackPlaying) return; // an attack shorter than the interval leaves nothing to queue
        _game.Tap(UI.ButtonPunch);
        Assert.True(View.HitQueued);
        // Queuing alone does no damage; the blank's progress moves only once the queue empties.
        Assert.Equal(afterOne, _game.Hammer.MaterialHpProgress.Current);
        Assert.True(_game.Startup.RunUntil(() => !View.HitQueued, 5));
        Assert.Equal(afterOne + Hammer.GetHammerValue(), _game.Hammer.MaterialHpProgress.Current);
        Assert.Equal("Attack", View.AnimationName);
    }

    [Fact]
    public void A_blow_queued_behind_a_refused_one_is_dropped_when_the_smith_stands_so_the_next_tap_lands_one_blow()
    {
        var hp = _game.Hammer.MaterialHpProgress;
        var endurance = _game.Hammer.EnduranceProgress;
        int value = Hammer.GetHammerValue(), cost = Hammer.GetHitCost(value);
        // Keeps cost - 1 above zero, so the smith below is tired but not empty: at a cost of 5 he
        // would have 4.
        Assert.True(cost > 1);

        // A tired smith refuses the tap; then he is rested again.
        _game.Hammer.ChangeEnduranceProgressValue(cost - 1, 2);
        _game.Tap(UI.ButtonPunch);
        Assert.Equal(0, hp.Current);
        // Full endurance, so that a blow missing later cannot be put down to tiredness.
        _game.Hammer.ChangeEnduranceProgressValue(endurance.Max, 2);

        // A blow lands and a second tap during the swing is queued; the swing ends without it.
        Host.Seconds(View.HammerInterval + 0.02f);
        _game.Tap(UI.ButtonPunch);
        Assert.Equal(value, hp.Current);
        Host.Seconds(View.HammerInterval + 0.02f);
        // The swing must outlast the interval here, otherwise the next tap would strike at once
        // instead of being queued.
        Assert.True(View.AttackPlaying);
        _game.Tap(UI.ButtonPunch);
        Assert.True(View.HitQueued);
        Assert.True(Host.RunUntil(() => _game.Hammer.RoleStateType == RoleAnimState.Stand), "the smith never stood");
        Assert.False(View.HitQueued);
        // The queued blow is gone, not merely late: the queue is empty and still only the first
        // blow counts.
        Assert.Equal(value, hp.Current);

        // The next single tap is one blow, for one blow's endurance.
        int enduranceBefore = endurance.Current;
        _game.Tap(UI.ButtonPunch);
        Assert.True(Host.RunUntil(() => _game.Hammer.RoleStateType == RoleAnimState.Stand), "the smith never stood");
        Assert.Equal(2 * value, hp.Current);
        // An upper bound instead of equality, because endurance regenerates while the swing plays.
        // If a blow costs 10 and 2 come back, the fall is 8; a second, hidden blow would make it
        // 18 and fail.
        Assert.True(enduranceBefore - endurance.Current <= cost, $"endurance fell by {enduranceBefore - endurance.Current}, one blow costs {cost}");
    }

    [Fact]
    public void Without_a_smith_an_attack_completes_at_once_so_later_blows_are_not_queued_for_ever()
    {
        // With the smith gone no animation can report its end, so the view has to finish each
        // attack by itself. If it did not, the first tap would leave the attack playing and the
        // later ones queued.
        EngineObject.Destroy(View.Smith!.GameObject);
        Host.Frames(1);
        for (int i = 0; i < 3; i++)
        {
            _game.Tap(UI.ButtonPunch);
            Host.Seconds(View.HammerInterval + 0.05f);
        }
        Assert.False(View.AttackPlaying);
        Assert.False(View.HitQueued);
        Assert.Equal(3 * Hammer.GetHammerValue(), _game.Hammer.MaterialHpProgress.Current);
        Assert.Equal(RoleAnimState.Stand, _game.Hammer.RoleStateType);
    }

    [Fact]
    public void The_smiths_hit_plays_the_strike_and_a_floating_number_shows_the_hammer_value()
    {
        var hits = new List<string>();
        // Subscribed before the tap, so that the first event of the swing is not missed.
        View.SmithEventHandled += (animation, e) => hits.Add(animation + ":" + e);
        _game.Tap(UI.ButtonPunch);
        Assert.True(_game.Startup.RunUntil(() => hits.Count > 0, 5), "no Hit event");
        Assert.Equal("Attack:Hit", hits[0]);
        // Inactive items are skipped, as they can sit in the same tree without being on screen.
        var text = UI.PanelEffectRoot.GameObject.GetComponentsInChildren<Game.Forge.HammerTextItem>().First(t => t.GameObject.ActiveSelf);
        Assert.Equal("+" + GameUtil.FormatNumber(Hammer.GetHammerValue()), text.GetComponent<UIGroup>()!.Get<Label>("TMPNum")!.Text);
    }

    [Fact]
    public void The_numbers_of_quick_hits_float_apart_instead_of_stacking()
    {
        for (int i = 0; i < 8; i++)
        {
            _game.Tap(UI.ButtonPunch);
            // Waits at least the hammer interval so that each tap may strike, and never less than
            // 0.1 s: an interval of 0.05 gives 0.1, one of 0.3 gives 0.3.
            Host.Seconds(MathF.Max(View.HammerInterval, 0.1f));
        }

        var numbers = Engine.UI.DrawnUI.Collect(Game.Tests.Screens.LayoutRules.OwnerOf)
            .Where(d => d.Node.Name == "TMPNum" && d.Label is { Text.Length: > 0 }).Select(d => d.Area).ToList();
        // The pair loop below passes trivially with fewer than two numbers, so enough of them must
        // be floating at this moment.
        Assert.True(numbers.Count >= 3, $"{numbers.Count} numbers float");
        for (int i = 0; i < numbers.Count; i++)
            for (int j = i + 1; j < numbers.Count; j++)
                Assert.True(Engine.UI.DrawnUI.Intersect(numbers[i], numbers[j]).Width <= 0, $"{Engine.UI.DrawnUI.Format(numbers[i])} over {Engine.UI.DrawnUI.Format(numbers[j])}");
    }

    /// <summary>
    /// Builds the signal's argument by hand. All weapons share one item and price; only the kept
    /// flag and the quality vary.
    /// </summary>
    private static ForgedWeaponsArgs Weapons(params (bool Kept, QualityType Quality)[] weapons) =>
        new([.. weapons.Select(w => (w.Kept, new WeaponData { ItemId = 30030001, QualityType = w.Quality, Price = 40 }))]);

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "DaZaoWux2")]
    [InlineData(3, "DaZaoWux3")]
    public void Given_the_forge_signals_alone_a_forge_of_several_weapons_shows_its_badge_and_every_weapon_flies(int count, string? badge)
    {
        var arrivals = 0;
        Hammer.EmitSignal(HammerSignal.BlankFinished, null);
        // Only the first weapon is marked as kept, so a count of 3 gives one kept and two not
        // kept.
        Hammer.EmitSignal(HammerSignal.WeaponsForged, Weapons([.. Enumerable.Range(0, count).Select(i => (i == 0, QualityType.Red))]));
        Assert.Equal(count > 1, UI.PanelVFX_dazaowu.ActiveSelf);
        if (badge is not null) Assert.True(_game.Startup.RunUntil(() => UI.ImageVFX_dazaowu_Icon.Sprite?.Name == badge, 2), "badge " + UI.ImageVFX_dazaowu_Icon.Sprite?.Name);
        // Long enough for the badge to be hidden again, short enough that the weapons are still
        // flying and the gold counter is still paused.
        Host.Seconds(0.6f);
        Assert.False(UI.PanelVFX_dazaowu.ActiveSelf);
        Assert.False(UI.UIGroupAssetItem.GetComponent<AssetItem>()!.RefreshEnabled);
        // Flying weapons are spread over two parents, so both are counted. Under the effect root
        // other effects may be active too, hence the UIItem filter there. Three weapons must add
        // up to 3 however they are split.
        arrivals = UI.PanelEffectRoot.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<UIItem>() is not null)
                   + UI.PanelWeaponRoot.Children.Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(count, arrivals);
        Host.Seconds(6f);
        Assert.True(UI.UIGroupAssetItem.GetComponent<AssetItem>()!.RefreshEnabled);
    }

    [Fact]
    public void Given_the_forge_signals_alone_the_gold_counter_holds_still_until_the_coins_land_and_a_forge_without_weapons_does_not_freeze_it()
    {
        string before = GoldText.Text;
        Hammer.EmitSignal(HammerSignal.BlankFinished, null);
        PlayerManagerAdd(5000);
        Assert.Equal(before, GoldText.Text);
        // An empty forge sends no coins whose landing could release the counter, so the signal
        // itself must do it; no frame runs before the check.
        Hammer.EmitSignal(HammerSignal.WeaponsForged, new ForgedWeaponsArgs([]));
        Assert.Equal(GameUtil.FormatNumber(_game.Gold), GoldText.Text);
    }

    [Fact]
    public void Given_the_blank_signal_alone_hiding_the_screen_lets_the_gold_counter_go_on()
    {
        Hammer.EmitSignal(HammerSignal.BlankFinished, null);
        PlayerManagerAdd(777);
        // No forge signal follows the finished blank, so hiding and showing the screen is all that
        // can end the pause.
        View.HideView();
        View.ShowView();
        Assert.Equal(GameUtil.FormatNumber(_game.Gold), GoldText.Text);
    }

    /// <summary>
    /// Adds gold through the package update, the route the counter is expected to follow, instead
    /// of setting the player's gold directly.
    /// </summary>
    private static void PlayerManagerAdd(long gold) =>
        Game.Player.PlayerManager.Instance.UpdatePackage(Game.Player.ItemChangeType.Add, GameConstants.GoldItemId, gold, "LogicHammer");

    [Fact]
    public void A_waiting_event_without_a_row_is_dropped_with_a_log()
    {
        using var log = new LogCapture();
        // Cleared first, so that the empty list at the end speaks only of the unknown id.
        _game.Hammer.UnlockEventList.Clear();
        _game.Hammer.UnlockEventList.Add(987654);
        View.OnButtonEventEvent();
        Assert.Empty(_game.Hammer.UnlockEventList);
        Assert.Contains(log.Errors, e => e.Contains("987654", StringComparison.Ordinal));
    }

    [Fact]
    public void Automatic_hammering_strikes_at_the_curves_period_and_a_tap_holds_it_for_the_restore_time()
    {
        _game.Hammer.RankLevel = AssetConfigureManager.GetInteger("Auto:RankLevel", 0);
        // The screen is hidden and shown again so that it takes in the rank level just set.
        View.HideView();
        View.ShowView();
        Assert.True(UI.TransformUnlock.ActiveSelf);
        _game.Tap(UI.ButtonAuto);
        Assert.True(_game.Startup.RunUntil(() => Hammer.IsAutoHammerOn(), 5));
        Assert.Equal(AssetConfigureManager.GetInteger("Auto:OnceAutoTime", 0), _game.Hammer.AutoDuration);
        var curve = AssetConfigureManager.GetVector3Group("Auto")!.Assets!;
        // The period is the Y of the first curve entry whose X is at least 1. With entries (0, 3),
        // (1, 2) and (5, 1) it would be 2.
        Assert.Equal(curve.First(e => e!.Value.X >= 1f)!.Value.Y, View.AutoPeriod);

        int hp = _game.Hammer.MaterialHpProgress.Current;
        Host.Seconds(2f);
        // Progress alone is not enough: a blank finished within the two seconds starts the count
        // over, possibly below the old value, so a finished forge counts as well.
        Assert.True(_game.Hammer.MaterialHpProgress.Current > hp || _game.ForgedCount > 0);

        _game.Tap(UI.ButtonPunch);
        Assert.True(View.ManualHold);
        Assert.Equal(AssetConfigureManager.GetFloat("Auto:Restore", 0), View.AutoPeriod);
        Host.Seconds(AssetConfigureManager.GetFloat("Auto:Restore", 0) + 0.1f);
        Assert.False(View.ManualHold);
        Host.Seconds(1f);
        Assert.Contains(I18N.GetStr(1088), UI.TMP_TextAutoTime.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_locked_entry_answers_with_its_notice_and_opens_nothing()
    {
        using var log = new LogCapture();
        // A new game has won no challenge, so the duels stay shut.
        _game.Tap(UI.ButtonDoufa);
        Host.Frames(5);
        // Fails on any logged error except those about content that is not in the package.
        Assert.DoesNotContain(log.Errors, e => !e.Contains("is not in package", StringComparison.Ordinal));
        Assert.False(ViewManager.instance!.IsViewActived<Game.Duel.DoufaView>());
        Assert.Contains(ViewManager.instance!.GetTopNode(ViewTopLayer.Panel5)!.GameObject.GetComponentsInChildren<Label>(), l => l.Text.Contains("斗法场", StringComparison.Ordinal));

        // A feature in the game opens its view.
        _game.Tap(UI.ButtonTrain);
        // The counterpart to the locked entry: it shows that a tap on an open entry does reach its
        // view.
        Assert.True(Host.RunUntil(() => ViewManager.instance!.IsViewActived<PropertyIncrement>()), "the train button opened nothing");
    }

    [Fact]
    public void The_gold_counter_writes_nothing_while_paused_shows_the_final_amount_on_resume_and_forgets_the_bag_once_destroyed()
    {
        var counter = UI.UIGroupAssetItem.GetComponent<AssetItem>()!;
        string before = GoldText.Text;
        counter.SetRefreshState(false);
        PlayerManagerAdd(12345);
        PlayerManagerAdd(1);
        Assert.Equal(before, GoldText.Text);
        // The pause holds back only the number; the icon's animation must still play.
        counter.PlayIconAnim();
        Assert.True(counter.group!.Get<Engine.Tweening.TweenComponent>("RX_AniIcon")!.IsPlaying);
        counter.SetRefreshState(true);
        Assert.Equal(GameUtil.FormatNumber(_game.Gold), GoldText.Text);

        // Kept in a local because GoldText goes through the component destroyed next. Only the
        // component is destroyed, not its object, so the label can still be read.
        var label = GoldText;
        EngineObject.Destroy(counter);
        Host.Frames(1);
        // A large sum, so that the formatted total surely differs from the amount the label was
        // left with.
        PlayerManagerAdd(50000);
        Assert.NotEqual(GameUtil.FormatNumber(_game.Gold), label.Text);
    }

    [Fact]
    public void Given_the_forge_signals_alone_a_forge_whose_weapons_never_land_still_lets_the_gold_counter_go_on()
    {
        var counter = UI.UIGroupAssetItem.GetComponent<AssetItem>()!;
        // Takes away the node the flight path hangs on, so that no landing can release the counter
        // and only the deadline is left.
        EngineObject.Destroy(View.Smith!.GameObject.Transform.FindDeep("PathNode")!.GameObject);
        Hammer.EmitSignal(HammerSignal.BlankFinished, null);
        Hammer.EmitSignal(HammerSignal.WeaponsForged, Weapons((false, QualityType.White)));
        Assert.False(counter.RefreshEnabled);
        // The coin delay plus the flight deadline, with two seconds to spare: a delay of 1 and a
        // deadline of 5 would wait 8 seconds.
        Host.Seconds(View._delayFlyGold + HammerView.FlightDeadline + 2f);
        Assert.True(counter.RefreshEnabled);
    }
}

/// <summary>A main screen whose "HammerInterval" cannot be read.</summary>
public sealed class HammerIntervalTests
{
    [Fact]
    public void A_malformed_hammer_interval_falls_back_to_its_default_with_a_log()
    {
        // Opened before the game, so that it catches errors logged during start-up.
        using var log = new LogCapture();
        // The callback runs once the save is loaded and before the wait for the main screen, so
        // the view meets the spoilt value when it opens.
        using var game = new MainScreen(beforeStart: () =>
        {
            ConfigTables.Game.Table.Single(r => r.Value.Key == "HammerInterval").Value.Value = "fast";
            // Editing the table row is not enough; the manager is built again from the table to
            // take the new text over.
            GameConfigManager.Instance.Build(ConfigTables.Game);
        });
        Assert.Equal(HammerView.DefaultHammerInterval, game.View.HammerInterval);
        // The log must name both the key and the rejected text, so that the bad row can be found.
        Assert.Contains(log.Errors, e => e.Contains("HammerInterval", StringComparison.Ordinal) && e.Contains("fast", StringComparison.Ordinal));
    }
}
