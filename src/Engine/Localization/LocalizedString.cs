namespace Engine;

/// <summary>
/// A reference into a string table (table, key). It may be left unset, as a
/// blank field on an asset would be.
/// </summary>
public sealed class LocalizedString
{
    public string TableReference { get; init; } = "";
    public string TableEntryReference { get; init; } = "";

    public LocalizedString() { }

    public LocalizedString(string table, string key)
    {
        TableReference = table;
        TableEntryReference = key;
    }

    public bool IsEmpty => TableReference.Length == 0 || TableEntryReference.Length == 0;

    public override string ToString() => IsEmpty ? "(unset)" : TableReference + "/" + TableEntryReference;
}
