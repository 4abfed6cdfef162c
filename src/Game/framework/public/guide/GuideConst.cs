using Engine.Core;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>The keys and layers of the guide framework.</summary>
public static class GuideConst
{
    public const string GuideViewAssetKey = "Guide:GuideView";

    /// <summary>Pointers sort with the top view layer, above every view.</summary>
    public static int GuideSortingLayer => SortingLayers.IndexOf(nameof(ViewTopLayer.Panel5));

    /// <summary>The render layer of objects lifted above the dim; only the guide's mask camera draws it.</summary>
    public const int GuideLayer = GameLayers.GuideLayer;
}

/// <summary>The asset-configuration keys of the pointer templates, which carry their own animation.</summary>
public static class GuidePath
{
    public static readonly IReadOnlyDictionary<EGuideIndicator, string> indicatorPath = new Dictionary<EGuideIndicator, string>
    {
        [EGuideIndicator.Arrow] = "Guide:Indicator_Arrow",
        [EGuideIndicator.Hand] = "Guide:Indicator_Hand",
    };
}
