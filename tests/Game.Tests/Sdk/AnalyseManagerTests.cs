/*
 * Calls the operations of AnalyseManager and reads back what was recorded through SdkFixture:
 * Events() for the names, Last() for the properties of one event, Lines() for whole records.
 * Started() gives a manager whose session is already entered, while the tests of what happens
 * before the start use Analytics directly. The catalogue test pairs a table of expected properties
 * with Call(), which turns an operation's name into the actual call. The remaining tests cover the
 * session's states, the off switch, the advertisement reports and what is kept between two runs.
 */
using System.Text.Json;
using Engine.Analytics;
using Engine.Core;
using Engine.Hosting;
using Game.Data;
using Game.Sdk;
using Game.Shell;
using Game.Tests.Framework.Core;

namespace Game.Tests.Sdk;

public sealed class AnalyseManagerTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// Read anew at each use and not kept in a field, so that code running after a second
    /// SdkFixture is built gets the instance that is current then.
    /// </summary>
    private static AnalyseManager Analytics => AnalyseManager.instance!;

    /// <summary>
    /// Initialising also enters the session, so one "account_login" is already recorded when this
    /// returns.
    /// </summary>
    private static AnalyseManager Started()
    {
        Analytics.OnInitialize();
        return Analytics;
    }

    // Each case: the call, its event, and its properties as key=kind:value (kind n for a number, s for a text).
    public static TheoryData<string, string, string> Catalogue => new()
    {
        { "OnGameGuide", "guide_complete", "guide_step=n:4,guide_name=s:锤炼" },
        { "OnItemChange", "resource_change", "resource_id=n:10010001,resource_name_new=s:金币,change_type=s:Add,change_num=n:5000000000,change_before=n:1,change_after=n:5000000001,change_reason=s:LogicHammer" },
        { "OnAssist", "buff_item_get", "item_id=n:3,item_name=s:小青,item_get_type=n:2" },
        { "OnSpeakFriendShipUp", "spokesman_operation", "spokesman_id=n:11,spokesman_name=s:老王,operation_type=n:1,spokesman_friendship=n:100" },
        { "OnSpeakSign", "spokesman_signing", "spokesman_id=n:11,spokesman_name=s:老王,spokesman_friendship=n:60,if_signing=n:0" },
        { "OnDouFaResult", "arena", "enemy_fight=n:3000000000,own_fight=n:120,is_win=n:1,current_rank=n:7" },
        { "OnEnterDungeon", "enter_dungeon", "dungeon_id=n:2,dungeon_uid=s:1767000000" },
        { "OnFinishDungeon", "dungeon_completed", "dungeon_id=n:2,dungeon_uid=s:1767000000,dungeon_result=n:1,ending_choice=n:2" },
        { "OnClickDoubleAds", "click_ad_double", "dungeon_id=n:2,dungeon_uid=n:99,dungeon_result=n:0" },
        { "OnRankChallenge", "grade_challenge", "grade_id=n:3,grade_name=s:铁匠,grade_enter_type=n:2,grade_result=n:1,result_choice=n:4" },
        { "OnLottery", "lottery_log", "lottery_id=n:5,lottery_name=s:Crazy21,lottery_result=n:1,lottery_bonus=n:8000000000,lottery_fail_choice=n:0" },
        { "OnLittleTargetResult", "target_result", "target_id=n:10002,target_name=s:第一锤,target_result_type=n:1,target_time_left=n:42" },
        { "OnRecruitLevelUp", "recruit_level_up", "recruit_id=n:1,recruit_level=n:9,dungeon_id=n:3" },
        { "OnUnlockWeapon", "weapon_receive", "weapon_id=n:30030002,weapon_name=s:青铜剑" },
        { "OnUpgradeWeapon", "weapon_level_up", "weapon_id=n:30030002,weapon_name=s:青铜剑,weapon_level=n:2" },
        { "OnButtonTrackTriggerPoint", "button_click", "button_name=s:ButtonAuto,click_info=s:3_小青" },
    };

    /// <summary>
    /// The names must match the first column of Catalogue: an unknown name falls through the switch
    /// and tracks nothing. A new operation needs both a row there and a case here, with the same
    /// values in both.
    /// </summary>
    private static void Call(AnalyseManager a, string operation)
    {
        switch (operation)
        {
            case "OnGameGuide": a.OnGameGuide(4, "锤炼"); break;
            // 5,000,000,000 is more than an int can hold (2,147,483,647), so this row also checks
            // that amounts are carried as 64-bit numbers.
            case "OnItemChange": a.OnItemChange(10010001, "金币", "Add", 5000000000L, 1, 5000000001L, "LogicHammer"); break;
            case "OnAssist": a.OnAssist(3, "小青", 2); break;
            case "OnSpeakFriendShipUp": a.OnSpeakFriendShipUp(11, "老王", 1, 100); break;
            case "OnSpeakSign": a.OnSpeakSign(11, "老王", 60, 0); break;
            case "OnDouFaResult": a.OnDouFaResult(3000000000L, 120, 1, 7); break;
            case "OnEnterDungeon": a.OnEnterDungeon(2, "1767000000"); break;
            case "OnFinishDungeon": a.OnFinishDungeon(2, "1767000000", 1, 2); break;
            // The second argument is a number here, so its row expects "dungeon_uid" of kind n,
            // where entering and finishing a dungeon expect a text.
            case "OnClickDoubleAds": a.OnClickDoubleAds(2, 99, 0); break;
            case "OnRankChallenge": a.OnRankChallenge(3, "铁匠", 2, 1, 4); break;
            case "OnLottery": a.OnLottery(5, "Crazy21", 1, 8000000000L, 0); break;
            case "OnLittleTargetResult": a.OnLittleTargetResult(10002, "第一锤", 1, 42); break;
            case "OnRecruitLevelUp": a.OnRecruitLevelUp(1, 9, 3); break;
            case "OnUnlockWeapon": a.OnUnlockWeapon(30030002, "青铜剑"); break;
            case "OnUpgradeWeapon": a.OnUpgradeWeapon(30030002, "青铜剑", 2); break;
            case "OnButtonTrackTriggerPoint": a.OnButtonTrackTriggerPoint("ButtonAuto", "3_小青"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_operation_of_the_catalogue_tracks_its_event_with_its_keys_kinds_and_values(string operation, string eventName, string expected)
    {
        Call(Started(), operation);

        JsonElement properties = _sdk.Last(eventName);
        // Entries are split at commas, so an expected value cannot contain one. Only the keys
        // listed are checked; further properties on the event do not fail the test.
        foreach (string entry in expected.Split(','))
        {
            // For "guide_step=n:4" the key is the 10 characters before the first "=", the kind is
            // the character at 11, the colon stands at 12 and the value starts at 13.
            string key = entry[..entry.IndexOf('=')];
            string kind = entry[(key.Length + 1)..(key.Length + 2)];
            string value = entry[(key.Length + 3)..];
            JsonElement actual = properties.GetProperty(key);
            // The getter checks the kind as well: GetInt64 throws on a JSON text and GetString
            // throws on a number.
            if (kind == "n") Assert.Equal(long.Parse(value, System.Globalization.CultureInfo.InvariantCulture), actual.GetInt64());
            else Assert.Equal(value, actual.GetString());
        }
        // The super properties travel with every event.
        Assert.Equal(0, properties.GetProperty("current_dungeon").GetInt32());
        Assert.Equal(0, properties.GetProperty("total_watching_times").GetInt32());
        Assert.Equal("Zudevaz AR", properties.GetProperty("game").GetString());
    }

    [Fact]
    public void Start_launches_and_enters_once_and_a_second_enter_tracks_nothing()
    {
        var a = Started();
        // Both ways into the session are repeated, the enter and the whole start, and neither may
        // add a second login.
        a.OnUserEnter();
        a.OnInitialize();
        Assert.Equal(AnalyseSessionState.Enter, a.SessionState);
        Assert.Single(_sdk.Events(), e => e == "account_login");
        Assert.Equal(a.AccountId, AnalyticsService.Default.DistinctId);
    }

    [Fact]
    public void An_enter_before_the_start_starts_the_sdk_and_logs_in_once()
    {
        // Goes through Analytics and not Started(), since the enter itself has to do the
        // initialising here.
        Analytics.OnUserEnter();
        Assert.True(Analytics.IsInitialized);
        Assert.Single(_sdk.Events(), e => e == "account_login");
    }

    [Fact]
    public void Minimising_leaves_with_one_exit_update_and_restoring_logs_in_again()
    {
        var a = Started();
        _sdk.Host.Frames(2);
        // Changed after the start, so the 777 expected below shows that the exit update reads the
        // player's gold at the time of leaving.
        GameRuntimeData.Instance!.GetPlayerData().Gold = 777;
        _sdk.Host.Seconds(2f);
        // Two pauses and a direct exit all ask to leave; only the first may write the exit update,
        // since the session is then in the Leave state.
        Runtime.NotifyPause(true);
        Runtime.NotifyPause(true);
        a.OnUserExit();
        Assert.Equal(AnalyseSessionState.Leave, a.SessionState);
        Runtime.NotifyPause(false);

        Assert.Equal(AnalyseSessionState.Enter, a.SessionState);
        Assert.Equal(2, _sdk.Events().Count(e => e == "account_login"));
        // The exit update is recognised as the "user_set" record that carries "gold_num";
        // Assert.Single then fails on a repeated one as well as on a missing one.
        var exits = _sdk.Lines().Where(l => l.GetProperty("type").GetString() == "user_set"
            && l.GetProperty("properties").TryGetProperty("gold_num", out _)).ToList();
        var exit = Assert.Single(exits).GetProperty("properties");
        Assert.Equal(777, exit.GetProperty("gold_num").GetInt64());
        Assert.Equal("", exit.GetProperty("weapon_warehouse").GetString());
        var online = _sdk.Lines().Last(l => l.GetProperty("properties").TryGetProperty("online_time", out _));
        // The host ran for two seconds and two frames before the pause; the range leaves room for
        // those frames and for rounding.
        Assert.InRange(online.GetProperty("properties").GetProperty("online_time").GetDouble(), 1.9, 3.0);
        // Skip(1) passes over the entry from the launch, leaving one end for the pause and one
        // start for the return, although the pause was notified twice.
        Assert.Equal(["app_end", "app_start"], _sdk.Events().Where(e => e is "app_end" or "app_start").Skip(1));
    }

    [Fact]
    public void An_exit_before_the_start_does_nothing()
    {
        // The state is still None, so there is no session to leave: nothing is written and the
        // state stays as it was.
        Analytics.OnUserExit();
        Assert.Equal(AnalyseSessionState.None, Analytics.SessionState);
        Assert.Empty(_sdk.Lines());
    }

    [Fact]
    public void Switched_off_only_the_registration_is_tracked()
    {
        using var log = new LogCapture();
        var a = Analytics;
        // Set before OnInitialize, which then leaves the manager uninitialised. Each call after it
        // is dropped except the registration, which is recorded even so.
        a.Enabled = false;
        a.OnInitialize();
        a.OnUserEnter();
        a.OnGameGuide(1, "x");
        a.OnFinishAds_Common("AD_TYPE_REWARD", "P", 1, 0);
        a.TrackEvent("custom", new() { ["k"] = 1 });
        // An empty button name is logged as an error even while tracking is off, so the name is
        // checked whatever the switch says.
        a.OnButtonTrackTriggerPoint("");
        a.OnUserRegister();

        Assert.Equal(["register"], _sdk.Events());
        Assert.Contains("OnButtonTrackTriggerPoint 方法传入按钮名称为空", log.Errors);
        Assert.False(a.IsInitialized);
    }

    [Fact]
    public void Ad_reports_carry_the_level_on_clicks_and_showings_only_and_count_by_type()
    {
        var a = Started();
        a.OnShowAds_Common("AD_TYPE_FEED", "GuagualeView-OnShow", 5, 0);
        a.OnFinishAds_Common("AD_TYPE_FEED", "GuagualeView-OnShow", 5, 0);
        a.OnFinishAds_Common("AD_TYPE_REWARD", "HammerView-OnButtonAutoEvent", 5, 1234);

        // The level is joined to the placement as "level:5" with no separator between them. The
        // finish reports below keep the bare placement although they were given a level too.
        Assert.Equal("GuagualeView-OnShowlevel:5", _sdk.Last("show_ad").GetProperty("ad_position").GetString());
        var finish = _sdk.Last("finish_ad");
        Assert.Equal("HammerView-OnButtonAutoEvent", finish.GetProperty("ad_position").GetString());
        Assert.Equal(1234, finish.GetProperty("ad_id").GetInt32());
        // The showing was given the id 0, and a large number that still fits an int is reported in
        // its place; the 1234 given to the finish above goes through unchanged.
        Assert.InRange(_sdk.Last("show_ad").GetProperty("ad_id").GetInt64(), 1_700_000_000, int.MaxValue);

        var adds = _sdk.Lines().Where(l => l.GetProperty("type").GetString() == "user_add")
            .Select(l => string.Join(",", l.GetProperty("properties").EnumerateObject().Select(p => p.Name))).ToList();
        // Each finished advertisement adds to the total, and the reward one also to its own
        // counter, in a record of its own: feed gives one entry, reward two. The showing adds
        // nothing, so the total is 2.
        Assert.Equal(["total_ads_times", "total_ads_times", "incentive_ads_times"], adds);
        Assert.Equal(2, AnalyticsService.Default.GetUserProperty("total_ads_times")!.Value.GetInt32());
    }

    [Fact]
    public void A_bare_event_and_a_button_without_info_carry_no_extra_keys()
    {
        var a = Started();
        // An empty map and a null one are both accepted, and the event is still recorded.
        a.TrackEvent("empty_map", new());
        a.TrackEvent("no_map", null);
        a.OnButtonTrackTriggerPoint("ButtonLeft", "");
        Assert.Contains("empty_map", _sdk.Events());
        Assert.Contains("no_map", _sdk.Events());
        var button = _sdk.Last("button_click");
        // Empty click info leaves the key out altogether; it is not sent as an empty text.
        Assert.False(button.TryGetProperty("click_info", out _));
        Assert.Equal("ButtonLeft", button.GetProperty("button_name").GetString());
    }

    [Fact]
    public void User_properties_and_the_distinct_id_hold_across_two_runs()
    {
        var first = Started();
        string id = first.AccountId;
        GameRuntimeData.Instance!.GetPlayerData().FirstRewardAdTime = 1_767_000_000;
        first.OnFirstRewardAd();
        first.OnAdWatchCount("AD_TYPE_BANNER");
        // Taken before the second run starts, so that it can be compared with what the store holds
        // afterwards.
        string firstLogin = AnalyticsService.Default.GetUserProperty("first_login_time")!.Value.GetString()!;
        Assert.Contains("app_install", _sdk.Events());

        // A second run of the game on the same data directory.
        using var second = new SdkFixture(dataPath: _sdk.DataPath, host: new HeadlessHost());
        // A later time than in the first run; the store must still hold 1,767,000,000 at the end,
        // as the first advertisement's time is written only once.
        GameRuntimeData.Instance!.GetPlayerData().FirstRewardAdTime = 1_800_000_000;
        var again = Started();
        again.OnFirstRewardAd();
        again.OnAdWatchCount("AD_TYPE_BANNER");

        Assert.Equal(id, again.AccountId);
        var store = AnalyticsService.Default;
        Assert.Equal(1_767_000_000, store.GetUserProperty("first_ad_time")!.Value.GetInt64());
        // Counters add up where the times are kept: one banner in each run makes 2.
        Assert.Equal(2, store.GetUserProperty("banner_ads_times")!.Value.GetInt32());
        Assert.Equal(firstLogin, store.GetUserProperty("first_login_time")!.Value.GetString());
        // The install belongs to the data directory and not to the run, so starting again on the
        // same directory must not record another.
        Assert.Single(_sdk.Events(), e => e == "app_install");
    }
}
