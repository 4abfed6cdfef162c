using System.Text.RegularExpressions;
using Engine.Tasks;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// The one entry point for transient messages: floating tips, marquee broadcasts and the common
/// confirmation dialog. Texts wait in queues that outlive the views; each view is opened on first
/// need and then left open.
/// </summary>
public sealed class TipsMgr
{
    public const string SuspensionTipPath = "CommonTip/SuspensionTipView.prefab";
    public const string BroadCastTipPath = "CommonTip/BroadCastTipView.prefab";
    public const string CommonConfirmPath = "CommonTip/CommonConfirmView.prefab";

    private static TipsMgr? _instance;

    private Queue<string>? _queBroadcast;
    private Queue<string>? _queSuspensionTip;

    public TipsMgr()
    {
        _queBroadcast = new Queue<string>();
        _queSuspensionTip = new Queue<string>();
    }

    public static TipsMgr instance => _instance ??= new TipsMgr();

    /// <summary>How long a floating tip stays at full opacity; recomputed each time the tip view takes a text.</summary>
    public float SuspensionStayDuration { get; set; } = 2f;

    public float SuspensionFadeOutDuration { get; } = 0.2f;

    /// <summary>The time a tip takes to move into its slot.</summary>
    public float SuspensionMoveDuration { get; } = 0.3f;

    /// <summary>Queues a floating tip (one showing the same text is renewed instead); null or empty is ignored.</summary>
    public void ShowSuspensionTip(string? content)
    {
        if (string.IsNullOrEmpty(content)) return;
        (_queSuspensionTip ??= new Queue<string>()).Enqueue(content);
        Trigger<SuspensionTipView>(TipEvents.ShowSuspensionTip, SuspensionTipPath, ViewTopLayer.Panel5);
    }

    /// <summary>Queues a broadcast; null or empty is ignored.</summary>
    public void ShowBroadcast(string? content)
    {
        if (string.IsNullOrEmpty(content)) return;
        (_queBroadcast ??= new Queue<string>()).Enqueue(content);
        Trigger<BroadCastTipView>(TipEvents.ShowBroadcast, BroadCastTipPath, ViewTopLayer.Panel5);
    }

    /// <summary>
    /// Opens the confirmation dialog, replacing any request it shows. Escapes in
    /// <paramref name="desc"/> (\n, \t, \uXXXX...) become their characters; a malformed escape
    /// throws and opens nothing.
    /// </summary>
    public void ShowCommonConfirmView(string? title, string? desc, string? confirmDesc, string? cancelDesc,
        Action? confirmHandler, Action? cancelHandler, Action? closeHandler,
        ECommonConfirmOpenType openType, bool canClickEmptyClose)
    {
        string? body = desc is null ? null : Unescape(desc);
        var data = new CommonConfirmViewData(title, body, confirmDesc, cancelDesc, confirmHandler, cancelHandler, closeHandler, openType, canClickEmptyClose);
        ViewManager.instance?.AddViewWithPath<CommonConfirmView>(CommonConfirmPath, ViewTopLayer.Panel4, null, data, ViewManager.DefaultPack).Forget();
    }

    public string? GetNextSuspensionTip() => _queSuspensionTip is { Count: > 0 } queue ? queue.Dequeue() : null;

    public int GetSuspensionQueueCount() => _queSuspensionTip?.Count ?? 0;

    public string? GetNextBroadcast() => _queBroadcast is { Count: > 0 } queue ? queue.Dequeue() : null;

    // The framework's unescaping passes a lone trailing backslash through; it is refused like every
    // other malformed escape, so a cut-off text is not shown as if it were whole.
    private static string Unescape(string desc)
    {
        int trailing = desc.Length - desc.TrimEnd('\\').Length;
        if (trailing % 2 == 1) throw new ArgumentException("Illegal \\ at end of text: " + desc, nameof(desc));
        return Regex.Unescape(desc);
    }

    private static void Trigger<TView>(string evt, string path, ViewTopLayer layer) where TView : ViewBehaviour
    {
        ViewManager? manager = ViewManager.instance;
        if (manager is null) return;
        if (manager.IsViewActived<TView>()) EventDispatcher.Global.DispatchEvent(evt);
        else manager.AddViewWithPath<TView>(path, layer, null, null, ViewManager.DefaultPack).Forget();
    }
}
