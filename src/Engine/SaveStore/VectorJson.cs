using System.Text.Json;

namespace Engine;

/// <summary>Reads and writes small float vectors as objects with the members x, y, z (and w).</summary>
internal static class VectorJson
{
    private static readonly string[] names = { "x", "y", "z", "w" };
    // Encoded once: a save of many placed objects writes these names thousands of times.
    private static readonly JsonEncodedText[] encodedNames =
        { JsonEncodedText.Encode("x"), JsonEncodedText.Encode("y"), JsonEncodedText.Encode("z"), JsonEncodedText.Encode("w") };

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> components)
    {
        writer.WriteStartObject();
        for (int i = 0; i < components.Length; i++) writer.WriteNumber(encodedNames[i], components[i]);
        writer.WriteEndObject();
    }

    public static void Read(ref Utf8JsonReader reader, scoped Span<float> components)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object");
        int found = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int index = IndexOf(ref reader, components.Length);
            if (index < 0 || (found & (1 << index)) != 0) throw new JsonException("unexpected vector member '" + reader.GetString() + "'");
            if (!reader.Read()) throw new JsonException("a vector member has no value");
            float component = reader.GetSingle();
            // The game never writes a vector it cannot use.
            if (!float.IsFinite(component)) throw new JsonException("a vector member is not a finite number");
            components[index] = component;
            found |= 1 << index;
        }
        if (reader.TokenType != JsonTokenType.EndObject || found != (1 << components.Length) - 1)
            throw new JsonException("a vector needs exactly the members " + string.Join(", ", names, 0, components.Length));
    }

    private static int IndexOf(ref Utf8JsonReader reader, int count)
    {
        for (int i = 0; i < count; i++)
            if (reader.ValueTextEquals(names[i])) return i;
        return -1;
    }
}
