/*
 * Plays the materials view: the order of its list, the pages behind its grade tab, and the jump
 * that opens it on one material. The page follows from the state of the selected material in
 * HammerManager, where one not owned gives the unlock page and an owned one the level-up page.
 * Tests open the view directly or through JumpManager, tap the tab, press the page's button and
 * then compare the page, the manager and the events sent.
 */
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>The materials view and its panels, and the jumps that open it, in a started game.</summary>
public sealed class MaterialsViewTests
{
    private const int Cold = 30030003, Copper = 30030004, Black = 30030005;

    /// <summary>
    /// Takes the first object with this name below the view, inactive ones included, so it also
    /// finds widgets on a page that is not shown. First throws if there is none.
    /// </summary>
    private static Engine.Core.Component Widget(MaterialsView view, string name) =>
        view.GameObject.GetComponentsInChildren<Engine.Core.Transform>(true).First(t => t.GameObject.Name == name);

    private static void TapGradeTab(ArchiveGame game, MaterialsView view) => game.Tap(Widget(view, "ToggleGrade"));

    [Fact]
    public void The_list_puts_the_materials_not_owned_first_each_part_in_table_order()
    {
        using var game = new ArchiveGame("forge-rich");
        var view = game.Open<MaterialsView>();
        List<int> ids = [.. view.MaterialList.Select(c => c.ID)];
        List<int> table = [.. ItemConfigsByType.GetByType(ItemType.MainMaterial).Select(c => c.ID)];
        // Builds the expected order from the type's table, split by ownership, so the test follows
        // the table if rows are added or moved.
        Assert.Equal([.. table.Where(id => !HammerManager.Instance.HasMainMaterial(id)), .. table.Where(HammerManager.Instance.HasMainMaterial)], ids);
        // Iron, Steel and Cold are owned in this archive, which makes Copper the first one not
        // owned.
        Assert.Equal(30030004, ids[0]);
    }

    [Fact]
    public void A_jump_opens_the_view_on_its_material_and_the_grade_tab_shows_its_unlock_or_level_up_page()
    {
        using var game = new ArchiveGame("forge-unlock");
        // The id travels as text and the jump turns it into a number. The view opens later, hence
        // the wait.
        JumpManager.Instance.JumpTo(FeatureJumpType.Materials, Copper.ToString());
        game.Until(() => game.View<MaterialsView>() is not null, "the materials view did not open");
        var view = game.View<MaterialsView>()!;
        Assert.Equal(Copper, view.Selected!.ID);
        // A jump selects the material but leaves the first page showing; the grade page needs its
        // own tap.
        Assert.Equal(MaterialsPageType.EquipPage, view.Page);

        TapGradeTab(game, view);
        Assert.Equal(MaterialsPageType.UnlockPage, view.Page);
        Assert.True(view.UnlockPanel!.ButtonUnlock!.Interactable);

        game.Events.Clear();
        game.Tap(view.UnlockPanel.ButtonUnlock);
        Assert.True(HammerManager.Instance.HasMainMaterial(Copper));
        // The order counts: the unlock is told first, then the level refresh, and only then does
        // the page change. Clearing the events before the tap is what makes the exact list
        // possible.
        Assert.Equal(["MATERIALS_UNLOCK", "MATERIALS_LELVEL_REFRESH", "SWITCH_MATERIALS_PAGE:MatLvUPPage"], game.Events);
        Assert.Equal(MaterialsPageType.MatLvUPPage, view.Page);
        Assert.Equal(1, view.LevelUpPanel!.LevelConfig!.Level);
    }

    [Fact]
    public void A_refused_unlock_stays_on_the_unlock_page_and_a_material_neither_owned_nor_unlockable_shows_no_level_page()
    {
        using var game = new ArchiveGame("forge-unlock");
        // Black comes after Copper, which is not owned here either, so it cannot be unlocked yet.
        var view = game.Open<MaterialsView>(new MaterialsViewArgs(Black));
        TapGradeTab(game, view);
        Assert.Equal(MaterialsPageType.UnlockPage, view.Page);
        Assert.False(view.UnlockPanel!.ButtonUnlock!.Interactable);

        // A press that reaches the button anyway is refused by the rules, and the page stays.
        game.Events.Clear();
        // Invoking the click directly goes round the button's disabled state, so the refusal has
        // to come from the rules behind it.
        view.UnlockPanel.ButtonUnlock.OnClick.Invoke();
        Assert.False(HammerManager.Instance.HasMainMaterial(Black));
        Assert.DoesNotContain(game.Events, e => e.StartsWith("SWITCH", StringComparison.Ordinal) || e.StartsWith("MATERIALS", StringComparison.Ordinal));
        Assert.Equal(MaterialsPageType.UnlockPage, view.Page);
        // The level-up page draws nothing of a material still locked: no "Lv.0" with a live button.
        Assert.DoesNotContain("Lv.0", view.GameObject.GetComponentsInChildren<Engine.UI.Label>(true).Select(l => l.Text));
    }

    [Fact]
    public void The_level_up_page_raises_an_owned_material_and_shows_the_next_cost()
    {
        using var game = new ArchiveGame("forge-rich");
        var view = game.Open<MaterialsView>(new MaterialsViewArgs(Cold));
        TapGradeTab(game, view);
        Assert.Equal(MaterialsPageType.MatLvUPPage, view.Page);
        // The panel holds the config row of the current level, 6 before the tap and 7 after it,
        // which shows that the page was redrawn as well as the manager updated.
        Assert.Equal(6, view.LevelUpPanel!.LevelConfig!.Level);

        long gold = game.Gold;
        game.Tap(Widget(view, "ButtonLevelUp"));
        Assert.Equal(7, HammerManager.Instance.GetMainMaterialLevel(Cold));
        Assert.Equal(7, view.LevelUpPanel.LevelConfig!.Level);
        Assert.True(game.Gold < gold);
        Assert.Contains("RequestUpgradeMainMaterial MsgCode: 1", game.Log.Texts);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("x")]
    public void A_materials_jump_without_a_number_logs_and_opens_nothing(string? argument)
    {
        // The null case passes no argument at all and the other a text that is no number. Both
        // must end in the same logged error and open no view.
        object[] args = argument is null ? [] : [argument];
        using var game = new ArchiveGame("forge-rich");
        JumpManager.Instance.JumpTo(FeatureJumpType.Materials, args);
        game.Host.Frames(10);
        Assert.Contains("字符串类型转换失败!", game.Log.Errors);
        Assert.Null(game.View<MaterialsView>());
    }

    [Fact]
    public void The_tab_jumps_only_announce_themselves_and_hiding_the_view_lets_the_hammer_effect_show()
    {
        using var game = new ArchiveGame("forge-rich");
        var heard = new List<object?>();
        JumpManager.Instance.Slots.Attach(JumpManager.JumpSignal, this, m => heard.Add(((MessageObject)m!).Obj));
        JumpManager.Instance.JumpTo(FeatureJumpType.Package);
        JumpManager.Instance.JumpTo(FeatureJumpType.None);
        // Two jumps were made but only one was heard: None is not announced.
        Assert.Equal([FeatureJumpType.Package], heard);

        var view = game.Open<MaterialsView>();
        game.Tap(view.UI.ButtonClose);
        // Closing the view sends True, the sign that hammer effects may show again.
        Assert.Contains("HammerEventDefine_CanShowHammerEffect:True", game.Events);
        Assert.Null(game.View<MaterialsView>());
    }
}
