using Engine.Hosting.Raylib;

namespace Engine.Tests.Hosting.Raylib;

public class FontLocatorTests
{
    [Theory]
    // fontconfig's favourite sans covers no Chinese; the next one that does wins.
    [InlineData("/f/DejaVuSans.ttf|/f/DroidSansFallbackFull.ttf", "/f/DroidSansFallbackFull.ttf", "/f/DroidSansFallbackFull.ttf")]
    // A collection is skipped even when preferred: Raylib cannot read .ttc files.
    [InlineData("/f/NotoSansCJK.ttc|/f/WenQuanYi.otf", "/f/NotoSansCJK.ttc|/f/WenQuanYi.otf", "/f/WenQuanYi.otf")]
    // Covering fonts outside the preference list still serve, picked by name so the choice is stable.
    [InlineData("/f/DejaVuSans.ttf", "/f/b.TTF|/f/a.ttf", "/f/a.ttf")]
    [InlineData("/f/DejaVuSans.ttf", "/f/NotoSansCJK.ttc", null)]
    [InlineData("", "", null)]
    public void Picks_the_preferred_readable_font_that_covers_Chinese(string preferred, string covering, string? expected)
    {
        static string[] List(string s) => s.Split('|', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(expected, FontLocator.Choose(List(preferred), List(covering)));
    }
}
