namespace Engine;

/// <summary>A line whose text is a key into the string tables, resolved when it is said.</summary>
public sealed class LocalizedStatement : IStatement
{
    private LocalizedString _text = new();
    private AudioClip? _audio;
    private string _meta = "";

    public LocalizedStatement() { }

    public LocalizedStatement(string table, string key) : this(new LocalizedString(table, key)) { }

    public LocalizedStatement(string table, string key, AudioClip? audio) : this(new LocalizedString(table, key), audio) { }

    public LocalizedStatement(string table, string key, AudioClip? audio, string meta) : this(new LocalizedString(table, key), audio, meta) { }

    public LocalizedStatement(LocalizedString text) => _text = text ?? new LocalizedString();

    public LocalizedStatement(LocalizedString text, AudioClip? audio) : this(text) => _audio = audio;

    public LocalizedStatement(LocalizedString text, AudioClip? audio, string meta) : this(text, audio) => _meta = meta ?? "";

    /// <summary>The text in the current locale without arguments; null when unset, or when it cannot be resolved.</summary>
    public string? text
    {
        get
        {
            if (_text.IsEmpty) return null;
            return _text.TryGetLocalizedString(out var resolved) ? resolved : null;
        }
    }

    public LocalizedString localizedText
    {
        get => _text;
        set => _text = value ?? new LocalizedString();
    }

    public AudioClip? audio
    {
        get => _audio;
        set => _audio = value;
    }

    public string meta
    {
        get => _meta;
        set => _meta = value ?? "";
    }

    /// <summary>The line as the box shows it: its text filled from <paramref name="bb"/>, the same clip and meta.</summary>
    public Statement BlackboardReplace(IBlackboard? bb)
        => new(_text.GetLocalizedStringBlackboard(bb), _audio, _meta);

    public override string ToString() => _text.IsEmpty ? "None" : _text.ToHumanString();
}
