using App.NativeSdk;
using Game.Shell;

namespace App;

/// <summary>Where the game begins once a host is running.</summary>
internal static class Boot
{
    /// <summary>
    /// Installs the desktop stand-in of the phone SDK, builds the first scene; a screen harness,
    /// when given, then holds the game on one view.
    /// </summary>
    public static void Start(ScreenHarness? harness)
    {
        FakeNativeSdk.Install();
        GameEntry entry = FirstScene.Build();
        harness?.Attach(entry);
    }
}
