using Engine.Core;

namespace Engine.UI;

/// <summary>The callbacks an <see cref="EventTrigger"/> can run listeners for.</summary>
public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Drop, Scroll, UpdateSelected,
    Select, Deselect, Move, InitializePotentialDrag, BeginDrag, EndDrag, Submit, Cancel,
}

/// <summary>
/// Receives every pointer and selection callback of its object and runs the listeners configured
/// for that kind in <see cref="Triggers"/>. Subclasses that turn callbacks into events of their own
/// override the ones they take over; the others keep running the configured listeners.
/// </summary>
public class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>Listeners for one kind of callback.</summary>
    public sealed class Entry
    {
        public EventTriggerType EventId { get; set; }
        public UIEvent<BaseEventData> Callback { get; } = new();
    }

    public List<Entry> Triggers { get; set; } = new();

    /// <summary>Adds a listener for one kind of callback, in an entry of its own.</summary>
    public void AddListener(EventTriggerType kind, Action<BaseEventData> listener)
    {
        var entry = new Entry { EventId = kind };
        entry.Callback.AddListener(listener);
        Triggers.Add(entry);
    }

    private void Run(EventTriggerType kind, BaseEventData eventData)
    {
        foreach (var entry in Triggers.ToArray())
            if (entry.EventId == kind) entry.Callback.Invoke(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    public virtual void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);
    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
    public virtual void OnMove(AxisEventData eventData) => Run(EventTriggerType.Move, eventData);
    public virtual void OnSubmit(BaseEventData eventData) => Run(EventTriggerType.Submit, eventData);
    public virtual void OnCancel(BaseEventData eventData) => Run(EventTriggerType.Cancel, eventData);
}
