using System.Reflection;

namespace Game.Framework.Core;

/// <summary>
/// The game's process-wide state, forgotten in one call, as <c>Runtime.Reset()</c> forgets the
/// engine's. Two kinds take part without being listed here:
/// <list type="bullet">
/// <item>singleton instances: any static field of a class that holds that class's own type (a
/// manager's <c>_instance</c>, an auto-property <c>Instance</c>) is set back to null, so the next
/// access builds a new one;</item>
/// <item>caches: a class whose static state outlives its instance registers how it is forgotten
/// with <see cref="Register"/>, from its static constructor, so only the types in use take part.
/// <see cref="SceneSingleton{T}"/> does so for every scene service.</item>
/// </list>
/// The game never calls <see cref="Reset"/>; its tests do, after every test.
/// </summary>
internal static class GameStatics
{
    private static readonly List<Action> Resets = [];
    private static FieldInfo[]? _singletonFields;

    /// <summary>Adds a step to every later <see cref="Reset"/>.</summary>
    internal static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    /// <summary>Runs every registered step, then forgets every singleton instance.</summary>
    internal static void Reset()
    {
        Action[] resets;
        lock (Resets) resets = [.. Resets];
        foreach (Action reset in resets) reset();
        foreach (FieldInfo field in _singletonFields ??= FindSingletonFields()) field.SetValue(null, null);
    }

    private static FieldInfo[] FindSingletonFields() =>
    [
        .. from type in typeof(GameStatics).Assembly.GetTypes()
           where type.IsClass && !type.ContainsGenericParameters
           from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
           where field.FieldType == type && !field.IsInitOnly && !field.IsLiteral
           select field,
    ];
}
