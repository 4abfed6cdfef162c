namespace Game.Framework.UI;

/// <summary>
/// A cell of a scrolling list. It keeps the click handler for its subclasses (which call it with
/// their index) and runs <see cref="OnInit"/> once, on creation or the first
/// <see cref="Initialize"/>, whichever comes first.
/// </summary>
public abstract class UIScrollItem : UIPanel
{
    protected bool isInited;
    protected Action<int>? _clickHandler;

    /// <summary>Sets the click handler (replacing any earlier one, also by none) and initialises the cell once.</summary>
    public void Initialize(Action<int>? clickHandler)
    {
        _clickHandler = clickHandler;
        if (isInited) return;
        isInited = true;
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    // A cell cloned inactive wakes only when first shown, often after its owner handed it a click
    // handler; waking must initialise it without dropping that handler.
    protected override void Awake()
    {
        base.Awake();
        if (!isInited) Initialize(null);
    }
}
