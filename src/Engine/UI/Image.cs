namespace Engine;

/// <summary>A filled rectangle (optionally rounded) or a sprite, partly shown by a fill amount.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: clockwise from the top.</summary>
    public int fillOrigin;

    /// <summary>Corner radius in canvas units; 0 is square.</summary>
    public float cornerRadius;

    private float fillAmountValue = 1f;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float fillAmount { get => fillAmountValue; set => fillAmountValue = Math.Clamp(value, 0f, 1f); }
}
