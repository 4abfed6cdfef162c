using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point in the order they are drawn, topmost first: camera
/// depth, then the sorting canvas's layer and order, then hierarchy. Masks and canvas groups
/// that hide or block a graphic keep it from being hit.
/// </summary>
internal static class UIRaycaster
{
    private readonly record struct Hit(RaycastResult Result, float CameraDepth, int CanvasIndex, int Sequence);

    // The pointer is cast every frame: the hits go into one list kept between casts.
    private static readonly List<Hit> Hits = new();
    private static bool _casting;

    // Topmost first; hits that tie keep the order they were found in.
    private static readonly Comparison<Hit> TopmostFirst = (a, b) =>
    {
        int c = b.CameraDepth.CompareTo(a.CameraDepth);
        if (c == 0) c = b.Result.SortingLayer.CompareTo(a.Result.SortingLayer);
        if (c == 0) c = b.Result.SortingOrder.CompareTo(a.Result.SortingOrder);
        if (c == 0) c = b.CanvasIndex.CompareTo(a.CanvasIndex);
        if (c == 0) c = b.Result.Depth.CompareTo(a.Result.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public static List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var hits = Collect(screen);
        hits.Sort(TopmostFirst);
        var results = new List<RaycastResult>(hits.Count);
        foreach (var h in hits) results.Add(h.Result);
        Release(hits);
        return results;
    }

    /// <summary>The topmost hit under a point (default when nothing is hit), found without sorting or allocating.</summary>
    public static RaycastResult RaycastTop(Vector2 screen)
    {
        var hits = Collect(screen);
        Hit? top = null;
        foreach (var h in hits)
            if (top is not { } t || TopmostFirst(h, t) < 0) top = h;
        Release(hits);
        return top?.Result ?? default;
    }

    private static List<Hit> Collect(Vector2 screen)
    {
        // A filter that casts again while a cast runs gets a list of its own.
        var hits = _casting ? new List<Hit>() : Hits;
        bool outer = !_casting;
        _casting = true;
        try
        {
            int order = 0;
            foreach (var scene in SceneManager.LoadedScenes)
            {
                var roots = scene.RootObjects;
                for (int i = 0; i < roots.Count; i++)
                    Walk(roots[i], screen, new State(null, null, 0, true), ref order, hits);
            }
        }
        finally
        {
            if (outer) _casting = false;
        }
        return hits;
    }

    private static void Release(List<Hit> hits) => hits.Clear();

    private readonly record struct State(Canvas? Nearest, Canvas? Sorting, int SortingIndex, bool Blocks);

    private static void Walk(GameObject go, Vector2 screen, State state, ref int order, List<Hit> hits)
    {
        if (!go.ActiveSelf) return;
        int index = order++;
        var node = go.Transform;
        foreach (var c in go.Components)
        {
            if (c is Canvas { Enabled: true } canvas)
            {
                state = state with { Nearest = canvas };
                if (canvas.IsSortingCanvas) state = state with { Sorting = canvas, SortingIndex = index };
            }
            else if (c is CanvasGroup { Enabled: true } group)
            {
                state = state with { Blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : state.Blocks && group.BlocksRaycasts };
            }
        }

        if (state.Sorting is { } sorting && state.Nearest is { } nearest && state.Blocks
            && nearest.GameObject.GetComponent<GraphicRaycaster>() is { Enabled: true })
        {
            foreach (var c in go.Components)
            {
                if (c is not Graphic { Enabled: true, RaycastTarget: true } graphic) continue;
                var camera = sorting.EventCamera;
                var world = RectTransformUtility.ScreenToWorld(screen, camera);
                if (!RectMask.AncestorsContain(node, world) || !graphic.Raycast(world, screen, camera)) continue;
                var result = new RaycastResult(go, graphic, nearest, world, screen, sorting.SortingLayerIndex, sorting.SortingOrder, index);
                hits.Add(new Hit(result, camera?.Depth ?? float.MaxValue, state.SortingIndex, hits.Count));
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, screen, state, ref order, hits);
    }
}
