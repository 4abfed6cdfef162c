using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Tests.Support;

/// <summary>
/// Six view layers with the asset and dialogue configurations of the default package built as the
/// game builds it, so the shipped dialogue and subtitle overlays open as they do in the game.
/// </summary>
internal sealed class ShippedOverlays : IDisposable
{
    private readonly ShippedPackage _package;

    public ShippedOverlays(string packageName)
    {
        Ui = new ViewFixture();
        AppDefine.SetDefaults();
        _package = new ShippedPackage(packageName);
        var assets = _package.OpenOffline();
        Ui.Host.Await(AssetConfigureManager.Init(assets));
        Ui.Host.Await(DialogueConfigureManager.Init(false, assets));
        // Only this package's service reads bundles; the game's default service stays on loose files.
        AppDefine.SetDefaults();
    }

    public ViewFixture Ui { get; }

    public void Dispose()
    {
        DialogView.Close();
        SubtitleView.Close();
        _package.Dispose();
        AppDefine.SetDefaults();
    }
}
