using Engine.Core;
using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>
/// Makes a component a scene service: the first access of <see cref="instance"/> creates it on a
/// scene object of its own ("_" + type name) that survives scene loads. Services set themselves up
/// in <see cref="OnCreateInstance"/>; a subclass that overrides <see cref="OnDestroy"/> calls the base.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static bool mHasInstance;
    private static T? mInstance;
    private static bool mApplicationQuiting;

    // Between tests the game is forgotten with the engine's world, which drops the service's object.
    static SceneSingleton() => GameStatics.Register(() =>
    {
        mHasInstance = false;
        mInstance = null;
        mApplicationQuiting = false;
    });

    /// <summary>The service, created on first use; none once it has been destroyed.</summary>
    public static T? instance
    {
        get
        {
            if (!HasLiveInstance) CreateInstance();
            return mInstance;
        }
    }

    /// <summary>Creates the service unless it exists or has been shut down.</summary>
    public static bool CreateInstance()
    {
        if (mApplicationQuiting || HasLiveInstance) return false;
        new GameObject("_" + typeof(T).Name).AddComponent<T>(); // registers inside Awake
        return true;
    }

    // An instance can vanish without its destroy step only when the engine's world is reset
    // (tests, a host restart); it is then forgotten so the next access builds a new one.
    private static bool HasLiveInstance
    {
        get
        {
            if (mHasInstance && !IsAlive(mInstance))
            {
                mHasInstance = false;
                mInstance = null;
            }

            return mHasInstance;
        }
    }

    protected virtual void OnCreateInstance()
    {
    }

    protected sealed override void Awake()
    {
        if (HasLiveInstance)
        {
            DestroyImmediate(this);
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Duplicated singlton({0}) in scene", typeof(T).FullName));
            return;
        }

        mInstance = (T)this;
        mHasInstance = true;
        GameObject.DontDestroyOnLoad(GameObject);
        OnCreateInstance();
    }

    protected override void OnDestroy()
    {
        // Only the registered instance shuts the service down; a refused duplicate leaves it alone.
        if (!ReferenceEquals(mInstance, this)) return;
        mHasInstance = false;
        mInstance = null;
        mApplicationQuiting = true;
    }
}
