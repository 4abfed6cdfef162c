using System.Numerics;

namespace Game.Framework.Core;

/// <summary>
/// One coin flight. Positions are in the coins' parent space (the world when they have no parent);
/// speeds, scatter bounds, depth steps and arc heights are in flight units of
/// <see cref="EffectManager.FlightUnit"/> design pixels, the scale the game's tuning numbers were made for.
/// </summary>
public struct GoldFlyEffectArgs
{
    /// <summary>Coins to fly; at most 30 are used.</summary>
    public int GoldCount;
    public Vector3 StartPosition;
    public Vector3 EndPosition;

    /// <summary>Seconds between the coins' appearance and the first flight.</summary>
    public float FlyDelay;

    /// <summary>Flight units per second; sets the flight time of every coin.</summary>
    public float FlySpeed;

    /// <summary>Seconds between the starts of successive coins' flights.</summary>
    public float FlyInterval;

    /// <summary>Kept for callers; the flight does not read it.</summary>
    public float OrignalPositionZ;

    /// <summary>Negative bound of the coins' scatter.</summary>
    public float OffsetX;

    /// <summary>Positive bound of the coins' scatter.</summary>
    public float OffsetY;

    /// <summary>Depth step between successive coins.</summary>
    public float OffsetZ;

    /// <summary>Height parameter of each coin's arc.</summary>
    public float BezierOffset;

    /// <summary>Give every coin a random turn about its vertical axis.</summary>
    public bool RandomY;

    /// <summary>View layer whose name becomes the coins' sorting layer.</summary>
    public ViewTopLayer SortingLayer;

    /// <summary>Used when the flight does not take the layer's top order.</summary>
    public int SortingOrder;

    /// <summary>Seconds of the scatter move when the coins appear.</summary>
    public float AppearTime;

    public GoldFlyEffectArgs(int goldCount, Vector3 startPos, Vector3 endPos, float flySpeed = 5f, float flyDely = 0.5f,
        float flyInterval = 0.05f, float orignalPositionZ = 0f, float offsetX = 1f, float offsetY = 1f, float offsetZ = 0f,
        bool randomY = false, float bezeirOffset = 0f, ViewTopLayer sortingLayer = ViewTopLayer.Panel1, float scaleTime = 0.3f,
        int sortingOrder = -1)
    {
        GoldCount = goldCount;
        StartPosition = startPos;
        EndPosition = endPos;
        FlySpeed = flySpeed;
        FlyDelay = flyDely;
        FlyInterval = flyInterval;
        OrignalPositionZ = orignalPositionZ;
        OffsetX = offsetX;
        OffsetY = offsetY;
        OffsetZ = offsetZ;
        RandomY = randomY;
        BezierOffset = bezeirOffset;
        SortingLayer = sortingLayer;
        AppearTime = scaleTime;
        SortingOrder = sortingOrder;
    }
}
