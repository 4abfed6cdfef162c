using Game.Companions;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;

namespace Game.Shell;

/// <summary>Ties the new player's intro and the property panel to the target view, the tutorial and the main screen, before the game starts.</summary>
public static class GameHooks
{
    public static void Install()
    {
        NewPlayerIntro.OpenTargetView = TargetView.OpenForIntro;
        NewPlayerIntro.StartHammerGuide = () => GuideManager.Instance.CreateGuide(GameGuideType.Hammer);
        NewPlayerIntro.DisableHammerRestart = () => ViewManager.instance?.GetView<HammerView>()?.RestartSwitch(false);
        PropertyIncrement.TrainGuideHook = AdvanceTrainGuide;
    }

    // The property panel opened during the Train step: that step ends and TrainClick points into the panel.
    private static void AdvanceTrainGuide()
    {
        if (GuideManager.instance?.CurGuide is not { Type: GameGuideType.Train }) return;
        GuideView.Close();
        GuideManager.Instance.ExitGuide();
        GuideManager.Instance.CreateGuide(GameGuideType.TrainClick);
    }
}
