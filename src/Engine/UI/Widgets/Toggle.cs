namespace Engine.UI;

/// <summary>An on/off switch. Its check graphic is drawn while on; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheck(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled) value.Register(this);
            if (value is not null && _isOn && IsActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        if (_isOn) _group?.NotifyToggleOn(this, notify: false);
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that must keep one toggle on refuses to turn off the one that is on.
        if (!value && _group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && g.OnlyOn(this)) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowCheck();
        if (notify) OnValueChanged.Invoke(value);
    }

    // Turning off on the group's behalf, where the keep-one-on rule does not apply.
    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowCheck();
        if (notify) OnValueChanged.Invoke(false);
    }

    private void ShowCheck()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
