using System.Numerics;
using Engine.Core;
using Game.Forge;
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>
/// The floating "+points" of a contest's hits: pooled copies of a hidden hammer-text template under a
/// parent, each starting a step away from the one before.
/// </summary>
public sealed class HitTexts(GameObject template, Transform? parent)
{
    private readonly HitTextSpread _spread = new();

    public Transform? Parent { get; } = parent;

    public void Show(int points, Vector3? worldPosition)
    {
        GameObject copy = PoolManager.SpawnObject(template, 0);
        copy.Transform.SetParent(Parent ?? template.Transform.Parent, worldPositionStays: false);
        copy.Transform.LocalScale = Vector3.One;
        if (worldPosition is { } position) copy.Transform.Position = _spread.Next(position, copy.Transform.Parent?.LossyScale.Y ?? 1f);
        copy.SetActive(true);
        copy.GetComponent<HammerTextItem>()?.PlayAnim(points);
    }
}
