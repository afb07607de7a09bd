using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether the X display renders OpenGL on the CPU (llvmpipe under Xvfb, for
/// instance). Asked before the window opens, since multisampling is chosen then
/// and on a software renderer it costs more than all the rest of a frame.
/// Mesa answers without a context; any other driver is taken as a real GPU.
/// </summary>
internal static class SoftwareGl
{
    private const int RendererAccelerated = 0x8186;
    private const int RendererDeviceName = 0x8184;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int QueryRendererInteger(IntPtr display, int screen, int renderer, int attribute, out uint value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr QueryRendererString(IntPtr display, int screen, int renderer, int attribute);

    /// <summary>The software renderer's name, or null when the GPU draws (or it cannot be told).</summary>
    public static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                int screen = XDefaultScreen(display);
                var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen));
                if (extensions is null || !extensions.Contains("GLX_MESA_query_renderer", StringComparison.Ordinal)) return null;
                var queryInteger = glXGetProcAddressARB("glXQueryRendererIntegerMESA");
                var queryString = glXGetProcAddressARB("glXQueryRendererStringMESA");
                if (queryInteger == IntPtr.Zero || queryString == IntPtr.Zero) return null;
                var integer = Marshal.GetDelegateForFunctionPointer<QueryRendererInteger>(queryInteger);
                if (integer(display, screen, 0, RendererAccelerated, out uint accelerated) == 0 || accelerated != 0) return null;
                var name = Marshal.GetDelegateForFunctionPointer<QueryRendererString>(queryString)(display, screen, 0, RendererDeviceName);
                return Marshal.PtrToStringAnsi(name) ?? "software OpenGL";
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeptBytes = 256 << 20;
    private const int LargestHeapBlock = 32 << 20;

    /// <summary>
    /// A CPU renderer takes and frees large buffers every frame; by default the C
    /// library hands such memory back to the kernel at once and faults it in again
    /// page by page on the next frame, which cost the drawing thread about a third
    /// of its time. Freed memory now stays with the process, to be used again.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargestHeapBlock);
            mallopt(TrimThreshold, KeptBytes);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libc")]
    private static extern int mallopt(int parameter, int value);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport("libGL.so.1", CharSet = CharSet.Ansi)]
    private static extern IntPtr glXGetProcAddressARB(string name);
}
