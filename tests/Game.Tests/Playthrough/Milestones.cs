using System.Globalization;
using Engine.NativeSdk;
using Game.Data;
using Game.Forge;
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
            new("narration and tutorial done", 10, false, TutorialDone),
            new("first upgrade", 10, false, () => Hammer.HammerValueLevel + Hammer.EnduranceMaxLevel + Hammer.EnduranceSpeedLevel > 3),
            new("first challenge won", 30, false, () => Hammer.ChallengeLevel >= 1),
        ];
    }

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
