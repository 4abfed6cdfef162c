using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>One thing drawn this frame: a graphic of a canvas or another drawable, in design units (y up).</summary>
public sealed record Drawn(Component Source, int Order, Rect Area, float Alpha, string Owner, Drawable Layer)
{
    public GameObject Node => Source.GameObject;
    public Label? Label => Source as Label;
    public bool IsInteractive { get; init; }

    public bool IsWithin(GameObject ancestor)
    {
        for (var t = Node.Transform; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

}

/// <summary>
/// Walks what the frame renderer draws, in its order (camera depth, sorting layer, order, hierarchy; a
/// canvas's graphics in hierarchy order), and records each visible graphic's area as it lands on the
/// design canvas: a label by the lines it lays out, anything else by its rectangle, both cut by the
/// masks above them. Drawables that are not canvases (rigs, sprites) are measured by what they draw.
/// Each is named by its owner: the part of the screen it belongs to, as the caller tells them apart.
/// </summary>
public static class DrawnUI
{
    private const float Faint = 0.05f;

    public static List<Drawn> Collect(Func<GameObject, string> ownerOf)
    {
        var drawables = new List<Drawable>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects)
                Gather(root, drawables);
        var ordered = drawables
            .Select(d => (Drawable: d, Camera: CameraOf(d)))
            .Where(x => x.Camera is not null || Camera.Cameras.All(c => !c.IsActiveAndEnabled))
            .OrderBy(x => x.Camera?.Depth ?? 0f)
            .ThenBy(x => x.Drawable.SortingLayerIndex)
            .ThenBy(x => x.Drawable.SortingOrder)
            .ThenBy(x => x.Drawable.GameObject.HierarchyOrder)
            .ToList();
        var drawn = new List<Drawn>();
        foreach (var (drawable, camera) in ordered)
        {
            if (drawable is Canvas canvas) WalkCanvas(canvas, camera, drawn, ownerOf);
            else Measure(drawable, camera, drawn, ownerOf);
        }
        return drawn;
    }

    private static void Gather(GameObject node, List<Drawable> into)
    {
        if (!node.ActiveSelf) return;
        foreach (var c in node.Components)
            if (c is Drawable { Enabled: true, Destroyed: false } d && (d is not Canvas canvas || canvas.IsSortingCanvas)) into.Add(d);
        foreach (var child in node.Transform.Children) Gather(child.GameObject, into);
    }

    // The camera pass a drawable is drawn in: a camera canvas's own camera, else the last camera that sees its layer.
    private static Camera? CameraOf(Drawable d)
    {
        if (d is Canvas canvas && canvas.EventCamera is { } own) return own;
        int bit = 1 << d.GameObject.Layer;
        Camera? last = null;
        foreach (var cam in Camera.Cameras)
            if (cam.IsActiveAndEnabled && cam.TargetTexture is null && (cam.CullingMask & bit) != 0 && (last is null || cam.Depth >= last.Depth))
                last = cam;
        return last;
    }

    private static void WalkCanvas(Canvas canvas, Camera? camera, List<Drawn> drawn, Func<GameObject, string> ownerOf)
    {
        bool throughCamera = canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace || canvas.EventCamera is not null;
        var view = throughCamera && camera is not null ? camera.View : Matrix3x2.Identity;
        Rect? clip = null;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true } && t is RectTransform rt) clip = Cut(clip, Area(rt, rt.Rect, view));
        Walk(canvas.Transform, CanvasGroup.Effective(canvas.Transform.Parent).Alpha, clip, view, canvas, drawn, ownerOf, isRoot: true);
    }

    private static void Walk(Transform node, float alpha, Rect? clip, Matrix3x2 view, Canvas layer, List<Drawn> drawn, Func<GameObject, string> ownerOf, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        if (!isRoot && go.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;
        foreach (var c in go.Components)
        {
            if (c is CanvasGroup { Enabled: true } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask { Enabled: true } && node is RectTransform rt) clip = Cut(clip, Area(rt, rt.Rect, view));
        }
        foreach (var c in go.Components)
            if (c is Graphic { Enabled: true } graphic) Add(graphic, alpha, clip, view, layer, drawn, ownerOf);
        foreach (var child in node.Children) Walk(child, alpha, clip, view, layer, drawn, ownerOf, isRoot: false);
    }

    private static void Add(Graphic graphic, float alpha, Rect? clip, Matrix3x2 view, Canvas layer, List<Drawn> drawn, Func<GameObject, string> ownerOf)
    {
        float a = alpha * graphic.Color.A * graphic.StateTint.A;
        if (a < Faint) return;
        var rt = graphic.RectTransform;
        Rect local = graphic is Label label ? label.TextRect : rt.Rect;
        if (local.Width <= 0 || local.Height <= 0) return;
        var area = Area(rt, local, view);
        if (clip is { } c) area = Intersect(area, c);
        if (area.Width <= 0.5f || area.Height <= 0.5f) return;
        drawn.Add(new Drawn(graphic, drawn.Count, area, a, ownerOf(graphic.GameObject), layer) { IsInteractive = IsInteractive(graphic) });
    }

    // The node takes taps: a raycast target that a click or press handler listens on, and it is interactable.
    private static bool IsInteractive(Graphic graphic)
    {
        if (!graphic.RaycastTarget) return false;
        foreach (var c in graphic.GameObject.Components)
        {
            if (!c.Enabled) continue;
            if (c is Selectable s) return s.IsInteractable();
            if (c is IPointerClickHandler or IPointerDownHandler) return true;
        }
        return false;
    }

    // A drawable of its own (a rig, a sprite): the bounds of the quads it emits this frame.
    private static void Measure(Drawable drawable, Camera? camera, List<Drawn> drawn, Func<GameObject, string> ownerOf)
    {
        var list = new DrawList();
        var context = new DrawContext(list, Graphics.Renderer) { Camera = camera, View = camera?.View ?? Matrix3x2.Identity };
        drawable.Draw(context);
        Rect? bounds = null;
        foreach (var command in list.Commands)
        {
            if (command.Kind != DrawCommandKind.Quad || command.Quad.Color.A < Faint) continue;
            var q = command.Quad;
            var min = Vector2.Min(Vector2.Min(q.BottomLeft, q.TopLeft), Vector2.Min(q.TopRight, q.BottomRight));
            var max = Vector2.Max(Vector2.Max(q.BottomLeft, q.TopLeft), Vector2.Max(q.TopRight, q.BottomRight));
            var r = Rect.FromMinMax(min, max);
            bounds = bounds is { } b ? Rect.FromMinMax(Vector2.Min(b.Min, r.Min), Vector2.Max(b.Max, r.Max)) : r;
        }
        if (bounds is { Width: > 0.5f, Height: > 0.5f } area) drawn.Add(new Drawn(drawable, drawn.Count, area, 1f, ownerOf(drawable.GameObject), drawable));
    }

    private static Rect Area(Transform node, Rect local, Matrix3x2 view) => local.Transformed(node.LocalToWorld * view);

    private static Rect Cut(Rect? clip, Rect area) => clip is { } c ? Intersect(c, area) : area;

    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : default;
    }

    /// <summary>The node's path below the nearest node that <paramref name="isTop"/> picks (or its root object).</summary>
    public static string PathOf(GameObject node, Func<GameObject, bool> isTop)
    {
        var names = new List<string>();
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            if (isTop(t.GameObject) || t.Parent is null) break;
            names.Add(t.Name);
        }
        names.Reverse();
        return names.Count == 0 ? node.Name : string.Join("/", names);
    }

    public static string Format(Rect r) => FormattableString.Invariant($"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
