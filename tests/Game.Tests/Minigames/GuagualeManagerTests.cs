/*
 * Checks the daily chest count of the scratch cards and the manager that holds it. Tests drive
 * GuagualeDataModel directly through Init, AddAdCount and Refresh, or reach it through
 * GuagualeManager.Instance once GameRuntimeData holds a model. Time comes from the static
 * TimeStampUtil.Clock, which the constructor points at a field, so a test changes the date by
 * assigning that field. Dispose puts the clock back, because it is shared by the whole process.
 */
using Game.Data;
using Game.Framework.Core;
using Game.Minigames;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Minigames;

public sealed class GuagualeManagerTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("anvil-guaguale-").FullName;
    /// <summary>
    /// The clock lambda reads this field at each call, so assigning it moves the game's time at
    /// once, with no need to set Clock again.
    /// </summary>
    private DateTime _now = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);

    public GuagualeManagerTests() => TimeStampUtil.Clock = () => _now;

    public void Dispose()
    {
        TimeStampUtil.ResetClock();
        Directory.Delete(_data, recursive: true);
    }

    private static GuagualeDataModel Counted(int chests, GuagualeDataModel? model = null)
    {
        model ??= new GuagualeDataModel();
        model.AddAdCount(chests);
        return model;
    }

    [Fact]
    public void A_first_run_records_today_and_no_chests_and_a_chest_counts_and_marks_the_save()
    {
        var model = new GuagualeDataModel();
        model.Init();
        Assert.Equal((5, 0), (model.RecordDay, model.AdCount));

        // Cleared by hand after Init, so the flag checked below can only have been raised by
        // AddAdCount.
        GameRuntimeData.SaveFlag = false;
        Counted(2, model);
        Assert.Equal(2, model.AdCount);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    public static TheoryData<DateTime, int> Days() => new()
    {
        // (the clock, chests left of 2 counted on 5 March): later the same day they stay, any later
        // date (the 5th of a later month too) starts again, and an earlier one keeps them
        { new DateTime(2026, 3, 5, 23, 59, 0, DateTimeKind.Local), 2 },
        { new DateTime(2026, 3, 6, 0, 0, 1, DateTimeKind.Local), 0 },
        { new DateTime(2026, 3, 8, 9, 0, 0, DateTimeKind.Local), 0 },
        { new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Local), 0 },
        { new DateTime(2027, 3, 5, 10, 0, 0, DateTimeKind.Local), 0 },
        { new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Local), 2 },
        { new DateTime(2026, 2, 20, 10, 0, 0, DateTimeKind.Local), 2 },
    };

    /// <summary>
    /// Each row counts 2 chests on 5 March, moves the clock and refreshes: 5 April gives 0 although
    /// the day of the month is still 5, while 4 March leaves 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Days))]
    public void The_count_starts_again_only_when_the_whole_date_moves_forward(DateTime later, int left)
    {
        var model = new GuagualeDataModel();
        model.Init();
        Counted(2, model);

        _now = later;
        model.Refresh();

        Assert.Equal(left, model.AdCount);
    }

    [Fact]
    public void Moving_the_clock_back_and_forth_again_does_not_refill_the_chests()
    {
        var model = new GuagualeDataModel();
        model.Init();
        Counted(3, model);

        // Going back a day must not store the earlier date; if it did, the return to 5 March would
        // look like a new day and clear the 3 chests.
        _now = _now.AddDays(-1);
        model.Refresh();
        _now = _now.AddDays(1);
        model.Refresh();

        Assert.Equal(3, model.AdCount);
    }

    [Fact]
    public void An_archive_from_before_the_whole_date_was_kept_resets_on_another_day_of_the_month_and_learns_the_date()
    {
        // RecordDate is left unset, so only the day of the month can decide: 5 matches the clock
        // and keeps the 3, while 4 in the second model clears them.
        var model = new GuagualeDataModel { AdCount = 3, RecordDay = 5 };
        model.Refresh();
        Assert.Equal((3, _now.Day), (model.AdCount, model.RecordDay));
        Assert.NotEqual(0, model.RecordDate);

        var older = new GuagualeDataModel { AdCount = 3, RecordDay = 4 };
        older.Refresh();
        Assert.Equal((0, 5), (older.AdCount, older.RecordDay));
    }

    [Fact]
    public void The_manager_takes_the_saved_model_resets_it_at_game_start_and_on_the_day_change_event()
    {
        ShippedTables.LoadIntoRegistry();
        GameRuntimeData.Init(_data);
        var model = GameRuntimeData.Instance!.GetGuagualeData();
        Counted(2, model);
        // The runtime data must be initialised before this, since Initialize takes its model from
        // there; Assert.Same proves that both sides count on one object.
        var manager = GuagualeManager.Instance;
        manager.Initialize();
        Assert.Same(model, manager.Model);

        // On the recorded date a game start leaves the 2 chests; only the day change below takes
        // them to 0.
        manager.OnGameStart();
        Assert.Equal(2, manager.AdCount);
        _now = _now.AddDays(1);
        EventDispatcher.Global.DispatchEvent(GuagualeManager.DayChangeEvent);
        Assert.Equal(0, manager.AdCount);
        manager.AddAdCount(1);
        Assert.Equal(1, model.AdCount);
    }

    [Fact]
    public void The_sorted_ids_are_ascending_whatever_the_file_order_and_the_same_list_every_time()
    {
        ConfigTables.Guaguale.Parse("""[{"ID": 7}, {"ID": 2}, {"ID": 30}, {"ID": 1}]""");

        var ids = GuagualeManager.Instance.GetSortedIds();

        Assert.Equal([1, 2, 7, 30], ids);
        // Callers share one list object, so changing it in one place would change it for the
        // others.
        Assert.Same(ids, GuagualeManager.Instance.GetSortedIds());
    }
}
