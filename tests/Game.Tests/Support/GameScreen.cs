using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Support;

/// <summary>
/// A player's hand on the headless game: opens views of the view table as the game's code does and
/// taps widgets through the input and the UI's own raycasts. The fixtures that start the real game
/// play their screens through it.
/// </summary>
internal static class GameScreen
{
    /// <summary>Opens a view by type (on the first window layer unless told) and runs two frames.</summary>
    public static T Open<T>(HeadlessHost host, ViewArgs? args = null, ViewTopLayer layer = ViewTopLayer.Panel1) where T : ViewBehaviour
    {
        T view = host.Await(ViewManager.instance!.AddView<T>(layer, null, args)) ?? throw new InvalidOperationException($"{typeof(T).Name} did not open");
        host.Frames(2);
        return view;
    }

    /// <summary>Taps the centre of a node; it must be on screen.</summary>
    public static void Tap(HeadlessHost host, GameObject node)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is not shown");
        host.TapAt(HeadlessUI.ScreenCentreOf(node));
    }

    public static void Tap(HeadlessHost host, Component widget) => Tap(host, widget.GameObject);

    /// <summary>The view of a type once it has shown itself, or none.</summary>
    public static T? Shown<T>() where T : ViewBehaviour =>
        ViewManager.instance!.GetView<T>() is { Alive: true, Status: ViewStatus.Actived } view && view.GameObject.ActiveInHierarchy ? view : null;
}
