/*
 * Follows SDKManager through loading, showing and closing ads, with the desktop FakeNativeSdk
 * replying in a mode the test chooses. Requests go out at once and replies come back as the host
 * runs frames, which is why tests step the host before they look at results. Outcomes are read
 * from the callback's results, the global ad events, the analytics log and the recorded native
 * requests. The SDK singleton, the fake's mode and the notice table are shared state, which
 * SdkFixture and Dispose put back.
 */
using App.NativeSdk;
using Engine.UI;
using Game.Data;
using Game.Framework.Public;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Tests.Framework.Public;
using static Game.Sdk.Bridge.AdHelper;

namespace Game.Tests.Sdk;

public sealed class SDKManagerTests : IDisposable
{
    private const string Placement = "HammerView-OnButtonAutoEvent";

    private TipsFixture? _tips;
    /// <summary>
    /// Not readonly: the notice test replaces it with a fixture that shares the host of the tips
    /// UI.
    /// </summary>
    private SdkFixture _sdk;
    private readonly List<string> _order = [];
    private readonly List<(bool Success, int Code)> _results = [];

    public SDKManagerTests() => _sdk = new SdkFixture();

    public void Dispose()
    {
        // The fixture goes before the tips, because its host may be the one the tips fixture owns.
        _sdk.Dispose();
        _tips?.Dispose();
        // The table is static, so a notice row parsed by one test would otherwise still be there
        // for the next.
        ConfigTables.NoticeCode.Parse("[]");
    }

    private static SDKManager Sdk => SDKManager.Instance;

    private void ListenToAdEvents()
    {
        _sdk.Listen(SDKManager.LoadStateChangeEvent, _ => Mark("AD_LoadState_Change"));
        _sdk.Listen(SDKManager.RewardWatchEvent, _ => Mark("AD_Reward_Watch"));
        // The event's first argument is the ad type, so a rewarded ad is noted as "AD_Watch:3".
        _sdk.Listen(SDKManager.WatchEvent, args => Mark("AD_Watch:" + args[0]));
    }

    // A game-side step, with the analytics events tracked before it, so one list shows the interleaving.
    private void Mark(string what)
    {
        // Analytics events not yet copied are added before the step itself. If click_ad and
        // show_ad were tracked since the last mark, the list gains those two and then the step's
        // name. Events tracked after the last mark appear only with another one, hence the closing
        // Mark("end") in the order test.
        foreach (string e in _sdk.Events().Skip(_seen)) _order.Add(e);
        _seen = _sdk.Events().Count;
        _order.Add(what);
    }

    /// <summary>
    /// How many tracked events are already in _order, or were skipped as part of the setup.
    /// </summary>
    private int _seen;

    private void Callback(bool success, int code)
    {
        _results.Add((success, code));
        Mark("callback:" + success);
    }

    private void InitAndLoadReward()
    {
        Sdk.Init();
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        _sdk.Host.Frames(2);
        Assert.True(Sdk.IsAdLoaded(EAdType.AD_TYPE_REWARD));
        // Skips what initialising and loading tracked, so _order starts with the events of the
        // showing.
        _seen = _sdk.Events().Count;
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_pays_raises_its_events_in_order_and_loads_the_next()
    {
        InitAndLoadReward();
        ListenToAdEvents();
        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, Callback, Placement, true, true);
        _sdk.Host.Frames(3);
        Mark("end");

        // The first load state change comes when the ready ad is used up, the second when the
        // automatic reload has arrived. The reward is announced before the callback, and the
        // general watch event follows it.
        Assert.Equal([
            "AD_LoadState_Change", "click_ad", "show_ad", "AD_Reward_Watch", "callback:True", "AD_Watch:3", "finish_ad",
            "AD_LoadState_Change", "end",
        ], _order);
        Assert.Equal([(true, 0)], _results);
        Assert.True(Sdk.IsAdLoaded(EAdType.AD_TYPE_REWARD)); // the automatic reload came back
        // The click carries the challenge level after the placement, 0 in a new game; finish_ad
        // carries the placement alone.
        Assert.Equal(Placement + "level:0", _sdk.Last("click_ad").GetProperty("ad_position").GetString());
        Assert.Equal(Placement, _sdk.Last("finish_ad").GetProperty("ad_position").GetString());
        Assert.Equal("AD_TYPE_REWARD", _sdk.Last("show_ad").GetProperty("ad_type").GetString());
    }

    [Fact]
    public void A_rewarded_ad_closed_early_answers_false_raises_no_watch_and_loads_nothing()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Skip;
        InitAndLoadReward();
        ListenToAdEvents();
        // Counted before the watch, so that the load made during setup does not enter the
        // comparison.
        int requests = _sdk.AdRequests().Count;
        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, Callback, Placement, true, true);
        _sdk.Host.Frames(3);

        Assert.Equal([(false, 0)], _results);
        Assert.DoesNotContain(_order, o => o.StartsWith("AD_Watch", StringComparison.Ordinal) || o == "AD_Reward_Watch");
        Assert.Equal(requests + 1, _sdk.AdRequests().Count); // the show, and no load after it
        Assert.Contains("finish_ad", _sdk.Events());
        Assert.False(Sdk.IsAdLoaded(EAdType.AD_TYPE_REWARD));
    }

    [Fact]
    public void A_showing_that_fails_answers_false_once()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.FailShow;
        InitAndLoadReward();
        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, Callback, Placement, true, true);
        _sdk.Host.Frames(3);
        // A close (status 8) that arrives after the failed showing must find no callback left to
        // answer.
        new BridgeAdCallBack().onNative("{\"action\":\"ad\",\"code\":0,\"data\":{\"type\":3,\"status\":8},\"msg\":\"\"}");
        Assert.Equal([(false, 0)], _results);
    }

    [Fact]
    public void With_no_ad_ready_the_player_sees_notice_10025_and_the_caller_hears_false_at_once()
    {
        _tips = new TipsFixture();
        // The old fixture must go before the new one is made: its Dispose resets SDKManager and
        // clears the mode override, which would wipe out FailLoad if it ran later.
        _sdk.Dispose();
        _sdk = new SdkFixture(FakeAdMode.FailLoad, _tips.Ui.Host);
        ConfigTables.NoticeCode.Parse("""[{"ID":10025,"NoticeType":2,"Message":"暂无广告，请稍后再试"}]""");
        Sdk.Init();
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        _sdk.Host.Frames(2);

        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, (s, c) => _results.Add((s, c)), Placement, true, true);
        // Checked before any frame runs, so the false comes from within WatchAd itself.
        Assert.Equal([(false, 0)], _results);
        Assert.Equal(Placement + "level:0", _sdk.Last("click_ad").GetProperty("ad_position").GetString());

        _sdk.Host.Frames(3);
        // The notice appears as a floating tip some frames later; the newest item is the last in
        // the list.
        var tip = _tips.View<SuspensionTipView>();
        Assert.Equal("暂无广告，请稍后再试", tip!.Items[^1].UIGroup!.Get<Label>("TMPContent")!.Text);
    }

    [Fact]
    public void A_feed_shown_without_an_ad_shows_no_notice_and_sends_nothing()
    {
        Sdk.Init();
        int before = _sdk.AdRequests().Count;
        Sdk.Show(EAdType.AD_TYPE_FEED, (s, c) => _results.Add((s, c)), "GuagualeView-OnShow", false, 10, 20, 30, 40);
        // Without a loaded feed no show request goes out, yet the callback is still answered, so a
        // caller can rely on hearing back.
        Assert.Equal(before, _sdk.AdRequests().Count);
        Assert.Equal([(false, 0)], _results);
    }

    [Fact]
    public void Before_init_nothing_is_loaded_shown_or_closed_and_a_watch_still_answers_and_reports_its_click()
    {
        Assert.False(Sdk.IsAdLoaded(EAdType.AD_TYPE_REWARD));
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        Sdk.Close(EAdType.AD_TYPE_BANNER);
        // Analytics is started by hand because this test does not call Sdk.Init; the click can
        // then be tracked while the SDK is not initialised.
        AnalyseManager.instance!.OnInitialize();
        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, (s, c) => _results.Add((s, c)), Placement, true, true);

        Assert.Empty(_sdk.AdRequests());
        Assert.Equal([(false, 0)], _results);
        Assert.Contains("click_ad", _sdk.Events());
    }

    [Fact]
    public void A_second_init_changes_nothing_and_a_load_is_announced_once()
    {
        Sdk.Init();
        // Copied to a list, since Values is a view of the dictionary and would follow any change
        // the second Init made.
        var listeners = Sdk.Listeners.Values.ToList();
        Sdk.Init();
        Assert.Equal(listeners, Sdk.Listeners.Values);
        // There is one listener per type from 0 to 6, in numeric order.
        Assert.Equal(Enumerable.Range(0, 7).Select(t => (EAdType)t), Sdk.Listeners.Keys);
        Assert.False(Sdk.IsAdLoaded(EAdType.AD_TYPE_REWARD));

        ListenToAdEvents();
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        _sdk.Host.Frames(2);
        Assert.Single(_order, o => o == "AD_LoadState_Change");
    }

    [Fact]
    public void Loads_are_sent_until_an_ad_has_loaded_and_not_after()
    {
        // In this mode the fake sends no reply, so the ad stays unloaded and both loads below go
        // out.
        FakeNativeSdk.ModeOverride = FakeAdMode.Never;
        Sdk.Init();
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        Assert.Equal(2, _sdk.AdRequests().Count);

        // A hand-written reply, type 3 with status 3, marks the rewarded ad as loaded. The two
        // loads after it are held back, and the count stays at 2.
        new BridgeAdCallBack().onNative("{\"action\":\"ad\",\"code\":200,\"data\":{\"type\":3,\"status\":3},\"msg\":\"\"}");
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        Sdk.Load(EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        Assert.Equal(2, _sdk.AdRequests().Count);
    }

    [Fact]
    public void A_showing_started_by_show_succeeds_without_a_watch_event_or_a_reload_and_raises_the_load_state_twice()
    {
        InitAndLoadReward();
        ListenToAdEvents();
        _order.Clear();
        Sdk.Load(EAdType.AD_TYPE_INTERSTITIAL, 0, 0, 0, 0);
        _sdk.Host.Frames(2);
        Sdk.Show(EAdType.AD_TYPE_INTERSTITIAL, (s, c) => _results.Add((s, c)), "Test-Show", false, 0, 0, 0, 0);
        _sdk.Host.Frames(3);

        Assert.Equal([(false, 0)], _results); // an interstitial earns nothing
        // Once when the ad has loaded and once when showing it uses it up. There is no third,
        // because Show does not load the next ad as a rewarded watch does.
        Assert.Equal(2, _order.Count(o => o == "AD_LoadState_Change"));
        Assert.DoesNotContain(_order, o => o.StartsWith("AD_Watch", StringComparison.Ordinal));
        Assert.False(Sdk.IsAdLoaded(EAdType.AD_TYPE_INTERSTITIAL));
    }

    [Fact]
    public void A_splash_ad_shows_as_soon_as_it_has_loaded()
    {
        Sdk.Init();
        Sdk.Load(EAdType.AD_TYPE_SPLASH, 0, 0, 0, 0);
        _sdk.Host.Frames(4);
        // The test never calls Show: the request with status 11 for type 0 follows from the loaded
        // reply alone.
        Assert.Contains("{\"action\":\"ad\",\"data\":{\"type\":0,\"status\":11,\"left\":0,\"right\":0,\"top\":0,\"bottom\":0}}", _sdk.AdRequests());
        // A splash has no placement text, so only the level part is left.
        Assert.Equal("level:0", _sdk.Last("show_ad").GetProperty("ad_position").GetString());
    }

    [Fact]
    public void In_the_window_the_player_watches_the_placeholder_to_its_end_and_is_paid()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Interactive;
        // Shortens the placeholder to three seconds, so the waits in this test are measured
        // against 3.
        FakeNativeSdk.SecondsOverride = 3f;
        InitAndLoadReward();
        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, (s, c) => _results.Add((s, c)), Placement, true, true);
        _sdk.Host.Frames(2);
        Assert.NotNull(FakeNativeSdk.Advert);

        // 3.2 seconds is just past the end. Earning the reward does not call back yet; the answer
        // waits for the close.
        _sdk.Host.Seconds(3.2f);
        Assert.Empty(_results); // the reward is earned, the ad still open
        _sdk.Host.Tap(PlaceholderAdvert.NodeName + "/Card/ButtonClose");
        _sdk.Host.Frames(2);

        Assert.Equal([(true, 0)], _results);
        Assert.Null(FakeNativeSdk.Advert);
    }

    [Fact]
    public void A_player_who_skips_the_placeholder_is_not_paid()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Interactive;
        FakeNativeSdk.SecondsOverride = 3f;
        InitAndLoadReward();
        Sdk.WatchAd(EAdType.AD_TYPE_REWARD, (s, c) => _results.Add((s, c)), Placement, true, true);
        // One second of three has passed, so the close comes before the reward and the answer is
        // false.
        _sdk.Host.Seconds(1f);
        _sdk.Host.Tap(PlaceholderAdvert.NodeName + "/Card/ButtonClose");
        _sdk.Host.Frames(2);
        Assert.Equal([(false, 0)], _results);
    }
}
