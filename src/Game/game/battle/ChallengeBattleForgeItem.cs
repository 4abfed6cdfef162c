/*
 * Draws one side's card in a challenge battle and keeps that side's progress. Awake binds the
 * widgets and subscribes to the global battle events, then SetData supplies the rank and the side;
 * from there events drive everything. Hits raise Progress until it reaches MaxProgress, which
 * swaps the bar for a hidden score, and the assessment event later reveals that score. Waits run
 * on the token of _routines, which Dispose cancels together with the subscriptions and the bar
 * tween.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Battle;

/// <summary>
/// One side of a challenge battle on screen: the item both sides forge, this side's progress, its
/// smith and (for the rival) its speech bubble. It counts its own side's hits, marks the moment its
/// side completes, and in the assessment counts the side's score up and celebrates the winner.
/// </summary>
public sealed class ChallengeBattleForgeItem : Component, IRelease
{
    public sealed class ComponentSet : ViewElments
    {
        public Label TMP_TextName = null!;
        public Image ImageHead = null!;
        public Image ImageProgress = null!;
        public Image ImageItemIcon = null!;
        public Label TMP_TextProgressDesc = null!;
        public Image ImageItem = null!;
        public Label TMP_TextItemName = null!;
        public Label TMP_TextItemCost = null!;
        public GameObject ImageTicket = null!;
        public GameObject ImageAssessBg = null!;
        public GameObject SpinePlayerMotion = null!;
        public GameObject TransformFx = null!;
        public Animator? Animator;
        public CanvasGroup ImageDialogFrame = null!;
        public Label TMP_DialogContent = null!;
        public GameObject ProgressItem = null!;
        public GameObject TransformFXPos = null!;
        public GameObject PanelHammerEffect = null!;
    }

    private readonly List<(int Threshold, string Text)> _dialogLines = [];
    /// <summary>
    /// Holds thresholds, not texts, so of several lines sharing one threshold only the first is
    /// ever shown.
    /// </summary>
    private readonly HashSet<int> _shownDialogs = [];
    private readonly CancellationTokenSource _routines = new();
    /// <summary>
    /// The delegates are kept so that unregistering passes the very instances that were registered.
    /// </summary>
    private MyEventHandler? _onHit, _onState, _onAssess;
    private Tween? _progressTween;
    /// <summary>
    /// The full bar width, read once in Awake before any tween shrinks the fill; every later width
    /// is a fraction of it.
    /// </summary>
    private float _barWidth;
    private bool _canPlayAnim = true;
    private bool _listening;

    public ComponentSet UI { get; } = new();
    public ChallengeRankConfig? Config { get; private set; }
    public bool IsSelf { get; private set; }
    public int Progress { get; private set; }
    public int MaxProgress { get; private set; }

    /// <summary>The rival lines still held, in configuration order.</summary>
    public IReadOnlyList<(int Threshold, string Text)> DialogLines => _dialogLines;

    /// <summary>The side's smith, when its figure plays animations.</summary>
    public ISmithMotion? Smith { get; private set; }

    /// <summary>The smith's figure is drawn for the main screen; on a card it stands at this scale.</summary>
    public const float SmithScale = 0.34f;

    /// <summary>
    /// With no rival configuration MaxProgress is 0, so the side counts as complete from the start
    /// and ignores hits.
    /// </summary>
    public bool IsComplete => Progress >= MaxProgress;

    protected override void Awake()
    {
        ElementBinder.Bind(UI, GameObject, GameObject.Name);
        _barWidth = UI.ImageProgress?.RectTransform.SizeDelta.X ?? 0;
        AddListeners();
        // The side's smith is the forge's own figure, made small for the card.
        if (UI.SpinePlayerMotion is { } motion && SpineSmith.Create(motion.Transform, SmithScale) is { } smith)
        {
            Smith = smith;
            smith.AnimationEventCallback = OnAnimEvent;
            smith.PlayAnimation(nameof(Game.Forge.RoleAnimState.Stand), true, null);
        }
    }

    protected override void OnDestroy() => Dispose();

    public void SetData(ChallengeRankConfig config, bool isSelf)
    {
        Config = config;
        IsSelf = isSelf;
        // The goal comes from the rival's configuration for both sides, so player and rival race
        // to the same number of points.
        MaxProgress = config.Rival_Config?.CreationHp ?? 0;
        _shownDialogs.Clear();
        _dialogLines.Clear();
        foreach (string entry in (config.Rival_Config?.DialogInfo ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first colon separates, so "30:Wait: look" gives threshold 30 and the text
            // "Wait: look".
            int colon = entry.IndexOf(':');
            // A line without its threshold, or with a threshold that is no number, is skipped.
            if (colon <= 0 || !int.TryParse(entry.AsSpan(0, colon), out int threshold))
            {
                Log.Warning($"ChallengeRivalConfig {config.Rival}: DialogInfo entry \"{entry}\" is not threshold:text; skipped");
                continue;
            }
            _dialogLines.Add((threshold, entry[(colon + 1)..]));
        }
        RefreshUI();
        // The smith's own anvil stands on the card already.
        if (Smith is SpineSmith spine) spine.Player.UI.ImageTable?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Can run more than once, since OnDestroy also calls it: each step is guarded or harmless to
    /// repeat. Cancelling _routines also cancels a pending dialog line, whose token is linked to
    /// it.
    /// </summary>
    public void Dispose()
    {
        if (!_routines.IsCancellationRequested) _routines.Cancel();
        RemoveListeners();
        _progressTween?.Kill();
    }

    private void AddListeners()
    {
        // The flag keeps the handlers from being registered twice, which would count each hit
        // double.
        if (_listening) return;
        _listening = true;
        _onHit ??= ChangeProgress;
        _onState ??= OnStateChange;
        _onAssess ??= OnAssessEffect;
        EventDispatcher.Global.Regist(BattleEvents.RivalUpdate, _onHit);
        EventDispatcher.Global.Regist(BattleEvents.StateChange, _onState);
        EventDispatcher.Global.Regist(BattleEvents.AssessEffectTextScale, _onAssess);
    }

    private void RemoveListeners()
    {
        if (!_listening) return;
        _listening = false;
        EventDispatcher.Global.UnRegist(BattleEvents.RivalUpdate, _onHit);
        EventDispatcher.Global.UnRegist(BattleEvents.StateChange, _onState);
        EventDispatcher.Global.UnRegist(BattleEvents.AssessEffectTextScale, _onAssess);
    }

    private ItemConfig? Item => Config?.Rival_Config?.Item_Config;

    private void RefreshUI()
    {
        var rival = Config?.Rival_Config;
        // Only the rival's name and portrait are filled from the configuration; the player's card
        // keeps what it already shows there.
        if (!IsSelf)
        {
            GameUtil.SetSprite(UI.ImageHead, rival?.BattleIcon, true);
            UI.TMP_TextName.Text = Config?.Name ?? "";
        }
        if (Item is { } item)
        {
            if (ChallengeBattleView.GetLvMaxinfoByGroup(item.LinkMainMaterialGroup) is { } material)
                GameUtil.SetSprite(UI.ImageItem, material.MaterialSceneIcon, false);
            GameUtil.SetSprite(UI.ImageItemIcon, item.Icon, false);
            UI.TMP_TextItemName.Text = item.Name ?? "";
        }
        RefreshProgressBar();
    }

    private void RefreshProgressBar()
    {
        float fraction = MaxProgress <= 0 ? 0 : (float)Progress / MaxProgress;
        // One value in one place: the side's progress beside its bar; the bar's fill glides to it.
        UI.TMP_TextProgressDesc.Text = $"{(MaxProgress <= 0 ? 0 : (long)Progress * 100 / MaxProgress)}%";
        _progressTween?.Kill();
        var rt = UI.ImageProgress.RectTransform;
        // The glide starts from the width on screen, not from the last target, so a hit landing
        // during a running tween continues without a jump.
        float from = _barWidth <= 0 ? 0 : rt.SizeDelta.X / _barWidth;
        _progressTween = Tweens.Float(from, fraction, 0.3f, v => rt.SizeDelta = new Vector2(_barWidth * v, rt.SizeDelta.Y), this);
    }

    private void ChangeProgress(object[] args)
    {
        // Both cards receive every hit, so the side flag picks the owner. A completed side takes
        // no more points, which also means Complete starts only once through here.
        if (args.Length >= 2 && args[0] is bool side && side == IsSelf && !IsComplete)
        {
            float points = args[1] is float f ? f : 0f;
            // Fractions of a point are dropped (12.7 adds 12), and the sum is made as long and
            // capped, so Progress never passes MaxProgress.
            Progress = (int)Math.Min((long)Progress + (long)points, MaxProgress);
            RefreshProgressBar();
            if (!IsComplete)
            {
                PlayAnimation("Attack", false);
                BattleSounds.Play(BattleSounds.Strike);
            }
            else
            {
                Complete().Forget();
            }
        }
        // The rival's card checks its lines on the player's hits too, so a line held back by an
        // earlier one can appear without a new rival hit.
        if (!IsSelf) TryShowDialog();
    }

    /// <summary>
    /// Swaps the bar for the masked score at once, shows the finished item's icon in place of the
    /// material, and after 0.1 s hides the smith and plays the card's "Yoyo" state if it has one.
    /// </summary>
    private async Task Complete()
    {
        DisplayCompleteState();
        PlayAnimation("Finish", false);
        if (Item is { } item) GameUtil.SetSprite(UI.ImageItem, item.Icon, false);
        await FrameTask.Delay(0.1f, false, _routines.Token);
        UI.SpinePlayerMotion.SetActive(false);
        UI.ImageAssessBg.SetActive(false);
        if (UI.Animator is { } animator && animator.HasState("Yoyo")) animator.Play("Yoyo", 0f);
        BattleSounds.Play(BattleSounds.HeavyStrike);
    }

    // The finished side's score takes the place of its full bar.
    private void DisplayCompleteState()
    {
        UI.ProgressItem.SetActive(false);
        UI.ImageTicket.SetActive(true);
        UI.TMP_TextItemCost.Text = I18N.GetStr(1086) + ":?????";
        UI.ImageAssessBg.SetActive(true);
    }

    /// <summary>
    /// Shows at most one line per call, the first in configuration order that is reached and not
    /// yet shown. If one hit passes thresholds 20 and 30, the line for 20 appears now and the one
    /// for 30 at the next hit event.
    /// </summary>
    private void TryShowDialog()
    {
        float percent = MaxProgress <= 0 ? 0 : (float)Progress / MaxProgress * 100f;
        foreach ((int threshold, string text) in _dialogLines)
        {
            if (threshold > percent || _shownDialogs.Contains(threshold)) continue;
            _shownDialogs.Add(threshold);
            ShowDialog(text).Forget();
            return;
        }
    }

    private Tween? _dialogFade;
    private CancellationTokenSource? _dialogLine;

    private async Task ShowDialog(string text)
    {
        // A new line cancels the previous one's fade-out, so it is not hidden early.
        _dialogLine?.Cancel();
        // Linked to _routines, so the wait ends either when a newer line replaces this one or when
        // the card is disposed.
        var line = _dialogLine = CancellationTokenSource.CreateLinkedTokenSource(_routines.Token);
        _dialogFade?.Kill();
        var frame = UI.ImageDialogFrame;
        UI.TMP_DialogContent.Text = text;
        _dialogFade = frame.TweenAlpha(1f, 0.2f);
        await FrameTask.Delay(1.5f, false, line.Token);
        if (!frame.GameObject.Alive) return;
        _dialogFade = frame.TweenAlpha(0f, 0.3f);
    }

    /// <summary>
    /// Only the rival's smith is driven from here. Requests within 0.3 s of the last accepted one
    /// are dropped, not queued, so rapid hits do not restart the swing each time.
    /// </summary>
    private void PlayAnimation(string name, bool loop)
    {
        if (IsSelf || !_canPlayAnim) return;
        Smith?.PlayAnimation(name, loop, null);
        _canPlayAnim = false;
        UnlockAnimation().Forget();
    }

    private async Task UnlockAnimation()
    {
        try
        {
            await FrameTask.Delay(0.3f, false, _routines.Token);
        }
        finally
        {
            _canPlayAnim = true;
        }
    }

    /// <summary>The smith's animation event: at each "Hit" the item shakes, sparks fly and the strike sounds.</summary>
    public void OnAnimEvent(string animation, string evt)
    {
        if (evt != "Hit") return;
        Engine.Tweening.TweenComponent.Restart(UI.ImageItem.GameObject, "hit1");
        PlayEffect().Forget();
        // The player's strike is announced as a global event for others to react to, while the
        // rival's sound is played directly.
        if (IsSelf) EventDispatcher.Global.DispatchEvent(BattleEvents.TriggerHitSound);
        else BattleSounds.Play(BattleSounds.Strike);
    }

    private async Task PlayEffect()
    {
        // Without a configured template the strike simply has no sparks; otherwise each hit gets
        // its own copy, destroyed after 1.5 s.
        if (AssetConfigureManager.GetTemplate("Effect:ChallengeRX") is not { } template) return;
        GameObject effect = template.Instantiate(UI.TransformFXPos.Transform);
        effect.SetActive(true);
        await FrameTask.Delay(1.5f, false, _routines.Token);
        if (effect.Alive) GameObject.Destroy(effect);
    }

    private void OnStateChange(object[] args)
    {
        // The bar is hidden during the assessment and stays hidden once the side is complete,
        // because its score has taken that place.
        if (args.Length > 0 && args[0] is ChallengeBattlePhase phase) UI.ProgressItem.SetActive(phase != ChallengeBattlePhase.Assess && !IsComplete);
    }

    private void OnAssessEffect(object[] args)
    {
        // A side that did not finish has no score to reveal and skips the assessment.
        if (!IsComplete || args.Length == 0 || args[0] is not bool isWin) return;
        var cost = UI.TMP_TextItemCost.Transform;
        cost.TweenScale(1.3f, 0.5f).OnComplete(() => Assess(isWin).Forget());
    }

    private async Task Assess(bool isWin)
    {
        // The flag tells whether the player won, so the rival's card is the winner when both
        // values are false.
        bool winner = isWin == IsSelf;
        // The times are static values of the battle view and must be set before the assessment
        // event is sent.
        float useTime = IsSelf ? ChallengeBattleView.selfUseTime : ChallengeBattleView.rivalUseTime;
        float cost = Config?.Rival_Config?.Cost ?? 0;
        float time = Config?.Time ?? 0;
        BattleSounds.Play(isWin ? BattleSounds.ScoreWin : BattleSounds.ScoreLose);
        var item = UI.ImageItem.Transform;
        // Remembered before the pulse starts, so the losing item can return to its exact size
        // afterwards.
        Vector3 scale = item.LocalScale;
        Tweens.Kill(item);
        // The pulse loops without end and stops only when killed through its target, the item's
        // transform.
        item.TweenScale(scale * 1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(item);
        // The score is the share of time left times the cost: 30 s used of 60 at cost 1000 gives
        // 500. Running over the limit would go negative and is held at 0.
        int score = time <= 0 ? 0 : Math.Max(0, (int)((1 - useTime / time) * cost));
        Score = score;
        string label = I18N.GetStr(1086);
        Tweens.Float(0, score, winner ? 3f : 2f, v => UI.TMP_TextItemCost.Text = $"{label}:{(int)v}", this)
            .OnComplete(() =>
            {
                if (winner) return;
                Tweens.Kill(item);
                item.LocalScale = scale;
            });
        // Matches the winner's 3 s count, so the celebration begins as the final number appears;
        // the loser's count ends after 2 s.
        await FrameTask.Delay(3f, false, _routines.Token);
        if (!winner) return;
        Tweens.Kill(item);
        item.TweenScale(1.2f, 0.5f).SetTarget(item);
        UI.TMP_TextItemCost.Color = new Color(1, 0, 0, 1);
        UI.TransformFx.SetActive(true);
        BattleSounds.Play(BattleSounds.Fireworks);
        await FrameTask.Delay(2f, false, _routines.Token);
        UI.TransformFx.SetActive(false);
    }

    /// <summary>The score this side's item counts up to in the assessment; 0 before it.</summary>
    public int Score { get; private set; }
}
