using System.Numerics;
using Engine;

namespace Game.Farm;

/// <summary>
/// Keeps the fish panels shown in net mode from covering each other: each stays over
/// its fish, and where two meet on the screen the farther one is moved up or down out
/// of the nearer one's way. The nearer one is drawn on top (world labels go far to near).
/// </summary>
public sealed class FishPanelSpread
{
    public const float GapPixels = 4f;

    private readonly List<Canvas> shown = new();
    private Vector2[] centres = new Vector2[16];
    private Vector2[] sizes = new Vector2[16];
    private float[] depths = new float[16];
    private float[] anchorY = new float[16];
    private int[] order = new int[16];
    private int spreadFrame = -1;

    public static FishPanelSpread Of(World world) => world.Run<FishPanelSpread>();

    public void Add(Canvas canvas)
    {
        if (!shown.Contains(canvas)) shown.Add(canvas);
    }

    public void Remove(Canvas canvas)
    {
        shown.Remove(canvas);
        canvas.screenOffset = Vector2.Zero;
    }

    /// <summary>Once a frame, whichever shown panel asks first.</summary>
    public void SpreadOnce(int frame)
    {
        if (frame == spreadFrame) return;
        spreadFrame = frame;
        var camera = Camera.main;
        if (camera != null) Spread(camera);
    }

    public void Spread(Camera camera)
    {
        int count = Measure(camera);
        SortNearestFirst(count);
        // Each in turn, nearest first, takes the height nearest its own where it covers
        // none of the ones placed before it: its own, or just above or below one of them.
        for (int a = 0; a < count; a++)
        {
            int i = order[a];
            float own = anchorY[i];
            float best = own;
            float bestShift = float.MaxValue;
            for (int c = -1; c < 2 * a; c++)
            {
                float candidate = own;
                if (c >= 0)
                {
                    int j = order[c / 2];
                    float apart = (sizes[i].Y + sizes[j].Y) * 0.5f + GapPixels;
                    candidate = c % 2 == 0 ? centres[j].Y - apart : centres[j].Y + apart;
                }
                float shift = MathF.Abs(candidate - own);
                if (shift >= bestShift || CoversPlaced(i, candidate, a)) continue;
                best = candidate;
                bestShift = shift;
            }
            centres[i].Y = best;
        }
        for (int i = 0; i < count; i++)
        {
            var canvas = shown[i];
            canvas.screenOffset = depths[i] > 1e-5f ? new Vector2(0f, centres[i].Y - anchorY[i]) : Vector2.Zero;
        }
    }

    private int Measure(Camera camera)
    {
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i] == null) shown.RemoveAt(i);
        int count = shown.Count;
        if (centres.Length < count)
        {
            int capacity = Math.Max(count, centres.Length * 2);
            Array.Resize(ref centres, capacity);
            Array.Resize(ref sizes, capacity);
            Array.Resize(ref depths, capacity);
            Array.Resize(ref anchorY, capacity);
            Array.Resize(ref order, capacity);
        }
        float focal = Screen.height * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        for (int i = 0; i < count; i++)
        {
            var canvas = shown[i];
            var point = Canvas.WorldToScreenPoint(camera, canvas.transform.position);
            depths[i] = point.Z;
            float pixels = point.Z > 1e-5f ? canvas.worldUnitsPerPixel * focal / point.Z : 0f;
            var rect = canvas.rectTransform;
            sizes[i] = rect.sizeDelta * pixels;
            // The anchor is the pivot: turn it into the rectangle's centre.
            var pivot = rect.pivot;
            centres[i] = new Vector2(point.X + (0.5f - pivot.X) * sizes[i].X, point.Y - (0.5f - pivot.Y) * sizes[i].Y);
            anchorY[i] = centres[i].Y;
            order[i] = i;
        }
        return count;
    }

    // Behind the camera counts as farthest.
    private void SortNearestFirst(int count)
    {
        for (int a = 1; a < count; a++)
        {
            int item = order[a];
            float key = Key(item);
            int b = a - 1;
            while (b >= 0 && Key(order[b]) > key)
            {
                order[b + 1] = order[b];
                b--;
            }
            order[b + 1] = item;
        }
    }

    private float Key(int i) => depths[i] > 1e-5f ? depths[i] : float.MaxValue;

    private bool CoversPlaced(int i, float y, int placed)
    {
        if (depths[i] <= 1e-5f) return false;
        for (int b = 0; b < placed; b++)
        {
            int j = order[b];
            if (depths[j] <= 1e-5f) continue;
            var reach = (sizes[i] + sizes[j]) * 0.5f;
            if (MathF.Abs(centres[i].X - centres[j].X) < reach.X && MathF.Abs(y - centres[j].Y) < reach.Y + GapPixels * 0.5f) return true;
        }
        return false;
    }
}
