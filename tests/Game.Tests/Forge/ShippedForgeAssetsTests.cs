/*
 * Checks that the default package really holds what the forge screen asks for by name: icons,
 * frames, badges, skeleton rigs, effects and sounds. The constructor resets the engine, installs a
 * headless renderer, registers component types and opens the shipped package offline, in that
 * order, before AssetConfigureManager is initialised. Sprite checks then read the sheets' JSON
 * from the source folder, while templates and audio are loaded through the opened package.
 * Asynchronous loads are driven to their end with Frames.Until.
 */
using System.Text.Json;
using Engine.Animation.Skeletal;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Tests.Framework.Core;
using Game.Tests.Support;

namespace Game.Tests.Forge;

/// <summary>The main screen's pictures, rigs, effects and sounds as the default package ships them.</summary>
public sealed class ShippedForgeAssetsTests : IDisposable
{
    private static readonly string Source = PackageSourceFolder.Find("Default")!;
    private readonly ShippedPackage _package;
    private readonly GameAsset _assets;

    public ShippedForgeAssetsTests()
    {
        // Clears engine state left by earlier tests, so it comes before the renderer and the
        // defaults are set.
        Runtime.Reset();
        Graphics.Renderer = new HeadlessRenderer();
        AppDefine.SetDefaults();
        // As the game does first: templates name its components by type.
        ComponentTypes.Register(typeof(SpinePlayer).Assembly);
        _package = new ShippedPackage("forge-assets");
        _assets = _package.OpenOffline();
        // The log is captured too, so that a problem reported there without an exception still
        // fails the set-up.
        using var log = new LogCapture();
        Task init = AssetConfigureManager.Init(_assets);
        Frames.Until(init);
        Assert.Empty(log.Errors);
    }

    public void Dispose()
    {
        _package.Dispose();
        AppDefine.SetDefaults();
    }

    /// <summary>The sprite names of a sheet, by name ("Atlas_Item") or by path ("Texture/UI/Common/CommonAtlas.png").</summary>
    private static HashSet<string> Sprites(string sheet)
    {
        // The sprite list lies beside the picture under the same name, so the sprites of
        // CommonAtlas.png are read from CommonAtlas.json.
        string png = Engine.Sprites.SpriteService.SheetPath(sheet);
        using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(Source, Path.ChangeExtension(png, ".json"))));
        return map.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToHashSet();
    }

    /// <summary>
    /// Pairs a table file with the column that names a picture in it; each cell is an array of
    /// sheet, then sprite.
    /// </summary>
    public static TheoryData<string, string> TableIcons => new()
    {
        { "ItemConfig.txt", "Icon" }, { "MainMaterialConfig.txt", "MaterialSceneIcon" },
        { "HammerEventConfig.txt", "Icon" }, { "RankConfig.txt", "Icon" },
    };

    [Theory]
    [MemberData(nameof(TableIcons))]
    public void Every_icon_the_screens_tables_name_is_drawn(string table, string column)
    {
        using var rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(Source, "Table", table)));
        // Gathers each missing icon as sheet/sprite, so a failure lists them all at once instead
        // of stopping at the first.
        var missing = rows.RootElement.EnumerateArray()
            .Select(r => r.GetProperty(column))
            .Where(icon => !Sprites(icon[0].GetString()!).Contains(icon[1].GetString()!))
            .Select(icon => icon[0].GetString() + "/" + icon[1].GetString())
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Item_cells_find_a_frame_for_every_quality()
    {
        Assert.All(GameConstants.QualityFrameSprites.Values, frame => Assert.Contains(frame[1], Sprites(frame[0])));
    }

    [Fact]
    public void The_gold_finger_sheet_holds_the_badges_and_the_mode_pictures()
    {
        // Superset takes the required names first: the sheet may hold more, but not fewer.
        Assert.Superset(new HashSet<string> { "DaZaoWux2", "DaZaoWux3", "jsz_lvse", "jsz_hs" }, Sprites("Atlas_GoldFinger"));
    }

    [Fact]
    public void The_smith_template_makes_a_smith_who_plays_every_animation_and_strikes()
    {
        var template = AssetConfigureManager.GetTemplate("Spine:Player");
        Assert.NotNull(template);
        // Opened before Instantiate, so that errors logged while the components are built are
        // caught.
        using var log = new LogCapture();
        var copy = template.Instantiate();
        var player = copy.GetComponentInChildren<SpinePlayer>();

        Assert.NotNull(player);
        Assert.Empty(log.Errors);
        var smith = player.UI.SkeletonSmith!.Data!;
        // PlayAnimation only logs a warning and returns null for a name the rig lacks, so a
        // missing animation would otherwise go unnoticed in play.
        Assert.All(SpinePlayer.SmithAnimations, name => Assert.NotNull(smith.FindAnimation(name)));
        // Both blows need the Hit event, which SpinePlayer passes on to the callback set with
        // SetAnimEvent.
        Assert.Contains(smith.FindAnimation("Attack")!.Events, e => e.Name == "Hit");
        Assert.Contains(smith.FindAnimation("Finish")!.Events, e => e.Name == "Hit");
        Assert.NotNull(player.UI.SkeletonTiezhan01!.Data!.FindAnimation("Attack"));
        var sheet = Sprites("Smith");
        // Part sprites are written as Smith/name while the sheet lists bare names, so the prefix
        // is cut off.
        Assert.All(smith.Parts.Concat(player.UI.SkeletonTiezhan01.Data.Parts), p => Assert.Contains(p.Sprite["Smith/".Length..], sheet));
        // A blank can yield as many weapons as the God gold finger gives; each should fly its own way.
        Assert.True(player.UI.FlyPaths.Length >= (int)AssetConfigureManager.GetVector3("GoldFinger:God").Y);
        Assert.All(player.UI.FlyPaths, p => Assert.True(p.Length > 100f));
        Assert.NotNull(player.UI.UIItemFollwer!.GetComponent<PathFollower>());
        EngineObject.DestroyImmediate(copy);
    }

    [Theory]
    [InlineData("Effect:Finish")]
    [InlineData("Effect:Refiner")]
    [InlineData("Effect:VFX_RX_Tiezhan01")]
    [InlineData("Effect:Eff_White")]
    [InlineData("Effect:Eff_Red")]
    public void The_effects_of_a_blow_and_the_quality_glows_load(string key)
    {
        Assert.NotNull(AssetConfigureManager.GetTemplate(key));
    }

    [Theory]
    [InlineData("Effect/Prefab/Sister_01.prefab")]
    [InlineData("Effect/Prefab/Sister_06.prefab")]
    public void The_companion_scene_effects_load(string path)
    {
        var load = _assets.LoadTemplateAsyn(path);
        Frames.Until(load);
        Assert.NotNull(load.Value());
    }

    [Theory]
    [InlineData("chuiji", 0.3f)]
    [InlineData("zhongji", 0.5f)]
    [InlineData("jinbi", 0.2f)]
    [InlineData("bgm_forge", 10f)]
    public void The_screens_sounds_are_found_by_name_and_last(string name, float atLeast)
    {
        using var log = new LogCapture();
        var load = _assets.LoadAudioAsyn<AudioClip>(AudioManager.AudioPrefix + name);
        Frames.Until(load);

        var clip = load.Value();
        Assert.NotNull(clip);
        // Only a lower bound: a clip cut short or empty fails, a longer one passes.
        Assert.True(clip.Length >= atLeast, $"{name} lasts {clip.Length} s");
        Assert.Empty(log.Errors);
    }
}
