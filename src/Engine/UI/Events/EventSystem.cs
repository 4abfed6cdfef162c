/*
 * Runs UI event delivery from Update, on the current instance only. The frame's input events are
 * replayed in order; a pointer event goes through Move first, which refreshes the raycast result
 * and hover state and advances held drags, and only then do Press or Release act on that result.
 * Press state lives in one PointerEventData per button beside a pressed flag, and a single
 * selected object is shared by all buttons. Keys go to that selection, not to what lies under the
 * pointer. Handlers are called through ExecuteEvents, which logs their exceptions, so a failing
 * one does not cut a sequence short.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer and key input into UI events. Each pointer event of the frame is
/// raycast against the canvases; the topmost graphic's object (or its nearest ancestor with a
/// handler) receives it. On release the order is up, click, drop, end drag. Injected taps take
/// the same path as a real mouse.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// Sizes both per-button arrays and has to match the InputButton values 0 to 2, since the
    /// constructor casts the index to that enum.
    /// </summary>
    private const int Buttons = 3;
    private static EventSystem? _current;
    /// <summary>
    /// These instances are reused for every event of their button, so a handler that keeps its
    /// eventData will see later values in it.
    /// </summary>
    private readonly PointerEventData[] _pointers = new PointerEventData[Buttons];
    private readonly bool[] _pressed = new bool[Buttons];
    private GameObject? _selected;

    public EventSystem()
    {
        for (int i = 0; i < Buttons; i++) _pointers[i] = new PointerEventData(this) { Button = (InputButton)i };
    }

    /// <summary>The event system that processes input (the last one enabled).</summary>
    public static EventSystem? Current => EngineObject.IsAlive(_current) ? _current : null;

    /// <summary>Distance in design units the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two presses on one object within this many seconds count as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>
    /// A destroyed selection reads as null here, so callers need no liveness check of their own.
    /// </summary>
    public GameObject? CurrentSelected => EngineObject.IsAlive(_selected) ? _selected : null;

    /// <summary>True when the pointer is over a graphic that takes hits.</summary>
    public bool IsPointerOverUI() => _pointers[0].PointerCurrentRaycast.IsValid;

    /// <summary>True when the current event system has the pointer over UI.</summary>
    public static bool PointerOverUI => Current?.IsPointerOverUI() ?? false;

    /// <summary>Creates an event system that survives scene loads when there is none yet.</summary>
    public static void EnsureExists()
    {
        if (Current is not null) return;
        var go = new GameObject("EventSystem");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<EventSystem>();
    }

    /// <summary>Every graphic hit at a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen) => UIRaycaster.RaycastAll(screen);

    public void SetSelectedGameObject(GameObject? go)
    {
        // Reselecting the same object raises no events.
        if (go == CurrentSelected) return;
        var data = new BaseEventData(this);
        var old = CurrentSelected;
        // Cleared before the deselect handlers run, so SelectedObject is null for them; the new
        // object is stored before its select handlers run, so they already see it as selected.
        _selected = null;
        ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        _selected = go;
        ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect(data));
    }

    protected internal override void OnEnable() => _current = this;

    protected internal override void OnDisable()
    {
        // Disabling an instance that is not the current one must leave the current one in place.
        if (_current == this) _current = null;
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        bool pointerSeen = false;
        foreach (var e in InputState.FrameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    Move(e.Position);
                    pointerSeen = true;
                    break;
                // The range check keeps the button usable as an array index; presses of other
                // buttons match no case and are dropped.
                case InputEventKind.PointerDown when e.Button is >= 0 and < Buttons:
                    // Move has to come first: Press reads its target from the raycast that Move
                    // stores.
                    Move(e.Position);
                    Press(e.Button, e.Position);
                    pointerSeen = true;
                    break;
                case InputEventKind.PointerUp when e.Button is >= 0 and < Buttons:
                    // The button still counts as pressed here, so a held drag gets its last step
                    // at the release position before up, drop and end drag.
                    Move(e.Position);
                    Release(e.Button);
                    pointerSeen = true;
                    break;
                case InputEventKind.Wheel:
                    // Uses the hit of the latest Move and does not count as pointer input, so a
                    // frame with only wheel events still casts at the mouse position below.
                    Scroll(e.Wheel);
                    break;
                case InputEventKind.KeyDown:
                    HandleKey(e.Key);
                    break;
            }
        }
        // The UI may have moved under a still pointer.
        if (!pointerSeen) Move(InputState.MousePosition);
        if (CurrentSelected is { } selected)
        {
            var selectedData = new BaseEventData(this);
            ExecuteEvents.Execute<IUpdateSelectedHandler>(selected, h => h.OnUpdateSelected(selectedData));
        }
    }

    private void Move(Vector2 position)
    {
        // One cast serves all three buttons, so they agree on what is under the pointer.
        var top = UIRaycaster.RaycastTop(position);
        for (int b = 0; b < Buttons; b++)
        {
            var data = _pointers[b];
            // Delta needs the old Position, so it is computed before Position is overwritten.
            data.Delta = position - data.Position;
            data.Position = position;
            data.PointerCurrentRaycast = top;
        }
        // Hover is tracked on the left button's data alone; enter and exit handlers receive that
        // instance.
        UpdateHover(_pointers[0], top.GameObject);
        for (int b = 0; b < Buttons; b++)
            if (_pressed[b]) Drag(_pointers[b]);
    }

    private void UpdateHover(PointerEventData data, GameObject? target)
    {
        // An unchanged target is not enough: if an object in the chain was destroyed, the chain is
        // rebuilt to drop it. With nothing hovered and no target this returns at once.
        if (target == data.PointerEnter && AllAlive(data.Hovered)) return;
        ChangeHover(data, target);
    }

    // Apart from the check above: its handlers' closure would otherwise be made on every frame.
    private static void ChangeHover(PointerEventData data, GameObject? target)
    {
        // Builds the target's ancestor chain, outermost first, and compares it with the stored
        // one. Going from [Canvas, Panel, A] to [Canvas, Panel, B] gives common = 2, so only A
        // gets an exit and only B an enter, while the shared parents hear nothing.
        var chain = new List<GameObject>();
        for (var t = target?.Transform; t is not null; t = t.Parent) chain.Insert(0, t.GameObject);
        int common = 0;
        while (common < chain.Count && common < data.Hovered.Count && chain[common] == data.Hovered[common]) common++;
        // Exits run from the innermost object outwards, while PointerEnter still names the old
        // target.
        for (int i = data.Hovered.Count - 1; i >= common; i--)
            ExecuteEvents.Execute<IPointerExitHandler>(data.Hovered[i], h => h.OnPointerExit(data));
        data.Hovered.RemoveRange(common, data.Hovered.Count - common);
        data.PointerEnter = target;
        // Enters also run innermost first. Hovered gains the new objects only after these handlers
        // return.
        for (int i = chain.Count - 1; i >= common; i--)
            ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(data));
        data.Hovered.AddRange(chain.Skip(common));
    }

    private static bool AllAlive(List<GameObject> objects)
    {
        foreach (var o in objects)
            if (!o.Alive) return false;
        return true;
    }

    /// <summary>
    /// Expects Move to have run for the same position. Records the press, then settles who receives
    /// up, click and drag until the release.
    /// </summary>
    private void Press(int button, Vector2 position)
    {
        var data = _pointers[button];
        _pressed[button] = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        // Restored at every press, before the potential-drag callback below, because a handler may
        // have cleared it during an earlier press.
        data.UseDragThreshold = true;
        data.PressPosition = position;
        data.PressTime = Time.RealtimeSinceStartup;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        var hit = data.PointerCurrentRaycast.GameObject;

        // Pressing elsewhere drops the selection (an input field ends its edit).
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != CurrentSelected) SetSelectedGameObject(null);

        // The nearest down handler takes the press. Without one, the nearest click handler does,
        // so an object that only handles clicks can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        double now = Time.RealtimeSinceStartup;
        // The window runs from press to press on the same object. With MultiClickTime 0.3, presses
        // at 1.0, 1.2 and 1.6 seconds count 1, 2 and 1, the last because 0.4 seconds have passed.
        data.ClickCount = pressed is not null && pressed == data.LastPress && now - data.ClickTime < MultiClickTime ? data.ClickCount + 1 : 1;
        data.LastPress = pressed;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = hit;
        // Looked up by IDragHandler alone: an object that implements only the begin or end
        // interface is not chosen as the drag target.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    /// <summary>
    /// Runs on every Move while the button is held, so OnDrag also repeats when the pointer rests.
    /// </summary>
    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            // Straight-line distance from the press point, converted to design units so the
            // threshold does not depend on screen resolution. At the default of 10, a distance of
            // 9 waits and 10 starts the drag.
            float moved = Vector2.Distance(Screen.ScreenToDesign(data.PressPosition), Screen.ScreenToDesign(data.Position));
            if (data.UseDragThreshold && moved < DragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            data.Dragging = true;
        }
        // A drag taken over by another object (a scroll view around a button) ends the press.
        if (data.PointerPress != data.PointerDrag && data.PointerPress is not null)
        {
            // Clearing PointerPress afterwards makes this happen once per press, and Release then
            // sends no second up and no click. If one object takes both press and drag, this is
            // skipped and its click stays eligible.
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    private void Release(int button)
    {
        // Ignores a release whose press this instance did not process.
        if (!_pressed[button]) return;
        _pressed[button] = false;
        var data = _pointers[button];
        var hit = data.PointerCurrentRaycast.GameObject;
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        // Compares handlers, not raw hits: pressing a button's label and releasing on its icon
        // both resolve to the button, so it is clicked. Releasing over another handler gives no
        // click.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && data.PointerPress is not null && data.PointerPress == clickHandler)
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, h => h.OnPointerClick(data));
        if (data.Dragging && data.PointerDrag is not null)
        {
            // Drop goes to what is under the pointer and comes before end drag; PointerDrag is
            // still set, so the drop handler can read what was dragged.
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit, h => h.OnDrop(data));
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }
        // LastPress, ClickTime and ClickCount are kept, as the next press needs them to detect a
        // multiple click.
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private void Scroll(float wheel)
    {
        var data = _pointers[0];
        data.ScrollDelta = new Vector2(0f, wheel);
        ExecuteEvents.ExecuteHierarchy<IScrollHandler>(data.PointerCurrentRaycast.GameObject, h => h.OnScroll(data));
    }

    private void HandleKey(Key key)
    {
        var selected = CurrentSelected;
        // Without a live selection, keys raise no UI event.
        if (selected is null) return;
        var data = new BaseEventData(this);
        switch (key)
        {
            case Input.Key.Enter:
                ExecuteEvents.Execute<ISubmitHandler>(selected, h => h.OnSubmit(data));
                break;
            case Input.Key.Escape:
                ExecuteEvents.Execute<ICancelHandler>(selected, h => h.OnCancel(data));
                break;
            case Input.Key.Left or Input.Key.Right or Input.Key.Up or Input.Key.Down:
                var axis = new AxisEventData(this)
                {
                    MoveDirection = key switch
                    {
                        Input.Key.Left => MoveDirection.Left, Input.Key.Right => MoveDirection.Right,
                        Input.Key.Up => MoveDirection.Up, _ => MoveDirection.Down,
                    },
                };
                // Vectors are y-up, so Up is (0, 1) and Down is (0, -1). The discard arms stand
                // for Down, because the case admits only the four arrows.
                axis.MoveVector = axis.MoveDirection switch
                {
                    MoveDirection.Left => -Vector2.UnitX, MoveDirection.Right => Vector2.UnitX,
                    MoveDirection.Up => Vector2.UnitY, _ => -Vector2.UnitY,
                };
                ExecuteEvents.Execute<IMoveHandler>(selected, h => h.OnMove(axis));
                break;
        }
    }
}
