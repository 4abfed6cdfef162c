/*
 * Stores vectors and colours in JSON as plain number arrays. Both converters go through
 * FloatArray, which pads or cuts the input to a fixed length, so they can index their components
 * without checking.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Game.Framework.Core;

/// <summary>Reads and writes a vector as [x, y, z] (missing components are 0).</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // [1, 2] becomes (1, 2, 0).
        float[] v = FloatArray.Read(ref reader, 3, 0f);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        FloatArray.Write(writer, value.X, value.Y, value.Z);
}

/// <summary>Reads and writes a colour as [r, g, b, a] (missing components are 1).</summary>
public sealed class ColorArrayConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // [1, 0, 0] becomes opaque red, since the missing alpha is filled with 1; an empty array
        // gives white.
        float[] c = FloatArray.Read(ref reader, 4, 1f);
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        FloatArray.Write(writer, value.R, value.G, value.B, value.A);
}

internal static class FloatArray
{
    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, as the
    /// serializer requires of a converter.
    /// </summary>
    public static float[] Read(ref Utf8JsonReader reader, int length, float missing)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected an array of numbers.");
        float[] values = Enumerable.Repeat(missing, length).ToArray();
        int i = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            float value = reader.GetSingle();
            // Surplus numbers are still read, to reach the closing bracket, but dropped: [1, 2, 3,
            // 4] read with length 3 gives 1, 2, 3.
            if (i < length) values[i] = value;
            i++;
        }

        return values;
    }

    /// <summary>
    /// Writes all components, including those the input had left out.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (float v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
