/*
 * Injects key presses and runs frames to check that the back action fires for Escape, and that a
 * missing action is tolerated.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Platform;

public class ListenBackTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void BackKeyCallsTheActionOncePerPress()
    {
        var listener = new GameObject("View").AddComponent<ListenBack>();
        int calls = 0;
        listener.onBackKeyDown = () => calls++;

        InputState.InjectKeyDown(Key.Escape);
        // Three frames follow a single press, so a listener that fired on every frame would count
        // 3.
        host.Frames(3);
        InputState.InjectKeyDown(Key.Enter);
        host.Frames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void BackKeyWithoutAnActionDoesNothing()
    {
        new GameObject("View").AddComponent<ListenBack>();

        InputState.InjectKeyDown(Key.Escape);
        host.Frames(1);
    }
}
