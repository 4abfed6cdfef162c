/*
 * Turns the loaded scenes into draw commands. Build walks the object trees to number active
 * objects and gather enabled drawables, sorts the active cameras, then has DrawAll filter, sort
 * and draw the gathered list once per camera. The static lists and context are shared between
 * calls without a lock, so Build must not run on two threads or be re-entered from a Draw.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Builds a frame's command list: cameras by depth, each drawing its layers in sort order.</summary>
internal static class FrameRenderer
{
    // Kept between frames so that a frame allocates nothing.
    private static readonly List<Drawable> Drawables = new();
    /// <summary>
    /// Index is the position in Drawables; it is the last sort key because List.Sort is not stable.
    /// </summary>
    private static readonly List<(Drawable Drawable, int Index)> Visible = new();
    private static readonly List<(Camera Camera, int Index)> Cameras = new();
    private static DrawContext? _context;

    // Sorting layer, order in layer, hierarchy; ties keep their walk (or list) order.
    private static readonly Comparison<(Drawable Drawable, int Index)> DrawOrder = (a, b) =>
    {
        int c = a.Drawable.SortingLayerIndex.CompareTo(b.Drawable.SortingLayerIndex);
        if (c == 0) c = a.Drawable.SortingOrder.CompareTo(b.Drawable.SortingOrder);
        if (c == 0) c = a.Drawable.GameObject.HierarchyOrder.CompareTo(b.Drawable.GameObject.HierarchyOrder);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private static readonly Comparison<(Camera Camera, int Index)> CameraOrder = (a, b) =>
    {
        int c = a.Camera.Depth.CompareTo(b.Camera.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    internal static void Build(DrawList list, IRenderer? renderer)
    {
        list.Reset();
        int order = 0;
        Drawables.Clear();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects)
                Walk(root, ref order);

        if (_context is null || _context.List != list || _context.Renderer != renderer) _context = new DrawContext(list, renderer);
        var context = _context;
        context.Camera = null;
        context.View = System.Numerics.Matrix3x2.Identity;
        Cameras.Clear();
        int index = 0;
        foreach (var c in Camera.Cameras)
            if (c.IsActiveAndEnabled) Cameras.Add((c, index++));
        Cameras.Sort(CameraOrder);
        // With no active camera, everything is still drawn, with the null camera and identity view
        // set above.
        if (Cameras.Count == 0)
        {
            list.Clear(Color.Black);
            DrawAll(context, Layers.Everything);
            return;
        }
        bool first = true;
        foreach (var (cam, _) in Cameras)
        {
            list.SetTarget(cam.TargetTexture);
            // The first camera without a target texture clears even when its ClearColor is off;
            // cameras with a texture do not use up that turn.
            if (cam.ClearColor || (first && cam.TargetTexture is null)) list.Clear(cam.BackgroundColor);
            if (cam.TargetTexture is null) first = false;
            context.Camera = cam;
            context.View = cam.View;
            DrawAll(context, cam.CullingMask);
            if (cam.TargetTexture is not null) list.SetTarget(null);
        }
        Cameras.Clear();
    }

    private static void DrawAll(DrawContext context, int mask)
    {
        Visible.Clear();
        for (int i = 0; i < Drawables.Count; i++)
            if ((mask & (1 << Drawables[i].GameObject.Layer)) != 0) Visible.Add((Drawables[i], i));
        Visible.Sort(DrawOrder);
        foreach (var (d, _) in Visible)
        {
            context.List.CurrentTag = d.Name;
            // A drawable that throws is logged, and the rest still draw.
            try { d.Draw(context); }
            catch (Exception e) { Logging.Log.Error($"Drawing '{d.Name}' failed.", e); }
        }
        context.List.CurrentTag = null;
        Visible.Clear();
    }

    /// <summary>
    /// Numbers a node before its children: a root gets 0, its first child 1, that child's child 2,
    /// the root's second child 3. An inactive node cuts off its whole subtree, which takes no
    /// numbers.
    /// </summary>
    private static void Walk(GameObject node, ref int order)
    {
        if (!node.ActiveSelf) return;
        node.HierarchyOrder = order++;
        foreach (var c in node.Components)
            if (c is Drawable d && d.Enabled && !d.Destroyed) Drawables.Add(d);
        foreach (var child in node.Transform.Children) Walk(child.GameObject, ref order);
    }
}
