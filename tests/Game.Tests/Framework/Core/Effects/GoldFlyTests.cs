/*
 * Tests the coin flight of EffectManager, from the scatter of the coins to their landing, together
 * with the single coin's arc and the price effect. Fly starts a flight under _parent and counts
 * its finish callback in _finished, so a test can check that the end comes exactly once. Time
 * moves only through the host, and the tests step to just before and just after a computed moment.
 * Coins leave _parent when they land, so its child count tells how many are still flying.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.Core.Effects;

public sealed class GoldFlyTests
{
    private readonly EffectFixture _fx = new();
    private readonly Transform _parent = EffectFixture.Node("Coins");
    private int _finished;

    /// <summary>A flight of 1000 pixels straight up at 10 flight units per second: one second per coin.</summary>
    private static GoldFlyEffectArgs Args(int count, float flyDelay = 0.05f, float offsetX = 1f, float offsetY = 1f, float offsetZ = 0f) =>
        new(count, new Vector3(0, 0, 5), new Vector3(0, 1000, 2), flySpeed: 10f, flyDely: flyDelay, flyInterval: 0.05f,
            offsetX: offsetX, offsetY: offsetY, offsetZ: offsetZ, sortingLayer: ViewTopLayer.Panel2, sortingOrder: 33);

    private void Fly(GoldFlyEffectArgs args, bool autoResetOrder = false, string key = "Effect:GoldFly") =>
        _fx.Effects.PlayGoldFlyEffectUI(key, args, autoResetOrder, _parent, () => _finished++);

    private List<GameObject> Coins => [.. _parent.Children.Select(c => c.GameObject)];

    [Fact]
    public void AtMostThirtyCoinsFlyAndTheFinishComesWhenTheLastLands()
    {
        // 45 coins are asked for, but the flight caps them at 30, and the timing below follows
        // from the capped number.
        Fly(Args(45));

        Assert.Equal(30, _parent.ChildCount);
        // Delay 0.05, then 29 starts 0.05 apart and one second of flight: 2.5 s in all.
        _fx.UI.Host.Seconds(2.45f);
        Assert.Equal(0, _finished);
        Assert.NotEqual(0, _parent.ChildCount);

        _fx.UI.Host.Seconds(0.1f);
        Assert.Equal(1, _finished);
        Assert.Equal(0, _parent.ChildCount);
        // Landed coins are not destroyed. They wait inactive at the top of the scene for reuse.
        Assert.All(EffectFixture.RootObjects("Coin"), c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void CoinsScatterWithinTheirBoundsAndStepInDepth()
    {
        // The delay of 2 s keeps the coins at their scattered places while they are measured at
        // 0.5 s. offsetX gives the lower bound of the scatter and offsetY the upper one, for both
        // axes.
        Fly(Args(8, flyDelay: 2f, offsetX: 1f, offsetY: 3f, offsetZ: 0.5f));
        _fx.UI.Host.Seconds(0.5f);

        List<GameObject> coins = Coins;
        for (int k = 0; k < coins.Count; k++)
        {
            Vector3 p = coins[k].Transform.LocalPosition;
            // Scatter in [-1, 3] flight units of 100 pixels on both axes, from a start at the end's depth.
            Assert.InRange(p.X, -100f, 300f);
            Assert.InRange(p.Y, -100f, 300f);
            // Depth starts from the end's Z of 2, not the start's 5. With 100 pixels to a unit,
            // the first coin lies at 2 - 0.5 * 2 * 100 = -98 and the second at -148.
            Assert.Equal(2f - 0.5f * (k + 2) * EffectManager.FlightUnit, p.Z, 3);
        }

        // The last of the 8 coins starts at 2 + 7 * 0.05 = 2.35 s and flies for about a second, so
        // 3.5 s in all is enough.
        _fx.UI.Host.Seconds(3f);
        Assert.Equal(1, _finished);
    }

    [Theory]
    [InlineData(false, 33)]
    [InlineData(true, 80)]
    public void CoinsDrawOnTheUiLayerInTheFlightsSortingLayer(bool autoResetOrder, int order)
    {
        // The open view at order 60 makes the top order of the layer 80. Only the row with
        // autoResetOrder takes it; the other keeps the 33 from the arguments.
        _fx.UI.Open<AlphaView>(ViewTopLayer.Panel2).ViewOrder = 60;

        Fly(Args(3), autoResetOrder);

        Assert.All(Coins, coin =>
        {
            Assert.Equal(Layers.UI, coin.Layer);
            Assert.Equal(Layers.UI, coin.Transform.GetChild(0).GameObject.Layer);
            SortingGroup group = coin.GetComponent<SortingGroup>()!;
            Assert.Equal(("Panel2", order), (group.SortingLayerName, group.SortingOrder));
        });
    }

    [Fact]
    public void AStraightArcStaysOnTheLineAndEndsOnTheTarget()
    {
        GameObject coin = _fx.Effects.RetainObect("Effect:GoldFly", _parent)!;
        coin.Transform.LocalPosition = Vector3.Zero;
        int called = 0;

        // The coin waits 0.5 s and then flies for 1 s. The first check at 0.4 s finds it unmoved,
        // the loop follows it up to 1.4 s, and the last step to 1.6 s passes the landing.
        _fx.Effects.PlayGoldBezeirEffect(coin, new Vector3(0, 600, 0), Vector3.Zero, 1f, 0f, 0.5f, funcback: () => called++);
        _fx.UI.Host.Seconds(0.4f);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
        for (int i = 0; i < 5; i++)
        {
            _fx.UI.Host.Seconds(0.2f);
            Assert.Equal(0f, coin.Transform.LocalPosition.X, 3);
            Assert.InRange(coin.Transform.LocalPosition.Y, 0f, 600f);
        }

        _fx.UI.Host.Seconds(0.2f);
        Assert.Equal(1, called);
        // The coin has already been released to its pool here, yet it still stands where it
        // landed.
        Assert.Equal(new Vector3(0, 600, 0), coin.Transform.Position);
        Assert.False(coin.ActiveSelf);
        Assert.Null(coin.Transform.Parent);
    }

    [Fact]
    public void NoCoinsMeansNoFlightButItsEndComesAtOnce()
    {
        Fly(Args(0));

        // The callback has run before any frame does. The second check makes sure that it does not
        // come again later.
        Assert.Equal((0, 1), (_parent.ChildCount, _finished));
        _fx.UI.Host.Seconds(3f);
        Assert.Equal((0, 1), (_parent.ChildCount, _finished));
    }

    [Fact]
    public void AKeyWithoutTemplateIsLoggedAndTheFlightEndsAtOnce()
    {
        using var log = new LogCapture();

        Fly(Args(5), key: "Effect:Missing");
        _fx.UI.Host.Seconds(3f);

        Assert.Equal((0, 1), (_parent.ChildCount, _finished));
        Assert.Contains(log.Errors, e => e.Contains("Effect:Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void ASpeedOfZeroLandsAtOnceInsteadOfNever()
    {
        GoldFlyEffectArgs args = Args(2);
        // The flight time is distance over speed, so zero needs its own case. Both coins are due
        // to start by 0.1 s, and the finish must be there by 0.3 s.
        args.FlySpeed = 0f;

        Fly(args);
        _fx.UI.Host.Seconds(0.3f);

        Assert.Equal(1, _finished);
    }

    [Fact]
    public void PriceObjectsGrowThenFlyToTheEndAndAreDestroyed()
    {
        var items = new List<GameObject> { new("A"), new("B") };
        GameObject a = items[0];

        _fx.Effects.PlayPriceEffect(items, new Vector3(300, 400, 0), 0.5f);
        // The call empties the list it is given, which is why the first object is kept in a
        // variable beforehand.
        Assert.Empty(items);
        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);

        // At 0.9 s the object is fully grown but has not left its place. By 1.6 s it has flown and
        // been destroyed.
        _fx.UI.Host.Seconds(0.9f);
        Assert.Equal((Vector3.One, Vector3.Zero), (a.Transform.LocalScale, a.Transform.Position));

        _fx.UI.Host.Seconds(0.7f);
        Assert.False(a.Alive);
    }
}
