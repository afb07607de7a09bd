using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The icon drawings a game registers by shape name; a sprite names one of them.</summary>
public sealed class IconDrawings
{
    private readonly Dictionary<string, IconDrawing> drawings = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    /// <summary>Names in the order they were first registered.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Records the drawing of <paramref name="name"/> once; a second registration replaces the first.</summary>
    public void Register(string name, Action<IconDrawing> draw)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(draw);
        var drawing = new IconDrawing();
        draw(drawing);
        if (!drawings.ContainsKey(name)) names.Add(name);
        drawings[name] = drawing;
    }

    public bool Contains([NotNullWhen(true)] string? name) => name != null && drawings.ContainsKey(name);

    public bool TryGet(string? name, [NotNullWhen(true)] out IconDrawing? drawing)
    {
        drawing = null;
        return name != null && drawings.TryGetValue(name, out drawing);
    }
}
