using Engine.Core;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Forge;

/// <summary>A new player's first minutes, played through the real main screen as a player plays them.</summary>
public sealed class MainScreenPlayTests : IDisposable
{
    private readonly MainScreen _game = new(newPlayer: true);

    public void Dispose() => _game.Dispose();

    private void TapThroughTheIntro()
    {
        var host = _game.Host;
        Assert.True(_game.Startup.RunUntil(() => SubtitleView.Shown is not null), "no narration");
        for (int i = 0; i < 300 && DialogView.Shown is null; i++)
        {
            if (SubtitleView.Shown is { } subtitle) _game.Tap(subtitle.UI.ButtonContent);
            else host.Frames(1);
        }
        for (int i = 0; i < 600 && ViewManager.instance!.GetView<TargetView>() is not { Status: ViewStatus.Actived }; i++)
        {
            if (DialogView.Shown is { } dialog) _game.Tap(dialog.UI.ButtonContent);
            else host.Frames(1);
        }
    }

    [Fact]
    public void A_new_player_follows_the_intro_forges_sells_claims_an_event_upgrades_and_hammers_automatically()
    {
        var host = _game.Host;
        TapThroughTheIntro();

        // The intro's first target: the target view shows it; closing it starts the first step.
        Assert.True(ViewManager.instance!.GetView<TargetView>() is not null,
            $"no target view; dialog {DialogView.Shown is not null}, subtitle {SubtitleView.Shown is not null}: " + string.Join(" | ", _game.Errors));
        var target = Assert.IsType<TargetView>(ViewManager.instance!.GetView<TargetView>());
        Assert.Equal(ConfigTables.LittleTarget.Get(NewPlayerIntro.FirstTargetId)!.Title, target.UI.TMP_TextTitle.Text);
        _game.Tap(target.UI.ButtonClose);
        host.Frames(2);
        Assert.Equal(GameGuideType.Hammer, Game.Shell.GuideManager.Instance.CurGuide?.Type);
        Assert.True(_game.UI.ButtonGuidePunch.GameObject.ActiveSelf);
        Assert.True(_game.UI.ButtonTarget.GameObject.ActiveSelf);

        // Tap the anvil until the first blank is finished; its weapon is sold and the gold flies home.
        long goldBefore = _game.Gold;
        string shownBefore = _game.UI.UIGroupAssetItem.GetComponent<Game.Progress.AssetItem>()!.group!.Get<Engine.UI.Label>("TMP_TextNum")!.Text;
        _game.ForgeOneBlank();
        var forge = Assert.Single(_game.Forges);
        var (kept, weapon) = Assert.Single(forge.Weapons);
        Assert.False(kept);
        Assert.Equal(goldBefore + HammerManager.Instance.GetGoldValue(weapon.Price), _game.Gold);
        var goldLabel = _game.UI.UIGroupAssetItem.GetComponent<Game.Progress.AssetItem>()!.group!.Get<Engine.UI.Label>("TMP_TextNum")!;
        Assert.Equal(shownBefore, goldLabel.Text);
        host.Seconds(5f);
        Assert.Equal(GameUtil.FormatNumber(_game.Gold), goldLabel.Text);

        // The first forge ends the hammer step and leads to the training step.
        Assert.Equal(1, _game.Player.GuideID);
        Assert.Equal(GameGuideType.Train, Game.Shell.GuideManager.Instance.CurGuide?.Type);
        Assert.False(_game.UI.ButtonGuidePunch.GameObject.ActiveSelf);
        GuideView.Close();
        Game.Shell.GuideManager.Instance.ExitGuide();

        // The weapon meets the first little target; looking at it completes it: its dialogue plays
        // and the next target starts.
        var targets = GameRuntimeData.Instance!.GetLittleTargetData();
        Assert.Contains(weapon.ItemId, targets.CreationList);
        Assert.Equal(LittleTargetState.CanComplete, LittleTargetManager.Instance.GetMissionState());
        _game.Tap(_game.UI.ButtonTarget);
        for (int i = 0; i < 600 && targets.Id == NewPlayerIntro.FirstTargetId; i++)
        {
            if (DialogView.Shown is { } dialog) _game.Tap(dialog.UI.ButtonContent);
            else host.Frames(1);
        }
        Assert.Contains(NewPlayerIntro.FirstTargetId, targets.CompleteList);
        for (int i = 0; i < 600 && DialogView.Shown is { } dialog; i++) _game.Tap(dialog.UI.ButtonContent);
        if (ViewManager.instance!.GetView<TargetView>() is { Status: ViewStatus.Actived } view) _game.Tap(view.UI.ButtonClose);
        host.Frames(2);
        Assert.NotEqual(NewPlayerIntro.FirstTargetId, targets.Id);

        // The first hammer event, waiting since the first material came: its dialogue, then the rewards pop, claimed plainly.
        Assert.NotEmpty(_game.Hammer.UnlockEventList);
        host.Seconds(0.5f);
        _game.Tap(_game.UI.ButtonEvent);
        HammerEventRewardsPop? pop = null;
        for (int i = 0; i < 600 && (pop = ViewManager.instance!.GetView<HammerEventRewardsPop>()) is not { Status: ViewStatus.Actived }; i++)
        {
            if (DialogView.Shown is { } dialog) _game.Tap(dialog.UI.ButtonContent);
            else host.Frames(1);
        }
        Assert.NotNull(pop);
        long beforeClaim = _game.Gold;
        _game.Tap(pop!.UI.ButtonSure);
        host.Seconds(3f);
        Assert.True(_game.Gold > beforeClaim);
        Assert.Empty(_game.Hammer.UnlockEventList);
        Assert.Equal(GameUtil.FormatNumber(_game.Gold), goldLabel.Text);

        // A property upgrade bought with gold in the property panel raises the power the screen shows.
        long power = _game.View.ShownPower;
        _game.Player.Gold += 100000;
        _game.Tap(_game.UI.ButtonTrain);
        PropertyIncrement? panel = null;
        Assert.True(host.RunUntil(() => (panel = ViewManager.instance!.GetView<PropertyIncrement>()) is { Status: ViewStatus.Actived }, 300), "the property panel did not open");
        int level = HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue);
        _game.Tap(panel!.Rows.Single(r => r.PropertyItem!.Type == HammerPropType.HammerValue).ButtonIncrement!);
        Assert.Equal(level + 1, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));
        _game.Tap(panel.UI.ButtonClose);
        host.Frames(2);
        Assert.True(_game.View.ShownPower > power);

        // Automatic hammering, opened by the rank level, bought by an advertisement, forges on its own.
        // (The training steps need the property panel, not in the game yet: the tutorial is set past them.)
        _game.Player.GuideID = 5;
        _game.Hammer.RankLevel = AssetConfigureManager.GetInteger("Auto:RankLevel", 0);
        _game.View.HideView();
        _game.View.ShowView();
        _game.Tap(_game.UI.ButtonAuto);
        Assert.True(_game.Startup.RunUntil(() => HammerManager.Instance.IsAutoHammerOn()), "no automatic time: " + string.Join(" | ", _game.Startup.Log.Texts.Where(t => t.Contains("SDK") || t.Contains("otice") || t.Contains("Ad"))));
        int forges = _game.ForgedCount;
        host.Seconds(60f);
        Assert.True(_game.ForgedCount > forges, "automatic hammering finished no blank in a minute");
        Assert.DoesNotContain(_game.Errors, e => !e.Contains("is not in package", StringComparison.Ordinal));
    }
}
