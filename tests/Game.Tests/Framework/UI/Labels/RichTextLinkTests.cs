/*
 * Checks that tapping a link inside a label tries to open its address, and that tapping plain text
 * does not. LinkLabel builds a canvas with a raycaster and a label carrying RichTextLink. The test
 * taps the middle of that label through the headless host, then compares the warnings logged
 * meanwhile.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Labels;

public sealed class RichTextLinkTests
{
    private readonly HeadlessHost _host = new();

    private static Label LinkLabel(string text)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var go = GameObject.Create<RectTransform>("Link");
        go.Transform.SetParent(root.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = new System.Numerics.Vector2(600, 100);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        // Centred text puts characters under the middle of the rect, which is the point the test
        // taps.
        label.Alignment = TextAnchor.MiddleCenter;
        go.AddComponent<RichTextLink>();
        return label;
    }

    // The address is one the platform refuses to open, so the test can see the attempt in the log
    // without starting a browser.
    [Theory]
    [InlineData("<link=\"ftp://example.org\">Open me please now ok</link>", true)]
    [InlineData("Plain words here without any link", false)]
    public void ATapOnALinkOpensItsAddress(string text, bool opens)
    {
        var label = LinkLabel(text);
        var warnings = new List<string>();
        Action<LogLevel, string> onLog = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        // The event is static and outlives the test, so the finally block has to remove this same
        // delegate.
        Log.Written += onLog;
        try
        {
            _host.Frames();
            _host.TapAt(HeadlessUI.ScreenCentreOf(label.GameObject));
            _host.Frames(2);
        }
        finally { Log.Written -= onLog; }

        Assert.Equal(opens ? ["OpenURL refused: ftp://example.org"] : [], warnings);
    }
}
