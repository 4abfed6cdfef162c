using Engine.Core;

namespace Game.Framework.Core;

/// <summary>The game's own sorting and render layers, which the engine learns at start.</summary>
public static class GameLayers
{
    /// <summary>The render layer of objects lifted above the guide's dim; only the guide's mask camera draws it.</summary>
    public const int GuideLayer = 8;
    public const string GuideLayerName = "GuideLayer";

    /// <summary>Names the six view layers (back to front, in front of "Default") and the guide layer; repeatable.</summary>
    public static void Register()
    {
        SortingLayers.Add(Enum.GetNames<ViewTopLayer>());
        Layers.Register(GuideLayer, GuideLayerName);
    }
}
