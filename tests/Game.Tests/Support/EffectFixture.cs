using Engine.Core;
using Engine.Scenes;
using Engine.Templates;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Support;

/// <summary>
/// A UI root with a view manager over a fake loader, an effect manager on the same loader, and an
/// asset configuration naming two effect templates: "Effect:Spark" (a sorted effect with an inactive
/// sorted glow) and "Effect:GoldFly" (a coin with a sorting group and a face).
/// </summary>
internal sealed class EffectFixture
{
    public const string SparkJson = """
        { "name": "Spark", "components": [ { "type": "SortingControl", "fields": { "SortingOrder": 2 } } ],
          "children": [ { "name": "Glow", "active": false,
                          "components": [ { "type": "SortingControl", "fields": { "SortingOrder": 5 } } ] } ] }
        """;

    private const string CoinJson = """
        { "name": "Coin", "components": [ { "type": "SortingGroup" } ], "children": [ { "name": "Face" } ] }
        """;

    public EffectFixture()
    {
        UI = new ViewFixture();
        Spark = Template.Parse(SparkJson, "Spark.prefab")!;
        Coin = Template.Parse(CoinJson, "Coin.prefab")!;
        AssetConfigureManager.LoadAsset(new AssetConfigure
        {
            Templates =
            [
                new AssetTemplateGroup
                {
                    Group = "Effect",
                    Assets = [new AssetTemplate { Key = "Spark", Asset = Spark }, new AssetTemplate { Key = "GoldFly", Asset = Coin }],
                },
            ],
        });
        Effects = EffectManager.instance!;
        Effects.Assets = _ => UI.Assets;
        Effects.Random = new Random(7);
        UI.Add<AlphaView>();
    }

    public ViewFixture UI { get; }
    public Template Spark { get; }
    public Template Coin { get; }
    public EffectManager Effects { get; }

    /// <summary>An empty node at the top of the scene.</summary>
    public static Transform Node(string name = "Parent") => new GameObject(name).Transform;

    /// <summary>Opens a window on Panel1 whose order is then set to <paramref name="order"/>.</summary>
    public AlphaView Window(int order)
    {
        AlphaView view = UI.Open<AlphaView>();
        view.ViewOrder = order;
        return view;
    }

    /// <summary>Live objects of a name at the top of the scene.</summary>
    public static List<GameObject> RootObjects(string name) =>
        [.. SceneManager.ActiveScene.RootObjects.Where(o => o.Alive && o.Name == name)];
}
