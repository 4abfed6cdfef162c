/*
 * Checks the power overlay and the hammer event rewards pop by driving them through a real
 * MainScreen and stepping its host's clock by hand. Requests go in through singletons such as
 * HammerManager and BuffManager, and results are read back from the views that ViewManager holds,
 * so the tests depend on the order request, advance time, assert. xUnit builds a new instance for
 * each test, which gives each its own MainScreen, and Dispose clears the advertisement mode before
 * tearing that screen down.
 */
using App.NativeSdk;
using Engine.Core;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Tests.Forge;

/// <summary>The power overlay and the hammer event's rewards pop over the real main screen.</summary>
public sealed class OverlayViewTests : IDisposable
{
    private readonly MainScreen _game = new();

    public void Dispose()
    {
        // The mode is static, so a value set by one test would carry over into the next without
        // this.
        FakeNativeSdk.ModeOverride = null;
        _game.Dispose();
    }

    private PowerView Power => ViewManager.instance!.GetView<PowerView>()!;

    [Fact]
    public void A_power_change_announces_its_delta_then_rolls_the_number_and_hides()
    {
        long before = HammerManager.Instance.GetPower();
        Assert.False(Power.UI.RX_AniRoot.GameObject.ActiveSelf);
        HammerManager.Instance.RequestUpgradeProp(HammerPropType.HammerValue, 1, true, null);
        long after = HammerManager.Instance.GetPower();
        Assert.Equal("+" + (after - before), Power.UI.TMP_TextDelta.Text);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, I18N.GetStr(2109), before), Power.UI.TMP_TextPower.Text);
        Assert.True(Power.UI.TMP_TextDelta.UseGradient);

        // At 0.9 s the overlay is still hidden and at 1.1 s it is up, which pins the wait before
        // showing to about one second. The texts above are already filled in during that wait.
        _game.Host.Seconds(0.9f);
        Assert.False(Power.UI.RX_AniRoot.GameObject.ActiveSelf);
        _game.Host.Seconds(0.2f);
        Assert.True(Power.UI.RX_AniRoot.GameObject.ActiveSelf);
        Assert.True(_game.Startup.RunUntil(() => Power.Rolling, 2));
        _game.Host.Seconds(0.6f);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, I18N.GetStr(2109), after), Power.UI.TMP_TextPower.Text);
        _game.Host.Seconds(1.2f);
        Assert.False(Power.UI.RX_AniRoot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_change_restarts_the_wait_and_a_buff_that_moves_nothing_shows_nothing()
    {
        HammerManager.Instance.RequestUpgradeProp(HammerPropType.HammerValue, 1, true, null);
        _game.Host.Seconds(0.3f);
        HammerManager.Instance.RequestUpgradeProp(HammerPropType.HammerValue, 1, true, null);
        // This ends 1.1 s after the first request but only 0.8 s after the second: had the wait
        // not restarted, the overlay would be showing here.
        _game.Host.Seconds(0.8f);
        Assert.False(Power.UI.RX_AniRoot.GameObject.ActiveSelf);
        Assert.True(Power.Pending);

        // Four seconds let the pending announcement run out, so a Pending seen after the buff
        // could only come from the buff.
        _game.Host.Seconds(4f);
        long target = Power.TargetPower;
        int goldBuff = ConfigTables.Buff.Table.First(r => r.Value.BuffType == BuffType.GoldPercent).Key;
        BuffManager.Instance.AddBuff(goldBuff);
        Assert.False(Power.Pending);
        Assert.Equal(target, Power.TargetPower);
    }

    private HammerEventRewardsPop OpenPop(string reward, Action<bool, System.Numerics.Vector3>? claim)
    {
        // Puts up the mask that an opener leaves on screen, so that a test can check the pop takes
        // it down.
        UIMask.Global?.Show(0f, new Color(0f, 0f, 0f, 0.8f), false);
        var pop = _game.Host.Await(ViewManager.instance!.AddView<HammerEventRewardsPop>(ViewTopLayer.Panel1, null,
            new HammerEventRewardsArgs(reward, true, 3, claim), ViewManager.DefaultPack))!;
        _game.Host.Frames(1);
        return pop;
    }

    /// <summary>
    /// Of two entries only the first count is shown, 500; 150000000 is shown as 1.5亿 (units of
    /// 10^8); empty or unreadable text falls back to 0 and must still be claimable.
    /// </summary>
    [Theory]
    [InlineData("10010001:500|20010001:9", "500")]
    [InlineData("10010001:150000000", "1.5亿")]
    [InlineData("", "0")]
    [InlineData("nothing", "0")]
    public void The_rewards_pop_shows_the_first_count_and_can_always_be_taken(string reward, string shown)
    {
        var claims = new List<bool>();
        var pop = OpenPop(reward, (viaAd, _) => claims.Add(viaAd));
        Assert.Equal(shown, pop.UI.TMP_TextNum.Text);
        // The opener's mask is gone once the pop shows.
        Assert.DoesNotContain(ViewManager.instance!.GetTopNode(ViewTopLayer.Panel5)!.Children, c => c.GetComponent<UIMask>() is { Alive: true } && c.GameObject.ActiveSelf);
        _game.Tap(pop.UI.ButtonSure);
        _game.Host.Frames(2);
        Assert.Equal([false], claims);
        Assert.NotEqual(ViewStatus.Actived, pop.Status);
    }

    [Fact]
    public void A_watched_advertisement_claims_with_the_ad_and_a_skipped_one_leaves_the_pop_open()
    {
        var claims = new List<bool>();
        var pop = OpenPop("10010001:500", (viaAd, _) => claims.Add(viaAd));
        // The mode is chosen before Load, so both the loading and the showing run under it.
        FakeNativeSdk.ModeOverride = FakeAdMode.Skip;
        SDKManager.Instance.Load(Game.Sdk.Bridge.AdHelper.EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        _game.Host.Frames(3);
        _game.Tap(pop.UI.ButtonAdv);
        _game.Host.Frames(5);
        Assert.Empty(claims);
        Assert.Equal(ViewStatus.Actived, pop.Status);

        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        SDKManager.Instance.Load(Game.Sdk.Bridge.AdHelper.EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        _game.Host.Frames(3);
        _game.Tap(pop.UI.ButtonAdv);
        Assert.True(_game.Startup.RunUntil(() => claims.Count > 0, 5));
        Assert.Equal([true], claims);
    }

    [Fact]
    public void An_event_claimed_from_the_screen_pays_its_reward_and_leaves_the_list()
    {
        int id = ConfigTables.HammerEvent.Table[0].Key;
        _game.Hammer.UnlockEventList.Clear();
        _game.Hammer.UnlockEventList.Add(id);
        long gold = _game.Gold;
        _game.View.OnButtonEventEvent();
        HammerEventRewardsPop? pop = null;
        // Gives up after 600 rounds. Each round either taps a dialog that is in the way or
        // advances one frame, until the pop is not just created but Actived.
        for (int i = 0; i < 600 && (pop = ViewManager.instance!.GetView<HammerEventRewardsPop>()) is not { Status: ViewStatus.Actived }; i++)
        {
            if (Game.Framework.Public.DialogView.Shown is { } dialog) _game.Tap(dialog.UI.ButtonContent);
            else _game.Host.Frames(1);
        }
        Assert.NotNull(pop);
        _game.Tap(pop!.UI.ButtonSure);
        _game.Host.Seconds(3f);
        Assert.True(_game.Gold > gold);
        Assert.DoesNotContain(id, _game.Hammer.UnlockEventList);
    }
}
