using Game.Data;
using Game.Forge;

namespace Game.Battle;

/// <summary>
/// The hammering of a rank challenge: a row of target materials hammered in order, each one's blank
/// the hit points of the material at its target level. The view shows what it reports.
/// </summary>
public sealed class RankHammer(RankView view) : BattleHammer
{
    public RankConfig? Row { get; private set; }
    public int TargetIndex { get; private set; }
    public int TargetCount { get; private set; }

    /// <summary>The target item being hammered, 0 once every target is done.</summary>
    public int CurrentItem => Row?.TargetItem is { } items && TargetIndex < TargetCount ? items[TargetIndex] : 0;

    /// <summary>The main-material row of a target, or none.</summary>
    public MainMaterialConfig? TargetMaterial(int index) =>
        Row is { TargetItem: { } items, TargetLevel: { } levels } && index >= 0 && index < items.Length && index < levels.Length
            ? HammerManager.Instance.GetMainMaterialConfig(items[index], levels[index])
            : null;

    /// <summary>A fresh challenge; false (nothing set) for a row without targets or whose first target has no material row.</summary>
    public bool Setup(RankConfig? row)
    {
        Row = row;
        TargetIndex = 0;
        TargetCount = 0;
        if (row is null || TargetMaterial(0) is not { } first) return false;
        Setup(first.MaterialHp);
        // Targets count only as far as both lists reach.
        TargetCount = Math.Min(row.TargetItem!.Length, row.TargetLevel!.Length);
        return true;
    }

    public void Ready() => State = BattleState.Ready;

    public void Begin() => State = BattleState.Playing;

    /// <summary>Ends the challenge once; later calls and taps change nothing.</summary>
    public bool Finish(bool win)
    {
        if (State != BattleState.Playing) return false;
        State = win ? BattleState.Win : BattleState.Lose;
        return true;
    }

    protected override bool CanHit => State == BattleState.Playing && Row is not null && TargetIndex < TargetCount;

    protected override void OnCreationFull()
    {
        int item = CurrentItem;
        CreationProgress.Current = 0;
        view.OnTargetFinished(item);
        TargetIndex++;
        if (TargetMaterial(TargetIndex) is { } next) CreationProgress.Max = next.MaterialHp;
        RefreshProgress();
        view.RefreshTarget();
        if (TargetIndex >= TargetCount) view.FinishChallenge(true);
    }

    protected override void RefreshProgress()
    {
        if (!ProgressFrozen) view.ShowProgress();
    }

    protected override void RefreshEndurance(int? message) => view.ShowEndurance(message == 1);

    protected override void ShowHitText(int points) => view.ShowHitText(points);

    protected override void ShowHurtEffect(bool shown) => view.ShowHurt(shown);

    /// <summary>Re-shows the role state (the view's start).</summary>
    public void Apply() => ApplyRoleState();
}
