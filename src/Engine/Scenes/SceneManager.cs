using Engine.Core;
using Engine.Logging;
using Engine.Tasks;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes in single mode: every root not marked to be kept is destroyed, then the new scene
/// is filled by its builder. Builders come from code (<see cref="Register"/>) or from a resolver
/// the asset layer installs (<see cref="Resolver"/>), e.g. a scene template in a package.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<Scene, Task>> Builders = new(StringComparer.Ordinal);
    private static Scene _active = new("Untitled");
    private static Scene _persistent = new("DontDestroyOnLoad");
    private static readonly List<Scene> Loaded = [_active, _persistent];

    /// <summary>Finds a builder for a scene name that no code registered (null: not found).</summary>
    public static Func<string, Func<Scene, Task>?>? Resolver { get; set; }

    public static Scene ActiveScene => _active;

    /// <summary>The active scene, then the scene of objects kept across loads.</summary>
    public static ReadOnlyItems<Scene> LoadedScenes => new(Loaded);

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    public static void Register(string name, Func<Scene, Task> builder) => Builders[name] = builder;

    public static void Register(string name, Action<Scene> builder) =>
        Builders[name] = s => { builder(s); return Task.CompletedTask; };

    public static bool CanLoad(string name) => Builders.ContainsKey(name) || Resolver?.Invoke(name) is not null;

    /// <summary>
    /// Loads <paramref name="name"/> in single mode. The returned operation reports progress and
    /// completes after the scene's builder ran and <see cref="SceneLoaded"/> was raised. With
    /// <paramref name="activateOnLoad"/> false the swap waits until the operation is allowed to activate.
    /// </summary>
    public static AsyncOperation LoadScene(string name, bool activateOnLoad = true)
    {
        var op = new AsyncOperation { AllowSceneActivation = activateOnLoad };
        Run(name, op).Forget();
        return op;
    }

    private static async Task Run(string name, AsyncOperation op)
    {
        try
        {
            var builder = Builders.GetValueOrDefault(name) ?? Resolver?.Invoke(name);
            if (builder is null)
            {
                op.Fail($"Scene '{name}' couldn't be loaded: no such scene.");
                return;
            }
            op.Progress = 0.1f;
            await FrameTask.Yield();
            op.Progress = 0.9f;
            // A wait is checked from the next frame on: none when activation is allowed already.
            if (!op.AllowSceneActivation) await FrameTask.WaitUntil(() => op.AllowSceneActivation);

            var old = _active;
            foreach (var root in old.RootObjects.ToArray()) EngineObject.DestroyImmediate(root);
            old.IsLoaded = false;
            SceneUnloaded?.Invoke(old);

            _active = Loaded[0] = new Scene(name);
            await builder(_active);
            op.Progress = 1f;
            SceneLoaded?.Invoke(_active);
            op.Complete();
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to load.", e);
            op.Fail(e.Message);
        }
    }

    internal static void AdoptRoot(GameObject obj)
    {
        if (obj.OwnerScene is { } s && s.IsLoaded) { s.AddRoot(obj); return; }
        _active.AddRoot(obj);
    }

    internal static void ForgetRoot(GameObject obj) => obj.OwnerScene?.RemoveRoot(obj);

    internal static void SetRootIndex(GameObject obj, int index) => obj.OwnerScene?.SetRootIndex(obj, index);

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.OwnerScene == _persistent) return;
        root.OwnerScene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    internal static void Reset()
    {
        Builders.Clear();
        Resolver = null;
        _active = Loaded[0] = new Scene("Untitled");
        _persistent = Loaded[1] = new Scene("DontDestroyOnLoad");
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
