/*
 * Checks the lookup tables in GameConstants that map qualities to sheet and sprite names, and sort
 * orders and qualities to display names.
 */
using Game.Data;

namespace Game.Tests.Data.Items;

public sealed class GameConstantsTests
{
    /// <summary>
    /// None shares the sprites numbered 1 with White, so an entry without a quality still finds a
    /// frame and a tip.
    /// </summary>
    [Theory]
    [InlineData(QualityType.None, "daojukuang_1", "tips_1")]
    [InlineData(QualityType.White, "daojukuang_1", "tips_1")]
    [InlineData(QualityType.Blue, "daojukuang_3", "tips_3")]
    [InlineData(QualityType.Red, "daojukuang_6", "tips_6")]
    public void QualitySpritesLieInTheCommonSheetAndNoneLooksWhite(QualityType quality, string frame, string tip)
    {
        Assert.Equal(["Texture/UI/Common/CommonAtlas.png", frame], GameConstants.QualityFrameSprites[quality]);
        Assert.Equal(["Texture/UI/Common/CommonAtlas.png", tip], GameConstants.QualityTipSprites[quality]);
    }

    [Fact]
    public void OnlyRealSortOrdersAndQualitiesHaveNames()
    {
        // The keys are sorted by their enum values, so the expected list has to stand in that
        // order too.
        Assert.Equal([BagSortType.Score, BagSortType.Count, BagSortType.Price, BagSortType.Level, BagSortType.Quality],
            GameConstants.SortTypeNames.Keys.Order());
        Assert.DoesNotContain(QualityType.None, GameConstants.QualityNames.Keys);
        Assert.Equal(6, GameConstants.QualityNames.Count);
    }
}
