using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Progress;

namespace Game.Tests.Forge;

/// <summary>How a simulated player spends the game.</summary>
public enum PlayerPolicy
{
    /// <summary>Taps; buys the cheapest affordable upgrade, unlocks what it can and claims every event.</summary>
    CheapestUpgrade,
    /// <summary>Taps; raises only the hammer value, five free levels at a time.</summary>
    FreeHammerOnly,
    /// <summary>Never taps: automatic hammering from rank level 3, with a time grant every five minutes; buys like the first.</summary>
    Automatic,
    /// <summary>Taps and buys like the first with a gold finger kept running.</summary>
    GoldFinger,
}

/// <summary>
/// Plays the forge's rules at a fixed frame step, as the hammer view would drive them: a blow is
/// tried only while the smith stands or attacks and the tap interval has passed; a refused blow
/// with an empty pool hurts the smith. Records what the assertions need.
/// </summary>
internal sealed class ForgeSimulation(ForgeGame game, PlayerPolicy policy)
{
    public const float Step = 0.04f;
    private const float TapInterval = 0.12f;
    private const float ShoppingInterval = 2f;

    private double _time;
    private double _lastTry = double.NegativeInfinity;
    private double _lastBlow;
    private double _autoAccumulator;
    private double _nextShopping;
    private double _nextGrant;

    public long Blows { get; private set; }
    public long Blanks { get; private set; }
    public double LongestGap { get; private set; }
    /// <summary>The gap allowed at the longest one: Finish + Hurt + regenerating one hit's cost, plus the tap and frame granularity.</summary>
    public double AllowedAtLongestGap { get; private set; }
    public List<string> Faults { get; } = [];

    private static HammerManager Hammer => ForgeGame.Hammer;
    private static HammerDataModel Model => ForgeGame.Model;

    public void Begin()
    {
        Hammer.Slots.Attach(HammerSignal.BlankFinished.Id, this, _ => Blanks++);
        if (policy == PlayerPolicy.Automatic) Model.RankLevel = 3;
        _lastBlow = _time;
    }

    /// <summary>Plays <paramref name="seconds"/> of game time.</summary>
    public void Play(double seconds)
    {
        double end = _time + seconds;
        while (_time < end) Frame();
    }

    private void Frame()
    {
        _time += Step;
        game.Now = ForgeGame.Start + (long)_time + _clockShift;
        Snapshot before = Snapshot.Take();
        Hammer.Tick(Step);
        FingerManager.Instance.Tick(Step);
        Act();
        if (policy == PlayerPolicy.Automatic) AutoBlow();
        else if (_time - _lastTry >= TapInterval) TryBlow();
        Snapshot.Take().Check(before, Faults, _time);

        // Measured every frame, so a forge that stops landing blows for good is caught as well.
        double gap = _time - _lastBlow;
        if (gap <= LongestGap) return;
        LongestGap = gap;
        // A cost beyond the pool could never be regenerated: the pool is the most a blow may wait for.
        int cost = Math.Min(Hammer.GetHitCost(Hammer.GetHammerValue()), Model.EnduranceProgress.Max);
        AllowedAtLongestGap = AssetConfigureManager.GetFloat("Time:Finish", 0) + AssetConfigureManager.GetFloat("Time:Hurt", 0)
            + (double)cost * Model.EnduranceSpeed + TapInterval + 3 * Step;
    }

    private long _clockShift;

    /// <summary>Saves, moves the wall clock by <paramref name="seconds"/> and starts the game again from the archive.</summary>
    public void CloseAndReopen(long seconds)
    {
        _clockShift += seconds;
        game.CloseAndReopen(seconds);
        _lastBlow = _time;
        _nextGrant = _time;
    }

    private void Act()
    {
        if (_time >= _nextGrant && policy == PlayerPolicy.Automatic)
        {
            _nextGrant = _time + 300;
            Hammer.GrantAutoHammerTime();
        }
        if (policy == PlayerPolicy.GoldFinger && !FingerManager.Instance.IsFingerActive())
            FingerManager.Instance.ChangeFingerType(Blanks % 2 == 0 ? FingerMode.God : FingerMode.Normal);
        if (_time < _nextShopping) return;
        _nextShopping = _time + ShoppingInterval;
        if (policy == PlayerPolicy.FreeHammerOnly)
        {
            if (_time % 60 < ShoppingInterval) Hammer.TryUpgradeProp(HammerPropType.HammerValue, 5, free: true);
            return;
        }
        Shop();
    }

    /// <summary>Claims the waiting events, unlocks what can be, then buys the one cheapest affordable upgrade.</summary>
    private static void Shop()
    {
        foreach (int eventId in Model.UnlockEventList.ToArray()) Hammer.ClaimHammerEventReward(eventId, viaAd: false);
        foreach (int itemId in Hammer.GetMainMaterialList())
        {
            if (Hammer.CanUnlockMainMaterial(itemId)) Hammer.TryUnlockMainMaterial(itemId);
        }

        var offers = new List<(long Cost, Func<int> Buy)>();
        foreach (HammerPropType type in new[] { HammerPropType.HammerValue, HammerPropType.EnduranceMax, HammerPropType.EnduranceSpeed })
        {
            if (!Hammer.IsPropMaxLevel(type)) offers.Add((GoldOf(Hammer.GetPropUpgradeCost(type, 1)), () => Hammer.TryUpgradeProp(type, 1, free: false)));
        }
        int current = Model.CurMaterialItemId;
        if (!Hammer.IsMainMaterialMaxLevel(current) && Hammer.GetMainMaterialConfig(current)?.Cost is { } materialCost)
            offers.Add((GoldOf(materialCost), () => Hammer.TryUpgradeMainMaterial(current, 1, free: false)));

        long gold = ForgeGame.PlayerGold;
        (long cost, Func<int>? buy) = offers.Where(o => o.Cost <= gold).OrderBy(o => o.Cost).FirstOrDefault();
        buy?.Invoke();
    }

    private static long GoldOf(string cost) => GameUtil.ParseIdCountMap(cost).GetValueOrDefault(GameConstants.GoldItemId);

    private void TryBlow()
    {
        RoleAnimState state = Model.RoleStateType;
        if (state is not (RoleAnimState.Stand or RoleAnimState.Attack)) return;
        _lastTry = _time;
        if (Hammer.Hit(Model.CurMaterialItemId) == 1)
        {
            Blows++;
            _lastBlow = _time;
            return;
        }
        if (Model.EnduranceProgress.Current == 0) Hammer.ChangeRoleState(RoleAnimState.Hurt);
    }

    /// <summary>The automatic step of the hammer view: one blow per period, the period set by how full the pool is.</summary>
    private void AutoBlow()
    {
        if (!Hammer.IsAutoHammerOn() || Model.EnduranceProgress.Max == 0) return;
        double fraction = (double)Model.EnduranceProgress.Current / Model.EnduranceProgress.Max;
        double period = 0;
        foreach (AssetVector3? entry in AssetConfigureManager.GetVector3Group("Auto")?.Assets ?? [])
        {
            if (entry is not null && entry.Value.X >= fraction)
            {
                period = entry.Value.Y;
                break;
            }
        }
        if (period <= 0) return;
        _autoAccumulator += Step;
        if (_autoAccumulator < period) return;
        _autoAccumulator -= period;
        TryBlow();
    }

    /// <summary>The counters that must stay in range, and the levels that must never fall.</summary>
    private readonly record struct Snapshot(long Gold, int Hammer, int Max, int Speed, int MaterialLevels, int Materials, int Endurance, int EnduranceMax, int Blank, int BlankMax, int Auto, int Finger)
    {
        public static Snapshot Take()
        {
            HammerDataModel m = Model;
            FingerDataModel f = FingerManager.Instance.Model;
            return new Snapshot(ForgeGame.PlayerGold, m.HammerValueLevel, m.EnduranceMaxLevel, m.EnduranceSpeedLevel,
                m.MainMaterialDataMap.Values.Sum(d => d.Level), m.MainMaterialDataMap.Count,
                m.EnduranceProgress.Current, m.EnduranceProgress.Max, m.MaterialHpProgress.Current, m.MaterialHpProgress.Max,
                m.AutoDuration, f.Duration);
        }

        public void Check(Snapshot before, List<string> faults, double time)
        {
            if (faults.Count > 10) return;
            Snapshot now = this;
            void Fault(string what) => faults.Add($"{time:0.00}s: {what} ({now})");
            if (Gold < 0) Fault("gold below zero");
            if (Endurance < 0 || Endurance > EnduranceMax) Fault("endurance out of its pool");
            if (Blank < 0 || Blank > Math.Max(BlankMax, 0)) Fault("blank out of its range");
            if (Auto < 0 || Auto > AssetConfigureManager.GetInteger("Auto:MaxTime", 0)) Fault("automatic budget out of its cap");
            if (Finger < 0 || Finger > FingerManager.OnceFingerTime) Fault("boost out of its length");
            if (Hammer < before.Hammer || Max < before.Max || Speed < before.Speed || MaterialLevels < before.MaterialLevels || Materials < before.Materials)
                Fault("a level fell");
        }
    }
}
