/*
 * Exercises the JSON traffic between the game and the native side, with a NativeRecorder
 * registered in place of each of the two native classes. Outgoing calls go through AdHelper or
 * BiHelper and are compared with the exact texts the recorders received. Incoming replies are
 * handed as text to BridgeAdCallBack.onNative, and RecordingListener shows which listener
 * operation they reached. Both helpers are process-wide singletons, so they are reset around each
 * test, and a test has to call Init before its requests get through.
 */
using Engine.Hosting;
using Engine.NativeSdk;
using Game.Sdk.Bridge;
using Game.Tests.Framework.Core;
using static Game.Sdk.Bridge.AdHelper;

namespace Game.Tests.Sdk;

/// <summary>A listener that records which of its operations ran, with the arguments.</summary>
internal sealed class RecordingListener : IAdListener
{
    public readonly List<string> Calls = [];
    public void OnAdClicked() => Calls.Add("clicked");
    public void OnAdImpression() => Calls.Add("impression");
    public void OnAdLoaded() => Calls.Add("loaded");
    public void OnAdFailedToLoad(int code, string message) => Calls.Add($"failedToLoad:{code},{message}");
    public void OnAdOpened() => Calls.Add("opened");
    public void OnShow() => Calls.Add("show");
    public void OnShowFailed(int code, string message) => Calls.Add($"showFailed:{code},{message}");
    public void OnClose() => Calls.Add("close");
    public void OnUserEarnedReward() => Calls.Add("reward");
}

public sealed class NativeBridgeTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new();
    private readonly NativeRecorder _ads = new();
    private readonly NativeRecorder _bi = new();

    public NativeBridgeTests()
    {
        // The resets come before the registrations, so each test starts with helpers that have not
        // been initialised and then meets the recorders when it calls Init.
        AdHelper.ResetForTests();
        BiHelper.ResetForTests();
        NativePlatform.Register(AdManagerClass, _ads);
        NativePlatform.Register(BiHelper.BridgeClass, _bi);
    }

    public void Dispose()
    {
        // The singletons outlive this instance; without a second reset the next test class would
        // inherit initialised helpers and filled listener slots.
        AdHelper.ResetForTests();
        BiHelper.ResetForTests();
        _log.Dispose();
    }

    /// <summary>
    /// Builds the exact text expected on the wire, so member order and the absence of spaces count.
    /// The rectangle goes left, right, top, bottom, the same order as the arguments of Load and
    /// Show. Request(3, 11) gives type 3, status 11 and four zeros.
    /// </summary>
    private static string Request(int type, int status, int l = 0, int r = 0, int t = 0, int b = 0) =>
        $"{{\"action\":\"ad\",\"data\":{{\"type\":{type},\"status\":{status},\"left\":{l},\"right\":{r},\"top\":{t},\"bottom\":{b}}}}}";

    /// <summary>
    /// Types 0 to 6, the ones that have a listener slot; 7 is the first number outside.
    /// </summary>
    public static TheoryData<EAdType> AdTypes => new(Enumerable.Range(0, 7).Select(t => (EAdType)t));

    [Theory]
    [MemberData(nameof(AdTypes))]
    public void Load_show_and_close_send_compact_requests_with_members_in_order(EAdType type)
    {
        AdHelper.Instance.Init("");
        var listener = new RecordingListener();
        AdHelper.Instance.Load(type, listener, 10, 20, 30, 40);
        AdHelper.Instance.Show(type, listener, 0, 0, 0, 0);
        AdHelper.Instance.Close(type);

        int t = (int)type;
        // Init instantiates the ad class and calls its init operation with an empty argument,
        // ahead of any request.
        Assert.Equal([("init", "")], _ads.Calls.Take(1));
        // Sent keeps only the sendToNative calls, so the init call is left out. The statuses tell
        // the requests apart: 12 loads, 11 shows and 10 closes. A close has no rectangle of its
        // own and sends zeros.
        Assert.Equal([Request(t, 12, 10, 20, 30, 40), Request(t, 11), Request(t, 10)], _ads.Sent);
        Assert.Same(listener, AdHelper.Instance.AdListeners[t]); // a close leaves the slot as it was
    }

    [Fact]
    public void A_second_init_makes_nothing_new_and_requests_before_init_or_for_unknown_types_are_dropped()
    {
        // Dropped because Init has not run yet; it still logs an error, which is the first of the
        // four counted at the end.
        AdHelper.Instance.Load(EAdType.AD_TYPE_REWARD, new RecordingListener(), 0, 0, 0, 0);
        Assert.Empty(_ads.Calls);

        AdHelper.Instance.Init("");
        AdHelper.Instance.Init("");
        AdHelper.Instance.Show(EAdType.AD_TYPE_UNDEFINED, new RecordingListener(), 0, 0, 0, 0);
        AdHelper.Instance.Show(EAdType.AD_MAX, new RecordingListener(), 0, 0, 0, 0);
        AdHelper.Instance.Close((EAdType)99);

        Assert.Equal([("init", "")], _ads.Calls);
        // Replies arrive at a named game object. A second callback component on it would deliver
        // each of them twice.
        Assert.Single(Engine.Core.GameObject.Find(ReceiverName)!.GetComponents<BridgeAdCallBack>());
        // One error for each dropped request: the load before Init, and the three for
        // AD_TYPE_UNDEFINED, AD_MAX and 99.
        Assert.Equal(4, _log.Errors.Count());
    }

    [Fact]
    public void Tracking_events_and_the_registration_reach_the_bridge_class_as_compact_json()
    {
        BiHelper.Instance.CustomTracker("EnterGame", "EnterGame", "1");
        Assert.Empty(_bi.Calls); // not before Init

        BiHelper.Instance.Init();
        BiHelper.Instance.CustomTracker("EnterGame", "EnterGame", "1");
        // After the event key the arguments are read as name and value pairs. Here "b" has no
        // value, so it is left out and named in an error, while the complete pair is still sent.
        BiHelper.Instance.CustomTracker("odd", "a", "1", "b");
        // A repeated name keeps its last value, so "a" ends as "2" and appears once in the JSON.
        BiHelper.Instance.CustomTracker("again", "a", "1", "a", "2");
        BiHelper.Instance.CustomRegiter("9f2c");

        Assert.Equal([
            "{\"action\":\"track\",\"data\":{\"key\":\"EnterGame\",\"value\":{\"EnterGame\":\"1\"}}}",
            "{\"action\":\"track\",\"data\":{\"key\":\"odd\",\"value\":{\"a\":\"1\"}}}",
            "{\"action\":\"track\",\"data\":{\"key\":\"again\",\"value\":{\"a\":\"2\"}}}",
            "{\"action\":\"ranger_register\",\"data\":{\"name\":\"9f2c\"}}",
        ], _bi.Sent);
        Assert.Contains(_log.Errors, e => e.Contains("\"b\"", StringComparison.Ordinal));
        // The registration is logged with the same "CustomTracker Send Json :" prefix as a tracked
        // event.
        Assert.Contains("CustomTracker Send Json :{\"action\":\"ranger_register\",\"data\":{\"name\":\"9f2c\"}}", _log.Texts);
    }

    [Fact]
    public void Sharing_sends_nothing()
    {
        new ZorelShareBridge().ShareAppMessage("title", "id", "https://example.invalid/a.png");
        Assert.Empty(_ads.Calls);
        Assert.Empty(_bi.Calls);
    }

    /// <summary>
    /// Statuses 4 and 7 pass on the code and msg found beside data, and both 8 and 9 count as a
    /// close. Statuses 10 to 12 are those of the game's own requests, so as replies they reach no
    /// operation, like the unknown -1, 0 and 42.
    /// </summary>
    [Theory]
    [InlineData(1, "clicked")]
    [InlineData(2, "impression")]
    [InlineData(3, "loaded")]
    [InlineData(4, "failedToLoad:500,no fill")]
    [InlineData(5, "opened")]
    [InlineData(6, "show")]
    [InlineData(7, "showFailed:500,no fill")]
    [InlineData(8, "close")]
    [InlineData(9, "close")]
    [InlineData(13, "reward")]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(10, null)]
    [InlineData(11, null)]
    [InlineData(12, null)]
    [InlineData(42, null)]
    public void A_reply_goes_to_its_type_listener_operation_by_status(int status, string? expected)
    {
        AdHelper.Instance.Init("");
        var banner = new RecordingListener();
        var reward = new RecordingListener();
        AdHelper.Instance.Load(EAdType.AD_TYPE_BANNER, banner, 0, 0, 0, 0);
        AdHelper.Instance.Load(EAdType.AD_TYPE_REWARD, reward, 0, 0, 0, 0);

        // Type 3 is the rewarded ad, so the banner listener must stay silent. The unneeded "left"
        // and "extra" members check that additional data does not spoil a reply.
        new BridgeAdCallBack().onNative($"{{\"action\":\"ad\",\"code\":500,\"data\":{{\"type\":3,\"status\":{status},\"left\":1}},\"msg\":\"no fill\",\"extra\":[1]}}");

        Assert.Equal(expected is null ? [] : [expected], reward.Calls);
        Assert.Empty(banner.Calls);
    }

    /// <summary>
    /// The cases go from text that does not parse, through a wrong root or data value, to a type or
    /// status that is missing, quoted, fractional or too large for an int (99999999999 is above
    /// 2147483647). The last three have an action that is foreign, not a string or absent.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"action\":\"ad\"")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"action\":\"ad\",\"code\":200}")]
    [InlineData("{\"action\":\"ad\",\"data\":null}")]
    [InlineData("{\"action\":\"ad\",\"data\":\"3\"}")]
    [InlineData("{\"action\":\"ad\",\"data\":{\"status\":8}}")]
    [InlineData("{\"action\":\"ad\",\"data\":{\"type\":3}}")]
    [InlineData("{\"action\":\"ad\",\"data\":{\"type\":\"3\",\"status\":8}}")]
    [InlineData("{\"action\":\"ad\",\"data\":{\"type\":3.5,\"status\":8}}")]
    [InlineData("{\"action\":\"ad\",\"data\":{\"type\":3,\"status\":99999999999}}")]
    [InlineData("{\"action\":\"track\",\"data\":{\"type\":3,\"status\":8}}")]
    [InlineData("{\"action\":7,\"data\":{\"type\":3,\"status\":8}}")]
    [InlineData("{\"data\":{\"type\":3,\"status\":8}}")]
    public void A_malformed_or_foreign_reply_is_ignored_without_throwing(string json)
    {
        AdHelper.Instance.Init("");
        var reward = new RecordingListener();
        AdHelper.Instance.Load(EAdType.AD_TYPE_REWARD, reward, 0, 0, 0, 0);

        new BridgeAdCallBack().onNative(json);

        Assert.Empty(reward.Calls);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_reply_for_a_type_outside_the_slots_is_logged_and_one_for_an_empty_slot_is_ignored()
    {
        AdHelper.Instance.Init("");
        var callBack = new BridgeAdCallBack();
        // Type 7 lies just past the last slot, 6, and is logged as an error. Type 2 has a slot,
        // but nothing was loaded into it, so that reply is passed over without an error.
        callBack.onNative("{\"action\":\"ad\",\"code\":200,\"data\":{\"type\":7,\"status\":3},\"msg\":\"\"}");
        callBack.onNative("{\"action\":\"ad\",\"code\":200,\"data\":{\"type\":2,\"status\":3},\"msg\":\"\"}");
        Assert.Equal(["onNative error ad type:7"], _log.Errors);
    }
}
