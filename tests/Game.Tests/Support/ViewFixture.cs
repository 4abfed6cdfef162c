using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Support;

/// <summary>
/// A UI root with six layers, a view manager over a fake loader, and view templates written as
/// JSON: a root node carrying the view class, optionally a full-screen button and other children.
/// </summary>
internal sealed class ViewFixture
{
    private static readonly string[] SixLayers = ["Panel0", "Panel1", "Panel2", "Panel3", "Panel4", "Panel5"];

    /// <summary>A root "Canvas" whose children bear <paramref name="children"/> (six layers by default).</summary>
    public ViewFixture(string[]? children = null)
    {
        Host = new HeadlessHost();
        Root = UIExtensions.CreateUINode("Canvas");
        Root.AddComponent<Canvas>();
        Root.AddComponent<GraphicRaycaster>();
        foreach (string child in children ?? SixLayers) UIExtensions.CreateUINode(child, Root.Transform).Rect().StretchToParent();

        ComponentTypes.Register(typeof(ViewFixture).Assembly);
        ComponentTypes.Register(typeof(ViewManager).Assembly);
        Assets = new GameAsset("Default", Loader);
        Manager = ViewManager.instance!;
        Manager.Assets = package =>
        {
            Packages.Add(package);
            return Assets;
        };
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public FakeLoader Loader { get; } = new();
    public GameAsset Assets { get; }
    public ViewManager Manager { get; }
    public List<string> Packages { get; } = [];

    /// <summary>Registers <typeparamref name="T"/> in the view table with a template at "Prefab/View/Test/{name}.prefab".</summary>
    public void Add<T>(string? extraComponents = null, string? children = null, string? viewFields = null) where T : ViewBehaviour
    {
        string name = typeof(T).Name;
        string path = "Test/" + name + ".prefab";
        Loader.Assets["Prefab/View/" + path] = Template(name, typeof(T).FullName!, extraComponents, children, viewFields);
        Manager.AddSetting([new ViewSetting(typeof(T), path)]);
    }

    public static Template Template(string name, string viewClass, string? extraComponents = null, string? children = null, string? viewFields = null)
    {
        string fields = viewFields is null ? "" : ", \"fields\": {" + viewFields + "}";
        string extra = extraComponents is null ? "" : ", " + extraComponents;
        string kids = children is null ? "" : ", \"children\": [" + children + "]";
        string json = "{ \"name\": \"" + name + "\", \"transform\": { \"type\": \"RectTransform\" }, " +
                      "\"components\": [ { \"type\": \"" + viewClass + "\"" + fields + " }" + extra + " ]" + kids + " }";
        return Engine.Templates.Template.Parse(json, name + ".prefab")!;
    }

    /// <summary>Opens a view and runs frames until it has started (shown itself).</summary>
    public T Open<T>(ViewTopLayer layer = ViewTopLayer.Panel1, ViewArgs? args = null) where T : ViewBehaviour
    {
        T view = Host.Await(Manager.AddView<T>(layer, null, args))!;
        Host.Frames(1);
        return view;
    }

    public int MasksUnder(ViewTopLayer layer) =>
        Manager.GetTopNode(layer)!.Children.Count(c => c.GetComponent<UIMask>() is { Alive: true });
}

/// <summary>Signals the manager raised, as (id, view name).</summary>
internal sealed class SignalLog
{
    public SignalLog(ViewManager manager)
    {
        foreach (int id in new[] { ViewSignal.Opened.Id, ViewSignal.Closing.Id, ViewSignal.Destroyed.Id })
            manager.Slots.Attach(id, this, m => Seen.Add((id, ((ViewEventMessage)m!).View.Name)));
    }

    public List<(int Id, string View)> Seen { get; } = [];
}

public sealed record TestArgs(int Value) : ViewArgs;

/// <summary>A window that writes its hooks into a journal.</summary>
public class JournalView : ViewBehaviour
{
    public List<string> Journal { get; } = [];

    protected override void OnInit() => Journal.Add("init");
    protected override void OnShow(ViewArgs? args) => Journal.Add("show:" + ((args as TestArgs)?.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"));
    protected override void OnResume() => Journal.Add("resume");
    protected override void OnHide() => Journal.Add("hide");
    protected override void OnRemoved() => Journal.Add("removed");
}

public sealed class AlphaView : JournalView;

public sealed class BetaView : JournalView;

public sealed class GammaView : JournalView;

public sealed class PageView : JournalView;
