using System.Numerics;

namespace Game.Forge;

/// <summary>
/// Where successive floating hit numbers start: each a step away from the spot of the one before,
/// so the numbers of quick hits stand apart instead of stacking on one point until unreadable.
/// </summary>
public sealed class HitTextSpread
{
    // Design units around the hit's spot: left and right by turns, each a little lower than the one
    // before, so that a number starts beside the one before it and below the one two before, which
    // has risen since. As many as rise at the quickest hammering before the first of them has gone.
    private static readonly Vector2[] Offsets =
        [new(-80, 0), new(80, -35), new(-80, -70), new(80, -105), new(-80, -140), new(80, -175), new(-80, -210), new(80, -245)];

    private int _next;

    /// <summary>The next number's start: <paramref name="spot"/> moved by the next step, scaled from design units by <paramref name="scale"/>.</summary>
    public Vector3 Next(Vector3 spot, float scale)
    {
        Vector2 step = Offsets[_next] * scale;
        _next = (_next + 1) % Offsets.Length;
        return spot + new Vector3(step, 0f);
    }
}
