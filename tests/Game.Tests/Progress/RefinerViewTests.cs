/*
 * Plays the refiner view and its pooled effects: sparks, floating numbers, quality bursts and
 * trails, the jumping item and the coins. Effects start from a tap, from an event on the global
 * dispatcher or from a direct call on the view, and run on host time, so tests advance frames or
 * seconds and count the active items with Active. The constructor opens a new game and view for
 * each test, as xUnit builds a new instance of the class every time.
 */
using System.Numerics;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Player;
using Game.Progress;
using Game.Tests.Shell;

namespace Game.Tests.Progress;

/// <summary>The refiner view and its effects, played over the bag archive.</summary>
public sealed class RefinerViewTests : IDisposable
{
    private readonly PeripheryGame _game = new("bag-full");
    private readonly RefinerView _view;

    public RefinerViewTests()
    {
        _view = _game.Open<RefinerView>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts the items of this type that are in use. A type never taken from the pool has no entry
    /// in the dictionary and counts as zero.
    /// </summary>
    private static int Active<T>() where T : PoolItem =>
        PoolMgr.instance!.DicPool.GetValueOrDefault(typeof(T))?.Count(i => i.IsActive) ?? 0;

    [Fact]
    public void The_arc_passes_above_the_midpoint_of_its_route_wherever_the_route_lies()
    {
        // Halfway between the ends lies (1, 0, 0), and a height of 4 lifts that point by 2. The
        // second route is the same one moved by (100, 500), so the lift must still be 2 and not
        // depend on where the route lies.
        Assert.Equal(new Vector3(1, 2, 0), ParabolicMotion.PointAt(Vector3.Zero, new Vector3(2, 0, 0), 4, 0.5f));
        Assert.Equal(new Vector3(101, 502, 0), ParabolicMotion.PointAt(new Vector3(100, 500, 0), new Vector3(102, 500, 0), 4, 0.5f));
    }

    [Fact]
    public void The_punch_hammers_the_material_on_the_anvil_and_each_blow_shows_its_sparks_and_number()
    {
        HammerDataModel hammer = HammerManager.Instance.Model;
        int before = hammer.MaterialHpProgress.Current;
        _game.Tap(_view.UI.ButtonPunch);

        // A blow raises the progress, unless it finishes the piece and the progress starts again
        // from zero.
        Assert.True(hammer.MaterialHpProgress.Current > before || hammer.MaterialHpProgress.Current == 0);
        Assert.Equal(1, Active<RefinerEffect>());
        Assert.Equal(1, Active<HammerFloatText>());
        Assert.Contains($"{_view.UI.TMP_TextmaterialState.Text}", $"铁剑x{PlayerManager.Instance.GetItemCount(30030001)}");
    }

    [Fact]
    public void A_success_with_forged_entries_bursts_in_the_first_quality_then_the_item_jumps_and_other_arguments_only_spark()
    {
        // The argument is a number and not a list of entries, so there is nothing to burst or jump
        // and only sparks show.
        EventDispatcher.Global.DispatchEvent(HammerOperationManager.HammerSuccessEvent, 7);
        _game.Host.Frames(2);
        Assert.Equal(1, Active<RefinerEffect>());

        List<PackageData> entries = [new() { ItemId = 30030005, ItemNum = 1, QualityType = QualityType.Orange }, new() { ItemId = 30030001, ItemNum = 1 }];
        // The first entry is orange and picks the burst; the second has no quality set and brings
        // no burst of its own. The false marks the items as kept, not sold.
        _view.OnHammerSuccess([entries, false]);
        _game.Host.Frames(2);
        Assert.Equal(1, Active<QualityBurstEffectOrange>());
        // The jump starts later than the burst: none after two frames, one after a further 0.6
        // seconds.
        Assert.Equal(0, Active<EquipJumpItem>());
        _game.Host.Seconds(0.6f);
        Assert.Equal(1, Active<EquipJumpItem>());
        Assert.Equal(1, Active<QualityTrailEffectOrange>());

        // Kept: the item flies to the bag and "+2" rises there.
        _game.Host.Seconds(1.6f);
        // On arrival the item and its trail go back to the pool together, and one count text
        // stands for both entries, 1 + 1.
        Assert.Equal((0, 0), (Active<EquipJumpItem>(), Active<QualityTrailEffectOrange>()));
        Assert.Equal(1, Active<PackageCountText>());
        Assert.Equal(0, Active<QualityBurstEffectOrange>());
    }

    [Fact]
    public void A_sold_item_lands_on_a_floor_point_and_calls_the_coins_and_without_floor_points_it_skips_the_jump()
    {
        var landed = new List<object>();
        // Held in a variable so that the same delegate can be taken off again in the finally
        // block. The dispatcher is global and would keep the handler after a failed check.
        MyEventHandler record = args => landed.Add(args[0]);
        EventDispatcher.Global.Regist(EquipJumpItem.CoinFlyEvent, record);
        try
        {
            List<PackageData> entries = [new() { ItemId = 30030003, ItemNum = 1, QualityType = QualityType.Blue }];
            _view.ShowEquipJump(entries, true);
            _game.Host.Seconds(1.6f);
            // Single also proves that one sold item calls the coins just once.
            Vector3 point = Assert.IsType<Vector3>(Assert.Single(landed));
            Assert.Equal(0f, point.Z);
            Assert.Equal(1, Active<CoinAttractEffect>());

            // Runs from the last child to the first, because destroying at once shifts the
            // children behind it down and a forward loop would miss some.
            for (int i = _view.UI.PanelJumpEndPosGroups.ChildCount - 1; i >= 0; i--)
                Engine.Core.EngineObject.DestroyImmediate(_view.UI.PanelJumpEndPosGroups.GetChild(i).GameObject);
            _view.ShowEquipJump(entries, true);
            _game.Host.Frames(3);
            Assert.Equal(0, Active<EquipJumpItem>());
            // Still only the landing from the first call, so a skipped jump sends no coins either.
            Assert.Single(landed);
        }
        finally
        {
            EventDispatcher.Global.UnRegist(EquipJumpItem.CoinFlyEvent, record);
        }
    }

    [Fact]
    public void Effects_stay_off_until_a_view_that_hid_them_says_they_may_show_again()
    {
        EventDispatcher.Global.DispatchEvent(RefinerView.CanShowHammerEffectEvent, false);
        EventDispatcher.Global.DispatchEvent(HammerOperationManager.HammerSuccessEvent, 7);
        _game.Host.Frames(2);
        Assert.Equal(0, Active<RefinerEffect>());

        EventDispatcher.Global.DispatchEvent(RefinerView.CanShowHammerEffectEvent, true);
        EventDispatcher.Global.DispatchEvent(HammerOperationManager.HammerSuccessEvent, 7);
        _game.Host.Frames(2);
        // Exactly one spark: the success that came while effects were off was dropped, not kept
        // for later.
        Assert.Equal(1, Active<RefinerEffect>());
    }
}
