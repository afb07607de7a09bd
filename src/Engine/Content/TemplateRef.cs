namespace Engine;

/// <summary>
/// A template named by content (<c>"actualObjectToSpawn": "pond_small"</c>). The asset
/// database checks the name against the registered templates when it loads, so a
/// reference read from content always names one; a field left out stays empty.
/// </summary>
public readonly record struct TemplateRef
{
    // Null for the empty reference, so a default value and TemplateRef("") are equal.
    private readonly string? name;

    public TemplateRef(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name.Length == 0 ? null : name;
    }

    public string Name => name ?? "";

    public bool IsEmpty => name == null;

    public override string ToString() => name ?? "(none)";
}
