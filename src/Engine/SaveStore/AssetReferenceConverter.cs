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
    private const int LongestStackReference = 256;
    private readonly IAssetRegistry assets;

    public AssetReferenceConverter(IAssetRegistry assets) => this.assets = assets;

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value.AssetKind.Length == 0 || value.AssetId.Length == 0)
            throw new JsonException("an asset of type " + value.GetType().Name + " has no registered kind and id");
        // "kind:id" is put together on the stack: a save of many records would otherwise build a string per asset.
        string kind = value.AssetKind, id = value.AssetId;
        int length = kind.Length + 1 + id.Length;
        Span<char> reference = length <= LongestStackReference ? stackalloc char[length] : new char[length];
        kind.AsSpan().CopyTo(reference);
        reference[kind.Length] = ':';
        id.AsSpan().CopyTo(reference[(kind.Length + 1)..]);
        writer.WriteStartObject();
        writer.WriteString(PropertyName, reference);
        writer.WriteEndObject();
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("an asset reference must be an object");
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName || !reader.ValueTextEquals(PropertyName))
            throw new JsonException("an asset reference must hold only \"" + PropertyName + "\"");
        if (!reader.Read() || reader.TokenType != JsonTokenType.String) throw new JsonException("an asset reference must be a string");
        string reference = reader.GetString()!;
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject)
            throw new JsonException("an asset reference must hold only \"" + PropertyName + "\"");

        if (!AssetReference.TryParse(reference, out string kind, out string id))
            throw new JsonException("asset reference '" + reference + "' is not kind:id");
        if (!assets.TryResolve(kind, id, out Asset? asset) || asset is null)
            throw new UnresolvedAssetException(reference, "unknown asset '" + reference + "'");
        if (asset is not T typed)
            throw new UnresolvedAssetException(reference, "asset '" + reference + "' is a " + asset.GetType().Name + ", not a " + typeof(T).Name);
        return typed;
    }
}
