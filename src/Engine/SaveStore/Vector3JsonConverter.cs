/*
 * Maps a Vector3 to its components in the order x, y, z, which VectorJson pairs with the names by
 * index; reading takes the members in any order but throws JsonException on a missing, repeated or
 * unknown one.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Saves a position as {"x","y","z"}.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        => VectorJson.Write(writer, stackalloc float[] { value.X, value.Y, value.Z });

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> c = stackalloc float[3];
        VectorJson.Read(ref reader, c);
        return new Vector3(c[0], c[1], c[2]);
    }
}
