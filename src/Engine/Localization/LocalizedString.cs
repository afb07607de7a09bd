namespace Engine;

/// <summary>
/// A reference into a string table (table, key). It may be left unset, as a
/// blank field on an asset would be. It resolves in the current locale of
/// <see cref="Localization.Current"/>.
/// </summary>
public sealed class LocalizedString
{
    public string TableReference { get; init; } = "";
    public string TableEntryReference { get; init; } = "";

    /// <summary>
    /// The entry by its key's id (<see cref="LocalizationService.KeyIdOf"/>) instead of by
    /// name; used only while <see cref="TableEntryReference"/> is empty, 0 for none.
    /// </summary>
    public long TableEntryId { get; init; }

    /// <summary>
    /// Variables used when a call passes none: an object, a dictionary of name to
    /// value, or an object array read by position.
    /// </summary>
    public object? Arguments { get; set; }

    public LocalizedString() { }

    public LocalizedString(string table, string key)
    {
        TableReference = table;
        TableEntryReference = key;
    }

    public bool IsEmpty => TableReference.Length == 0 || TableEntryReference.Length == 0 && TableEntryId == 0;

    /// <summary>The entry is given by its key's id rather than by its key.</summary>
    public bool IsReferencedById => TableEntryReference.Length == 0 && TableEntryId != 0;

    /// <summary>The table's collection name.</summary>
    public string TableCollectionName => TableReference;

    /// <summary>The entry's key: the one given, or the one the tables hold for its id (empty when none does).</summary>
    public string Key
    {
        get
        {
            if (!IsReferencedById) return TableEntryReference;
            var service = Localization.Current;
            return service != null && service.TryGetKeyOfId(TableReference, TableEntryId, out var key) ? key : "";
        }
    }

    /// <summary>
    /// The formatted text in the current locale. Throws <see cref="LocalizationException"/>
    /// when the string is unset, no service runs, no locale is selected, or the entry is missing.
    /// </summary>
    public string GetLocalizedString(object? arguments = null)
    {
        if (IsEmpty) throw new LocalizationException("The localized string is unset.");
        var service = Localization.Current ?? throw new LocalizationException($"No localisation service is running to resolve {this}.");
        if (!service.TryGetRaw(TableReference, KeyIn(service), out var raw)) throw new LocalizationException(WhyMissing(service));
        return service.Format(raw, arguments ?? Arguments);
    }

    /// <summary>The formatted text in the current locale, or false (and an empty text) where <see cref="GetLocalizedString"/> would throw.</summary>
    public bool TryGetLocalizedString(out string text, object? arguments = null)
    {
        text = "";
        var service = Localization.Current;
        if (IsEmpty || service == null || !service.TryGetRaw(TableReference, KeyIn(service), out var raw)) return false;
        text = service.Format(raw, arguments ?? Arguments);
        return true;
    }

    public override string ToString()
    {
        if (IsEmpty) return "(unset)";
        return IsReferencedById ? TableReference + "/#" + TableEntryId.ToString(System.Globalization.CultureInfo.InvariantCulture) : TableReference + "/" + TableEntryReference;
    }

    private string KeyIn(LocalizationService service)
        => !IsReferencedById ? TableEntryReference : service.TryGetKeyOfId(TableReference, TableEntryId, out var key) ? key : "";

    private string WhyMissing(LocalizationService service)
    {
        var locale = service.CurrentLocale;
        if (locale.Length == 0) return $"No locale is selected to resolve {this}.";
        if (!service.HasTable(locale, TableReference)) return $"Locale \"{locale}\" has no table \"{TableReference}\" for {this}.";
        if (IsReferencedById) return $"Table \"{TableReference}\" of locale \"{locale}\" has no key with id {TableEntryId}.";
        return $"Table \"{TableReference}\" of locale \"{locale}\" has no key \"{TableEntryReference}\".";
    }
}
