using Engine.Core;

namespace Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>The tints a selectable gives its target graphic in each state.</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Base of the widgets the player presses: an interactable switch (also ruled by canvas groups
/// above) and the tint of the target graphic by state. Pointer handlers are overridable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _target;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    /// <summary>The graphic tinted by state; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? GetComponent<Graphic>();
        set { _target = value; RefreshTint(); }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool HasSelection { get; private set; }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Effective(Transform).Interactable;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => this.Rect();

    protected internal override void Awake() => this.Rect();
    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsPointerDown = IsPointerInside = HasSelection = false;
        RefreshTint();
    }

    // Canvas groups can change interactivity without telling us.
    protected internal override void LateUpdate() => RefreshTint();

    protected void RefreshTint()
    {
        if (TargetGraphic is not { } g) return;
        g.StateTint = CurrentState switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Highlighted => Colors.Highlighted,
            _ => Colors.Normal,
        };
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        IsPointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        IsPointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshTint();
    }
}
