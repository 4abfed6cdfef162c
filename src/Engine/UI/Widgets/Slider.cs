/*
 * Keeps a value between two limits and converts it to and from a 0..1 position along the slider.
 * Presses and drags go through SetFromPointer to NormalizedValue, then Value, and end in Set,
 * where limits and rounding are applied, the visuals are redrawn and listeners are told of a real
 * change. UpdateVisuals runs the other way, turning the stored value into anchors for the fill and
 * the handle.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum SlideDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between two limits chosen by pressing or dragging along the slider; fill and handle follow it.</summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min, _max = 1f, _value;
    private RectTransform? _fill, _handle;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        // Runs the current value through Set again so that it fits the new limit; the value may
        // move, but no event is raised.
        set { _min = value; Set(_value, notify: false); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: false); }
    }

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value.</summary>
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

    public float NormalizedValue
    {
        // Equal limits leave no range to measure against, so the position is 0.
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        // Passes through Value, so rounding and the event still apply: with limits 10 and 20 and
        // whole numbers on, 0.25 gives 12.5, which is stored as 12.
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are ordered
        // first; MinValue may be above MaxValue.
        float v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private int Axis => Direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        // Flipping here serves both parts: at 0.25 reversed, t is 0.75, the fill covers 0.75 to 1
        // and the handle sits at 0.75.
        if (Reversed) t = 1f - t;
        if (_fill is not null)
        {
            var (min, max) = (Vector2.Zero, Vector2.One);
            if (Reversed) { if (Axis == 0) min.X = t; else min.Y = t; }
            else { if (Axis == 0) max.X = t; else max.Y = t; }
            _fill.AnchorMin = min;
            _fill.AnchorMax = max;
        }
        if (_handle is not null)
        {
            // Both anchors share t along the slide axis and span the full 0 to 1 across it.
            var a = Axis == 0 ? new Vector2(t, 0) : new Vector2(0, t);
            var b = Axis == 0 ? new Vector2(t, 1) : new Vector2(1, t);
            _handle.AnchorMin = a;
            _handle.AnchorMax = b;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The button is tested again because the base method's early return ends only that method.
        if (eventData.Button == InputButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == InputButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Measures in the rectangle the anchors refer to, the parent of the fill or else of the
        // handle, so that the visuals land under the pointer.
        var area = _fill?.Parent as RectTransform ?? _handle?.Parent as RectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = area.Rect;
        // The small floor avoids dividing by zero in a collapsed area. With r.X at -50 and a width
        // of 200, a local X of 0 gives 50 / 200 = 0.25.
        float t = Axis == 0 ? (local.X - r.X) / MathF.Max(r.Width, 1e-4f) : (local.Y - r.Y) / MathF.Max(r.Height, 1e-4f);
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
