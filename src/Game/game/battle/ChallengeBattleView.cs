/*
 * Runs one challenge battle from opening to result pop-up. OnShow checks the rank row, wires both
 * forge items, the rival driver and the player's forge controller, then starts the phase queue.
 * Each phase ends by calling NextState, which takes the next phase or, once the queue is empty,
 * opens the result. Update measures how long each side takes, DoBattle counts the seconds down,
 * and DoAssess turns the two times into a win or a loss. Whatever way the view goes, Dispose has
 * to run so that routines, parts and listeners stop with it.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;

namespace Game.Battle;

/// <summary>
/// The fields start as null and the view uses them without null checks, so all of them must be
/// filled before OnShow runs.
/// </summary>
public sealed class ChallengeBattleViewUI : ViewElments
{
    public Image ImageTime = null!;
    public Label TMP_TextBattleTime = null!;
    public GameObject PanelTimeFx = null!;
    public ChallengeBattleForgeItem ChallengeBattleForgeItemSelfForge = null!;
    public ChallengeBattleForgeItem ChallengeBattleForgeItemRivalForge = null!;
    public GameObject PanelEnduranceProgress = null!;
    public Image ImageEnduranceProgressFill = null!;
    public Label TMPEnduranceProgress = null!;
    public GameObject TransformHurtEffect = null!;
    public Image ImageTitle = null!;
    public Button ButtonScreen = null!;
    public Button ButtonClose = null!;
    public GameObject HammerTextItemTextItem = null!;
    public Image ImageLoadLayout = null!;
    public Label TMP_TextTip = null!;
}

/// <summary>
/// One challenge battle: the player and the rival forge the same item side by side, the player by
/// tapping, the rival at its own pace, against the rank's time. The battle runs as a queue of
/// phases (dialogue, start effect, battle, assessment); the assessment scores both sides by how
/// early they finished and the result pop-up settles the battle.
/// </summary>
public sealed class ChallengeBattleView : ViewBehaviour<ChallengeBattleViewUI>
{
    /// <summary>Battle seconds each side needed to complete its item; a side that never completed gets the whole battle.</summary>
    public static float selfUseTime, rivalUseTime;

    /// <summary>
    /// Each view carries its own queue and only ever takes from it, so one view plays one battle
    /// and cannot be restarted.
    /// </summary>
    private readonly Queue<ChallengeBattlePhase> _phaseQueue = new([ChallengeBattlePhase.Dialog, ChallengeBattlePhase.Effect, ChallengeBattlePhase.Battle, ChallengeBattlePhase.Assess]);
    /// <summary>
    /// Parts are added as OnShow sets them up, so Dispose releases just those that were reached.
    /// </summary>
    private readonly List<IRelease?> _releaseList = [];
    /// <summary>
    /// The waits of the effect, battle and assessment routines share this token, so one Cancel
    /// reaches them all.
    /// </summary>
    private readonly CancellationTokenSource _routines = new();
    private MyEventHandler? _onHit;
    private bool _resultShown;

    public ChallengeBattleArgs? Args { get; private set; }
    public ChallengeRivalDriver? RivalDriver { get; private set; }
    public ChallengeForgeController ForgeController { get; } = new();
    public ChallengeBattlePhase State { get; private set; } = ChallengeBattlePhase.None;
    public string DungeonUid { get; private set; } = string.Empty;
    public float BattleTime { get; private set; }
    /// <summary>
    /// Stays false unless DoAssess sets it, so a battle that skips the assessment counts as lost.
    /// </summary>
    public bool IsWin { get; private set; }
    public bool IsDisposed { get; private set; }
    /// <summary>
    /// Counts finished one-second waits and decides when time is up, while BattleTime adds up frame
    /// times and feeds the scores. The two are kept separately and need not match exactly.
    /// </summary>
    public int ElapsedSeconds { get; private set; }

    /// <summary>
    /// The two times are static and outlive a view, so a callback that zeroes them is registered
    /// with GameStatics.
    /// </summary>
    static ChallengeBattleView() => GameStatics.Register(() => selfUseTime = rivalUseTime = 0);

    private ChallengeRankConfig? Config => Args?.config;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        Args = args as ChallengeBattleArgs;
        // A battle needs a row with a time limit and a rival; without them it could never end.
        if (Config is not { Time: > 0, Rival_Config: { } rival })
        {
            // ChallengeManager.CanStartBattle tests the time limit but not the rival, so a row
            // without Rival_Config is stopped only here.
            Log.Error($"ChallengeBattleView: rank {Config?.ID.ToString() ?? "none"} has no time limit or rival; the battle is not opened");
            IsDisposed = true;
            CloseView(forceDestroy: true);
            return;
        }

        AddListeners();
        RivalDriver = new ChallengeRivalDriver(Config);
        _releaseList.Add(RivalDriver);
        UI.ChallengeBattleForgeItemSelfForge.SetData(Config, true);
        _releaseList.Add(UI.ChallengeBattleForgeItemSelfForge);
        UI.ChallengeBattleForgeItemRivalForge.SetData(Config, false);
        _releaseList.Add(UI.ChallengeBattleForgeItemRivalForge);

        var self = UI.ChallengeBattleForgeItemSelfForge.UI;
        ForgeController.Bind(UI.ButtonScreen, UI.ImageEnduranceProgressFill, UI.TMPEnduranceProgress, UI.TransformHurtEffect,
            UI.ChallengeBattleForgeItemSelfForge.Smith, UI.HammerTextItemTextItem, self.PanelHammerEffect.Transform);
        _releaseList.Add(ForgeController);
        // The rival's CreationHp also sets up the player's creation, so both sides work against
        // the same row. Show leaves the controller in Ready; taps count only after Begin in the
        // Battle phase.
        ForgeController.Setup(rival.CreationHp);
        ForgeController.Show();

        UI.TMP_TextTip.Text = I18N.GetStr(1108);
        UI.HammerTextItemTextItem.SetActive(false);
        NextState();
        // The start second serves as the battle's id. The enter report, the close report and the
        // result pop-up all get this value, which ties them together.
        DungeonUid = TimeStampUtil.GetTimeStampSecond().ToString();
        AnalyseManager.instance?.OnEnterDungeon(Config.ID, DungeonUid);
    }

    protected override void Update()
    {
        ForgeController.Tick(Time.DeltaTime);
        if (State != ChallengeBattlePhase.Battle) return;
        BattleTime += Time.DeltaTime;
        // A side's time is rewritten each frame until its item is complete and then stays frozen.
        // With a finish at 30 seconds, selfUseTime keeps about 30 while BattleTime runs on. The
        // first frames also overwrite what an earlier battle left in the static fields.
        if (!UI.ChallengeBattleForgeItemSelfForge.IsComplete) selfUseTime = BattleTime;
        if (!UI.ChallengeBattleForgeItemRivalForge.IsComplete) rivalUseTime = BattleTime;
    }

    protected override void OnRemoved()
    {
        Dispose();
        // ChallengeRankView answers by running its OnShow again. SettlementBonus stores the new
        // level and FailDialog before it closes this view, so the refreshed list already finds
        // them.
        EventDispatcher.Global.DispatchEvent(BattleEvents.RankUpdate);
    }

    /// <summary>Releases the battle's parts and stops its routines; safe to run twice.</summary>
    public void Dispose()
    {
        // Set first, so that a dialogue callback or a late ShowResult during or after the release
        // does nothing.
        IsDisposed = true;
        if (!_routines.IsCancellationRequested) _routines.Cancel();
        foreach (IRelease? part in _releaseList) part?.Dispose();
        _releaseList.Clear();
        RemoveListeners();
    }

    /// <summary>The last main-material row of a group in the table's order: the picture of the item forged.</summary>
    public static MainMaterialConfig? GetLvMaxinfoByGroup(int group) =>
        ConfigTables.MainMaterial.Table.Select(p => p.Value).LastOrDefault(row => row.Group == group);

    private void OnButtonScreenEvent()
    {
        // The forge controller listens to the same button.
    }

    private void OnButtonCloseEvent()
    {
        int id = Config?.ID ?? 0;
        Dispose();
        CloseView(forceDestroy: true);
        // Leaving early reports 2 as the outcome, where the result pop-up reports 1 for a win and
        // 0 for a loss.
        AnalyseManager.instance?.OnFinishDungeon(id, DungeonUid, 2, 0);
    }

    private void AddListeners()
    {
        // The delegate is kept because UnRegist must be given the same handler that was
        // registered.
        _onHit ??= ChangeProgress;
        EventDispatcher.Global.Regist(BattleEvents.RivalUpdate, _onHit);
    }

    private void RemoveListeners()
    {
        // The handler is null when OnShow turned the battle away before AddListeners.
        if (_onHit is not null) EventDispatcher.Global.UnRegist(BattleEvents.RivalUpdate, _onHit);
    }

    private void NextState()
    {
        if (_phaseQueue.Count == 0) ShowResult();
        else ChangeState(_phaseQueue.Dequeue());
    }

    private void ChangeState(ChallengeBattlePhase phase)
    {
        State = phase;
        // A view already disposed or destroyed stops here: no elements are touched, no routine
        // starts and no StateChange is sent.
        if (IsDisposed || !UI.ImageTime.GameObject.Alive) return;
        UI.ImageTime.GameObject.SetActive(phase == ChallengeBattlePhase.Battle);
        UI.ButtonScreen.GameObject.SetActive(phase == ChallengeBattlePhase.Battle);
        UI.PanelEnduranceProgress.SetActive(phase == ChallengeBattlePhase.Battle);
        UI.ImageTitle.GameObject.SetActive(phase == ChallengeBattlePhase.Assess);
        UI.ImageLoadLayout.GameObject.SetActive(phase == ChallengeBattlePhase.Effect);
        UI.ButtonClose.GameObject.SetActive(phase != ChallengeBattlePhase.Assess);
        switch (phase)
        {
            case ChallengeBattlePhase.Battle:
                DoBattle().Forget();
                RivalDriver?.Run();
                ForgeController.Begin();
                break;
            case ChallengeBattlePhase.Assess:
                // An unfinished player has lost whatever the rival did, so scoring and its
                // six-second wait are skipped; the queue is empty by now and NextState opens the
                // result at once.
                if (UI.ChallengeBattleForgeItemSelfForge.IsComplete) DoAssess().Forget();
                else NextState();
                break;
            case ChallengeBattlePhase.Dialog:
                if (string.IsNullOrEmpty(Config?.DialogGroup)) NextState();
                else DialogView.Show(Config.DialogGroup, OnDialogFinish, null, ViewTopLayer.Panel4);
                break;
            case ChallengeBattlePhase.Effect:
                DoDisplayEffect().Forget();
                break;
        }
        // A phase passed at once above has moved on already: the later phase is announced.
        EventDispatcher.Global.DispatchEvent(BattleEvents.StateChange, State);
    }

    private void OnDialogFinish()
    {
        if (!IsDisposed) NextState();
    }

    private async Task DoDisplayEffect()
    {
        BattleSounds.Play(BattleSounds.Countdown);
        await FrameTask.Delay(4f, false, _routines.Token);
        NextState();
    }

    private async Task DoBattle()
    {
        int limit = Config!.Time;
        UI.TMP_TextBattleTime.Text = limit.ToString();
        int backTime = AssetConfigureManager.GetInteger("Challenge:BackTime", 5);
        while (true)
        {
            await FrameTask.Delay(1f, false, _routines.Token);
            ElapsedSeconds++;
            if (IsDisposed || !UI.TMP_TextBattleTime.GameObject.Alive) return;
            int left = Math.Max(0, limit - ElapsedSeconds);
            UI.TMP_TextBattleTime.Text = left.ToString();
            var text = UI.TMP_TextBattleTime.Transform;
            // Ends the previous second's shrink, so two tweens never drive the same scale.
            Tweens.Kill(text);
            text.LocalScale = new System.Numerics.Vector3(1.2f);
            text.TweenScale(1f, 0.5f).SetTarget(text);
            if (left <= backTime)
            {
                // Switching off and on restarts the effect, which may still be active from the
                // second before. With the default of 5 this happens at 5, 4, 3, 2, 1 and 0 seconds
                // left.
                UI.PanelTimeFx.SetActive(false);
                UI.PanelTimeFx.SetActive(true);
            }
            // Tested once a second, after the wait. One finished side is not enough: the other may
            // go on until the limit.
            bool bothComplete = UI.ChallengeBattleForgeItemSelfForge.IsComplete && UI.ChallengeBattleForgeItemRivalForge.IsComplete;
            if (bothComplete || ElapsedSeconds >= limit)
            {
                NextState();
                return;
            }
        }
    }

    private async Task DoAssess()
    {
        UI.ImageTitle.GameObject.SetActive(true);
        float cost = Config!.Rival_Config?.Cost ?? 0;
        float time = Config.Time;
        // The score is the unused share of the time multiplied by the rival's Cost. With a limit
        // of 60 and a Cost of 100, finishing at 30 gives 50 and at 45 gives 25. Equal scores are a
        // loss, and a Cost of 0 makes both scores 0.
        float selfScore = (1 - selfUseTime / time) * cost;
        float rivalScore = (1 - rivalUseTime / time) * cost;
        IsWin = selfScore > rivalScore && UI.ChallengeBattleForgeItemSelfForge.IsComplete;
        EventDispatcher.Global.DispatchEvent(BattleEvents.AssessEffectTextScale, IsWin);
        await FrameTask.Delay(6f, false, _routines.Token);
        NextState();
    }

    private void ShowResult()
    {
        if (_resultShown || IsDisposed) return;
        _resultShown = true;
        ViewManager.instance?.AddView<ChallengeResultView>(ViewTopLayer.Panel1, null, new ChallengeResultArgs(IsWin, Config, DungeonUid), ViewManager.DefaultPack).Forget();
    }

    // The forge items registered before this view, so the completing hit is already counted.
    private void ChangeProgress(object[] _)
    {
        // Rival hits arrive here too, but only the player's own completion turns the button off.
        // The battle itself goes on until DoBattle ends it.
        if (State == ChallengeBattlePhase.Battle && UI.ChallengeBattleForgeItemSelfForge.IsComplete) UI.ButtonScreen.Interactable = false;
    }
}
