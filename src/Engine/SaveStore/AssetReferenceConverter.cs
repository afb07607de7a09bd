/*
 * Converts one asset type to and from its one-property JSON object. Writing takes the asset's kind
 * and id, joins them and keeps the encoded text in a per-converter cache for later writes. Reading
 * accepts that exact shape and hands the string to AssetReference.ResolveAs, which returns the
 * registry's shared instance, so no asset is built here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Writes a definition asset as <c>{"$asset": "kind:id"}</c> and reads it back
/// only through the asset registry, so a save can never name a type to build.
/// </summary>
internal sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : Asset
{
    private const string PropertyName = AssetReference.PropertyName;
    private static readonly JsonEncodedText EncodedName = JsonEncodedText.Encode(PropertyName);
    private readonly IAssetRegistry assets;
    private readonly Dictionary<T, (string Kind, string Id, JsonEncodedText Text)> encoded = new(ReferenceEqualityComparer.Instance);

    public AssetReferenceConverter(IAssetRegistry assets) => this.assets = assets;

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        // Checked before anything is written, so a refused asset leaves no half-open object in the
        // writer.
        if (value.AssetKind.Length == 0 || value.AssetId.Length == 0)
            throw new JsonException("an asset of type " + value.GetType().Name + " has no registered kind and id");
        writer.WriteStartObject();
        writer.WriteString(EncodedName, Encoded(value));
        writer.WriteEndObject();
    }

    // "kind:id" is encoded once per asset: a save of many records would otherwise build and encode it per record.
    private JsonEncodedText Encoded(T value)
    {
        // The strings are compared by reference, which is cheap; an asset given a new kind or id
        // string misses here and its entry is overwritten below.
        if (encoded.TryGetValue(value, out var known) && ReferenceEquals(known.Kind, value.AssetKind) && ReferenceEquals(known.Id, value.AssetId))
            return known.Text;
        var text = JsonEncodedText.Encode(value.AssetKind + ":" + value.AssetId);
        encoded[value] = (value.AssetKind, value.AssetId, text);
        return text;
    }

    /// <summary>
    /// JSON null does not arrive here: the serializer handles it itself for reference types.
    /// </summary>
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("an asset reference must be an object");
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName || !reader.ValueTextEquals(PropertyName))
            throw new JsonException("an asset reference must hold only \"" + PropertyName + "\"");
        if (!reader.Read() || reader.TokenType != JsonTokenType.String) throw new JsonException("an asset reference must be a string");
        string reference = reader.GetString()!;
        // A second property fails here, and success leaves the reader on the closing brace, where
        // the serializer requires a converter to stop.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject)
            throw new JsonException("an asset reference must hold only \"" + PropertyName + "\"");

        // The cast holds because ResolveAs throws UnresolvedAssetException for an unknown asset or
        // one of another type.
        var typed = (T)AssetReference.ResolveAs(reference, typeof(T), assets);
        return typed;
    }
}
