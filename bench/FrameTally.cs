/*
 * Sums ticks and bytes frame by frame and keeps the largest tick count, so a default value is a
 * valid empty tally and means are worked out only when the text is built.
 */
using System.Diagnostics;
using Engine;

/// <summary>Frame times and bytes of one kind of frame.</summary>
internal struct FrameTally
{
    public int Frames;
    public long Ticks, WorstTicks, Bytes;

    public void Add(long ticks, long bytes)
    {
        Frames++;
        Ticks += ticks;
        Bytes += bytes;
        if (ticks > WorstTicks) WorstTicks = ticks;
    }

    /// <summary>
    /// Testing for zero frames first avoids dividing by zero.
    /// </summary>
    public readonly string Text() => Frames == 0 ? "no frames"
        : Ms(Ticks / (double)Frames) + " ms mean, worst " + Ms(WorstTicks) + " ms, "
          + NumberText.Format((double)Bytes / Frames, "0.0") + " bytes per frame (" + NumberText.ToText(Frames) + " frames)";

    /// <summary>Stopwatch ticks as milliseconds.</summary>
    public static string Ms(double ticks) => NumberText.Format(ticks * 1000.0 / Stopwatch.Frequency, "0.000");
}
