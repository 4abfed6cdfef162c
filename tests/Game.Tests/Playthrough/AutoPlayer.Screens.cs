using Engine.Core;
using Engine.UI;
using Game.Battle;
using Game.Companions;
using Game.Forge;
using Game.Framework.UI;
using Game.Progress;

namespace Game.Tests.Playthrough;

// The screens that open over the forge, each answered as a player answers it: take the reward
// (through the advertisement when one is offered), play the battle, and leave.
internal sealed partial class AutoPlayer
{
    // Game seconds a screen may stay open before the player gives up and leaves it.
    private const float Patience = 20f;

    private Type? _screen;
    private double _screenSince;
    private bool _triedAd;

    private bool HandleOpenScreen()
    {
        if (Hand.View<TargetView>() is { } target) return Leave(target, target.UI.ButtonClose);
        if (Hand.View<HammerEventRewardsPop>() is { } rewards) return Reward(rewards, rewards.UI.ButtonAdv, rewards.UI.ButtonSure);
        if (Hand.View<ChallengeResultView>() is { } challengeResult) return Reward(challengeResult, challengeResult.Args!.isWin ? challengeResult.UI.ButtonAdv : null, challengeResult.UI.ButtonSure);
        if (Hand.View<RankResultView>() is { } rankResult)
            return rankResult.Args!.isSuccess ? Reward(rankResult, rankResult.UI.ButtonAdv, rankResult.UI.ButtonSuccesSure) : Reward(rankResult, null, rankResult.UI.ButtonFailSure);
        if (Hand.View<ChallengeBattleView>() is { } battle) return FightChallenge(battle);
        if (Hand.View<RankView>() is { } rank) return HammerRank(rank);
        if (Hand.View<ChallengeRankView>() is { } challenges) return ChooseChallenge(challenges);
        if (Hand.View<RankListView>() is { } ranks) return ChooseRank(ranks);
        if (HandleFeature()) return true;
        if (Hand.View<PropShow>() is { } companion) return Leave(companion, companion.UI.ButtonMask);
        if (Hand.View<PropView>() is { } companions) return BuyCompanions(companions);
        if (Hand.View<UnlockCreation>() is { } unlocked) return Leave(unlocked, unlocked.UI.ButtonSure);
        if (Hand.View<PropertyIncrement>() is { } props) return BuyProperties(props);
        if (Hand.View<CreationView>() is { } creations) return BuyCreations(creations);
        return false;
    }

    /// <summary>How long the screen of this type has been on top, in game seconds; a new screen starts its clock.</summary>
    private double OnScreen(ViewBehaviour view)
    {
        if (_screen != view.GetType())
        {
            _screen = view.GetType();
            _screenSince = Time.RealtimeSinceStartup;
            _triedAd = false;
        }
        return Time.RealtimeSinceStartup - _screenSince;
    }

    private bool Leave(ViewBehaviour view, Button close)
    {
        // A way out that something covers (a closing pop-up, an overlay), or one that has not answered
        // for long, is left for the back key; a long stay (a shopping spree) is no reason to stop using it.
        bool tapped = Hand.Reachable(close);
        if (tapped) Hand.Tap(close);
        bool stillOpen = view is { Alive: true, Status: ViewStatus.Actived } && view.GameObject.ActiveInHierarchy;
        if (stillOpen && (!tapped || OnScreen(view) >= Patience)) Hand.Back();
        Hand.Seconds(0.3f);
        return true;
    }

    /// <summary>
    /// Takes a reward: the advertisement's once, then the plain one; a button that does not answer
    /// (disabled while an advertisement is out) is waited for.
    /// </summary>
    private bool Reward(ViewBehaviour view, Button? ad, Button plain)
    {
        double open = OnScreen(view);
        if (open < 0.8f)
        {
            Hand.Seconds(0.2f);   // the pop-up's entrance
            return true;
        }
        if (!_triedAd && ad is not null && Hand.Shown(ad) && ad.Interactable)
        {
            _triedAd = true;
            Hand.Tap(ad);
            Hand.Seconds(0.5f);
            return true;
        }
        if (Hand.Shown(plain) && plain.Interactable) Hand.Tap(plain);
        else if (open > Patience) Hand.Back();
        Hand.Seconds(0.3f);
        return true;
    }

    private bool FightChallenge(ChallengeBattleView battle)
    {
        OnScreen(battle);
        if (battle.State == ChallengeBattlePhase.Battle && battle.UI.ButtonScreen.Interactable) Hand.Tap(battle.UI.ButtonScreen);
        else Hand.Seconds(0.1f);
        return true;
    }

    private bool HammerRank(RankView rank)
    {
        OnScreen(rank);
        if (Hand.Shown(rank.UI.ButtonPunch) && rank.UI.ButtonPunch.Interactable) Hand.Tap(rank.UI.ButtonPunch);
        else Hand.Seconds(0.1f);
        return true;
    }
}
