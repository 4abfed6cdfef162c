/*
 * Runs the main screen with a little target under way and checks the countdown, the target view
 * and the hint bubble. The tests reach the same live state as the game: the target model in
 * GameRuntimeData, the views in ViewManager and the replaceable clock in TimeStampUtil. They
 * change the model or the clock, run frames or seconds on the host, then read the UI. The second
 * class starts a new player whose saved target has lost its table row, and plays the intro through
 * to the first guide step.
 */
using Game.Companions;
using Game.Data;
using Game.Framework.Public;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;
using Game.Tests.Forge;

namespace Game.Tests.Companions;

/// <summary>The target view and the main screen's target button over the real game.</summary>
public sealed class TargetViewTests : IDisposable
{
    /// <summary>
    /// The target is unlocked before the game starts, so the main screen comes up with a target
    /// already running.
    /// </summary>
    private readonly MainScreen _game = new(beforeStart: () =>
        GameRuntimeData.Instance!.GetLittleTargetData().UnlockLittleTarget(NewPlayerIntro.FirstTargetId));

    public void Dispose()
    {
        // The clock is static, so a test that froze or moved it would otherwise pass its time on
        // to the next one.
        TimeStampUtil.ResetClock();
        _game.Dispose();
    }

    private static LittleTargetDataModel Model => GameRuntimeData.Instance!.GetLittleTargetData();

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, hence one day and 01:01:01. Below a full day the day part is
    /// left out, and the hours stay even at zero.
    /// </summary>
    [Theory]
    [InlineData(90061, "1天 01:01:01")]
    [InlineData(59, "00:00:59")]
    [InlineData(3600, "01:00:00")]
    public void The_time_left_reads_days_then_the_clock(long seconds, string text) =>
        Assert.Equal(text, TargetView.FormatLeft(seconds));

    [Fact]
    public void The_target_button_counts_down_and_opens_the_view_that_shows_the_target()
    {
        Assert.True(_game.UI.ButtonTarget.GameObject.ActiveSelf);
        // The wall clock stands still while the button's once-a-second refresh comes round, so the
        // text is read against the time it was written at, however slowly the machine got here.
        var now = DateTime.UtcNow;
        TimeStampUtil.Clock = () => now;
        // A little over a second, so that at least one refresh falls inside the wait.
        _game.Host.Seconds(1.1f);
        Assert.Equal(GameUtil.FormatCountdown(Model.FinishTime - TimeStampUtil.GetTimeStampSecond()), _game.UI.TMP_TextDurationTime.Text);
        _game.Tap(_game.UI.ButtonTarget);
        // The view becomes active some frames after the tap, so its status is polled up to a
        // limit.
        Assert.True(_game.Startup.RunUntil(() => ViewManager.instance!.GetView<TargetView>() is { Status: ViewStatus.Actived }, 3));
        var view = ViewManager.instance!.GetView<TargetView>()!;
        var row = ConfigTables.LittleTarget.Get(NewPlayerIntro.FirstTargetId)!;
        Assert.Equal((row.Title, row.Desc), (view.UI.TMP_TextTitle.Text, view.UI.TMP_TextDesc.Text));
        // Only the leading label is compared, because the remaining time follows it.
        Assert.StartsWith(I18N.GetStr(2111), view.UI.TMP_TextDurationTime.Text, StringComparison.Ordinal);
        Assert.True(view.HasTimer);

        _game.Tap(view.UI.ButtonClose);
        // Closing takes effect over the next frames; after that no timer may be left ticking for a
        // closed view.
        _game.Host.Frames(2);
        Assert.False(view.HasTimer);
    }

    [Fact]
    public void A_view_opened_on_an_expired_target_closes_itself_and_runs_its_hide_action_once()
    {
        var now = DateTime.UtcNow;
        // Moves the clock past the target's finish time, so the view finds no time left when it
        // opens.
        TimeStampUtil.Clock = () => now.AddSeconds(700);
        int shown = 0, hidden = 0;
        _game.Host.Await(ViewManager.instance!.AddView<TargetView>(ViewTopLayer.Panel1, null, new TargetViewArgs(() => shown++, () => hidden++), ViewManager.DefaultPack));
        _game.Host.Frames(3);
        // The show action runs as well, so the view is really shown before it closes itself; three
        // frames leave room for a second hide, which must not come.
        Assert.Equal((1, 1), (shown, hidden));
        // The manager still returns the closed view, so its status is checked and not its absence.
        Assert.NotEqual(ViewStatus.Actived, ViewManager.instance.GetView<TargetView>()!.Status);
    }

    [Fact]
    public void After_a_change_of_target_the_old_picture_gives_way_once()
    {
        Model.RecordCreation(30030001);
        Model.MissionComplete(NewPlayerIntro.FirstTargetId);
        // The finished target is remembered here until a view opening uses it up and sets it to 0,
        // so a later opening has no old picture to replace.
        Assert.Equal(NewPlayerIntro.FirstTargetId, Model.LastUnlockId);
        _game.Host.Await(ViewManager.instance!.AddView<TargetView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack));
        _game.Host.Frames(1);
        Assert.Equal(0, Model.LastUnlockId);
    }

    [Fact]
    public void The_bubble_shows_a_hint_and_hides_after_five_seconds_and_the_one_time_bubble_shows_once()
    {
        _game.View.ShowBubble("老板加油");
        Assert.True(_game.UI.TransformBubble.ActiveSelf);
        Assert.Equal("老板加油", _game.UI.TMP_TextBubbleDesc.Text);
        // Just past the five seconds, to keep the check off the exact moment of hiding.
        _game.Host.Seconds(5.2f);
        Assert.False(_game.UI.TransformBubble.ActiveSelf);

        LittleTargetManager.Instance.TryShowBubble();
        Assert.True(_game.UI.TransformBubble.ActiveSelf);
        Assert.Equal(I18N.GetStr(AssetConfigureManager.GetInteger("Global:BubbleTip", 2112)), _game.UI.TMP_TextBubbleDesc.Text);
        // The flag in the target model records that the one-time bubble has been shown.
        Assert.True(Model.BubbleFlag);
        // The pause event hides the bubble at once, long before its five seconds are over.
        EventDispatcher.Global.DispatchEvent(HammerView.PauseTargetBubbleEvent);
        Assert.False(_game.UI.TransformBubble.ActiveSelf);
    }

    [Fact]
    public void The_first_cycle_schedules_its_hints_from_the_targets_bubble_times()
    {
        var row = ConfigTables.LittleTarget.Get(NewPlayerIntro.FirstTargetId)!;
        var timing = _game.View.BubbleTiming;
        // The four table values go into the timing in their table order, so swapping two of them
        // would fail here.
        Assert.Equal(new TargetBubbleTiming(row.BubbleTipTime![0], row.BubbleTipTime[1], row.BubbleTipTime[2], row.BubbleTipTime[3]), timing);
        // No unlock tip for the first target: a repeating common tip and the countdown tip.
        Assert.Equal(2, _game.View.BubbleTimerCount);
        // Waits just past the first common tip, whose delay comes from the table.
        _game.Host.Seconds(timing.CommonTipDelay + 0.2f);
        Assert.True(_game.UI.TransformBubble.ActiveSelf);
        // The tip may be any one of the row's common tips, so the text is only checked to be among
        // them.
        Assert.Contains(row.CommonTip!, id => I18N.GetStr(id) == _game.UI.TMP_TextBubbleDesc.Text);
    }
}

/// <summary>The intro of an archive whose running target the shipped table no longer holds.</summary>
public sealed class TargetViewWithoutATableRowTests : IDisposable
{
    /// <summary>
    /// The finish time lies 600 seconds ahead, so the saved target still counts as running while
    /// its row is taken out of the table copy.
    /// </summary>
    private readonly MainScreen _game = new(newPlayer: true,
        // Saved during an earlier intro: the first target runs for ten more minutes.
        beforeStart: () => GameRuntimeData.Instance!.GetLittleTargetData().FinishTime = TimeStampUtil.GetTimeStampSecond() + 600,
        changeContent: dir =>
        {
            string table = Path.Combine(dir, "Table", "LittleTargetConfig.txt");
            // Relies on the file keeping each row on one line. The comma after the id stops the
            // filter from also dropping a longer id that begins with the same digits.
            File.WriteAllLines(table, File.ReadAllLines(table).Where(l => !l.Contains($"\"ID\": {NewPlayerIntro.FirstTargetId},", StringComparison.Ordinal)));
        });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_view_closes_itself_logs_the_missing_row_and_the_intro_goes_on_to_the_first_step()
    {
        Assert.True(_game.Startup.RunUntil(() => SubtitleView.Shown is not null), "no narration");
        // Each round taps an open subtitle or dialog, or else runs one frame, until a guide step
        // begins. The limit of 900 makes a stuck intro fail at the checks below instead of looping
        // forever.
        for (int i = 0; i < 900 && Game.Shell.GuideManager.Instance.CurGuide is null; i++)
        {
            if (SubtitleView.Shown is { } subtitle) _game.Tap(subtitle.UI.ButtonContent);
            else if (DialogView.Shown is { } dialog) _game.Tap(dialog.UI.ButtonContent);
            else _game.Host.Frames(1);
        }

        Assert.Equal(GameGuideType.Hammer, Game.Shell.GuideManager.Instance.CurGuide?.Type);
        // Passes both when the view is closed and when the manager holds none.
        Assert.NotEqual(ViewStatus.Actived, ViewManager.instance!.GetView<TargetView>()?.Status);
        Assert.False(ViewManager.instance.GetView<TargetView>()?.HasTimer ?? false);
        Assert.Contains(_game.Errors, e => e.Contains($"little target {NewPlayerIntro.FirstTargetId} has no table row", StringComparison.Ordinal));
    }
}
