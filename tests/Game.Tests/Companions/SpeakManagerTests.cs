/*
 * Checks how SpeakManager raises friendship with the current spokesman and rolls for his
 * signature. A roll finds the first rate band that holds the friendship, draws a number from 0 to
 * 99 and succeeds when the draw is at most the band's value. FixedDraw or a seed, installed
 * through GameRandom, makes that draw predictable. Friendship and free raises belong to the
 * running negotiation and are not saved, while the list of signed spokesmen is. CompanionTables
 * supplies the table, the ids and the shortcuts.
 */
using Game.Companions;
using Game.Data;
using Game.Player;
using Game.Shell;
using static Game.Tests.Companions.CompanionTables;

namespace Game.Tests.Companions;

public sealed class SpeakManagerTests : IDisposable
{
    private readonly CompanionTables _game = new();
    /// <summary>
    /// Placed after _game because field initialisers run in order and the trace attaches to the
    /// manager of the prepared game.
    /// </summary>
    private readonly SignalTrace _signals = new(Speak, SpeakManager.SignedSignal, SpeakManager.FriendshipChangedSignal);

    public void Dispose() => _game.Dispose();

    /// <summary>A random source whose next integer below 100 is always <paramref name="draw"/>.</summary>
    private sealed class FixedDraw(int draw) : Random
    {
        /// <summary>
        /// Lets a test tell a roll that failed from one that was refused before drawing.
        /// </summary>
        public int Draws { get; private set; }

        /// <summary>
        /// Only this overload is replaced, so the substitute works as long as the roll asks for its
        /// number with a lower and an upper bound.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return draw;
        }
    }

    private static void Reach(int friendship)
    {
        // The spokesman is selected first, since switching to another starts his friendship at
        // zero. The value is then added as an advertisement raise, which leaves the free raises
        // untouched.
        SpeakData.SetSpeakId(Idol);
        SpeakData.AddSignValue(friendship, ad: true);
    }

    [Fact]
    public void GameStartSelectsTheFirstSpokesmanAndRaisesForAnotherAreRefusedUntilHisNegotiationBegins()
    {
        Reach(40);
        Speak.OnGameStart();

        // Game start drops the 40 points reached before and begins again with the first spokesman.
        Assert.Equal((Idol, 0, 0), (SpeakData.CurSpeakId, SpeakData.CurValue, SpeakData.CurFreeCount));
        Assert.Equal(0, Speak.AddFriendship(Actor, ad: false));
        Assert.Equal(0, Speak.AddFriendship(Actor, ad: true));
        Assert.Empty(_signals.Seen);

        SpeakData.SetSpeakId(Actor);
        Assert.Equal(1, Speak.AddFriendship(Actor, ad: false));
        // One free raise for this spokesman is worth 50, where the idol's is worth 10.
        Assert.Equal(50, SpeakData.CurValue);
    }

    [Fact]
    public void FreeRaisesStopAtTheirCountAdvertisementRaisesDoNotAndNeitherIsSaved()
    {
        var values = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, Speak.AddFriendship(Idol, ad: false));
            values.Add(SpeakData.CurValue);
        }

        Assert.Equal([10, 20, 30], values);
        Assert.Equal(0, Speak.AddFriendship(Idol, ad: false));
        int answer = -1;
        Speak.RequestAddFriendship(Idol, ad: true, code => answer = code);

        Assert.Equal(1, answer);
        // Three free raises of 10 and one advertisement raise of 25 make 55.
        Assert.Equal(55, SpeakData.CurValue);
        Assert.Equal(3, SpeakData.CurFreeCount);
        // Four raises were accepted and signalled; the refused fourth free raise sent nothing.
        Assert.Equal(4, _signals.Seen.Count(s => s == "10002:-"));
        Assert.False(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void FriendshipStopsAtAHundredAndFurtherRaisesAreStillAccepted()
    {
        Reach(95);

        Assert.Equal(1, Speak.AddFriendship(Idol, ad: false));
        // 95 + 10 would be 105, and the value is capped at 100.
        Assert.Equal(100, SpeakData.CurValue);
        Assert.Equal(1, Speak.AddFriendship(Idol, ad: true));
        Assert.Equal(100, SpeakData.CurValue);
    }

    /// <summary>
    /// The bands are 0 to 49 with value 0, 50 to 99 with value 50, and 100 with value 100. The
    /// comparison includes equality, so a draw of 0 succeeds even in the lowest band, and the
    /// middle one wins with 51 of 100 draws.
    /// </summary>
    [Theory]
    [InlineData(100, 99, 1)]
    [InlineData(50, 50, 1)]
    [InlineData(50, 51, 0)]
    [InlineData(99, 0, 1)]
    [InlineData(49, 0, 1)]
    [InlineData(49, 1, 0)]
    [InlineData(0, 0, 1)]
    public void TheRollSucceedsWhenTheDrawIsAtMostTheBandsValue(int friendship, int draw, int expected)
    {
        Reach(friendship);
        GameRandom.Use(new FixedDraw(draw));

        Assert.Equal(expected, Speak.TrySign(Idol));
        Assert.Equal(expected == 1, SpeakData.SignIdList.Contains(Idol));
        // The roll does not spend friendship, whether it succeeds or fails.
        Assert.Equal(friendship, SpeakData.CurValue);
    }

    [Theory]
    [InlineData(7, 30)]
    [InlineData(7, 50)]
    [InlineData(11, 75)]
    [InlineData(2024, 99)]
    [InlineData(2024, 100)]
    [InlineData(31337, 60)]
    public void ASeededSourceDecidesTheRollByItsNextDrawAgainstTheBand(int seed, int friendship)
    {
        int chance = friendship switch { < 50 => 0, < 100 => 50, _ => 100 };
        // A separate source with the same seed foretells the draw. This holds only while nothing
        // else draws between seeding and the roll.
        bool expected = new Random(seed).Next(0, 100) <= chance;
        GameRandom.Seed(seed);
        Reach(friendship);

        Assert.Equal(expected ? 1 : 0, Speak.TrySign(Idol));
        Assert.Equal(expected, SpeakData.SignIdList.Contains(Idol));
    }

    [Fact]
    public void ANegativeValueNeverSucceedsAndAFriendshipInAGapDrawsOnceAndFails()
    {
        ConfigTables.Speak.Parse("""
            [{"ID":10001,"Rate":[{"Min":0,"Max":100,"Value":-1}]},
             {"ID":10002,"Rate":[{"Min":0,"Max":40,"Value":100},{"Min":60,"Max":100,"Value":100}]}]
            """);
        // 0 is the lowest possible draw, so it succeeds against any value except a negative one
        // such as -1.
        var draws = new FixedDraw(0);
        GameRandom.Use(draws);
        Reach(100);
        Assert.Equal(0, Speak.TrySign(Idol));

        SpeakData.SetSpeakId(Actor);
        // 50 lies between the bands ending at 40 and starting at 60, so no band applies although
        // both would surely succeed.
        SpeakData.AddSignValue(50, ad: true);
        Assert.Equal(0, Speak.TrySign(Actor));

        // One draw for each roll: the gap uses up a number too, so a seeded sequence moves on in
        // the same way.
        Assert.Equal(2, draws.Draws);
        Assert.Empty(SpeakData.SignIdList);
    }

    [Fact]
    public void OverlappingBandsAreDecidedByTheFirstInListOrder()
    {
        ConfigTables.Speak.Parse("""[{"ID":10001,"Rate":[{"Min":0,"Max":60,"Value":-1},{"Min":40,"Max":100,"Value":100}]}]""");
        GameRandom.Use(new FixedDraw(0));
        // 50 lies in both bands; the first has -1 and fails, the second would have succeeded.
        Reach(50);

        Assert.Equal(0, Speak.TrySign(Idol));
        Assert.Equal(0, SpeakManager.GetRateIndex(ConfigTables.Speak.Get(Idol)!, 50));
        // 61 is past the first band's end, so the search goes on to index 1.
        Assert.Equal(1, SpeakManager.GetRateIndex(ConfigTables.Speak.Get(Idol)!, 61));
    }

    [Fact]
    public void AnotherSpokesmanOrARowWithoutBandsIsRefusedWithoutADraw()
    {
        ConfigTables.Speak.Parse("""[{"ID":10001},{"ID":10002,"Rate":[{"Min":0,"Max":100,"Value":100}]}]""");
        var draws = new FixedDraw(0);
        GameRandom.Use(draws);

        Assert.Equal(0, Speak.TrySign(Idol));
        // The actor's band would surely succeed, but the idol is the current spokesman. The idol
        // himself has no bands, and 4711 has no row.
        Assert.Equal(0, Speak.TrySign(Actor));
        Assert.Equal(0, Speak.TrySign(4711));
        Assert.Equal(0, draws.Draws);
    }

    [Fact]
    public void ASigningSignalsBeforeTheBuffIsAddedAndASecondSuccessAddsNothing()
    {
        Reach(100);
        // Starting at -1 separates a signal that never came from one that came while the buff was
        // still 0.
        float buffAtSignal = -1;
        Speak.Slots.Attach(SpeakManager.SignedSignal, this, _ => buffAtSignal = BuffManager.Instance.GetBuffValue(BuffType.GoldPercent));

        Assert.Equal(1, Speak.TrySign(Idol));
        int answer = -1;
        Speak.RequestSign(Idol, code => answer = code);

        // The second request also answers 1, but the signal, the list entry and the buff of 0.1
        // remain single.
        Assert.Equal(1, answer);
        Assert.Equal(0f, buffAtSignal);
        Assert.Equal(0.1f, BuffManager.Instance.GetBuffValue(BuffType.GoldPercent), 5);
        Assert.Equal(["10001:10001"], _signals.Seen);
        Assert.Equal([Idol], SpeakData.SignIdList);
        Assert.Equal(1, SpeakData.GetSingedCount());
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void OnlyTheSignedListSurvivesARestart()
    {
        Reach(100);
        Speak.TrySign(Idol);
        SpeakData.SetSpeakId(Actor);
        // These 30 points belong to an unfinished negotiation and must be gone after the restart
        // below.
        SpeakData.AddSignValue(30, ad: false);
        GameRuntimeData.Instance!.Save(true);

        GameRuntimeData.Init(_game.DataPath);
        Speak.OnGameStart();

        Assert.Equal([Idol], SpeakData.SignIdList);
        Assert.Equal((Idol, 0, 0), (SpeakData.CurSpeakId, SpeakData.CurValue, SpeakData.CurFreeCount));
    }
}
