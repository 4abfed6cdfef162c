/*
 * Routes a view's widget-to-model bindings to one lazily made DataBinder, handing it the view with
 * each Bind. ShowView enables that binder before OnShow runs, HideView disables it before OnHide,
 * and OnDestroy removes the bindings.
 */
using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.UI;

public abstract partial class ViewBehaviour
{
    /// <summary>
    /// Null until Binder is first read, by a bind, an unbind or ShowView, so teardown tests this
    /// field instead of creating a binder only to empty it.
    /// </summary>
    private DataBinder? _binder;

    /// <summary>The view's bindings: enabled while shown, removed when the view is destroyed.</summary>
    public DataBinder Binder => _binder ??= new DataBinder();

    public void Bind(Label comp, IDataModel model, string key, StringGetter? getter = null) =>
        Binder.Bind(comp, model, key, getter, this);

    /// <summary>
    /// The getter has no default here, so callers must pass one or an explicit null; only the
    /// setter may be omitted.
    /// </summary>
    public void Bind(InputField comp, IDataModel model, string key, StringGetter? getter, StringSetter? setter = null) =>
        Binder.Bind(comp, model, key, getter, setter, this);

    public void Bind(Image comp, IDataModel model, string key, FloatGetter? getter) =>
        Binder.Bind(comp, model, key, getter, this);

    public void Bind(Button comp, IDataModel model, string key, BooleanGetter? getter) =>
        Binder.Bind(comp, model, key, getter, this);

    public void Bind(Slider comp, IDataModel model, string key, FloatGetter? getter, FloatSetter? setter = null) =>
        Binder.Bind(comp, model, key, getter, setter, this);

    public void Bind(Scrollbar comp, IDataModel model, string key, FloatGetter? getter, FloatSetter? setter = null) =>
        Binder.Bind(comp, model, key, getter, setter, this);

    public void Bind(Dropdown comp, IDataModel model, string key, IntegerGetter? getter, IntegerSetter? setter = null) =>
        Binder.Bind(comp, model, key, getter, setter, this);

    public void Bind(Toggle comp, IDataModel model, string key, BooleanGetter? getter, BooleanSetter? setter = null) =>
        Binder.Bind(comp, model, key, getter, setter, this);

    public void UnBind(Engine.Core.Component comp, string key) => Binder.UnBind(comp, key);

    /// <summary>
    /// Does nothing when no binder exists yet; otherwise the emptied binder is kept and later binds
    /// reuse it.
    /// </summary>
    public void UnBindAll() => _binder?.UnBindsAll();
}
