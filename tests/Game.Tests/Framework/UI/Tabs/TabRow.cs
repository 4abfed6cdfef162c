/*
 * Builds a complete tab control for the tab tests and reads its state back as short strings. The
 * constructor takes or creates a host and a parent, fills the control's lists and callbacks, and
 * activates the root last, so whatever start-up should see must be set by then. NewToggle and
 * NewPage create nodes under Root without registering them, so a test can pass them to AddTab
 * later or keep them as foreign parts. Journal collects the callbacks in order, including those
 * raised by the activation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Tabs;

/// <summary>
/// A row of tab toggles 100 units apart, each with a "Normal" and a "Highlight" child, a page per
/// tab and a marker, assembled inactive so the tab control initialises as it would from a template.
/// </summary>
internal sealed class TabRow
{
    public const float Spacing = 100f;

    /// <summary>
    /// A current of -1 means that no tab is preselected. With a parent given, no canvas or
    /// raycaster is created here, so taps then depend on what the parent brings along.
    /// </summary>
    public TabRow(int count, int current = -1, PageSwitchType type = PageSwitchType.Disable, float slideSpeed = 20f,
        HeadlessHost? host = null, Transform? parent = null, Action<TabRow>? beforeStart = null)
    {
        Host = host ?? new HeadlessHost();
        if (parent is null)
        {
            GameObject canvas = UIExtensions.CreateUINode("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            parent = canvas.Transform;
        }

        Root = UIExtensions.CreateUINode("Tabs", parent);
        Root.SetActive(false);
        Control = Root.AddComponent<TabControl>();
        Control.CurrenViewIndex = current;
        Control.SwitchType = type;
        Control.SlideSpeed = slideSpeed;
        Control.OnSelectTab = i => Journal.Add("select:" + i);
        Control.OnCancelTab = i => Journal.Add("cancel:" + i);
        for (int i = 0; i < count; i++)
        {
            Control.Toggles.Add(NewToggle("Tab" + i, new Vector2(i * Spacing, 0f)));
            Control.Pages.Add(NewPage("Page" + i));
        }

        GameObject marker = UIExtensions.CreateUINode("Marker", Root.Transform);
        marker.Rect().SizeDelta = new Vector2(80f, 10f);
        // The marker starts at x -300, away from the tabs at 0, 100, 200 and so on, so finding it
        // at a tab proves that the control moved it.
        marker.Rect().AnchoredPosition = new Vector2(-300f, -60f);
        Control.Slider = marker.AddComponent<Image>();
        // Last moment to change the control or its pages before start-up; one test uses it to put
        // a view on a page.
        beforeStart?.Invoke(this);
        Root.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public TabControl Control { get; }
    public List<string> Journal { get; } = [];

    public Transform Marker => Control.Slider!.Transform;

    /// <summary>
    /// The parts are assigned while the node is inactive, so the toggle does not start up half
    /// wired. In the constructor Root is inactive as well, so start-up waits for Root; in a later
    /// call it follows from the activation at the end.
    /// </summary>
    public CustomToggle NewToggle(string name, Vector2 position)
    {
        GameObject node = UIExtensions.CreateUINode(name, Root.Transform);
        node.SetActive(false);
        // A width of 80 at a spacing of 100 leaves a gap of 20, so a tap on one tab's centre
        // cannot land on its neighbour.
        node.Rect().SizeDelta = new Vector2(80f, 80f);
        node.Rect().AnchoredPosition = position;
        // Gives the raycaster a graphic to hit, which a tap on the toggle needs.
        node.AddComponent<Image>();
        var custom = node.AddComponent<CustomToggle>();
        custom.Toggle = node.AddComponent<Toggle>();
        custom.Normal = UIExtensions.CreateUINode("Normal", node.Transform).Transform;
        custom.Highlight = UIExtensions.CreateUINode("Highlight", node.Transform).Transform;
        node.SetActive(true);
        return custom;
    }

    public Transform NewPage(string name) => UIExtensions.CreateUINode(name, Root.Transform).Transform;

    /// <summary>Which pages show, as '1' for shown and '0' for hidden (active state or opacity, by switch type).</summary>
    public string Shown() => string.Concat(Control.Pages.Select(p =>
        Control.SwitchType == PageSwitchType.Disable
            ? p.GameObject.ActiveSelf ? '1' : '0'
            : p.GetComponent<CanvasGroup>() is { Alpha: 1f } ? '1' : '0'));

    /// <summary>Which toggles are on, as '1' and '0'.</summary>
    public string On() => string.Concat(Control.Toggles.Select(t => t.Toggle!.IsOn ? '1' : '0'));
}
