/*
 * Plays the advertisement callbacks by hand on a listener and checks two records: _heard for what
 * the static events announce, and _results for the answers given to the callback of a showing. The
 * events are static, so subscribers are reset before each test subscribes and again on disposal;
 * otherwise handlers of an earlier test would go on hearing later listeners.
 */
using Game.Sdk.Bridge;
using static Game.Sdk.Bridge.AdHelper;

namespace Game.Tests.Sdk;

public sealed class AdCommonListenerTests : IDisposable
{
    private readonly List<string> _heard = [];
    private readonly List<(bool Success, int Code)> _results = [];

    public AdCommonListenerTests()
    {
        AdCommonListener.ResetSubscribers();
        AdCommonListener.OnLoadStateChange += (type, loaded) => _heard.Add($"load:{type}:{loaded}");
        AdCommonListener.OnAdListener += (status, type, pos) => _heard.Add($"{status}:{type}:{pos}");
    }

    public void Dispose() => AdCommonListener.ResetSubscribers();

    /// <summary>
    /// SetShowData is what begins a showing: it hands over the callback for the result and the
    /// placement that later statuses carry. Calling it again on the same listener begins the next
    /// one.
    /// </summary>
    private AdCommonListener Showing(EAdType type, string pos = "Test-Pos")
    {
        var listener = new AdCommonListener(type);
        listener.SetShowData((success, code) => _results.Add((success, code)), pos);
        return listener;
    }

    [Fact]
    public void A_reward_before_the_close_pays_once_and_the_next_showing_must_earn_its_own()
    {
        var listener = Showing(EAdType.AD_TYPE_REWARD);
        listener.OnUserEarnedReward();
        listener.OnClose();
        listener.OnClose(); // a repeated close reply
        Assert.Equal([(true, 0)], _results);

        // The same listener is used again, so a reward remembered from the first showing would
        // turn this false into true.
        listener.SetShowData((success, code) => _results.Add((success, code)), "Test-Again");
        listener.OnClose();
        Assert.Equal([(true, 0), (false, 0)], _results);
    }

    [Fact]
    public void A_reward_left_over_from_a_closed_showing_does_not_pay_the_next()
    {
        var listener = Showing(EAdType.AD_TYPE_REWARD);
        listener.OnUserEarnedReward();
        // Two rewards in one showing still make one payment, and the second is not saved up for
        // the next showing.
        listener.OnUserEarnedReward();
        listener.OnClose();
        listener.SetShowData((success, code) => _results.Add((success, code)), "Test-Next");
        listener.OnClose();
        Assert.Equal([(true, 0), (false, 0)], _results);
    }

    [Fact]
    public void A_failed_showing_answers_false_once_and_a_close_after_it_pays_nothing()
    {
        var listener = Showing(EAdType.AD_TYPE_REWARD);
        // The failure's own code 3 does not reach the callback, which gets false with 0. That
        // answer uses up the showing, so the reward and close that follow add nothing.
        listener.OnShowFailed(3, "no fill");
        listener.OnUserEarnedReward();
        listener.OnClose();
        Assert.Equal([(false, 0)], _results);
        Assert.False(listener.HasPendingResult);
    }

    /// <summary>
    /// The second value is the number of answers expected after OnShow alone, with no reward or
    /// close.
    /// </summary>
    [Theory]
    [InlineData(EAdType.AD_TYPE_FEED, 1)]
    [InlineData(EAdType.AD_TYPE_BANNER, 0)]
    [InlineData(EAdType.AD_TYPE_REWARD, 0)]
    public void Only_a_feed_ad_succeeds_as_soon_as_it_shows(EAdType type, int results)
    {
        var listener = Showing(type);
        listener.OnShow();
        Assert.Equal(results, _results.Count);
        if (results == 1) Assert.Equal((true, 0), _results[0]);
    }

    [Fact]
    public void A_load_announces_the_loaded_flag_before_it_forwards_the_status_and_a_failed_load_keeps_the_flag()
    {
        var listener = Showing(EAdType.AD_TYPE_SPLASH, "Splash-Pos");
        listener.OnAdLoaded();
        listener.OnAdFailedToLoad(4, "timeout");
        // Assigning the flag announces it even though the load above has already done so. The
        // failed load adds its status but no "load:" entry, so no False is heard.
        listener.IsLoad = true;
        Assert.Equal(["load:AD_TYPE_SPLASH:True", "onAdLoaded:AD_TYPE_SPLASH:Splash-Pos", "onAdFailedToLoad:AD_TYPE_SPLASH:Splash-Pos",
            "load:AD_TYPE_SPLASH:True"], _heard);
        Assert.True(listener.IsLoad);
        Assert.Empty(_results);
    }

    [Fact]
    public void Every_operation_forwards_its_status_with_the_type_and_placement()
    {
        var listener = Showing(EAdType.AD_TYPE_INTERSTITIAL, "View-Handler");
        listener.OnAdClicked();
        listener.OnAdImpression();
        listener.OnAdOpened();
        listener.OnShow();
        listener.OnUserEarnedReward();
        listener.OnClose();
        // The name is the part before the first colon. The list is complete and in call order, so
        // none of these six callbacks announces a load flag.
        Assert.Equal(["onAdClicked", "onAdImpression", "onAdOpened", "onShow", "onUserEarnedReward", "onClose"],
            _heard.Select(h => h.Split(':')[0]));
        Assert.All(_heard, h => Assert.EndsWith(":AD_TYPE_INTERSTITIAL:View-Handler", h, StringComparison.Ordinal));
        // The reward followed by the close pays an interstitial too, not only a reward
        // advertisement.
        Assert.Equal([(true, 0)], _results);
    }
}
