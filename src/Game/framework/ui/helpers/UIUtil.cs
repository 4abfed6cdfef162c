using Engine.Core;

namespace Game.Framework.UI;

public static class UIUtil
{
    /// <summary>Destroys the object at the end of the frame; a missing or destroyed object is left alone.</summary>
    public static void Destroy(GameObject? target)
    {
        if (EngineObject.IsAlive(target)) EngineObject.Destroy(target);
    }
}
