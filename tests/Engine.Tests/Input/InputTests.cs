/*
 * Injects input events and reads the input state after each headless frame. Injected events wait
 * in a queue until a frame takes them in, so every test injects first and then runs a frame.
 * Button and key edges, wheel, text and motion hold for one frame, while held states last until a
 * release arrives.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_tap_is_down_on_one_frame_and_up_on_the_next()
    {
        var host = new HeadlessHost();
        // One call queues both press and release; the release waits a frame so that the button is
        // seen as held in between.
        InputState.InjectTap(new Vector2(100, 200));

        host.Frames(1);
        Assert.Equal((true, true, false), (InputState.GetMouseButtonDown(0), InputState.GetMouseButton(0), InputState.GetMouseButtonUp(0)));
        Assert.Equal(new Vector2(100, 200), InputState.MousePosition);
        host.Frames(1);
        Assert.Equal((false, false, true), (InputState.GetMouseButtonDown(0), InputState.GetMouseButton(0), InputState.GetMouseButtonUp(0)));
        host.Frames(1);
        Assert.False(InputState.GetMouseButtonUp(0));
    }

    // The tap's hold-back is a field of its own: a release carrying text is an ordinary release, and
    // what the UI reads of the held-back release is the plain event.
    [Fact]
    public void Only_a_release_marked_for_the_next_frame_is_held_back()
    {
        var host = new HeadlessHost();
        var at = new Vector2(5, 5);
        InputState.InjectPointerDown(at);
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, at, Text: "\u0001next-frame"));
        host.Frames(1);
        // Press and release fall in the same frame, so both edges are true together.
        Assert.Equal((true, true), (InputState.GetMouseButtonDown(0), InputState.GetMouseButtonUp(0)));

        InputState.InjectTap(at);
        host.Frames(1);
        Assert.False(InputState.GetMouseButtonUp(0));
        host.Frames(1);
        Assert.True(InputState.GetMouseButtonUp(0));
        // The press belonged to the frame before, so the release is the only event left. It must
        // equal an event built without the hold-back mark.
        var release = Assert.Single(InputState.FrameEvents);
        Assert.Equal(new InputEvent(InputEventKind.PointerUp, at), release);
    }

    [Fact]
    public void Keys_wheel_text_and_pointer_motion_last_one_frame()
    {
        var host = new HeadlessHost();
        // This first move sets a known starting point, so the next delta is (40 - 10, 5 - 10) =
        // (30, -5).
        InputState.InjectMove(new Vector2(10, 10));
        host.Frames(1);

        InputState.InjectKeyDown(Key.Escape);
        InputState.InjectWheel(-1f);
        InputState.InjectText("铁");
        InputState.InjectMove(new Vector2(40, 5));
        host.Frames(1);
        Assert.True(InputState.GetKeyDown(Key.Escape));
        Assert.Equal(-1f, InputState.MouseScrollDelta);
        Assert.Equal("铁", InputState.InputString);
        Assert.Equal(new Vector2(30, -5), InputState.MouseDelta);

        host.Frames(1);
        Assert.False(InputState.GetKeyDown(Key.Escape));
        // No release has been injected yet, so the key is still held although its down edge is
        // over.
        Assert.True(InputState.GetKey(Key.Escape));
        Assert.Equal((0f, "", Vector2.Zero), (InputState.MouseScrollDelta, InputState.InputString, InputState.MouseDelta));
        InputState.InjectKeyUp(Key.Escape);
        host.Frames(1);
        Assert.True(InputState.GetKeyUp(Key.Escape));
    }
}
