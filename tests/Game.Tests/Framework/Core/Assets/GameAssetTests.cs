/*
 * Tests the asset service that sits between game code and a loader: how it shares, caches and
 * fails requests, and how it completes audio paths and hands out one service per package. A fake
 * loader supplies the assets and records each path it is asked for, so the Asked list shows
 * whether a request reached the loader or was answered by the service. Tests issue requests, run
 * frames until the tasks end, and then often repeat a request to see whether it completes without
 * another frame.
 */
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Engine.Sprites;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Assets;

public class GameAssetTests
{
    /// <summary>
    /// Tests fill Assets for single loads, Arrays for loads of all assets at a path, and Throwing
    /// for paths that must raise an error. A path registered nowhere loads as null.
    /// </summary>
    private readonly FakeLoader _loader = new();
    private readonly GameAsset _assets;

    public GameAssetTests()
    {
        Runtime.Reset();
        _assets = new GameAsset("Default", _loader);
    }

    private static TextAsset Text(string path, string text) => new(path, System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void ConcurrentRequestsShareOneLoad()
    {
        _loader.Assets["Table/ItemConfig.txt"] = Text("Table/ItemConfig.txt", "[]");

        var a = _assets.LoadAssetAsyn<TextAsset>("Table/ItemConfig.txt", false);
        // Issued before any frame runs, so the first request is still pending and this one has to
        // join it.
        var b = _assets.LoadAssetAsyn<TextAsset>("Table/ItemConfig.txt", false);
        Frames.Until(a, b);
        // Issued after the load has ended, so it must come from the cache and be complete at once,
        // as the next assertion checks without running a frame.
        var c = _assets.LoadAssetAsyn<TextAsset>("Table/ItemConfig.txt", false);

        Assert.True(c.IsCompleted);
        Assert.NotNull(a.Value());
        Assert.Same(a.Value(), b.Value());
        Assert.Same(a.Value(), c.Value());
        Assert.Equal(["Table/ItemConfig.txt"], _loader.Asked);
    }

    /// <summary>
    /// A null result is remembered as well: the second request completes at once with null, and the
    /// loader sees the path only once.
    /// </summary>
    [Fact]
    public void FailedPathIsNeverAskedAgain()
    {
        var first = _assets.LoadAssetAsyn<TextAsset>("Table/Missing.txt", false);
        Frames.Until(first);
        var again = _assets.LoadAssetAsyn<TextAsset>("Table/Missing.txt", false);

        Assert.Null(first.Value());
        Assert.True(again.IsCompleted);
        Assert.Null(again.Value());
        Assert.Single(_loader.Asked);
    }

    /// <summary>
    /// Only the request that started the load carries the exception. One that joined it ends
    /// normally with null, as does one made afterwards, so nobody waits forever and the loader is
    /// not asked again.
    /// </summary>
    [Fact]
    public void LoaderErrorFailsTheFirstRequestAndReleasesEveryWaiter()
    {
        _loader.Throwing.Add("Config/Broken.asset");

        var first = _assets.LoadAssetAsyn<TextAsset>("Config/Broken.asset", false);
        var waiter = _assets.LoadAssetAsyn<TextAsset>("Config/Broken.asset", false);
        Frames.Until(first, waiter);
        var later = _assets.LoadAssetAsyn<TextAsset>("Config/Broken.asset", false);

        Assert.IsType<IOException>(first.Exception!.InnerException);
        Assert.True(waiter.IsCompletedSuccessfully);
        Assert.Null(waiter.Value());
        Assert.True(later.IsCompletedSuccessfully);
        Assert.Null(later.Value());
        Assert.Single(_loader.Asked);
    }

    /// <summary>
    /// Unlike a plain load, the sprite request turns the loader's exception into a logged error and
    /// a null result. The second request asks for all assets of the same path and joins the same
    /// load, which the single entry in Asked proves.
    /// </summary>
    [Fact]
    public void LoaderErrorInASheetLoadReleasesEveryWaiter()
    {
        _loader.Throwing.Add("Texture/Atlas/Broken.png");
        using var log = new LogCapture();

        var sheet = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Broken.png", "Gold");
        var waiter = _assets.LoadAllAssetsAsyn<Sprite>("Texture/Atlas/Broken.png", false);
        Frames.Until(sheet, waiter);

        Assert.Null(sheet.Value());
        Assert.Null(waiter.Value());
        Assert.Equal(["LoadSpriteFromSheetAsy LoadError!disk on fire: Texture/Atlas/Broken.png"], log.Errors);
        Assert.Single(_loader.Asked);
    }

    /// <summary>
    /// The cache is keyed so that the path already loaded as text answers a Sprite request too; the
    /// type does not match, so the result is null, at once and without an exception.
    /// </summary>
    [Fact]
    public void SamePathAsAnotherTypeGivesNone()
    {
        _loader.Assets["Texture/UI/Background/Bg.png"] = Text("Texture/UI/Background/Bg.png", "x");
        var text = _assets.LoadAssetAsyn<TextAsset>("Texture/UI/Background/Bg.png", false);
        Frames.Until(text);

        var sprite = _assets.LoadAssetAsyn<Sprite>("Texture/UI/Background/Bg.png", false);

        Assert.NotNull(text.Value());
        Assert.True(sprite.IsCompleted);
        Assert.Null(sprite.Value());
    }

    [Fact]
    public void FreeLoadBypassesTheCache()
    {
        _loader.Assets["Table/A.txt"] = Text("Table/A.txt", "a");
        var one = _assets.LoadAssetAsyn<TextAsset>("Table/A.txt", true);
        // With the last argument true, the same path is requested twice and reaches the loader
        // twice, even though the first request is still pending.
        var two = _assets.LoadAssetAsyn<TextAsset>("Table/A.txt", true);
        Frames.Until(one, two);

        Assert.Equal(2, _loader.Asked.Count);
    }

    /// <summary>
    /// A null loader is allowed. The service counts as initialised, so code waiting on
    /// IsInitComplete moves on, and loads complete with null.
    /// </summary>
    [Fact]
    public void ServiceWithoutLoaderIsInvalidAndAnswersNone()
    {
        var none = new GameAsset("Default", null);

        var load = none.LoadAssetAsyn<TextAsset>("Table/A.txt", false);

        Assert.Equal(LoaderStatus.Invalid, none.Status);
        Assert.True(none.IsInitComplete());
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Null(load.Value());
    }

    /// <summary>
    /// Complete means no longer initialising, not usable: Invalid also counts, so callers must
    /// check Status to learn whether loading can work.
    /// </summary>
    [Fact]
    public void InitialisingLoaderIsNotComplete()
    {
        _loader.Status = LoaderStatus.Initilizing;
        Assert.False(_assets.IsInitComplete());
        _loader.Status = LoaderStatus.Invalid;
        Assert.True(_assets.IsInitComplete());
    }

    /// <summary>
    /// Two sprites of one sheet are requested before it has loaded; both wait for the same load and
    /// then pick their own sprite by name.
    /// </summary>
    [Fact]
    public void SpritesOfOneSheetLoadItOnce()
    {
        _loader.Arrays["Texture/Atlas/Common.png"] =
        [
            new Sprite("Gold", null, new Rect(0, 0, 8, 8)),
            new Sprite("Gem", null, new Rect(8, 0, 8, 8)),
        ];

        var gold = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Common.png", "Gold");
        var gem = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Common.png", "Gem");
        Frames.Until(gold, gem);

        Assert.Equal("Gold", gold.Value()?.Name);
        Assert.Equal("Gem", gem.Value()?.Name);
        Assert.Single(_loader.Asked);
    }

    [Fact]
    public void MissingSpriteIsLoggedAndTheSheetStays()
    {
        _loader.Arrays["Texture/Atlas/Common.png"] = [new Sprite("Gold", null, new Rect(0, 0, 8, 8))];
        var gold = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Common.png", "Gold");
        Frames.Until(gold);
        // Opened after the sheet has loaded, so the capture holds only what the request for the
        // absent sprite logs.
        using var log = new LogCapture();

        var missing = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Common.png", "Ruby");

        // The sheet is cached, so the lookup fails without a frame and without asking the loader
        // to load the sheet again.
        Assert.True(missing.IsCompleted);
        Assert.Null(missing.Value());
        Assert.Equal(["图集中未查找到名为:Ruby的精灵"], log.Errors);
        Assert.Single(_loader.Asked);
    }

    /// <summary>
    /// Sprites are looked up by name, so two called Gold make the whole sheet fail; the request
    /// gets null and one logged error instead of whichever Gold came first.
    /// </summary>
    [Fact]
    public void SheetWithRepeatedNamesFailsWithItsLog()
    {
        _loader.Arrays["Texture/Atlas/Twice.png"] =
        [
            new Sprite("Gold", null, new Rect(0, 0, 8, 8)),
            new Sprite("Gold", null, new Rect(8, 0, 8, 8)),
        ];
        using var log = new LogCapture();

        var gold = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Twice.png", "Gold");
        Frames.Until(gold);

        Assert.Null(gold.Value());
        Assert.StartsWith("LoadSpriteFromSheetAsy LoadError!", Assert.Single(log.Errors));
    }

    [Fact]
    public void FailedSheetStaysFailedWithoutAskingAgain()
    {
        var first = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Gone.png", "Gold");
        Frames.Until(first);

        var again = _assets.LoadSpriteFromSheetAsy("Texture/Atlas/Gone.png", "Gold");

        Assert.Null(first.Value());
        Assert.True(again.IsCompleted);
        Assert.Null(again.Value());
        Assert.Single(_loader.Asked);
    }

    /// <summary>
    /// Three requests cover two distinct paths, so the loader is asked twice. The shared result is
    /// the same array instance, so a change made by one caller would be seen by the other.
    /// </summary>
    [Fact]
    public void AllAssetsOfAPathAreSharedToo()
    {
        _loader.Arrays["Texture/Atlas/Common.png"] = [new Sprite("Gold", null, new Rect(0, 0, 8, 8))];

        var a = _assets.LoadAllAssetsAsyn<Sprite>("Texture/Atlas/Common.png", false);
        var b = _assets.LoadAllAssetsAsyn<Sprite>("Texture/Atlas/Common.png", false);
        var missing = _assets.LoadAllAssetsAsyn<Sprite>("Texture/Atlas/None.png", false);
        Frames.Until(a, b, missing);

        Assert.Same(a.Value(), b.Value());
        Assert.Null(missing.Value());
        Assert.Equal(2, _loader.Asked.Count);
    }

    [Fact]
    public void SceneLoadsRunTheirCallback()
    {
        bool done = false;
        _assets.LoadSceneAsyn("Scene/Main", true, null, () => done = true);
        // No frame runs between the call and this check, so with the fake loader the callback has
        // fired by the time the call returns.
        Assert.True(done);
    }
}

public class GameAssetRegistryTests
{
    /// <summary>
    /// Get creates the service on first use and returns the same instance later; Create for an
    /// existing package returns that instance too, not a second one.
    /// </summary>
    [Fact]
    public void ServicesAreOnePerPackageAndDefaultIsTheDefaultPackage()
    {
        Runtime.Reset();
        AppDefine.SetDefaults();
        AppDefine.LoadType = AssetLoadType.ResoucesMode; // no package system in unit tests
        try
        {
            GameAsset first = GameAsset.Get("Extra");

            Assert.Same(first, GameAsset.Get("Extra"));
            Assert.Same(first, GameAsset.Create("Extra"));
            Assert.Same(GameAsset.Get(AppDefine.DefaultPackage), GameAsset.Default);
            Assert.Equal("Default", GameAsset.Default.PackageName);
        }
        finally
        {
            // AppDefine is static, so the load type must be restored even when an assertion fails,
            // or later tests would run in the wrong mode.
            AppDefine.SetDefaults();
        }
    }
}

public class AudioPathTests
{
    /// <summary>
    /// The extension check is case-sensitive: .ogg, .wav and .mp3 are kept, while .OGG is not
    /// recognised and becomes .OGG.mp3.
    /// </summary>
    [Theory]
    [InlineData("Audio/jinbi", "Audio/jinbi.mp3")]
    [InlineData("Audio/jinbi.ogg", "Audio/jinbi.ogg")]
    [InlineData("Audio/jinbi.wav", "Audio/jinbi.wav")]
    [InlineData("Audio/jinbi.mp3", "Audio/jinbi.mp3")]
    [InlineData("Audio/jinbi.OGG", "Audio/jinbi.OGG.mp3")]
    public void UnknownExtensionsGetMp3(string path, string expected) => Assert.Equal(expected, GameAsset.AudioPath(path));

    [Fact]
    public void EmptyAudioPathIsLogged()
    {
        Runtime.Reset();
        var loader = new FakeLoader();
        using var log = new LogCapture();

        var load = new GameAsset("Default", loader).LoadAudioAsyn<byte[]>("");

        // The empty path is refused before the loader is involved: the result is there without
        // running a frame, one error is logged and Asked stays empty.
        Assert.Null(load.Value());
        Assert.Equal(["LoadAudio Error!path:"], log.Errors);
        Assert.Empty(loader.Asked);
    }
}
