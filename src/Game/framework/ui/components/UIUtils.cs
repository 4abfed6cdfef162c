using Engine.Core;

namespace Game.Framework.UI;

public static class UIUtils
{
    /// <summary>Shows or hides an object; a missing or destroyed one is left alone.</summary>
    public static void SetActive(GameObject? obj, bool isActive)
    {
        if (EngineObject.IsAlive(obj)) obj!.SetActive(isActive);
    }
}
