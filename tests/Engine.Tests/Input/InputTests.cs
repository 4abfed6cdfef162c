using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using InputState = Engine.Input.Input;

namespace Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_tap_is_down_on_one_frame_and_up_on_the_next()
    {
        var host = new HeadlessHost();
        InputState.InjectTap(new Vector2(100, 200));

        host.Frames(1);
        Assert.Equal((true, true, false), (InputState.GetMouseButtonDown(0), InputState.GetMouseButton(0), InputState.GetMouseButtonUp(0)));
        Assert.Equal(new Vector2(100, 200), InputState.MousePosition);
        host.Frames(1);
        Assert.Equal((false, false, true), (InputState.GetMouseButtonDown(0), InputState.GetMouseButton(0), InputState.GetMouseButtonUp(0)));
        host.Frames(1);
        Assert.False(InputState.GetMouseButtonUp(0));
    }

    [Fact]
    public void Keys_wheel_text_and_pointer_motion_last_one_frame()
    {
        var host = new HeadlessHost();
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
        Assert.True(InputState.GetKey(Key.Escape));
        Assert.Equal((0f, "", Vector2.Zero), (InputState.MouseScrollDelta, InputState.InputString, InputState.MouseDelta));
        InputState.InjectKeyUp(Key.Escape);
        host.Frames(1);
        Assert.True(InputState.GetKeyUp(Key.Escape));
    }
}
