/*
 * Plays the game's side of a conversation with the fake ad SDK and checks the replies and what is
 * drawn. Requests go out as JSON through a NativeObject, and replies come back on later frames to
 * ReplyRecorder, a component on the scene object the SDK addresses. Tests therefore pick a mode
 * first, send, run frames, and only then read the recorded statuses. The mode and the advert's
 * length are static overrides, cleared after each test. In these tests status 12 asks for a load,
 * 11 for a show and 10 for a close.
 */
using System.Numerics;
using System.Text.Json;
using App.NativeSdk;
using Engine.Core;
using Engine.Hosting;
using Engine.NativeSdk;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.App.NativeSdk;

/// <summary>A scene object "JsBridge" that keeps the replies the fake SDK sends it.</summary>
internal sealed class ReplyRecorder : Component
{
    public readonly List<(int Frame, int Type, int Status)> Replies = [];

#pragma warning disable IDE1006
    /// <summary>
    /// Called by its name from the SDK side, so the spelling and lower-case start must stay. A
    /// message without data, type or status throws here. The frame is stored too, so that tests can
    /// tell when a reply came.
    /// </summary>
    public void onNative(string json)
#pragma warning restore IDE1006
    {
        using var doc = JsonDocument.Parse(json);
        var data = doc.RootElement.GetProperty("data");
        Replies.Add((Time.FrameCount, data.GetProperty("type").GetInt32(), data.GetProperty("status").GetInt32()));
    }

    public int[] Statuses => Replies.Select(r => r.Status).ToArray();
}

public sealed class FakeNativeSdkTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly HeadlessHost _host;
    private readonly ReplyRecorder _receiver;
    private readonly NativeObject _ads;

    /// <summary>
    /// The temporary directory becomes the host's data path, which is where the message log is
    /// written. The receiver is in the scene and the ad manager has had its init call before any
    /// request is sent.
    /// </summary>
    public FakeNativeSdkTests()
    {
        _host = new HeadlessHost(dataPath: _dir.Path);
        _receiver = new GameObject(FakeNativeSdk.ReceiverObject).AddComponent<ReplyRecorder>();
        _ads = new NativeObject(FakeNativeSdk.AdManagerClass);
        _ads.Call("init", "");
    }

    /// <summary>
    /// The overrides are static and would otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        FakeNativeSdk.ModeOverride = null;
        FakeNativeSdk.SecondsOverride = null;
        _dir.Dispose();
    }

    /// <summary>
    /// Wraps the values in the envelope the ad manager reads. The four edges are in screen pixels
    /// and matter to the feed ad; other requests leave them at 0.
    /// </summary>
    private void Send(int type, int status, int left = 0, int right = 0, int top = 0, int bottom = 0) =>
        _ads.Call("sendToNative", $"{{\"action\":\"ad\",\"data\":{{\"type\":{type},\"status\":{status},\"left\":{left},\"right\":{right},\"top\":{top},\"bottom\":{bottom}}}}}");

    /// <summary>
    /// The first reply answers the load: 3 when it worked, 4 when it failed. The show then gives 6,
    /// 13 if a reward is due, and 8 at the close, or 7 if it fails. Type 2 gets no 13 even in
    /// Reward mode, and after a failed load the show has nothing to present, hence 4, 7.
    /// </summary>
    [Theory]
    [InlineData(FakeAdMode.Reward, 3, new[] { 3, 6, 13, 8 })]
    [InlineData(FakeAdMode.Reward, 2, new[] { 3, 6, 8 })]
    [InlineData(FakeAdMode.Skip, 3, new[] { 3, 6, 8 })]
    [InlineData(FakeAdMode.FailLoad, 3, new[] { 4, 7 })]
    [InlineData(FakeAdMode.FailShow, 3, new[] { 3, 7 })]
    [InlineData(FakeAdMode.Never, 3, new int[0])]
    public void Each_mode_answers_a_load_and_a_show_as_a_phone_would(FakeAdMode mode, int type, int[] expected)
    {
        FakeNativeSdk.ModeOverride = mode;
        Send(type, 12);
        Send(type, 11);
        Assert.Empty(_receiver.Replies); // never inside the call that caused them
        _host.Frames(3);
        Assert.Equal(expected, _receiver.Statuses);
    }

    [Fact]
    public void Replies_arrive_on_a_later_frame_in_the_order_sent_and_are_recorded_both_ways()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        _host.Frames(1);
        int sentAt = Time.FrameCount;
        Send(3, 12);
        _host.Frames(1);
        // Exactly one frame after sending, not merely some time later.
        Assert.Equal([(sentAt + 1, 3, 3)], _receiver.Replies);

        _host.Frames(1);
        // The log holds one JSON object per line.
        var lines = File.ReadAllLines(Path.Combine(_dir.Path, NativePlatform.LogFileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(lines, l => l.GetProperty("direction").GetString() == "to_native" && l.GetProperty("operation").GetString() == "sendToNative"
            && l.GetProperty("class").GetString() == FakeNativeSdk.AdManagerClass && l.GetProperty("payload").GetString()!.Contains("\"status\":12"));
        Assert.Contains(lines, l => l.GetProperty("direction").GetString() == "to_game" && l.GetProperty("class").GetString() == "JsBridge"
            && l.GetProperty("operation").GetString() == "onNative" && l.GetProperty("frame").GetInt32() == sentAt + 1);
        Assert.All(lines, l => Assert.True(l.TryGetProperty("time", out _)));
    }

    [Fact]
    public void A_show_without_a_loaded_ad_fails_and_a_garbled_request_is_ignored()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        _ads.Call("sendToNative", "{not json");
        _ads.Call("sendToNative", "{\"action\":\"ad\",\"data\":{\"type\":9,\"status\":12}}");
        Send(3, 11);
        _host.Frames(2);
        // Neither the broken JSON nor the unknown type 9 gets a reply, so the single 7 belongs to
        // the show.
        Assert.Equal([7], _receiver.Statuses);
    }

    [Fact]
    public void The_placeholder_advert_blocks_input_counts_down_and_pays_only_when_watched_to_the_end()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Interactive;
        FakeNativeSdk.SecondsOverride = 2f;
        var game = UIExtensions.CreateUINode("Game");
        // The game's canvas is in the Panel5 layer and its button fills the whole design space, so
        // a tap the advert let through would be counted.
        game.AddComponent<Canvas>().SortingLayerName = "Panel5";
        game.AddComponent<GraphicRaycaster>();
        var (_, clicks) = UIFixture.Button("Under", game.Transform, new Vector2(1080, 1920));

        Send(3, 12);
        Send(3, 11);
        _host.Frames(2);
        var advert = Assert.IsType<PlaceholderAdvert>(FakeNativeSdk.Advert);
        // The interactive advert stops here and waits, with no reward or close sent yet.
        Assert.Equal([3, 6], _receiver.Statuses);

        _host.TapAt(UIFixture.Screen(100, 100)); // on the dimmed game, not on the close button
        Assert.Equal(0, clicks());
        var dim = _host.Renderer.LastCommands.Single(c => c.Tag == "Dim");
        Assert.Equal(new Vector2(1080, 1920), dim.Quad.TopRight - dim.Quad.BottomLeft);
        Assert.True(dim.Quad.Color.A > 0.5f);

        // Just past the two seconds: the reward goes out when the countdown ends, before the
        // player closes the advert.
        _host.Seconds(2.1f);
        Assert.True(advert.Finished);
        Assert.Equal([3, 6, 13], _receiver.Statuses);

        _host.Tap(PlaceholderAdvert.NodeName + "/Card/ButtonClose");
        // The close reply needs a further frame to arrive.
        _host.Frames(1);
        Assert.Null(FakeNativeSdk.Advert);
        Assert.Equal([3, 6, 13, 8], _receiver.Statuses);
        _host.TapAt(UIFixture.Screen(100, 100));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Closing_the_placeholder_early_sends_only_the_close()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Interactive;
        FakeNativeSdk.SecondsOverride = 5f;
        Send(3, 12);
        Send(3, 11);
        _host.Seconds(1f);
        _host.Tap(PlaceholderAdvert.NodeName + "/Card/ButtonClose");
        // Runs beyond the moment the countdown would have ended, to show that no late 13 follows
        // the close.
        _host.Seconds(5f);
        Assert.Equal([3, 6, 8], _receiver.Statuses);
    }

    [Fact]
    public void A_feed_ad_draws_a_strip_in_its_rectangle_until_it_is_closed()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Interactive;
        Send(6, 12);
        Send(6, 11, left: 54, right: 486, top: 600, bottom: 700); // screen pixels of the 540×960 window
        _host.Frames(2);
        var quad = _host.Renderer.LastCommands.Single(c => c.Tag == "Strip").Quad;
        // Taking the smallest and largest values over all four corners keeps the check independent
        // of their order. Across, the window is half the design width, so 54 and 486 become 108
        // and 972.
        Vector2[] corners = [quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight];
        Assert.Equal(108, corners.Min(c => c.X), 0.5f);
        Assert.Equal(972, corners.Max(c => c.X), 0.5f);
        // The screen counts down from the top, design space up from the bottom: 600..700 px is 1200..1400 from the top.
        Assert.Equal(520, corners.Min(c => c.Y), 0.5f);
        Assert.Equal(720, corners.Max(c => c.Y), 0.5f);

        Send(6, 10);
        _host.Frames(2);
        Assert.DoesNotContain(_host.Renderer.LastCommands, c => c.Tag == "Strip");
        Assert.Equal([3, 6, 8], _receiver.Statuses);
    }
}
