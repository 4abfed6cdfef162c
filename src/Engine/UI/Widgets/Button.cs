using Engine.Core;

namespace Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> on a left click or on submit while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>How long a button that has just taken another's place ignores presses.</summary>
    public const float ChangeHoldSeconds = 0.5f;

    private double _heldUntil = double.NegativeInfinity;

    public UIEvent OnClick { get; } = new();

    /// <summary>
    /// True while presses are ignored after <see cref="HoldPresses"/>. Frame time, unscaled, so a
    /// paused game does not hold a button for ever.
    /// </summary>
    public bool IsHeld => Time.UnscaledTime < _heldUntil;

    /// <summary>
    /// Ignores clicks and submits for the next <paramref name="seconds"/>: a button that has just
    /// changed what it does under the finger must not take the next tap of a series meant for the old one.
    /// </summary>
    public void HoldPresses(float seconds = ChangeHoldSeconds) => _heldUntil = Time.UnscaledTime + seconds;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsActiveAndEnabled || !IsInteractable() || IsHeld) return;
        OnClick.Invoke();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable() && !IsHeld) OnClick.Invoke();
    }
}
