using Engine.Core;
using Engine.UI;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Shell;
using Game.Tests.Shell;

namespace Game.Tests.Companions;

/// <summary>
/// The real game started headless over the shipped package (the start-up fixture), with helpers to
/// open a view of the view table and to play it by tapping its widgets as a player would.
/// </summary>
internal sealed class CompanionScreen : IDisposable
{
    /// <summary>The challenge level at which the spokesmen open.</summary>
    public const int SpeakUnlockLevel = 12;

    public CompanionScreen(int challengeLevel = 0)
    {
        Fx = new StartupFixture();
        Fx.Start();
        Assert.True(Fx.RunUntil(() => GameRuntimeData.Instance is not null), "The save was not read: " + string.Join(" | ", Fx.Log.Errors));
        // Past the tutorial, before the launcher's first frame starts the new player's intro.
        GameRuntimeData.Instance!.GetPlayerData().GuideID = 5;
        Assert.True(Fx.RunUntil(() => Shown<HammerView>()), "The main screen did not open: " + string.Join(" | ", Fx.Log.Errors));
        HammerManager.Instance.Model.ChallengeLevel = challengeLevel;
        Host.Frames(2);
    }

    public StartupFixture Fx { get; }
    public Engine.Hosting.HeadlessHost Host => Fx.Host;

    public static long Gold
    {
        get => GameRuntimeData.Instance!.GetPlayerData().Gold;
        set => GameRuntimeData.Instance!.GetPlayerData().Gold = value;
    }

    public T Open<T>(ViewArgs? args = null) where T : ViewBehaviour => GameScreen.Open<T>(Host, args);

    public static bool Shown<T>() where T : ViewBehaviour => GameScreen.Shown<T>() is not null;

    public void Tap(GameObject node) => GameScreen.Tap(Host, node);

    public void Tap(Component widget) => GameScreen.Tap(Host, widget);

    /// <summary>Runs frames until the condition holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 10)
    {
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), "timed out waiting for " + what);
    }

    /// <summary>Taps the dialogue along until it has ended.</summary>
    public void ReadDialogue()
    {
        Until(() => Shown<DialogView>(), "the dialogue");
        // A line types for a while; taps meanwhile land on the speed-up cover.
        for (int i = 0; i < 40 && Shown<DialogView>(); i++)
        {
            Host.Seconds(1.5f);
            if (ViewManager.instance!.GetView<DialogView>() is { } dialogue && dialogue.UI.ButtonContent.GameObject.ActiveInHierarchy)
                Host.TapAt(HeadlessUI.ScreenCentreOf(dialogue.UI.ButtonContent.GameObject));
        }
        Assert.False(Shown<DialogView>(), "the dialogue did not end");
    }

    /// <summary>The text of the latest floating tip on screen; none when no tip has shown.</summary>
    public string? LastTip()
    {
        Host.Frames(2);
        return ViewManager.instance!.GetView<SuspensionTipView>() is { Alive: true } view && view.Items.Count > 0
            ? view.Items[^1].UIGroup!.Get<Label>("TMPContent")!.Text
            : null;
    }

    public void Dispose()
    {
        DialogView.Close();
        SubtitleView.Close();
        Fx.Dispose();
    }
}
