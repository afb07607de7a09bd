using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands the draws made so far to OpenGL to carry out while the caller goes on.
/// A software renderer otherwise keeps them all until the swap, and then its
/// drawing threads shade the pixels while the main thread waits; flushed sooner,
/// they shade while the main thread prepares what comes next.
/// </summary>
internal static class GlQueue
{
    private static bool unavailable;

    public static void Flush()
    {
        if (unavailable) return;
        try
        {
            glFlush();
        }
        catch (DllNotFoundException) { unavailable = true; }
        catch (EntryPointNotFoundException) { unavailable = true; }
    }

    [DllImport("libGL.so.1")]
    private static extern void glFlush();
}
