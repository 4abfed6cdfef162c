using System.Numerics;
using Engine.Core;
using Game.Framework.Core;

namespace Game.Data;

public static partial class GameUtil
{
    /// <summary>
    /// A pooled effect of the key under <paramref name="parent"/>, sorted into the layer from
    /// <paramref name="baseOrder"/>, scaled evenly and placed at the world <paramref name="position"/>.
    /// With a positive <paramref name="lifetime"/> a one-shot timer named by the key gives it back to
    /// its pool after that many seconds, unless it was destroyed meanwhile. None without a key or template.
    /// </summary>
    public static GameObject? SpawnEffect(string? assetKey, Transform? parent, Vector3 position, float scale,
        string? sortingLayerName, int baseOrder, float lifetime)
    {
        if (string.IsNullOrEmpty(assetKey)) return null;
        GameObject? effect = EffectManager.instance?.RetainObect(assetKey, parent);
        if (effect is null) return null;

        effect.GetComponent<SortingControl>()?.UpdateOrder(sortingLayerName, baseOrder);
        effect.Transform.LocalScale = new Vector3(scale);
        effect.Transform.Position = position;
        if (lifetime > 0f) TimerManager.Instance.AddTimer(assetKey, 1, lifetime, ReleaseEffect, [effect]);
        return effect;
    }

    private static void ReleaseEffect(object[] args)
    {
        if (args is [GameObject effect] && effect.Alive) EffectManager.instance?.ReleaseObj(effect);
    }
}
