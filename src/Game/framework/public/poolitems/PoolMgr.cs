using Engine.Core;
using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>
/// Keeps one list of <see cref="PoolItem"/>s per exact item class, hands out the earliest idle item
/// (or a new one) and calls <see cref="PoolItem.OnUpdate"/> on the items in use every frame. Items
/// are never dropped before the manager itself is destroyed.
/// </summary>
public sealed class PoolMgr : SceneSingleton<PoolMgr>
{
    public const string PoolRootName = "PoolRoot";

    public Dictionary<Type, List<PoolItem>> DicPool = [];

    /// <summary>"PoolRoot": the parent of idle items' objects; kept across scene loads.</summary>
    public GameObject? ObjPoolRoot;

    // The pools in creation order, walked by index so items may pop and push from their own update.
    private readonly List<List<PoolItem>> _pools = [];

    private static PoolMgr? _current;

    /// <summary>The live manager without creating one: returns and clean-ups must not bring it back.</summary>
    internal static PoolMgr? Current => _current is { Alive: true } ? _current : null;

    /// <summary>An idle item of <typeparamref name="T"/> taken into use, or a new one.</summary>
    public static async Task<T> PopItem<T>(params object[]? param) where T : PoolItem, new()
    {
        PoolMgr manager = instance ?? throw new InvalidOperationException("PoolMgr has been shut down.");
        return (T)await manager.Pop<T>().PopItem(param);
    }

    public static void PushItem(PoolItem? item) => item?.PushItem();

    /// <summary>Returns every item of <typeparamref name="T"/>, in use or not; nothing without such a pool.</summary>
    public static void PushAllItem<T>() where T : PoolItem
    {
        if (Current?.DicPool.GetValueOrDefault(typeof(T)) is not { } list) return;
        foreach (PoolItem item in list.ToArray()) item.PushItem();
    }

    private PoolItem Pop<T>() where T : PoolItem, new()
    {
        if (!DicPool.TryGetValue(typeof(T), out List<PoolItem>? list))
        {
            list = [];
            DicPool[typeof(T)] = list;
            _pools.Add(list);
        }

        PoolItem? idle = list.Find(item => item.IsStandBy() && !item.Popping);
        if (idle is not null) return idle;
        var made = new T();
        list.Add(made);
        return made;
    }

    protected override void OnCreateInstance()
    {
        _current = this;
        DicPool = [];
        ObjPoolRoot = new GameObject(PoolRootName);
        GameObject.DontDestroyOnLoad(ObjPoolRoot);
    }

    protected override void Update()
    {
        for (int p = 0; p < _pools.Count; p++)
        {
            List<PoolItem> list = _pools[p];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].IsActive) list[i].OnUpdate();
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(_current, this)) _current = null;
        foreach (List<PoolItem> list in _pools)
        {
            foreach (PoolItem item in list) item.Destroy();
        }

        _pools.Clear();
        DicPool.Clear();
    }
}
