using System.Numerics;
using Engine.Core;
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>Five coins fly from a result pop-up to the main screen's gold counter.</summary>
public static class BattleGoldFlight
{
    /// <summary>The main screen's landing point of flying coins, found by its node name.</summary>
    public const string TargetNode = "TransformTargetGold";

    /// <summary>Run when the coins have landed; the main screen hooks its gold counter's icon animation here.</summary>
    public static Action? OnLanded { get; set; }

    static BattleGoldFlight() => GameStatics.Register(() => OnLanded = null);

    public static void Fly(Vector3 start)
    {
        if (EffectManager.instance is not { } effects || GameObject.Find(TargetNode) is not { } target) return;
        // Sorting layer 1 of the view layers is Panel1.
        var args = new GoldFlyEffectArgs(5, start, target.Transform.Position, flySpeed: 10, flyDely: 0.05f, flyInterval: 0.05f,
            orignalPositionZ: 0, offsetX: 1, offsetY: 1, offsetZ: 0, randomY: false, bezeirOffset: 0,
            sortingLayer: ViewTopLayer.Panel1, scaleTime: 0.3f, sortingOrder: -1);
        effects.PlayGoldFlyEffectUI("Effect:GoldFly", args, true, null, () => OnLanded?.Invoke());
    }
}
