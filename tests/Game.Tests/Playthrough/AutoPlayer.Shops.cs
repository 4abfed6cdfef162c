using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle;
using Game.Forge;
using Game.Framework.UI;
using Game.Progress;

namespace Game.Tests.Playthrough;

// The upgrade screens and the lists: buy what the gold pays for, cheapest row first, fight the
// challenge or rank that is next, then leave.
internal sealed partial class AutoPlayer
{
    private readonly HashSet<Button> _refused = [];
    private int _scrolls;

    /// <summary>The shown buttons of a view with one of these names that a tap reaches, top to bottom.</summary>
    private static List<Button> Buttons(ViewBehaviour view, params string[] names) =>
        [.. view.GameObject.GetComponentsInChildren<Button>()
            .Where(b => names.Contains(b.GameObject.Name) && b.Interactable && Hand.Reachable(b))
            .OrderByDescending(b => HeadlessUI.ScreenCentreOf(b.GameObject).Y)];

    /// <summary>
    /// Taps each buying button in turn while it takes gold; one that takes nothing is left for this
    /// visit. Scrolls the list a few times for rows below, then closes the screen.
    /// </summary>
    private bool Buy(ViewBehaviour view, Button close, params string[] names)
    {
        if (OnScreen(view) < 0.6f)
        {
            _refused.Clear();
            _scrolls = 0;
            Hand.Seconds(0.2f);
            return true;
        }
        if (Buttons(view, names).FirstOrDefault(b => !_refused.Contains(b)) is { } buy)
        {
            long before = Gold;
            Hand.Tap(buy);
            Hand.Seconds(0.3f);
            if (Gold >= before) _refused.Add(buy);
            return true;
        }
        if (_scrolls < 5 && view.GameObject.GetComponentInChildren<ScrollRect>() is { } scroll && Hand.Shown(scroll))
        {
            _scrolls++;
            _refused.Clear();
            // The first drag brings the top rows back (screen y points up); the next ones go down the list.
            Vector2 centre = HeadlessUI.ScreenCentreOf(scroll.GameObject), stroke = new(0, _scrolls == 1 ? -400 : 250);
            Hand.Drag([centre - stroke, centre + stroke], 4);
            Hand.Seconds(0.5f);
            return true;
        }
        _lastShopping = Time.RealtimeSinceStartup;
        return Leave(view, close);
    }

    private bool BuyProperties(PropertyIncrement view) =>  Buy(view, view.UI.ButtonClose, "ButtonIncrement");

    private bool BuyCreations(CreationView view) => Buy(view, view.UI.ButtonClose, "ButtonUnlock", "ButtonLevelUp");

    // Companions for gold, and for advertisements while they answer.
    private bool BuyCompanions(Game.Companions.PropView view)
    {
        // The list keeps its place between visits: the next companion to unlock is dragged into the window first.
        var next = view.GameObject.GetComponentsInChildren<Game.Companions.ListPropItem>()
            .Where(c => Hand.Shown(c) && c.state is Game.Companions.PropItemState.Consume or Game.Companions.PropItemState.Adv)
            .Select(c => c.state == Game.Companions.PropItemState.Consume ? c.UI.ButtonUnlock : c.UI.ButtonAdvUnlock).FirstOrDefault();
        if (next is not null && !Hand.Reachable(next) && OnScreen(view) >= 0.6f && _scrolls < 5)
        {
            _scrolls++;
            Vector2 centre = HeadlessUI.ScreenCentreOf(view.UI.ListProp.GameObject), at = HeadlessUI.ScreenCentreOf(next.GameObject);
            Vector2 stroke = new(0, Math.Clamp(centre.Y - at.Y, -300, 300));
            Hand.Drag([centre - stroke / 2, centre + stroke / 2], 4);
            Hand.Seconds(0.5f);
            return true;
        }
        return AdsAnswer ? Buy(view, view.UI.ButtonClose, "ButtonUnlock", "ButtonAdvUnlock") : Buy(view, view.UI.ButtonClose, "ButtonUnlock");
    }

    private bool ChooseChallenge(ChallengeRankView view)
    {
        double open = OnScreen(view);
        if (open < 0.1f) _scrolls = 0;
        if (WantsChallenge())
        {
            // The list glides to the challenge that is next; a press while it moves is lost.
            if (open < 1)
            {
                Hand.Seconds(0.2f);
                return true;
            }

            Button? next = view.GameObject.GetComponentsInChildren<ListChallengeItem>()
                .Where(c => c.Index == Hammer.ChallengeLevel).Select(c => c.UI.ButtonBattle).FirstOrDefault();
            Button? fight = next is not null && next.Interactable && Hand.Reachable(next) ? next : null;
            if (fight is null && next is not null && Time.RealtimeSinceStartup - _screenSince >= 1 && _scrolls < 8)
            {
                // The next challenge is off the list's window: drag it towards the middle.
                _scrolls++;
                Vector2 centre = HeadlessUI.ScreenCentreOf(view.UI.ListChallenge.GameObject), at = HeadlessUI.ScreenCentreOf(next.GameObject);
                Vector2 stroke = new(0, Math.Clamp(centre.Y - at.Y, -300, 300));
                Hand.Drag([centre - stroke / 2, centre + stroke / 2], 4);
                Hand.Seconds(0.5f);
                return true;
            }
            if (fight is not null)
            {
                _challengePower = ShownPower;
                _challengeTried = Hammer.ChallengeLevel;
                Hand.Tap(fight);
                Hand.Seconds(0.5f);
                return true;
            }
            if (Time.RealtimeSinceStartup - _screenSince < 3)
            {
                Hand.Seconds(0.3f);   // the list scrolls itself to the challenge that is next
                return true;
            }
        }
        return Leave(view, view.UI.ButtonClose);
    }

    private bool ChooseRank(RankListView view)
    {
        double open = OnScreen(view);
        if (WantsRank())
        {
            RankListItem? next = view.GameObject.GetComponentsInChildren<RankListItem>().FirstOrDefault(c => c.GetState() == RankItemState.Current);
            if (next is not null && Hand.Reachable(next.UI.ButtonBattle) && next.UI.ButtonBattle.Interactable)
            {
                _rankPower = ShownPower;
                _rankTried = Hammer.RankLevel;
                Hand.Tap(next.UI.ButtonBattle);
                Hand.Seconds(0.5f);
                return true;
            }
            if (next is not null && AdsAnswer && Hand.Reachable(next.UI.ButtonAdvBattle) && !_triedAd)
            {
                _triedAd = true;
                _rankPower = ShownPower;
                _rankTried = Hammer.RankLevel;
                Hand.Tap(next.UI.ButtonAdvBattle);
                Hand.Seconds(0.5f);
                return true;
            }
            if (open < 3)
            {
                Hand.Seconds(0.3f);   // the carousel settles on the rank that is next
                return true;
            }
        }
        return Leave(view, view.UI.ButtonClose);
    }
}
