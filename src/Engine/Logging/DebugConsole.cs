using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Logging;

/// <summary>
/// The in-game debug console of development builds: it keeps the tail of the log from the moment
/// it is started, and shows it in an overlay above every view, newest line last, with a close
/// button. Release builds never start it, so they keep no tail and open nothing.
/// </summary>
public sealed class DebugConsole : Component
{
    public const string NodeName = "_DebugConsole";
    /// <summary>How many of the latest log lines are kept and shown.</summary>
    public const int TailLines = 40;

    private static readonly Queue<string> Tail = new();
    private static readonly object Gate = new();
    private static bool _started;
    private static long _version;
    private static DebugConsole? _open;

    private Label? _text;
    private long _shown = -1;

    /// <summary>Whether the tail is being kept.</summary>
    public static bool IsStarted => _started;

    public static bool IsOpen => IsAlive(_open);

    /// <summary>The open overlay, if any.</summary>
    public static DebugConsole? Current => IsAlive(_open) ? _open : null;

    /// <summary>The overlay's close button.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The text the overlay shows now.</summary>
    public string Shown => _text?.Text ?? "";

    /// <summary>Starts keeping the log's tail; once per run.</summary>
    public static void StartKeeping()
    {
        if (_started) return;
        _started = true;
        Log.Written += Keep;
    }

    /// <summary>Stops keeping the tail and forgets it; for tests and a new run.</summary>
    public static void Reset()
    {
        if (_started) Log.Written -= Keep;
        _started = false;
        lock (Gate) Tail.Clear();
        if (IsAlive(_open)) Destroy(_open!.GameObject);
        _open = null;
    }

    /// <summary>The kept lines, oldest first.</summary>
    public static string[] Lines()
    {
        lock (Gate) return [.. Tail];
    }

    /// <summary>Opens the overlay (once); without a kept tail it says that the console is off.</summary>
    public static DebugConsole Show()
    {
        if (IsAlive(_open)) return _open!;
        var root = UIExtensions.CreateUINode(NodeName);
        GameObject.DontDestroyOnLoad(root);
        root.SetLayerRecursively(Layers.UI);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.Overlay;
        canvas.SortingOrder = short.MaxValue - 1;
        root.AddComponent<GraphicRaycaster>();
        _open = root.AddComponent<DebugConsole>();
        _open.Build(root.Transform);
        return _open;
    }

    public void Close()
    {
        if (_open == this) _open = null;
        Destroy(GameObject);
    }

    // The log may be written from worker threads; the overlay reads the tail on the main thread.
    private static void Keep(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Error => "[E] ",
            LogLevel.Warning => "[W] ",
            _ => "",
        } + message;
        lock (Gate)
        {
            Tail.Enqueue(line.Length > 300 ? line[..300] + "…" : line);
            while (Tail.Count > TailLines) Tail.Dequeue();
            _version++;
        }
    }

    protected internal override void Update()
    {
        long version;
        lock (Gate) version = _version;
        if (version == _shown || _text is null) return;
        _shown = version;
        string[] lines = Lines();
        _text.Text = _started
            ? (lines.Length == 0 ? "（日志为空）" : string.Join("\n", lines))
            : "调试控制台未启用";
    }

    private void Build(Transform root)
    {
        var dim = Node("Dim", root);
        dim.Rect().StretchToParent();
        dim.AddComponent<Image>().Color = Color.FromBytes(0x10, 0x0C, 0x0A).WithAlpha(0.9f);

        var title = Node("Title", root, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1000, 100));
        Text(title, "调试控制台 · 日志", 48, Color.FromBytes(0xFF, 0xD9, 0x66), TextAnchor.MiddleLeft);

        var body = Node("Lines", root);
        var rect = body.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(40, 200);
        rect.OffsetMax = new Vector2(-40, -130);
        _text = Text(body, "", 26, Color.FromBytes(0xE6, 0xEA, 0xEE), TextAnchor.LowerLeft);
        _text.RichText = false;

        var close = Node("ButtonClose", root, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 110));
        close.AddComponent<Image>().Color = Color.FromBytes(0xB8, 0x43, 0x0F);
        CloseButton = close.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
        var caption = Node("Text", close.Transform);
        caption.Rect().StretchToParent();
        Text(caption, "关闭", 44, Color.FromBytes(0xFB, 0xF3, 0xE0), TextAnchor.MiddleCenter);
        Update();
    }

    protected internal override void OnDestroy()
    {
        if (_open == this) _open = null;
    }

    private static GameObject Node(string name, Transform parent, Vector2 anchor = default, Vector2 position = default, Vector2 size = default) =>
        UIExtensions.CreateAnchoredNode(name, parent, anchor, position, size);

    private static Label Text(GameObject go, string text, float size, Color color, TextAnchor alignment) =>
        go.AddLabel(text, size, color, alignment, bold: false);
}
