/*
 * Plays a small JSON rig in a headless host and checks events, poses, queueing, blending, time
 * scales, drawing and the reading of rigs. The usual path is to build the host, then a figure
 * through Figure(), start a play on track 0 and let the host run a span of game time. The figure's
 * AnimationState moves with those frames and its Skeleton holds the resulting pose. Most steps are
 * 0.125 or 0.25, which floats add up exactly, so event times can be compared for equality. One
 * test leaves the host out and steps an AnimationState directly.
 */
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation.Skeletal;

public class SkeletonTests
{
    // A one-armed figure: "Attack" swings the arm and hits at 0.5 s; "Stand" bobs the body.
    private const string Rig = """
    {
      "name": "figure",
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 100 },
        { "name": "arm", "parent": "body", "x": 20, "y": 40 }
      ],
      "parts": [
        { "name": "body", "bone": "body", "width": 40, "height": 80, "color": "#808080" },
        { "name": "arm", "bone": "arm", "y": 25, "width": 10, "height": 50 }
      ],
      "animations": {
        "Attack": {
          "duration": 1,
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": -90 }, { "time": 1, "angle": 0 } ] } },
          "parts": { "arm": { "color": [ { "time": 0, "color": "#ffffff" }, { "time": 0.5, "color": "#ff0000" } ] } },
          "events": [ { "time": 0.5, "name": "Hit", "int": 3 } ]
        },
        "Stand": {
          "bones": { "body": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.5, "y": 10, "stepped": true }, { "time": 1, "y": 0 } ] } },
          "events": [ { "time": 0, "name": "Breath" } ]
        }
      }
    }
    """;

    /// <summary>
    /// Callers use AnimationState as soon as this returns, with no frame run in between, so
    /// assigning Data has to be enough to make it ready.
    /// </summary>
    private static SkeletonAnimation Figure()
    {
        var figure = new GameObject("figure").AddComponent<SkeletonAnimation>();
        figure.Data = SkeletonJson.Read(Rig);
        return figure;
    }

    [Theory]
    [InlineData(false, 2f, new[] { 0.5f })]
    [InlineData(true, 3f, new[] { 0.5f, 1.5f, 2.5f })]
    public void Events_fire_at_their_times_in_single_plays_and_loops(bool loop, float seconds, float[] expected)
    {
        // Eight frames make a second, so the key at 0.5 is met exactly in the fourth. The single
        // play runs for 2 s to show that nothing fires after its end, and the loop repeats the hit
        // one second apart.
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        var hits = new List<float>();
        // Subscribed on the state rather than on one play, and before the play starts, so no early
        // event can slip by.
        figure.AnimationState!.Event += (entry, e) => { if (e.Name == "Hit") hits.Add((float)Time.GameTime); };
        figure.AnimationState.SetAnimation(0, "Attack", loop);
        host.Seconds(seconds);
        Assert.Equal(expected, hits);
    }

    [Fact]
    public void An_event_at_the_start_fires_at_the_start_of_every_pass()
    {
        var host = new HeadlessHost(step: 0.25f);
        var figure = Figure();
        var breaths = new List<float>();
        // The handler goes on after SetAnimation has returned, so the key at time 0 must wait for
        // the first frame, at 0.25. Stand gives no duration: its pass lasts until its last key at
        // 1 s. At game time 1 the track still sits on the end of the old pass, so the next Breath
        // comes at 1.25.
        figure.AnimationState!.SetAnimation(0, "Stand", true)!.Event += (_, e) => breaths.Add((float)Time.GameTime);
        host.Seconds(2.5f);
        Assert.Equal(new[] { 0.25f, 1.25f, 2.25f }, breaths); // the frame in which each pass begins
    }

    [Fact]
    public void Completion_fires_per_pass_and_stops_once_detached_or_replaced()
    {
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        int completions = 0;
        // A named local function, so that the later -= removes the very handler that += added.
        void OnComplete(TrackEntry _) => completions++;
        var entry = figure.AnimationState!.SetAnimation(0, "Attack", true)!;
        entry.Complete += OnComplete;
        host.Seconds(2f);
        Assert.Equal(2, completions);

        entry.Complete -= OnComplete;
        host.Seconds(1f);
        Assert.Equal(2, completions);

        entry.Complete += OnComplete;
        int ended = 0;
        entry.End += _ => ended++;
        // The handler is attached again by now, so a count that stays at 2 over the next 3 s is
        // due to the replacement alone. The replaced play raises End once.
        figure.AnimationState.SetAnimation(0, "Stand", true);
        host.Seconds(3f);
        Assert.Equal(2, completions);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_single_play_completes_once_and_holds_its_last_pose()
    {
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        int completions = 0;
        figure.AnimationState!.SetAnimation(0, "Attack", false)!.Complete += _ => completions++;
        host.Seconds(0.5f);
        int arm = figure.Data!.FindBone("arm");
        Assert.Equal(-90f, figure.Skeleton!.Bone(arm).Rotation, 3);
        // Parts are indexed in rig order, so 1 is the arm. It has no colour of its own, and its
        // colour key at 0.5 s is plain red.
        Assert.Equal(Color.Red, figure.Skeleton.PartColor(1));
        // Runs 2.5 s past the end: no second completion may come, and the arm stays at the angle
        // of its last key, 0.
        host.Seconds(3f);
        Assert.Equal(1, completions);
        Assert.Equal(0f, figure.Skeleton.Bone(arm).Rotation, 3);
    }

    [Fact]
    public void Queued_plays_start_when_the_current_pass_ends()
    {
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        var state = figure.AnimationState!;
        state.SetAnimation(0, "Attack", false);
        state.AddAnimation(0, "Stand", true);
        host.Seconds(0.875f);
        Assert.Equal("Attack", state.GetCurrent(0)!.Animation.Name);
        host.Seconds(0.25f);
        Assert.Equal("Stand", state.GetCurrent(0)!.Animation.Name);
        // The two spans add up to 1.125 s. Attack ends at 1, and the 0.125 s left over belongs to
        // Stand.
        Assert.Equal(0.125f, state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void A_mix_blends_the_pose_from_the_old_animation_to_the_new()
    {
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        var state = figure.AnimationState!;
        state.SetMix("Attack", "Stand", 0.5f);
        state.SetAnimation(0, "Attack", false);
        host.Seconds(0.5f); // arm at -90
        state.SetAnimation(0, "Stand", true);
        host.Seconds(0.25f); // halfway through the blend, the old play went on 0.25 s
        int arm = figure.Data!.FindBone("arm");
        // Attack turns from -90 at 0.5 s back to 0 at 1 s, so it stands at -45 at 0.75 s. Stand
        // has no arm keys and pulls towards the rig's own 0, and with 0.25 of the 0.5 s mix gone
        // the arm is at -22.5.
        float attackAt075 = -45f;
        Assert.Equal(attackAt075 * 0.5f, figure.Skeleton!.Bone(arm).Rotation, 2);
        host.Seconds(0.5f);
        Assert.Equal(0f, figure.Skeleton.Bone(arm).Rotation, 3);
    }

    [Fact]
    public void Time_scales_of_figure_and_play_multiply()
    {
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        // The figure's 2 times the play's 0.5 gives normal speed, so one second of game time moves
        // the track by 1. A figure scale of 0 later freezes it there.
        figure.TimeScale = 2f;
        var entry = figure.AnimationState!.SetAnimation(0, "Attack", true)!;
        entry.TimeScale = 0.5f;
        host.Seconds(1f);
        Assert.Equal(1f, entry.TrackTime, 4);
        figure.TimeScale = 0f;
        host.Seconds(1f);
        Assert.Equal(1f, entry.TrackTime, 4);
    }

    [Fact]
    public void Stepped_keys_hold_until_the_next_key()
    {
        var host = new HeadlessHost(step: 0.125f);
        var figure = Figure();
        figure.AnimationState!.SetAnimation(0, "Stand", true);
        host.Seconds(0.75f);
        // The body rests at 100 and the stepped key at 0.5 s adds 10 until the key at 1 s.
        // Interpolation would give 105 at 0.75 s.
        Assert.Equal(110f, figure.Skeleton!.Bone(figure.Data!.FindBone("body")).Y, 3);
    }

    [Fact]
    public void An_unknown_animation_is_refused_with_a_log_and_leaves_the_track_alone()
    {
        // The host is needed but no frame is run: the null result and the log line come straight
        // from the SetAnimation call.
        _ = new HeadlessHost();
        var figure = Figure();
        var first = figure.AnimationState!.SetAnimation(0, "Stand", true);
        var errors = new List<string>();
        Engine.Logging.Log.Written += (_, m) => errors.Add(m);
        Assert.Null(figure.AnimationState.SetAnimation(0, "Dance", true));
        Assert.Same(first, figure.AnimationState.GetCurrent(0));
        Assert.Contains(errors, m => m.Contains("Dance"));
    }

    [Fact]
    public void The_figure_draws_its_parts_on_their_bones()
    {
        var host = new HeadlessHost();
        var figure = Figure();
        // With the root at (500, 500) the body adds 100 in height and the arm bone another (20,
        // 40). A part is centred on its offset, so the arm's middle is at 665 and its 50 units
        // reach from 640 to 690.
        figure.Transform.LocalPosition = new Vector3(500, 500, 0);
        host.Frames(1);
        var quads = host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Quad).ToList();
        Assert.Equal(2, quads.Count);
        var arm = quads[1]; // bone at (520, 640), part 25 above, 10 × 50
        Assert.Equal(new Vector2(515, 640), arm.BottomLeft);
        Assert.Equal(new Vector2(525, 690), arm.TopRight);
        // The rig's 0x80 is 128/255, about 0.502, so the channels are rounded to one decimal
        // before they are compared.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), quads[0].Color with { R = MathF.Round(quads[0].Color.R, 1), G = MathF.Round(quads[0].Color.G, 1), B = MathF.Round(quads[0].Color.B, 1) });
    }

    [Theory]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "parent 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "parts": [ { "name": "p", "bone": "x" } ] }""", "unknown bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "A": { "bones": { "a": { "spin": [] } } } } }""", "'spin'")]
    [InlineData("""{ "bones": [ """, "not valid JSON")]
    public void A_malformed_rig_names_its_fault(string json, string fault)
    {
        // Assert.Throws takes the exact type only, so a JsonException escaping from the cut-off
        // text would fail the last case.
        var e = Assert.Throws<FormatException>(() => SkeletonJson.Read(json, "bad"));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_pass_end_missed_by_rounding_still_completes_in_its_frame()
    {
        var host = new HeadlessHost(step: 0.1f); // ten tenths do not add up to exactly 1 in floats
        var figure = Figure();
        int completions = 0;
        figure.AnimationState!.SetAnimation(0, "Attack", true)!.Complete += _ => completions++;
        for (int i = 0; i < 30; i++)
        {
            host.Frames(1);
            // Integer division expects 0 through frame 9 and 1 from frame 10 on, so a completion
            // that comes one frame late fails at once.
            Assert.Equal((i + 1) / 10, completions);
        }
    }

    [Theory]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.6f, 0.2f)]
    [InlineData(0.42f, 0.14f)]
    public void A_loop_resting_on_a_pass_end_completes_that_pass_once(float duration, float step)
    {
        // One root bone and an animation without timelines or events: passing time is all that can
        // have an effect.
        var rig = new SkeletonData("r", [new BoneData("root", -1, 0, 0, 0, 1, 1)], [], [new SkeletalAnimation("A", duration, [], [])]);
        var state = new AnimationState(rig);
        int frame = 0;
        var completedAt = new List<int>();
        // The lambda captures the variable that the loop below counts with, so it records the
        // frame whose Update raised the completion.
        state.SetAnimation(0, "A", true)!.Complete += _ => completedAt.Add(frame);
        // Each row gives 3 frames a pass. Rounding matters, because a quotient just under 3 would
        // be cut to 2.
        int passFrames = (int)MathF.Round(duration / step);
        for (frame = 1; frame <= 100 * passFrames; frame++) state.Update(step);

        // In 300 frames the hundredth pass may end just after the last one, hence 99 or 100.
        Assert.InRange(completedAt.Count, 99, 100);
        // Summed frame times drift, so a pass may end a frame early or late, but never twice.
        var gaps = completedAt.Zip(completedAt.Skip(1), (a, b) => b - a);
        // Gaps of 2 to 4 frames allow for drift, while a pass completed twice in one frame or in
        // two neighbouring ones gives 0 or 1.
        Assert.All(gaps, g => Assert.InRange(g, passFrames - 1, passFrames + 1));
    }

    [Fact]
    public void Packages_read_rigs_by_path()
    {
        var decoders = new Engine.Assets.Loading.AssetDecoders();
        SkeletonJson.RegisterDecoder(decoders);
        // The bytes start with a UTF-8 byte order mark, as some editors save it, and the decoder
        // has to read past it.
        byte[] bytes = [.. System.Text.Encoding.UTF8.Preamble, .. System.Text.Encoding.UTF8.GetBytes(Rig)];
        var rig = Assert.IsType<SkeletonData>(decoders.Decode(typeof(SkeletonData), bytes, "Spine/figure.json"));
        Assert.NotNull(rig.FindAnimation("Attack"));
    }
}
