using Engine.Core;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>
/// Keeps widgets showing keys of data models: each binding pushes its getter's value into the widget
/// now and whenever the model announces the key, and two-way widgets write the player's edits back
/// through a setter. A widget has at most one model binding; binding it again replaces it.
/// </summary>
public sealed class DataBinder
{
    private readonly Dictionary<Component, DataHandle> _dataHandleMap = new();
    private Dictionary<InputField, Action<string>>? _inputHandles;
    private Dictionary<Slider, Action<float>>? _sliderHandles;
    private Dictionary<Scrollbar, Action<float>>? _scrollBarHandles;
    private Dictionary<Dropdown, Action<int>>? _dropdownHandles;
    private Dictionary<Toggle, Action<bool>>? _toggleHandles;

    /// <summary>Announced changes are applied only while true; the view clears it while hidden.</summary>
    public bool Enabled { get; set; } = true;

    public Dictionary<InputField, Action<string>> InputHandles => _inputHandles ??= new();
    public Dictionary<Slider, Action<float>> SliderHandles => _sliderHandles ??= new();
    public Dictionary<Scrollbar, Action<float>> ScrollBarHandles => _scrollBarHandles ??= new();
    public Dictionary<Dropdown, Action<int>> DropdownHandles => _dropdownHandles ??= new();
    public Dictionary<Toggle, Action<bool>> ToggerHandles => _toggleHandles ??= new();

    /// <summary>The model binding of a widget, or null.</summary>
    public DataHandle? GetHandle(Component comp) => _dataHandleMap.GetValueOrDefault(comp);

    public void Bind(Label comp, IDataModel model, string key, StringGetter? getter, object? obj)
    {
        UnBind(comp, key);
        if (getter is null) return;
        PushText(getter(), v => comp.Text = v);
        Watch(comp, model, key, obj, () =>
        {
            string? v = getter();
            if (!string.IsNullOrEmpty(v) && v != comp.Text) comp.Text = v;
        });
    }

    public void Bind(InputField comp, IDataModel model, string key, StringGetter? getter, StringSetter? setter, object? obj)
    {
        UnBind(comp, key);
        if (getter is not null)
        {
            PushText(getter(), comp.SetTextWithoutNotify);
            // Raising the field's own change event here comes back to the write-back listener with
            // the model's value, which it recognises and does not write again.
            Watch(comp, model, key, obj, () =>
            {
                string? v = getter();
                if (!string.IsNullOrEmpty(v) && v != comp.Text) comp.Text = v;
            });
        }
        if (setter is not null)
            AddWriteBack(InputHandles, comp, comp.OnValueChanged, x =>
            {
                string? v = getter?.Invoke();
                if (string.IsNullOrEmpty(v) || v != x) setter(x);
            });
    }

    public void Bind(Image comp, IDataModel model, string key, FloatGetter? getter, object? obj)
    {
        UnBind(comp, key);
        if (getter is null) return;
        comp.FillAmount = getter();
        Watch(comp, model, key, obj, () =>
        {
            float v = getter();
            if (v != comp.FillAmount) comp.FillAmount = v;
        });
    }

    public void Bind(Button comp, IDataModel model, string key, BooleanGetter? getter, object? obj)
    {
        UnBind(comp, key);
        if (getter is null) return;
        comp.Interactable = getter();
        Watch(comp, model, key, obj, () =>
        {
            bool v = getter();
            if (v != comp.Interactable) comp.Interactable = v;
        });
    }

    public void Bind(Slider comp, IDataModel model, string key, FloatGetter? getter, FloatSetter? setter, object? obj) =>
        BindValue(comp, model, key, getter is null ? null : getter.Invoke, setter is null ? null : setter.Invoke, obj,
            () => comp.Value, comp.SetValueWithoutNotify, comp.OnValueChanged, SliderHandles);

    public void Bind(Scrollbar comp, IDataModel model, string key, FloatGetter? getter, FloatSetter? setter, object? obj) =>
        BindValue(comp, model, key, getter is null ? null : getter.Invoke, setter is null ? null : setter.Invoke, obj,
            () => comp.Value, comp.SetValueWithoutNotify, comp.OnValueChanged, ScrollBarHandles);

    public void Bind(Dropdown comp, IDataModel model, string key, IntegerGetter? getter, IntegerSetter? setter, object? obj) =>
        BindValue(comp, model, key, getter is null ? null : getter.Invoke, setter is null ? null : setter.Invoke, obj,
            () => comp.Value, comp.SetValueWithoutNotify, comp.OnValueChanged, DropdownHandles);

    public void Bind(Toggle comp, IDataModel model, string key, BooleanGetter? getter, BooleanSetter? setter, object? obj) =>
        BindValue(comp, model, key, getter is null ? null : getter.Invoke, setter is null ? null : setter.Invoke, obj,
            () => comp.IsOn, comp.SetIsOnWithoutNotify, comp.OnValueChanged, ToggerHandles);

    /// <summary>Removes the widget's model binding; its write-back listener stays.</summary>
    /// <remarks>
    /// The binding is detached under the key it was made with, so re-binding a widget to another
    /// key cannot leave the old handler on the model writing into the widget.
    /// </remarks>
    public void UnBind(Component comp, string key)
    {
        if (!_dataHandleMap.Remove(comp, out var handle)) return;
        handle.Sender.Dettach(handle.Key, handle.Handler);
    }

    /// <summary>Removes every model binding, anything else its receivers attached to those models, and every write-back listener.</summary>
    public void UnBindsAll()
    {
        foreach (var handle in _dataHandleMap.Values) handle.Sender.Dettach(handle.Key, handle.Handler);
        foreach (var handle in _dataHandleMap.Values)
            if (handle.Receiver is { } receiver) handle.Sender.DettachTarget(receiver);
        _dataHandleMap.Clear();

        RemoveWriteBacks(_inputHandles, w => w.OnValueChanged);
        RemoveWriteBacks(_sliderHandles, w => w.OnValueChanged);
        RemoveWriteBacks(_scrollBarHandles, w => w.OnValueChanged);
        RemoveWriteBacks(_dropdownHandles, w => w.OnValueChanged);
        RemoveWriteBacks(_toggleHandles, w => w.OnValueChanged);
    }

    private static void PushText(string? value, Action<string> set)
    {
        // An empty value never clears what the widget shows.
        if (!string.IsNullOrEmpty(value)) set(value);
    }

    private void BindValue<TWidget, T>(TWidget comp, IDataModel model, string key, Func<T>? getter, Action<T>? setter,
        object? obj, Func<T> shown, Action<T> setQuietly, UIEvent<T> changed, Dictionary<TWidget, Action<T>> writeBacks)
        where TWidget : Component
    {
        UnBind(comp, key);
        var same = EqualityComparer<T>.Default;
        if (getter is not null)
        {
            setQuietly(getter());
            Watch(comp, model, key, obj, () =>
            {
                T v = getter();
                if (!same.Equals(v, shown())) setQuietly(v);
            });
        }
        if (setter is not null)
            AddWriteBack(writeBacks, comp, changed, x =>
            {
                if (getter is null || !same.Equals(getter(), x)) setter(x);
            });
    }

    private void Watch(Component comp, IDataModel model, string key, object? obj, Action apply)
    {
        // A fresh handler per binding, so two widgets on one key of one model are both accepted.
        DataChangedHandler handler = _ =>
        {
            if (Enabled) apply();
        };
        if (model.Attach(key, obj, handler) is { } handle) _dataHandleMap[comp] = handle;
    }

    // One write-back listener per widget: a second binding with a setter replaces the first, so
    // an edit is never written twice.
    private static void AddWriteBack<TWidget, T>(Dictionary<TWidget, Action<T>> map, TWidget comp, UIEvent<T> changed, Action<T> listener)
        where TWidget : notnull
    {
        if (map.Remove(comp, out var earlier)) changed.RemoveListener(earlier);
        changed.AddListener(listener);
        map[comp] = listener;
    }

    private static void RemoveWriteBacks<TWidget, T>(Dictionary<TWidget, Action<T>>? map, Func<TWidget, UIEvent<T>> changed)
        where TWidget : notnull
    {
        if (map is null) return;
        foreach (var (widget, listener) in map) changed(widget).RemoveListener(listener);
    }
}
