namespace Engine;

/// <summary>
/// Base of every read-only definition asset. The asset database stamps the kind
/// and id when it loads the asset; game code never writes asset fields.
/// </summary>
public abstract class Asset
{
    /// <summary>The kind the asset was registered under (for example "ItemData_Fish").</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetKind { get; internal set; } = "";

    /// <summary>The stable id of the asset (its itemID, questID, ... or id).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetId { get; internal set; } = "";

    /// <summary>The content file it was loaded from, relative to the content folder; empty for an asset made in code.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetFile { get; internal set; } = "";
}
