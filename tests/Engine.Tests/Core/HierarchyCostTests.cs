/*
 * Pins down what a hierarchy change touches, using Transform.Version as a counter of visits and
 * world positions as proof that nothing goes stale. The first test shows that adding children
 * leaves siblings alone, the second that a later move of the parent still reaches all its
 * children, and the third that the scene's root list follows parenting, reordering and keeping.
 * Each test constructs a HeadlessHost before it creates any object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Core;

/// <summary>Adding objects costs the same however many are already there: siblings and roots are not revisited.</summary>
public class HierarchyCostTests
{
    [Fact]
    public void Adding_children_leaves_the_earlier_siblings_untouched_but_moves_the_versions_above()
    {
        new HeadlessHost();
        var root = new GameObject("root");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(root.Transform);
        var first = new GameObject("first");
        first.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Read after first is attached, so the comparison below covers only the 1000 children
        // added next.
        int firstVersion = first.Transform.Version, parentVersion = parent.Transform.Version, rootVersion = root.Transform.Version;

        for (int i = 0; i < 1000; i++) new GameObject($"c{i}").Transform.SetParent(parent.Transform, worldPositionStays: false);

        // Work per added child is one visit of each ancestor, never of the siblings.
        Assert.Equal(firstVersion, first.Transform.Version);
        // A lower bound, not an exact count: each added child must move the version at least once
        // but may move it more often.
        Assert.True(parent.Transform.Version >= parentVersion + 1000);
        Assert.True(root.Transform.Version >= rootVersion + 1000);
        Assert.Equal(1001, parent.Transform.ChildCount);
    }

    [Fact]
    public void Moving_a_parent_still_moves_every_child_after_children_were_added_cheaply()
    {
        new HeadlessHost();
        var parent = new GameObject("parent");
        var a = new GameObject("a");
        a.Transform.SetParent(parent.Transform, worldPositionStays: false);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading the position fills the cache, so the parent's move below must invalidate it; a
        // stale value would still read (1, 0, 0).
        _ = a.Transform.Position; // cached
        var b = new GameObject("b");
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        // With a at local (1, 0, 0) and b at the local origin, the move puts them at (11, 5, 0)
        // and (10, 5, 0).
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        Assert.Equal(new Vector3(11, 5, 0), a.Transform.Position);
        Assert.Equal(new Vector3(10, 5, 0), b.Transform.Position);
        b.Transform.SetAsFirstSibling();
        Assert.Equal([b.Transform, a.Transform], parent.Transform.Children);
        Assert.Equal(new Vector3(11, 5, 0), a.Transform.Position);
    }

    [Fact]
    public void Roots_are_listed_once_in_creation_order_through_parenting_reordering_and_keeping()
    {
        new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        // The list is fetched before b is parented, yet the first assertion expects it without b,
        // so it has to reflect later changes.
        var roots = SceneManager.ActiveScene.RootObjects;

        b.Transform.SetParent(a.Transform);
        Assert.Equal([a, c], roots);
        b.Transform.SetParent(null);
        // Unparenting an object that is already a root must neither list it twice nor move it.
        b.Transform.SetParent(null);
        Assert.Equal([a, c, b], SceneManager.ActiveScene.RootObjects);
        Assert.Equal(2, b.Transform.GetSiblingIndex());
        c.Transform.SetAsFirstSibling();
        Assert.Equal([c, a, b], SceneManager.ActiveScene.RootObjects);

        // Keeping a moves it out of the active scene's roots and into those of a second loaded
        // scene.
        GameObject.DontDestroyOnLoad(a);
        Assert.Equal([c, b], SceneManager.ActiveScene.RootObjects);
        Assert.Equal(a.Scene, SceneManager.LoadedScenes[1]);
        EngineObject.DestroyImmediate(b);
        Assert.Equal([c], SceneManager.ActiveScene.RootObjects);
        Assert.Equal([a], SceneManager.LoadedScenes[1].RootObjects);
    }
}
