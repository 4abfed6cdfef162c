/*
 * Checks the forge's lookups against the tables that ForgeGame loads: material rows by group, item
 * and level, top levels of materials and properties, and which owned material lies on the anvil.
 * Most tests only query the manager; others first replace the game settings, set levels or unlock
 * materials on the shared model. Items and properties without rows are covered too, since callers
 * get null, 0 or a logged error for them.
 */
using Game.Data;
using Game.Forge;
using Game.Tests.Support;

namespace Game.Tests.Forge;

public sealed class HammerLookupsTests : IDisposable
{
    private readonly ForgeGame _game = new();

    public void Dispose() => _game.Dispose();

    private static HammerManager Hammer => ForgeGame.Hammer;

    [Fact]
    public void TheMaterialListSkipsPartsThatAreNotNumbers()
    {
        // The order matters: the table is parsed, the settings are built from it, and only then is
        // the manager reset, so that its list comes from the new value. "x7" stands between two
        // valid ids to show that parsing goes on after a bad part.
        ConfigTables.Game.Parse($$"""[{"ID":1,"Key":"InitMainMaterial","Value":"{{ForgeGame.Iron}}"},{"ID":3,"Key":"MainMaterialList","Value":"{{ForgeGame.Iron}}|x7|{{ForgeGame.Steel}}"}]""");
        GameConfigManager.Instance.Build(ConfigTables.Game);
        HammerManager.ResetForTests();

        Assert.Equal([ForgeGame.Iron, ForgeGame.Steel], Hammer.GetMainMaterialList());
    }

    [Fact]
    public void MaterialRowsAreFoundByGroupAndLevel()
    {
        // Group 1 ends at level 3 and there is no group 9, so both misses give null instead of the
        // nearest row.
        Assert.Equal(12, Hammer.GetMainMaterialConfigInGroup(1, 2)!.ID);
        Assert.Null(Hammer.GetMainMaterialConfigInGroup(1, 4));
        Assert.Null(Hammer.GetMainMaterialConfigInGroup(9, 1));
        Assert.Equal(21, Hammer.GetMainMaterialConfig(ForgeGame.Bronze, 1)!.ID);
        // Without a level argument the owned level is used: Iron is at 1, which leads to row 11.
        Assert.Equal(11, Hammer.GetMainMaterialConfig(ForgeGame.Iron)!.ID);
        Assert.Null(Hammer.GetMainMaterialConfig(ForgeGame.Bronze)); // not owned: level 0 has no row
        Assert.Null(Hammer.GetMainMaterialConfig(12345, 1));
    }

    [Fact]
    public void OwnedMaterialsHaveTheirLevelAndMaximum()
    {
        Assert.True(Hammer.HasMainMaterial(ForgeGame.Iron));
        Assert.False(Hammer.HasMainMaterial(ForgeGame.Bronze));
        Assert.Equal((1, 0), (Hammer.GetMainMaterialLevel(ForgeGame.Iron), Hammer.GetMainMaterialLevel(ForgeGame.Bronze)));
        Assert.Null(Hammer.GetMainMaterialData(ForgeGame.Bronze));
        // Top levels come from the rows alone, so materials not yet owned have one as well.
        Assert.Equal((3, 2, 1), (Hammer.GetMainMaterialMaxLevel(ForgeGame.Iron), Hammer.GetMainMaterialMaxLevel(ForgeGame.Bronze), Hammer.GetMainMaterialMaxLevel(ForgeGame.Steel)));
        Assert.False(Hammer.IsMainMaterialMaxLevel(ForgeGame.Iron));
        Assert.False(Hammer.IsMainMaterialMaxLevel(ForgeGame.Bronze)); // not owned, but it has a level-1 row
    }

    /// <summary>
    /// The result is 0 rather than an exception, and the failure is visible only in the log; the
    /// capture has to be open before the call.
    /// </summary>
    [Fact]
    public void AnItemWithoutARowHasNoMaximumAndSaysSo()
    {
        using var log = new LogCapture();

        Assert.Equal(0, Hammer.GetMainMaterialMaxLevel(777));
        Assert.Equal(["未查询到 ItemID:777 的配置"], log.Errors);
    }

    [Theory]
    [InlineData(HammerPropType.HammerValue, 9, false)]
    [InlineData(HammerPropType.HammerValue, 10, true)]
    [InlineData(HammerPropType.EnduranceMax, 1, false)]
    [InlineData(HammerPropType.EnduranceSpeed, 10, true)]
    public void APropertyIsAtItsTopWhenNoRowIsAboveItsLevel(HammerPropType type, int level, bool top)
    {
        // All three properties get the same level, so the result depends on the type asked for and
        // not on which field was prepared. At 9 a row for level 10 remains above; at 10 none does.
        ForgeGame.Model.HammerValueLevel = ForgeGame.Model.EnduranceMaxLevel = ForgeGame.Model.EnduranceSpeedLevel = level;

        Assert.Equal(top, Hammer.IsPropMaxLevel(type));
        Assert.Equal(level, Hammer.GetPropLevel(type));
        Assert.Equal(10, Hammer.GetPropMaxLevel(type));
    }

    /// <summary>
    /// None has level 0 and maximum 0 and therefore counts as being at its top, which also rules
    /// out upgrading it. The config getters below take no level and return the rows of the levels a
    /// new game starts with.
    /// </summary>
    [Fact]
    public void NoneIsNoPropertyAtAll()
    {
        Assert.Equal((0, 0, true), (Hammer.GetPropLevel(HammerPropType.None), Hammer.GetPropMaxLevel(HammerPropType.None), Hammer.IsPropMaxLevel(HammerPropType.None)));
        Assert.Equal(10, Hammer.GetHammerValueConfig()!.Value);
        Assert.Equal(100, Hammer.GetEnduranceMaxConfig()!.Value);
        Assert.Equal(2, Hammer.GetEnduranceSpeedConfig()!.Value);
    }

    /// <summary>
    /// The list runs Iron, Bronze, Steel, and the search stops at the first material not owned.
    /// Steel alone leaves the gap at Bronze, so Iron stays; closing the gap moves the anvil
    /// straight to Steel. Unlocking an owned material again returns false.
    /// </summary>
    [Fact]
    public void TheAnvilTakesTheLastOwnedMaterialOfTheLeadingRun()
    {
        HammerDataModel model = ForgeGame.Model;
        model.UnlockMainMaterial(ForgeGame.Steel, false);
        Assert.Equal(ForgeGame.Iron, model.CurMaterialItemId);

        model.UnlockMainMaterial(ForgeGame.Bronze, false);
        Assert.Equal(ForgeGame.Steel, model.CurMaterialItemId);
        Assert.False(model.UnlockMainMaterial(ForgeGame.Bronze, false));
    }
}
