/*
 * Runs ChallengeRivalDriver on a headless host without a view, the tests announcing the phases in
 * place of a battle. A test calls Run, announces Battle and lets host time pass; the driver's hits
 * come back as RivalUpdate events, which _record gathers in _hits until Dispose unregisters it.
 */
using Engine.Hosting;
using Game.Battle;
using Game.Data;
using Game.Framework.Core;

namespace Game.Tests.Battle;

public sealed class ChallengeRivalDriverTests : IDisposable
{
    private readonly BattleGame _game = new();
    private readonly HeadlessHost _host = new();
    private readonly List<(bool Side, float Points)> _hits = [];
    private readonly MyEventHandler _record;

    public ChallengeRivalDriverTests()
    {
        _record = args => _hits.Add(((bool)args[0], (float)args[1]));
        EventDispatcher.Global.Regist(BattleEvents.RivalUpdate.Name, _record);
    }

    public void Dispose()
    {
        EventDispatcher.Global.UnRegist(BattleEvents.RivalUpdate.Name, _record);
        _game.Dispose();
    }

    private static void Announce(ChallengeBattlePhase phase) => EventDispatcher.Global.DispatchEvent(BattleEvents.StateChange.Name, phase);

    [Fact]
    public void The_rival_hits_every_interval_while_the_battle_lasts()
    {
        var driver = new ChallengeRivalDriver(ConfigTables.ChallengeRank.Get(1));   // every 1.5 s for 2.7
        driver.Run();
        Announce(ChallengeBattlePhase.Battle);

        _host.Seconds(10);
        Announce(ChallengeBattlePhase.Assess);
        _host.Seconds(3);

        // At 1.5, 3, 4.5, 6, 7.5 and 9 s; the wake at 10.5 s finds the battle over.
        Assert.Equal(6, _hits.Count);
        // The flag false marks the rival's side, and the points arrive unrounded.
        Assert.All(_hits, h => Assert.Equal((false, 2.7f), h));
        driver.Dispose();
    }

    [Fact]
    public void A_disposed_driver_ends_at_its_next_wake_without_a_hit()
    {
        var driver = new ChallengeRivalDriver(ConfigTables.ChallengeRank.Get(1));
        driver.Run();
        Announce(ChallengeBattlePhase.Battle);
        // Covers the hit at 1.5 s; the driver then sleeps until 3 s, and by that wake it has been
        // disposed.
        _host.Seconds(2);
        driver.Dispose();
        _host.Seconds(5);

        Assert.Single(_hits);
    }

    [Fact]
    public void An_interval_of_zero_waits_a_frame_between_hits_instead_of_hanging()
    {
        // The rival's row is replaced before the driver is built from the rank that uses it.
        ConfigTables.ChallengeRival.Parse("""[{"ID":1,"Interval":0,"Damage":1,"CreationHp":10}]""");
        var driver = new ChallengeRivalDriver(ConfigTables.ChallengeRank.Get(1));
        driver.Run();
        Announce(ChallengeBattlePhase.Battle);

        _host.Frames(10);

        // One hit a frame would make ten; the range allows two frames without a hit.
        Assert.InRange(_hits.Count, 8, 10);
        driver.Dispose();
    }
}
