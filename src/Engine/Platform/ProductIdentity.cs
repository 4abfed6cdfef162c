namespace Engine.Platform;

/// <summary>
/// Who the running program is, as far as the engine needs to know: the window title, the folder
/// its data lives in, its log files, the prefix of its environment variables and the magic that
/// opens its enciphered package bundles. The program hands one to the launcher.
/// </summary>
public sealed record ProductIdentity(
    string Name,
    string DataDirectoryName,
    string LogFileName,
    string PreviousLogFileName,
    string EnvironmentPrefix,
    string PackageHeader)
{
    /// <summary>What the engine calls itself until a program says otherwise (tests, tools).</summary>
    public static ProductIdentity Unnamed { get; } =
        new("Game", "game", "game.log", "game.previous.log", "GAME_", "GAMEPKG");

    /// <summary>An environment variable of this program, e.g. "DATA_DIR" under the prefix.</summary>
    public string Variable(string name) => EnvironmentPrefix + name;
}
