using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws the graphics of its subtree in hierarchy order. A root canvas (or a nested one with
/// <see cref="OverrideSorting"/>) is sorted as one drawable by its sorting layer and order;
/// nested canvases without override sorting are drawn as part of their parent's.
/// </summary>
public sealed class Canvas : Drawable
{
    // One drawer serves every canvas of every frame: canvases draw one after another.
    private static UIDrawer? Drawer;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera or world-space canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>A nested canvas sorts by its own layer and order instead of drawing inside its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Design units per canvas unit, set by a <see cref="CanvasScaler"/> on a root canvas.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => this.Rect();

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) return c;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>True when this canvas draws itself (root, or nested with override sorting).</summary>
    public bool IsSortingCanvas => OverrideSorting || IsRootCanvas;

    /// <summary>The canvas whose sorting layer and order this canvas's graphics use.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.IsSortingCanvas) c = c.ParentCanvas!;
            return c;
        }
    }

    /// <summary>The camera that maps this canvas to the screen; null for overlay (world space is design space).</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                CanvasRenderMode.ScreenSpaceCamera => EngineObject.IsAlive(root.WorldCamera) ? root.WorldCamera : null,
                CanvasRenderMode.WorldSpace => EngineObject.IsAlive(root.WorldCamera) ? root.WorldCamera : Camera.Main,
                _ => null,
            };
        }
    }

    /// <summary>World and camera canvases draw through the camera's view; overlays in design space.</summary>
    internal bool DrawsThroughCameraView => RootCanvas.RenderMode == CanvasRenderMode.WorldSpace || EventCamera is not null;

    protected internal override void Awake()
    {
        this.Rect();
        ApplyRootLayout();
    }

    protected internal override void OnEnable()
    {
        ApplyRootLayout();
        if (IsRootCanvas) EventSystem.EnsureExists();
    }

    protected internal override void LateUpdate()
    {
        ApplyRootLayout();
        LayoutRebuilder.Flush();
    }

    /// <summary>Places a screen-space root canvas so that it covers the design space or its camera's view.</summary>
    internal void ApplyRootLayout()
    {
        if (!IsRootCanvas || RenderMode == CanvasRenderMode.WorldSpace) return;
        var rt = RectTransform;
        float scale = ScaleFactor <= 0 ? 1f : ScaleFactor;
        var size = new Vector2(Screen.DesignWidth, Screen.DesignHeight) / scale;
        Vector3 centre = new(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f, 0f);
        float rotation = 0f;
        var cam = EventCamera;
        if (cam is not null)
        {
            scale *= cam.OrthographicSize / (Screen.DesignHeight / 2f);
            centre = cam.Transform.Position with { Z = 0f };
            rotation = cam.Transform.Rotation;
        }
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f);
        if (rt.LocalScale != localScale) rt.LocalScale = localScale;
        if (rt.Rotation != rotation) rt.Rotation = rotation;
        if (Vector2.DistanceSquared(rt.Position.ToVector2(), centre.ToVector2()) > 1e-6f) rt.Position = centre with { Z = rt.Position.Z };
    }

    private static float NonZero(float v) => v == 0 ? 1f : v;

    public override void Draw(DrawContext context)
    {
        if (!IsSortingCanvas || !DrawsIn(context)) return;
        ApplyRootLayout();
        LayoutRebuilder.Flush();
        var view = context.View;
        if (!DrawsThroughCameraView) context.View = Matrix3x2.Identity;
        try
        {
            var drawer = Drawer ??= new UIDrawer(context);
            drawer.Use(context);
            int clips = PushAncestorClips(drawer);
            DrawNode(Transform, CanvasGroup.Effective(Transform.Parent).Alpha, drawer, isRoot: true);
            for (int i = 0; i < clips; i++) drawer.PopClip();
        }
        finally
        {
            context.View = view;
        }
    }

    // Overlay canvases draw once a frame: in the pass of the last camera that draws to the screen
    // and sees their layer. Camera canvases draw only through their own camera. Drawables placed
    // inside a canvas (particles, rigs) follow the same rule.
    internal bool DrawsIn(DrawContext context)
    {
        if (context.Camera is null) return true;
        var root = RootCanvas;
        if (root.RenderMode == CanvasRenderMode.WorldSpace) return true;
        if (EventCamera is { } own) return context.Camera == own;
        int bit = 1 << GameObject.Layer;
        Camera? last = null;
        foreach (var cam in Camera.Cameras)
            if (cam.IsActiveAndEnabled && cam.TargetTexture is null && (cam.CullingMask & bit) != 0 && (last is null || cam.Depth >= last.Depth))
                last = cam;
        return last is null || last == context.Camera;
    }

    private int PushAncestorClips(UIDrawer drawer)
    {
        int n = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true } && t is RectTransform rt)
            {
                drawer.PushClip(rt);
                n++;
            }
        return n;
    }

    private static void DrawNode(Transform node, float alpha, UIDrawer drawer, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        if (!isRoot && go.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;

        bool clipped = false;
        foreach (var c in go.Components)
        {
            if (c is CanvasGroup { Enabled: true } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask { Enabled: true } && node is RectTransform rt && !clipped)
            {
                drawer.PushClip(rt);
                clipped = true;
            }
        }
        foreach (var c in go.Components)
            if (c is Graphic { Enabled: true } graphic) graphic.DrawWith(drawer, alpha);
        foreach (var child in node.Children) DrawNode(child, alpha, drawer, isRoot: false);
        if (clipped) drawer.PopClip();
    }
}
