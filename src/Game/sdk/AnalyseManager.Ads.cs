/*
 * Turns advertisement activity into analytics events and into counters and times kept on the user.
 * The click, show and finish reports pass through TrackAd, which builds the event, and a finish
 * also raises the watch counters. With reporting switched off nothing is sent.
 */
using System.Globalization;
using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Sdk;

// Advertisement reporting: clicks, showings and completions (from the SDK manager) and the
// player's advertisement user properties.
public sealed partial class AnalyseManager
{
    public void OnClickAds_Common(string adType, string placement, int level, int adId) =>
        TrackAd("click_ad", adType, placement + LevelSuffix(level), adId);

    public void OnShowAds_Common(string adType, string placement, int level, int adId) =>
        TrackAd("show_ad", adType, placement + LevelSuffix(level), adId);

    /// <summary>
    /// The position goes out without the level text that clicks and showings append, so the same
    /// placement reads differently in this event.
    /// </summary>
    public void OnFinishAds_Common(string adType, string placement, int level, int adId)
    {
        if (!Enabled) return;
        TrackAd("finish_ad", adType, placement, adId);
        OnAdWatchCount(adType);
    }

    public void OnAdWatchCount(string adType)
    {
        if (!Enabled) return;
        Sdk.UserAdd(new Dictionary<string, object> { ["total_ads_times"] = 1 });
        // Other types raise the total alone: AD_TYPE_REWARD adds 1 to both total_ads_times and
        // incentive_ads_times, AD_TYPE_SPLASH adds 1 to total_ads_times.
        string? counter = adType switch
        {
            "AD_TYPE_BANNER" => "banner_ads_times",
            "AD_TYPE_INTERSTITIAL" => "interstitial_ads_times",
            "AD_TYPE_REWARD" => "incentive_ads_times",
            _ => null,
        };
        if (counter is not null) Sdk.UserAdd(new Dictionary<string, object> { [counter] = 1 });
    }

    public void OnLastAdTime()
    {
        if (!Enabled) return;
        // Without game data the time is reported as 0.
        long time = GameRuntimeData.Instance?.GetPlayerData().LastRewardAdTime ?? 0L;
        Sdk.UserSet(new Dictionary<string, object> { ["last_ad_time"] = time });
    }

    public void OnFirstRewardAd()
    {
        if (!Enabled) return;
        long time = GameRuntimeData.Instance?.GetPlayerData().FirstRewardAdTime ?? 0L;
        Sdk.UserSetOnce(new Dictionary<string, object> { ["first_ad_time"] = time });
        Sdk.UserSetOnce(new Dictionary<string, object> { ["first_ad_dungeon"] = ChallengeLevel });
    }

    /// <summary>The id of an ad that has none: the current Unix time in seconds, as a 32-bit number.</summary>
    internal static int NewAdId() => unchecked((int)GameUtils.DateTimeToTimeStamp(DateTime.UtcNow));

    /// <summary>
    /// Joined to the placement with no separator: "shop" at level 3 gives "shoplevel:3".
    /// </summary>
    private static string LevelSuffix(int level) => string.Format(CultureInfo.InvariantCulture, "level:{0}", level);

    /// <summary>
    /// An id of 0 or less is replaced by NewAdId. SDKManager passes 0, so its events carry the time
    /// of each report, and a click and a finish of one ad can differ in id.
    /// </summary>
    private void TrackAd(string eventName, string adType, string position, int adId)
    {
        if (!Enabled) return;
        Sdk.Track(eventName, new Dictionary<string, object>
        {
            ["ad_id"] = adId <= 0 ? NewAdId() : adId,
            ["ad_type"] = adType,
            ["ad_position"] = position,
        });
    }
}
