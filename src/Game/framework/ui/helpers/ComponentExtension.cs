using Engine.Core;

namespace Game.Framework.UI;

public static class ComponentExtension
{
    /// <summary>The object's component of kind <typeparamref name="T"/>, added first when it has none.</summary>
    public static T GetOrAddComponent<T>(GameObject target) where T : Component, new() =>
        target.GetComponent<T>() ?? target.AddComponent<T>();

    /// <summary>The node's component of kind <typeparamref name="T"/>, added to its object first when it has none.</summary>
    public static T GetOrAddComponent<T>(this Transform node) where T : Component, new() =>
        GetOrAddComponent<T>(node.GameObject);
}
