/*
 * Scrolls a content rect by changing its anchored position in response to drags, the wheel,
 * scrollbars or code. Limits are worked out in the viewport's local space and converted to the
 * content parent's space before they are applied. Input handlers and normalized setters move the
 * content at once through MoveContent, which updates the bars and raises OnValueChanged.
 * LateUpdate measures velocity during a drag; afterwards it coasts, springs or clamps the content
 * and reports when it comes to rest.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves a content rect inside a viewport by dragging and the wheel. Released content coasts
/// with decaying velocity (inertia); content pulled past its edges springs back (elastic) or
/// stops at them (clamped). Normalized positions run 0..1: horizontal from the left edge,
/// vertical from the bottom edge.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Speeds below this, in anchored units per second, count as standing still; without a cutoff,
    /// decay would only creep towards zero.
    /// </summary>
    private const float StopSpeed = 1f;
    /// <summary>
    /// Distance in viewport units for a scroll delta of 1 at sensitivity 1.
    /// </summary>
    private const float WheelStep = 60f;

    private Vector2 _velocity;
    /// <summary>
    /// Pointer in the viewport's local space and content's anchored position, both taken when the
    /// drag begins. Each drag event is computed from these two, so rounding does not build up.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Anchored position at the end of the last LateUpdate, used to measure drag speed and to
    /// notice movement.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;
    /// <summary>
    /// Set once the content moves and cleared when OnScrollStopped is raised, so resting content
    /// does not raise it again.
    /// </summary>
    private bool _moving;
    private Scrollbar? _horizontalBar, _verticalBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this node's rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to pull overscrolled content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => _horizontalBar = Hook(_horizontalBar, value, v => SetNormalized(0, v));
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => _verticalBar = Hook(_verticalBar, value, v => SetNormalized(1, v));
    }

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Raised when a drag with the primary button begins, before the content follows it.</summary>
    public UIEvent<PointerEventData> OnDragBegin { get; } = new();

    /// <summary>
    /// Raised after the dragging flag is cleared, so listeners see IsDragging as false.
    /// </summary>
    public UIEvent<PointerEventData> OnDragEnd { get; } = new();

    /// <summary>Raised once when the content comes to rest after a drag, a fling or a spring-back.</summary>
    public UIEvent OnScrollStopped { get; } = new();

    /// <summary>
    /// Measured in the content's anchored units per second, not in viewport units.
    /// </summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public RectTransform ViewRect => Viewport ?? this.Rect();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are applied one after the other, so one assignment can raise OnValueChanged
            // twice.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void Awake() => this.Rect();

    protected internal override void OnDisable()
    {
        // A drag or fling cut short by disabling must not resume when the component is enabled
        // again.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private Scrollbar? Hook(Scrollbar? old, Scrollbar? bar, Action<float> onChange)
    {
        old?.OnValueChanged.RemoveAllListeners();
        bar?.OnValueChanged.AddListener(v => onChange(v));
        return bar;
    }

    // ---- geometry --------------------------------------------------------------------------

    /// <summary>The content's bounds in the viewport's local space.</summary>
    private Rect ContentBounds()
    {
        if (Content is null) return default;
        var view = ViewRect;
        // The extremes start inverted so that the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        foreach (var c in corners)
        {
            // Transforming all four corners yields an upright box even when the content is scaled
            // or rotated relative to the viewport.
            var p = view.InverseTransformPoint(c.ToVector2());
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    // How far the content must move so that it covers the view (or, when smaller, sits at its top-left).
    private Vector2 Offset(Vector2 delta)
    {
        // Both delta and the result are in viewport space: delta is a move being considered, and
        // the result is the correction to add to it.
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        float xMin = content.X + delta.X, xMax = content.XMax + delta.X;
        float yMin = content.Y + delta.Y, yMax = content.YMax + delta.Y;
        if (Horizontal)
        {
            // With a view of 0..100 and content 300 wide, a left edge at 20 leaves a gap and gives
            // -20; a right edge at 70 gives +30. Content that fits is pinned to the left edge.
            if (content.Width <= view.Width) offset.X = view.X - xMin;
            else if (xMin > view.X) offset.X = view.X - xMin;
            else if (xMax < view.XMax) offset.X = view.XMax - xMax;
        }
        if (Vertical)
        {
            // The top edge is the resting side here, so content that fits is aligned to it.
            if (content.Height <= view.Height) offset.Y = view.YMax - yMax;
            else if (yMax < view.YMax) offset.Y = view.YMax - yMax;
            else if (yMin > view.Y) offset.Y = view.Y - yMin;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // With nothing to scroll, the position reads as the resting corner: left is 0 and top is
        // 1.
        if (free <= 0) return axis == 0 ? 0f : 1f;
        // The hidden part before the view's lower edge, divided by the scroll range: a view of 100
        // over content of 300 that starts 50 before it gives 50/200 = 0.25.
        return axis == 0 ? (view.X - content.X) / free : (view.Y - content.Y) / free;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // The inverse of GetNormalized: 0.25 of a range of 200 puts the content's edge 50 before
        // the view's. For content 40 shorter than the view, a vertical value of 1 raises it by 40,
        // so the tops meet.
        float target = axis == 0 ? view.X - value * free : view.Y - value * free;
        float current = axis == 0 ? content.X : content.Y;
        var delta = axis == 0 ? new Vector2(target - current, 0) : new Vector2(0, target - current);
        if (delta == Vector2.Zero) return;
        MoveContent(Content.AnchoredPosition + ViewDeltaToContentDelta(delta));
        // An explicitly set position cancels any fling that would carry the content away from it.
        _velocity = Vector2.Zero;
    }

    // The viewport and the content's parent may be scaled differently.
    private Vector2 ViewDeltaToContentDelta(Vector2 viewDelta)
    {
        if (Content?.Parent is not Transform parent) return viewDelta;
        // The delta goes through world space as a direction, so translation plays no part. With an
        // unscaled viewport and a content parent at world scale 2, a view delta of 10 becomes 5.
        var world = ViewRect.TransformVector(viewDelta);
        var inverse = parent.WorldToLocal;
        return Vector2.TransformNormal(world, inverse);
    }

    private void MoveContent(Vector2 anchored)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        // A switched-off axis keeps its current value whatever the caller asked for, so callers
        // need not check the switches.
        if (!Horizontal) anchored.X = current.X;
        if (!Vertical) anchored.Y = current.Y;
        // Raising nothing for an unchanged position lets LateUpdate call this every frame.
        if (anchored == current) return;
        Content.AnchoredPosition = anchored;
        _moving = true;
        // The bars are brought up to date before listeners run.
        UpdateScrollbars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void UpdateScrollbars()
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        if (_horizontalBar is not null)
        {
            // The handle shows the visible share: a view of 100 over content of 400 gives 0.25.
            // Content smaller than the view is capped at 1.
            _horizontalBar.Size = content.Width > 0 ? Mathf.Clamp01(view.Width / content.Width) : 1f;
            // Notifying here would feed back into SetNormalized, which clears the velocity and
            // would end a fling.
            _horizontalBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalBar is not null)
        {
            _verticalBar.Size = content.Height > 0 ? Mathf.Clamp01(view.Height / content.Height) : 1f;
            _verticalBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    // ---- input -----------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Coasting content is caught before any drag has begun.
        if (eventData.Button == InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || Content is null) return;
        OnDragBegin.Invoke(eventData);
        // A drag-begin listener may have disabled this component, in which case no drag starts.
        if (!IsActiveAndEnabled) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != InputButton.Left || Content is null) return;
        // When the pointer cannot be mapped onto the viewport, the content stays where it is.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var position = _contentStart + ViewDeltaToContentDelta(local - _pointerStart);
        var current = Content.AnchoredPosition;
        var offset = Offset(ViewDelta(position - current));
        // First the position is corrected fully back to the edge; the elastic branch then gives
        // back part of the overshoot. Other movement types keep this result, and for unrestricted
        // movement the correction is zero.
        position += ViewDeltaToContentDelta(offset);
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            // Overscroll resists the finger more the further it goes.
            if (offset.X != 0) position.X -= ViewDeltaToContentDelta(new Vector2(Rubber(offset.X, view.X), 0)).X;
            // Rubber has the sign of the correction, so subtracting it moves the content out past
            // the edge again.
            if (offset.Y != 0) position.Y -= ViewDeltaToContentDelta(new Vector2(0, Rubber(offset.Y, view.Y))).Y;
        }
        MoveContent(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        // Nothing is snapped into place here; LateUpdate takes over from the last velocity and
        // pulls in any overshoot.
        _dragging = false;
        OnDragEnd.Invoke(eventData);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var delta = eventData.ScrollDelta * WheelStep * ScrollSensitivity;
        // A vertical wheel scrolls a horizontal-only view sideways.
        var move = Vertical ? new Vector2(0, -delta.Y) : new Vector2(delta.Y, 0);
        var position = Content.AnchoredPosition + ViewDeltaToContentDelta(move);
        // Only clamped content is corrected at once; elastic content may pass the edge and is
        // sprung back by LateUpdate.
        if (MovementType == MovementType.Clamped) position += ViewDeltaToContentDelta(Offset(ViewDelta(position - Content.AnchoredPosition)));
        MoveContent(position);
    }

    /// <summary>
    /// The reverse of ViewDeltaToContentDelta, needed because Offset expects viewport units.
    /// </summary>
    private Vector2 ViewDelta(Vector2 contentDelta)
    {
        if (Content?.Parent is not Transform parent) return contentDelta;
        var world = parent.TransformVector(contentDelta);
        return Vector2.TransformNormal(world, ViewRect.WorldToLocal);
    }

    /// <summary>
    /// Maps an overshoot to a smaller one that approaches the view size without reaching it. In a
    /// view of 100, an overshoot of 50 gives (1 - 1/1.275) * 100, about 21.6.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1f) + 1)) * viewSize * MathF.Sign(overStretch);

    // ---- motion ----------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        // Unscaled time keeps scrolling alive when game time is slowed or stopped. A zero step is
        // skipped because the drag branch divides by it.
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var position = Content.AnchoredPosition;
        if (!_dragging)
        {
            var offset = ViewDeltaToContentDelta(Offset(Vector2.Zero));
            var target = position;
            // The axes are handled separately, so one can spring back while the other still
            // coasts.
            for (int axis = 0; axis < 2; axis++)
            {
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                float off = axis == 0 ? offset.X : offset.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    float goal = p + off;
                    // The spring starts from the current velocity, so a fling past the edge runs
                    // on a little before it turns back.
                    p = SmoothDamp(p, goal, ref v, Elasticity, dt);
                    // Close to the goal and slow, the content is placed exactly on it, so the
                    // spring finishes and the stop event can fire.
                    if (MathF.Abs(v) < StopSpeed && MathF.Abs(goal - p) < 0.5f) { v = 0; p = goal; }
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of frame
                    // rate: at 0.135, half a second keeps about 0.37 of the speed whether it takes
                    // one frame or thirty.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < StopSpeed) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0) { _velocity.X = v; target.X = p; }
                else { _velocity.Y = v; target.Y = p; }
            }
            if (MovementType == MovementType.Clamped) target += ViewDeltaToContentDelta(Offset(ViewDelta(target - position)));
            MoveContent(target);
        }
        else if (Inertia)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends towards the measured speed to smooth out jerky pointer input: a 0.016 s frame
            // moves it 16% of the way. This is the velocity the content coasts with after release.
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(dt * 10f, 1f));
        }

        // Leftover speed on a switched-off axis would move nothing yet hold back the stop event,
        // which needs zero velocity.
        if (!Horizontal) _velocity.X = 0;
        if (!Vertical) _velocity.Y = 0;
        // Comparing positions also catches content moved by other code without MoveContent.
        var moved = Content.AnchoredPosition != _previousPosition;
        _previousPosition = Content.AnchoredPosition;
        if (!_dragging && !moved && _velocity == Vector2.Zero && _moving)
        {
            // Cleared before the event, so a listener that moves the content again gets another
            // stop event later.
            _moving = false;
            OnScrollStopped.Invoke();
        }
        if (!_dragging && moved) _moving = true;
    }

    // A critically damped spring towards target that reaches it in about smoothTime.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of 0 from dividing by zero; the spring then arrives almost
        // at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A polynomial approximation of e^-x, which stays between 0 and 1 however long the frame
        // is.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step passed the target: going from 0 to 10, a result of 10.4 is cut to 10
        // and the velocity is dropped, so the spring does not oscillate.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
