using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Hands every member typed as a definition asset to <see cref="AssetReferenceConverter{T}"/>.</summary>
internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    private readonly IAssetRegistry assets;

    public AssetReferenceConverterFactory(IAssetRegistry assets) => this.assets = assets;

    public override bool CanConvert(Type typeToConvert) => typeof(Asset).IsAssignableFrom(typeToConvert);

    // The type comes from the member being read or written, never from the file.
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(typeToConvert), assets)!;
}
