/*
 * Keeps a line of text, edits it from keyboard state while focused and mirrors it into a label
 * with a blinking caret. Activation selects the object and remembers the current text;
 * OnUpdateSelected then applies each frame's keys until the edit ends. Every text change goes
 * through Set, which applies the length limit, refreshes the display and notifies. Enter, Escape,
 * deselection and disabling all end in DeactivateInputField, whose focus check keeps one edit from
 * reporting its end twice.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text entry. A press focuses it; typed text, Backspace, Enter (ends the edit) and
/// Escape (restores the text and ends the edit) are read from the keyboard while focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    /// <summary>
    /// Seconds the caret stays shown, and then hidden, in each blink.
    /// </summary>
    private const float CaretBlink = 0.5f;
    private string _text = "";
    /// <summary>
    /// The text as it was when focus was gained, which Escape puts back.
    /// </summary>
    private string _original = "";
    private Label? _label;
    private Graphic? _placeholder;

    public UIEvent<string> OnValueChanged { get; } = new();
    /// <summary>
    /// Also raised after Escape, with the restored text.
    /// </summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public Label? TextComponent
    {
        get => _label;
        set { _label = value; ShowText(); }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    private void Set(string value, bool notify)
    {
        value ??= "";
        // Cutting before the comparison means typing at the limit changes nothing: with a limit of
        // 3, "abcd" becomes "abc", equals the current text and raises no event.
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        // The text is stored and shown before listeners run, so a handler that reads Text sees the
        // new value.
        _text = value;
        ShowText();
        if (notify) OnValueChanged.Invoke(value);
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        EventSystem.Current?.SetSelectedGameObject(GameObject);
        // A second press during an edit stops here, so the text remembered for Escape is still the
        // one from the edit's start.
        if (IsFocused) return;
        IsFocused = true;
        _original = _text;
        ShowText();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event is raised, so a listener that causes another deactivation does
        // not raise it again.
        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == InputButton.Left) ActivateInputField();
    }

    /// <summary>
    /// Focus is already taken on the press, so the click has nothing left to do.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) { }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused) return;
        if (InputState.GetKeyDown(Key.Escape))
        {
            Set(_original, notify: true);
            EndEdit();
            return;
        }
        // The frame's keys are gathered in a buffer and set once, so several characters raise a
        // single OnValueChanged.
        var typed = new StringBuilder(_text);
        // Enter is only noted here and acted on after the characters, so text typed in the same
        // frame is kept.
        bool submit = InputState.GetKeyDown(Key.Enter);
        if (InputState.GetKeyDown(Key.Backspace) && typed.Length > 0) typed.Length--;
        foreach (char c in InputState.InputString)
        {
            if (c == '\b') { if (typed.Length > 0) typed.Length--; }
            else if (c is '\n' or '\r') submit = true;
            else if (!char.IsControl(c) && Accepts(typed, c)) typed.Append(c);
        }
        Set(typed.ToString(), notify: true);
        // Set returns early when nothing changed, so the display is refreshed here each frame to
        // keep the caret blinking.
        if (submit) EndEdit();
        else ShowText();
    }

    private void EndEdit()
    {
        DeactivateInputField();
        // An end-edit listener may have selected something else; only a selection still on this
        // field is cleared.
        if (EventSystem.Current?.CurrentSelected == GameObject) EventSystem.Current.SetSelectedGameObject(null);
    }

    /// <summary>
    /// Judges a character against the text so far: a minus is taken only first and a point only
    /// once, so typing "-1.5.2" as a decimal gives "-1.52".
    /// </summary>
    private bool Accepts(StringBuilder text, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0)
            || (c == '.' && !text.ToString().Contains('.', StringComparison.Ordinal)),
        _ => true,
    };

    private void ShowText()
    {
        // Focus hides the placeholder even before anything is typed.
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0 && !IsFocused;
        if (_label is null) return;
        // Typed markup must appear literally rather than be interpreted.
        _label.RichText = false;
        // Even half-second steps show the caret: 1.2 s gives step 2, shown, and 1.7 s gives step
        // 3, hidden. The bar goes only into the label, never into the stored text.
        bool caret = IsFocused && (int)(Time.RealtimeSinceStartup / CaretBlink) % 2 == 0;
        _label.Text = caret ? _text + "|" : _text;
    }

    /// <summary>The text as a number, for numeric fields; false when it does not parse.</summary>
    public bool TryGetNumber(out double value) =>
        double.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
