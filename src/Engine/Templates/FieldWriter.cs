using System.Reflection;
using System.Text.Json;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Writes serialised fields into an object by member name: public properties with a public getter and setter, or public fields.</summary>
internal static class FieldWriter
{
    /// <summary>Sets each field; a field that cannot be set is reported through <paramref name="error"/> and skipped.</summary>
    public static void Apply(object target, IEnumerable<KeyValuePair<string, JsonElement>> fields, Func<string, GameObject?> findNode, Action<string> error)
    {
        var type = target.GetType();
        foreach (var (name, value) in fields)
        {
            var member = Find(type, name);
            if (member is null)
            {
                error($"{type.Name} has no public settable field or property \"{name}\"");
                continue;
            }
            var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            try
            {
                object? converted = FieldValues.Read(value, memberType, findNode);
                if (member is PropertyInfo property) property.SetValue(target, converted);
                else ((FieldInfo)member).SetValue(target, converted);
            }
            catch (NestedFormatException e)
            {
                error($"{type.Name}.{name}{(e.Path.StartsWith('[') ? "" : ".")}{e.Path}: {e.Problem}");
            }
            catch (FormatException e)
            {
                error($"{type.Name}.{name}: {e.Message}");
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                error($"{type.Name}.{name} refused the value: {inner.Message}");
            }
        }
    }

    // Asked for every member of every instance a template makes; the answer never changes.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), MemberInfo?> Found = new();

    internal static MemberInfo? Find(Type type, string name) => Found.GetOrAdd((type, name), key => Look(key.Item1, key.Item2));

    private static MemberInfo? Look(Type type, string name)
    {
        // Walk from the most derived class so that a member hidden with "new" is the one written.
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var property = t.GetProperty(name, Declared);
            if (property is { CanRead: true } && property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0)
                return property;
            var field = t.GetField(name, Declared);
            if (field is { IsInitOnly: false, IsLiteral: false }) return field;
        }
        return null;
    }
}
