using System.Numerics;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;

namespace Game.Battle;

/// <summary>Five coins fly from a result pop-up to the main screen's gold counter, whose icon plays as they land.</summary>
public static class BattleGoldFlight
{
    public static void Fly(Vector3 start)
    {
        if (EffectManager.instance is not { } effects || GoldFlightTarget.Current is not { } target) return;
        // Sorting layer 1 of the view layers is Panel1.
        var args = new GoldFlyEffectArgs(5, start, target.Position, flySpeed: 10, flyDely: 0.05f, flyInterval: 0.05f,
            orignalPositionZ: 0, offsetX: 1, offsetY: 1, offsetZ: 0, randomY: false, bezeirOffset: 0,
            sortingLayer: ViewTopLayer.Panel1, scaleTime: 0.3f, sortingOrder: -1);
        effects.PlayGoldFlyEffectUI("Effect:GoldFly", args, true, null, target.Land);
    }
}
