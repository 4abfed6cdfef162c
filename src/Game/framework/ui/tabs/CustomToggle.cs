using Engine.Core;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// A UI toggle with a normal and a highlighted look and an id handed to its select and cancel
/// handlers. The toggle's value stays the source of truth: taps reach <see cref="OnValueChanged"/>.
/// </summary>
public class CustomToggle : Component
{
    /// <summary>The state last set through this component.</summary>
    public bool IsSelcted { get; set; }

    public Toggle? Toggle { get; set; }

    /// <summary>Shown while the toggle is off.</summary>
    public Transform? Normal { get; set; }

    /// <summary>Shown while the toggle is on.</summary>
    public Transform? Highlight { get; set; }

    public Action<int>? OnSelect { get; set; }

    public Action<int>? OnCancel { get; set; }

    public int ToggleId { get; set; } = -1;

    /// <summary>
    /// Sets id and state, then the handlers: the state change is heard by the handlers stored
    /// before, so a first call notifies nobody.
    /// </summary>
    public void InitState(bool isOn, int toggleId, Action<int>? onSelect = null, Action<int>? onCancel = null)
    {
        ToggleId = toggleId;
        IsSelcted = isOn;
        UpdateState(isOn, true);
        OnSelect = onSelect;
        OnCancel = onCancel;
    }

    /// <summary>
    /// Shows the look of <paramref name="isOn"/> and sets the toggle's value; the toggle's listeners
    /// run only when the value changes and <paramref name="notify"/> is set.
    /// </summary>
    public void UpdateState(bool isOn, bool notify)
    {
        IsSelcted = isOn;
        if (Toggle is null) return;
        if (IsAlive(Normal) && Normal!.GameObject.ActiveSelf == isOn) Normal.GameObject.SetActive(!isOn);
        if (IsAlive(Highlight) && Highlight!.GameObject.ActiveSelf != isOn) Highlight.GameObject.SetActive(isOn);
        if (Toggle.IsOn == isOn) return;
        if (notify) Toggle.IsOn = isOn;
        else Toggle.SetIsOnWithoutNotify(isOn);
    }

    public void SetInteractable(bool interactable)
    {
        if (Toggle is not null) Toggle.Interactable = interactable;
    }

    public void OnValueChanged(bool v)
    {
        UpdateState(v, false);
        if (v) OnSelect?.Invoke(ToggleId);
        else OnCancel?.Invoke(ToggleId);
    }

    protected override void Awake()
    {
        if (Toggle is null) return;
        UpdateState(IsSelcted, true);
        Toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => Toggle?.OnValueChanged.RemoveListener(OnValueChanged);
}
