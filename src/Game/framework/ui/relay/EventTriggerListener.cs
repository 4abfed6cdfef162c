/*
 * Relays each pointer, drag and selection callback of a node to subscribers, after the base
 * handler has run. A press starts a timer that Update polls every frame; passing the limit raises
 * the long press once, while release or dragging stops the timer. The click handler then reads the
 * flags left by the press and drag callbacks to decide whether to report the click. UIPlaySound
 * takes its pointer triggers from these events.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Turns the pointer and selection callbacks of one node into plain events: click, a quick click,
/// down, up, enter, exit, a long press, and the drag and selection phases. Press timing uses
/// unscaled real time, so a paused game still tells a long press from a tap.
/// </summary>
public class EventTriggerListener : EventTrigger
{
    private const float LongPressSeconds = 1f;
    /// <summary>
    /// A long press fires after 1 s, but its click is dropped only beyond 1.35 s, so a 1.2 s hold
    /// can report both.
    /// </summary>
    private const float LongPressClickGraceSeconds = 1.35f;
    private const float QuickClickSeconds = 0.35f;

    /// <summary>
    /// The plain delegate fields can be assigned from outside, which replaces earlier handlers; the
    /// event members only allow adding and removing.
    /// </summary>
    public Action<GameObject, Vector2>? onBeginDrag_Pos;
    public Action<PointerEventData>? onBeginDrag;
    public Action<GameObject>? onCancel;
    public Action<GameObject>? onDeselect;
    public Action<PointerEventData>? onDrag;
    public Action<GameObject>? onDrop;
    public Action<PointerEventData>? onEndDrag;
    public event Action? onClick;
    public event Action? onDoubleClick;
    public event Action? onDown;
    public event Action? onLongPress;
    public event Action? onEnter;
    public event Action? onExit;
    public event Action? onUp;
    public Action<GameObject>? onSelect;
    public Action<GameObject>? onUpdateSelect;
    public object? param;

    private bool m_IsLockClick;
    private bool m_IsDragging;
    private bool m_CheckLongPress;
    private double m_StaPressedTime;
    private bool m_IsLongPress;

    private static double Now => Time.RealtimeSinceStartup;

    /// <summary>The node's relay, added first when it has none.</summary>
    public static EventTriggerListener Get(GameObject go) => go.GetOrAddComponent<EventTriggerListener>();

    /// <summary>While set, the click that ends a drag is not reported.</summary>
    public void SetLockClick(bool lockClick) => m_IsLockClick = lockClick;

    /// <summary>Starts or stops timing a long press from now.</summary>
    public void LongPress(bool start)
    {
        m_CheckLongPress = start;
        m_StaPressedTime = Now;
    }

    protected override void Update()
    {
        // Clearing the check below makes the long press fire at most once per timing.
        if (!m_CheckLongPress || Now - m_StaPressedTime <= LongPressSeconds) return;
        m_IsLongPress = true;
        m_CheckLongPress = false;
        onLongPress?.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        m_CheckLongPress = true;
        m_StaPressedTime = Now;
        // The flag outlives the release because the click handler reads it; only a new press
        // resets it.
        m_IsLongPress = false;
        onDown?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        m_CheckLongPress = false;
        m_StaPressedTime = Now;
        onUp?.Invoke();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (eventData is null) return;
        if (m_IsLockClick && m_IsDragging) return;
        // Measured from the event's own press time, since release and drag overwrite
        // m_StaPressedTime.
        float held = (float)(Now - eventData.PressTime);
        // A long hold loses its click only when someone listens for long presses; otherwise a 2 s
        // hold still counts as a click.
        if (m_IsLongPress && onLongPress is not null && held > LongPressClickGraceSeconds) return;
        onClick?.Invoke();
        // Raised by one short press, not by two clicks, and in addition to onClick: a 0.2 s tap
        // raises both.
        if (held < QuickClickSeconds) onDoubleClick?.Invoke();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        onBeginDrag?.Invoke(eventData);
        onBeginDrag_Pos?.Invoke(GameObject, eventData.Position);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        m_IsDragging = true;
        // Movement cancels a pending long press, but one already raised keeps its flag.
        m_CheckLongPress = false;
        m_StaPressedTime = Now;
        onDrag?.Invoke(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        // The click lock works only for a click that arrives before this reset; later clicks pass
        // again.
        m_IsDragging = false;
        onEndDrag?.Invoke(eventData);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        onEnter?.Invoke();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        onExit?.Invoke();
    }

    public override void OnDrop(PointerEventData eventData)
    {
        base.OnDrop(eventData);
        onDrop?.Invoke(GameObject);
    }

    public override void OnCancel(BaseEventData eventData)
    {
        base.OnCancel(eventData);
        onCancel?.Invoke(GameObject);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        onSelect?.Invoke(GameObject);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        onDeselect?.Invoke(GameObject);
    }

    public override void OnUpdateSelected(BaseEventData eventData)
    {
        base.OnUpdateSelected(eventData);
        onUpdateSelect?.Invoke(GameObject);
    }
}
