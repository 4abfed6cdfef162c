using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Companions;
using Game.Duel;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Minigames;
using Game.Progress;

namespace Game.Tests.Playthrough;

// The side features: the scratch cards (bought and rubbed off by dragging), the gold finger, the
// weapon slots, the duels and the spokesmen.
internal sealed partial class AutoPlayer
{
    private bool _cardBought, _dueled, _spoken;
    private int _cardsBought;

    private bool HandleFeature()
    {
        if (Hand.View<GuagualePopView>() is { } card) return ScratchCard(card);
        if (Hand.View<GuagualeView>() is { } cards) return BuyCard(cards);
        if (Hand.View<GoldFingerView>() is { } finger) return UseFinger(finger);
        if (Hand.View<DoufaResultView>() is { } duelResult)
        {
            bool promoted = Hand.Shown(duelResult.UI.PanelUpgrade);
            return Reward(duelResult, null, promoted ? duelResult.UI.ButtonExit : Hand.Shown(duelResult.UI.PanelSuccess) ? duelResult.UI.ButtonSuccesSure : duelResult.UI.ButtonFailSure);
        }
        if (Hand.View<DoufaBallteView>() is { } duel)
        {
            OnScreen(duel);
            Hand.Seconds(0.2f);   // a duel is decided by the weapons alone
            return true;
        }
        if (Hand.View<DoufaView>() is { } duels) return ChooseDuel(duels);
        if (Hand.View<WeaponSlotView>() is { } slots) return Leave(slots, slots.UI.ButtonClose);
        if (Hand.View<SpeakView>() is { } speak) return Negotiate(speak);
        if (Hand.View<SpeakListView>() is { } speakers) return ChooseSpeaker(speakers);
        return false;
    }

    private bool BuyCard(GuagualeView view)
    {
        if (OnScreen(view) < 1f)
        {
            Hand.Seconds(0.2f);
            return true;
        }
        if (_cardsBought > 0) return Leave(view, view.UI.ButtonClose);
        Button? buy = Buttons(view, "ButtonClick").FirstOrDefault();
        if (buy is null || Gold < 20000) return Leave(view, view.UI.ButtonClose);
        _cardBought = true;
        _cardsBought++;
        Hand.Tap(buy);
        Hand.Seconds(1f);
        return true;
    }

    /// <summary>Rubs the cover off in strokes from the top, then takes the chest and leaves.</summary>
    private bool ScratchCard(GuagualePopView pop)
    {
        double open = OnScreen(pop);
        EraseMask? cover = pop.GameObject.GetComponentsInChildren<EraseMask>().FirstOrDefault();
        // Only the card the player bought is rubbed; one the pop-up deals on its own is left unplayed (it pays at closing).
        if (cover is not null && !cover.isEndEraser && Hand.Shown(cover) && open > 1f && _cardBought)
        {
            RectTransform rt = cover.GameObject.Rect();
            var r = rt.Rect;
            var camera = cover.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
            Vector2 At(float x, float y) => RectTransformUtility.WorldToScreenPoint(camera, rt.TransformPoint(new Vector2(x, y)).ToVector3());
            float step = cover.brushSize * 1.2f;
            for (float y = r.YMax - step / 2; y > r.Y && !cover.isEndEraser; y -= step)
                Hand.Drag([At(r.X + 4, y), At(r.XMax - 4, y)], 2);
            _cardBought = false;
            return true;
        }
        if (AdsAnswer && Hand.Reachable(pop.UI.ButtonAdCheat) && !_triedAd)
        {
            _triedAd = true;
            Hand.Tap(pop.UI.ButtonAdCheat);
            Hand.Seconds(1f);
            return true;
        }
        if (Hand.Reachable(pop.UI.ButtonCloseCheat))
        {
            Hand.Tap(pop.UI.ButtonCloseCheat);
            return true;
        }
        if (open < 8f && !Hand.Shown(pop.UI.ButtonAgain))
        {
            Hand.Seconds(0.3f);   // the gold flies home before the card offers another
            return true;
        }
        return Leave(pop, pop.UI.ButtonClose);
    }

    private bool UseFinger(GoldFingerView view)
    {
        if (OnScreen(view) < 0.6f)
        {
            Hand.Seconds(0.2f);
            return true;
        }
        if (!_triedAd && Hand.Reachable(view.UI.ButtonLeft))
        {
            _triedAd = true;
            Hand.Tap(view.UI.ButtonLeft);
            Hand.Seconds(0.5f);
            return true;
        }
        return Leave(view, Hand.Shown(view.UI.ButtonClose2) ? view.UI.ButtonClose2 : view.UI.ButtonClose);
    }

    private bool ChooseDuel(DoufaView view)
    {
        if (OnScreen(view) < 1f)
        {
            Hand.Seconds(0.2f);
            return true;
        }
        // The weakest-looking opponent is the one ranked just above: the last fight button shown.
        // One duel a visit: the list opens again after each result, and the forge needs the player too.
        if (!_dueled && Buttons(view, "ButtonBattle").LastOrDefault() is { } fight)
        {
            _dueled = true;
            _lastDuel = Time.RealtimeSinceStartup;
            Hand.Tap(fight);
            Hand.Seconds(0.5f);
            return true;
        }
        return Leave(view, view.UI.ButtonClose);
    }

    private bool ChooseSpeaker(SpeakListView view)
    {
        if (OnScreen(view) < 1f)
        {
            Hand.Seconds(0.2f);
            return true;
        }
        // One negotiation a visit, as with the duels: the list opens again when it closes.
        if (!_spoken && Buttons(view, "ButtonSelect").FirstOrDefault() is { } select)
        {
            _spoken = true;
            Hand.Tap(select);
            Hand.Seconds(0.5f);
            return true;
        }
        return Leave(view, view.UI.ButtonClose);
    }

    /// <summary>Raises the friendship with the free raises (and advertisements), then offers the contract.</summary>
    private bool Negotiate(SpeakView view)
    {
        double open = OnScreen(view);
        if (open < 1f)
        {
            Hand.Seconds(0.2f);
            return true;
        }
        if (open < Patience)
        {
            if (Hand.Reachable(view.UI.ButtonAddPrice) && view.UI.ButtonAddPrice.Interactable) Hand.Tap(view.UI.ButtonAddPrice);
            else if (AdsAnswer && Hand.Reachable(view.UI.ButtonVideo) && view.UI.ButtonVideo.Interactable) Hand.Tap(view.UI.ButtonVideo);
            else if (Hand.Reachable(view.UI.ButtonContract) && view.UI.ButtonContract.Interactable) Hand.Tap(view.UI.ButtonContract);
            Hand.Seconds(1f);
            return true;
        }
        _lastSpeak = Time.RealtimeSinceStartup;
        return Leave(view, view.UI.ButtonClose);
    }
}
