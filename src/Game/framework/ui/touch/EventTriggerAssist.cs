using Engine.Core;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Turns an object's pointer callbacks into code-level events split by mouse button (touches count
/// as the left button), so code can listen to presses, clicks, hover and drags of any object.
/// Scroll, selection, move, submit, cancel and potential-drag callbacks keep running the triggers
/// configured on the base component.
/// </summary>
public sealed class EventTriggerAssist : EventTrigger
{
    public event Action<PointerEventData>? LeftDown;
    public event Action<PointerEventData>? RightDown;
    public event Action<PointerEventData>? MiddleDown;
    public event Action<PointerEventData>? LeftUp;
    public event Action<PointerEventData>? RightUp;
    public event Action<PointerEventData>? MiddleUp;
    public event Action<PointerEventData>? LeftClick;
    public event Action<PointerEventData>? RightClick;
    public event Action<PointerEventData>? MiddleClick;
    public event Action<PointerEventData>? Enter;
    public event Action<PointerEventData>? Exit;
    public event Action<PointerEventData>? BeginDrag;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? EndDrag;
    public event Action<PointerEventData>? Drop;

    /// <summary>The object's assist, added first when it has none.</summary>
    public static EventTriggerAssist Get(GameObject inTarget) => inTarget.GetOrAddComponent<EventTriggerAssist>();

    /// <summary>Detaches every listener of all fifteen events.</summary>
    public void Clear()
    {
        LeftDown = RightDown = MiddleDown = null;
        LeftUp = RightUp = MiddleUp = null;
        LeftClick = RightClick = MiddleClick = null;
        Enter = Exit = null;
        BeginDrag = Drag = EndDrag = Drop = null;
    }

    public override void OnPointerDown(PointerEventData eventData) =>
        ByButton(eventData, LeftDown, RightDown, MiddleDown)?.Invoke(eventData);

    public override void OnPointerUp(PointerEventData eventData) =>
        ByButton(eventData, LeftUp, RightUp, MiddleUp)?.Invoke(eventData);

    public override void OnPointerClick(PointerEventData eventData) =>
        ByButton(eventData, LeftClick, RightClick, MiddleClick)?.Invoke(eventData);

    public override void OnPointerEnter(PointerEventData eventData) => Enter?.Invoke(eventData);
    public override void OnPointerExit(PointerEventData eventData) => Exit?.Invoke(eventData);
    public override void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);
    public override void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);
    public override void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);
    public override void OnDrop(PointerEventData eventData) => Drop?.Invoke(eventData);

    protected override void OnDestroy() => Clear();

    private static Action<PointerEventData>? ByButton(PointerEventData eventData, Action<PointerEventData>? left,
        Action<PointerEventData>? right, Action<PointerEventData>? middle) => eventData.Button switch
    {
        InputButton.Left => left,
        InputButton.Right => right,
        InputButton.Middle => middle,
        _ => null,
    };
}
