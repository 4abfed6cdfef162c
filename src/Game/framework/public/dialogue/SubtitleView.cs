using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// Types plain lines one at a time into one text box over a view layer and advances on taps; after
/// the last line it calls its end handler once and waits, showing that line, for its caller to
/// <see cref="Close"/> it. At most one exists at a time.
/// </summary>
public sealed class SubtitleView : ViewBehaviour<SubtitleViewUI>
{
    public const string TemplateKey = "CommonView:SubtitleView";

    /// <summary>Typing speed used when a caller passes one that is not a positive number.</summary>
    public const float FallbackSpeed = 3f;

    private static SubtitleView? instance;

    private Tween? _aniTween;
    private bool _isPlayFinished;
    private Action? _onFinish;
    private int _index;
    private float _speed = FallbackSpeed;
    private string[] _contents = [];

    /// <summary>The line shown.</summary>
    public string Content { get; private set; } = "";

    /// <summary>The subtitles shown, if any.</summary>
    internal static SubtitleView? Shown => instance;

    public static void Show(string? text, float speed, ViewTopLayer layer, Action? onFinish)
    {
        if (string.IsNullOrEmpty(text)) return;
        Show([text], speed, layer, onFinish);
    }

    /// <summary>
    /// Shows <paramref name="text"/> line by line on <paramref name="layer"/>, in place of any subtitles
    /// shown. Empty input shows nothing and calls nothing; so does a missing template (logged).
    /// </summary>
    public static void Show(string[]? text, float speed, ViewTopLayer layer, Action? onFinish)
    {
        if (text is not { Length: > 0 }) return;
        Close();
        if (AssetConfigureManager.GetTemplate(TemplateKey) is not { } template)
        {
            Log.Error("SubtitleView Show Error!template is missing:" + TemplateKey);
            return;
        }

        GameObject obj = template.Instantiate(ViewManager.instance?.GetTopNode(layer));
        obj.SetActive(true);
        if (obj.GetComponent<SubtitleView>() is not { } view)
        {
            Log.Error("SubtitleView Show Error!template has no SubtitleView:" + TemplateKey);
            EngineObject.Destroy(obj);
            return;
        }

        instance = view;
        if (obj.GetComponent<Canvas>() is { } canvas) canvas.SortingLayerName = layer.ToString();
        RectTransform rect = obj.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.SetAsLastSibling();
        view.ShowText(text, speed, onFinish);
    }

    /// <summary>Destroys the subtitles shown, if any; their end handler is not called.</summary>
    public static void Close()
    {
        if (instance is null) return;
        SubtitleView shown = instance;
        instance = null;
        shown._onFinish = null;
        shown.StopTyping();
        EngineObject.Destroy(shown.GameObject);
    }

    public void ShowText(string[] text, float speed, Action? onFinish)
    {
        _contents = text;
        _speed = speed;
        _onFinish = onFinish;
        _index = 0;
        ShowText(text[0], 0);
    }

    /// <summary>Types one line; an empty line leaves the text box as it was and counts as shown at once.</summary>
    public void ShowText(string? text, int index)
    {
        Content = text ?? "";
        _index = index;
        if (Content.Length == 0)
        {
            _isPlayFinished = true;
            return;
        }

        _isPlayFinished = false;
        UI.TMP_TextContent.Text = "";
        int length = TypingTime.VisibleLength(Content);
        StopTyping();
        UI.TMP_TextContent.RichText = true;
        _aniTween = UI.TMP_TextContent.TypeText(Content, TypingTime.Duration(length, _speed, FallbackSpeed)).OnComplete(OnPlayEnd);
    }

    /// <summary>A tap: completes a line still typing, otherwise shows the next line or, after the last, ends.</summary>
    public void OnButtonContentEvent()
    {
        if (!_isPlayFinished)
        {
            StopTyping();
            UI.TMP_TextContent.Text = Content;
            _isPlayFinished = true;
            return;
        }

        if (_index >= _contents.Length) return;
        _index++;
        if (_index < _contents.Length) ShowText(_contents[_index], _index);
        else OnFinish();
    }

    public void OnPlayEnd() => _isPlayFinished = true;

    /// <summary>Calls the end handler once.</summary>
    public void OnFinish()
    {
        Action? finish = _onFinish;
        _onFinish = null;
        finish?.Invoke();
    }

    protected override void OnInit() => UI.BindEvents(this);

    // Destroyed by someone else (a scene change, the view manager): no longer the subtitles shown.
    protected override void OnRemoved()
    {
        StopTyping();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void StopTyping()
    {
        _aniTween?.Kill();
        _aniTween = null;
    }
}
