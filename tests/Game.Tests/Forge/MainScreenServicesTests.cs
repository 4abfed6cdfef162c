using Engine.Tweening;
using Game.Battle;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;
using Game.Shell;
using Game.Tests.Battle;

namespace Game.Tests.Forge;

/// <summary>
/// What the main screen offers other screens while it is there (the gold counter coins fly to, its
/// tutorial targets, the one-time bubble) and that all of it goes with the screen.
/// </summary>
public sealed class MainScreenServicesTests : IDisposable
{
    private readonly BattleScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private TweenComponent CounterIcon =>
        _screen.Main.UI.UIGroupAssetItem.GetComponent<AssetItem>()!.group!.Get<TweenComponent>("RX_AniIcon")!;

    private long Gold => _screen.Main.Gold;

    private void WinChallenge(int rank = 4) =>
        _screen.Tap(_screen.Open<ChallengeResultView>(new ChallengeResultArgs(true, ConfigTables.ChallengeRank.Get(rank), "1800000000")), "ButtonSure");

    [Fact]
    public void Coins_of_a_won_challenge_land_on_the_main_screens_counter_whose_icon_then_plays()
    {
        _screen.Seconds(1f);
        Assert.False(CounterIcon.IsPlaying);

        WinChallenge();

        Assert.True(_screen.RunUntil(() => CounterIcon.IsPlaying, 10f), "The counter's icon never played");
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void Once_the_main_screen_is_gone_coins_under_way_land_on_nothing_and_nothing_points_into_it()
    {
        WinChallenge();
        _screen.Views.CloseView(_screen.Main.View, forceDestroy: true);
        _screen.Seconds(5f);

        Assert.Null(GoldFlightTarget.Current);
        Assert.Null(NewPlayerIntro.DisableHammerRestart);
        Assert.Empty(_screen.Errors);

        // A later win still pays, with no counter to fly to.
        long gold = Gold;
        WinChallenge(5);
        _screen.Seconds(5f);
        Assert.Equal(gold + BattleRewards.GoldOf(ConfigTables.ChallengeRank.Get(5)!.Reward), Gold);
        Assert.Empty(_screen.Errors);

        // The tutorial's step on the main screen shows no hand; the one-time bubble waits.
        GuideManager.Instance.ExitGuide();
        Assert.Null(GuideManager.Instance.CreateGuide(GameGuideType.Train)!.Info);
        LittleTargetManager.Instance.TryShowBubble();
        Assert.False(GameRuntimeData.Instance!.GetLittleTargetData().BubbleFlag);
    }

    [Theory]
    [InlineData(GameGuideType.Train, "ButtonTrain")]
    [InlineData(GameGuideType.Challenge, "ButtonChallenge")]
    [InlineData(GameGuideType.ChallengeFailClick, "ButtonSister")]
    [InlineData(GameGuideType.Hammer, "ButtonGuidePunch")]
    public void A_tutorial_step_on_the_main_screen_points_its_hand_at_the_screens_button(GameGuideType step, string button)
    {
        GuideManager.Instance.ExitGuide();
        GameGuideStep created = GuideManager.Instance.CreateGuide(step)!;

        Assert.Same(_screen.Main.View.Transform.FindDeep(button)!.GameObject, created.Info!.targetObject);
    }
}
