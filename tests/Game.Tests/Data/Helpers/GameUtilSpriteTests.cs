/*
 * Checks how GameUtil turns a sheet and sprite name, or a background name, into a sprite on an
 * Image. The constructor starts a headless host and fills a fake loader keyed by full texture
 * path, so a test passes only if the helper builds exactly that path. Each asynchronous call is
 * handed to Frames.Until, and the assertions read the image after that.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Sprites;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;

namespace Game.Tests.Data.Helpers;

public sealed class GameUtilSpriteTests
{
    private readonly FakeLoader _loader = new();
    private readonly GameAsset _assets;
    private readonly Sprite _sword = new("Sword", null, new Rect(0, 0, 40, 30));

    public GameUtilSpriteTests()
    {
        _ = new HeadlessHost();
        _assets = new GameAsset("Default", _loader);
        // Sheets are registered as arrays holding several sprites, whereas the background below is
        // a single asset. The sword's 40 by 30 rectangle is what the native size test expects
        // back.
        _loader.Arrays["Texture/Atlas/Icon.png"] = [_sword, new Sprite("Shield", null, new Rect(0, 0, 8, 8))];
        _loader.Arrays["Texture/UI/Common/CommonAtlas.png"] = [new Sprite("daojukuang_2", null, new Rect(0, 0, 8, 8))];
        _loader.Assets["Texture/UI/Background/Forge.png"] = new Sprite("Forge", null, new Rect(0, 0, 64, 48));
    }

    private static Image NewImage() => new GameObject("Image").AddComponent<Image>();

    [Fact]
    public void ASheetNameIsLookedUpInTheAtlasFolderAndSizedWhenAsked()
    {
        Image image = NewImage();

        Frames.Until(GameUtil.SetSpriteAsync(_assets, image, "Icon", "Sword", nativeSize: true));

        Assert.Same(_sword, image.Sprite);
        Assert.Equal(new Vector2(40, 30), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void ASheetPathIsUsedAsItStands()
    {
        Image image = NewImage();

        Frames.Until(GameUtil.SetSpriteAsync(_assets, image, GameConstants.CommonAtlasPath, "daojukuang_2", false));

        Assert.Equal("daojukuang_2", image.Sprite?.Name);
    }

    [Fact]
    public void AMissingSpriteClearsTheImage()
    {
        Image image = NewImage();
        // The image starts with a sprite, so the null at the end can only come from the call.
        image.Sprite = _sword;
        using var log = new LogCapture();

        Frames.Until(GameUtil.SetSpriteAsync(_assets, image, "Icon", "Axe", false));

        Assert.Null(image.Sprite);
    }

    [Fact]
    public void AnImageDestroyedDuringTheLoadIsLeftAlone()
    {
        Image image = NewImage();
        // The task is kept without running frames, so that the image is destroyed between the
        // start of the load and its end.
        Task load = GameUtil.SetSpriteAsync(_assets, image, "Icon", "Sword", true);
        EngineObject.DestroyImmediate(image.GameObject);

        Frames.Until(load);

        // Destroying the target must neither fault nor cancel the task, and the loaded sprite must
        // not be assigned afterwards.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void BackgroundsComeFromTheBackgroundFolder()
    {
        Image image = NewImage();

        Frames.Until(GameUtil.SetBackgroundSpriteAsync(_assets, image, "Forge", false));

        Assert.Equal("Forge", image.Sprite?.Name);
        Assert.Contains("Texture/UI/Background/Forge.png", _loader.Asked);
    }

    [Fact]
    public void AnIconReferenceNeedsExactlyTwoTexts()
    {
        Image image = NewImage();
        image.Sprite = _sword;

        GameUtil.SetSprite(image, ["Icon"], false);
        GameUtil.SetSprite(image, ["Icon", "Shield", "x"], false);
        // The cast gives the null a type, so that the compiler binds to the string array
        // parameter.
        GameUtil.SetSprite(image, (string[]?)null, false);

        Assert.Same(_sword, image.Sprite);
    }
}
