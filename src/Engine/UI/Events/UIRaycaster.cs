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
    private readonly record struct Hit(RaycastResult Result, float CameraDepth, int CanvasIndex);

    public static List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var hits = new List<Hit>();
        int order = 0;
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects.ToArray())
                Walk(root, screen, new State(null, null, 0, true), ref order, hits);
        return hits
            .OrderByDescending(h => h.CameraDepth)
            .ThenByDescending(h => h.Result.SortingLayer)
            .ThenByDescending(h => h.Result.SortingOrder)
            .ThenByDescending(h => h.CanvasIndex)
            .ThenByDescending(h => h.Result.Depth)
            .Select(h => h.Result)
            .ToList();
    }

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
                hits.Add(new Hit(result, camera?.Depth ?? float.MaxValue, state.SortingIndex));
            }
        }

        foreach (var child in node.Children.ToArray()) Walk(child.GameObject, screen, state, ref order, hits);
    }
}
