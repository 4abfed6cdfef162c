using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tests;

/// <summary>
/// The layers a game would name at start, named once for every test here: six sorting layers in
/// front of "Default" and one extra render layer.
/// </summary>
internal static class TestLayers
{
    public const int Lifted = 8;
    public const string LiftedName = "Lifted";
    public static readonly string[] Sorting = ["Panel0", "Panel1", "Panel2", "Panel3", "Panel4", "Panel5"];

    [ModuleInitializer]
    internal static void Register()
    {
        SortingLayers.Add(Sorting);
        Layers.Register(Lifted, LiftedName);
    }
}
