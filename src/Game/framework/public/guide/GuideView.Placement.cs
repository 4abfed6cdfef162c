/*
 * Makes the step's pointer and keeps it, the mask's hole and the click area on the target.
 * UpdateView stores guideInfo and uiCamera first; the set-up methods then fill isUITarget and the
 * target fields, call UpdateIndicator and finally Track, which Update repeats while the step has
 * trackState set. UI targets are placed through uiCamera, world targets by their scene position.
 * Click areas end up in the local space of rectOverlayParent, whichever kind the target is.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>Where the pointer and the click area go, at set-up and while the step follows its target.</summary>
public sealed partial class GuideView
{
    /// <summary>Of the screen, so that no tap can miss it.</summary>
    private const float AnyWhereScale = 1.5f;

    private void UpdateIndicator(GuideInfo info)
    {
        if (IsAlive(indicator)) Destroy(indicator!);
        indicator = null;
        // With no pointer asked for or no template key, indicator stays null and the later
        // placement skips it.
        if (info.indecator == EGuideIndicator.None || !GuidePath.indicatorPath.TryGetValue(info.indecator, out string? key)) return;

        Template? template = AssetConfigureManager.GetTemplate(key);
        if (template is null)
        {
            Log.Warning("GuideView has no pointer template:" + key);
            return;
        }

        indicator = template.Instantiate(null);
        if (indicator.GetComponent<SortingGroup>() is { } group) group.SortingLayerName = SortingLayers.Names[GuideConst.GuideSortingLayer];
        // The mask camera draws only GuideLayer, so a world target's pointer must be on that layer
        // to appear above the dim.
        bool world = guideInfo?.targetType is EGuideTargetType.WorldObject or EGuideTargetType.SpriteRenderer;
        GameUtils.ChangeLayer(indicator, world ? GuideConst.GuideLayer : Layers.UI, true);
    }

    /// <summary>Puts the pointer on the target, refits the hole and places the click area.</summary>
    private void Track()
    {
        GuideInfo? info = guideInfo;
        GameObject? target = info?.targetObject;
        if (info is null || !IsAlive(target)) return;

        if (isUITarget)
        {
            PointAtUITarget(info, target!);
            if (targetRectTransform is not null) guideMask?.UpdateState(info.radius);
        }
        else if (IsAlive(indicator))
        {
            Vector3 at = target!.Transform.Position;
            indicator!.Transform.LocalEulerAngles = new Vector3(0f, 0f, info.indecatorAngle);
            // Depth ignores the target's own Z: an offset Z of 0 gives -2, the same depth as
            // offsetZ.
            indicator.Transform.Position = new Vector3(at.X + info.indecatorOffset.X, at.Y + info.indecatorOffset.Y, info.indecatorOffset.Z - 2f);
        }

        PlaceClickArea();
    }

    private void PointAtUITarget(GuideInfo info, GameObject target)
    {
        if (!IsAlive(indicator)) return;
        // The target's parent serves as the plane to project onto; a target without a
        // RectTransform parent uses its own rectangle.
        RectTransform? plane = target.Transform.Parent as RectTransform ?? targetRectTransform;
        if (plane is null) return;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(uiCamera, target.Transform.Position + info.indecatorOffset);
        // When the point misses the plane, the pointer keeps its previous position and angle.
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(plane, screen, uiCamera, out Vector3 point)) return;
        indicator!.Transform.LocalEulerAngles = new Vector3(0f, 0f, info.indecatorAngle);
        indicator.Transform.Position = point with { Z = offsetZ };
    }

    /// <summary>
    /// Finish types other than the two cases leave the area as it is.
    /// </summary>
    private void PlaceClickArea()
    {
        GuideInfo? info = guideInfo;
        if (info is null || btnOverlay is null) return;
        RectTransform area = btnOverlay.RectTransform;
        switch (info.finishType)
        {
            case EGuideFinishType.ClickAnyWhere:
                // UI units are design units, whatever the window's size in pixels.
                area.AnchoredPosition = Vector2.Zero;
                area.SizeDelta = new Vector2(Screen.DesignWidth, Screen.DesignHeight) * AnyWhereScale;
                break;
            case EGuideFinishType.ClickTarget:
                PlaceOnTarget(info, area);
                break;
        }
    }

    private void PlaceOnTarget(GuideInfo info, RectTransform area)
    {
        GameObject? target = info.targetObject;
        if (!IsAlive(target)) return;
        // CoverTarget sets position and size together; if it fails, the code below centres the
        // area on the target's position instead.
        if (isUITarget && targetRectTransform is { } rect && CoverTarget(info, rect, area)) return;
        // A world target is projected by the camera that draws it, but the screen point is turned
        // into overlay space with uiCamera.
        Camera? camera = isUITarget ? uiCamera : maskCamera ?? Camera.Main;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(camera, target!.Transform.Position);
        if (rectOverlayParent is not null
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(rectOverlayParent, screen, uiCamera, out Vector2 local))
        {
            area.AnchoredPosition3D = new Vector3(local.X, local.Y, 0f);
        }

        area.SizeDelta = ClickSize(info);
    }

    // A UI target's whole rectangle lets taps through, wherever its pivot lies and however it is
    // scaled: its corners are taken into the overlay's parent and the area spans them.
    private bool CoverTarget(GuideInfo info, RectTransform rect, RectTransform area)
    {
        // Each failing exit comes before area is written, so the caller's fallback starts from an
        // untouched area.
        if (rectOverlayParent is not { } parent) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector2 screen = RectTransformUtility.WorldToScreenPoint(uiCamera, corner);
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, uiCamera, out Vector2 local)) return false;
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        // A custom size counts only if both sides are positive, and stays centred on the target's
        // rectangle.
        Vector2 size = info.customRect is { X: > 0f, Y: > 0f } custom ? custom : max - min;
        Rect bounds = parent.Rect;
        Vector2 anchor = new Vector2(bounds.X, bounds.Y) + area.AnchorMin * new Vector2(bounds.Width, bounds.Height);
        // AnchoredPosition runs from anchor to pivot, so the centre is shifted to the pivot.
        // Corners (100,50) and (300,150) give size (200,100) and centre (200,100); pivot (0,0)
        // moves that to (100,50), from which the anchor point is subtracted.
        Vector2 pivot = (min + max) / 2f + (area.Pivot - new Vector2(0.5f)) * size;
        area.SizeDelta = size;
        area.AnchoredPosition3D = new Vector3(pivot - anchor, 0f);
        return true;
    }

    /// <summary>
    /// ShowForcedMode is what fills targetSpriteRender; while it is null, a sprite target gets the
    /// default area.
    /// </summary>
    private Vector2 ClickSize(GuideInfo info)
    {
        if (info.customRect.X > 0f && info.customRect.Y > 0f) return info.customRect;
        if (isUITarget) return targetRectTransform?.Size ?? defaultClickArea;
        if (info.targetType == EGuideTargetType.SpriteRenderer && targetSpriteRender?.Sprite is { } sprite) return sprite.Size;
        return defaultClickArea;
    }
}
