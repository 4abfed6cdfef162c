using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>
/// Owns the UI root and every view under it: opens views by class from the view table (loading the
/// template on first use, showing the same instance again afterwards), closes, hides and destroys
/// them, keeps the optional page stack, and announces openings, closings and destructions as
/// <see cref="ViewSignal"/> signals on <see cref="Slots"/>.
/// </summary>
public sealed partial class ViewManager : SceneSingleton<ViewManager>, ISensor
{
    public const string DefaultPack = "Default";
    public const string UINodeName = "UIRoot";
    private const string TemplateFolder = "Prefab/View/";

    private readonly Dictionary<Type, ViewBehaviour> _views = [];
    private readonly Dictionary<Type, ViewSetting> _settings = [];
    private readonly Dictionary<Type, Task> _loading = [];
    private readonly List<ViewBehaviour?> _stackQueue = new(16);
    private readonly List<ViewBehaviour> _tempView = [];
    private SignalSystem? _slots;

    public SignalSystem Slots => _slots ??= new SignalSystem();

    /// <summary>The asset service of a package; tests put a service over their own loader here.</summary>
    internal Func<string, GameAsset> Assets { get; set; } = GameAsset.Get;

    public void EmitSignal(int signal, IMessageSensor? message) => _slots?.EmitSignal(signal, message);

    /// <summary>Registers each row under its view class; a class already registered keeps its first row.</summary>
    public void AddSetting(ViewSetting[]? settings)
    {
        if (settings is null) return;
        foreach (ViewSetting setting in settings)
        {
            if (setting.ViewType is not null) _settings.TryAdd(setting.ViewType, setting);
        }
    }

    public ViewSetting? GetSetting(Type viewType) => _settings.GetValueOrDefault(viewType);

    /// <summary>Opens <typeparamref name="T"/> from its view-table row; the row's package is used, not <paramref name="package"/>.</summary>
    public async Task<T?> AddView<T>(ViewTopLayer topLayer = ViewTopLayer.Panel1, Transform? parent = null, ViewArgs? args = null, string package = DefaultPack)
        where T : ViewBehaviour
    {
        ViewSetting? setting = GetSetting(typeof(T));
        if (setting is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "AddView With Setting Error!Cannot found Setting:{0},AddSetting Before??", typeof(T).Name));
            return null;
        }

        return await AddViewWithPath<T>(setting.Path, topLayer, parent, args, setting.Package);
    }

    /// <summary>
    /// Shows the registered <typeparamref name="T"/> again on top of its layer, or loads it from
    /// <paramref name="viewpath"/> behind an input mask. A second open of a class that is still
    /// loading waits for that load and then shows the one view it made.
    /// </summary>
    public async Task<T?> AddViewWithPath<T>(string viewpath, ViewTopLayer topLayer = ViewTopLayer.Panel1, Transform? parent = null, ViewArgs? args = null, string package = DefaultPack)
        where T : ViewBehaviour
    {
        while (GetView<T>() is null && _loading.TryGetValue(typeof(T), out Task? pending))
        {
            // A failed load is reported to the open that started it; this one then tries for itself.
            try
            {
                await pending;
            }
            catch (Exception) when (pending.IsFaulted)
            {
            }
        }

        T? view = GetView<T>();
        Transform? target = parent ?? GetTopNode(topLayer);
        if (view is not null)
        {
            Reshow(view, target, topLayer, args);
        }
        else
        {
            // Kept until the load has ended, so an open of the same class meanwhile waits for it.
            Task<T?> load = LoadView<T>(viewpath, target, topLayer, args, package);
            if (!load.IsCompleted) _loading[typeof(T)] = load;
            view = await load;
        }

        if (view is not null) EmitSignal(ViewSignal.Opened.Id, new ViewEventMessage(view));
        return view;
    }

    /// <summary>Places a view object that already exists; with <paramref name="isUnique"/> a registered <typeparamref name="T"/> is shown instead.</summary>
    public T? AddView<T>(T? viewObj, ViewTopLayer topLayer = ViewTopLayer.Panel1, Transform? parent = null, ViewArgs? args = null, bool isUnique = true)
        where T : ViewBehaviour
    {
        if (viewObj is null) return null;
        T? view = isUnique ? GetView<T>() : null;
        if (view is not null)
        {
            Reshow(view, parent ?? GetTopNode(topLayer), topLayer, args);
        }
        else
        {
            view = viewObj;
            view.ViewArgs = args;
            UpdateViewState(view, topLayer);
        }

        EmitSignal(ViewSignal.Opened.Id, new ViewEventMessage(view));
        return view;
    }

    /// <summary>Loads "Prefab/View/" + <paramref name="viewpath"/> and instantiates it under <paramref name="parent"/>.</summary>
    public Task<T?> CreateView<T>(string viewpath, Transform? parent = null, string package = DefaultPack) where T : ViewBehaviour =>
        CreateView<T>(viewpath, parent, package, null);

    /// <summary>
    /// <paramref name="placed"/> runs right after the copy is made, in the same step: a new view
    /// shows itself when it starts, and by then it must carry its arguments and its place.
    /// </summary>
    private async Task<T?> CreateView<T>(string viewpath, Transform? parent, string package, Action<T>? placed) where T : ViewBehaviour
    {
        Template? template = await Assets(package).LoadTemplateAsyn(TemplateFolder + viewpath);
        GameObject? obj = template?.Instantiate(parent);
        T? view = obj?.GetComponent<T>();
        if (view is not null)
        {
            obj!.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalScale = Vector3.One;
            obj.Transform.LocalRotation = 0f;
            obj.Name = Path.GetFileNameWithoutExtension(viewpath);
            placed?.Invoke(view);
            return view;
        }

        Log.Error("GameAsset LoadView Error!cant get ViewBehaviour!path:" + viewpath);
        if (obj is not null) EngineObject.Destroy(obj);
        return null;
    }

    /// <summary>Opens <typeparamref name="T"/> as the new top of the page stack, hiding the previous top.</summary>
    public async Task<T?> PushView<T>(ViewTopLayer topLayer = ViewTopLayer.Panel1, Transform? parent = null, ViewArgs? args = null, string package = DefaultPack)
        where T : ViewBehaviour
    {
        T? view = await AddView<T>(topLayer, parent, args, package);
        if (_stackQueue.Count > 0 && _stackQueue[^1] is { } top && !ReferenceEquals(top, view) && top.Alive) top.HideView();

        // Pushing the top again would stack it twice; it has just been shown and stays the top.
        if (view is null || _stackQueue.Count == 0 || !ReferenceEquals(_stackQueue[^1], view)) _stackQueue.Add(view);
        return view;
    }

    /// <summary>Removes the top of the page stack (hidden, or destroyed when asked) and pops up the view below.</summary>
    public ViewBehaviour? PopView(bool destroyTop = false)
    {
        ViewBehaviour? top = _stackQueue.Count > 0 ? _stackQueue[^1] : null;
        if (top is not null && top.Alive)
        {
            if (destroyTop) DestroyView(top);
            else top.HideView();
        }

        if (_stackQueue.Count > 0) _stackQueue.RemoveAt(_stackQueue.Count - 1);
        for (int i = _stackQueue.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(_stackQueue[i])) _stackQueue.RemoveAt(i);
        }

        ViewBehaviour? next = _stackQueue.Count > 0 ? _stackQueue[^1] : null;
        next?.PopupView();
        return next;
    }

    /// <summary>Hides a view for reuse, or destroys it; closing the top of the page stack pops it.</summary>
    public void CloseView(ViewBehaviour? view, bool forceDestroy = false)
    {
        if (view is null) return;
        EmitSignal(ViewSignal.Closing.Id, new ViewEventMessage(view));
        if (_stackQueue.Count > 0 && ReferenceEquals(_stackQueue[^1], view))
        {
            PopView(forceDestroy);
            return;
        }

        _stackQueue.Remove(view);
        if (forceDestroy) DestroyView(view);
        else if (view.Status == ViewStatus.Actived) view.HideView();
    }

    public void CloseView<T>() where T : ViewBehaviour
    {
        if (GetView<T>() is { } view) CloseView(view);
    }

    /// <summary>Forgets the view and destroys its scene object at the end of the frame.</summary>
    public void DestroyView(ViewBehaviour? view)
    {
        if (view is null) return;
        EmitSignal(ViewSignal.Destroyed.Id, new ViewEventMessage(view));
        RemoveEntry(view);
        EngineObject.Destroy(view.GameObject);
    }

    /// <summary>Closes every registered window whose class is not in <paramref name="excludeList"/>.</summary>
    public void CloseAllView(List<Type>? excludeList = null, bool forceDestroy = false)
    {
        _tempView.Clear();
        foreach ((Type type, ViewBehaviour view) in _views)
        {
            if (view.ViewType == ViewType.Window && excludeList?.Contains(type) != true) _tempView.Add(view);
        }

        foreach (ViewBehaviour view in _tempView) CloseView(view, forceDestroy);
        _tempView.Clear();
    }

    /// <summary>Destroys every registered view that is hidden.</summary>
    public void ClearAllCaches()
    {
        foreach (ViewBehaviour view in _views.Values.Where(v => v.Status == ViewStatus.Hide).ToList()) DestroyView(view);
    }

    public T? GetView<T>() where T : ViewBehaviour => _views.GetValueOrDefault(typeof(T)) as T;

    public ViewBehaviour? GetView(Type viewType) => _views.GetValueOrDefault(viewType);

    /// <summary>Registered and its scene object active (also before it has shown for the first time).</summary>
    public bool IsViewActived<T>() where T : ViewBehaviour => GetView<T>() is { } view && view.GameObject.ActiveSelf;

    /// <summary>Called by a view when its template is instantiated; a later view of a class replaces the entry.</summary>
    public void RegistView(ViewBehaviour? view)
    {
        if (view is not null) _views[view.GetType()] = view;
    }

    public void UnRegistView(ViewBehaviour? view)
    {
        if (view is null) return;
        _stackQueue.Remove(view);
        RemoveEntry(view);
    }

    /// <summary>Forgets the registry, the layers, the named nodes and the stack; views are left as they are.</summary>
    public void ClearManager()
    {
        Log.Info("ClearManager");
        _views.Clear();
        _topNodes.Clear();
        _nodeCaches.Clear();
        _stackQueue.Clear();
        RootNode = null;
        Canvas = null;
    }

    private void Reshow(ViewBehaviour view, Transform? target, ViewTopLayer topLayer, ViewArgs? args)
    {
        view.GameObject.SetActive(true);
        if (target is not null && view.Transform.Parent != target) view.Transform.SetParent(target, false);
        UpdateViewState(view, topLayer);
        view.ShowView(args);
    }

    private async Task<T?> LoadView<T>(string viewpath, Transform? target, ViewTopLayer topLayer, ViewArgs? args, string package)
        where T : ViewBehaviour
    {
        UIMask? mask = UIMask.Create(0f, default, false, ViewTopLayer.Panel5);
        try
        {
            return await CreateView<T>(viewpath, target, package, view =>
            {
                view.ViewArgs = args;
                UpdateViewState(view, topLayer);
            });
        }
        finally
        {
            // Also when the load throws: a mask left up would swallow every touch from then on.
            _loading.Remove(typeof(T));
            mask?.Close(true);
        }
    }

    // Only the view's own entry goes: a newer view of its class may have replaced it meanwhile.
    private void RemoveEntry(ViewBehaviour view)
    {
        if (_views.TryGetValue(view.GetType(), out ViewBehaviour? known) && ReferenceEquals(known, view)) _views.Remove(view.GetType());
    }

    protected override void OnCreateInstance()
    {
        InitManager();
        RegistGameEvent();
        // Effects sort above the shown windows; this manager tells them where the top is.
        ViewLayerOrder.Provide(layer => IsAlive(this) ? CheckTopOrder(layer, null) : 0);
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        ViewLayerOrder.Provide(null);
        base.OnDestroy();
    }

    private void RegistGameEvent()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => UpdateCanvas();
}
