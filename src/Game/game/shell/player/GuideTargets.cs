using Engine.Core;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>
/// The targets of the tutorial's steps on screens that are open: a screen registers how to find
/// each of its targets while it is there, so a step never reaches into a view.
/// </summary>
public static class GuideTargets
{
    private static readonly Dictionary<GameGuideType, Func<GameObject>> Finders = [];

    static GuideTargets() => GameStatics.Register(Finders.Clear);

    public static void Register(GameGuideType step, Func<GameObject> find) => Finders[step] = find;

    /// <summary>Forgets the finder of <paramref name="step"/> if it is still <paramref name="find"/>.</summary>
    public static void Unregister(GameGuideType step, Func<GameObject> find)
    {
        if (Finders.TryGetValue(step, out var current) && current == find) Finders.Remove(step);
    }

    /// <summary>The step's target object; none while no open screen carries it.</summary>
    public static GameObject? Find(GameGuideType step) => Finders.TryGetValue(step, out var find) ? find() : null;
}
