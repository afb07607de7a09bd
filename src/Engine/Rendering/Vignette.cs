namespace Engine;

/// <summary>
/// A volume's vignette override: the screen's edges darkened towards <see cref="color"/>,
/// <see cref="intensity"/> 0 (nothing) to 1 (the edges fully covered).
/// </summary>
public sealed class Vignette
{
    /// <summary>An override switched off draws nothing while its volume stays on.</summary>
    public bool active = true;
    public float intensity;
    public Color color = Color.black;
}
