/*
 * Checks the timed finger boost without any view: how it starts, counts down, is replaced, is
 * extended and is restored when the game reopens. Tests drive FingerManager by hand through Tick,
 * which takes frame time, and read the result from its model. The game clock in ForgeGame is
 * separate from frame time and matters for the stored end, AutoTime, from which a reopen works out
 * the time left.
 */
using Game.Data;
using Game.Progress;
using Game.Shell;
using Game.Tests.Forge;

namespace Game.Tests.Progress;

public sealed class FingerManagerTests : IDisposable
{
    private readonly ForgeGame _game = new();
    private int _heard;

    /// <summary>
    /// Field initializers run before this body, so the game already exists when the listener is
    /// attached. The handler counts mode changes for the tests.
    /// </summary>
    public FingerManagerTests() => Finger.Slots.Attach(FingerManager.ModeChangedSignal, this, _ => _heard++);

    public void Dispose() => _game.Dispose();

    private static FingerManager Finger => FingerManager.Instance;

    private static FingerDataModel Model => Finger.Model;

    [Fact]
    public void ABoostRunsItsLengthInFrameTimeAndEndsByItself()
    {
        Finger.ChangeFingerType(FingerMode.Normal);
        Assert.Equal((FingerMode.Normal, 300, ForgeGame.Start + 300), (Model.FingerType, Model.Duration, Model.AutoTime));

        // 299 ticks leave one second of the 300, and the next tick ends the boost.
        for (int i = 0; i < 299; i++) Finger.Tick(1f);
        Assert.True(Finger.IsFingerActive());
        Finger.Tick(1f);

        Assert.Equal((FingerMode.None, 0), (Model.FingerType, Model.Duration));
        // One signal for the start and one for the end; the ticks between send none.
        Assert.Equal(2, _heard);
    }

    [Fact]
    public void ANewBoostReplacesTheRunningOneAtFullLength()
    {
        Finger.ChangeFingerType(FingerMode.God);
        for (int i = 0; i < 200; i++) Finger.Tick(1f);

        Finger.ChangeFingerType(FingerMode.Normal);

        // The 100 seconds left of the first boost are dropped, not added to the new one.
        Assert.Equal((FingerMode.Normal, 300), (Model.FingerType, Model.Duration));
    }

    [Fact]
    public void ALongFrameCountsOneSecondAndLeavesTheRest()
    {
        Finger.ChangeFingerType(FingerMode.Normal);

        // One call takes at most one second, here leaving 2.5 over. The next two calls with zero
        // time take one each, and the third finds only 0.5, so 297 remain.
        Finger.Tick(3.5f);
        Assert.Equal(299, Model.Duration);
        Finger.Tick(0f);
        Finger.Tick(0f);
        Finger.Tick(0f);

        Assert.Equal(297, Model.Duration);
    }

    [Fact]
    public void WithoutABoostTimeDoesNotCount()
    {
        Model.Duration = 50;

        Finger.Tick(5f);
        Finger.AddDuration(-10);

        Assert.Equal((FingerMode.None, 50), (Model.FingerType, Model.Duration));
        Assert.Equal(0, _heard);
    }

    [Fact]
    public void AddedTimeStaysWithinOneBoost()
    {
        Finger.ChangeFingerType(FingerMode.God);

        // The largest int also shows that the sum does not overflow into a negative time before it
        // is capped at 300.
        Finger.AddDuration(int.MaxValue);

        Assert.Equal(300, Model.Duration);
    }

    [Theory]
    [InlineData(50, FingerMode.Normal, 70)]
    [InlineData(200, FingerMode.None, 0)]     // ran out while closed: it no longer multiplies weapons
    [InlineData(-10_000, FingerMode.Normal, 120)] // clock set back: the time left does not grow
    public void AReopenTakesTheTimeLeftFromTheStoredEnd(long closedFor, FingerMode mode, int left)
    {
        Finger.ChangeFingerType(FingerMode.Normal);
        for (int i = 0; i < 180; i++) Finger.Tick(1f);
        _game.Now += 180;
        // Tick does not move the game clock, so it was moved by hand above, and the end is set 120
        // seconds ahead. Closed for 50 leaves 70, for 200 leaves nothing, and a clock set back is
        // held to the saved 120.
        Model.AutoTime = _game.Now + 120;

        _game.CloseAndReopen(closedFor);

        Assert.Equal((mode, left), (Model.FingerType, Model.Duration));
        Assert.Equal(mode == FingerMode.Normal, Finger.IsFingerActive());
    }

    [Fact]
    public void AModelThatNeverHadABoostIsLeftAlone()
    {
        Model.Duration = 12;
        GameRuntimeData.Instance!.Save(true);

        _game.CloseAndReopen(100);

        // With no stored end, AutoTime stays 0 and the reopen does not touch the 12 seconds.
        Assert.Equal((FingerMode.None, 12, 0L), (Model.FingerType, Model.Duration, Model.AutoTime));
    }
}
