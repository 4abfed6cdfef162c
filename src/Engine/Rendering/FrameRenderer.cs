using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Builds a frame's command list: cameras by depth, each drawing its layers in sort order.</summary>
internal static class FrameRenderer
{
    private static readonly List<Drawable> Drawables = new();

    internal static void Build(DrawList list, IRenderer? renderer)
    {
        list.Reset();
        int order = 0;
        Drawables.Clear();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects)
                Walk(root, ref order);

        var context = new DrawContext(list, renderer);
        var cameras = Camera.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
        if (cameras.Count == 0)
        {
            list.Clear(Color.Black);
            DrawAll(context, Layers.Everything);
            return;
        }
        bool first = true;
        foreach (var cam in cameras)
        {
            list.SetTarget(cam.TargetTexture);
            if (cam.ClearColor || (first && cam.TargetTexture is null)) list.Clear(cam.BackgroundColor);
            if (cam.TargetTexture is null) first = false;
            context.Camera = cam;
            context.View = cam.View;
            DrawAll(context, cam.CullingMask);
            if (cam.TargetTexture is not null) list.SetTarget(null);
        }
    }

    private static void DrawAll(DrawContext context, int mask)
    {
        var visible = Drawables.Where(d => (mask & (1 << d.GameObject.Layer)) != 0)
            .OrderBy(d => d.SortingLayerIndex).ThenBy(d => d.SortingOrder).ThenBy(d => d.GameObject.HierarchyOrder);
        foreach (var d in visible)
        {
            context.List.CurrentTag = d.Name;
            try { d.Draw(context); }
            catch (Exception e) { Logging.Log.Error($"Drawing '{d.Name}' failed.", e); }
        }
        context.List.CurrentTag = null;
    }

    private static void Walk(GameObject node, ref int order)
    {
        if (!node.ActiveSelf) return;
        node.HierarchyOrder = order++;
        foreach (var c in node.Components)
            if (c is Drawable d && d.Enabled && !d.Destroyed) Drawables.Add(d);
        foreach (var child in node.Transform.Children) Walk(child.GameObject, ref order);
    }
}
