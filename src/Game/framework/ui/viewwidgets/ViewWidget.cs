using Engine.Core;

namespace Game.Framework.UI;

/// <summary>
/// A screen-wide widget a scene carries once: the first one created becomes the class's instance
/// and survives scene loads; a later one removes itself at once and leaves its object alone.
/// </summary>
public abstract class ViewWidget<T> : Component where T : ViewWidget<T>
{
    private static T? _instance;

    /// <summary>The live widget of this class, or none.</summary>
    public static T? instance => EngineObject.IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (instance is not null)
        {
            EngineObject.DestroyImmediate(this);
            return;
        }
        _instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
        Reset();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Puts the new instance into its idle state.</summary>
    protected virtual void Reset() { }
}
