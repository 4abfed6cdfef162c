using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Framework.UI;

public static partial class ViewHelper
{
    public const string MagicEffectHolderName = "Effect";

    /// <summary>
    /// Places an effect in a view: an empty holder named "Effect" goes under <paramref name="parent"/>
    /// at once and is returned; the effect loads into it later, sorted into the view's layer at
    /// <paramref name="viewOrder"/> (the view's own order when that is 0 or less). The holder stays
    /// after the effect is gone and disappears with its parent.
    /// </summary>
    public static GameObject AddMagicEffect(ViewBehaviour view, string effPath, Transform? parent, Vector3 localPos, int viewOrder = -1,
        float duration = 5f, bool useCache = false, string package = ViewManager.DefaultPack)
    {
        var holder = new GameObject(MagicEffectHolderName);
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = localPos;
        holder.Transform.LocalScale = Vector3.One;
        holder.Transform.LocalRotation = 0f;

        if (viewOrder <= 0) viewOrder = view.ViewOrder;
        LoadMagicEffect(effPath, holder.Transform, Vector3.Zero, view.TopLayer, viewOrder, duration, useCache, package).Forget();
        return holder;
    }

    /// <summary>
    /// Loads the effect template at <paramref name="effPath"/>, puts an instance under
    /// <paramref name="parent"/> and sorts it into <paramref name="topLayer"/> at <paramref name="viewOrder"/>
    /// (above every shown window of the layer when negative). A timed effect is removed after
    /// <paramref name="duration"/> seconds and not handed out; an untimed one is the result. A parent
    /// that was live when the call began and is destroyed during the load gets nothing.
    /// </summary>
    public static async Task<GameObject?> LoadMagicEffect(string effPath, Transform? parent, Vector3 localPos, ViewTopLayer topLayer, int viewOrder = -1,
        float duration = 5f, bool useCache = false, string package = ViewManager.DefaultPack)
    {
        bool parentWasValid = parent is { Alive: true } && parent.GameObject.ActiveInHierarchy;
        ViewManager? manager = ViewManager.instance;
        Template? template = manager is null ? null : await manager.Assets(package).LoadTemplateAsyn(effPath);
        if (template is null)
        {
            Log.Error("AddMagicEffect Error!");
            return null;
        }

        if (parentWasValid && !EngineObject.IsAlive(parent)) return null;

        GameObject effect = useCache ? PoolManager.SpawnObject(template, -1f) : template.Instantiate(parent);
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalPosition = localPos;

        int baseOrder = viewOrder >= 0 ? viewOrder : ViewManager.instance?.CheckTopOrder(topLayer, null) ?? 0;
        string layerName = topLayer.ToString();
        foreach (SortingControl control in effect.GetComponentsInChildren<SortingControl>(includeInactive: false))
            control.UpdateOrder(layerName, baseOrder);

        if (duration <= 0f) return effect;
        if (useCache) CoroutineAgent.DelayOperation(duration, () => ReturnToPool(effect));
        else EngineObject.Destroy(effect, duration);
        return null;
    }

    private static void ReturnToPool(GameObject effect)
    {
        // An effect destroyed with its parent has nothing to detach; the pool only forgets it.
        if (effect.Alive && effect.Transform.Parent is not null) effect.Transform.SetParent(null, true);
        PoolManager.ReleaseObject(effect);
    }
}
