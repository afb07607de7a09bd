/*
 * Draws the world's active screen images as squares in list order, so a later one covers an
 * earlier one where they overlap. Textures come from the cache held here, which is released with
 * this object.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws the screen images over the world, scaled with the window height.</summary>
internal sealed class IconRenderer : IDisposable
{
    private readonly IconCache icons = new();

    public IconCache Cache => icons;

    public void Draw(World world, int screenHeight)
    {
        float scale = screenHeight / ScreenImage.ReferenceHeight;
        var images = world.Tracked<ScreenImage>();
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            if (!image.isActiveAndEnabled || image.sprite is null || image.sprite.IsEmpty) continue;
            var texture = icons.Get(image.sprite);
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            // Both axes use the height's scale, so squares stay square; extra window width only
            // adds room on the right.
            var target = new Rectangle(image.position.X * scale, image.position.Y * scale, image.size * scale, image.size * scale);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    public void Dispose() => icons.Dispose();
}
