namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a valid .NET reference, so
/// callers test liveness with <see cref="IsAlive(EngineObject?)"/>, which never throws.
/// </summary>
public abstract class EngineObject
{
    internal bool Destroyed { get; private protected set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>False once the object is destroyed (or queued for destruction at the end of the frame).</summary>
    public virtual bool Alive => !Destroyed && !DestroyQueued;

    public static bool IsAlive(EngineObject? obj) => obj is not null && obj.Alive;

    /// <summary>Destroys at the end of the current frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.Destroyed) return;
        ObjectRegistry.Live.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys now: disable and destroy hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.Destroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();
}
