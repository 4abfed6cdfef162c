using System.Globalization;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Companions;

/// <summary>What the opener runs when the target view shows and after it hides.</summary>
public sealed record TargetViewArgs(Action? onShow, Action? onHide) : ViewArgs;

public sealed class TargetViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Label TMP_TextTitle = null!;
    public Image ImageIcon = null!;
    public Label TMP_TextDesc = null!;
    public Label TMP_TextDurationTime = null!;
}

/// <summary>
/// The pop-up of the current little target: title, description, picture and the time left. After
/// a target changed, the old picture fades into the new one once. It closes itself when time is up.
/// </summary>
public sealed class TargetView : ViewBehaviour<TargetViewUI>
{
    private Action? _onHide;
    private Tween? _pictureTween;
    private TimerCell? _timer;

    public bool HasTimer => _timer is not null;

    private static LittleTargetDataModel? Data => GameRuntimeData.Instance?.GetLittleTargetData();

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        // The arguments are taken first: a target already out of time closes the view at once,
        // and that close must run this showing's hide action.
        var targetArgs = args as TargetViewArgs;
        _onHide = targetArgs?.onHide;
        _timer?.Dispose();
        _timer = TimerService.instance?.CreateTimer(1f, -1, _ => OnTimerUpdate());
        RefreshUI();
        EventDispatcher.Global.DispatchEvent(Forge.HammerView.TargetUpdateEvent);
        EventDispatcher.Global.DispatchEvent(Forge.HammerView.PauseTargetBubbleEvent);
        targetArgs?.onShow?.Invoke();
    }

    protected override void OnHide()
    {
        base.OnHide();
        _timer?.Dispose();
        _timer = null;
        var hide = _onHide;
        _onHide = null;
        hide?.Invoke();
    }

    protected override void OnRemoved()
    {
        _timer?.Dispose();
        _timer = null;
        _pictureTween?.Kill();
    }

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this, false);

    public void OnTimerUpdate() => RefreshTime();

    public void RefreshUI()
    {
        if (Data is not { } data) return;
        // A target the table no longer knows has nothing to show nor any time to count down.
        if (ConfigTables.LittleTarget.Get(data.Id) is not { } row)
        {
            Log.Error($"TargetView: little target {data.Id} has no table row; the view closes.");
            OnButtonCloseEvent();
            return;
        }
        UI.TMP_TextTitle.Text = row.Title ?? "";
        UI.TMP_TextDesc.Text = row.Desc ?? "";
        _pictureTween?.Kill();
        _pictureTween = null;
        var image = UI.ImageIcon;
        if (data.LastUnlockId <= 0)
        {
            image.Color = image.Color with { A = 1f };
            if (row.Texture is { } texture) GameUtil.SetBackgroundSprite(image, texture, true);
        }
        else
        {
            if (ConfigTables.LittleTarget.Get(data.LastUnlockId) is { } last)
            {
                if (last.Texture is { } old) GameUtil.SetBackgroundSprite(image, old, true);
                _pictureTween = image.TweenAlpha(0f, 1f).OnComplete(() =>
                {
                    if (row.Texture is { } texture) GameUtil.SetBackgroundSprite(image, texture, true);
                    _pictureTween = image.TweenAlpha(1f, 1f);
                });
            }
            data.ClearLastUnlockId();
        }
        RefreshTime();
    }

    public void RefreshTime()
    {
        if (Data is not { } data) return;
        long now = TimeStampUtil.GetTimeStampSecond();
        if (now >= data.FinishTime)
        {
            OnButtonCloseEvent();
            return;
        }
        UI.TMP_TextDurationTime.Text = I18N.GetStr(2111) + FormatLeft(data.FinishTime - now);
    }

    /// <summary>"d天 hh:mm:ss" with days, else the clock alone.</summary>
    public static string FormatLeft(long seconds)
    {
        long days = seconds / 86400, hours = seconds / 3600 % 24, minutes = seconds / 60 % 60, secs = seconds % 60;
        string clock = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
        return days > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}天 {1}", days, clock) : clock;
    }

    /// <summary>Opens the view for the new player's intro; false when it could not open.</summary>
    public static async Task<bool> OpenForIntro(Action onShow, Action onHide)
    {
        if (ViewManager.instance is not { } views) return false;
        return await views.AddView<TargetView>(ViewTopLayer.Panel1, null, new TargetViewArgs(onShow, onHide), ViewManager.DefaultPack) is not null;
    }
}
