/*
 * Checks the binder that ties widgets to keys of a data model. Bind shows the getter's value at
 * once and again whenever the model announces the key; for editable widgets it also passes user
 * changes to a setter. Tests change the model's fields, call NotifyChanged and look at the widget,
 * or set the widget and look at what was written. Every test gets its own binder, model and owner
 * object, plus a headless host made before its widgets.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Binding;

public sealed class DataBinderTests
{
    /// <summary>
    /// Plain fields, so assigning one tells nobody; a bound widget hears of a change only through
    /// NotifyChanged with its key.
    /// </summary>
    private sealed class PlayerModel : DataModel
    {
        public string Name = "";
        public float Exp;
    }

    private readonly DataBinder _binder = new();
    private readonly PlayerModel _model = new();
    /// <summary>
    /// Serves purely as the owner's identity under which listeners are attached; no member of it is
    /// used.
    /// </summary>
    private readonly object _view = new();

    /// <summary>
    /// The host is made for its side effects and its reference dropped; it has to exist before a
    /// test creates game objects.
    /// </summary>
    public DataBinderTests() => _ = new HeadlessHost();

    private static T Widget<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void AnEmptyValueNeverClearsALabel()
    {
        var label = Widget<Label>();
        label.Text = "Lv.1";
        // Binding pulls the value straight away, and the name is still "" here, so "Lv.1"
        // surviving shows that the first push skips empty text as well as later ones.
        _binder.Bind(label, _model, "ExpAndLevel", () => _model.Name, _view);
        Assert.Equal("Lv.1", label.Text);

        _model.Name = "Lv.2";
        _model.NotifyChanged("ExpAndLevel");
        Assert.Equal("Lv.2", label.Text);

        _model.Name = "";
        _model.NotifyChanged("ExpAndLevel");
        Assert.Equal("Lv.2", label.Text);
    }

    [Fact]
    public void TwoLabelsOnOneKeyFollowOneAnnouncementAndOtherKeysLeaveThemAlone()
    {
        Label a = Widget<Label>(), b = Widget<Label>(), other = Widget<Label>();
        _binder.Bind(a, _model, "ExpAndLevel", () => _model.Name, _view);
        _binder.Bind(b, _model, "ExpAndLevel", () => _model.Name + "!", _view);
        _binder.Bind(other, _model, "FocusProgress", () => _model.Name + "?", _view);

        _model.Name = "Smith";
        _model.NotifyChanged("ExpAndLevel");

        // The third label got "?" when bound, with the name still empty. Its key was not
        // announced, so it does not become "Smith?".
        Assert.Equal(("Smith", "Smith!", "?"), (a.Text, b.Text, other.Text));
    }

    [Fact]
    public void ChangesWhileDisabledAreLostAlsoAfterEnablingAgain()
    {
        var fill = Widget<Image>();
        _binder.Bind(fill, _model, "EquipProgress", () => _model.Exp, _view);

        // Announcements made while disabled are not stored. Enabling replays nothing, so the fill
        // stays 0 until the key is announced again and the getter is read afresh.
        _binder.Enabled = false;
        _model.Exp = 0.5f;
        _model.NotifyChanged("EquipProgress");
        _binder.Enabled = true;
        Assert.Equal(0f, fill.FillAmount);

        _model.NotifyChanged("EquipProgress");
        Assert.Equal(0.5f, fill.FillAmount);
    }

    [Fact]
    public void BindingAWidgetAgainReplacesItsBinding()
    {
        var label = Widget<Label>();
        int firstCalls = 0;
        // The getter runs once, for the push on binding. A count of 2 at the end would mean that
        // the replaced binding still listened.
        _binder.Bind(label, _model, "ExpAndLevel", () => { firstCalls++; return "first"; }, _view);
        _binder.Bind(label, _model, "ExpAndLevel", () => "second", _view);
        // Blanking the label makes sure that "second" below comes from the announcement and not
        // from the push during Bind.
        label.Text = "";

        _model.NotifyChanged("ExpAndLevel");
        Assert.Equal("second", label.Text);
        Assert.Equal(1, firstCalls);
    }

    [Fact]
    public void RebindingToAnotherKeyLeavesNothingOnTheOldOne()
    {
        var label = Widget<Label>();
        _binder.Bind(label, _model, "ExpAndLevel", () => "old", _view);
        // The same label moves to another key, so the listener on the first key has to be removed
        // although the new binding does not use it.
        _binder.Bind(label, _model, "FocusProgress", () => "new", _view);
        label.Text = "";

        _model.NotifyChanged("ExpAndLevel");
        Assert.Equal("", label.Text);
        _model.NotifyChanged("FocusProgress");
        Assert.Equal("new", label.Text);
    }

    [Fact]
    public void DraggingASliderWritesBackButPushingTheModelDoesNot()
    {
        var slider = Widget<Slider>();
        var written = new List<float>();
        // The setter records and stores, so an update from the model that came back through the
        // slider's event would show up in the list.
        _binder.Bind(slider, _model, "FocusProgress", () => _model.Exp, v => { written.Add(v); _model.Exp = v; }, _view);

        _model.Exp = 0.25f;
        _model.NotifyChanged("FocusProgress");
        Assert.Equal(0.25f, slider.Value);
        Assert.Empty(written);

        // Assigning Value in code stands in for a drag: it raises the change event, and each
        // assignment is written once.
        slider.Value = 0.5f;
        slider.Value = 0.75f;
        Assert.Equal([0.5f, 0.75f], written);
    }

    [Fact]
    public void AnInputFieldPushedByTheModelCallsNoSetterButEditsAreWritten()
    {
        var field = Widget<InputField>();
        var written = new List<string>();
        _model.Name = "Ann";
        // The field starts out showing "Ann" without a write, since the first push is silent too.
        _binder.Bind(field, _model, "Name", () => _model.Name, v => { written.Add(v); _model.Name = v; }, _view);
        Assert.Equal("Ann", field.Text);

        _model.Name = "Bea";
        _model.NotifyChanged("Name");
        Assert.Equal("Bea", field.Text);
        Assert.Empty(written);

        field.Text = "Cid";
        Assert.Equal(["Cid"], written);
    }

    [Fact]
    public void TogglesDropdownsAndButtonsShowTheirValuesWithoutRaisingTheirEvents()
    {
        var toggle = Widget<Toggle>();
        var dropdown = Widget<Dropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        var button = Widget<Button>();
        int raised = 0;
        // Counting listeners go on before the bindings, so an event raised by the first push would
        // be caught as well as one from a later update.
        toggle.OnValueChanged.AddListener(_ => raised++);
        dropdown.OnValueChanged.AddListener(_ => raised++);
        bool on = true;
        int choice = 2;

        // A null setter makes the binding display-only. A button has no value to show, so its
        // boolean drives Interactable instead.
        _binder.Bind(toggle, _model, "K", () => on, null, _view);
        _binder.Bind(dropdown, _model, "K", () => choice, null, _view);
        _binder.Bind(button, _model, "K", () => !on, _view);
        Assert.Equal((true, 2, false, 0), (toggle.IsOn, dropdown.Value, button.Interactable, raised));

        (on, choice) = (false, 1);
        _model.NotifyChanged("K");
        Assert.Equal((false, 1, true, 0), (toggle.IsOn, dropdown.Value, button.Interactable, raised));
    }

    [Fact]
    public void UnBindStopsUpdatesButKeepsTheWriteBack()
    {
        var slider = Widget<Slider>();
        var written = new List<float>();
        _binder.Bind(slider, _model, "FocusProgress", () => _model.Exp, written.Add, _view);

        // Only the model-to-widget half goes: the slider ignores the next announcement, yet moving
        // it still reaches the setter.
        _binder.UnBind(slider, "FocusProgress");
        _model.Exp = 0.5f;
        _model.NotifyChanged("FocusProgress");
        Assert.Equal(0f, slider.Value);

        slider.Value = 0.3f;
        Assert.Equal([0.3f], written);
    }

    [Fact]
    public void UnBindsAllLeavesNoListenerOfTheViewOnModelsOrWidgets()
    {
        var label = Widget<Label>();
        var slider = Widget<Slider>();
        var toggle = Widget<Toggle>();
        var scrollbar = Widget<Scrollbar>();
        _binder.Bind(label, _model, "ExpAndLevel", () => _model.Name, _view);
        _binder.Bind(slider, _model, "FocusProgress", () => _model.Exp, _ => { }, _view);
        _binder.Bind(toggle, _model, "K", () => true, _ => { }, _view);
        // A null getter is accepted for a binding that only writes back.
        _binder.Bind(scrollbar, _model, "K", null, _ => { }, _view);
        // Something else the view attached to the model on its own.
        bool otherHeard = false;
        // Attached without the binder but under the same owner. UnBindsAll detaches by owner, so
        // this listener goes as well, and a view must attach again if it still needs one.
        _model.Attach("Other", _view, _ => otherHeard = true);

        _binder.UnBindsAll();
        _model.Name = "changed";
        _model.NotifyChanged("ExpAndLevel");
        _model.NotifyChanged("Other");

        Assert.Equal("", label.Text);
        Assert.False(otherHeard);
        // Unlike UnBind, this also strips the write-back listeners from the widgets themselves.
        Assert.Equal((0, 0, 0), (slider.OnValueChanged.ListenerCount, toggle.OnValueChanged.ListenerCount, scrollbar.OnValueChanged.ListenerCount));
        Assert.Null(_binder.GetHandle(label));
    }

    [Fact]
    public void AnEmptyKeyIsRefusedAndNothingRecorded()
    {
        var label = Widget<Label>();
        using var log = new LogCapture();
        // The refusal concerns the listener alone: an error is logged and no handle is kept, but
        // the label still receives the getter's value once.
        _binder.Bind(label, _model, "", () => "x", _view);

        Assert.Null(_binder.GetHandle(label));
        Assert.Equal(["Attach Error:Repeated or is null!"], log.Errors);
        Assert.Equal("x", label.Text);
    }
}
