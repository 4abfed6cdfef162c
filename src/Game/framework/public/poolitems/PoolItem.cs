using System.Numerics;
using Engine.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// A reusable display item owning one scene object. <see cref="PoolMgr"/> hands it out, runs its
/// per-frame hook while it is in use and takes it back; the derived class makes the object in
/// <see cref="InstantiateObj"/> and sets it up in <see cref="OnStart"/> from <see cref="Param"/>.
/// </summary>
public class PoolItem
{
    /// <summary>In use: taken and not yet returned.</summary>
    public bool IsActive;

    /// <summary>The item's object, made on its first pop.</summary>
    public GameObject? Obj;

    /// <summary>The widget group on <see cref="Obj"/>, looked up on the first pop that finds none.</summary>
    public UIGroup? UIGroup;

    /// <summary>The arguments of the latest pop.</summary>
    public object[]? Param;

    // Set while a pop waits for the object, so a second pop of the class cannot take the same item.
    internal bool Popping;

    public virtual void OnUpdate()
    {
    }

    public virtual void OnStart()
    {
    }

    /// <summary>Parks the object under the pool's root while the pool manager lives.</summary>
    public virtual void OnRemove()
    {
        if (PoolMgr.Current?.ObjPoolRoot is { Alive: true } root && EngineObject.IsAlive(Obj)) Obj!.Transform.SetParent(root.Transform, false);
    }

    public virtual void SetWorldPosition(Vector3 position)
    {
        if (EngineObject.IsAlive(Obj)) Obj!.Transform.Position = position;
    }

    public virtual void SetLocalPosition(Vector3 position)
    {
        if (EngineObject.IsAlive(Obj)) Obj!.Transform.LocalPosition = position;
    }

    /// <summary>The object's local position; the object must exist.</summary>
    public virtual Vector3 GetLocalPosition() => Obj!.Transform.LocalPosition;

    public virtual void SetScale(Vector3 scale)
    {
        if (EngineObject.IsAlive(Obj)) Obj!.Transform.LocalScale = scale;
    }

    /// <summary>Makes the object a child of <paramref name="parent"/>, keeping its world placement.</summary>
    public virtual void SetParent(Transform? parent)
    {
        if (EngineObject.IsAlive(Obj)) Obj!.Transform.SetParent(parent, true);
    }

    /// <summary>Returns the item: object hidden, item idle, then <see cref="OnRemove"/>. Without a live object nothing changes.</summary>
    public virtual void PushItem()
    {
        if (!EngineObject.IsAlive(Obj)) return;
        Obj!.SetActive(false);
        IsActive = false;
        OnRemove();
    }

    /// <summary>
    /// Takes the item into use with <paramref name="param"/>, making its object first when it has
    /// none. Fails, leaving the item idle, when <see cref="InstantiateObj"/> made no object.
    /// </summary>
    public virtual async Task<PoolItem> PopItem(object[]? param)
    {
        Param = param;
        if (!EngineObject.IsAlive(Obj))
        {
            Popping = true;
            try
            {
                await InstantiateObj();
            }
            finally
            {
                Popping = false;
            }

            if (!EngineObject.IsAlive(Obj)) throw new InvalidOperationException(GetType().Name + ": InstantiateObj made no object.");
        }

        // A group of an object destroyed from outside is as good as none.
        if (!EngineObject.IsAlive(UIGroup)) UIGroup = Obj!.GetComponent<UIGroup>();
        Obj!.SetActive(true);
        IsActive = true;
        OnStart();
        return this;
    }

    /// <summary>Must make <see cref="Obj"/>; the base makes nothing and yields the current object.</summary>
    public virtual Task<GameObject?> InstantiateObj() => Task.FromResult(Obj);

    public bool IsStandBy() => !IsActive;

    /// <summary>Destroys the object when it exists, then runs <see cref="OnRemove"/>.</summary>
    public void Destroy()
    {
        if (EngineObject.IsAlive(Obj)) EngineObject.Destroy(Obj);
        OnRemove();
    }
}
