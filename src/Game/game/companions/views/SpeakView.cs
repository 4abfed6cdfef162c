using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Companions;

public sealed class SpeakViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Image ImageBackGround = null!;
    /// <summary>The friendship bar; its height shows the friendship.</summary>
    public Image ImageProgress = null!;
    public Label TMP_TextProgressValue = null!;
    public Button ButtonContract = null!;
    /// <summary>A free raise.</summary>
    public Button ButtonAddPrice = null!;
    public Label TMP_TextFreeCount = null!;
    /// <summary>A raise paid with a rewarded advertisement.</summary>
    public Button ButtonVideo = null!;
    /// <summary>The failure stamp; only the template's animator moves it.</summary>
    public Image ImagePrint = null!;
    public Label TMP_TextRoleName = null!;
    public Label TMP_TextRoleTitle = null!;
    public Label TMP_TextPrintContent = null!;
    /// <summary>The contract stamp; only the template's animator moves it.</summary>
    public Image ImageTicket = null!;
}

/// <summary>The arguments of the negotiation: the spokesman's row.</summary>
public sealed record SpeakViewArgs(SpeakConfig config) : ViewArgs;

/// <summary>The risk of signing at the current friendship: the position of its band.</summary>
public enum SignRisk
{
    Not = 0,
    Risk = 1,
    LowRisk = 2,
    Safe = 3,
}

/// <summary>
/// The negotiation with one spokesman: his portrait and line, the friendship bar, free and
/// advertisement raises, and the contract that tries to sign him. Every ending tells the list to
/// refresh. It is destroyed when it closes, and nothing it started acts on it afterwards.
/// </summary>
public sealed class SpeakView : ViewBehaviour<SpeakViewUI>
{
    public const string UpdateListProgressEvent = "UPDATE_LIST_PROGRESS";
    public const float ProgressFullHeight = 593;
    public const float TypeSeconds = 1.5f, LineSeconds = 3f, BarSeconds = 0.7f;
    public const float SuccessSeconds = 1.5f, FailStampSeconds = 1f;
    public const string SuccessState = "Ticket", FailState = "FailTicket";
    public const string HeartSound = "xindong", StampSound = "gaizhang";
    public const int ConfirmTitle = 1020, ConfirmCaption = 1024, CancelCaption = 1025;
    public const int FullTip = 1117, NoFreeRaiseTip = 1115, FreeCountLabel = 1116;

    private static readonly Dictionary<SignRisk, Func<string>> riskTexts = new()
    {
        [SignRisk.Not] = () => I18N.GetStr(1111),
        [SignRisk.Risk] = () => I18N.GetStr(1112),
        [SignRisk.LowRisk] = () => I18N.GetStr(1113),
    };

    private Tween? dialogTween;
    private Tween? typeTween;
    private Tween? barTween;
    private bool signing;

    public SpeakViewArgs? args { get; private set; }

    /// <summary>The friendship the bar and the percentage show.</summary>
    public int shownFriendship { get; private set; }

    /// <summary>True once a signing attempt has begun: its result plays out and the view closes.</summary>
    public bool IsSigning => signing;

    private SpeakDataModel Model => SpeakManager.Instance.Model;

    public int GetFriendship() => Model.CurValue;
    public int GetFreeCount() => Model.CurFreeCount;
    public int GetFreeCountMax() => args?.config.FreeCount ?? 0;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? viewArgs)
    {
        args = viewArgs as SpeakViewArgs;
        if (args is null)
        {
            CloseView(true);
            return;
        }
        SetBarHeight(0);
        UI.TMP_TextProgressValue.Text = "0%";
        RefreshUI();
        PlayDialog(GetCurrentDialog(), null);
    }

    protected override void OnRemoved() => StopTweens();

    /// <summary>The line for the friendship: the first entry whose Max reaches it, else the last; none for an empty list.</summary>
    public CSpeadkDialog? GetCurrentDialog()
    {
        if (args?.config.Dialog is not { Length: > 0 } lines) return null;
        int friendship = GetFriendship();
        foreach (CSpeadkDialog line in lines)
            if (line.Max >= friendship) return line;
        return lines[^1];
    }

    /// <summary>The language text of a line; empty when the line has no numeric id.</summary>
    public static string LineText(CSpeadkDialog? line) =>
        line?.Content is { } content && int.TryParse(content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            ? I18N.GetStr(id)
            : string.Empty;

    public void PlayDialog(CSpeadkDialog? line, Action? onFinish)
    {
        dialogTween?.Kill();
        typeTween?.Kill();
        UI.TMP_TextPrintContent.Text = string.Empty;
        if (args?.config is { } row)
        {
            UI.TMP_TextRoleName.Text = row.Name ?? string.Empty;
            UI.TMP_TextRoleTitle.Text = row.Title ?? string.Empty;
        }
        typeTween = UI.TMP_TextPrintContent.TypeText(LineText(line), TypeSeconds).SetTarget(this);
        dialogTween = Tweens.DelayedCall(LineSeconds, () => onFinish?.Invoke()).SetTarget(this);
    }

    public void RefreshUI()
    {
        if (args?.config is not { } row) return;
        UI.ImageBackGround.Sprite = string.IsNullOrEmpty(row.BackGround) ? null : AssetConfigureManager.GetSprite(row.BackGround, string.Empty);
        UI.TMP_TextFreeCount.Text = I18N.GetStr(FreeCountLabel)
            + string.Format(CultureInfo.InvariantCulture, "{0}/{1}", GetFreeCount(), GetFreeCountMax());
        int target = GetFriendship();
        if (shownFriendship == target) return;
        AudioManager.instance?.PlaySound(HeartSound);
        barTween?.Kill();
        barTween = Tweens.To(() => shownFriendship, SetShownFriendship, target, BarSeconds).SetTarget(this);
    }

    public void SetShownFriendship(int value)
    {
        int shown = Math.Min(value, SpeakDataModel.MaxFriendship);
        UI.TMP_TextProgressValue.Text = shown.ToString(CultureInfo.InvariantCulture) + "%";
        SetBarHeight(shown / 100f * ProgressFullHeight);
        shownFriendship = value;
    }

    /// <summary>The band of the friendship, by the rule the roll uses; a friendship no band holds cannot sign.</summary>
    public SignRisk GetSignRisk()
    {
        if (args?.config is not { } row) return SignRisk.Not;
        int band = SpeakManager.GetRateIndex(row, GetFriendship());
        return band < 0 ? SignRisk.Not : (SignRisk)Math.Min(band, (int)SignRisk.Safe);
    }

    private void SetBarHeight(float height)
    {
        RectTransform bar = UI.ImageProgress.Rect();
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, height);
    }

    private void OnButtonAddPriceEvent()
    {
        if (signing || args?.config is not { } row) return;
        if (GetFriendship() >= SpeakDataModel.MaxFriendship) TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(FullTip));
        else if (GetFreeCount() >= GetFreeCountMax()) TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(NoFreeRaiseTip));
        else SpeakManager.Instance.RequestAddFriendship(row.ID, false, OnFriendshipResult);
    }

    private void OnButtonVideoEvent()
    {
        if (signing || args?.config is not { } row) return;
        if (GetFriendship() >= SpeakDataModel.MaxFriendship)
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(FullTip));
            return;
        }
        RewardedAd.Watch(this, "SpeakView-OnButtonVideoEvent", success => OnVideoWatched(row, success));
    }

    private void OnVideoWatched(SpeakConfig row, bool success)
    {
        // A signing begun while the advertisement ran: the raise still counts, but nothing is shown.
        if (!success) return;
        SpeakManager.Instance.RequestAddFriendship(row.ID, true, !signing ? OnFriendshipResult : null);
    }

    private void OnFriendshipResult(int result)
    {
        if (result != 1) return;
        PlayDialog(GetCurrentDialog(), null);
        RefreshUI();
    }

    private void OnButtonContractEvent()
    {
        if (signing || args?.config is not { } row) return;
        SignRisk risk = GetSignRisk();
        SpeakConfig? held = ConfigTables.Speak.Get(Model.CurSpeakId);
        if (!riskTexts.TryGetValue(risk, out Func<string>? text))
        {
            Sign(row, held);
            return;
        }
        if (risk == SignRisk.Not)
        {
            TipsMgr.instance.ShowSuspensionTip(text());
            return;
        }
        TipsMgr.instance.ShowCommonConfirmView(I18N.GetStr(ConfirmTitle), text(), I18N.GetStr(ConfirmCaption), I18N.GetStr(CancelCaption),
            () => Sign(row, held), null, null, ECommonConfirmOpenType.HideCloseBtn, true);
    }

    // One attempt per opening: the result plays out and the view closes, so nothing may roll again meanwhile.
    private void Sign(SpeakConfig row, SpeakConfig? held)
    {
        if (signing || !Alive) return;
        signing = true;
        UI.ButtonContract.Interactable = false;
        UI.ButtonAddPrice.Interactable = false;
        UI.ButtonVideo.Interactable = false;
        SpeakManager.Instance.RequestSign(row.ID, result => OnSignResult(result, held));
    }

    private void OnSignResult(int result, SpeakConfig? held)
    {
        AnalyseManager.instance?.OnSpeakSign(Model.CurSpeakId, held?.Name ?? string.Empty, Model.CurValue, result == 1 ? 1 : 0);
        if (result == 1) ShowSignSuccess().Forget();
        else ShowSignFail();
    }

    private async Task ShowSignSuccess()
    {
        PlayStamp(SuccessState);
        if (!await Wait(SuccessSeconds)) return;
        EventDispatcher.Global.DispatchEvent(UpdateListProgressEvent);
        CloseView(true);
    }

    // The refusal is stamped at once: the spokesman's line is the one already shown (the friendship
    // is kept), so a stamp held back until it had played left the failure unseen for three seconds.
    private void ShowSignFail()
    {
        CSpeadkDialog? line = GetCurrentDialog();
        EventDispatcher.Global.DispatchEvent(UpdateListProgressEvent);
        PlayStamp(FailState);
        PlayDialog(line, () => CloseAfterFailure().Forget());
    }

    private async Task CloseAfterFailure()
    {
        if (!await Wait(FailStampSeconds)) return;
        CloseView(true);
    }

    private void PlayStamp(string state)
    {
        GameObject.GetComponent<Animator>()?.Play(state);
        AudioManager.instance?.PlaySound(StampSound);
    }

    // False when the view was closed during the wait: its work ends there.
    private async Task<bool> Wait(float seconds)
    {
        try
        {
            await FrameTask.Delay(seconds, cancellation: Token);
            return Alive;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private void OnButtonCloseEvent()
    {
        EventDispatcher.Global.DispatchEvent(UpdateListProgressEvent);
        CloseView(true);
    }

    private void StopTweens()
    {
        dialogTween?.Kill();
        typeTween?.Kill();
        barTween?.Kill();
        Tweens.Kill(this);
    }
}
