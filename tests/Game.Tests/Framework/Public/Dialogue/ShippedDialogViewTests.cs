/*
 * Checks the dialogue and subtitle overlays against the game's real package instead of hand-made
 * data. The constructor takes the UI from the built overlays; each test shows a view, lets the
 * host run, and checks that the named elements are bound. The log is captured throughout, so an
 * error logged along the way fails the test at its end.
 */
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Dialogue;

/// <summary>The shipped dialogue and subtitle overlays, read from the default package built as the game builds it.</summary>
public sealed class ShippedDialogViewTests : IDisposable
{
    /// <summary>
    /// Declared before the overlays because field initialisers run in order, so errors logged while
    /// the package is built and loaded are captured too.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly ShippedOverlays _overlays = new("dialog");
    private readonly ViewFixture _ui;

    public ShippedDialogViewTests() => _ui = _overlays.Ui;

    public void Dispose()
    {
        _overlays.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void TheOpeningTalkBindsEveryElementAndShowsTheFirstSpeakersPortrait()
    {
        DialogView.Show("KaiChangBai", null, null, ViewTopLayer.Panel4);
        // The portrait loads in the background, so the test waits for a sprite and not merely for
        // the view.
        Assert.True(_ui.Host.RunUntil(() => DialogView.Shown is { } v && v.UI.UIGroupPanelRole1.Get<Image>("ImageCharactor")?.Sprite is not null));

        DialogView view = DialogView.Shown!;
        DialogureItem first = DialogueConfigureManager.Get("KaiChangBai")!.Assets![0];
        // PositionId selects the speaker's panel, by the same rule as the view: 0 is the first,
        // otherwise the second.
        UIGroup panel = first.PositionId == 0 ? view.UI.UIGroupPanelRole1 : view.UI.UIGroupPanelRole2;
        Assert.All(new object?[] { view.UI.ButtonContent, view.UI.ButtonSkip, view.UI.ButtonAddSpeed, view.UI.PanelOptionTemplate, view.UI.PanelOptionNode,
            view.UI.UIGroupPanelRole1, view.UI.UIGroupPanelRole2 }, Assert.NotNull);
        foreach (UIGroup role in new[] { view.UI.UIGroupPanelRole1, view.UI.UIGroupPanelRole2 })
        {
            Assert.NotNull(role.Get<Image>("ImageCharactor"));
            Assert.NotNull(role.Get<Image>("ImageBanner"));
            Assert.NotNull(role.Get<Label>("TMP_TextRoleName"));
            Assert.NotNull(role.Get<Label>("TMP_TextContent"));
            Assert.NotNull(role.GetNode("PanelCharacter"));
        }

        var portrait = panel.Get<Image>("ImageCharactor")!;
        Assert.Equal(first.Head, portrait.Sprite!.Name);
        // A placeholder would also pass the wait above, so the sprite must be a real one as well
        // as carry the configured name.
        Assert.False(portrait.Sprite.IsPlaceholder);
        Assert.True(portrait.GameObject.ActiveInHierarchy);
        Assert.Equal(first.Name, panel.Get<Label>("TMP_TextRoleName")!.Text);

        // The label holds the full configured text once typing has finished.
        Assert.True(_ui.Host.RunUntil(() => panel.Get<Label>("TMP_TextContent")!.Text == first.Text));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void TheSubtitleBindsItsTapAreaAndText()
    {
        SubtitleView.Show(["one", "two"], 6f, ViewTopLayer.Panel4, null);
        _ui.Host.Frames(1);

        SubtitleView view = SubtitleView.Shown!;
        Assert.NotNull(view.UI.ButtonContent);
        Assert.NotNull(view.UI.TMP_TextContent);
        Assert.Empty(_log.Errors);
    }
}
