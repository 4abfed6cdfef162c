using System.Runtime.CompilerServices;
using Game.Framework.Core;

namespace Game.Tests;

/// <summary>Names the game's layers once for every test, as the game does at start.</summary>
internal static class GameLayersSetup
{
    [ModuleInitializer]
    internal static void Register() => GameLayers.Register();
}
