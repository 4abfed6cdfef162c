using System.Runtime.CompilerServices;
using App.NativeSdk;

namespace Game.Tests;

/// <summary>Installs the desktop stand-in of the phone SDK once for every test, as the game does at boot.</summary>
internal static class NativeSdkSetup
{
    [ModuleInitializer]
    internal static void Install() => FakeNativeSdk.Install();
}
