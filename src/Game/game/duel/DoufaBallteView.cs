/*
 * Runs a duel between the player's weapons and an opponent's, from countdown to result. OnShow
 * fills both rows of slots and starts PlayStart, which sets the state to Playing when the
 * countdown is over. From then on Update feeds TickBattle, which paces StartExchange; that sends
 * two weapons to their midpoint, and the arrival calls ResolveHit. CheckBattleEnd follows each hit
 * and hands a decided duel to FinishChallenge, which applies a win and schedules the result view.
 * The steps share isRunning, state, _clash and the showing number _duel, which let late callbacks
 * notice that their duel is over.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Duel;

/// <summary>
/// The two slot nodes must be set before the view's OnInit, which builds the slot arrays from their
/// children.
/// </summary>
public sealed class DoufaBallteViewUI : ViewElments
{
    public Image ImageTargetHead = null!;
    public RectTransform WeaponBattleSlotTargetSlotNode = null!;
    public WeaponBattleSlot[] WeaponBattleSlotTargetSlots = [];
    public Image ImageSelfHead = null!;
    public RectTransform WeaponBattleSlotSelfSlotNode = null!;
    public WeaponBattleSlot[] WeaponBattleSlotSelfSlots = [];
    public Button ButtonReturn = null!;
    public Animator AnimatorStartCoolDown = null!;
    public Label TMP_TextTip = null!;
    public HammerTextItem HammerTextItemTextItem = null!;
}

/// <summary>
/// One duel: after a countdown the first weapon of each side that has power left runs at the other;
/// the weaker is knocked away and the stronger keeps the difference. The side left without power
/// loses. A won duel is applied to the standing, and the result view opens a little later.
/// </summary>
public sealed class DoufaBallteView : ViewBehaviour<DoufaBallteViewUI>
{
    public const string HitEffect = "Effect:VFX_DouFa_Hit";
    public const string FireworkEffect = "Effect:vfx_Firework02";

    // Settings the template may change.
    public float _firstInterval { get; set; } = 0.5f;
    public float _interval { get; set; } = 2f;
    public float _moveTime { get; set; } = 1f;
    public float _moveBackTime { get; set; } = 0.2f;
    public float _stayTime { get; set; } = 1f;
    public float _flyTime { get; set; } = 0.5f;
    public float _distance { get; set; } = 0.2f;
    public float _backDistance { get; set; } = 5f;
    /// <summary>
    /// When null, the run to the midpoint keeps the tween's own easing.
    /// </summary>
    public KeyframeCurve? _moveCurve { get; set; }
    public float _delayResult { get; set; } = 2f;

    /// <summary>
    /// Number of the latest showing; PlayStart compares its own copy after the wait.
    /// </summary>
    private int _duel;
    private Clash? _clash;

    public BattleState state { get; private set; }
    public float secondTimer { get; private set; }
    /// <summary>
    /// Gates the clock and the hits. Unlike state it is also cleared by leaving, so a duel left
    /// midway stays Playing but no longer runs.
    /// </summary>
    public bool isRunning { get; private set; }
    public int OpponentId { get; private set; }
    /// <summary>
    /// Total at the start of the duel; clashes lower the slots' power but not this sum, which is
    /// what the analysis call reports.
    /// </summary>
    public long TargetPower { get; private set; }
    public long SelfPower { get; private set; }

    /// <summary>True from a clash's start until its hit has been resolved.</summary>
    public bool IsClashing => _clash is not null;

    /// <summary>
    /// Both directions have length 1, or 0 when the origins coincide, and point from the slot's
    /// origin to the midpoint.
    /// </summary>
    private sealed record Clash(WeaponBattleSlot Self, WeaponBattleSlot Target, Vector2 Midpoint, Vector2 SelfDirection, Vector2 TargetDirection);

    protected override void OnInit()
    {
        UI.WeaponBattleSlotTargetSlots = Slots(UI.WeaponBattleSlotTargetSlotNode);
        UI.WeaponBattleSlotSelfSlots = Slots(UI.WeaponBattleSlotSelfSlotNode);
        UI.BindEvents(this);
        // This item is only the pattern that ShowDamageText spawns from, so it stays hidden and
        // each spawned text is activated separately.
        UI.HammerTextItemTextItem.GameObject.SetActive(false);
    }

    private static WeaponBattleSlot[] Slots(Transform node)
    {
        WeaponBattleSlot[] slots = [.. node.GameObject.GetComponentsInChildren<WeaponBattleSlot>(true)];
        for (int i = 0; i < slots.Length; i++) slots[i].Index = i;
        return slots;
    }

    protected override void OnShow(ViewArgs? args)
    {
        if (args is not DoufaBattleArgs battle) return;
        int duel = ++_duel;
        isRunning = false;
        _clash = null;
        OpponentId = battle.Id;
        RefreshTarget();
        RefreshSelf();
        state = BattleState.Ready;
        PlayStart(duel).Forget();
    }

    // Leaving stops the duel where it stands: no clash resolves and nothing is decided afterwards.
    protected override void OnHide()
    {
        base.OnHide();
        isRunning = false;
        _clash = null;
        foreach (WeaponBattleSlot slot in AllSlots) slot.StopMoving();
    }

    public void OnButtonReturnEvent() => CloseView();

    private IEnumerable<WeaponBattleSlot> AllSlots => UI.WeaponBattleSlotTargetSlots.Concat(UI.WeaponBattleSlotSelfSlots);

    public void RefreshTarget()
    {
        TargetPower = 0;
        if (ConfigTables.DoufaRank.Get(OpponentId) is not { } row) return;
        GameUtil.SetSprite(UI.ImageTargetHead, row.Head, true);
        // A row without weapons counts as an empty list, which hides all the opponent's slots.
        CWeaponItem[] weapons = row.Weapon ?? [];
        Fill(UI.WeaponBattleSlotTargetSlots, weapons.Length, i =>
        {
            UI.WeaponBattleSlotTargetSlots[i].Init(weapons[i], this);
            TargetPower += weapons[i].Power;
        });
    }

    public void RefreshSelf()
    {
        SelfPower = 0;
        List<WeaponData> weapons = DoufaManager.Instance.Model.WeaponList;
        Fill(UI.WeaponBattleSlotSelfSlots, weapons.Count, i =>
        {
            UI.WeaponBattleSlotSelfSlots[i].Init(weapons[i], this);
            SelfPower += weapons[i].Power;
        });
    }

    // A slot without a weapon is hidden and holds no power, whatever it held in an earlier duel.
    private static void Fill(WeaponBattleSlot[] slots, int count, Action<int> init)
    {
        // The loop goes over slots, not weapons: with 6 slots and 4 weapons, slots 4 and 5 are
        // hidden; with 8 weapons the last two get no slot and are not added to the side's total
        // either.
        for (int i = 0; i < slots.Length; i++)
        {
            bool shown = i < count;
            slots[i].GameObject.SetActive(shown);
            if (shown) init(i);
            else slots[i].SetPower(0, false);
        }
    }

    /// <summary>The countdown, then the clashes. It belongs to one showing: a later one, or a close, ends it.</summary>
    private async Task PlayStart(int duel)
    {
        CancellationToken token = Token;
        Animator countdown = UI.AnimatorStartCoolDown;
        countdown.GameObject.SetActive(true);
        if (countdown.DefaultState is { } first) countdown.Play(first, 0f);
        AudioManager.instance?.PlaySound("daojishi", AudioManager.DefaultPack);
        AnimatorStateInfo info = countdown.GetCurrentStateInfo();
        float speed = countdown.Speed * info.Speed;
        try
        {
            // A clip of 3 seconds at a combined speed of 1.5 is waited for 2 seconds; a speed of 0
            // or below gives no wait instead of a division by zero.
            await FrameTask.Delay(speed > 0f ? info.Length / speed : 0f, false, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // The view may have been shown again during the wait. Checking before the countdown is
        // hidden keeps an outdated run from hiding the newer one's countdown.
        if (duel != _duel || state != BattleState.Ready) return;
        countdown.GameObject.SetActive(false);
        foreach (WeaponBattleSlot slot in UI.WeaponBattleSlotTargetSlots) slot.PlayStartAnim();
        foreach (WeaponBattleSlot slot in UI.WeaponBattleSlotSelfSlots) slot.PlayStartAnim();
        state = BattleState.Playing;
        isRunning = true;
        // Starts the clock partly filled: with 2 and 0.5 it begins at 1.5, so the first clash
        // comes after half a second and later ones after the full interval.
        secondTimer = _interval - _firstInterval;
    }

    protected override void Update() => TickBattle(Time.DeltaTime);

    /// <summary>
    /// Starts a clash every <see cref="_interval"/> seconds, but never before the previous one has
    /// been resolved, so no pair of weapons is subtracted twice.
    /// </summary>
    public void TickBattle(float deltaTime)
    {
        if (!isRunning) return;
        secondTimer += deltaTime;
        // The clock keeps counting during a clash, so if a hit takes longer than the interval, the
        // next clash starts on the first tick after it.
        if (secondTimer < _interval || IsClashing) return;
        // Set to zero rather than reduced by the interval, so time beyond it is dropped and
        // clashes are never closer together than the interval.
        secondTimer = 0f;
        StartExchange();
    }

    public void StartExchange()
    {
        WeaponBattleSlot? target = Runner(UI.WeaponBattleSlotTargetSlots);
        WeaponBattleSlot? self = Runner(UI.WeaponBattleSlotSelfSlots);
        // A side may have no power from the outset, for example a player without weapons; no hit
        // would ever decide that duel, so it is decided here.
        if (target is null || self is null)
        {
            CheckBattleEnd();
            return;
        }
        target.UI.AniRoot.Rewind();
        self.UI.AniRoot.Rewind();
        target.StopMoving();
        self.StopMoving();

        // Uses origins, not current positions: with the default times a winner starts walking back
        // 2 seconds after its clash began, just when the next one is due, and may not be home yet.
        Vector2 midpoint = (target.OriginPosition + self.OriginPosition) / 2f;
        var clash = new Clash(self, target, midpoint, Direction(self.OriginPosition, midpoint), Direction(target.OriginPosition, midpoint));
        _clash = clash;
        // Each weapon stops short of the midpoint on its own side: with origins at y 4 and -4 and
        // a distance of 0.2, they stop at 0.2 and -0.2.
        Run(target, midpoint - clash.TargetDirection * _distance, null);
        // Only this run carries the callback, so a clash resolves once; both runs last _moveTime,
        // so the other weapon arrives with it.
        Run(self, midpoint - clash.SelfDirection * _distance, () => ResolveHit(clash));
        AudioManager.instance?.PlaySound("sou", AudioManager.DefaultPack);
    }

    /// <summary>
    /// Takes the first slot in array order with power left, so a winner fights on with its
    /// remainder until it is beaten or ties.
    /// </summary>
    private static WeaponBattleSlot? Runner(WeaponBattleSlot[] slots) => slots.FirstOrDefault(s => s.Power > 0);

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        Vector2 way = to - from;
        float length = way.Length();
        // Origins that practically coincide give a zero vector, as dividing by their distance
        // would yield unusable coordinates.
        return length <= 0.00001f ? Vector2.Zero : way / length;
    }

    private void Run(WeaponBattleSlot slot, Vector2 to, Action? arrived)
    {
        var tween = slot.Transform.TweenPosition(new Vector3(to, 0f), _moveTime);
        if (_moveCurve is not null) tween.SetEase(_moveCurve);
        if (arrived is not null) tween.OnComplete(arrived);
    }

    private void ResolveHit(Clash clash)
    {
        // Drops an arrival whose clash was cleared by leaving or by a new showing.
        if (!isRunning || _clash != clash) return;
        _clash = null;
        // Both powers are read before either is changed. For 120 against 80 the player's weapon
        // keeps 40, the other drops to 0 and the text shows 40; equal powers remove both.
        int s = clash.Self.Power, t = clash.Target.Power;
        if (s > t)
        {
            clash.Self.SetPower(s - t, true);
            clash.Target.SetPower(0, true);
            WalkBack(clash.Self);
            FlyOff(clash.Target, clash.TargetDirection);
        }
        else if (s < t)
        {
            clash.Self.SetPower(0, true);
            clash.Target.SetPower(t - s, true);
            FlyOff(clash.Self, clash.SelfDirection);
            WalkBack(clash.Target);
        }
        else
        {
            clash.Self.SetPower(0, true);
            clash.Target.SetPower(0, true);
            FlyOff(clash.Self, clash.SelfDirection);
            FlyOff(clash.Target, clash.TargetDirection);
        }
        ShowDamageText(Math.Abs(s - t), clash.Midpoint);
        AudioManager.instance?.PlaySound("zhuangji", AudioManager.DefaultPack);
        // The effect is placed relative to this view, so the midpoint is converted first; the
        // damage text takes it unconverted.
        Vector2 local = Transform.InverseTransformPoint(clash.Midpoint);
        EffectManager.instance?.PlaySimpleEffectWithAC(HitEffect, Transform, new Vector3(local, 0f), TopLayer, -1, 2f, false, EffectManager.DefaultEffectTag);
        CheckBattleEnd();
    }

    private void WalkBack(WeaponBattleSlot slot) =>
        slot.Transform.TweenPosition(new Vector3(slot.OriginPosition, 0f), _moveBackTime).SetDelay(_stayTime).SetEase(Ease.InCubic);

    // The loser leaves away from the midpoint, past its own place.
    private void FlyOff(WeaponBattleSlot slot, Vector2 direction)
    {
        slot.UI.AniWeapon.Restart();
        // The direction points toward the midpoint, so subtracting it leads outward: from y -4
        // with direction 1 and a distance of 5, the weapon ends at -9.
        slot.Transform.TweenPosition(new Vector3(slot.OriginPosition - direction * _backDistance, 0f), _flyTime).SetDelay(_stayTime).SetEase(Ease.OutCirc);
    }

    private void ShowDamageText(int value, Vector2 position)
    {
        GameObject text = PoolManager.SpawnObject(UI.HammerTextItemTextItem.GameObject, -1f);
        text.Transform.SetParent(Transform, false);
        text.Transform.LocalScale = Vector3.One;
        text.Transform.Position = new Vector3(position, 0f);
        text.SetActive(true);
        text.GetComponent<HammerTextItem>()?.PlayAnim("-" + GameUtil.FormatNumber(value));
    }

    /// <summary>Decides the duel once a side has no power left: the player wins only with power left over.</summary>
    public void CheckBattleEnd()
    {
        // Only a duel in play can be decided, so a second call after the result changes nothing.
        if (state != BattleState.Playing) return;
        // Summed as long so that several large int powers cannot overflow. If both sides reach 0
        // together, the first test applies and the player loses.
        long opponent = UI.WeaponBattleSlotTargetSlots.Sum(s => (long)s.Power);
        long player = UI.WeaponBattleSlotSelfSlots.Sum(s => (long)s.Power);
        if (player <= 0 && opponent >= 0) FinishChallenge(false);
        else if (player > 0 && opponent <= 0) FinishChallenge(true);
    }

    private void FinishChallenge(bool won)
    {
        DoufaDataModel model = DoufaManager.Instance.Model;
        // Rank and division are read before SetGameWin, which may change them; the result view
        // needs the old values, while the analysis call reads the rank again after a win.
        int oldRank = model.Rank;
        DoufaDivision oldDivision = model.RankType;
        isRunning = false;
        secondTimer = 0f;
        state = won ? BattleState.Win : BattleState.Lose;
        if (won)
        {
            DoufaManager.Instance.SetGameWin(OpponentId);
            AudioManager.instance?.PlaySound("yanhua", AudioManager.DefaultPack);
            EffectManager.instance?.PlaySimpleEffectWithAC(FireworkEffect, Transform, Vector3.Zero, TopLayer, -1, 3f, false, EffectManager.DefaultEffectTag);
        }
        AnalyseManager.instance?.OnDouFaResult(TargetPower, SelfPower, won ? 1 : 0, won ? model.Rank : oldRank);
        var result = new DoufaResultArgs { OldDivision = oldDivision, OldRank = oldRank, OpponentId = OpponentId, IsWin = won };
        StartRoutine(OpenResult(result));
    }

    // A routine of the view: leaving before it ends opens no result.
    private IEnumerator OpenResult(DoufaResultArgs result)
    {
        yield return new WaitForSeconds(_delayResult);
        ViewManager.instance?.AddView<DoufaResultView>(ViewTopLayer.Panel2, null, result, ViewManager.DefaultPack).Forget();
    }
}
