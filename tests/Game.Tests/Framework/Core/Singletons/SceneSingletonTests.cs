/*
 * Checks the life of a SceneSingleton: creation on first use, refusal of duplicates, survival
 * across scene loads and a final end once destroyed. Tests reach the service through its static
 * instance property and inspect the loaded scenes for the object that carries it. The runtime is
 * reset before each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Singletons;

public class SceneSingletonTests
{
    public sealed class Service : SceneSingleton<Service>
    {
        public int Creations { get; private set; }
        protected override void OnCreateInstance() => Creations++;
    }

    /// <summary>
    /// Doomed and Guarded are separate types because the singleton state is held per type argument;
    /// destroying or duplicating one does not disturb Service.
    /// </summary>
    public sealed class Doomed : SceneSingleton<Doomed>;

    public sealed class Guarded : SceneSingleton<Guarded>;

    public SceneSingletonTests() => Runtime.Reset();

    /// <summary>
    /// Looks at root objects only and skips destroyed ones.
    /// </summary>
    private static int ObjectsNamed(string name) =>
        SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Count(o => o.Name == name && o.Alive);

    [Fact]
    public void FirstUseCreatesOneNamedObjectAndSetsItUpOnce()
    {
        Service? first = Service.instance;
        Service? second = Service.instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, first.Creations);
        Assert.Equal("_Service", first.GameObject.Name);
        Assert.Equal(1, ObjectsNamed("_Service"));
        // False means nothing was created, here because an instance already exists.
        Assert.False(Service.CreateInstance());
    }

    [Fact]
    public void PlacedDuplicateIsDestroyedAndTheLiveInstanceStays()
    {
        Guarded live = Guarded.instance!;
        using var log = new LogCapture();
        var placed = new GameObject("Placed");

        // The check runs while the component is being added, so it is already destroyed when the
        // call returns. Only the component goes; the object it was placed on stays alive.
        Guarded dup = placed.AddComponent<Guarded>();

        Assert.False(dup.Alive);
        Assert.True(placed.Alive);
        Assert.Contains($"Duplicated singlton({typeof(Guarded).FullName}) in scene", log.Texts);
        Assert.Same(live, Guarded.instance);
        Assert.Equal(1, ObjectsNamed("_Guarded"));
    }

    [Fact]
    public void DestroyedInstanceIsFinal()
    {
        Doomed d = Doomed.instance!;

        EngineObject.DestroyImmediate(d.GameObject);

        Assert.Null(Doomed.instance);
        // An explicit request does not revive a destroyed singleton either, and no new object
        // appears.
        Assert.False(Doomed.CreateInstance());
        Assert.Equal(0, ObjectsNamed("_Doomed"));
    }

    [Fact]
    public void ServiceSurvivesSceneLoads()
    {
        Service s = Service.instance!;
        var inScene = new GameObject("Scenery");
        SceneManager.Register("Empty", (Scene _) => { });
        SceneManager.LoadScene("Empty");
        // The ticks give the load time to finish. The dead Scenery object proves that the old
        // scene was really unloaded, without which the service's survival would show nothing.
        for (int i = 0; i < 3; i++) Runtime.Tick(0.016f);

        Assert.False(inScene.Alive);
        Assert.True(s.Alive);
        Assert.Same(s, Service.instance);
    }
}
