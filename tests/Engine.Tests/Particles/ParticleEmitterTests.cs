/*
 * Runs particle emitters under a HeadlessHost with a fixed time step and checks their particles,
 * events and drawn quads. Each test creates the host first, builds its emitter through Emitter,
 * advances whole frames and then reads the emitter, or the last frame's draw commands through
 * Quads. Step, rates and lifetimes are chosen together, so the expected counts follow from frames
 * times step; changing one of them means working out the others again.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Builds an emitter whose settings are complete before it first becomes active. The seed is
    /// set ahead of the callback, so random spreads repeat from run to run and a test may still
    /// choose another seed in its setup.
    /// </summary>
    private static T Emitter<T>(Action<T> setup, Transform? parent = null) where T : ParticleEmitter, new()
    {
        var go = new GameObject("fx");
        if (parent is not null) go.Transform.SetParent(parent, false);
        // The object stays inactive while the component is added and configured; activated
        // earlier, the emitter could begin with default settings and without its bursts.
        go.SetActive(false);
        var e = go.AddComponent<T>();
        e.Seed = 7;
        setup(e);
        go.SetActive(true);
        return e;
    }

    /// <summary>
    /// Keeps just the quads of the most recent frame, so a test has to advance the host before
    /// calling it; commands of another kind are dropped and do not disturb the counts.
    /// </summary>
    private static List<QuadCommand> Quads(HeadlessHost host) =>
        host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Quad).ToList();

    [Fact]
    public void Bursts_and_rate_emit_over_the_cycle_then_the_play_finishes_once()
    {
        // At 0.05 s a frame and 20 particles a second, the rate adds exactly one particle per
        // frame.
        var host = new HeadlessHost(step: 0.05f);
        int finished = 0;
        var e = Emitter<ParticleEmitter>(e =>
        {
            e.Duration = 1f;
            e.Rate = 20f;
            e.Bursts.Add(new Burst(0f, 10));
            e.Bursts.Add(new Burst(0.5f, 5));
            e.Lifetime = 10f;
        });
        e.Finished += () => finished++;
        host.Frames(1);
        Assert.Equal(11, e.ParticleCount); // the burst at 0 and one by rate
        // Twenty frames reach 1 s, the Duration, so emission ends here, while the 10 s lifetime
        // keeps all 35 particles alive to be counted.
        host.Frames(19);
        Assert.Equal(35, e.ParticleCount); // 10 + 5 + 20 over the second
        Assert.False(e.IsEmitting);
        // The youngest particles were emitted by 1 s, so at 11 s they too have outlived their 10
        // s.
        host.Seconds(10f);
        Assert.Equal(0, e.ParticleCount);
        Assert.Equal(1, finished);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_until_stopped()
    {
        var host = new HeadlessHost(step: 0.1f);
        var e = Emitter<ParticleEmitter>(e =>
        {
            e.Duration = 0.5f;
            e.Looping = true;
            e.Bursts.Add(new Burst(0f, 3));
            e.Lifetime = 100f;
        });
        // Stops short of 2.0 s, where a fifth cycle would add three more; the 100 s lifetime means
        // that none has expired, so 4 x 3 = 12.
        host.Seconds(1.9f);
        Assert.Equal(12, e.ParticleCount); // cycles starting at 0, 0.5, 1.0 and 1.5
        // A plain Stop ends emission but leaves the living particles alone; with clear: true they
        // are gone at once, without another frame.
        e.Stop();
        host.Seconds(1f);
        Assert.Equal(12, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_leave_in_the_spread_around_the_direction_and_fall_under_gravity()
    {
        var host = new HeadlessHost(step: 0.01f);
        var e = Emitter<ParticleEmitter>(e =>
        {
            e.Bursts.Add(new Burst(0f, 50));
            e.Direction = 90f;
            // The spread is the full angle, 30 degrees to each side of the direction, so 90 gives
            // 60 to 120 degrees.
            e.Spread = 60f;
            e.StartSpeed = new FloatRange(100f, 200f);
            e.Gravity = new Vector2(0, -300f);
            e.Lifetime = 5f;
        });
        host.Frames(1);
        foreach (var p in e.Particles)
        {
            // One frame of gravity is 300 x 0.01 = 3 downwards, which is added back to recover the
            // launch angle.
            float angle = MathF.Atan2(p.Velocity.Y + 3f, p.Velocity.X) * Mathf.Rad2Deg; // undo one step of gravity
            Assert.InRange(angle, 59.9f, 120.1f);
            // The length still includes that step of gravity, which shifts a speed of 100 to 200
            // by at most 3; the range leaves room for it.
            Assert.InRange(p.Velocity.Length(), 95f, 205f);
        }
        host.Seconds(1f);
        Assert.All(e.Particles, p => Assert.True(p.Velocity.Y < 0f)); // at most 200 up, 300 down per second
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_life()
    {
        var host = new HeadlessHost(step: 0.25f);
        Emitter<ParticleEmitter>(e =>
        {
            e.Bursts.Add(new Burst(0f, 1));
            e.StartSpeed = 0f;
            e.Lifetime = 1f;
            e.StartSize = 10f;
            e.ColorOverLife = new ColorGradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
            e.SizeOverLife = KeyframeCurve.Linear(0f, 1f, 1f, 3f);
        });
        // Two frames of 0.25 s bring the particle to half its 1 s life, as it already ages in the
        // frame that emits it. Alpha is then halfway from 1 to 0, and the size is 10 x 2, halfway
        // from factor 1 to 3.
        host.Frames(2);
        var quad = Assert.Single(Quads(host));
        Assert.Equal(0.5f, quad.Color.A, 3);
        Assert.Equal(20f, quad.TopRight.X - quad.TopLeft.X, 3);
    }

    [Fact]
    public void A_local_emitter_carries_its_particles_and_a_world_one_leaves_them()
    {
        var host = new HeadlessHost(step: 0.1f);
        ParticleEmitter Make(SimulationSpace space) => Emitter<ParticleEmitter>(e =>
        {
            e.Bursts.Add(new Burst(0f, 1));
            e.StartSpeed = 0f;
            e.Lifetime = 10f;
            e.Space = space;
        });
        var local = Make(SimulationSpace.Local);
        var world = Make(SimulationSpace.World);
        // The burst has to happen before the move: the world particle keeps the origin it was born
        // at, while the local one follows its emitter.
        host.Frames(1);
        local.Transform.Position = world.Transform.Position = new Vector3(300, 400, 0);
        host.Frames(1);
        // With no start speed, the midpoint of two opposite corners is the particle's exact
        // position.
        var centres = Quads(host).Select(q => (q.BottomLeft + q.TopRight) / 2f).ToList();
        Assert.Contains(new Vector2(300, 400), centres);
        Assert.Contains(Vector2.Zero, centres);
    }

    [Fact]
    public void Inside_an_overlay_canvas_particles_keep_to_the_design_space_and_fade_with_groups()
    {
        var host = new HeadlessHost(step: 0.1f);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(5000, 5000, 0); // the world camera looks far away
        var canvas = UIExtensions.CreateUINode("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = UIExtensions.CreateUINode("Panel", canvas.Transform);
        // The group sits on the emitter's parent, so the quad's alpha of 0.5 shows that the fade
        // reaches particles further down the hierarchy.
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var e = Emitter<ParticleEmitter>(e =>
        {
            e.Bursts.Add(new Burst(0f, 1));
            e.StartSpeed = 0f;
            e.Lifetime = 10f;
            e.SortingLayerName = "Panel1";
        }, panel.Transform);
        e.Transform.Position = new Vector3(100, 200, 0);
        host.Frames(1);
        var quad = Assert.Single(Quads(host));
        Assert.Equal(new Vector2(100, 200), (quad.BottomLeft + quad.TopRight) / 2f);
        Assert.Equal(0.5f, quad.Color.A, 4);
        Assert.Equal(2, e.SortingLayerIndex);
    }

    [Fact]
    public void The_attraction_emitter_reports_every_arrival_and_then_its_last()
    {
        var host = new HeadlessHost(step: 0.05f);
        var target = new GameObject("counter").Transform;
        target.Position = new Vector3(800, 1500, 0);
        var arrivals = new List<int>();
        // The two frame numbers start out different, so they can only match once the events have
        // set them.
        int last = 0, lastFrame = -1, lastArrivalFrame = -2;
        var e = Emitter<AttractionEmitter>(e =>
        {
            e.Bursts.Add(new Burst(0f, 5));
            e.Spread = 360f;
            e.AttractionTarget = target;
            e.AttractionDelay = new FloatRange(0.2f, 0.6f);
            e.FlightTime = 0.5f;
        });
        e.ParticleArrived += n => { arrivals.Add(n); lastArrivalFrame = Time.FrameCount; };
        e.LastParticleArrived += () => { last++; lastFrame = Time.FrameCount; };

        // Eight frames are 0.4 s. The earliest arrival is due at 0.2 + 0.5 = 0.7 s, so the target
        // moves before any particle has landed.
        host.Frames(8); // the counter moves while the coins are on their way
        target.Position = new Vector3(900, 1600, 0);
        // The slowest particle needs about 0.6 + 0.5 = 1.1 s; 100 frames allow 5 s before the wait
        // gives up.
        Assert.True(host.RunUntil(() => last > 0, 100));
        // The argument of ParticleArrived is a running count, not the number that landed in that
        // frame.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, arrivals);
        Assert.Equal(lastArrivalFrame, lastFrame);
        Assert.Equal(0, e.ParticleCount);
        host.Seconds(2f);
        Assert.Equal(1, last);
    }

    [Fact]
    public void Flying_particles_end_at_the_target_and_vanish_quietly_if_it_is_destroyed()
    {
        var host = new HeadlessHost(step: 0.05f);
        var target = new GameObject("counter").Transform;
        target.Position = new Vector3(500, 500, 0);
        int arrived = 0;
        var e = Emitter<AttractionEmitter>(e =>
        {
            e.Bursts.Add(new Burst(0f, 3));
            e.AttractionTarget = target;
            e.AttractionDelay = 0.1f;
            e.FlightTime = 1f;
        });
        e.ParticleArrived += _ => arrived++;
        // At 0.5 s the 0.1 s delay is over and the 1 s flight is not, so the particles are caught
        // in mid-flight.
        host.Frames(10);
        Assert.All(e.Particles, p => Assert.True(p.InSecondPhase));
        // Losing the target removes the particles without counting them as arrivals.
        EngineObject.Destroy(target.GameObject);
        host.Frames(2);
        Assert.Equal(0, e.ParticleCount);
        Assert.Equal(0, arrived);
    }
}
