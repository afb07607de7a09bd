/*
 * Hands a rotation's four components to VectorJson through a stack buffer, so saving or loading
 * one needs no heap array here.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Saves a rotation as {"x","y","z","w"}.</summary>
internal sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        => VectorJson.Write(writer, stackalloc float[] { value.X, value.Y, value.Z, value.W });

    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> c = stackalloc float[4];
        VectorJson.Read(ref reader, c);
        // Same order as the array in Write; swapping two indices would load a different rotation
        // without any error.
        return new Quaternion(c[0], c[1], c[2], c[3]);
    }
}
