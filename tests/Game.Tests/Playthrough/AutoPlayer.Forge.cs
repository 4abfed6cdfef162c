/*
 * Chooses one move on the main forge screen each time Act finds no subtitle, guide, dialogue or
 * open screen to answer. OnForge is a priority ladder: the first branch whose condition holds
 * makes its tap and returns, so the next Act call can deal with whatever opened. WantsChallenge
 * and WantsRank decide whether a fight is worth trying, and the list screens ask them again before
 * pressing the battle button. The fields hold what must outlast a move: last visit times, the
 * shopping round, and the level and power of the last attempt.
 */
using Game.Player;
using Engine.Core;
using Game.Framework.Core;
using Game.Shell;
using App.NativeSdk;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.UI;
using Engine.UI;

namespace Game.Tests.Playthrough;

// The policy on the forge: what to do next when nothing covers the main screen.
internal sealed partial class AutoPlayer
{
    // Game seconds between two rounds of the upgrade screens.
    private const float ShoppingInterval = 30f;
    // A lost fight is tried again once the power has grown by this share.
    private const double Stronger = 1.15;

    private double _lastShopping = double.NegativeInfinity;
    /// <summary>
    /// ChooseChallenge and ChooseRank record the shown power when they start a fight; -1 lets any
    /// power pass before the first one.
    /// </summary>
    private long _challengePower = -1, _rankPower = -1;
    private int _challengeTried = -1, _rankTried = -1;

    private bool AdsAnswer => Ads == FakeAdMode.Reward;

    /// <summary>
    /// Falls back to 0 when the main view is not open and active.
    /// </summary>
    private static long ShownPower => Hand.View<HammerView>()?.ShownPower ?? 0;

    /// <summary>
    /// A level not yet tried passes at once; a tried one waits for power. After a fight begun at
    /// power 1000, the same level is wanted again from 1150.
    /// </summary>
    private bool WantsChallenge()
    {
        if (Hammer.ChallengeLevel >= ConfigTables.ChallengeRank.Table.Count) return false;
        if (_challengeTried != Hammer.ChallengeLevel) return true;
        return ShownPower >= _challengePower * Stronger;
    }

    /// <summary>
    /// Needs the unlocking material and a further row in the rank table. Repeating a tried rank
    /// also waits for the cool-down to end, unless advertisements answer.
    /// </summary>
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
            // Play loops on game time, so even a move with nothing to touch must run a frame.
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
        // Buy resets this time when it leaves a shop, so the interval counts from the end of a
        // visit.
        if (Time.RealtimeSinceStartup - _lastShopping > ShoppingInterval)
        {
            _lastShopping = Time.RealtimeSinceStartup;
            _shopRound = 0;
        }
        // Round 0 opens the designs, round 1 the training, and 2 means shopping is over. Until
        // then no branch below is reached.
        if (_shopRound < 2)
        {
            // The designs first: they open the next material. A screen still closing over the entry is waited for.
            Button entry = _shopRound == 0 ? ui.ButtonHammer : ui.ButtonTrain;
            if (!Hand.Reachable(entry))
            {
                Hand.Run(1);
                return;
            }
            _shopRound++;
            Hand.Tap(entry);
            return;
        }
        if (AdsAnswer && Hammer.RankLevel >= AssetConfigureManager.GetInteger("Auto:RankLevel", 0) && !HammerManager.Instance.IsAutoHammerOn()
            && Hand.Reachable(ui.ButtonAuto) && Time.RealtimeSinceStartup - _lastAuto > 60)
        {
            _lastAuto = Time.RealtimeSinceStartup;
            Hand.Tap(ui.ButtonAuto);
            return;
        }
        if (Hammer.RankLevel >= AssetConfigureManager.GetInteger("Global:GoldFingerUnlock", 0) && Time.RealtimeSinceStartup - _lastFinger > 600 && Hand.Reachable(ui.ButtonGoldFinger))
        {
            _lastFinger = Time.RealtimeSinceStartup;
            Hand.Tap(ui.ButtonGoldFinger);
            return;
        }
        if (_scratched < 1 && Gold >= 20000 && Hand.Reachable(ui.ButtonGuaguale))
        {
            _scratched++;
            Hand.Tap(ui.ButtonGuaguale);
            return;
        }
        if (Game.Duel.DoufaManager.Instance.IsWeaponOpen() && !_slotsSeen && Hand.Reachable(ui.ButtonWeapon))
        {
            _slotsSeen = true;
            Hand.Tap(ui.ButtonWeapon);
            return;
        }
        if (Game.Duel.DoufaManager.Instance.IsDoufaOpen() && Time.RealtimeSinceStartup - _lastDuel > 120 && Hand.Reachable(ui.ButtonDoufa))
        {
            _lastDuel = Time.RealtimeSinceStartup;
            _dueled = false;
            Hand.Tap(ui.ButtonDoufa);
            return;
        }
        if (Hammer.ChallengeLevel >= AssetConfigureManager.GetInteger("Global:SpeakUnlockLv", 0) && Time.RealtimeSinceStartup - _lastSpeak > 300 && Hand.Reachable(ui.ButtonSpeak))
        {
            _lastSpeak = Time.RealtimeSinceStartup;
            _spoken = false;
            Hand.Tap(ui.ButtonSpeak);
            return;
        }
        if (Time.RealtimeSinceStartup - _lastCompanions > 300 && Hand.Reachable(ui.ButtonSister))
        {
            _lastCompanions = Time.RealtimeSinceStartup;
            Hand.Tap(ui.ButtonSister);
            return;
        }
        if (WantsChallenge() && Hand.Reachable(ui.ButtonChallenge))
        {
            // Marked before the tap, so from here on the power test decides for this level.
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
        // With nothing better to do, hammer: the tap runs two frames and the pause one more at the
        // 0.1 s step.
        Hand.Tap(Hand.Shown(ui.ButtonGuidePunch) ? ui.ButtonGuidePunch : ui.ButtonPunch);
        Hand.Seconds(0.1f);
    }

    /// <summary>
    /// Starting at 2 means no round is under way; the infinite past in _lastShopping starts the
    /// first one immediately.
    /// </summary>
    private int _shopRound = 2, _scratched;
    private bool _slotsSeen;
    private double _lastAuto = double.NegativeInfinity, _lastFinger = double.NegativeInfinity, _lastDuel = double.NegativeInfinity,
        _lastSpeak = double.NegativeInfinity, _lastCompanions = double.NegativeInfinity;
}
