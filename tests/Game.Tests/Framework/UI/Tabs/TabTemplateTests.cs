/*
 * Builds a two-tab TabControl from a JSON template on a headless host and checks which page and
 * tab graphics show at the start and after a tap. The Tab helper writes the JSON for one tab and
 * its page, and the test places two of them under one root so that the control's refs can name
 * them.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Tabs;

public sealed class TabTemplateTests
{
    /// <summary>
    /// Yields two sibling objects with no trailing comma, so the caller supplies the comma between
    /// calls. The tabs are 80 wide and placed at -100 and 100, so they don't overlap and a tap
    /// reaches one of them.
    /// </summary>
    private static string Tab(int i, int x) => $$"""
        { "name": "Tab{{i}}", "transform": { "type": "RectTransform", "fields": { "SizeDelta": [80, 80], "AnchoredPosition": [{{x}}, 0] } },
          "components": [ { "type": "Image" }, { "type": "Toggle" },
            { "type": "CustomToggle", "fields": { "Toggle": { "ref": "Tab{{i}}" }, "Normal": { "ref": "Tab{{i}}/Normal" }, "Highlight": { "ref": "Tab{{i}}/Highlight" } } } ],
          "children": [ { "name": "Normal" }, { "name": "Highlight" } ] },
        { "name": "Page{{i}}", "transform": { "type": "RectTransform" } }
        """;

    [Fact]
    public void A_tab_row_from_a_template_starts_on_its_tab_and_switches_on_taps()
    {
        var host = new HeadlessHost();
        ComponentTypes.Register(typeof(TabControl).Assembly);
        GameObject canvas = UIExtensions.CreateUINode("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        string json = $$"""
            { "name": "Tabs", "transform": { "type": "RectTransform" },
              "components": [ { "type": "TabControl", "fields": {
                  "SwitchType": "Hide", "CurrenViewIndex": 1, "Slider": { "ref": "Marker" },
                  "Toggles": [ { "ref": "Tab0" }, { "ref": "Tab1" } ], "Pages": [ { "ref": "Page0" }, { "ref": "Page1" } ] } } ],
              "children": [ {{Tab(0, -100)}}, {{Tab(1, 100)}}, { "name": "Marker", "components": [ { "type": "Image" } ] } ] }
            """;
        var control = Template.Parse(json, "Tabs.prefab")!.Instantiate(canvas.Transform).GetComponent<TabControl>()!;
        var selected = new List<int>();
        // Attached after instantiation, so the list leaves out the starting tab and the tap must
        // account for its single entry.
        control.OnSelectTab = selected.Add;
        Assert.Equal(1, control.CurrenViewIndex);
        // The page JSON declares no CanvasGroup, so the one read here was added at run time.
        Assert.Equal(0f, control.Pages[0].GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, control.Pages[1].GetComponent<CanvasGroup>()!.Alpha);

        host.Tap("Canvas/Tabs/Tab0");

        Assert.Equal([0], selected);
        Assert.Equal(1f, control.Pages[0].GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, control.Pages[1].GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(control.Toggles[0].Highlight!.GameObject.ActiveSelf);
        Assert.True(control.Toggles[1].Normal!.GameObject.ActiveSelf);
    }
}
