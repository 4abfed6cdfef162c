/*
 * Maps a 0..1 value to the handle's anchors, and a drag back to a value. Value and
 * SetValueWithoutNotify share Set, which clamps, snaps, stores and redraws before any event is
 * raised. OnBeginDrag must run before OnDrag, because it records where on the handle the pointer
 * took hold; OnDrag then assigns Value, so listeners are told.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A handle of a given size moved along a track; its value (0..1) drives a scroll view.</summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float _value, _size = 0.2f;
    private RectTransform? _handle;
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    /// <summary>0 keeps the value continuous; n above 1 snaps it to n evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float v = Mathf.Clamp01(value);
        // Rounds to a step index and scales back: with 5 steps, 0.3 becomes 1.2, then 1, then
        // 0.25. A single step is excluded because it would divide by zero.
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private int Axis => Direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    private void UpdateVisuals()
    {
        if (_handle is null) return;
        // The handle travels only over the part of the track it leaves free: at size 0.2 and value
        // 0.25 it spans 0.2 to 0.4, or 0.6 to 0.8 when reversed.
        float start = _value * (1f - _size);
        if (Reversed) start = 1f - _size - start;
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis == 0) { min.X = start; max.X = start + _size; }
        else { min.Y = start; max.Y = start + _size; }
        _handle.AnchorMin = min;
        _handle.AnchorMax = max;
    }

    private RectTransform Track => _handle?.Parent as RectTransform ?? RectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Left at zero when there is no handle or the conversion fails, so OnDrag takes the
        // pointer as the handle's centre.
        _grabOffset = Vector2.Zero;
        if (_handle is not null && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handle, eventData.Position, eventData.PressEventCamera, out var local))
            _grabOffset = local - _handle.Rect.Center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsInteractable()) return;
        var track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = track.Rect;
        float length = (Axis == 0 ? r.Width : r.Height) * (1f - _size);
        // A handle that fills the track has no travel to divide by.
        if (length <= 0) return;
        // Finds the handle's centre, then steps back half its length to its start: on a track 200
        // wide at size 0.2, a centre 100 in gives (100 - 20) / 160 = 0.5.
        float handleStart = (Axis == 0 ? local.X - _grabOffset.X - r.X : local.Y - _grabOffset.Y - r.Y)
            - (Axis == 0 ? r.Width : r.Height) * _size / 2f;
        float t = Mathf.Clamp01(handleStart / length);
        Value = Reversed ? 1f - t : t;
    }
}
