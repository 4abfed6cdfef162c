/*
 * Checks that GameStatics.Reset returns static state to a fresh start, so one run or test does not
 * see what another left. Each test fills or shuts down some static state, calls Reset, and reads
 * it back through the normal accessors. Runtime.Reset handles the engine side before each test.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Tests.Framework.Core.Singletons;

public sealed class GameStaticsTests
{
    /// <summary>
    /// A type of its own keeps its shutdown away from other singletons, because statics of a
    /// generic base are separate for each type argument.
    /// </summary>
    public sealed class Service : SceneSingleton<Service>;

    private sealed class Cache
    {
        public static readonly List<int> Values = [];

        /// <summary>
        /// Runs on the first access to Values, so a cache registers itself only once it is used.
        /// </summary>
        static Cache() => GameStatics.Register(Values.Clear);
    }

    public GameStaticsTests() => Runtime.Reset();

    [Fact]
    public void EveryManagersInstanceIsMadeAgainAfterAReset()
    {
        // Managers add no line for the reset: their static instance field is enough.
        BuffManager buffs = BuffManager.Instance;
        TipsMgr tips = TipsMgr.instance;
        // The queued tip lets the later count of zero show that the new instance carries nothing
        // over.
        tips.ShowSuspensionTip("queued");
        EventDispatcher events = EventDispatcher.Global;

        GameStatics.Reset();

        Assert.NotSame(buffs, BuffManager.Instance);
        Assert.NotSame(tips, TipsMgr.instance);
        Assert.Equal(0, TipsMgr.instance.GetSuspensionQueueCount());
        Assert.NotSame(events, EventDispatcher.Global);
    }

    [Fact]
    public void RegisteredCachesAndConfigurationsAreEmptied()
    {
        Cache.Values.Add(1);
        ConfigTables.Game.Parse("""[{"ID":1,"Key":"InitGold","Value":"500"}]""");
        I18N.Config.Parse("""[{"ID":7,"zh_cn":"锤"}]""");
        AssetConfigureManager.LoadAsset(new AssetConfigure { Strings = [new AssetStringGroup { Group = "Tip", Assets = [new AssetString { Key = "A", Value = "x" }] }] });

        GameStatics.Reset();

        Assert.Empty(Cache.Values);
        // The instance is fetched again after the reset, and a missing key reads as empty text,
        // not an error.
        Assert.Equal("", GameConfigManager.Instance.GetString("InitGold"));
        Assert.Equal("", I18N.GetStr(7));
        Assert.False(AssetConfigureManager.IsLoaded);
        Assert.Equal("none", AssetConfigureManager.GetString("Tip:A", "none"));
    }

    [Fact]
    public void ASceneServiceShutDownInOneTestServesTheNext()
    {
        EngineObject.DestroyImmediate(Service.instance!.GameObject);
        Assert.Null(Service.instance); // shut down for the rest of this run

        // These two resets stand for the start of the next test; after them the destroyed service
        // can be created again.
        Runtime.Reset();
        GameStatics.Reset();

        Assert.NotNull(Service.instance);
    }
}
