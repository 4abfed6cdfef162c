/*
 * Adds the QuickTest component to a bare object, injects key presses and checks which tips appear.
 * Press gives the key down and the key up a frame each, so repeated calls count as separate
 * presses.
 */
using Engine.Core;
using Engine.Input;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Tips;

public sealed class QuickTestTests : IDisposable
{
    private TipsFixture? _fixture;

    // Made inside the test method, so the service's unawaited work runs on the frame loop's context.
    private TipsFixture Fx => _fixture ??= new TipsFixture();

    public void Dispose() => _fixture?.Dispose();

    private void Press(Key key)
    {
        InputState.InjectKeyDown(key);
        Fx.Ui.Host.Frames(1);
        InputState.InjectKeyUp(key);
        Fx.Ui.Host.Frames(1);
    }

    [Fact]
    public void SpaceRaisesNumberedTipsFromZeroAndQRaisesABroadcast()
    {
        // The fixture is created on first use, so this puts the host in place before the
        // component's object is made.
        Fx.Ui.Host.Frames(1);
        new GameObject("QuickTest").AddComponent<QuickTest>();

        Press(Key.Space);
        Press(Key.Space);
        Press(Key.Q);
        // Views open over several frames, so wait for both results, not a fixed time.
        Fx.Ui.Host.RunUntil(() => Fx.View<SuspensionTipView>() is { Items.Count: 2 } && Fx.View<BroadCastTipView>() is { UI.TMPContent.Text: "111" });

        Assert.Equal(["ShowSuspensionTip  0", "ShowSuspensionTip  1"],
            Fx.View<SuspensionTipView>()!.Items.Select(i => i.UIGroup!.Get<Engine.UI.Label>("TMPContent")!.Text));
        Assert.Equal("111", Fx.View<BroadCastTipView>()!.UI.TMPContent.Text);
    }
}
