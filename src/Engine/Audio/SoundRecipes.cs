using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The sounds a game registers as short synthesis recipes, so that no audio file
/// ships. A clip names a recipe; the samples are 44.1 kHz mono, the same on every call.
/// </summary>
public sealed class SoundRecipes
{
    public const int SampleRate = 44100;

    private readonly record struct Recipe(float Seconds, Action<float[]> Fill);

    private readonly Dictionary<string, Recipe> recipes = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    /// <summary>Names in the order they were first registered.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>
    /// Adds the sound <paramref name="name"/>: <paramref name="fill"/> adds its samples
    /// into a silent buffer of <paramref name="seconds"/>. A second registration replaces the first.
    /// </summary>
    public void Register(string name, float seconds, Action<float[]> fill)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(fill);
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts some time");
        if (!recipes.ContainsKey(name)) names.Add(name);
        recipes[name] = new Recipe(seconds, fill);
    }

    public bool Has([NotNullWhen(true)] string? name) => name != null && recipes.ContainsKey(name);

    /// <summary>Length in seconds of the named sound; 0 for a name without a recipe.</summary>
    public float LengthOf(string? name) => name != null && recipes.TryGetValue(name, out var recipe) ? recipe.Seconds : 0f;

    /// <summary>Synthesises the named sound into a new buffer of samples in [-1, 1].</summary>
    public bool TryGet(string? name, [NotNullWhen(true)] out float[]? samples)
    {
        samples = null;
        if (name == null || !recipes.TryGetValue(name, out var recipe)) return false;
        samples = new float[(int)MathF.Round(recipe.Seconds * SampleRate)];
        recipe.Fill(samples);
        return true;
    }

    /// <summary>Samples as signed 16-bit PCM.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
