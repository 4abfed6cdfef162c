using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Game.Shell;

/// <summary>
/// Finds a stored member that an archive gives as null where the game needs a value (a whole model,
/// the player's "Data", a bag entry). The save serializer takes such nulls as they stand, so a
/// hand-edited or damaged archive would otherwise load and crash the game later.
/// </summary>
internal static class StoredNulls
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The path of the first such null inside <paramref name="record"/>, or none.</summary>
    public static string? Find(object record) => InRecord(record, record.GetType().Name, new NullabilityInfoContext());

    private static string? InRecord(object record, string path, NullabilityInfoContext nullability)
    {
        // Only the game's own records are walked (each feature keeps its model beside it); the
        // framework's model base keeps nothing stored that can be null.
        if (!IsGameRecord(record.GetType())) return null;
        for (Type? type = record.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(InstanceFields))
            {
                if (field.FieldType.IsValueType) continue;
                string? found = InValue(field.GetValue(record), nullability.Create(field), path + "." + MemberName(field), nullability);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static bool IsGameRecord(Type type) =>
        type.Assembly == typeof(StoredNulls).Assembly && type.Namespace?.StartsWith("Game.Framework", StringComparison.Ordinal) == false;

    private static string? InValue(object? value, NullabilityInfo info, string path, NullabilityInfoContext nullability)
    {
        if (value is null) return info.ReadState == NullabilityState.Nullable ? null : path;
        switch (value)
        {
            case string:
                return null;
            case IDictionary map:
                foreach (DictionaryEntry entry in map)
                {
                    string? found = InValue(entry.Value, info.GenericTypeArguments[^1], Index(path, entry.Key), nullability);
                    if (found is not null) return found;
                }
                return null;
            case IList list:
                NullabilityInfo element = info.ElementType ?? info.GenericTypeArguments[0];
                for (int i = 0; i < list.Count; i++)
                {
                    string? found = InValue(list[i], element, Index(path, i), nullability);
                    if (found is not null) return found;
                }
                return null;
            default:
                return InRecord(value, path, nullability);
        }
    }

    private static string Index(string path, object key) => string.Create(CultureInfo.InvariantCulture, $"{path}[{key}]");

    /// <summary>"&lt;Data&gt;k__BackingField" is the property "Data".</summary>
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
}
