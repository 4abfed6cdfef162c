/*
 * Tests loading of the text table, lookup by id and language, and the announcement of language
 * changes. A test usually calls Ship to place JSON in the fake loader, then Init to run the load
 * through frames, then reads texts with I18N.GetStr. Tests that expect a failed load start
 * I18N.instance.Init themselves, so that they can inspect the faulted task. The language sits in a
 * singleton and is set to ZH_CN before and after each test.
 */
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Language;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// Row 5 has only zh_cn, which gives the lookup tests a row without an English text.
    /// </summary>
    private const string Table = """
        [
          { "ID": 1076, "zh_cn": "金币", "zh_tw": "金幣", "en": "Gold" },
          { "ID": 5, "zh_cn": "只有简体" }
        ]
        """;

    private readonly FakeLoader _loader = new();
    private readonly GameAsset _assets;

    public LanguageTests()
    {
        Runtime.Reset();
        _assets = new GameAsset("Default", _loader);
        LanguageMgr.instance.ChangeLanguageType((int)LanguageType.ZH_CN);
    }

    public void Dispose()
    {
        LanguageMgr.instance.ChangeLanguageType((int)LanguageType.ZH_CN);
    }

    /// <summary>
    /// Must come before Init, which asks the loader for this path; without it the table is missing.
    /// </summary>
    private void Ship(string text) =>
        _loader.Assets[I18N.TablePath] = new TextAsset(I18N.TablePath, System.Text.Encoding.UTF8.GetBytes(text));

    private void Init()
    {
        Task init = I18N.instance.Init(_assets);
        Frames.Until(init);
        // Rethrows a load failure as the exception itself, so that a broken load stops the test
        // here.
        init.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A missing field (5 in English) and an unknown id (999) both give an empty string, while an
    /// undefined language (9) falls back to the zh_cn text.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.ZH_CN, 1076, "金币")]
    [InlineData(LanguageType.ZH_TW, 1076, "金幣")]
    [InlineData(LanguageType.English, 1076, "Gold")]
    [InlineData(LanguageType.English, 5, "")]
    [InlineData(LanguageType.ZH_CN, 999, "")]
    [InlineData((LanguageType)9, 1076, "金币")]
    public void TextsFollowTheLanguage(LanguageType language, int id, string expected)
    {
        Ship(Table);
        Init();

        LanguageMgr.instance.ChangeLanguageType((int)language);

        Assert.Equal(expected, I18N.GetStr(id));
    }

    [Fact]
    public void LanguageChangeIsAnnouncedEvenWhenUnchanged()
    {
        int heard = 0;
        void OnChange(object[] args)
        {
            // The dispatcher catches what a handler throws, so a failure here would show up as
            // heard staying below 2.
            Assert.Empty(args);
            heard++;
        }

        EventDispatcher.Global.Regist("LANGUAGE.TYPECHANGED", OnChange);
        try
        {
            LanguageMgr.instance.ChangeLanguageType(2);
            // The second call sets the value already in force and must still be announced.
            LanguageMgr.instance.ChangeLanguageType(2);
        }
        finally
        {
            EventDispatcher.Global.UnRegist("LANGUAGE.TYPECHANGED", OnChange);
        }

        Assert.Equal(2, heard);
        Assert.Equal(LanguageType.English, LanguageMgr.instance.language);
    }

    [Fact]
    public void InitLoadsTheTableOnceAndLogs()
    {
        Ship(Table);
        using var log = new LogCapture();

        Init();
        Init();

        // The second Init finds the table loaded, so it neither asks the loader again nor logs
        // again.
        Assert.Single(_loader.Asked);
        Assert.Equal(["I18N Init!"], log.Texts);
        Assert.True(I18N.instance.IsInited);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptyOrMissingTableStillCountsAsLoaded(string? text)
    {
        // The null case ships nothing, so the loader has no asset for the path.
        if (text is not null) Ship(text);

        Init();

        Assert.True(I18N.instance.IsInited);
        Assert.Equal("", I18N.GetStr(1076));
    }

    /// <summary>
    /// The inputs are an empty object, a single row outside an array, other JSON values and blanks.
    /// None is an array, so the table ends up empty, and the lone row is not picked up either.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "ID": 1, "zh_cn": "一" }""")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("  ")]
    public void ATableThatHoldsNoArrayIsLoadedEmpty(string text)
    {
        Ship(text);

        Init();

        Assert.True(I18N.instance.IsInited);
        Assert.Empty(I18N.Config.Table);
        Assert.Equal("", I18N.GetStr(1));
    }

    [Fact]
    public void RepeatedIdFailsTheLoadKeepingEarlierRows()
    {
        Ship("""[{ "ID": 1, "zh_cn": "一" }, { "ID": 1, "zh_cn": "二" }, { "ID": 3, "zh_cn": "三" }]""");

        Task init = I18N.instance.Init(_assets);
        Frames.Until(init);

        // The task wraps its failure in an AggregateException, hence the inner one is examined.
        Assert.IsType<InvalidDataException>(init.Exception!.InnerException);
        Assert.False(I18N.instance.IsInited);
        // Rows are added in order until one fails: the first text for ID 1 stays, the duplicate
        // stops the load, and row 3 is never reached.
        Assert.Equal("一", I18N.GetStr(1));
        Assert.Equal("", I18N.GetStr(3));
    }

    /// <summary>
    /// Rows are counted from zero, so the second element is reported as row 1, along with its ID
    /// and the field at fault.
    /// </summary>
    [Theory]
    [InlineData("""[{ "ID": 1, "zh_cn": "一" }, { "ID": 2, "zh_cn": 5 }]""", "LanguageConfig row 1 (ID 2) field zh_cn:")]
    [InlineData("""[{ "ID": 1, "zh_cn": "一" }, { "ID": 2, "en": "a", "en": "b" }]""", "LanguageConfig row 1 (ID 2) field en:")]
    [InlineData("""[{ "ID": 1 }, { "ID": 2, "zh_cn": "�" }]""", "LanguageConfig row 1 (ID 2) field zh_cn: not valid UTF-8")]
    public void ABadRowFailsTheLoadNamingTheTableTheRowAndTheField(string text, string where)
    {
        Ship(text);

        Task init = I18N.instance.Init(_assets);
        Frames.Until(init);

        var e = Assert.IsType<InvalidDataException>(init.Exception!.InnerException);
        Assert.StartsWith(where, e.Message);
    }

    [Fact]
    public void InitOfTheManagerSetsEnglish()
    {
        // The constructor has set ZH_CN, so English can only come from this call.
        LanguageMgr.instance.Init();
        Assert.Equal(LanguageType.English, LanguageMgr.instance.language);
    }
}
