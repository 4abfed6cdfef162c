using Engine.Core;
using Game.Companions;
using Game.Player;
using Game.Shell;

namespace Game.Forge;

// What the main screen offers the rest of the game while it is there: the gold counter that coins
// from other screens fly to, the targets of its tutorial steps, the one-time bubble and the
// intro's restart lock. Each is registered on creation and withdrawn on removal, so nothing
// outside reaches into this view's widgets.
public sealed partial class HammerView
{
    private GoldFlightTarget? _goldTarget;
    private (GameGuideType Step, Func<GameObject> Find)[] _guideTargets = [];
    private Action? _disableRestart;

    private void RegisterServices()
    {
        _goldTarget = new GoldFlightTarget(UI.TransformTargetGold, () => GoldCounter?.PlayIconAnim());
        GoldFlightTarget.Register(_goldTarget);

        _guideTargets =
        [
            (GameGuideType.Hammer, () => ShowGuidePunch().GameObject),
            (GameGuideType.Train, () => UI.ButtonTrain.GameObject),
            (GameGuideType.Challenge, () => UI.ButtonChallenge.GameObject),
            (GameGuideType.ChallengeFailClick, () => UI.ButtonSister.GameObject),
        ];
        foreach (var (step, find) in _guideTargets) GuideTargets.Register(step, find);

        _disableRestart = () => RestartSwitch(false);
        NewPlayerIntro.DisableHammerRestart = _disableRestart;

        Connect(Targets, CompanionSignals.TargetBubble, () => ShowBubble());
    }

    private void UnregisterServices()
    {
        if (_goldTarget is not null) GoldFlightTarget.Unregister(_goldTarget);
        _goldTarget = null;
        foreach (var (step, find) in _guideTargets) GuideTargets.Unregister(step, find);
        _guideTargets = [];
        if (NewPlayerIntro.DisableHammerRestart == _disableRestart) NewPlayerIntro.DisableHammerRestart = null;
        _disableRestart = null;
    }
}
