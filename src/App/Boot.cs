using Game.Shell;

namespace App;

/// <summary>Where the game begins once a host is running.</summary>
internal static class Boot
{
    /// <summary>Builds the first scene; a screen harness, when given, then holds the game on one view.</summary>
    public static void Start(ScreenHarness? harness)
    {
        GameEntry entry = FirstScene.Build();
        harness?.Attach(entry);
    }
}
