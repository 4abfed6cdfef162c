/*
 * Plays the hero screens by tapping their buttons in a game started on the bag archive, from the
 * test panel and the shop down to a hero's tabs, and checks the main view's answer to jumps. Views
 * open one another, so tests fetch the next one from the game by type, after a few frames where it
 * needs them.
 */
using Game.Framework.UI;
using Game.Progress;
using Game.Shell;
using Game.Tests.Shell;

namespace Game.Tests.Progress;

/// <summary>The hero views played through their buttons.</summary>
public sealed class HeroViewsTests : IDisposable
{
    private readonly PeripheryGame _game = new("bag-full");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_test_panel_gets_a_hero_once_and_upgrades_only_an_owned_one()
    {
        HeroTestView view = _game.Open<HeroTestView>();
        // Level 0 stands for a hero not owned yet, which is why the first upgrade is refused with
        // a tip.
        Assert.Equal(("林锻", "Lv.0"), (view.UI.TMP_TextName.Text, view.UI.TMP_TextLevel.Text));

        _game.Tap(view.UI.ButtonUpgrade);
        Assert.Equal("尚未拥有该英雄", _game.ShownTip());

        _game.Tap(view.UI.ButtonGet);
        Assert.Equal("Lv.1", view.UI.TMP_TextLevel.Text);
        _game.Tap(view.UI.ButtonGet);
        Assert.Equal("已经拥有该英雄", _game.ShownTip());

        _game.Tap(view.UI.ButtonUpgrade);
        Assert.Equal("Lv.2", view.UI.TMP_TextLevel.Text);
        Assert.Equal("英雄升级成功，当前等级2", _game.ShownTip());
    }

    [Fact]
    public void The_shop_opens_the_hero_list_whose_every_cell_opens_hero_100_on_the_first_tab()
    {
        ShopMainView shop = _game.Open<ShopMainView>();
        _game.Tap(shop.UI.ButtonHero);
        _game.Host.Frames(3);
        HeroBagView bag = _game.View<HeroBagView>()!;
        Assert.Equal((10, 3), (bag.UI.ListScrollView.Count, bag.UI.ListScrollView.PerLine));

        // Cells are found by an index from zero while their ids count from one, so index 4 has id
        // 5.
        var cell = bag.UI.ListScrollView.GetCell(4)!;
        Assert.Equal(5, cell.GetComponent<UIGroup>()!.Id);
        _game.Tap(cell.GetComponent<UIGroup>()!.GetNode("ButtonClick")!.GameObject);
        _game.Host.Frames(3);
        HeroMainView hero = _game.View<HeroMainView>()!;
        // The hero is 100 although cell 5 was tapped: the cell's own id does not choose the hero.
        Assert.Equal((100, 0, -1), (hero.HeroId, hero.UI.TabControlPanelTab.CurrenViewIndex, hero.TabMarker));
        Assert.NotNull(_game.View<HeroInfoView>());

        _game.Tap(hero.UI.TabControlPanelTab.Toggles[1]);
        Assert.NotNull(_game.View<HeroEquipView>());
        _game.Tap(hero.UI.ButtonClose);
        Assert.Null(_game.View<HeroMainView>());
    }

    [Theory]
    [InlineData(FeatureJumpType.Package, 2)]
    [InlineData(FeatureJumpType.Refine, 0)]
    [InlineData(FeatureJumpType.Shop, 1)]
    [InlineData(FeatureJumpType.Explore, 3)]
    public void The_main_view_follows_a_jump_to_its_tab(FeatureJumpType jump, int tab)
    {
        // The main view has to be open before the jump, because a tab jump is only announced and
        // is lost if nobody is listening.
        MainView main = _game.Open<MainView>();
        JumpManager.Instance.JumpTo(jump);
        _game.Host.Frames(2);
        Assert.Equal(tab, main.UI.TabControlPanelTab.CurrenViewIndex);
    }
}
