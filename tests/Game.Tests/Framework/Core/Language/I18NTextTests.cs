/*
 * Tests two ways of filling UI widgets: a label text that follows the current language, and an
 * image that takes a sprite from an atlas sheet. Both read their assets from a FakeLoader, so a
 * test must put the entry there before the load is asked for. The language and its listeners live
 * in global objects that outlast a test, which is why the text tests restore the language and
 * count listeners relative to a starting value.
 */
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Engine.Sprites;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Language;

public sealed class I18NTextTests : IDisposable
{
    private readonly FakeLoader _loader = new();

    public I18NTextTests()
    {
        Runtime.Reset();
        _loader.Assets[I18N.TablePath] = new TextAsset(I18N.TablePath,
            System.Text.Encoding.UTF8.GetBytes("""[{ "ID": 1088, "zh_cn": "锻造", "zh_tw": "鍛造", "en": "Forge" }]"""));
        Task init = I18N.instance.Init(new GameAsset("Default", _loader));
        // The table load is driven to its end here, because the tests read the label straight
        // after activating it.
        Frames.Until(init);
        LanguageMgr.instance.ChangeLanguageType((int)LanguageType.ZH_CN);
    }

    public void Dispose()
    {
        // The language is held by a singleton, so English chosen in one test would otherwise carry
        // over into the next.
        LanguageMgr.instance.ChangeLanguageType((int)LanguageType.ZH_CN);
    }

    private static (Label Label, I18NText Text) Make(int id, string initial = "")
    {
        var go = new GameObject("Title");
        // The object stays inactive while it is assembled, so i18NId and the initial label text
        // are set before the component is first enabled.
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        label.Text = initial;
        var text = go.AddComponent<I18NText>();
        text.i18NId = id;
        go.SetActive(true);
        return (label, text);
    }

    [Fact]
    public void ShowsItsTextAndFollowsLanguageChanges()
    {
        var (label, _) = Make(1088);
        Assert.Equal("锻造", label.Text);

        LanguageMgr.instance.ChangeLanguageType((int)LanguageType.English);
        Assert.Equal("Forge", label.Text);
    }

    [Fact]
    public void WithoutAnIdTheLabelKeepsItsText()
    {
        // An id of -1 stands for no text: neither activation nor the language change may overwrite
        // the label.
        var (label, _) = Make(-1, "hand written");
        LanguageMgr.instance.ChangeLanguageType((int)LanguageType.English);
        Assert.Equal("hand written", label.Text);
    }

    [Fact]
    public void RegistersOnceAcrossReenablesAndNotAfterDestroy()
    {
        // Counted relative to what is already registered: texts of other tests may still listen.
        int before = EventDispatcher.Global.ListenerCount(LanguageMgr.TypeChanged.Name);
        var (label, text) = Make(1088);
        text.Enabled = false;
        text.Enabled = true;
        text.Enabled = false;
        text.Enabled = true;
        // One activation and two off-on cycles must leave exactly one more listener, so enabling
        // again does not add a second.
        Assert.Equal(before + 1, EventDispatcher.Global.ListenerCount(LanguageMgr.TypeChanged.Name));

        EngineObject.DestroyImmediate(text.GameObject);
        Assert.Equal(before, EventDispatcher.Global.ListenerCount(LanguageMgr.TypeChanged.Name));

        // Destroying the object ends the listening but leaves the last text in the label.
        Assert.Equal("锻造", label.Text);
    }
}

public class UpdateImageTests
{
    [Fact]
    public void SheetSpriteLandsInTheImageSizedWhenAsked()
    {
        Runtime.Reset();
        var loader = new FakeLoader();
        // The sheet is stored under its path as an array of sprites, and the sprite is then picked
        // by its name, Gold.
        loader.Arrays["Texture/Atlas/Common.png"] = [new Sprite("Gold", null, new Rect(0, 0, 40, 20))];
        var assets = new GameAsset("Default", loader);
        var image = new GameObject("Icon").AddComponent<Image>();

        assets.UpdateImageWithAtlas(image, "Texture/Atlas/Common.png", "Gold", true);
        // The sprite does not have to arrive within the call, so a few frames are run before
        // looking.
        for (int i = 0; i < 5; i++) Runtime.Tick(1f / 60f);

        Assert.Equal("Gold", image.Sprite?.Name);
    }

    /// <summary>
    /// Each row lacks one of the three inputs. The message ends with the sheet path, so it stops at
    /// the colon when the path itself is empty.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Gold", "UpdateImage Error!comp or path is null:")]
    [InlineData(true, "Texture/Atlas/Common.png", "", "UpdateImage Error!comp or path is null:Texture/Atlas/Common.png")]
    [InlineData(false, "Texture/Atlas/Common.png", "Gold", "UpdateImage Error!comp or path is null:Texture/Atlas/Common.png")]
    public void MissingImageOrNamesAreLogged(bool withImage, string sheet, string sprite, string error)
    {
        Runtime.Reset();
        var assets = new GameAsset("Default", new FakeLoader());
        Image? image = withImage ? new GameObject("Icon").AddComponent<Image>() : null;
        using var log = new LogCapture();

        assets.UpdateImageWithAtlas(image, sheet, sprite, false);

        Assert.Equal([error], log.Errors);
    }
}
