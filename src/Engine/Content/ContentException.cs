namespace Engine;

/// <summary>
/// Bad content, reported once with where it is: the file (relative to the content
/// folder), the asset (its kind and id, or its index when it has no id) and the field,
/// or the line for a file that is not valid JSON.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string filePath, string? assetName, string? fieldName, string problem, Exception? inner = null)
        : this(filePath, null, assetName, fieldName, problem, inner)
    {
    }

    public ContentException(string filePath, int? line, string problem, Exception? inner = null)
        : this(filePath, line, null, null, problem, inner)
    {
    }

    private ContentException(string filePath, int? line, string? assetName, string? fieldName, string problem, Exception? inner)
        : base(Compose(filePath, line, assetName, fieldName, problem), inner)
    {
        FilePath = filePath;
        Line = line;
        AssetName = assetName;
        FieldName = fieldName;
        Problem = problem;
    }

    /// <summary>A problem a game's own content check found in a loaded asset, named the way the loader names it.</summary>
    public static ContentException ForAsset(Asset asset, string fieldName, string problem) =>
        new(asset.AssetFile, asset.AssetKind + " \"" + asset.AssetId + "\"", fieldName, problem);

    public string FilePath { get; }

    /// <summary>The line (from 1) of a JSON syntax error.</summary>
    public int? Line { get; }

    /// <summary>For example <c>ItemData_Fish "lele_1"</c>, or <c>ItemData_Fish #2</c> for an asset without id.</summary>
    public string? AssetName { get; }

    /// <summary>The field path inside the asset, for example <c>mobileSellPrice.amount</c> or <c>questRequirement[1]</c>.</summary>
    public string? FieldName { get; }

    public string Problem { get; }

    private static string Compose(string filePath, int? line, string? assetName, string? fieldName, string problem)
    {
        var where = filePath;
        if (line is { } number) where += ", line " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (assetName != null) where += ", " + assetName;
        if (fieldName != null) where += ", field \"" + fieldName + "\"";
        return where + ": " + problem;
    }
}
