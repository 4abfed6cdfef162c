/*
 * Checks which analytics events the player code sends. With the manager initialised on a new game,
 * tests change items, dispatch global events or save a tutorial step, then read what
 * AnalyticsRecorder collected.
 */
using System.Text.Json;
using Game.Framework.Core;
using Game.Player;
using static Game.Tests.Player.PlayerTables;

namespace Game.Tests.Player;

public sealed class PlayerReportTests : IDisposable
{
    private readonly PlayerTables _tables = new();
    private readonly AnalyticsRecorder _reports = new();

    /// <summary>
    /// The event tests depend on this call, since it registers the manager's handlers with the
    /// global dispatcher.
    /// </summary>
    public PlayerReportTests() => Manager.Initialize();

    public void Dispose()
    {
        _reports.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// Flattens a report into one line, such as "5 铁 Add 4 0-&gt;4 LogicHammer"; a missing property
    /// throws and fails the test.
    /// </summary>
    private static string Describe(JsonElement p) =>
        $"{p.GetProperty("resource_id").GetInt32()} {p.GetProperty("resource_name_new").GetString()} {p.GetProperty("change_type").GetString()} " +
        $"{p.GetProperty("change_num").GetInt64()} {p.GetProperty("change_before").GetInt64()}->{p.GetProperty("change_after").GetInt64()} {p.GetProperty("change_reason").GetString()}";

    [Fact]
    public void EveryAcceptedChangeIsReportedWithItsAmountsAndReason()
    {
        Manager.UpdatePackage(ItemChangeType.Add, Iron, 4, "LogicHammer");
        // Only 4 iron are held, so this is refused and must leave no report, like the unknown item
        // after it.
        Manager.UpdatePackage(ItemChangeType.Delete, Iron, 9, "Refused");
        Manager.UpdatePackage(ItemChangeType.Add, Missing, 1, "Refused");
        // The two iron parts are reported together as 3, from 4 to 1, ahead of the gold.
        Manager.CostItems("5:1|10010001:30|5:2", "LogicUpgradePropValue");
        // This overload is given no reason, and the expected list holds no report for it.
        Manager.UpdatePackage(ItemChangeType.Add, new Game.Data.PackageData { ItemId = Sword, ItemNum = 1 });

        Assert.Equal([
            "5 铁 Add 4 0->4 LogicHammer",
            "5 铁 Delete 3 4->1 LogicUpgradePropValue",
            "10010001 金币 Delete 30 100->70 LogicUpgradePropValue",
        ], _reports.Events("resource_change").Select(Describe));
    }

    [Fact]
    public void OnlyTheFirstGameEnterRegistersTheUser()
    {
        EventDispatcher.Global.DispatchEvent(PlayerManager.GameEnterEvent);
        EventDispatcher.Global.DispatchEvent(PlayerManager.GameEnterEvent);

        Assert.Single(_reports.Events("register"));
        Assert.Equal(1, _reports.Tracked("EnterGame"));
    }

    [Fact]
    public void TheThirdRewardedAdvertisementAloneReportsTheHabit()
    {
        for (int i = 1; i <= 4; i++)
        {
            EventDispatcher.Global.DispatchEvent(PlayerManager.AdRewardWatchEvent);
            // The running total must be 0, 0, 1, 1; reporting again on the fourth would make it 2.
            Assert.Equal(i >= 3 ? 1 : 0, _reports.Tracked("game_addiction"));
        }
    }

    [Fact]
    public void ASavedTutorialStepIsReported()
    {
        Model.SaveGuide(2, "Hammer");

        JsonElement step = Assert.Single(_reports.Events("guide_complete"));
        Assert.Equal((2, "Hammer"), (step.GetProperty("guide_step").GetInt32(), step.GetProperty("guide_name").GetString()));
    }
}
