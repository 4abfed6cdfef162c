using Game.Player;
using System.Globalization;
using App.NativeSdk;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Minigames;
using Game.Progress;
using Game.Framework.Public;
using Game.Shell;
using GuideManager = Game.Shell.GuideManager;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a new player reaches, each with the game minutes it may take at most, noticed by reading
/// the game's state after every move and printed once when first seen.
/// </summary>
internal sealed class Milestones
{
    private sealed record Milestone(string Name, double Budget, bool AdOnly, Func<bool> Reached)
    {
        public double? At;
    }

    private readonly List<Milestone> _all;
    private readonly bool _adsAnswer;

    public Milestones(FakeAdMode ads)
    {
        _adsAnswer = ads == FakeAdMode.Reward;
        _all =
        [
            new("narration and tutorial done", 5, false, TutorialDone),
            new("first upgrade", 5, false, () => Hammer.HammerValueLevel + Hammer.EnduranceMaxLevel + Hammer.EnduranceSpeedLevel > 3),
            new("first challenge won", 15, false, () => Hammer.ChallengeLevel >= 1),
            new("first rank promotion", Budget.Rank(1), false, () => Hammer.RankLevel >= 1),
        ];
        List<int> materials = HammerManager.Instance.GetMainMaterialList();
        for (int i = 1; i < materials.Count; i++)
        {
            int id = materials[i];
            int rank = HammerManager.Instance.GetMainMaterialConfig(id, 1)?.RankLevel ?? 0;
            _all.Add(new($"{ConfigTables.Item.Get(id)?.Name} unlocked", Budget.Material(i, rank), false, () => HammerManager.Instance.HasMainMaterial(id)));
        }
        _all.AddRange(
        [
            new("automatic hammering bought", Budget.Rank(AssetConfigureManager.GetInteger("Auto:RankLevel", 0)), true, () => HammerManager.Instance.IsAutoHammerOn()),
            new("gold finger used", Budget.Rank(AssetConfigureManager.GetInteger("Global:GoldFingerUnlock", 0)), true,
                () => GameRuntimeData.Instance!.GetFingerData().FingerType != FingerMode.None),
            new("first scratch card scratched off", 90, false, () => Hand.View<GuagualePopView>()?.Finished == true),
            new("first companion unlocked", 60, false, () => GameRuntimeData.Instance!.GetSisterData().UnlockList.Count > 0),
            new("challenge level 8 (weapon slots)", Budget.Challenge(8), false, () => Hammer.ChallengeLevel >= 8),
            new("challenge level 10 (duels)", Budget.Challenge(10), false, () => Hammer.ChallengeLevel >= 10),
            new("challenge level 12 (spokesmen)", Budget.Challenge(12), false, () => Hammer.ChallengeLevel >= 12),
            new("first duel won", Budget.Challenge(10) + 30, false, () => Duel.Rank < DuelStart.Rank || Duel.RankType > DuelStart.RankType),
            new("first duel promotion", Budget.Challenge(10) + 120, false, () => Duel.RankType > DuelStart.RankType),
            new("first spokesman signed", Budget.Challenge(12) + 60, false, () => GameRuntimeData.Instance!.GetSpeakData().GetSingedCount() > 0),
            new("every forging task complete", Budget.Material(1, 0) + 60, false, ForgingTasksDone),
        ]);
    }

    private static DoufaDataModel Duel => GameRuntimeData.Instance!.GetDoufaData();
    // The duel rank of the new game, read at the first look.
    private (int Rank, DoufaDivision RankType) DuelStart => _duelStart ??= (Duel.Rank, Duel.RankType);
    private (int Rank, DoufaDivision RankType)? _duelStart;

    // Every forging task the player's level has granted is complete.
    private static bool ForgingTasksDone() =>
        TaskManager.Instance.GetTasksByType(TaskType.HammerEquip) is { Count: > 0 } tasks && tasks.All(t => TaskManager.Instance.IsTaskComplete(t.TaskId));

    // The tutorial ends with the challenge step, or after a lost first challenge with the steps that lead back.
    private static bool TutorialDone() =>
        GuideManager.Instance.CurGuide is null && GuideView.instance is null && DialogView.Shown is null
        && (Player.GuideID >= (int)GameGuideType.ChallengeFailClose || (Player.GuideID >= (int)GameGuideType.Challenge && Hammer.ChallengeLevel > 0));

    private static HammerDataModel Hammer => GameRuntimeData.Instance!.GetHammerData();
    private static PlayerDataModel Player => GameRuntimeData.Instance!.GetPlayerData();

    public int Total => _all.Count(Expected);
    public int ReachedCount => _all.Count(m => m.At is not null);

    // Without an advertisement's answer, what only an advertisement gives is not expected.
    private bool Expected(Milestone m) => _adsAnswer || !m.AdOnly;

    /// <summary>Every expected milestone reached, or the longest budget spent.</summary>
    public bool Done(double minutes) =>
        _all.Where(Expected).All(m => m.At is not null) || minutes > _all.Where(m => m.At is null && Expected(m)).Max(m => m.Budget);

    public IEnumerable<string> Check(double minutes, long frames, double realSeconds)
    {
        if (GameRuntimeData.Instance is null) yield break;
        _ = DuelStart;
        foreach (Milestone m in _all)
        {
            if (m.At is not null || !m.Reached()) continue;
            m.At = minutes;
            yield return string.Create(CultureInfo.InvariantCulture, $"playthrough: {m.Name} at {minutes:0.0} min ({frames} frames, {realSeconds:0.0} s)");
        }
    }

    /// <summary>The expected milestones not reached within their budgets, and the advertisement-only ones left, marked.</summary>
    public IReadOnlyList<string> Missed(double minutes) =>
        [.. _all.Where(m => Expected(m) && (m.At is null || m.At > m.Budget)).Select(m => m.Name)];

    public IReadOnlyList<string> Unexpected => [.. _all.Where(m => !Expected(m) && m.At is null).Select(m => m.Name)];
}
