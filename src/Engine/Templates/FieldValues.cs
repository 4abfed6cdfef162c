/*
 * Converts one JSON value into an object that reflection can assign to a member, and holds no
 * state of its own. FieldWriter.Apply calls Read with the member's type; Read picks a reader by
 * that type, not by the shape of the JSON. Arrays, lists, dictionaries and plain data call Read
 * again for each part, passing the same findNode down, so a reference or sprite works at any
 * depth. A misfit leaves as a FormatException, with the path to the faulty part added on the way
 * out, and FieldWriter reports it and goes on to the next field.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Animation.Skeletal;
using Engine.Assets.Loading;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Templates;

/// <summary>
/// Turns a serialised field value into an object of the member's type. Scene references are
/// written {"ref": "Child/Path"} (relative to the template's root, "" is the root itself); the
/// member's type picks the object, its transform or a component on that node. Sprites are
/// "sheet/name", textures a path. Lists are arrays, string-keyed dictionaries objects; other data
/// types (records, structs, classes) are read as System.Text.Json would (<see cref="PlainData"/>).
/// Assets that packages hold (audio clips, rigs) are named by path and taken from <see cref="TemplateAssets"/>. A value that does not fit throws <see cref="FormatException"/>.
/// </summary>
internal static class FieldValues
{
    /// <summary>
    /// The tests run from specific to general, and the first match decides. The result is boxed, or
    /// null where null is allowed, and callers hand it straight to a reflection setter or
    /// constructor.
    /// </summary>
    public static object? Read(JsonElement value, Type type, Func<string, GameObject?> findNode)
    {
        // Null for every type but Nullable<T>, which lets the next test tell int? from int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // JSON null is accepted for classes, interfaces and nullable structs. For int it is a
            // format problem, because there is no null to store.
            if (type.IsValueType && underlying is null) throw new FormatException($"null does not fit {type.Name}");
            return null;
        }
        // From here int? is read just as int is; a boxed int can be assigned to an int? member.
        type = underlying ?? type;

        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Mismatch(value, type);
        if (type == typeof(bool)) return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Mismatch(value, type);
        if (type.IsEnum) return ReadEnum(value, type);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(value, type);
        if (type == typeof(Color)) return ReadColor(value);
        if (type == typeof(Vector2)) { var v = Floats(value, 2); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Floats(value, 3); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Floats(value, 4); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Rect)) { var v = Floats(value, 4); return new Rect(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Sprite)) return ReadSprite(value);
        if (typeof(ITexture).IsAssignableFrom(type)) return ReadTexture(value);
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)) return ReadReference(value, type, findNode);
        // Only one-dimensional arrays are read here, since a flat JSON list carries no further
        // dimensions.
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(value, type.GetElementType()!, findNode);
        if (ListElement(type) is { } element) return ReadList(value, element, findNode);
        if (DictionaryValue(type) is { } entry) return ReadDictionary(value, entry, findNode);
        // Must stay ahead of the plain data test, which accepts any concrete class with a public
        // constructor and would try to build an asset from its JSON instead of looking it up by
        // path.
        if (IsPackageAsset(type)) return ReadPackageAsset(value, type);
        // The callback keeps findNode, so each member of the record or class comes back through
        // Read with its own type.
        if (PlainData.IsPlain(type)) return PlainData.Read(value, type, (v, t) => Read(v, t, findNode));
        throw new FormatException($"fields of type {type.Name} cannot be written in templates");
    }

    private static object ReadEnum(JsonElement value, Type type)
    {
        // A whole number is taken as the raw value and is not checked against the declared
        // members. A fraction such as 1.5 fails TryGetInt64 and ends in the exception below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n)) return Enum.ToObject(type, n);
        // Names are case-sensitive. TryParse also accepts digits and comma lists, so the result
        // must be a declared member unless the enum is marked Flags, where a combination like "A,
        // B" often has no name of its own.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: false, out var parsed)
            && (Enum.IsDefined(type, parsed) || type.IsDefined(typeof(FlagsAttribute), false)))
            return parsed;
        throw new FormatException($"{value.GetRawText()} is not a member of {type.Name}");
    }

    private static object ReadNumber(JsonElement value, Type type)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Mismatch(value, type);
        try
        {
            // Types that a long cannot carry are read directly: fractions would be refused and the
            // upper half of ulong would overflow.
            if (type == typeof(float)) return value.GetSingle();
            if (type == typeof(double)) return value.GetDouble();
            if (type == typeof(decimal)) return value.GetDecimal();
            if (type == typeof(ulong)) return value.GetUInt64();
            if (type == typeof(char)) throw Mismatch(value, type);
            // The other integer types go through long, and ChangeType checks the range: 300 for a
            // byte throws OverflowException, which the catch turns into "300 does not fit Byte".
            return Convert.ChangeType(value.GetInt64(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or FormatException or InvalidCastException)
        {
            throw new FormatException($"{value.GetRawText()} does not fit {type.Name}", e);
        }
    }

    private static Color ReadColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(value.GetString(), out var c) ? c : throw new FormatException($"{value.GetRawText()} is not a #rrggbb or #rrggbbaa colour");
        // Anything but an array counts as 0 and is refused by the next line, which keeps
        // GetArrayLength from being called on a wrong kind.
        int count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;
        if (count is not (3 or 4)) throw new FormatException($"{value.GetRawText()} is not a colour");
        var v = Floats(value, count);
        // Three numbers mean opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        return new Color(v[0], v[1], v[2], count == 4 ? v[3] : 1f);
    }

    private static float[] Floats(JsonElement value, int count)
    {
        // The length must match exactly, so callers can index the result up to count - 1 without
        // checking.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw new FormatException($"{value.GetRawText()} is not a list of {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var item in value.EnumerateArray())
            result[i++] = item.ValueKind == JsonValueKind.Number ? item.GetSingle() : throw new FormatException($"{value.GetRawText()} is not a list of {count} numbers");
        return result;
    }

    private static Sprite? ReadSprite(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) throw Mismatch(value, typeof(Sprite));
        string reference = value.GetString()!;
        // An empty string means no sprite and gives null without a lookup.
        return reference.Length == 0 ? null : SpriteService.GetSprite(reference);
    }

    private static object? ReadPackageAsset(JsonElement value, Type type)
    {
        if (value.ValueKind != JsonValueKind.String) throw Mismatch(value, type);
        string path = value.GetString()!;
        if (path.Length == 0) return null;
        // A failed lookup throws rather than giving null, so FieldWriter skips the assignment and
        // the member keeps the value it had.
        return TemplateAssets.Find(path, type)
            ?? throw new FormatException($"{type.Name} \"{path}\" was not loaded from its package; the field is left for code to set");
    }

    private static ITexture? ReadTexture(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) throw Mismatch(value, typeof(ITexture));
        string path = value.GetString()!;
        return path.Length == 0 ? null : SpriteService.GetTexture(path);
    }

    private static object ReadReference(JsonElement value, Type type, Func<string, GameObject?> findNode)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("ref", out var r) || r.ValueKind != JsonValueKind.String)
            throw new FormatException($"{value.GetRawText()} is not a reference {{\"ref\": \"node/path\"}}");
        string path = r.GetString()!;
        var node = findNode(path) ?? throw new FormatException($"refers to a missing node \"{path}\"");
        if (type == typeof(GameObject)) return node;
        // The member's type is the component looked for, so a missing one is reported with the
        // node's path instead of leaving a null.
        return node.GetComponent(type) ?? throw new FormatException($"refers to node \"{path}\", which has no {type.Name}");
    }

    private static Array ReadArray(JsonElement value, Type element, Func<string, GameObject?> findNode)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Mismatch(value, element.MakeArrayType());
        var array = Array.CreateInstance(element, value.GetArrayLength());
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // One index serves both the slot and the error path. A bad Count in the second element
            // surfaces as "[1].Count", joined by NestedFormatException.Within.
            int at = i++;
            array.SetValue(NestedFormatException.Within($"[{at}]", () => Read(item, element, findNode)), at);
        }
        return array;
    }

    private static object ReadList(JsonElement value, Type element, Func<string, GameObject?> findNode)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Mismatch(value, typeof(List<>).MakeGenericType(element));
        // A List is built even when the member is declared as an interface such as IReadOnlyList,
        // because every type ListElement accepts can hold one.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            int at = i++;
            list.Add(NestedFormatException.Within($"[{at}]", () => Read(item, element, findNode)));
        }
        return list;
    }

    private static object ReadDictionary(JsonElement value, Type entry, Func<string, GameObject?> findNode)
    {
        var type = typeof(Dictionary<,>).MakeGenericType(typeof(string), entry);
        if (value.ValueKind != JsonValueKind.Object) throw Mismatch(value, type);
        var dictionary = (IDictionary)Activator.CreateInstance(type, StringComparer.Ordinal)!;
        // Assigning through the indexer lets the last of two equal keys win, where Add would
        // throw. Keys differing only in case stay separate under the ordinal comparer.
        foreach (var p in value.EnumerateObject())
            dictionary[p.Name] = NestedFormatException.Within(p.Name, () => Read(p.Value, entry, findNode));
        return dictionary;
    }

    /// <summary>The value type when a Dictionary from strings to it can be assigned to <paramref name="type"/>.</summary>
    private static Type? DictionaryValue(Type type)
    {
        // Needs exactly two type arguments with string first, as JSON property names are strings.
        // A Dictionary<int, T> gives null here and Read moves on to its later tests.
        if (!type.IsGenericType || type.GetGenericArguments() is not [var key, var entry] || key != typeof(string)) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>)
            ? entry : null;
    }

    /// <summary>Things a package holds and a loader reads by path, not values a template can spell out.</summary>
    internal static bool IsPackageAsset(Type type) =>
        type == typeof(AudioClip) || type == typeof(SkeletonData) || type == typeof(TextAsset) || type == typeof(Template)
        || type == typeof(SpriteSheet) || typeof(DataAsset).IsAssignableFrom(type);

    /// <summary>The element type when a List of it can be assigned to <paramref name="type"/>.</summary>
    private static Type? ListElement(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        // Compares the open generic definition itself, so a class that merely derives from List<T>
        // does not match; a plain List could not be assigned to it.
        if (definition != typeof(List<>) && definition != typeof(IList<>) && definition != typeof(IReadOnlyList<>)
            && definition != typeof(ICollection<>) && definition != typeof(IEnumerable<>) && definition != typeof(IReadOnlyCollection<>))
            return null;
        return type.GetGenericArguments()[0];
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw Mismatch(...)
    /// inside conditional expressions. The raw JSON is quoted as written, giving for example: "abc"
    /// does not fit Int32.
    /// </summary>
    private static FormatException Mismatch(JsonElement value, Type type) =>
        new($"{value.GetRawText()} does not fit {type.Name}");
}
