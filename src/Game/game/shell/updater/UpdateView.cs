using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>
/// The loading screen: status text and bar, the version, a message box with a retry when the
/// update or the start-up fails, and an enter panel when the game waits for the player. It exists
/// before any package is open, so <see cref="Create"/> builds it in code and its texts are built in.
/// </summary>
public sealed class UpdateView : UpdateBehaviour
{
    public const string TextTitle = "提示";
    public const string TextRetry = "重试";
    public const string TextEnter = "进入游戏";
    public const string TextLoadFailed = "游戏数据加载失败，请重试。";

    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x7A);
    private static readonly Color Cream = Color.FromBytes(0xFB, 0xF3, 0xE0);
    private static readonly Color Iron = Color.FromBytes(0x2E, 0x2A, 0x2A);
    private static readonly Color Soot = Color.FromBytes(0x16, 0x0A, 0x06);
    private static readonly Color Brass = Color.FromBytes(0xC8, 0x8A, 0x2E);

    public Label? updateText;
    public Slider? updateSlider;
    public Image? progresserImage;
    public Label? versionText;
    public GameObject? panelMessagebox;
    public Label? messageText;
    public Button? tryButton;
    public GameObject? PanelEnter;
    public Button? enterButton;

    private float curProgress;
    private Action? enterHandler;
    private Action? retryHandler;
    private bool entered;

    /// <summary>The message box text for an update error; empty for the findings that let the game start.</summary>
    public static string ErrorText(UpdateErrorType error) => error switch
    {
        UpdateErrorType.InitBundleLoaderFailed => "游戏文件已损坏，无法启动。请重新安装游戏后再试。",
        UpdateErrorType.CheckLocalVersionFailed => "无法连接服务器，本地也没有可用的游戏资源。请检查网络后重试。",
        UpdateErrorType.CheckLocalFilesFailed => "无法连接服务器，本地游戏资源不完整。请检查网络后重试。",
        UpdateErrorType.CheckRemotePackageManifestError => "服务器上的资源清单无法使用，请稍后重试。",
        UpdateErrorType.UpdateFileError => "资源下载失败或文件已损坏，请检查网络后重试。",
        _ => "",
    };

    public bool IsMessageBoxShown => panelMessagebox is { ActiveSelf: true };

    protected override void OnInit()
    {
        updateSlider!.GameObject.SetActive(true);
        updateSlider.Value = 1f;
        updateText!.Text = "";
        curProgress = 0f;
        ViewHelper.AddButtonEvent(tryButton!, OnClickTryAgain);
        ViewHelper.AddButtonEvent(enterButton!, OnEnterButtonClicked);
    }

    public override void UpdateState(string text, float progress)
    {
        if (updateText is not null && updateText.Text != text) updateText.Text = text;
        UpdateProgress(progress);
    }

    /// <summary>The bar never looks empty (at least 0.02); the fill image shows the value itself, both at most 1.</summary>
    public void UpdateProgress(float v)
    {
        if (updateSlider is not null && updateSlider.Value != v) updateSlider.Value = v < 0.02f ? 0.02f : MathF.Min(v, 1f);
        if (progresserImage is not null && progresserImage.FillAmount != v) progresserImage.FillAmount = v < 0f ? 0f : MathF.Min(v, 1f);
    }

    public override void OnUpdatedVersion(string ver)
    {
        if (versionText is not null && versionText.Text != ver) versionText.Text = ver;
    }

    /// <summary>The shown percentage only moves forward, in steps above 0.1 percent.</summary>
    public override void OnDownloadProgress(int totalDownloadCount, int currentDownloadCount, long totalDownloadBytes, long currentDownloadBytes)
    {
        float fraction = totalDownloadBytes > 0 ? (float)currentDownloadBytes / totalDownloadBytes : 0f;
        if (fraction <= curProgress || MathF.Abs(fraction - curProgress) <= 0.001f) return;
        curProgress = fraction;
        if (updateText is not null) updateText.Text = (fraction * 100f).ToString("F2", CultureInfo.InvariantCulture) + " %";
        UpdateProgress(curProgress);
    }

    public override void OnError(UpdateErrorType errortype)
    {
        bool enters = errortype is UpdateErrorType.CheckLocalFilesFinished || (int)errortype is < 1 or > 6;
        // A complete local version is good news: the game starts without the server.
        if (enters) Log.Info("Update OnError:" + errortype);
        else Log.Error("Update OnError:" + errortype);
        if (enters) ActionEnterGame();
        else ActionShowWarning(ErrorText(errortype));
    }

    /// <summary>Shows the message box with the update's retry.</summary>
    public void ActionShowWarning(string message) => ShowMessage(message, RestartUpdate);

    /// <summary>
    /// Shows the message box; its retry runs <paramref name="retry"/>. A game that cannot start must
    /// not look like a run that went well: a run that ends on the box fails, and without a window,
    /// where nobody can press the retry, it ends now.
    /// </summary>
    public void ShowMessage(string message, Action retry)
    {
        retryHandler = retry;
        if (messageText is not null) messageText.Text = message;
        panelMessagebox!.SetActive(true);
        Application.ExitCode = 1;
        if (Graphics.Renderer is null or Engine.Hosting.HeadlessRenderer) Application.Quit(1);
    }

    public void ActionEnterGame() => stateMashine?.ChangeState<StateEnterGame>(0, []);

    public void OnClickTryAgain()
    {
        panelMessagebox!.SetActive(false);
        Application.ExitCode = 0;
        // The new attempt starts its own count; the highest fraction of the old one means nothing now.
        curProgress = 0f;
        UpdateState("", 0f);
        Action? retry = retryHandler;
        retryHandler = null;
        retry?.Invoke();
    }

    private void RestartUpdate() => stateMashine?.ChangeState<StateInitialize>(0, []);

    public void ShowEnterPanel(bool show, Action? onClick)
    {
        enterHandler = onClick;
        PanelEnter?.SetActive(show);
        updateSlider?.GameObject.SetActive(!show);
    }

    /// <summary>Enters once: further taps are swallowed by the mask and by the spent button.</summary>
    public void OnEnterButtonClicked()
    {
        if (entered) return;
        entered = true;
        if (enterButton is not null) enterButton.Interactable = false;
        UIMask.Global?.Show(1f, new Color(0f, 0f, 0f, 0f), enableClick: false);
        enterHandler?.Invoke();
    }

    /// <summary>Builds the loading screen in the active scene: a canvas over the forge backdrop.</summary>
    public static UpdateView Create()
    {
        var backdrop = new GameObject("ForgeBackdrop").AddComponent<ForgeBackdrop>();
        backdrop.SortingOrder = -1000;

        var root = UIExtensions.CreateUINode("UpdateView");
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var view = root.AddComponent<UpdateView>();
        view.ViewType = ViewType.Basic;
        Transform t = root.Transform;

        view.updateText = Text(Node("TextState", t, 90, 1530, 900, 80), "", 44, Gold);
        var slider = Node("SliderProgress", t, 140, 1620, 800, 36);
        Plain(slider, Soot.WithAlpha(0.85f));
        var fill = Stretch("Fill", slider.Transform, 6);
        view.progresserImage = Plain(fill, Brass);
        view.updateSlider = slider.AddComponent<Slider>();
        view.updateSlider.FillRect = fill.Rect();
        view.updateSlider.Interactable = false;
        view.versionText = Text(Node("TextVersion", t, 540, 1840, 500, 50), "", 28, Cream.WithAlpha(0.7f), TextAnchor.MiddleRight);

        view.PanelEnter = Node("PanelEnter", t, 290, 1650, 500, 130);
        view.enterButton = Button(view.PanelEnter, "ButtonEnter", TextEnter, 0, 0, 500, 130);
        view.PanelEnter.SetActive(false);

        var box = Stretch("PanelMessagebox", t);
        Plain(box, new Color(0f, 0f, 0f, 0.55f));
        var panel = Node("Panel", box.Transform, 120, 640, 840, 560);
        Plain(panel, Brass);
        var face = Stretch("Face", panel.Transform, 8);
        Plain(face, Iron);
        Text(Node("TextTitle", face.Transform, 0, 30, 824, 80), TextTitle, 52, Gold, bold: true);
        view.messageText = Text(Node("TextMessage", face.Transform, 60, 130, 704, 220), "", 38, Cream);
        view.tryButton = Button(face, "ButtonTry", TextRetry, 232, 380, 360, 120);
        view.panelMessagebox = box;
        box.SetActive(false);

        root.SetActive(true);
        return view;
    }

    private static GameObject Node(string name, Transform parent, float x, float y, float w, float h) =>
        UIExtensions.CreateUINode(name, parent, x, y, w, h);

    private static GameObject Stretch(string name, Transform parent, float inset = 0) =>
        UIExtensions.CreateStretchedNode(name, parent, inset);

    private static Image Plain(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Label Text(GameObject go, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    private static Button Button(GameObject parent, string name, string caption, float x, float y, float w, float h)
    {
        var go = Node(name, parent.Transform, x, y, w, h);
        var image = Plain(go, Brass);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        Text(Stretch("Text", go.Transform), caption, 46, Soot, bold: true);
        return button;
    }
}
