namespace Engine;

/// <summary>A kind registered with the asset database.</summary>
/// <param name="IdIsMember">Whether the class declares the id field itself; if not the file's id only names the asset.</param>
internal sealed record AssetKindEntry(string Kind, string IdField, Func<Asset> Create, ContentType Shape, bool IdIsMember);
