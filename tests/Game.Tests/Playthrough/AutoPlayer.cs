using Game.Player;
using Engine.Core;
using App.NativeSdk;
using Game.Data;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Shell;
using Game.Tests.Shell;

namespace Game.Tests.Playthrough;

/// <summary>
/// Plays a new game through its screens as a player would: the real start-up over a new archive,
/// then, frame by frame, whatever the screen on top asks for, and on the forge the next thing the
/// policy wants. It only touches the screen and lets the fixed clock run; what it reads of the
/// game's state serves to choose and to notice milestones.
/// </summary>
internal sealed partial class AutoPlayer : IDisposable
{
    /// <summary>Game seconds per frame: six times the real rate, which every animation of the game takes in its stride.</summary>
    public const float Step = 1f / 10f;

    // Local wall time at the first frame; the save's day, cool-downs and advertisement counts follow the frame clock from it.
    private static readonly DateTime Epoch = new(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc);

    private readonly StartupFixture _startup;
    private readonly Action<string> _print;
    private Milestones _milestones = null!;

    public AutoPlayer(FakeAdMode ads, Action<string> print)
    {
        Ads = ads;
        _print = print;
        FakeNativeSdk.ModeOverride = ads;
        TimeStampUtil.Clock = () => Epoch.AddSeconds(Time.RealtimeSinceStartup);
        _startup = new StartupFixture(step: Step);
        Hand = new Hand(_startup.Host);
    }

    public FakeAdMode Ads { get; }
    public Hand Hand { get; }

    private static HammerDataModel Hammer => GameRuntimeData.Instance!.GetHammerData();
    private static PlayerDataModel Player => GameRuntimeData.Instance!.GetPlayerData();
    private static long Gold => Player.Gold;

    public PlayReport Play()
    {
        _startup.StartToGame();
        _milestones = new Milestones(Ads);
        while (!_milestones.Done(GameMinutes))
        {
            Act();
            foreach (string line in _milestones.Check(GameMinutes, Time.FrameCount, Hand.RealSeconds)) _print(line);
        }
        return new PlayReport(_milestones.ReachedCount, _milestones.Total, _milestones.Missed(GameMinutes), [.. _startup.Log.Errors]);
    }

    private static double GameMinutes => Time.RealtimeSinceStartup / 60.0;

    /// <summary>One move: the screen on top first, then the policy on the forge.</summary>
    private void Act()
    {
        if (SubtitleView.Shown is { } subtitle)
        {
            Hand.Tap(subtitle.UI.ButtonContent);
            return;
        }
        // The tutorial's hand first: it points at what moves the game on, over anything else.
        if (GuideView.instance is { guideInfo.targetObject: { } target } && Hand.Shown(target))
        {
            Hand.Seconds(0.5f);   // the hand settles on its button before a tap counts
            Hand.Tap(target);
            return;
        }
        if (DialogView.Shown is { } dialogue)
        {
            AnswerDialogue(dialogue);
            return;
        }
        if (HandleOpenScreen()) return;
        OnForge();
    }

    private void AnswerDialogue(DialogView dialogue)
    {
        // A line with answers goes on by its first answer; any other by skipping.
        if (dialogue.UI.PanelOptionNode.ChildCount > 0 && dialogue.UI.PanelOptionNode.GetChild(0) is { } option && Hand.Shown(option.GameObject))
            Hand.Tap(option.GameObject);
        else if (Hand.Shown(dialogue.UI.ButtonSkip)) Hand.Tap(dialogue.UI.ButtonSkip);
        else Hand.Tap(dialogue.UI.ButtonContent);
        Hand.Run(1);
    }

    public void Dispose()
    {
        DialogView.Close();
        SubtitleView.Close();
        FakeNativeSdk.ModeOverride = null;
        TimeStampUtil.ResetClock();
        _startup.Dispose();
    }
}

internal sealed record PlayReport(int Reached, int Total, IReadOnlyList<string> Missed, IReadOnlyList<string> Errors);
