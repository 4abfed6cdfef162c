/*
 * Tests loading templates through the asset service and making game objects from them. The
 * constructor registers a parsed Coin template with the fake loader, and each test requests a
 * path, runs frames until the task ends and inspects the copy or the log. The cases cover
 * completing the path, placing the copy under a parent, loading the sprite sheets a template
 * refers to, and reporting bad paths.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Assets;

public class TemplateLoadTests
{
    /// <summary>
    /// Position and scale differ from the defaults of 0 and 1, so a test can tell a kept transform
    /// from a reset one.
    /// </summary>
    private const string Json = """
        { "name": "Coin", "transform": { "fields": { "LocalPosition": [5, 6, 0], "LocalScale": [2, 2, 1] } } }
        """;

    private readonly FakeLoader _loader = new();
    private readonly GameAsset _assets;

    public TemplateLoadTests()
    {
        Runtime.Reset();
        _assets = new GameAsset("Default", _loader);
        _loader.Assets["Effect/Prefab/Coin.prefab"] = Template.Parse(Json, "Effect/Prefab/Coin.prefab")!;
    }

    /// <summary>
    /// The .prefab ending is added only when absent, so both spellings ask the loader for the same
    /// path.
    /// </summary>
    [Theory]
    [InlineData("Effect/Prefab/Coin")]
    [InlineData("Effect/Prefab/Coin.prefab")]
    public void TemplatePathGetsItsExtensionOnce(string path)
    {
        var load = _assets.LoadTemplateAsyn(path);
        Frames.Until(load);

        Assert.Equal("Coin", load.Value()?.Name);
        Assert.Equal(["Effect/Prefab/Coin.prefab"], _loader.Asked);
    }

    /// <summary>
    /// With false the copy keeps the template's X of 5 and scale of 2; with true these become 0 and
    /// 1. It hangs under the given parent either way.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 2f)]
    [InlineData(true, 0f, 1f)]
    public void CopyGoesUnderTheParentAndIsResetOnlyWhenAsked(bool initial, float x, float scale)
    {
        var parent = new GameObject("Parent");

        var load = _assets.LoadTemplateAsyn("Effect/Prefab/Coin", parent.Transform, initial);
        Frames.Until(load);
        GameObject copy = load.Value()!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(x, copy.Transform.LocalPosition.X);
        Assert.Equal(new Vector3(scale, scale, 1), copy.Transform.LocalScale);
    }

    [Fact]
    public void SheetsNamedByATemplateAreLoadedBeforeItsCopyIsMade()
    {
        // The sprite is named as sheet and region, so GameTestSheet/coin needs the sheet
        // GameTestSheet to be loaded before its region coin can be found.
        const string withSprite = """
            { "name": "Badge", "transform": { "type": "RectTransform" },
              "components": [ { "type": "Image", "fields": { "Sprite": "GameTestSheet/coin" } } ] }
            """;
        _loader.Assets["Prefab/Badge.prefab"] = Template.Parse(withSprite, "Prefab/Badge.prefab")!;
        var map = new SpriteSheetMap("GameTestSheet", 4, 4, [new SpriteRegion("coin", 0, 0, 4, 4)]);
        // The sheet must be registered under the path SpriteService derives from its name, since
        // that is the path the service asks for.
        _loader.Assets[SpriteService.SheetPath("GameTestSheet")] =
            SpriteSheet.Create("GameTestSheet", new PixelImage(4, 4), map, new HeadlessRenderer(), "test");

        var load = _assets.LoadTemplateAsyn("Prefab/Badge", null, false);
        Frames.Until(load);

        var sprite = load.Value()!.GetComponent<Image>()!.Sprite!;
        // A placeholder here would mean the copy was made before the sheet was available.
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal("coin", sprite.Name);
    }

    /// <summary>
    /// An empty path is refused as such, while an unknown one is first completed and then looked
    /// up, which is why its message ends in .prefab.
    /// </summary>
    [Theory]
    [InlineData("", "LoadPrefabAsyn Error!path is null:")]
    [InlineData("Effect/Prefab/Missing", "LoadPrefabAsyn Error!asset is null:Effect/Prefab/Missing.prefab")]
    public void BadTemplatePathsAreLogged(string path, string error)
    {
        using var log = new LogCapture();

        var load = _assets.LoadTemplateAsyn(path, null, false);
        Frames.Until(load);

        Assert.Null(load.Value());
        Assert.Equal([error], log.Errors);
    }
}
