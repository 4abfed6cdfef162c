using Engine.Platform;

namespace App;

/// <summary>
/// The game's identity: its title, where its data and logs go, its environment variables and the
/// magic of its packages. The game, its gallery and its package builder share this one record.
/// </summary>
internal static class Product
{
    public static ProductIdentity Identity { get; } = new(
        Name: "百炼成兵",
        DataDirectoryName: "anvil",
        LogFileName: "anvil.log",
        PreviousLogFileName: "anvil.previous.log",
        EnvironmentPrefix: "ANVIL_",
        PackageHeader: "ANVILPKG");
}
