using System.Reflection;
using Engine.Core;

namespace Engine.Templates;

/// <summary>
/// The component classes templates may name, by simple name ("Image") or full name
/// ("Engine.UI.Image"). The engine's own are known from the start; the game registers its
/// assembly at start-up. A simple name two registered classes share must be written in full.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type?> BySimpleName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Adds every concrete public component class of an assembly; a second call does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        if (!Registered.Add(assembly)) return;
        foreach (var type in assembly.GetExportedTypes())
            if (IsUsable(type)) Add(type);
    }

    public static void Register(Type type)
    {
        if (!IsUsable(type)) throw new ArgumentException($"{type.FullName} is not a concrete component class with a public parameterless constructor.", nameof(type));
        Add(type);
    }

    /// <summary>The class of a name, or null when none or more than one registered class has it.</summary>
    public static Type? Find(string name)
    {
        if (ByFullName.TryGetValue(name, out var full)) return full;
        return BySimpleName.GetValueOrDefault(name);
    }

    private static bool IsUsable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private static void Add(Type type)
    {
        string full = type.FullName ?? type.Name;
        if (ByFullName.TryGetValue(full, out var known) && known == type) return;
        ByFullName[full] = type;
        // Two classes sharing a short name make the short name ambiguous (null) for good.
        BySimpleName[type.Name] = BySimpleName.TryGetValue(type.Name, out var other) && other != type ? null : type;
    }
}
