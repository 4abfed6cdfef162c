using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Templates;

namespace Game.Framework.Core;

/// <summary>
/// Starts the game's visual effects: one-shot effects from asset-configuration keys or template
/// paths placed under a node and sorted into a view layer, effects kept under a node while a
/// condition holds, and coin flights. Instances belong to the parent they were given; a pooled
/// one goes back to its pool when released, a fresh one is destroyed.
/// </summary>
public sealed partial class EffectManager : SceneSingleton<EffectManager>
{
    public const string DefaultEffectTag = "Effect";
    public const string DefaultPackage = "Default";

    /// <summary>The asset service of a package; tests put a service over their own loader here.</summary>
    internal Func<string, GameAsset> Assets { get; set; } = GameAsset.Get;

    /// <summary>A pooled copy of the key's template (no timed release) under <paramref name="parent"/>, keeping its world placement; none without a template.</summary>
    public GameObject? RetainObect(string assetKey, Transform? parent)
    {
        Template? template = AssetConfigureManager.GetTemplate(assetKey);
        if (template is null)
        {
            Log.Error("RetainObect Error!no template:" + assetKey);
            return null;
        }

        GameObject obj = PoolManager.SpawnObject(template, -1f);
        obj.Transform.SetParent(parent, true);
        return obj;
    }

    /// <summary>Moves the object to the scene root, then gives it back to its pool.</summary>
    public void ReleaseObj(GameObject? obj)
    {
        // An object destroyed with its parent has no place to leave; the pool only forgets it.
        if (obj is { Alive: true } && obj.Transform.Parent is not null) obj.Transform.SetParent(null, true);
        PoolManager.ReleaseObject(obj);
    }

    /// <summary>
    /// Shows the key's template under <paramref name="parent"/> at once. With a positive
    /// <paramref name="duration"/> the instance goes after that many seconds and none is returned;
    /// otherwise it stays and is returned.
    /// </summary>
    public GameObject? PlaySimpleEffectWithAC(string assetKey, Transform? parent, Vector3 localPos, ViewTopLayer topLayer = ViewTopLayer.Panel1,
        int sortingOrder = -1, float duration = 5f, bool useCache = false, string effectTag = DefaultEffectTag)
    {
        GameObject? effect = Place(AssetConfigureManager.GetTemplate(assetKey), parent, localPos, topLayer, sortingOrder, useCache, effectTag);
        if (effect is null || duration <= 0f) return effect;
        if (useCache) CoroutineAgent.DelayOperation(duration, () => ReleaseObj(effect));
        else EngineObject.Destroy(effect, duration);
        return null;
    }

    /// <summary>
    /// Loads the template at <paramref name="templatePath"/> from <paramref name="package"/> and shows it
    /// as <see cref="PlaySimpleEffectWithAC"/> does. A parent that was live when the call began and is
    /// destroyed during the load gets nothing.
    /// </summary>
    public async Task<GameObject?> PlaySimpleEffect(string templatePath, Transform? parent, Vector3 localPos, ViewTopLayer topLayer = ViewTopLayer.Panel1,
        int sortingOrder = -1, float duration = 5f, bool useCache = false, string effectTag = DefaultEffectTag, string package = DefaultPackage)
    {
        bool parentWasValid = parent is { Alive: true } && parent.GameObject.ActiveInHierarchy;
        Template? template = await Assets(package).LoadTemplateAsyn(templatePath);
        if (parentWasValid && !EngineObject.IsAlive(parent)) return null;

        GameObject? effect = Place(template, parent, localPos, topLayer, sortingOrder, useCache, effectTag);
        if (effect is null || duration <= 0f) return effect;
        if (!useCache)
        {
            EngineObject.Destroy(effect, duration);
            return null;
        }

        await FrameTask.Delay(duration);
        ReleaseObj(effect);
        return null;
    }

    /// <summary>
    /// Keeps one effect node named <paramref name="effectTag"/> under <paramref name="parent"/> present
    /// while <paramref name="condition"/> holds: a missing one is made (its effect loads into it later),
    /// an inactive one is shown again; when the condition fails it is destroyed, or only hidden when
    /// <paramref name="destroyIfRemove"/> is false. Returns the node that was already there, if any is kept.
    /// </summary>
    public GameObject? BindEffectWithCondition(string effectPath, string effectTag, Transform? parent, ViewTopLayer layer, Vector3 pos,
        bool condition, int sortingOrder = -1, bool destroyIfRemove = true)
    {
        if (parent is null || !parent.Alive)
        {
            Log.Error("parent cant not be null!");
            return null;
        }

        GameObject? tagged = parent.Find(effectTag)?.GameObject;
        if (!condition)
        {
            if (tagged is null) return null;
            if (destroyIfRemove)
            {
                EngineObject.DestroyImmediate(tagged);
                return null;
            }

            tagged.SetActive(false);
            return tagged;
        }

        if (tagged is not null)
        {
            if (!tagged.ActiveSelf) tagged.SetActive(true);
            return tagged;
        }

        var holder = new GameObject(effectTag);
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalScale = Vector3.One;
        holder.Transform.LocalPosition = pos;
        PlaySimpleEffect(effectPath, holder.Transform, Vector3.Zero, layer, sortingOrder, -1f, false, effectTag, DefaultPackage).Forget();
        return null;
    }

    /// <summary>An instance of the template under the parent, named by the tag and sorted into the layer; none (logged) without a template.</summary>
    private static GameObject? Place(Template? template, Transform? parent, Vector3 localPos, ViewTopLayer topLayer, int sortingOrder, bool useCache, string effectTag)
    {
        if (template is null)
        {
            Log.Error("PlayShortEffect Error!");
            return null;
        }

        GameObject effect = useCache ? PoolManager.SpawnObject(template, -1f) : template.Instantiate(parent);
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalPosition = localPos;
        effect.Name = effectTag;

        int baseOrder = sortingOrder >= 0 ? sortingOrder : TopOrder(topLayer);
        string layerName = topLayer.ToString();
        foreach (SortingControl control in effect.GetComponentsInChildren<SortingControl>(includeInactive: true))
            control.UpdateOrder(layerName, baseOrder);
        return effect;
    }

    /// <summary>The order above every shown window of the layer; 0 without a running view manager.</summary>
    internal static int TopOrder(ViewTopLayer layer) => ViewLayerOrder.Top(layer);
}
