using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The real game started headless, over a fresh save or over an archive fixture of
/// "Shell/Player/Archives", with the main screen up; taps reach the views through the UI's own raycasts.
/// </summary>
internal sealed class PeripheryGame : IDisposable
{
    private readonly StartupFixture _startup = new();

    public PeripheryGame(string? archive = null)
    {
        Directory.CreateDirectory(_startup.DataDir);
        if (archive is not null) File.Copy(ArchivePath(archive), Path.Combine(_startup.DataDir, GameRuntimeData.ArchiveName));
        _startup.StartToGame();
        // The main screen is up once it has shown and loaded its power overlay: a view loads behind
        // an input mask, and how many frames that takes follows the loader, not the game clock.
        Assert.True(_startup.RunUntil(() => ViewManager.instance?.GetView<PowerView>() is { Alive: true } && View<HammerView>() is not null),
            "the main screen did not come up");
        Host.Frames(2);
    }

    public static string ArchivePath(string archive) =>
        Path.Combine(Path.GetDirectoryName(ShippedTables.Folder)!, "..", "..", "tests", "Game.Tests", "Shell", "Player", "Archives", archive + ".dat");

    public StartupFixture Startup => _startup;
    public HeadlessHost Host => _startup.Host;
    public long Gold => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    public T Open<T>(ViewArgs? args = null) where T : ViewBehaviour => GameScreen.Open<T>(Host, args);

    /// <summary>The open and shown view of a type, or none.</summary>
    public T? View<T>() where T : ViewBehaviour =>
        ViewManager.instance!.GetView<T>() is { Alive: true } view && view.GameObject.ActiveInHierarchy ? view : null;

    /// <summary>Taps a widget where it shows on the screen; it must be the topmost thing there.</summary>
    public void Tap(Component widget) => Tap(widget.GameObject);

    public void Tap(GameObject node)
    {
        GameScreen.Tap(Host, node);
        Host.Frames(2);
    }

    /// <summary>Taps a text field and types into it, replacing what it held.</summary>
    public void Type(InputField field, string text)
    {
        Tap(field);
        for (int i = field.Text.Length; i > 0; i--)
        {
            InputState.InjectKeyDown(Key.Backspace);
            Host.Frames(1);
            InputState.InjectKeyUp(Key.Backspace);
            Host.Frames(1);
        }
        InputState.InjectText(text);
        Host.Frames(2);
    }

    /// <summary>The latest floating tip, or none.</summary>
    public string? ShownTip()
    {
        Host.Frames(3);
        return View<SuspensionTipView>() is { Items.Count: > 0 } view ? view.Items[^1].UIGroup!.Get<Label>("TMPContent")!.Text : null;
    }

    public void Restart()
    {
        _startup.Restart();
        _startup.StartToGame();
        // The main screen is up once it has shown and loaded its power overlay: a view loads behind
        // an input mask, and how many frames that takes follows the loader, not the game clock.
        Assert.True(_startup.RunUntil(() => ViewManager.instance?.GetView<PowerView>() is { Alive: true } && View<HammerView>() is not null),
            "the main screen did not come up");
        Host.Frames(2);
    }

    public void Dispose() => _startup.Dispose();
}
