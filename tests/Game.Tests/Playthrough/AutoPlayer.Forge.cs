using Engine.Core;
using Game.Framework.Core;
using Game.Shell;
using Engine.NativeSdk;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.UI;

namespace Game.Tests.Playthrough;

// The policy on the forge: what to do next when nothing covers the main screen.
internal sealed partial class AutoPlayer
{
    // Game seconds between two rounds of the upgrade screens.
    private const float ShoppingInterval = 30f;
    // A lost fight is tried again once the power has grown by this share.
    private const double Stronger = 1.15;

    private double _lastShopping = double.NegativeInfinity;
    private long _challengePower = -1, _rankPower = -1;
    private int _challengeTried = -1, _rankTried = -1;

    private bool AdsAnswer => Ads == FakeAdMode.Reward;

    private static long ShownPower => Hand.View<HammerView>()?.ShownPower ?? 0;

    private bool WantsChallenge()
    {
        if (Hammer.ChallengeLevel >= ConfigTables.ChallengeRank.Table.Count) return false;
        if (_challengeTried != Hammer.ChallengeLevel) return true;
        return ShownPower >= _challengePower * Stronger;
    }

    private bool WantsRank()
    {
        if (!HammerManager.Instance.HasMainMaterial(AssetConfigureManager.GetInteger("Global:UnlockRankItemID", 0))) return false;
        if (ConfigTables.Rank.Get(Hammer.RankLevel + 1) is null) return false;
        if (_rankTried != Hammer.RankLevel) return true;
        return ShownPower >= _rankPower * Stronger && (AdsAnswer || Hammer.NextRankTime <= TimeStampUtil.GetTimeStampSecond());
    }

    private void OnForge()
    {
        if (Hand.View<HammerView>() is not { } main)
        {
            Hand.Run(1);
            return;
        }
        HammerViewUI ui = main.UI;
        if (Hammer.UnlockEventList.Count > 0 && Hand.Reachable(ui.ButtonEvent))
        {
            Hand.Tap(ui.ButtonEvent);
            return;
        }
        if (LittleTargetManager.Instance.GetMissionState() == LittleTargetState.CanComplete && Hand.Reachable(ui.ButtonTarget))
        {
            Hand.Tap(ui.ButtonTarget);
            return;
        }
        if (Time.RealtimeSinceStartup - _lastShopping > ShoppingInterval)
        {
            _lastShopping = Time.RealtimeSinceStartup;
            _shopRound = 0;
        }
        if (_shopRound < 2)
        {
            Hand.Tap(_shopRound++ == 0 ? ui.ButtonTrain : ui.ButtonHammer);
            return;
        }
        if (WantsChallenge() && Hand.Reachable(ui.ButtonChallenge))
        {
            _challengeTried = Hammer.ChallengeLevel;
            Hand.Tap(ui.ButtonChallenge);
            return;
        }
        if (WantsRank() && Hand.Reachable(ui.ButtonRank))
        {
            _rankTried = Hammer.RankLevel;
            Hand.Tap(ui.ButtonRank);
            return;
        }
        Hand.Tap(Hand.Shown(ui.ButtonGuidePunch) ? ui.ButtonGuidePunch : ui.ButtonPunch);
        Hand.Seconds(0.1f);
    }

    private int _shopRound = 2;
}
