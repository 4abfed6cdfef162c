using System.Reflection;
using Engine.Core;
using Engine.Logging;

namespace Engine.Templates;

/// <summary>
/// Fills a view's element object (the class holding its widgets) from an instantiated template:
/// each public field or settable property of a scene type is set from the node of the same name
/// anywhere below the root, inactive nodes included. The member's type picks what is taken: the
/// node itself, its transform, or its first component of that type.
/// </summary>
public static class ElementBinder
{
    /// <summary>
    /// Binds every member it can; each member whose node or component is missing is logged naming
    /// <paramref name="template"/> and the node, and left as it was. True when nothing was missing.
    /// </summary>
    public static bool Bind(object elements, GameObject root, string template)
    {
        bool complete = true;
        string owner = elements.GetType().Name;
        foreach (var (name, type, set) in Members(elements.GetType()))
        {
            var node = root.Name == name ? root.Transform : root.Transform.FindDeep(name);
            if (node is null)
            {
                Log.Error($"{owner}: template {template} has no node \"{name}\".");
                complete = false;
                continue;
            }
            object? value = type == typeof(GameObject) ? node.GameObject : node.GameObject.GetComponent(type);
            if (value is null)
            {
                Log.Error($"{owner}: node \"{name}\" of template {template} has no {type.Name}.");
                complete = false;
                continue;
            }
            set(elements, value);
        }
        return complete;
    }

    private static IEnumerable<(string Name, Type Type, Action<object, object> Set)> Members(Type type)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (var field in type.GetFields(Public))
            if (!field.IsInitOnly && IsSceneType(field.FieldType))
                yield return (field.Name, field.FieldType, field.SetValue);
        foreach (var property in type.GetProperties(Public))
            if (property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0 && IsSceneType(property.PropertyType))
                yield return (property.Name, property.PropertyType, property.SetValue);
    }

    private static bool IsSceneType(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);
}
