using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// Plays one conversation of the dialogue configuration as an overlay on a view layer: types each
/// line into the speaker's role panel, completes or advances it on a tap, offers the line's answers
/// and tells the caller when the conversation ends. At most one conversation is shown at a time.
/// </summary>
public sealed class DialogView : ViewBehaviour<DialogViewUI>
{
    public const string TemplateKey = "CommonView:DialogView";
    public const string SpeedKey = "Dialog:DialogSpeed";
    public const float DefaultSpeed = 6f;

    private const string TextContent = "TMP_TextContent";
    private const string RoleName = "TMP_TextRoleName";
    private const string Portrait = "ImageCharactor";
    private const string Banner = "ImageBanner";
    private const string PortraitHolder = "PanelCharacter";

    private static DialogView? _instance;

    private int _curIndex = -1;
    private DialogureGroup? _groupData;
    private DialogureItem? _curItem;
    private Tween? _aniTween;
    private bool _isPlayFinished;
    private Action? _onFinish;
    private Action<string>? _onEvent;
    private float _playSpeed = DefaultSpeed;
    private int _positionId;
    private GameObject? _headObj;
    private bool _hasOptions;
    private RectTransform? _contentPanel;
    private Vector3 _orignalAnchorPosition3D;
    private bool _isCleared;

    /// <summary>The conversation shown, if any.</summary>
    internal static DialogView? Shown => _instance;

    /// <summary>Starts a conversation and returns at once; see <see cref="DisplayView"/>.</summary>
    public static void Show(string groupName, Action? onFinish, Action<string>? onEvent, ViewTopLayer layer) =>
        DisplayView(groupName, onFinish, onEvent, layer).Forget();

    /// <summary>
    /// Shows the group <paramref name="groupName"/> on <paramref name="layer"/> in place of any
    /// conversation shown (whose end handler is not called). A missing or empty group is logged and
    /// ends at once, calling <paramref name="onFinish"/>, so callers waiting for it go on.
    /// </summary>
    public static async Task DisplayView(string groupName, Action? onFinish, Action<string>? onEvent, ViewTopLayer layer)
    {
        await DialogueConfigureManager.Init(false);
        DialogureGroup? group = DialogueConfigureManager.Get(groupName);
        if (group?.Assets is not { Length: > 0 })
        {
            Log.Error("Did not Found Configure or is empty:" + groupName);
            onFinish?.Invoke();
            return;
        }

        Close();
        float speed = AssetConfigureManager.GetFloat(SpeedKey, DefaultSpeed);
        Template template = AssetConfigureManager.GetTemplate(TemplateKey)
            ?? throw new InvalidOperationException("DialogView template is missing: " + TemplateKey);
        GameObject obj = template.Instantiate(ViewManager.instance?.GetTopNode(layer));
        obj.SetActive(true);
        DialogView? view = obj.GetComponent<DialogView>();
        if (view is null)
        {
            EngineObject.Destroy(obj);
            throw new InvalidOperationException("DialogView template has no DialogView: " + TemplateKey);
        }

        _instance = view;
        if (obj.GetComponent<Canvas>() is { } canvas) canvas.SortingLayerName = layer.ToString();
        RectTransform rect = obj.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.SetAsLastSibling();
        view.ShowDialogue(group, speed, onFinish, onEvent);
    }

    /// <summary>Ends the conversation shown, if any, without calling its end handler.</summary>
    public static void Close() => _instance?.ClearDialogue();

    /// <summary>The letters a text shows once its tags are taken out; 1 for no text.</summary>
    public static int CalculateLength(string? textWithTags) =>
        string.IsNullOrEmpty(textWithTags) ? 1 : TypingTime.VisibleLength(textWithTags);

    public void ShowDialogue(DialogureGroup group, float speed, Action? onFinish, Action<string>? onEvent)
    {
        _groupData = group;
        _playSpeed = speed;
        _onFinish = onFinish;
        _onEvent = onEvent;
        _curIndex = 0;
        if (Transform.Find("ScreenDim")?.GameObject.GetComponent<Image>() is { } dim)
        {
            // The dimmer takes every hit, so nothing behind the conversation can be touched.
            dim.Color = group.BackColor;
            dim.RaycastTarget = true;
        }

        if (Transform.Find("Content") is RectTransform content)
        {
            _contentPanel = content;
            _orignalAnchorPosition3D = content.AnchoredPosition3D;
        }

        CheckAndDisplayText(0);
    }

    /// <summary>Shows line <paramref name="textId"/>; an index outside the group ends it.</summary>
    public void CheckAndDisplayText(int textId)
    {
        if (_isCleared) return;
        _curIndex = textId;
        DialogureItem[]? lines = _groupData?.Assets;
        if (textId < 0 || lines is null || textId >= lines.Length)
        {
            OnFinish(null);
            return;
        }

        DialogureItem item = lines[textId];
        _curItem = item;
        _isPlayFinished = false;
        _positionId = item.PositionId;
        // Only a labelled answer is a way on; a line whose answers all lack labels goes on with a tap.
        _hasOptions = HasAnswers(item);
        if (_contentPanel is not null) _contentPanel.AnchoredPosition3D = _orignalAnchorPosition3D + new Vector3(0f, item.HeightOffset, 0f);
        ClearOptions();
        StopTyping();

        UIGroup panel = RolePanel;
        string text = item.Text ?? "";
        int length = CalculateLength(text);
        UpdateHead(panel, item);
        Label? content = panel.Get<Label>(TextContent);
        if (content is not null) content.Text = "";
        if (panel.Get<Label>(RoleName) is { } roleName) roleName.Text = item.Name ?? "";
        content?.Transform.Parent?.GameObject.SetActive(text.Length > 0);

        if (text.Length == 0)
        {
            UI.UIGroupPanelRole1.GameObject.SetActive(false);
            UI.UIGroupPanelRole2.GameObject.SetActive(false);
            UpdteOptions();
            _isPlayFinished = true;
            return;
        }

        UI.ButtonAddSpeed.GameObject.SetActive(true);
        UI.UIGroupPanelRole1.GameObject.SetActive(_positionId == 0);
        UI.UIGroupPanelRole2.GameObject.SetActive(_positionId == 1);
        if (content is null)
        {
            OnPlayEnd();
            return;
        }

        content.RichText = true;
        _aniTween = content.TypeText(text, TypingTime.Duration(length, _playSpeed, DefaultSpeed)).OnComplete(OnPlayEnd);
    }

    /// <summary>Builds a button for each labelled answer of the line shown.</summary>
    public void UpdteOptions()
    {
        ClearOptions();
        if (_curItem?.Options is not { } options) return;
        for (int i = 0; i < options.Length; i++)
        {
            DialogureOption? option = options[i];
            if (string.IsNullOrEmpty(option?.Option)) continue;
            GameObject copy = Cloner.Clone(UI.PanelOptionTemplate, UI.PanelOptionNode);
            copy.SetActive(true);
            if (copy.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label) label.Text = option.Option;
            int index = i, jump = option.Jump;
            string eventName = option.EventName;
            copy.GetComponent<Button>()?.OnClick.AddListener(() => OnOptionItemClicked(index, jump, eventName));
        }
    }

    /// <summary>Goes to the line whose id is <paramref name="textId"/> (the next line when none has it) after raising the answer's event.</summary>
    public void OnOptionItemClicked(int optionIndex, int textId, string eventName)
    {
        if (_isCleared) return;
        string id = textId.ToString(CultureInfo.InvariantCulture);
        int target = Array.FindIndex(_groupData?.Assets ?? [], line => line?.Id == id);
        _curIndex = target >= 0 ? target : _curIndex + 1;
        _onEvent?.Invoke(eventName);
        // The event handler may have closed this conversation or started another.
        if (_isCleared) return;
        CheckAndDisplayText(_curIndex);
    }

    /// <summary>A tap: completes a line still typing, otherwise goes on unless the line waits for an answer.</summary>
    public void OnButtonContentEvent()
    {
        if (_isCleared || _curItem is null) return;
        StopTyping();
        if (!_isPlayFinished)
        {
            if (RolePanel.Get<Label>(TextContent) is { } content) content.Text = _curItem.Text ?? "";
            UpdteOptions();
            _isPlayFinished = true;
            return;
        }

        UI.ButtonAddSpeed.GameObject.SetActive(false);
        if (!_hasOptions) CheckAndDisplayText(_curIndex + 1);
    }

    /// <summary>
    /// 跳过: leaves the conversation as running past its last line does, end handler included.
    /// A line with answers on the way is a choice the caller waits for: it is shown whole instead.
    /// </summary>
    public void OnButtonSkipEvent()
    {
        if (_isCleared || _curItem is null) return;
        DialogureItem[] lines = _groupData?.Assets ?? [];
        int stop = _curIndex;
        while (stop < lines.Length && !HasAnswers(lines[stop])) stop++;
        if (stop != _curIndex) CheckAndDisplayText(stop);
        if (_isCleared || _isPlayFinished) return;
        OnButtonContentEvent();
    }

    private static bool HasAnswers(DialogureItem? item) => item?.Options?.Any(o => !string.IsNullOrEmpty(o?.Option)) == true;

    /// <summary>Shown while a line types; it has no action of its own.</summary>
    public void OnButtonAddSpeedEvent()
    {
    }

    public void OnPlayEnd()
    {
        if (!_isPlayFinished) UpdteOptions();
        _isPlayFinished = true;
    }

    /// <summary>Ends the conversation: calls the end handler once, then destroys the view.</summary>
    public void OnFinish(object? ret)
    {
        if (_isCleared) return;
        Action? finish = _onFinish;
        _onFinish = null;
        try
        {
            finish?.Invoke();
        }
        finally
        {
            ClearDialogue();
        }
    }

    /// <summary>Destroys the view without calling the end handler.</summary>
    public void ClearDialogue()
    {
        if (_isCleared) return;
        _isCleared = true;
        _onFinish = null;
        _onEvent = null;
        StopTyping();
        // An end handler may already have started the next conversation; that one stays.
        if (ReferenceEquals(_instance, this)) _instance = null;
        EngineObject.Destroy(GameObject);
    }

    /// <summary>Shows the line's portrait on its role panel: a sprite, or a copy of an animated portrait template.</summary>
    public void UpdateHead(UIGroup group, DialogureItem item)
    {
        if (_headObj is not null)
        {
            EngineObject.Destroy(_headObj);
            _headObj = null;
        }

        string head = item.Head?.Trim() ?? "";
        Image? portrait = group.Get<Image>(Portrait);
        bool shown = head.Length > 0 && item.HeadType switch
        {
            DialogueHeadType.Image => ShowImageHead(portrait, head),
            DialogueHeadType.Template => ShowTemplateHead(group, portrait, head),
            _ => false,
        };
        if (!shown) SetShown(portrait?.GameObject, false);
        SetShown(group.GetNode(Banner)?.GameObject, shown);
        SetShown(group.GetNode(RoleName)?.GameObject, shown);
    }

    /// <summary>Removes the answer buttons.</summary>
    public void ClearOptions()
    {
        Transform node = UI.PanelOptionNode;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = node.GetChild(i).GameObject;
            // The template may sit under the node it fills; it is kept for the next line.
            if (!ReferenceEquals(child, UI.PanelOptionTemplate)) EngineObject.Destroy(child);
        }
    }

    protected override void OnInit()
    {
        UI.BindEvents(this);
        _instance = this;
    }

    // Destroyed by someone else (a scene change, the view manager): no longer the conversation shown.
    protected override void OnRemoved()
    {
        _isCleared = true;
        StopTyping();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private UIGroup RolePanel => _positionId == 0 ? UI.UIGroupPanelRole1 : UI.UIGroupPanelRole2;

    private void StopTyping()
    {
        _aniTween?.Kill();
        _aniTween = null;
    }

    private static bool ShowImageHead(Image? portrait, string head)
    {
        int bar = head.IndexOf('|', StringComparison.Ordinal);
        string sheet = bar >= 0 ? head[..bar] : DialogueConfigureManager.Configure?.HeadAtlas ?? DialogueConfigure.DefaultHeadAtlas;
        string sprite = bar >= 0 ? head[(bar + 1)..] : head;
        if (portrait is null) return true;
        DialogueConfigureManager.Assets.UpdateImageWithAtlas(portrait, sheet, sprite, true);
        portrait.GameObject.SetActive(true);
        return true;
    }

    private bool ShowTemplateHead(UIGroup group, Image? portrait, string head)
    {
        Transform? holder = group.GetNode(PortraitHolder);
        if (AssetConfigureManager.GetTemplate("Head:" + head) is { } template && holder is { Alive: true })
        {
            _headObj = template.Instantiate(holder);
            _headObj.Transform.LocalPosition = Vector3.Zero;
            _headObj.Transform.LocalScale = Vector3.One;
        }

        SetShown(portrait?.GameObject, false);
        return true;
    }

    private static void SetShown(GameObject? node, bool shown)
    {
        if (node is { Alive: true }) node.SetActive(shown);
    }
}
