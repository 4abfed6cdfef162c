/*
 * Runs the little-target chain of LittleTargetManager over three made-up targets, from the first
 * unlock to all complete. The constructor sets the clock and the table, then initialises the save
 * data and the manager, and clears SaveFlag last; Dispose puts the shared clock and tables back.
 * Tests move time by assigning _now, act through the manager and read the outcome from its state
 * and from the data model. Finish times are Unix seconds, counted from the moment a target starts
 * or restarts.
 */
using Engine.Hosting;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Player;
using Game.Shell;
using Game.Tests.Framework.Core;
using Game.Tests.Player;
using Game.Tests.Support;

namespace Game.Tests.Companions;

/// <summary>The little-target chain against a small table, a new save and a clock the test moves.</summary>
public sealed class LittleTargetTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Start is marked as UTC, so the conversion does not depend on the time zone of the machine.
    /// </summary>
    private static readonly long StartSeconds = new DateTimeOffset(Start).ToUnixTimeSeconds();
    private readonly NewGameTables _tables = new();
    private readonly LogCapture _log = new();
    private DateTime _now = Start;

    public LittleTargetTests()
    {
        new HeadlessHost();
        // The lambda reads the field at each call, so assigning _now is enough to move the game's
        // clock.
        TimeStampUtil.Clock = () => _now;
        ConfigTables.LittleTarget.Parse("""
            [{"ID":10001,"Duration":600,"Title":"第一把剑","MissionType":"CheckCreation","MissionParam":"30030001"},
             {"ID":10002,"Duration":900,"Title":"力道渐长","MissionType":"CheckProperty","MissionParam":"HammerValue|5"},
             {"ID":10003,"Duration":300,"Title":"等待","MissionType":"CheckTime"}]
            """);
        GameRuntimeData.Init(_tables.DataPath);
        LittleTargetManager.Instance.Initialize();
        // Cleared after the set-up, so that a flag found set later was set by the test's own
        // action.
        GameRuntimeData.SaveFlag = false;
    }

    public void Dispose()
    {
        // The clock and the config tables are static; left as they are, they would reach into
        // tests that run later.
        TimeStampUtil.ResetClock();
        ConfigTables.LittleTarget.Parse("[]");
        ConfigTables.HammerValue.Parse("[]");
        _log.Dispose();
        _tables.Dispose();
    }

    private static LittleTargetManager Targets => LittleTargetManager.Instance;
    private static LittleTargetDataModel Model => GameRuntimeData.Instance!.GetLittleTargetData();

    [Fact]
    public void The_chain_runs_from_the_first_target_through_completion_and_restart_to_all_complete()
    {
        // Without an unlocked target there is no mission to judge, and the state is Error.
        Assert.Equal(LittleTargetState.Error, Targets.GetMissionState());
        Model.UnlockLittleTarget(10001);
        Assert.Equal((10001, StartSeconds + 600), (Model.Id, Model.FinishTime));
        Assert.Equal(LittleTargetState.Conduct, Targets.GetMissionState());

        // Recording the same weapon twice must leave a single entry in the creation list.
        Targets.RecordCreation(30030001);
        Targets.RecordCreation(30030001);
        Assert.Equal([30030001], Model.CreationList);
        Assert.Equal(LittleTargetState.CanComplete, Targets.GetMissionState());

        _now = Start.AddSeconds(100);
        int answered = -1;
        Targets.CompleteMission(10001, code => answered = code);
        Assert.Equal(0, answered);
        Assert.Equal((10002, 10001, 0, false), (Model.Id, Model.LastUnlockId, Model.CycleCount, Model.PassUnlockTip));
        // The next period counts from the moment of completion, not from the old deadline: 100 +
        // 900 gives second 1000.
        Assert.Equal(StartSeconds + 100 + 900, Model.FinishTime);

        // An unmet mission runs until its time is up, then asks for a restart, which counts.
        Assert.Equal(LittleTargetState.Conduct, Targets.GetMissionState());
        // Second 1000 is exactly the finish time, so a deadline that has just been reached already
        // counts as expired.
        _now = Start.AddSeconds(1000);
        Assert.Equal(LittleTargetState.Restart, Targets.GetMissionState());
        Targets.RestartMission();
        Targets.RestartMission();
        // Both calls count, and each sets the deadline anew from the current time: 1000 + 900
        // gives second 1900.
        Assert.Equal((2, StartSeconds + 1000 + 900), (Model.CycleCount, Model.FinishTime));

        Targets.CompleteMission(10002);
        // "CheckTime" is met once its time has run out.
        Assert.Equal(LittleTargetState.Conduct, Targets.GetMissionState());
        _now = _now.AddSeconds(300);
        Assert.Equal(LittleTargetState.CanComplete, Targets.GetMissionState());
        Targets.CompleteMission(10003);
        // The last target has no successor, so the id stays at 10003 and only the state tells that
        // the chain has ended.
        Assert.Equal(10003, Model.Id);
        Assert.Equal(LittleTargetState.AllComplete, Targets.GetMissionState());
    }

    [Fact]
    public void Completing_and_restarting_report_the_target_result_to_analytics()
    {
        using var analytics = new AnalyticsRecorder();
        Model.UnlockLittleTarget(10001);
        // 120 of the 600 seconds have passed, which leaves the 480 looked for in the first event.
        _now = Start.AddSeconds(120);
        Targets.CompleteMission(10001);
        Targets.RestartMission();

        var events = analytics.Events("target_result");
        // One event comes from completing 10001 and one from restarting its successor 10002.
        Assert.Equal(2, events.Count);
        Assert.Contains("480", events[0].ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Recording_a_weapon_marks_the_save()
    {
        Targets.RecordCreation(30030001);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void Completing_an_unknown_id_is_ignored_instead_of_sending_the_chain_back_to_its_first_target()
    {
        Model.UnlockLittleTarget(10002);
        long finish = Model.FinishTime;
        // The id is in no row, so target, deadline, last unlocked id and complete list must stay
        // as they were.
        Targets.CompleteMission(55555);
        Assert.Equal((10002, finish, 0), (Model.Id, Model.FinishTime, Model.LastUnlockId));
        Assert.Empty(Model.CompleteList);
    }

    [Fact]
    public void All_complete_needs_every_row_id_not_just_as_many_ids()
    {
        Model.UnlockLittleTarget(10003);
        // Three ids match the three rows in number, but 99999 is no row and 10003 is missing.
        // Comparing counts alone would report the chain as complete.
        Model.CompleteList.AddRange([10001, 10002, 99999]);
        Assert.NotEqual(LittleTargetState.AllComplete, Targets.GetMissionState());
    }

    /// <summary>
    /// The cases are a weapon id that is no number, a property without a threshold, a threshold
    /// that is no number, an empty parameter and an unknown mission type.
    /// </summary>
    [Theory]
    [InlineData("CheckCreation", "sword")]
    [InlineData("CheckProperty", "HammerValue")]
    [InlineData("CheckProperty", "HammerValue|five")]
    [InlineData("ChallengePass", "")]
    [InlineData("NoSuchMission", "1")]
    public void A_mission_that_cannot_be_read_is_an_error_and_is_logged(string type, string param)
    {
        Model.UnlockLittleTarget(10001);
        Assert.Equal(LittleTargetState.Error, Targets.CheckMission(type, param));
        // The logged error has to name the mission type, so that the faulty row can be found.
        Assert.Contains(_log.Errors, e => e.Contains(type, StringComparison.Ordinal));
    }

    /// <summary>
    /// Levels 4 and 5 have the values 40 and 50, both above the threshold 5, yet level 4 is not
    /// enough; the comparison uses the row's level, not its Value. An unknown property counts as 0,
    /// which meets a threshold of 0 but not of 1, even at level 9.
    /// </summary>
    [Theory]
    [InlineData("HammerValue|5", 4, LittleTargetState.Conduct)]
    [InlineData("HammerValue|5", 5, LittleTargetState.CanComplete)]
    [InlineData("Unknown|0", 1, LittleTargetState.CanComplete)]
    [InlineData("Unknown|1", 9, LittleTargetState.Conduct)]
    public void A_property_mission_compares_the_current_level_row(string param, int level, LittleTargetState expected)
    {
        // The two dollar signs make double braces the placeholders, so single braces remain JSON.
        // The rows run from ID 1 with Value 10 to ID 9 with Value 90.
        ConfigTables.HammerValue.Parse("[" + string.Join(",", Enumerable.Range(1, 9).Select(i => $$"""{"ID":{{i}},"Value":{{i * 10}}}""")) + "]");
        GameRuntimeData.Instance!.GetHammerData().HammerValueLevel = level;
        Model.UnlockLittleTarget(10002);
        Assert.Equal(expected, Targets.CheckMission("CheckProperty", param));
    }

    [Fact]
    public void A_clock_set_back_cannot_stretch_a_period_past_its_duration()
    {
        Model.UnlockLittleTarget(10001);
        _now = Start.AddDays(-3);
        // Called for its side effect: reading the state pulls a finish time that lies too far
        // ahead back to now plus the duration. Otherwise three days and 600 seconds would remain.
        Targets.GetMissionState();
        Assert.Equal(new DateTimeOffset(_now).ToUnixTimeSeconds() + 600, Model.FinishTime);
    }

    [Fact]
    public void The_one_time_bubble_waits_for_the_main_screen()
    {
        Targets.TryShowBubble();
        // The flag stays unset while the main screen is absent, so the bubble is not used up
        // unseen.
        Assert.False(Model.BubbleFlag);
    }
}
