using Engine.Core;

namespace Game.Framework.Core;

/// <summary>Timestamps, and render-layer changes over node trees.</summary>
public static class GameUtils
{
    private static readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Unix time in whole seconds (the fraction cut off). A date not marked as UTC is local time.
    /// Moments outside what 32 unsigned bits hold are clamped to 0 or the largest value rather
    /// than wrapped into an unrelated time.
    /// </summary>
    public static uint DateTimeToTimeStamp(DateTime dateTime)
    {
        double seconds = Math.Truncate((dateTime.ToUniversalTime() - timeStampStartTime).TotalSeconds);
        return (uint)Math.Clamp(seconds, 0d, uint.MaxValue);
    }

    /// <summary>
    /// Gives the node, and with <paramref name="includeChild"/> its whole subtree (children first),
    /// the render layer. A layer outside 0 to 31 (-1 stands for "no change") changes nothing.
    /// </summary>
    public static void ChangeLayer(Transform node, int layer, bool includeChild)
    {
        if (!IsLayer(layer)) return;
        if (includeChild)
        {
            foreach (Transform child in node.Children) ChangeLayer(child, layer, true);
        }

        if (node.GameObject.Layer != layer) node.GameObject.Layer = layer;
    }

    /// <summary>
    /// Gives the object, and with <paramref name="applychild"/> its whole subtree, the render layer.
    /// A layer outside 0 to 31 (-1 stands for "no change") changes nothing.
    /// </summary>
    public static void ChangeLayer(GameObject target, int layer, bool applychild)
    {
        if (!IsLayer(layer)) return;
        target.Layer = layer;
        if (!applychild) return;
        foreach (Transform child in target.Transform.Children) ChangeLayer(child.GameObject, layer, true);
    }

    private static bool IsLayer(int layer) => layer is >= 0 and < 32;
}
