using Engine.Core;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>
/// Base of every view: sits on the root of a view template, runs the view's hooks at fixed points
/// of its life and ties its timers, awaitable work, bindings and signal connections to its
/// visibility: hiding stops timers and work and silences bindings; destruction removes everything.
/// The view manager opens, places and closes views; a view closes itself with <see cref="CloseView"/>.
/// </summary>
public abstract partial class ViewBehaviour : Component
{
    private CancellationTokenSource? _token;
    private bool _isInited;

    /// <summary>The view shows itself with <see cref="ViewArgs"/> when it starts.</summary>
    public bool ShowOnStart { get; set; } = true;

    /// <summary>Set on templates; the framework gives it no behaviour.</summary>
    public ViewBehaviour? Parent { get; set; }

    public ViewType ViewType { get; set; } = ViewType.Window;

    /// <summary>The layer the manager last placed the view on.</summary>
    public ViewTopLayer TopLayer { get; set; } = ViewTopLayer.Panel0;

    /// <summary>The arguments of the latest open; none when it had none.</summary>
    public ViewArgs? ViewArgs { get; set; }

    public ViewStatus Status { get; private set; } = ViewStatus.None;

    public event ViewStateHandle? OnStateChanged;

    /// <summary>Ends when the view hides, is deactivated or is destroyed; a fresh one is made on the next use.</summary>
    public CancellationToken Token => (_token ??= new CancellationTokenSource()).Token;

    public void ShowView(ViewArgs? args = null)
    {
        Status = ViewStatus.Actived;
        ViewArgs = args;
        Binder.Enabled = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        ParseView();
        OnShow(args);
        RaiseStateChanged(ViewStatus.Actived);
    }

    public void HideView()
    {
        Status = ViewStatus.Hide;
        Binder.Enabled = false;
        OnHide();
        GameObject.SetActive(false);
        RaiseStateChanged(ViewStatus.Hide);
    }

    /// <summary>Shows again a view uncovered by a pop of the page stack; bindings stay as they were.</summary>
    public void PopupView()
    {
        Status = ViewStatus.Actived;
        OnResume();
        GameObject.SetActive(true);
        RaiseStateChanged(ViewStatus.Actived);
    }

    public void CloseView(bool forceDestroy = false) => ViewManager.instance?.CloseView(this, forceDestroy);

    public void RegisteView() => ViewManager.instance?.RegistView(this);

    public void UnRegisteView() => ViewManager.instance?.UnRegistView(this);

    /// <summary>Runs <see cref="OnInit"/> unless it has run.</summary>
    public void ParseView()
    {
        if (_isInited) return;
        _isInited = true;
        OnInit();
    }

    public void StopTasks()
    {
        if (_token is null) return;
        _token.Cancel();
        _token.Dispose();
        _token = null;
    }

    /// <summary>
    /// Opens a view of <typeparamref name="T"/> under <paramref name="parent"/> (this view's node
    /// when none) on this view's layer.
    /// </summary>
    public async Task<T?> AddChildView<T>(Transform? parent = null, ViewArgs? args = null) where T : ViewBehaviour
    {
        var manager = ViewManager.instance;
        if (manager is null) return null;
        return await manager.AddView<T>(TopLayer, parent ?? Transform, args, ViewManager.DefaultPack);
    }

    /// <summary>Once, when the template is instantiated: bind events and lasting connections here.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Every show, with the open arguments (none when there were none).</summary>
    protected virtual void OnShow(ViewArgs? args)
    {
    }

    /// <summary>When a hidden view becomes active again.</summary>
    protected virtual void OnResume()
    {
    }

    protected virtual void OnHide()
    {
    }

    /// <summary>At destruction: release what the view attached to other services itself.</summary>
    protected virtual void OnRemoved()
    {
    }

    /// <summary>Fills the view's element object from its template before <see cref="OnInit"/>; views without one have nothing to fill.</summary>
    private protected virtual void BindElements()
    {
    }

    protected sealed override void Awake()
    {
        BindElements();
        RegisteView();
        ParseView();
    }

    protected sealed override void Start()
    {
        if (ShowOnStart) ShowView(ViewArgs);
    }

    protected sealed override void OnEnable()
    {
        if (Status is not (ViewStatus.Hide or ViewStatus.Removed)) return;
        Status = ViewStatus.Actived;
        OnResume();
        RaiseStateChanged(ViewStatus.Actived);
    }

    protected sealed override void OnDisable()
    {
        StopTasks();
        StopAllTimer();
        if (Status == ViewStatus.Hide) return;
        Status = ViewStatus.Hide;
        OnHide();
        RaiseStateChanged(ViewStatus.Hide);
    }

    protected sealed override void OnDestroy()
    {
        StopTasks();
        StopAllTimer();
        OnRemoved();
        UnRegisteView();
        _binder?.UnBindsAll();
        DisconnectAll();
        RaiseStateChanged(Status);
        OnStateChanged = null;
    }

    private void RaiseStateChanged(ViewStatus state) => OnStateChanged?.Invoke(this, state);
}

/// <summary>
/// A view with an element object <see cref="UI"/> holding its widgets, filled from the template's
/// nodes of the same names when the template is instantiated (before <see cref="ViewBehaviour.OnInit"/>).
/// </summary>
public abstract class ViewBehaviour<TElements> : ViewBehaviour where TElements : ViewElments, new()
{
    public TElements UI { get; } = new();

    private protected sealed override void BindElements() => ElementBinder.Bind(UI, GameObject, GameObject.Name);
}
