/*
 * Checks which frame hooks run, and in what order, by having small components write one line per
 * call to a shared static log. Each test makes its host through Host(), which empties that log,
 * then builds objects with Add and steps whole frames. A frame shows up in the log as pending
 * starts first, then the updates, then the late updates. Most assertions compare the complete log,
 * so an extra, missing or misplaced call fails them.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>The frame loop's per-hook lists: order, and changes made by hooks in the middle of a frame.</summary>
public class FrameHookListTests
{
    private static readonly List<string> Log = new();

    private class Probe : Component
    {
        public Action<Probe>? OnUpdate;
        protected internal override void Start() => Log.Add($"start {Name}");
        protected internal override void Update()
        {
            Log.Add($"update {Name}");
            OnUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => Log.Add($"late {Name}");
    }

    // Overrides only Update: it must not land in the late list.
    private sealed class UpdateOnly : Component
    {
        protected internal override void Update() => Log.Add($"update {Name}");
    }

    /// <summary>
    /// The object is named and parented before the probe is attached, so the probe logs under its
    /// final name and place in the tree.
    /// </summary>
    private static Probe Add(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent);
        return go.AddComponent<Probe>();
    }

    /// <summary>
    /// Clears the log because it is static and would otherwise still hold the lines of an earlier
    /// test.
    /// </summary>
    private static HeadlessHost Host()
    {
        Log.Clear();
        return new HeadlessHost();
    }

    [Fact]
    public void Starts_and_hooks_run_in_the_order_components_were_added_even_when_enabled_in_another_order()
    {
        var host = Host();
        var a = Add("a");
        a.GameObject.SetActive(false);
        var b = Add("b");
        var c = Add("c");
        c.Enabled = false;
        var d = new GameObject("d").AddComponent<UpdateOnly>();
        // By now c is enabled after d was added, and a is activated last of all; the expected log
        // still reads a, b, c, d, so the order of adding decides and not the order of enabling.
        c.Enabled = true;
        a.GameObject.SetActive(true);
        host.Frames(1);

        Assert.Equal(["start a", "start b", "start c", "update a", "update b", "update c", "update d", "late a", "late b", "late c"], Log);
        Log.Clear();
        host.Frames(1);
        Assert.Equal(["update a", "update b", "update c", "update d", "late a", "late b", "late c"], Log);
        Assert.NotNull(d);
    }

    [Fact]
    public void A_component_added_in_an_update_starts_next_frame_and_one_removed_or_disabled_misses_the_rest_of_the_frame()
    {
        var host = Host();
        var first = Add("first");
        var removed = Add("removed");
        var disabled = Add("disabled");
        var last = Add("last");
        host.Frames(1);
        Log.Clear();

        Probe? added = null;
        first.OnUpdate = p =>
        {
            // Clears itself so that the changes happen in one frame only; otherwise the next frame
            // would add another probe and disable the re-enabled one again.
            p.OnUpdate = null;
            // The new probe sits on the same object, so it also logs as "first"; in the next frame
            // it is the source of "start first" and of the second "update first", after "last".
            added = p.GameObject.AddComponent<Probe>();
            EngineObject.DestroyImmediate(removed);
            disabled.Enabled = false;
        };
        host.Frames(1);
        Assert.Equal(["update first", "update last", "late first", "late last"], Log);

        Log.Clear();
        disabled.Enabled = true;
        host.Frames(1);
        // The new one starts once, before its first update; the re-enabled one does not start again.
        Assert.Equal(["start first", "update first", "update disabled", "update last", "update first",
            "late first", "late disabled", "late last", "late first"], Log);
        Assert.True(EngineObject.IsAlive(added));
        Assert.False(EngineObject.IsAlive(removed));
    }

    [Fact]
    public void Deactivating_a_parent_stops_its_subtree_and_a_component_disabled_before_its_start_starts_when_enabled()
    {
        var host = Host();
        var parent = Add("parent");
        var child = Add("child", parent.Transform);
        var late = Add("late");
        late.Enabled = false;
        host.Frames(1);
        Assert.DoesNotContain("start late", Log);

        Log.Clear();
        // The child is silenced through its parent alone: its own object and component are never
        // switched off.
        parent.GameObject.SetActive(false);
        late.Enabled = true;
        host.Frames(1);
        Assert.Equal(["start late", "update late", "late late"], Log);

        Log.Clear();
        parent.GameObject.SetActive(true);
        EngineObject.Destroy(child.GameObject);
        host.Frames(1);
        // Queued for destruction: no more hooks, though the object stays until the frame ends.
        Assert.Equal(["update parent", "update late", "late parent", "late late"], Log);
    }

    [Fact]
    public void Lists_stay_right_after_many_components_come_and_go()
    {
        var host = Host();
        var keep = Add("keep");
        for (int round = 0; round < 5; round++)
        {
            // ToList creates the 200 probes here, before the frame runs. Left lazy, the query
            // would create them only in the destroy loop, and they would never enter a frame.
            var many = Enumerable.Range(0, 200).Select(i => Add($"n{i}")).ToList();
            host.Frames(1);
            foreach (var p in many) EngineObject.DestroyImmediate(p.GameObject);
        }
        Log.Clear();
        var fresh = Add("fresh");
        host.Frames(1);

        Assert.Equal(["start fresh", "update keep", "update fresh", "late keep", "late fresh"], Log);
        // Five rounds created and destroyed 1000 objects; only keep and fresh may remain
        // registered.
        Assert.Equal(2, ObjectRegistry.Live.Count);
        Assert.NotNull(fresh);
    }
}
