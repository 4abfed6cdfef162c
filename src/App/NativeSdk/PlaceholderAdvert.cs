using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace App.NativeSdk;

/// <summary>
/// The fake SDK's full-screen advertisement: a modal window above every view layer that dims the
/// game, swallows all input under it, shows "广告" with a countdown and a close button. A rewarded
/// ad that runs to its end sends the reward, and the close button then sends the close; closing it
/// earlier sends only the close, so the game pays nothing.
/// </summary>
public sealed class PlaceholderAdvert : Component
{
    public const string NodeName = "_PlaceholderAdvert";
    private static readonly Color Dim = Color.FromBytes(0x08, 0x06, 0x05).WithAlpha(0.82f);
    private static readonly Color Card = Color.FromBytes(0xF3, 0xE7, 0xCF);
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x24, 0x14);
    private static readonly Color Accent = Color.FromBytes(0xC4, 0x5A, 0x1C);

    private Label? _countdown;
    private Label? _closeCaption;
    private float _left;
    private bool _closed;

    public int AdType { get; private set; }
    public bool Rewarded { get; private set; }

    /// <summary>The countdown has run out (for a rewarded ad: the reward was sent).</summary>
    public bool Finished { get; private set; }

    public float SecondsLeft => _left;

    /// <summary>The close button, for the player and for tests.</summary>
    public Button? CloseButton { get; private set; }

    internal static PlaceholderAdvert Open(int adType, float seconds, bool rewarded)
    {
        var root = UIExtensions.CreateUINode(NodeName);
        GameObject.DontDestroyOnLoad(root);
        root.SetLayerRecursively(Layers.UI);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.Overlay;
        canvas.SortingOrder = short.MaxValue;
        root.AddComponent<GraphicRaycaster>();

        var advert = root.AddComponent<PlaceholderAdvert>();
        advert.AdType = adType;
        advert.Rewarded = rewarded;
        advert._left = seconds;
        advert.Build(root.Transform);
        advert.Refresh();
        return advert;
    }

    /// <summary>Closes the window and tells the game (an early close of a rewarded ad pays nothing).</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Destroy(GameObject);
        FakeNativeSdk.OnAdvertClosed(this);
    }

    // Real time: a paused or slowed game does not shorten the advertisement.
    protected override void Update()
    {
        if (_closed || Finished) return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        if (_left <= 0f)
        {
            Finished = true;
            if (Rewarded) FakeNativeSdk.Reply(AdType, Game.Sdk.Bridge.AdHelper.EAdStatusType.onUserEarnedReward);
        }
        Refresh();
    }

    private void Refresh()
    {
        if (_countdown is null || _closeCaption is null) return;
        int seconds = (int)MathF.Ceiling(_left);
        _countdown.Text = Finished
            ? (Rewarded ? "奖励已发放" : "广告已结束")
            : string.Format(CultureInfo.InvariantCulture, Rewarded ? "{0} 秒后获得奖励" : "{0} 秒", seconds);
        _closeCaption.Text = Finished || !Rewarded ? "关闭" : "跳过";
    }

    private void Build(Transform root)
    {
        var dim = Node("Dim", root);
        dim.Rect().StretchToParent();
        dim.AddComponent<Image>().Color = Dim; // a raycast target over the whole screen: nothing under it is hit

        var card = Node("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 1180));
        card.AddComponent<Image>().Color = Card;

        var band = Node("Band", card.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(860, 300));
        band.AddComponent<Image>().Color = Accent;
        Text(Node("Title", band.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 240)), "广告", 120, Color.White, bold: true);

        Text(Node("Body", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(760, 200)),
            "这是一则占位广告", 60, Ink, bold: false);
        _countdown = Text(Node("Countdown", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(760, 120)),
            "", 64, Accent, bold: true);

        var close = Node("ButtonClose", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(420, 140));
        close.AddComponent<Image>().Color = Ink;
        CloseButton = close.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
        var caption = Node("Text", close.Transform);
        caption.Rect().StretchToParent();
        _closeCaption = Text(caption, "", 60, Color.White, bold: true);
    }

    private static GameObject Node(string name, Transform parent, Vector2 anchor = default, Vector2 position = default, Vector2 size = default) =>
        UIExtensions.CreateAnchoredNode(name, parent, anchor, position, size);

    private static Label Text(GameObject go, string text, float size, Color color, bool bold) =>
        go.AddLabel(text, size, color, TextAnchor.MiddleCenter, bold);
}

/// <summary>A banner or feed ad of the fake SDK: a plain strip in the rectangle the game gave.</summary>
internal sealed class AdvertStrip : Component
{
    private const float DefaultHeight = 160f;

    internal static AdvertStrip Open(int adType, Rect screenArea)
    {
        var root = UIExtensions.CreateUINode("_AdvertStrip" + adType.ToString(CultureInfo.InvariantCulture));
        GameObject.DontDestroyOnLoad(root);
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.Overlay;
        canvas.SortingOrder = 0;
        root.AddComponent<GraphicRaycaster>();

        // The game measures in screen pixels from the top-left corner; the canvas in design units, y up.
        Vector2 topLeft, size;
        if (screenArea.Width > 0 && screenArea.Height > 0)
        {
            topLeft = Screen.ScreenToDesign(new Vector2(screenArea.X, screenArea.Y));
            size = Screen.ScreenToDesign(new Vector2(screenArea.X + screenArea.Width, screenArea.Y + screenArea.Height)) - topLeft;
        }
        else
        {
            topLeft = new Vector2(0, Screen.DesignHeight - DefaultHeight);
            size = new Vector2(Screen.DesignWidth, DefaultHeight);
        }

        var strip = UIExtensions.CreateUINode("Strip", root.Transform);
        strip.Layer = Layers.UI;
        var rt = strip.Rect();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rt.SizeDelta = size;
        strip.AddComponent<Image>().Color = Color.FromBytes(0xE6, 0xDA, 0xC2);
        var text = UIExtensions.CreateUINode("Text", strip.Transform);
        text.Layer = Layers.UI;
        text.Rect().StretchToParent();
        var label = text.AddComponent<Label>();
        label.Text = "广告";
        label.FontSize = MathF.Min(56f, size.Y * 0.5f);
        label.Color = Color.FromBytes(0x6A, 0x5E, 0x58);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return root.AddComponent<AdvertStrip>();
    }

    internal void Remove() => Destroy(GameObject);
}
