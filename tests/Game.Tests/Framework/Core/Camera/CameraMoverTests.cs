/*
 * Exercises CameraMover through the ways it can be driven: wheel and tap input, a state set
 * directly, following a target, and a timed reset. The constructor puts camera and mover on one
 * node, so a test changes the camera and reads the result through the mover, or the other way
 * round. Injected input and easing take effect only as the host runs frames. The last two tests
 * cover CameraShoot, which writes pictures to disk, so they delete their files afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Game.Framework.Core;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Framework.Core.Camera;

public class CameraMoverTests
{
    private readonly HeadlessHost _host = new();
    private readonly EngineCamera _camera;
    private readonly CameraMover _mover;

    public CameraMoverTests()
    {
        var node = new GameObject("MapCamera");
        _camera = node.AddComponent<EngineCamera>();
        _mover = node.AddComponent<CameraMover>();
        // Object picking starts switched off, and the tap test switches it on for itself.
        _mover.canSelectObj = false;
    }

    /// <summary>
    /// Three notches move the size by only 0.5 in total, from 12 to 12.5 or from 6 to 5.5, so the
    /// later notches must have no further effect. A negative wheel value raises the size and a
    /// positive one lowers it.
    /// </summary>
    [Theory]
    [InlineData(12f, -1f, 12.5f)]
    [InlineData(6f, 1f, 5.5f)]
    public void WheelZoomStopsHalfAStepPastItsLimits(float size, float wheel, float expected)
    {
        _mover.canTouch = true;
        _mover.halfSize = new Vector3(100, 100, 0);
        _camera.OrthographicSize = size;

        for (int i = 0; i < 3; i++)
        {
            InputState.InjectWheel(wheel);
            _host.Frames(1);
        }

        Assert.Equal(expected, _mover.GetOrtSize());
    }

    [Fact]
    public void AViewWiderThanTheRectangleRaisesItAndStaysCentred()
    {
        // The rectangle is centred on (3, 4) with half sizes 2 and 50, and the camera is asked to
        // go to (40, 10) at size 5. Half the view is wider than 2, so halfSize.X is raised to 5
        // times the aspect. That leaves no room to move sideways, and X stays at 3. Y has room
        // from -41 to 49, so 10 is kept.
        _mover.SetCameraState(new Vector3(3, 4, 0), new Vector3(2, 50, 0), new Vector3(40, 10, 0), Vector3.Zero, 5f);

        Assert.Equal(5f * _camera.Aspect, _mover.halfSize.X, 4);
        Assert.Equal(3f, _camera.Transform.Position.X, 4);
        Assert.Equal(10f, _camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void TappingAColliderCallsTheListenersOfTheTypeInItsName()
    {
        _mover.canSelectObj = true;
        var picked = new List<(string, int)>();
        SelectHandle handler = (go, type) => picked.Add((go.Name, type));
        _mover.AddListener(3, handler);
        var anvil = new GameObject("3#anvil");
        anvil.AddComponent<BoxCollider>().Size = new Vector2(200, 200);
        anvil.Transform.Position = _camera.Transform.Position;
        var plain = new GameObject("anvil");
        plain.AddComponent<BoxCollider>().Size = new Vector2(200, 200);
        // Both colliders are 200 wide and their centres are 400 apart, so they do not overlap and
        // a tap on one cannot hit the other.
        plain.Transform.Position = _camera.Transform.Position + new Vector3(400, 0, 0);
        _host.Frames(1);

        InputState.InjectTap(_camera.WorldToScreenPoint(anvil.Transform.Position));
        _host.Frames(2);
        Assert.Equal(anvil.Transform.Position.X, _mover.HitPosition.X, 2);
        InputState.InjectTap(_camera.WorldToScreenPoint(plain.Transform.Position));
        _host.Frames(2);

        // The number before the '#' selects the listeners. The second tap lands on a name without
        // such a prefix, so it adds nothing to the list.
        Assert.Equal([("3#anvil", 3)], picked);
    }

    [Fact]
    public void RepeatedAndUnknownListenersAreLogged()
    {
        using var log = new LogCapture();
        SelectHandle handler = (_, _) => { };
        _mover.AddListener(1, handler);
        // Three calls fail, each in its own way: the same pair added twice, a type with no
        // listeners, and a known type with a different delegate. The assertions below read the log
        // by position, so the order of the calls matters.
        _mover.AddListener(1, handler);
        _mover.DelListener(2, handler);
        _mover.DelListener(1, (_, _) => { });

        Assert.Equal(3, log.Errors.Count());
        Assert.StartsWith("AddListener Error:", log.Errors.First());
        Assert.Equal("Can not Find:2", log.Errors.ElementAt(1));
        Assert.StartsWith("Can not Find handle:", log.Errors.Last());
    }

    [Fact]
    public void FollowingEasesTheSizeAndCancelRestoresIt()
    {
        _camera.OrthographicSize = 10f;
        // A rectangle this large keeps its limits away from the target, so only the easing decides
        // where the camera ends.
        _mover.halfSize = new Vector3(1000, 1000, 0);
        var target = new GameObject("Hero").Transform;
        target.Position = new Vector3(7, 8, 0);

        _mover.FollowTarget(target, 6f);
        _host.Seconds(5f);

        // The eased size only approaches 6 within the five seconds, hence a range, while the
        // position must match exactly.
        Assert.InRange(_mover.GetOrtSize(), 6f, 6.2f);
        Assert.Equal(new Vector2(7, 8), new Vector2(_camera.Transform.Position.X, _camera.Transform.Position.Y));
        _mover.FollowCancel();
        // No frame runs after the cancel, so the size from before the follow must be back at once.
        Assert.Equal(10f, _mover.GetOrtSize());
        Assert.Equal(FollowMode.NONE, _mover.CurrentFollowMode);
    }

    [Fact]
    public void ResetEndsAtThePlaceAndSizeTogether()
    {
        _camera.OrthographicSize = 10f;
        _mover.halfSize = new Vector3(1000, 1000, 0);
        bool done = false;

        _mover.FollowCancelAndReset(new Vector3(30, 40, 0), 8f, 0.5f, () => done = true);
        _host.Seconds(0.6f);

        Assert.True(done);
        Assert.Equal(8f, _mover.GetOrtSize(), 3);
        Assert.Equal(30f, _camera.Transform.Position.X, 2);
        Assert.Equal(40f, _camera.Transform.Position.Y, 2);
    }

    /// <summary>
    /// -400 becomes -40 after one turn of 360 is added and is then clamped to -20. 370 loses one
    /// turn and gives 10, which is within the limits.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(50f, -20f, 80f, 50f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraMover.ClampAngle(angle, min, max), 4);

    [Fact]
    public void TheUiCameraShotIsReportedOnlyOnceItsPictureIsWritten()
    {
        using var log = new LogCapture();
        var root = new GameObject("SceneUIRoot");
        var uiCamera = new GameObject("UiCamera").AddComponent<Engine.Rendering.Camera>();
        uiCamera.Transform.SetParent(root.Transform, false);

        Task<string?> shot = CameraShoot.CameraShootAndSave();
        Assert.False(shot.IsCompleted); // the picture is drawn on the next frame
        Assert.Empty(log.Errors);
        string? path = _host.Await(shot);

        Assert.NotNull(path);
        Assert.True(File.Exists(path));
        // The success message goes to the error log too, so one entry with the path is the
        // expected outcome.
        Assert.Equal(["截图成功,存放路径：" + path], log.Errors);
        File.Delete(path);
    }

    [Fact]
    public void CameraShotIsWrittenAsPngAndAScreenWithoutFrameIsReported()
    {
        using var log = new LogCapture();
        // The random name keeps the file apart from those of other runs in the same folder.
        string path = Path.Combine(Application.PersistentDataPath, "shot-" + Guid.NewGuid().ToString("N") + ".png");

        _host.Await(CameraShoot.Fun(_camera, path));
        CameraShoot.ScreenShoot("never.png");

        Assert.True(File.Exists(path));
        Assert.Equal(Screen.Width, Engine.Rendering.PngCodec.Load(path).Width);
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "never.png")));
        // The camera shot logs nothing here. The one error comes from ScreenShoot, called with no
        // frame to save, which also leaves no file behind.
        Assert.Single(log.Errors);
        File.Delete(path);
    }
}
