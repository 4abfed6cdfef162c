/*
 * Checks GameUtil.SpawnEffect: where the effect is placed and sorted, how a lifetime returns it to
 * its pool, and when nothing is spawned. The lifetime runs on the shared TimerManager, which the
 * tests advance by hand with Tick.
 */
using System.Numerics;
using Engine.Core;
using Game.Data;
using Game.Framework.Core;

namespace Game.Tests.Data.Items;

public sealed class SpawnEffectTests : IDisposable
{
    private readonly QualityEffectFixture _effects = new();
    private readonly LogCapture _log = new();
    private readonly Transform _parent = new GameObject("Parent").Transform;

    public SpawnEffectTests() => TimerManager.Instance.Initialize();

    public void Dispose()
    {
        _log.Dispose();
        // The timer manager is a singleton, so a timer left here would run on in later tests.
        // ToList copies the timers first because RemoveTimer changes the collection being walked.
        foreach (TimerTask timer in TimerManager.Instance.Timers.ToList()) TimerManager.Instance.RemoveTimer(timer.Name);
    }

    private GameObject Spawn(float lifetime) =>
        GameUtil.SpawnEffect("Effect:Spark", _parent, new Vector3(5, 6, 0), 2f, "Panel3", 10, lifetime)!;

    [Fact]
    public void AnEffectIsSortedScaledAndPlacedInTheWorld()
    {
        _parent.Position = new Vector3(100, 0, 0);

        GameObject effect = Spawn(0f);

        Assert.Same(_parent, effect.Transform.Parent);
        Assert.Equal(new Vector3(2f), effect.Transform.LocalScale);
        // The parent stands at x = 100, so a position taken as local would end at 105. Getting 5
        // shows it is a world position.
        Assert.Equal(new Vector3(5, 6, 0), effect.Transform.Position);
        Engine.UI.SortingGroup group = effect.GetComponent<SortingControl>()!.SortingGroup;
        // The effect sorts 2 above the order passed in: 10 gives 12.
        Assert.Equal(("Panel3", 12), (group.SortingLayerName, group.SortingOrder));
        Assert.Empty(TimerManager.Instance.Timers);
    }

    [Fact]
    public void ALifetimeGivesTheEffectBackToItsPoolWhenItEnds()
    {
        GameObject effect = Spawn(2f);

        // At 1.9 s the 2 s lifetime has not ended; the next tick brings it to 2.1 s.
        TimerManager.Instance.Tick(1.9f);
        Assert.Same(_parent, effect.Transform.Parent);
        TimerManager.Instance.Tick(0.2f);

        Assert.NotSame(_parent, effect.Transform.Parent);
        Assert.False(effect.ActiveSelf);
        Assert.Empty(TimerManager.Instance.Timers);
    }

    [Fact]
    public void AnEffectDestroyedBeforeItsLifetimeEndsIsLeftAlone()
    {
        GameObject effect = Spawn(2f);
        EngineObject.DestroyImmediate(effect);

        // The timer outlives the destroyed effect and still fires at 3 s. It must then end without
        // logging an error.
        TimerManager.Instance.Tick(3f);

        Assert.Empty(_log.Errors);
        Assert.Empty(TimerManager.Instance.Timers);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Effect:Nothing")]
    public void NoKeyOrNoTemplateGivesNothing(string? key) =>
        Assert.Null(GameUtil.SpawnEffect(key, _parent, Vector3.Zero, 1f, "Panel1", 0, 2f));
}
