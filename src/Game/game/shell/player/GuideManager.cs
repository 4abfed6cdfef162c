using Game.Framework.Core;

namespace Game.Shell;

/// <summary>
/// The game's tutorial: keeps the one current step. Steps are created by the views that own their
/// targets and by the steps before them; a finished step is saved as the player's guide id.
/// </summary>
public sealed class GuideManager : SceneSingleton<GuideManager>
{
    public GameGuideStep? CurGuide { get; private set; }

    /// <summary>The current step when there is a scene for the service; none otherwise.</summary>
    public static GuideManager Instance => instance ?? throw new InvalidOperationException("GuideManager needs a scene");

    /// <summary>Enters a new step and makes it current; creating the current step's type again is ignored.</summary>
    public GameGuideStep? CreateGuide(GameGuideType type)
    {
        if (CurGuide is { } current && current.Type == type) return null;
        GameGuideStep? step = GameGuideStep.For(type);
        if (step is null) return null;
        step.OnEnter();
        // A step that replaces another does not run the old one's exit.
        CurGuide = step;
        return step;
    }

    public void ExitGuide()
    {
        if (CurGuide is not { } step) return;
        step.OnExit();
        CurGuide = null;
    }

    protected override void Update() => CurGuide?.OnUpdate();
}
