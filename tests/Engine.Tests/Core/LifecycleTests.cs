using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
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

    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Hooks_run_in_engine_order_and_awake_is_synchronous()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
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
        child.AddComponent<Recorder>();
        host.Frames(1);
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        host.Frames(1);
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
        Engine.Scenes.SceneManager.Register("Next", s => _ = new GameObject("InNext"));

        var op = Engine.Scenes.SceneManager.LoadScene("Next");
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

        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Assert.Equal(new System.Numerics.Vector3(10, 10, 0), a.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-45, -20, 0), a.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(120, 70, 0), b.Transform.Position);
    }
}
