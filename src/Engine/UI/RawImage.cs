namespace Engine;

/// <summary>Shows a camera's render texture in its rectangle, tinted by its colour; nothing while the texture is empty.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture;
}
