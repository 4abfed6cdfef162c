using Engine.Core;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Tests.Forge;
using Game.Tests.Shell;

namespace Game.Tests.Battle;

/// <summary>
/// The real game, started headless over the shipped package into the main screen past the
/// tutorial's first steps, with the advertisement stand-in answering as the test asks; views are
/// opened and played through its UI.
/// </summary>
internal sealed class BattleScreen : IDisposable
{
    private readonly MainScreen _main = new();

    /// <summary>Past the tutorial's first steps (the challenge step is the saved one), on the main screen.</summary>
    public StartupFixture Game => _main.Startup;

    public MainScreen Main => _main;

    public ViewManager Views => ViewManager.instance!;

    public T? View<T>() where T : ViewBehaviour => Views.GetView<T>();

    public bool IsOpen<T>() where T : ViewBehaviour => Views.GetView<T>() is { } view && view.GameObject.Alive && view.GameObject.ActiveInHierarchy;

    /// <summary>Opens a view of the table with arguments and runs until it is shown.</summary>
    public T Open<T>(ViewArgs? args = null, ViewTopLayer layer = ViewTopLayer.Panel1) where T : ViewBehaviour => GameScreen.Open<T>(Game.Host, args, layer);

    public void Seconds(float seconds) => Game.Host.Seconds(seconds);

    /// <summary>Runs until the condition holds, then two frames more so that what it waited for has started.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 60)
    {
        bool held = Game.Host.RunUntil(condition, (int)(seconds * 60));
        Game.Host.Frames(2);
        return held;
    }

    /// <summary>Taps the named active node of a view, as a player's finger does.</summary>
    public void Tap(ViewBehaviour view, string node)
    {
        Transform found = view.Transform.FindDeep(node) ?? throw new InvalidOperationException($"{view.GameObject.Name} has no {node}");
        GameScreen.Tap(Game.Host, found.GameObject);
    }

    /// <summary>Taps the centre of a shown node.</summary>
    public void Tap(GameObject node) => GameScreen.Tap(Game.Host, node);

    public IReadOnlyList<string> Errors => Game.Log.Errors;

    public void Dispose() => _main.Dispose();
}
