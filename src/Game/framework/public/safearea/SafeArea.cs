using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// Names a view's content node, whose edges are pulled in by the safe insets, and its background,
/// scaled to cover the screen. Registers the view with <see cref="SafeAreaManager"/> when it first runs.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The view's content, stretched over the view; may be empty.</summary>
    public RectTransform? safeArea { get; set; }

    /// <summary>The view's background; may be empty.</summary>
    public GameObject? bgNode { get; set; }

    private ViewBehaviour? _mViewBehaviour;

    public void SetSafeArea()
    {
        if (!IsAlive(safeArea) || SafeAreaManager.instance is not { } manager) return;
        Rect insets = manager.CaculateSafeArea();
        safeArea!.OffsetMin = new Vector2(insets.X, insets.Y);
        safeArea.OffsetMax = new Vector2(-insets.Width, -insets.Height);
    }

    public void SetBgScale()
    {
        if (!IsAlive(bgNode) || SafeAreaManager.instance is not { } manager) return;
        bgNode!.Transform.LocalScale = new Vector3(manager.CaculateBgScale());
    }

    protected override void Start()
    {
        _mViewBehaviour = GetComponent<ViewBehaviour>();
        SafeAreaManager.instance?.AddViewSafeArea(_mViewBehaviour);
        SetSafeArea();
        SetBgScale();
    }
}
