using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Templates;

namespace Game.Framework.Core;

/// <summary>
/// Pools of copies of templates for short-lived scene objects (coins, sparks, floating numbers).
/// A template is either a parsed <see cref="Template"/> or a live object to copy; both are told
/// apart by identity. Free copies are inactive; a spawn may ask for a release after a time.
/// </summary>
public sealed class PoolManager : SceneSingleton<PoolManager>
{
    /// <summary>The parent of every new copy when set; otherwise copies stay at the top of the scene.</summary>
    public Transform? root;

    private Dictionary<object, ObjectPool<GameObject>> templateLookup = null!;
    private Dictionary<GameObject, ObjectPool<GameObject>> instanceLookup = null!;

    // A copy released by hand (and perhaps handed out again) must not be released by the timer of
    // its earlier use, so each copy keeps at most one pending timed release.
    private Dictionary<GameObject, Routine> pendingReleases = null!;

    protected override void OnCreateInstance()
    {
        templateLookup = new Dictionary<object, ObjectPool<GameObject>>(ReferenceEqualityComparer.Instance);
        instanceLookup = new Dictionary<GameObject, ObjectPool<GameObject>>(ReferenceEqualityComparer.Instance);
        pendingReleases = new Dictionary<GameObject, Routine>(ReferenceEqualityComparer.Instance);
    }

    public static void WarmPool(Template template, int size) => Instance.Warm(template, template.Name, size);

    public static void WarmPool(GameObject template, int size) => Instance.Warm(template, template.Name, size);

    /// <summary>An active copy at the origin; released by itself after <paramref name="duration"/> seconds when that is above 0.</summary>
    public static GameObject SpawnObject(Template template, float duration) =>
        SpawnObject(template, Vector3.Zero, 0f, duration);

    /// <summary>An active copy at a world position and rotation (degrees).</summary>
    public static GameObject SpawnObject(Template template, Vector3 position, float rotation, float duration) =>
        Instance.Spawn(template, template.Name, position, rotation, duration);

    public static GameObject SpawnObject(GameObject template, float duration) =>
        SpawnObject(template, Vector3.Zero, 0f, duration);

    public static GameObject SpawnObject(GameObject template, Vector3 position, float rotation, float duration) =>
        Instance.Spawn(template, template.Name, position, rotation, duration);

    /// <summary>Deactivates the copy and gives it back to its pool.</summary>
    public static void ReleaseObject(GameObject? clone) => instance?.Release(clone);

    /// <summary>Logs how many copies of each template are in use.</summary>
    public void PrintStatus()
    {
        foreach (var (template, pool) in templateLookup)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Object Pool for Prefab: {0} In Use: {1} Total {2}", NameOf(template), pool.CountUsedItems, pool.Count));
    }

    private static PoolManager Instance =>
        instance ?? throw new InvalidOperationException("The pool manager has shut down.");

    private static string NameOf(object template) => template switch
    {
        Template t => t.Name,
        GameObject g => g.Name,
        _ => template.ToString() ?? "",
    };

    private ObjectPool<GameObject> Warm(object template, string name, int size)
    {
        if (templateLookup.ContainsKey(template))
            throw new InvalidOperationException("Pool for prefab " + name + " has already been created");
        var pool = new ObjectPool<GameObject>(() => MakeCopy(template), size);
        templateLookup.Add(template, pool);
        return pool;
    }

    private GameObject MakeCopy(object template)
    {
        Transform? parent = IsAlive(root) ? root : null;
        GameObject copy = template switch
        {
            Template t => t.Instantiate(parent),
            GameObject g => Cloner.Clone(g, parent),
            _ => throw new ArgumentException("Not a template: " + template, nameof(template)),
        };
        copy.SetActive(false);
        return copy;
    }

    private GameObject Spawn(object template, string name, Vector3 position, float rotation, float duration)
    {
        if (!templateLookup.TryGetValue(template, out var pool)) pool = Warm(template, name, 1);

        // Free copies at the top of a scene are destroyed with it; such a copy leaves circulation.
        GameObject clone = pool.GetItem();
        while (!clone.Alive)
        {
            pool.Retire(clone);
            clone = pool.GetItem();
        }

        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        clone.SetActive(true);
        instanceLookup[clone] = pool;
        CancelTimedRelease(clone);
        if (duration > 0f) pendingReleases[clone] = StartRoutine(ReleaseAfter(clone, duration));
        return clone;
    }

    private IEnumerator ReleaseAfter(GameObject clone, float duration)
    {
        yield return new WaitForSeconds(duration);
        pendingReleases.Remove(clone);
        Release(clone); // a copy destroyed meanwhile only leaves circulation
    }

    private void Release(GameObject? clone)
    {
        if (clone is null)
        {
            Log.Warning("No pool contains the object: ");
            return;
        }

        CancelTimedRelease(clone);
        if (clone.Alive) clone.SetActive(false);
        if (instanceLookup.Remove(clone, out var pool))
        {
            // A copy destroyed while in use (its scene was unloaded) has nothing to give back.
            if (clone.Alive) pool.ReleaseItem(clone);
            else pool.Retire(clone);
        }
        else
        {
            Log.Warning("No pool contains the object: " + clone.Name);
        }
    }

    private void CancelTimedRelease(GameObject clone)
    {
        if (pendingReleases.Remove(clone, out var routine)) routine.Stop();
    }
}
