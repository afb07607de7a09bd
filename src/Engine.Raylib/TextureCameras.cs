using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every active camera that has a render texture into a picture of its own,
/// on the frames it is due, before the screen's view; UI images show the pictures.
/// </summary>
internal sealed class TextureCameras : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> gone = new();
    private readonly Dictionary<RenderTexture, int> lastUsed = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>Milliseconds the last frame spent drawing texture cameras; 0 on a frame none was due.</summary>
    public double LastMilliseconds { get; private set; }

    public void Render(World world, SceneRenderer scene)
    {
        frame++;
        long started = Stopwatch.GetTimestamp();
        var cameras = world.Tracked<Camera>();
        int worldFrame = world.Clock.frameCount;
        int drawn = 0;
        int intervalScale = QualityPreset.For(QualitySettings.GetQualityLevel()).textureIntervalScale;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var texture = camera.targetTexture;
            if (texture is null || !camera.isActiveAndEnabled) continue;
            lastUsed[texture] = frame;
            // Drawn at least once before it is first shown.
            if (texture.renderedFrames > 0 && !IsDue(camera, worldFrame, intervalScale)) continue;
            scene.DrawInto(world, camera, Target(texture));
            texture.MarkRendered(worldFrame);
            drawn++;
        }
        LastMilliseconds = drawn > 0 ? Stopwatch.GetElapsedTime(started).TotalMilliseconds : 0;
        Sweep();
    }

    // A lower quality spaces the camera's own interval out further.
    internal static bool IsDue(Camera camera, int frame, int intervalScale)
    {
        int interval = camera.renderInterval * intervalScale;
        return interval <= 1 || frame % interval == 0;
    }

    /// <summary>The picture drawn for a texture, if any camera has drawn it yet.</summary>
    public bool TryGet(RenderTexture texture, out Texture2D picture)
    {
        if (texture.renderedFrames > 0 && targets.TryGetValue(texture, out var target))
        {
            picture = target.Texture;
            return true;
        }
        picture = default;
        return false;
    }

    private RenderTexture2D Target(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(texture, target);
        return target;
    }

    // A picture no camera has drawn for a while is let go.
    private void Sweep()
    {
        if (frame % 600 != 0) return;
        foreach (var pair in lastUsed)
            if (frame - pair.Value >= 600) gone.Add(pair.Key);
        for (int i = 0; i < gone.Count; i++)
        {
            lastUsed.Remove(gone[i]);
            if (targets.Remove(gone[i], out var target)) Raylib.UnloadRenderTexture(target);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
