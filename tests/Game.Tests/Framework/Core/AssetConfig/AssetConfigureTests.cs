/*
 * Checks how the static configuration manager loads a JSON asset and answers lookups by
 * "Group:Key". Most tests place a parsed configuration in a fake loader, run Init to its end by
 * pumping frames, then query the manager. The manager keeps what it has loaded between calls, so
 * each test begins by resetting the runtime. The remaining tests cover flawed input: unnamed
 * groups, repeated keys, a missing file and broken JSON.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Sprites;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.AssetConfig;

public sealed class AssetConfigureTests
{
    /// <summary>
    /// Holds deliberate irregularities that the tests rely on: BlackDialog appears twice, one
    /// string group has an empty name, one vector group has no Assets, and Hammer:P1 has only two
    /// components. Reordering the groups changes the indices expected in the logged errors.
    /// </summary>
    private const string Fixture = """
        {
          "Floats": [ { "Group": "Time", "Assets": [ { "Key": "Hurt", "Value": 0.5, "Descript": "hit flash" } ] } ],
          "Integers": [
            { "Group": "Time", "Assets": [ { "Key": "RankCoolDown", "Value": 30 } ] },
            { "Group": "GuagualeShare", "Assets": [ { "Key": "A", "Value": 1 }, { "Key": "B", "Value": 2 } ] }
          ],
          "Strings": [
            { "Group": "BlackDialog", "Assets": [ { "Key": "1", "Value": "first" } ] },
            { "Group": "BlackDialog", "Assets": [ { "Key": "2", "Value": "second" } ] },
            { "Group": "", "Assets": [ { "Key": "X", "Value": "nameless" } ] }
          ],
          "Vectors": [
            { "Group": "Hammer", "Assets": [ { "Key": "P0", "Value": [0, 1, 0] }, { "Key": "P1", "Value": [1, 2] } ] },
            { "Group": "GoldFinger", "Assets": [ { "Key": "Normal", "Value": [1.5, 2, 3] } ] },
            { "Group": "Broken" }
          ],
          "Sprites": [ { "Group": "Speak", "Assets": [ { "Key": "Bg_Sister", "Value": "Texture/Atlas/Speak.png#Bg_Sister" } ] } ],
          "Colors": [ { "Group": "Quality", "Assets": [ { "Key": "Gold", "Value": [1, 0.8, 0] } ] } ]
        }
        """;

    private readonly FakeLoader _loader = new();
    private readonly GameAsset _assets;

    public AssetConfigureTests()
    {
        Runtime.Reset();
        _assets = new GameAsset("Default", _loader);
    }

    private static AssetConfigure Parse(string json) => JsonSerializer.Deserialize<AssetConfigure>(json)!;

    private void Init(string json)
    {
        // The asset has to be in the loader before Init asks for it.
        _loader.Assets[AssetConfigureManager.AssetPath] = Parse(json);
        Task init = AssetConfigureManager.Init(_assets);
        Frames.Until(init);
        // Rethrows a failed load as its own exception, so the test stops here and not at some
        // later lookup.
        init.GetAwaiter().GetResult();
    }

    [Fact]
    public void LookupsAreTypedByKind()
    {
        using var log = new LogCapture();
        Init(Fixture);

        Assert.Equal(0.5f, AssetConfigureManager.GetFloat("Time:Hurt", 0f));
        // Time:Hurt exists only as a float, so asking for an integer gives the caller's default,
        // 7.
        Assert.Equal(7, AssetConfigureManager.GetInteger("Time:Hurt", 7));
        Assert.Equal(30, AssetConfigureManager.GetInteger("Time:RankCoolDown", 0));
        Assert.Equal("first", AssetConfigureManager.GetString("BlackDialog:1", "none"));
        Assert.Equal("none", AssetConfigureManager.GetString("Missing:Key", "none"));
        Assert.Equal(new Vector3(1.5f, 2, 3), AssetConfigureManager.GetVector3("GoldFinger:Normal"));
        // P1 is written as [1, 2]; the absent third component becomes 0.
        Assert.Equal(new Vector3(1, 2, 0), AssetConfigureManager.GetVector3("Hammer:P1"));
        Assert.Equal(Vector3.Zero, AssetConfigureManager.GetVector3("GoldFinger:God"));
        Assert.Null(AssetConfigureManager.GetTemplate("CommonView:DialogView"));
    }

    [Fact]
    public void NamelessOrEmptyGroupsAreLoggedAndSkipped()
    {
        using var log = new LogCapture();
        Init(Fixture);

        // The number is the group's zero-based position within its kind: the third string group
        // has no name and the third vector group has no Assets.
        Assert.Equal(["AssetConfigure Has Null:Strings:2", "AssetConfigure Has Null:Vectors:2"], log.Errors);
        // Key 2 sits in the second BlackDialog group, so single-key lookups span groups that share
        // a name.
        Assert.Equal("second", AssetConfigureManager.GetString("BlackDialog:2", ""));
    }

    [Fact]
    public void GroupLookupsReturnTheFirstGroupOfTheName()
    {
        Init(Fixture);

        // A group lookup does not merge namesakes: it returns the first BlackDialog, which holds
        // only key 1.
        Assert.Equal("1", AssetConfigureManager.GetStringGroup("BlackDialog")!.Assets![0].Key);
        Assert.Equal([1, 2], AssetConfigureManager.GetIntegerGroup("GuagualeShare")!.Assets!.Select(a => a.Value));
        Assert.Equal(2, AssetConfigureManager.GetVector3Group("Hammer")!.Assets!.Length);
        // An empty name finds nothing, although the fixture does contain a group with that name.
        Assert.Null(AssetConfigureManager.GetStringGroup(""));
        Assert.Null(AssetConfigureManager.GetStringGroup("Nope"));
    }

    [Fact]
    public void RepeatedKeyIsSkippedAndLaterKindsStillIndexed()
    {
        using var log = new LogCapture();
        Init("""
            {
              "Strings": [
                { "Group": "Guide", "Assets": [ { "Key": "HammerDialog", "Value": "one" } ] },
                { "Group": "Guide", "Assets": [ { "Key": "HammerDialog", "Value": "two" } ] }
              ],
              "Floats": [ { "Group": "Time", "Assets": [ { "Key": "Finish", "Value": 1.25 } ] } ],
              "Vectors": [ { "Group": "Weapon", "Assets": [ { "Key": "Scale", "Value": [0.8, 0.8, 1] } ] } ]
            }
            """);

        // The first value wins and the repeat is only logged. Floats and vectors must still be
        // found afterwards, so one bad string cannot cut the indexing short.
        Assert.Equal(["AssetConfigure Repeated Key:Strings:Guide:HammerDialog"], log.Errors);
        Assert.Equal("one", AssetConfigureManager.GetString("Guide:HammerDialog", ""));
        Assert.Equal(1.25f, AssetConfigureManager.GetFloat("Time:Finish", 0));
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), AssetConfigureManager.GetVector3("Weapon:Scale"));
    }

    [Fact]
    public void SpriteReferencesAreAttachedWhateverTheGroupArgument()
    {
        // The reference "Texture/Atlas/Speak.png#Bg_Sister" splits at the "#": the sheet is loaded
        // by the path on the left and the sprite is picked by the name on the right. The sheet
        // must be registered before Init, which resolves the reference.
        _loader.Arrays["Texture/Atlas/Speak.png"] = [new Sprite("Bg_Sister", null, new Rect(0, 0, 4, 4))];
        Init(Fixture);

        Assert.Equal("Bg_Sister", AssetConfigureManager.GetSprite("Speak:Bg_Sister", "Default")?.Name);
        Assert.Same(AssetConfigureManager.GetSprite("Speak:Bg_Sister", "Default"), AssetConfigureManager.GetSprite("Speak:Bg_Sister", "Anything"));
    }

    [Fact]
    public void InitTwiceLoadsOnce()
    {
        Init(Fixture);
        // The helper puts a newly parsed object in the loader, but the manager is already loaded
        // and does not ask for the path again.
        Init(Fixture);

        Assert.Equal(1, _loader.Asked.Count(p => p == AssetConfigureManager.AssetPath));
    }

    [Fact]
    public void MissingAssetWarnsAndLookupsGiveDefaults()
    {
        using var log = new LogCapture();
        Task init = AssetConfigureManager.Init(_assets);
        Frames.Until(init);
        // A load that found nothing does not count as loaded, so the second Init tries again and
        // warns again, giving two lines.
        Task again = AssetConfigureManager.Init(_assets);
        Frames.Until(again);

        Assert.Equal(2, log.Lines.Count(l => l.Text == "MakeSuce AssetConfigure.asset File Exsit In Path:Config/AssetConfigure.asset"));
        Assert.False(AssetConfigureManager.IsLoaded);
        Assert.Equal(3f, AssetConfigureManager.GetFloat("Dialog:BlackDialog", 3f));
        Assert.Null(AssetConfigureManager.GetStringGroup("BlackDialog"));
    }

    [Theory]
    [InlineData(AssetConfigureManager.AssetPath)]
    [InlineData(Game.Framework.Public.DialogueConfigureManager.AssetPath)]
    public void ABrokenConfigurationFailsItsLoadNamingTheFileAndThePlace(string path)
    {
        // The stray comma after the inner brace is on the second line, which System.Text.Json
        // reports as LineNumber 1 because it counts from zero.
        _loader.Assets[path] = new Engine.Assets.Loading.TextAsset(path, System.Text.Encoding.UTF8.GetBytes("{\n  \"Strings\": [ { ,\n}"));

        Task init = path == AssetConfigureManager.AssetPath
            ? AssetConfigureManager.Init(_assets)
            : Game.Framework.Public.DialogueConfigureManager.Init(true, _assets);
        Frames.Until(init);

        // The failure is read from the task, not awaited, so the exception is the inner one of the
        // task's AggregateException.
        var e = Assert.IsType<InvalidDataException>(init.Exception?.InnerException);
        Assert.StartsWith(path + " cannot be read: ", e.Message);
        Assert.Contains("LineNumber: 1", e.Message);
    }

    [Fact]
    public void ColoursDefaultToOpaqueWhite()
    {
        var colour = JsonSerializer.Deserialize<AssetColor>("""{ "Key": "K", "Value": [1, 0.5, 0] }""")!;
        // Three numbers leave alpha at 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), colour.Value);
        Assert.Equal(Color.White, new AssetColor().Value);
        Assert.Equal(36, new AssetConfigure().DefaultFontSize);
    }
}
