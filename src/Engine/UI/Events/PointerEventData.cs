using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum InputButton { Left = 0, Right = 1, Middle = 2 }

public enum MoveDirection { None, Left, Up, Right, Down }

/// <summary>Data of a non-pointer UI event (selection, submit, cancel).</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    /// <summary>The object the event is about.</summary>
    public GameObject? SelectedObject => EventSystem?.CurrentSelected;
}

public sealed class AxisEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; set; }
    public Vector2 MoveVector { get; set; }
}

/// <summary>One hit of a raycast, topmost first in a result list.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 WorldPosition,
    Vector2 ScreenPosition, int SortingLayer, int SortingOrder, int Depth)
{
    public bool IsValid => GameObject is not null;
}

/// <summary>
/// The state of one pointer button: positions in screen pixels (y-up), the objects pressed,
/// dragged and hovered, and when the press happened (unscaled real time).
/// </summary>
public sealed class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public InputButton Button { get; internal set; }
    public int PointerId => (int)Button;
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Real time since start-up at which the button went down.</summary>
    public double PressTime { get; internal set; }

    public double ClickTime { get; internal set; }
    public int ClickCount { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press (and will get up and click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit at the press, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    // The object of the previous press, to count double clicks.
    internal GameObject? LastPress { get; set; }
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler may clear this in its potential-drag callback to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Objects entered by the pointer, outermost first.</summary>
    public List<GameObject> Hovered { get; } = new();

    /// <summary>The camera that maps the hit canvas to the screen (null for an overlay canvas).</summary>
    public Rendering.Camera? PressEventCamera => PointerPressRaycast.IsValid ? PointerPressRaycast.Canvas.EventCamera : null;
}
