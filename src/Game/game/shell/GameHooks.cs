using Game.Companions;
using Game.Forge;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>Ties the new player's intro to the target view, the tutorial and the main screen, before the game starts.</summary>
public static class GameHooks
{
    public static void Install()
    {
        NewPlayerIntro.OpenTargetView = TargetView.OpenForIntro;
        NewPlayerIntro.StartHammerGuide = () => GuideManager.Instance.CreateGuide(GameGuideType.Hammer);
        NewPlayerIntro.DisableHammerRestart = () => ViewManager.instance?.GetView<HammerView>()?.RestartSwitch(false);
    }
}
