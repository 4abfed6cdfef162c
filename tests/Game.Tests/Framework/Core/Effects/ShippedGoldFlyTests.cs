/*
 * Runs the coin flight with the template from the shipped package instead of a test double. The
 * test opens the package offline, loads the template, registers it under the key that the flight
 * asks for, and then plays a flight of five coins. AppDefine is global state, so it is set to its
 * defaults both before and after the test.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Particles;
using Engine.Sprites;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Effects;

/// <summary>The coin template the default package ships for the coin flight ("Prefab/Effect/GoldFly.prefab").</summary>
public sealed class ShippedGoldFlyTests : IDisposable
{
    private readonly ShippedPackage _package;
    private readonly Engine.Hosting.HeadlessHost _host = new();

    public ShippedGoldFlyTests()
    {
        AppDefine.SetDefaults();
        ComponentTypes.Register(typeof(EffectManager).Assembly);
        _package = new ShippedPackage("goldfly");
    }

    public void Dispose()
    {
        _package.Dispose();
        AppDefine.SetDefaults();
    }

    [Fact]
    public void TheShippedCoinLoadsDrawsTheGoldIconAndFlies()
    {
        using var log = new LogCapture();
        var assets = _package.OpenOffline();
        Template? template = _host.Await(assets.LoadTemplateAsyn("Prefab/Effect/GoldFly.prefab"));
        Assert.NotNull(template);
        // Group and key together form "Effect:GoldFly", the name under which the flight looks up
        // its template. Without this step it would find no coin.
        AssetConfigureManager.LoadAsset(new AssetConfigure
        {
            Templates = [new AssetTemplateGroup { Group = "Effect", Assets = [new AssetTemplate { Key = "GoldFly", Asset = template }] }],
        });

        Transform parent = new GameObject("Coins").Transform;
        int finished = 0;
        var args = new GoldFlyEffectArgs(5, Vector3.Zero, new Vector3(0, 500, 0), flySpeed: 10f, flyDely: 0.05f, sortingOrder: 12);
        EffectManager.instance!.PlayGoldFlyEffectUI("Effect:GoldFly", args, false, parent, () => finished++);

        // The coins exist as soon as the call returns, so the first one can be inspected before
        // any frame has run.
        GameObject coin = parent.GetChild(0).GameObject;
        Assert.Equal("icon_gold", coin.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        Assert.NotNull(coin.GetComponentInChildren<AttractionEmitter>());
        Assert.Equal(12, coin.GetComponent<SortingGroup>()!.SortingOrder);

        // 500 pixels are 5 flight units, which take 0.5 s at speed 10. With the delay of 0.05 s,
        // that leaves 0.45 s for the staggered starts.
        _host.Seconds(1f);
        Assert.Equal(1, finished);
        Assert.Empty(log.Errors);
    }
}
