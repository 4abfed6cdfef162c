/*
 * Runs the tips service against the shipped templates, which the fixture loads when told to, and
 * checks both layout and element binding. Each test shows something, waits for its view, measures
 * or clicks it, and ends by requiring that no template error was logged.
 */
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Tips;

/// <summary>The game's own tip, broadcast and dialog templates bind every element and lay out as the views expect.</summary>
public sealed class ShippedTipTemplatesTests : IDisposable
{
    /// <summary>
    /// Created with the test object, before the lazily built fixture, and disposed after it, so
    /// errors logged while the fixture is set up are captured too.
    /// </summary>
    private readonly LogCapture _log = new();
    private TipsFixture? _fixture;

    // Made inside the test method, so the service's unawaited work runs on the frame loop's context.
    private TipsFixture Fx => _fixture ??= new TipsFixture(shipped: true);

    public void Dispose()
    {
        _fixture?.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Evaluated anew on each use, so it covers what was logged up to that moment; the match on
    /// "template" ignores case.
    /// </summary>
    private IEnumerable<string> BindingErrors => _log.Errors.Where(e => e.Contains("template", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void FloatingTipsSitInSlotsBelowTheTopOfTheScreen()
    {
        Fx.Tips.ShowSuspensionTip("one");
        Fx.Tips.ShowSuspensionTip("two");
        Fx.Ui.Host.RunUntil(() => Fx.View<SuspensionTipView>() is { Items.Count: 2 });
        // Gives both tips time to finish gliding; until then they are still below their slots.
        Fx.Ui.Host.Seconds(0.5f);

        SuspensionTipView view = Fx.View<SuspensionTipView>()!;
        // The root's position plus half the layer's height is the top edge. The first slot lies
        // 183 below it and the second 80 further down, at 263.
        float top = Fx.Ui.Root.Transform.Position.Y + Fx.Ui.Manager.GetTopNode(ViewTopLayer.Panel5)!.GetComponent<Engine.UI.RectTransform>()!.Height / 2f;
        Assert.Equal(top - 183f, view.Items[0].Obj!.Transform.Position.Y, 1f);
        Assert.Equal(top - 263f, view.Items[1].Obj!.Transform.Position.Y, 1f);
        Assert.False(view.UI.ObjectSuspensionTipItem.ActiveSelf);
        Assert.Empty(BindingErrors);
    }

    [Fact]
    public void TheBroadcastStripMeasuresItsWindowAndStartsTheTextAtItsRightEdge()
    {
        Fx.Tips.ShowBroadcast("news");
        Fx.Ui.Host.RunUntil(() => Fx.View<BroadCastTipView>() is { } v && v.UI.TMPContent.Text == "news");

        BroadCastTipView view = Fx.View<BroadCastTipView>()!;
        Assert.True(view.UI.PanelMask.Width > 900f);
        // The text may have scrolled a little by the time the wait notices it, hence the 40 units
        // of slack left of the edge.
        Assert.InRange(view.UI.TMPContent.RectTransform.AnchoredPosition.X, view.UI.PanelMask.Width - 40f, view.UI.PanelMask.Width);
        Assert.Empty(BindingErrors);
    }

    [Fact]
    public void TheDialogBindsItsButtonsAndTexts()
    {
        bool confirmed = false;
        Fx.Tips.ShowCommonConfirmView("Sell", "Sell all?", "Yes", "No", () => confirmed = true, null, null, ECommonConfirmOpenType.HideCloseBtn, true);
        Fx.Ui.Host.RunUntil(() => Fx.View<CommonConfirmView>() is { Status: ViewStatus.Actived });

        CommonConfirmView view = Fx.View<CommonConfirmView>()!;
        Assert.Equal("Sell all?", view.UI.TMPContent.Text);
        Assert.False(view.UI.ButtonClose.GameObject.ActiveSelf);
        view.UI.ButtonConfirm.OnClick.Invoke();
        Assert.True(confirmed);
        Assert.Empty(BindingErrors);
    }
}
