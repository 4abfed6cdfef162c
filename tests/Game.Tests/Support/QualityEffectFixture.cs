using Engine.Hosting;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Tests.Support;

/// <summary>
/// An effect manager whose asset configuration names one sorted effect template per quality glow
/// ("Effect:Eff_White" … "Effect:Eff_Red", each holding a node named after its colour, sorted 3 above its base) and "Effect:Spark" (sorted 2 above its base).
/// </summary>
internal sealed class QualityEffectFixture
{
    private static readonly string[] Colours = ["White", "Green", "Blue", "Purple", "Orange", "Red"];

    public QualityEffectFixture()
    {
        Host = new HeadlessHost();
        ComponentTypes.Register(typeof(SortingControl).Assembly);
        AssetConfigureManager.LoadAsset(new AssetConfigure
        {
            Templates =
            [
                new AssetTemplateGroup
                {
                    Group = "Effect",
                    Assets = [.. Colours.Select(c => new AssetTemplate { Key = "Eff_" + c, Asset = Sorted(c, 3) }),
                        new AssetTemplate { Key = "Spark", Asset = Sorted("Spark", 2) }],
                },
            ],
        });
    }

    public HeadlessHost Host { get; }

    private static Template Sorted(string name, int order) => Template.Parse($$"""
        { "name": "{{name}}", "components": [ { "type": "SortingControl", "fields": { "SortingOrder": {{order}} } } ],
          "children": [ { "name": "{{name}}" } ] }
        """, name + ".prefab")!;
}
