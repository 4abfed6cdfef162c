/*
 * Runs one timed rank challenge on screen: a ready countdown, the hammering itself, then the
 * result. OnInit does the one-time set-up of bars, hit texts and the smith's figure, and each
 * OnShow then loads the requested rank into the RankHammer and starts the countdown. The hammer
 * holds the fight's state and numbers, while the view owns the clock, forwards taps and frame time
 * to the hammer, and draws what it reports. Update does nothing until the state is Playing, and
 * FinishChallenge is where a result is recorded and shown.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Battle;

/// <summary>
/// The null! initialisers only quiet the nullable check; the elements must be assigned before
/// OnInit, which dereferences several of them.
/// </summary>
public sealed class RankViewUI : ViewElments
{
    public Label TMP_TextCoolDown = null!;
    public Label TMP_TextProgress = null!;
    public Image ImageEnduranceProgressFill = null!;
    public Label TMPEnduranceProgress = null!;
    public Image ImageHammerProgressFill = null!;
    public Label TMPHammerProgress = null!;
    public Label TMPHammerProgressValue = null!;
    public Image ImageHammerProgressIcon = null!;
    public GameObject TransformHurtEffect = null!;
    public GameObject PanelPlayerRoot = null!;
    public GameObject PanelHammerEffect = null!;
    public GameObject PanelEffectRoot = null!;
    public GameObject HammerTextItemTextItem = null!;
    public GameObject ImageFollwer = null!;
    public GameObject TransformMask = null!;
    public Animator AnimatorStartCoolDown = null!;
    public Label TMP_TextTip = null!;
    public Button ButtonPunch = null!;
    public Button ButtonReturn = null!;
}

/// <summary>
/// The timed rank challenge: the smith hammers the rank's target materials in order before its
/// time runs out, on a private copy of the forge's numbers. A win is recorded by the rank manager;
/// either way the result view follows.
/// </summary>
public sealed class RankView : ViewBehaviour<RankViewUI>
{
    /// <summary>
    /// Leaves its colour tag open; ShowTime closes it after the time.
    /// </summary>
    private const string TimeColour = "<br><color=#FDE802>";

    /// <summary>
    /// Full widths of the two fills, which the progress fractions are scaled against.
    /// </summary>
    private float _enduranceBarWidth, _progressBarWidth;
    private Tween? _progressTween, _enduranceTween;
    private float _secondTimer;
    private HitTexts? _hitTexts;
    private GameObject? _player;
    /// <summary>
    /// Its token is passed to the delays of the countdown and the icon flight, tying those waits to
    /// the current showing.
    /// </summary>
    private CancellationTokenSource _routines = new();

    public RankView() => Hammer = new RankHammer(this);

    public RankHammer Hammer { get; }

    /// <summary>Seconds of the ready countdown.</summary>
    public int CoolDown { get; set; } = 3;

    /// <summary>
    /// Holds the countdown length until the fight begins, then the whole seconds left; a stalled
    /// frame can take it below zero.
    /// </summary>
    public int TimeLeft { get; private set; }
    public int CurRankId { get; private set; }
    public bool EnterByAd { get; private set; }
    public BattleState State => Hammer.State;

    private RankConfig? Row => Hammer.Row;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        // The widths must be read before ShowProgress or ShowEndurance first resizes the fills, or
        // a shortened bar would count as full.
        _enduranceBarWidth = UI.ImageEnduranceProgressFill.RectTransform.SizeDelta.X;
        _progressBarWidth = UI.ImageHammerProgressFill.RectTransform.SizeDelta.X;
        _hitTexts = new HitTexts(UI.HammerTextItemTextItem, UI.PanelEffectRoot.Transform);
        CreatePlayer();
    }

    private void CreatePlayer()
    {
        // Without a figure Hammer.Smith stays unset, which is why later uses of the smith and
        // _player allow for null.
        if (SpineSmith.Create(UI.PanelPlayerRoot.Transform) is not { } smith) return;
        _player = smith.Player.GameObject;
        Hammer.Smith = smith;
        smith.Player.SetRXAnimId("hit2");
        smith.AnimationEventCallback = OnRoleAnimEvent;
        smith.PlayAnimation(nameof(RoleAnimState.Stand), true, null);
    }

    protected override void OnShow(ViewArgs? args)
    {
        // Missing arguments, or arguments of another type, give rank 0 and no advertisement entry.
        var entry = args as RankViewArgs;
        CurRankId = entry?.rankId ?? 0;
        EnterByAd = entry?.viaAd ?? false;
        // A cancelled source cannot be reused, so each showing needs a new one after OnHide has
        // cancelled the last.
        _routines = new CancellationTokenSource();
        // A challenge that cannot be fought (no row, no target material) closes at once.
        if (!Hammer.Setup(ConfigTables.Rank.Get(CurRankId)))
        {
            Log.Error($"RankView: RankConfig {CurRankId} has no row or no first target material; the challenge is closed");
            CloseView(forceDestroy: true);
            return;
        }
        _secondTimer = 0;
        TimeLeft = CoolDown;

        UI.TransformMask.SetActive(true);
        UI.ImageFollwer.SetActive(false);
        UI.HammerTextItemTextItem.SetActive(false);
        UI.TMP_TextCoolDown.Text = TimeLeft.ToString();
        RefreshTarget();
        ShowProgress();
        ShowEndurance(false);
        UI.TMP_TextTip.Text = I18N.GetStr(1102).Replace("{0}", Row!.LimitTime.ToString());

        Hammer.Apply();
        Hammer.Ready();
        // Not awaited: OnShow goes on to the next line as soon as the countdown reaches its first
        // delay.
        StartCountdown().Forget();
        Hammer.Smith?.SetTableIconActive(true);
    }

    protected override void OnHide() => _routines.Cancel();

    protected override void OnRemoved()
    {
        _routines.Cancel();
        _progressTween?.Kill();
        _enduranceTween?.Kill();
        // The figure is a child of the view's panel and may already have been destroyed, hence the
        // Alive check.
        if (_player is { Alive: true }) GameObject.Destroy(_player);
    }

    /// <summary>Stops endurance recovery (the template may bind it to an animation event).</summary>
    public void SetFobidEndurance(bool forbid) => Hammer.ForbidEndurance = forbid;

    private async Task StartCountdown()
    {
        var animator = UI.AnimatorStartCoolDown;
        animator.GameObject.SetActive(true);
        var info = animator.GetCurrentStateInfo();
        // The clip's real duration is its length over its speed: 3 seconds at speed 1.5 lasts 2,
        // so with CoolDown 3 each number stays about 0.67 seconds. Without a usable clip each
        // number lasts one second.
        float seconds = info.Length > 0 && animator.Speed > 0 ? info.Length / animator.Speed : CoolDown;
        BattleSounds.Play(BattleSounds.Countdown);
        // The number counts down with the animation.
        for (int left = CoolDown; left > 0; left--)
        {
            UI.TMP_TextCoolDown.Text = left.ToString();
            await FrameTask.Delay(seconds / CoolDown, false, _routines.Token);
        }
        animator.GameObject.SetActive(false);
        _secondTimer = 0;
        TimeLeft = Row!.LimitTime;
        UI.TransformMask.SetActive(false);
        // Comes after the clock is set, because Update starts reading _secondTimer and TimeLeft
        // once the state is Playing.
        Hammer.Begin();
        ShowTime(50);
    }

    private void ShowTime(int size) =>
        UI.TMP_TextCoolDown.Text = $"{I18N.GetStr(1095)} {TimeColour}<size={size}>{GameUtil.FormatCountdownShort(Math.Max(0, TimeLeft))}</size></color>";

    protected override void Update()
    {
        if (State != BattleState.Playing) return;
        float elapsed = Time.DeltaTime;
        Hammer.Tick(elapsed);
        // Tick may itself end the fight; without this second check the clock would still run and
        // redraw for that frame.
        if (State != BattleState.Playing) return;
        _secondTimer += elapsed;
        if (_secondTimer < 1) return;
        // A stalled frame takes every whole second it held.
        int seconds = (int)_secondTimer;
        // The fraction is kept so that no time is lost: 2.3 gathered seconds take 2 from TimeLeft
        // and leave 0.3 for the next frames.
        _secondTimer -= seconds;
        TimeLeft -= seconds;
        ShowTime(60);
        if (TimeLeft <= 0) FinishChallenge(false);
    }

    private void OnButtonPunchEvent() => Hammer.OnTap();

    /// <summary>
    /// Leaving this way bypasses FinishChallenge, so no win is recorded and no result view opens.
    /// </summary>
    private void OnButtonReturnEvent()
    {
        AnalyseManager.instance?.OnRankChallenge(CurRankId, Row?.Name ?? "", EnterByAd ? 2 : 1, 0, 3);
        CloseView(forceDestroy: true);
    }

    /// <summary>Ends the challenge once and opens its result.</summary>
    public void FinishChallenge(bool win)
    {
        // Read before SetGameWin, which may raise the level and would spoil the comparison below.
        int levelBefore = HammerManager.Instance.Model.RankLevel;
        // Finish returning false stops a repeated call before it can record, play a sound or open
        // a second result.
        if (!Hammer.Finish(win)) return;
        if (win) RankManager.Instance.SetGameWin(CurRankId);
        BattleSounds.Play(win ? BattleSounds.Win : BattleSounds.Lose);
        // The third argument marks a win above the earlier level: level 2 beating rank 3 gives
        // true, replaying rank 3 at level 3 gives false.
        var result = new RankResultArgs(win, Row, win && levelBefore < (Row?.ID ?? 0), EnterByAd);
        ViewManager.instance?.AddView<RankResultView>(ViewTopLayer.Panel1, null, result, ViewManager.DefaultPack).Forget();
    }

    internal void OnTargetFinished(int itemId)
    {
        if (ConfigTables.Item.Get(itemId) is not { } item || Hammer.Smith is not { } smith) return;
        FlyTargetIcon(smith, item.Icon).Forget();
    }

    /// <summary>
    /// Hides the table icon after the first wait, launches the flying copy, then shows the icon
    /// again after the second; a missing time setting counts as 0.
    /// </summary>
    private async Task FlyTargetIcon(ISmithMotion smith, string[]? icon)
    {
        await FrameTask.Delay(AssetConfigureManager.GetFloat("Time:MatHide", 0), false, _routines.Token);
        smith.SetTableIconActive(false);
        // One copy of the finished piece flies off the anvil and goes back to its pool soon after landing.
        (smith as SpineSmith)?.Player.SetImageFollow(UI.PanelEffectRoot.Transform, icon, AssetConfigureManager.GetFloat("Time:MatDelayFly", 0),
            (_, copy) => CoroutineAgent.DelayOperation(0.5f, () => PoolManager.ReleaseObject(copy), this), 1);
        await FrameTask.Delay(AssetConfigureManager.GetFloat("Time:MatShow", 0), false, _routines.Token);
        smith.SetTableIconActive(true);
    }

    internal void RefreshTarget()
    {
        UI.TMP_TextProgress.Text = $"{Hammer.TargetIndex}/{Hammer.TargetCount}";
        // After the last target the index equals the count, so the text reads for example 3/3 and
        // there is no next material to look up.
        if (Hammer.TargetIndex >= Hammer.TargetCount) return;
        GameUtil.SetSprite(UI.ImageHammerProgressIcon, ConfigTables.Item.Get(Hammer.CurrentItem)?.Icon, false);
        Hammer.Smith?.SetTableIcon(Hammer.TargetMaterial(Hammer.TargetIndex)?.MaterialSceneIcon);
    }

    internal void ShowProgress()
    {
        ProgressValue progress = Hammer.CreationProgress;
        _progressTween = BattleBars.SetWidth(UI.ImageHammerProgressFill, _progressBarWidth, BattleBars.Fraction(progress), false, _progressTween);
        UI.TMPHammerProgress.Text = $"{progress.Current}/{progress.Max}";
        UI.TMPHammerProgressValue.Text = $"{BattleBars.Percent(progress)}%";
    }

    internal void ShowEndurance(bool animate)
    {
        // SetWidth's flag means "at once", the opposite of animate, so OnShow's false sets the bar
        // without a tween.
        _enduranceTween = BattleBars.SetWidth(UI.ImageEnduranceProgressFill, _enduranceBarWidth, BattleBars.Fraction(Hammer.Endurance), !animate, _enduranceTween);
        // A null text leaves the label as it was.
        if (BattleBars.EnduranceText(Hammer.Endurance, Hammer.RecoverInterval) is { } text) UI.TMPEnduranceProgress.Text = text;
    }

    internal void ShowHitText(int points) => _hitTexts?.Show(points, UI.PanelHammerEffect.Transform.Position);

    internal void ShowHurt(bool shown) => UI.TransformHurtEffect.SetActive(shown);

    private void OnRoleAnimEvent(string animation, string evt)
    {
        if (evt != "Hit") return;
        bool finish = animation == nameof(RoleAnimState.Finish);
        // Sparks start at the figure's follower point, or at the hammer effect panel when any link
        // to it is missing.
        Vector3 origin = _player?.GetComponent<SpinePlayer>()?.UI.UIItemFollwer?.Transform.Position ?? UI.PanelHammerEffect.Transform.Position;
        _player?.GetComponent<SpinePlayer>()?.PlayImageAnim("hit2");
        GameUtil.SpawnEffect(finish ? "Effect:Finish" : "Effect:Refiner", UI.PanelEffectRoot.Transform, origin, 1f, null, -1, 5f);
        BattleSounds.Play(finish ? BattleSounds.HeavyStrike : BattleSounds.Strike);
    }
}
