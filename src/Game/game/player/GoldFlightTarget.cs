using System.Numerics;
using Engine.Core;
using Game.Framework.Core;

namespace Game.Player;

/// <summary>
/// Where coins won on another screen land: the main screen's gold counter. The main screen
/// registers it while it is there, so a flight knows only this target, never the screen.
/// </summary>
public sealed class GoldFlightTarget(Transform landing, Action landed)
{
    static GoldFlightTarget() => GameStatics.Register(() => Current = null);

    /// <summary>The registered target; none while there is no main screen.</summary>
    public static GoldFlightTarget? Current { get; private set; }

    public static void Register(GoldFlightTarget target) => Current = target;

    /// <summary>Forgets <paramref name="target"/>; a later registration stays.</summary>
    public static void Unregister(GoldFlightTarget target)
    {
        if (Current == target) Current = null;
    }

    /// <summary>The world position the coins fly to.</summary>
    public Vector3 Position => landing.Position;

    /// <summary>The coins arrived; the counter answers (its icon plays). Nothing once the screen that registered it has gone.</summary>
    public void Land()
    {
        if (Current == this) landed();
    }
}
