using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// Reading side of the save serializer: a member whose value is unknown (out of its type's range, of
/// the wrong kind, not a member of its enumeration) is reported to <see cref="UnknownValues"/>
/// instead of failing the whole read. Single values and small lists and maps (of numbers, names and
/// records held by value) are read through these converters, which see the whole value at once; long
/// lists of records stay with the serializer's own streaming list reader, and an entry there that
/// held an unknown value is dropped after the read.
/// </summary>
internal static class UnknownValueMembers
{
    private const int QuotedLength = 40;

    public static void Tolerate(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        foreach (JsonPropertyInfo member in typeInfo.Properties)
        {
            if (member.Set is not { } set || ConverterFor(member.PropertyType, member.Name) is not { } converter) continue;
            member.CustomConverter = converter;
            member.Set = (owner, value) =>
            {
                if (UnknownValues.Current.Settle(converter, owner)) set(owner, value);
            };
        }
    }

    private static JsonConverter? ConverterFor(Type type, string member)
    {
        if (IsSingleValue(type)) return Make(typeof(SingleValueConverter<>), [type], member);
        if (!type.IsGenericType) return null;
        Type definition = type.GetGenericTypeDefinition();
        Type[] arguments = type.GetGenericArguments();
        if (definition == typeof(List<>) && (arguments[0].IsValueType || IsSingleValue(arguments[0])))
            return Make(typeof(SmallListConverter<>), arguments, member);
        return definition == typeof(Dictionary<,>) ? Make(typeof(MapConverter<,>), arguments, member) : null;
    }

    private static JsonConverter Make(Type definition, Type[] arguments, string member) =>
        (JsonConverter)Activator.CreateInstance(definition.MakeGenericType(arguments), member)!;

    private static bool IsSingleValue(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal);
    }

    /// <summary>Reads one value of <typeparamref name="T"/> where the reader stands; why it is unknown, or none.</summary>
    public static string? TryRead<T>(ref Utf8JsonReader reader, JsonSerializerOptions options, out T? value)
    {
        Utf8JsonReader attempt = reader;
        try
        {
            value = Contract<T>.Read(ref attempt, options);
            if (Contract<T>.Enumeration is { } choices && value is not null && !Enum.IsDefined(choices, value)) return Unknown<T>(reader);
            reader = attempt;
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            value = default;
            return Unknown<T>(reader);
        }
    }

    // Looked up once per type: the reads run for every value of a file.
    private static class Contract<T>
    {
        private static readonly Type Underlying = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        // Named floating-point literals ("NaN") are a setting of the whole read, applied by the serializer only.
        private static readonly bool ThroughSerializer = Underlying == typeof(float) || Underlying == typeof(double) || !IsSingleValue(Underlying);
        private static JsonTypeInfo<T>? s_info;

        public static readonly Type? Enumeration = Underlying.IsEnum ? Underlying : null;

        public static T? Read(ref Utf8JsonReader reader, JsonSerializerOptions options)
        {
            JsonTypeInfo<T> info = s_info is { } known && known.Options == options ? known : s_info = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            if (ThroughSerializer || reader.TokenType == JsonTokenType.Null) return JsonSerializer.Deserialize(ref reader, info);
            return ((JsonConverter<T>)info.Converter).Read(ref reader, typeof(T), options);
        }
    }

    /// <summary>Passes over the value where the reader stands (each converter is given whole values).</summary>
    public static void Skip(ref Utf8JsonReader reader) => reader.TrySkip();

    private static string Unknown<T>(Utf8JsonReader reader) => $"{Quote(reader)} is not a {TypeName(typeof(T))}";

    public static string Quote(Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String or JsonTokenType.PropertyName => "\"" + Prefix(reader.ValueSpan) + "\"",
        _ => Prefix(reader.ValueSpan),
    };

    private static string Prefix(ReadOnlySpan<byte> raw) =>
        raw.Length <= QuotedLength ? Encoding.UTF8.GetString(raw) : Encoding.UTF8.GetString(raw[..QuotedLength]) + "…";

    public static string TypeName(Type type) => (Nullable.GetUnderlyingType(type) ?? type).Name;
}

/// <summary>A number, name, flag or enumeration member; an unknown one leaves the member unset.</summary>
internal sealed class SingleValueConverter<T>(string member) : JsonConverter<T>
{
    // A null for a number is as unknown as a word would be.
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (UnknownValueMembers.TryRead(ref reader, options, out T? value) is not { } reason) return value;
        UnknownValueMembers.Skip(ref reader);
        UnknownValues.Current.Report(this, new(member, reason, ElementDropped: false));
        return default;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => JsonSerializer.Serialize(writer, value, options);
}

/// <summary>A list of numbers, names or records held by value; an element with an unknown value is dropped.</summary>
internal sealed class SmallListConverter<T>(string member) : JsonConverter<List<T>>
{
    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        UnknownValues unknown = UnknownValues.Current;
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            unknown.Report(this, new(member, $"{UnknownValueMembers.Quote(reader)} is not a list", ElementDropped: false));
            UnknownValueMembers.Skip(ref reader);
            return null;
        }
        var list = new List<T>();
        for (int index = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
        {
            int before = unknown.Count;
            string? reason = UnknownValueMembers.TryRead(ref reader, options, out T? element);
            reason = unknown.TakeSince(before) ?? reason;
            if (reason is null)
            {
                list.Add(element!);
                continue;
            }
            UnknownValueMembers.Skip(ref reader);
            unknown.Report(this, new($"{member}[{index}]", reason, ElementDropped: true));
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options) => JsonSerializer.Serialize(writer, value, options);
}

/// <summary>
/// A map; an entry whose key or value is unknown is dropped. A record held by reference stays for
/// <see cref="UnknownValues.Drop"/>, which removes it when a value inside it was unknown.
/// </summary>
internal sealed class MapConverter<TKey, TValue>(string member) : JsonConverter<Dictionary<TKey, TValue>> where TKey : notnull
{
    public override Dictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        UnknownValues unknown = UnknownValues.Current;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            unknown.Report(this, new(member, $"{UnknownValueMembers.Quote(reader)} is not a map", ElementDropped: false));
            UnknownValueMembers.Skip(ref reader);
            return null;
        }
        var keys = (JsonConverter<TKey>)options.GetConverter(typeof(TKey));
        var map = new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string at = $"{member}[{UnknownValueMembers.Quote(reader)}]";
            string? reason = ReadKey(reader, keys, options, out TKey? key);
            reader.Read();
            int before = unknown.Count;
            TValue? value = default;
            reason ??= UnknownValueMembers.TryRead(ref reader, options, out value);
            if (typeof(TValue).IsValueType) reason = unknown.TakeSince(before) ?? reason;
            if (reason is null)
            {
                map[key!] = value!;
                continue;
            }
            UnknownValueMembers.Skip(ref reader);
            unknown.Report(this, new(at, reason, ElementDropped: true));
        }
        return map;
    }

    private static string? ReadKey(Utf8JsonReader reader, JsonConverter<TKey> keys, JsonSerializerOptions options, out TKey? key)
    {
        try
        {
            key = keys.ReadAsPropertyName(ref reader, typeof(TKey), options);
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            key = default;
            return $"the key is not a {UnknownValueMembers.TypeName(typeof(TKey))}";
        }
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options);
}
