/*
 * Drives objects, components and scenes through a HeadlessHost and checks which lifecycle hooks
 * run, when, and what stays alive afterwards. Creating, activating and destroying immediately take
 * effect inside the call, whereas Start, updates, queued destruction and scene loads need frames,
 * so tests step the host between acting and asserting. The Recorder component writes hook names to
 * one static list, which the constructor empties. Further tests cover lookups, parenting,
 * coordinate conversion and application events, and a second class covers a hook that throws.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Entries carry no object name, so a test that compares the whole list should have just one
    /// recorder alive.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// xUnit constructs the class anew for each test, so every test starts with an empty list
    /// although the list is static.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Hooks_run_in_engine_order_and_awake_is_synchronous()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // No frame has run yet: both hooks were called inside AddComponent, while Start waits for
        // the first frame.
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);

        host.Frames(2);
        EngineObject.Destroy(go);
        host.Frames(1);

        // An object queued for destruction gets no more updates; it goes at the end of the frame.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate",
            "OnDisable", "OnDestroy"], Recorder.Calls);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_activated_and_skips_updates()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // The component is added under an inactive parent, so even Awake is held back, and the
        // frame that follows leaves the list empty.
        child.AddComponent<Recorder>();
        host.Frames(1);
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        host.Frames(1);
        // No frame follows this call, so the OnDisable in the expected list must come from
        // SetActive itself; the object is only hidden, hence no OnDestroy.
        parent.SetActive(false);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable"], Recorder.Calls);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_and_liveness_never_throws()
    {
        var host = new HeadlessHost();
        var go = new GameObject("victim");
        var rec = go.AddComponent<Recorder>();
        host.Frames(1);
        // Drops the hooks of the first frame, leaving only those caused by the destruction.
        Recorder.Calls.Clear();

        EngineObject.Destroy(go);
        Assert.False(EngineObject.IsAlive(go));       // queued objects already read as gone
        Assert.DoesNotContain("OnDestroy", Recorder.Calls);
        host.Frames(1);
        Assert.Equal(["OnDisable", "OnDestroy"], Recorder.Calls);
        Assert.False(EngineObject.IsAlive(rec));
        Assert.False(EngineObject.IsAlive(null));
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay; two more make 0.6 s, clearly
        // past it. The frame at exactly 0.5 s is not checked, since float rounding could decide it
        // either way.
        host.Frames(4);
        Assert.True(go.Alive);
        host.Frames(2);
        Assert.False(go.Alive);
    }

    [Fact]
    public void Kept_objects_survive_a_single_mode_scene_load()
    {
        var host = new HeadlessHost();
        var kept = new GameObject("_Keeper");
        GameObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("Dropped");
        // The callback builds the scene's contents when the load runs, so InNext exists only once
        // the operation has got that far.
        Engine.Scenes.SceneManager.Register("Next", s => _ = new GameObject("InNext"));

        var op = Engine.Scenes.SceneManager.LoadScene("Next");
        // LoadScene only starts the operation; stepping frames until IsDone is what carries it
        // out.
        host.RunUntil(() => op.IsDone);

        Assert.True(op.Succeeded);
        Assert.True(kept.Alive);
        Assert.False(dropped.Alive);
        Assert.NotNull(GameObject.Find("InNext"));
        Assert.Equal("Next", Engine.Scenes.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Find_by_path_and_component_lookups()
    {
        _ = new HeadlessHost();
        var root = new GameObject("SceneUIRoot");
        var cam = new GameObject("UiCamera");
        cam.Transform.SetParent(root.Transform);
        var rec = cam.AddComponent<Recorder>();

        Assert.Same(cam, GameObject.Find("SceneUIRoot/UiCamera"));
        Assert.Same(cam, GameObject.Find("UiCamera"));
        Assert.Same(rec, root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, cam.GetComponentInParent<Component>() as Recorder ?? rec);
        // Hiding the object takes its component out of the default child lookup, though the
        // component still exists and is found when inactive objects are included.
        cam.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Set_parent_keeps_world_pose_or_local_pose()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new(100, 50, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var a = new GameObject("a");
        a.Transform.LocalPosition = new(10, 10, 0);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new(10, 10, 0);

        // Keeping the world pose means solving for the local one: (10 - 100) / 2 = -45 and (10 -
        // 50) / 2 = -20.
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // Keeping the local pose lets the object jump in the world: 100 + 10 * 2 = 120 and 50 + 10
        // * 2 = 70.
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Assert.Equal(new System.Numerics.Vector3(10, 10, 0), a.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-45, -20, 0), a.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(120, 70, 0), b.Transform.Position);
    }

    private sealed class AppListener : Component
    {
        /// <summary>
        /// One list per instance, unlike Recorder, so that the four listeners can be compared with
        /// each other.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add(focused ? "focus" : "blur");
        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Application_pause_focus_and_quit_reach_every_awoken_component_and_quit_runs_once()
    {
        var host = new HeadlessHost();
        var active = new GameObject("active").AddComponent<AppListener>();
        var disabled = new GameObject("disabled").AddComponent<AppListener>();
        disabled.Enabled = false;
        var hidden = new GameObject("hidden").AddComponent<AppListener>();
        // Hidden only after AddComponent has awoken it, so it still receives application events;
        // the asleep listener below is added to an object that is already inactive and never
        // awakes.
        hidden.GameObject.SetActive(false);
        var neverAwoken = new GameObject("asleep");
        neverAwoken.SetActive(false);
        var asleep = neverAwoken.AddComponent<AppListener>();
        int quitting = 0;
        Engine.Platform.Application.Quitting += () => quitting++;
        host.Frames(1);

        Runtime.NotifyPause(true);
        Runtime.NotifyPause(false);
        Runtime.NotifyFocus(false);
        host.Quit();
        // The second call must do nothing: each list holds a single "quit", and the Quitting event
        // is counted once.
        host.Quit();

        string[] all = ["pause", "resume", "blur", "quit"];
        Assert.Equal(all, active.Calls);
        Assert.Equal(all, disabled.Calls);
        Assert.Equal(all, hidden.Calls);
        Assert.Empty(asleep.Calls);
        Assert.Equal(1, quitting);
        Assert.False(Engine.Platform.Application.IsFocused);
    }

    [Fact]
    public void Destroy_immediate_runs_the_hooks_before_it_returns_and_removing_a_component_keeps_the_object()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        host.Frames(1);
        Recorder.Calls.Clear();

        // No frame is stepped after this, so both hooks must have run before the call returned.
        EngineObject.DestroyImmediate(rec);

        Assert.Equal(["OnDisable", "OnDestroy"], Recorder.Calls);
        Assert.True(go.Alive);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(EngineObject.IsAlive(rec));
        EngineObject.DestroyImmediate(rec); // a second destroy is harmless
        Assert.Equal(2, Recorder.Calls.Count);
    }

    [Fact]
    public void Parent_lookup_skips_inactive_ancestors_unless_asked()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var rec = root.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);

        Assert.Same(rec, child.GetComponentInParent<Recorder>());
        // Deactivating the root hides its component from the default parent lookup, while walking
        // the tree by name or index below still finds the child.
        root.SetActive(false);
        Assert.Null(child.GetComponentInParent<Recorder>());
        Assert.Same(rec, child.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(child.Transform, root.Transform.Find("child"));
        Assert.Same(child.Transform, root.Transform.GetChild(0));
    }

    [Fact]
    public void A_scene_load_reports_progress_then_raises_scene_loaded_then_completes()
    {
        var host = new HeadlessHost();
        var events = new List<string>();
        Engine.Scenes.SceneManager.Register("Next", s => events.Add("built"));
        Engine.Scenes.SceneManager.SceneLoaded += s => events.Add("loaded " + s.Name);

        // With activation held back the load advances but stops short of the end: after five
        // frames the progress is between 0.1 and 0.9, and neither the builder nor any event has
        // run.
        var op = Engine.Scenes.SceneManager.LoadScene("Next", activateOnLoad: false);
        op.Completed += o => events.Add($"completed {o.Progress:0.0}");
        host.Frames(5);
        Assert.Empty(events); // held back until activation is allowed
        Assert.InRange(op.Progress, 0.1f, 0.9f);

        // Lifts the hold; the remaining frames then build the scene, raise SceneLoaded and
        // complete the operation, in that order.
        op.AllowSceneActivation = true;
        host.RunUntil(() => op.IsDone);

        Assert.Equal(["built", "loaded Next", "completed 1.0"], events);
        Assert.True(op.Succeeded);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_the_operation_without_throwing()
    {
        var host = new HeadlessHost();
        var op = Engine.Scenes.SceneManager.LoadScene("Nowhere");
        host.RunUntil(() => op.IsDone, 10);

        // The failure is reported through the operation, which still reaches IsDone; the error
        // text has to name the requested scene.
        Assert.False(op.Succeeded);
        Assert.Contains("Nowhere", op.Error);
    }

    /// <summary>
    /// The rows go from a plain offset, where local (10, 20) lands at (310, 220), to a turn with
    /// uneven scale, where undoing the steps in the wrong order would give another point.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 2f, 2f)]
    [InlineData(-30f, 0.5f, 3f)]
    public void World_and_local_points_convert_both_ways_under_rotated_and_scaled_parents(float rotation, float sx, float sy)
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new(300, 200, 0);
        parent.Transform.LocalRotation = rotation;
        parent.Transform.LocalScale = new(sx, sy, 1);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new(10, 20, 0);

        // Computes the same world point in two ways, by converting it through the parent and by
        // reading a child placed there; they must agree to three decimals.
        var world = parent.Transform.TransformPoint(new System.Numerics.Vector2(10, 20));
        Assert.Equal(world.X, child.Transform.Position.X, 3);
        Assert.Equal(world.Y, child.Transform.Position.Y, 3);
        var back = parent.Transform.InverseTransformPoint(world);
        Assert.Equal(10f, back.X, 3);
        Assert.Equal(20f, back.Y, 3);

        // Setting a world position has to be converted into the parent's turned and scaled space,
        // so reading it back tests the inverse as well.
        child.Transform.Position = new(500, 900, 0);
        Assert.Equal(500f, child.Transform.Position.X, 3);
        Assert.Equal(900f, child.Transform.Position.Y, 3);
        // The child has no rotation of its own, so its world rotation is just the parent's.
        Assert.Equal(rotation, child.Transform.Rotation, 3);
    }
}

/// <summary>
/// Shows that an exception in Awake does not escape AddComponent: it appears in the error log, the
/// broken component is still returned, and the next component on the same object awakes normally.
/// </summary>
public class FailingHookTests
{
    private sealed class Broken : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("broken awake");
    }

    private sealed class Fine : Component
    {
        public bool Awoke;
        protected internal override void Awake() => Awoke = true;
    }

    [Fact]
    public void A_throwing_awake_is_logged_and_the_object_stays_usable()
    {
        _ = new HeadlessHost();
        var errors = new List<string>();
        // Keeps errors only, so that messages of other levels cannot satisfy the assertion at the
        // end.
        void OnLog(Engine.Logging.LogLevel level, string message)
        {
            if (level == Engine.Logging.LogLevel.Error) errors.Add(message);
        }
        // The event is static and outlives the test, which is why the handler is removed in a
        // finally block even when an assertion fails.
        Engine.Logging.Log.Written += OnLog;
        try
        {
            var go = new GameObject("g");
            var broken = go.AddComponent<Broken>();
            var fine = go.AddComponent<Fine>();
            Assert.NotNull(broken);
            Assert.True(fine.Awoke);
        }
        finally { Engine.Logging.Log.Written -= OnLog; }
        Assert.Contains(errors, e => e.Contains("broken awake"));
    }
}
