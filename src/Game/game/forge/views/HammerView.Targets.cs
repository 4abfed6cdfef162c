/*
 * Runs the little target's button, dialogues and speech bubble from the state that the target
 * manager reports. TryResetMissionTime is the hub: it shows a running target, completes one that
 * is ready or restarts one, and the dialogues and completion callbacks lead back to it so that the
 * state is read afresh after each step. Showing a target clears the previous hints, then starts
 * new hint timers and the countdown. When the countdown runs out on a target that can complete, it
 * allows a restart and re-enters the hub.
 */
using Engine.Tweening;
using Engine.UI;
using Game.Companions;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Forge;

/// <summary>The hint delays of the running little target, from its <c>BubbleTipTime</c>.</summary>
public readonly record struct TargetBubbleTiming(float UnlockTipDelay, float CommonTipDelay, float CommonTipPeriod, float CountdownLead)
{
    public static TargetBubbleTiming Of(LittleTargetConfig config, int cycleCount)
    {
        // Fewer than four entries give all zeros, which switches every hint off, because each
        // delay is tested for being above zero before use.
        if (config.BubbleTipTime is not { Length: >= 4 } t) return default;
        // The unlock tip belongs to the first cycle only; from cycle 1 on its delay is 0 and no
        // timer is made for it.
        return new TargetBubbleTiming(cycleCount == 0 ? t[0] : 0f, t[1], t[2], t[3]);
    }
}

// The little target: its button with portrait and countdown, the completion and restart
// dialogues, and the speech bubble with its hints.
public sealed partial class HammerView
{
    private TimerCell? _targetTimer;
    private readonly List<TimerCell> _bubbleTimers = [];
    /// <summary>
    /// Lets the hub restart a target. Showing or restarting a target clears it; an expired
    /// countdown or RestartSwitch can set it again.
    /// </summary>
    private bool _restartAllowed = true;
    private TargetBubbleTiming _bubbleTiming;
    private Tween? _targetFadeTween;
    /// <summary>
    /// Tells a fade-in from a fade-out, since both are held in _targetFadeTween.
    /// </summary>
    private bool _targetFadingIn;
    /// <summary>
    /// Starts at -1, which no clamped remaining time can equal, so the first refresh writes the
    /// label.
    /// </summary>
    private long _shownTargetSeconds = -1;
    private Tween? _commonTipTween;
    private Tween? _bubbleHideTween;
    private readonly Random _tipRandom = new();

    public bool RestartAllowed => _restartAllowed;
    public TargetBubbleTiming BubbleTiming => _bubbleTiming;
    public int BubbleTimerCount => _bubbleTimers.Count;

    private static LittleTargetManager Targets => LittleTargetManager.Instance;
    private static LittleTargetDataModel? TargetData => GameRuntimeData.Instance?.GetLittleTargetData();
    private static long Now() => TimeStampUtil.GetTimeStampSecond();

    public void RestartSwitch(bool allowed) => _restartAllowed = allowed;

    private void OnTargetEvent(object[] args) => TryResetMissionTime();

    private void OnPauseTargetBubble(object[] args) => UI.TransformBubble.SetActive(false);

    /// <summary>Follows the little-target manager: shows the running target, completes or restarts it.</summary>
    public void TryResetMissionTime()
    {
        // Goes round again only after a restart without an opening dialogue, to show the new
        // target at once. The restart flag is false by then, so a second Restart state returns
        // instead of looping.
        while (true)
        {
            LittleTargetState state = Targets.GetMissionState();
            UI.ButtonTarget.GameObject.SetActive(false);
            switch (state)
            {
                case LittleTargetState.Conduct:
                    _restartAllowed = false;
                    RefreshTargetState();
                    return;
                case LittleTargetState.CanComplete:
                    CompleteTarget();
                    return;
            }
            if (state != LittleTargetState.Restart || !_restartAllowed) return;

            _restartAllowed = false;
            Targets.RestartMission();
            if (Targets.GetCurrentConfig() is not { } config) return;
            if (config.PreDialog is not { Length: > 0 } groups) continue;
            int cycle = TargetData?.CycleCount ?? 0;
            // Later cycles stay on the last group: with three groups, cycles 0, 1, 2 and 3 pick
            // indexes 0, 1, 2 and 2.
            string group = groups[Math.Min(cycle, groups.Length - 1)];
            if (!string.IsNullOrEmpty(group)) DialogView.Show(group, TryResetMissionTime, null, ViewTopLayer.Panel4);
            return;
        }
    }

    private void CompleteTarget()
    {
        // Without a current row there is nothing to complete; stopping keeps the chain where it is.
        if (Targets.GetCurrentConfig() is not { } config) return;
        if (string.IsNullOrEmpty(config.CompleteDialog))
        {
            Targets.CompleteMission(config.ID, _ => TryResetMissionTime());
            return;
        }
        DialogView.Show(config.CompleteDialog, () => Targets.CompleteMission(config.ID, _ =>
        {
            // Read again after completion, because the current row may no longer be the one just
            // completed.
            var next = Targets.GetCurrentConfig();
            if (next?.PreDialog is not { Length: > 0 } pre || string.IsNullOrEmpty(pre[0])) TryResetMissionTime();
            else DialogView.Show(pre[0], TryResetMissionTime, null, ViewTopLayer.Panel4);
        }), null, ViewTopLayer.Panel4);
    }

    private void RefreshTargetState()
    {
        if (TargetData is not { } data) return;
        long now = Now();
        SetTargetDisplay(now < data.FinishTime);
        if (now >= data.FinishTime) return;

        // Must come before the new timers are added, as it disposes all those in the list. It also
        // starts fading the button out, which RefreshTime below reverses.
        PauseBubbles();
        RefreshTime();
        if (Targets.GetCurrentConfig() is not { } config) return;
        GameUtil.SetSprite(UI.ImageTargetIcon, config.RoleImage, true);
        _bubbleTiming = TargetBubbleTiming.Of(config, data.CycleCount);

        var timers = TimerService.instance;
        if (timers is not null)
        {
            if (_bubbleTiming.UnlockTipDelay > 0 && config.ID != NewPlayerIntro.FirstTargetId)
                _bubbleTimers.Add(timers.CreateTimer(_bubbleTiming.UnlockTipDelay, 1, null, () => ShowUnlockTip(config)));
            if (_bubbleTiming.CommonTipPeriod > 0)
                _bubbleTimers.Add(timers.CreateTimer(_bubbleTiming.CommonTipPeriod, -1, null, () => ShowCommonTip(config)));
            if (_bubbleTiming.CountdownLead > 0)
            {
                // Seconds until the lead time begins: with 600 left and a lead of 60 the tip comes
                // after 540. With 60 or fewer left the moment has passed and no timer is made.
                float t = data.FinishTime - now - _bubbleTiming.CountdownLead;
                if (t > 0) _bubbleTimers.Add(timers.CreateTimer(t, 1, null, () => ShowBubble(I18N.GetStr(config.CountDownTip))));
            }
        }
        RepeatOpenViewTip(config);
        // The old countdown goes first, so that repeated refreshes never leave two running.
        _targetTimer?.Dispose();
        _targetTimer = timers?.CreateTimer(1f, -1, _ => RefreshTime());
    }

    private void PauseBubbles()
    {
        _bubbleHideTween?.Kill();
        _commonTipTween?.Kill();
        foreach (var timer in _bubbleTimers) timer.Dispose();
        _bubbleTimers.Clear();
        SetTargetDisplay(false);
    }

    private void RefreshTime()
    {
        if (TargetData is not { } data) return;
        long now = Now();
        long left = Math.Max(0, data.FinishTime - now);
        // Formatted only when the second shown changes, not on every frame.
        if (left != _shownTargetSeconds)
        {
            _shownTargetSeconds = left;
            UI.TMP_TextDurationTime.Text = GameUtil.FormatCountdown(left);
        }
        SetTargetDisplay(now < data.FinishTime);
        if (now < data.FinishTime) return;
        _targetTimer?.Dispose();
        _targetTimer = null;
        if (Targets.GetMissionState() != LittleTargetState.CanComplete) return;
        // Showing the target cleared this flag; without setting it here, a Restart state reached
        // after the completion would be ignored.
        _restartAllowed = true;
        TryResetMissionTime();
    }

    private void SetTargetDisplay(bool active)
    {
        var button = UI.ButtonTarget.GameObject;
        // Without a CanvasGroup the button switches on and off with no fade. With one, a running
        // fade-out keeps _targetFadeTween set, so a button still at full alpha but on its way out
        // is not taken for shown.
        var group = button.GetComponent<CanvasGroup>();
        // The countdown asks for the button every frame: one already shown or fading in is left as it is.
        if (active && button.ActiveSelf && (group is null || _targetFadingIn || (_targetFadeTween is null && group.Alpha >= 1f))) return;
        // A fade-out left running would deactivate the button at its end, even after it was asked
        // to show again.
        _targetFadeTween?.Kill();
        _targetFadeTween = null;
        _targetFadingIn = false;
        if (active)
        {
            button.SetActive(true);
            if (group is null) return;
            _targetFadeTween = group.TweenAlpha(1f, 0.3f).OnComplete(() =>
            {
                _targetFadingIn = false;
                _targetFadeTween = null;
            });
            _targetFadingIn = true;
            return;
        }
        if (group is null || !button.ActiveSelf)
        {
            button.SetActive(false);
            return;
        }
        // No local is captured: a closure over one would be made on every call, not only here.
        _targetFadeTween = group.TweenAlpha(0f, 0.5f).OnComplete(() => UI.ButtonTarget.GameObject.SetActive(false));
    }

    private void RepeatOpenViewTip(LittleTargetConfig config)
    {
        if (_bubbleTiming.CommonTipDelay <= 0) return;
        _commonTipTween?.Kill();
        // Despite the method's name this fires once per call; the repeating hint is the
        // CommonTipPeriod timer. The finish time is checked again on firing, as the target may
        // have expired meanwhile.
        _commonTipTween = Tweens.Float(0f, 1f, _bubbleTiming.CommonTipDelay, _ => { }, this).OnComplete(() =>
        {
            if (TargetData is { } data && Now() < data.FinishTime) ShowCommonTip(config);
        });
    }

    private void ShowUnlockTip(LittleTargetConfig config)
    {
        if (TargetData is not { PassUnlockTip: false } data) return;
        // Set before the bubble shows, so a later refresh in the same cycle finds the tip already
        // passed.
        data.SetUnlockTipFlag();
        ShowBubble(I18N.GetStr(config.UnlockTip));
    }

    private void ShowCommonTip(LittleTargetConfig config)
    {
        if (config.CommonTip is not { Length: > 0 } tips) return;
        // The upper bound of Next is exclusive, so the index stays within the array.
        ShowBubble(I18N.GetStr(tips[_tipRandom.Next(tips.Length)]));
    }

    /// <summary>The speech bubble with a text, hidden again after 5 seconds.</summary>
    public void ShowBubble(string text)
    {
        // Otherwise the previous text's five seconds would hide this one early.
        _bubbleHideTween?.Kill();
        UI.TransformBubble.SetActive(true);
        UI.TMP_TextBubbleDesc.Text = text;
        UI.RX_AniBubbleAnim.Restart();
        _bubbleHideTween = Tweens.Float(0f, 1f, 5f, _ => { }, this).OnComplete(() => UI.TransformBubble.SetActive(false));
    }

    /// <summary>The general hint bubble, for the little-target side.</summary>
    public void ShowBubble()
    {
        UI.TransformBubble.SetActive(true);
        UI.RX_AniBubbleAnim.Restart();
        UI.TMP_TextBubbleDesc.Text = I18N.GetStr(AssetConfigureManager.GetInteger("Global:BubbleTip", 2112));
        AddTimer(AssetConfigureManager.GetFloat("Time:BubbleShow", 0), _ => UI.TransformBubble.SetActive(false));
    }
}
