using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The privacy consent and the start screen, played through their buttons.</summary>
public sealed class SmallShellViewsTests : IDisposable
{
    private readonly PeripheryGame _game = new("bag-full");

    public void Dispose() => _game.Dispose();

    private static int Consent() => PreferenceStore.For(Application.PersistentDataPath).GetInt(AppDefine.PrivacyKey, 0);

    [Fact]
    public void Agreeing_stores_the_consent_and_closes_the_view()
    {
        PrivacyView view = _game.Open<PrivacyView>();
        _game.Tap(view.UI.ButtonConfirm);
        Assert.Equal(1, Consent());
        Assert.Null(_game.View<PrivacyView>());
        Assert.False(_game.Host.QuitRequested);
    }

    [Fact]
    public void Refusing_quits_at_once_and_stores_nothing()
    {
        PrivacyView view = _game.Open<PrivacyView>();
        _game.Tap(view.UI.ButtonCancel);
        Assert.True(_game.Host.QuitRequested);
        Assert.Equal(0, Consent());
    }

    [Fact]
    public void The_start_screen_stays_while_its_scene_has_not_loaded()
    {
        // As a scene builds it: the button is set before the component wakes.
        GameObject screen = UIExtensions.CreateUINode("StartView");
        screen.SetActive(false);
        var enter = UIExtensions.CreateUINode("ButtonEnter", screen.Transform).AddComponent<Button>();
        screen.AddComponent<StartView>().ButtonEnter = enter;
        screen.SetActive(true);
        enter.OnClick.Invoke();
        _game.Host.Frames(30);

        Assert.Contains(_game.Startup.Log.Texts, t => t.Contains(StartView.MainScene, StringComparison.Ordinal));

        // This game has no "Scene/Main": the load fails, and the player is not left on an empty screen.
        Assert.True(screen.Alive);
    }
}
