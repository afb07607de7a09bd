/*
 * Passes a font's glyph outline to a GlyphRasterizer as move, line, curve and close calls. The
 * first Draw builds one native callback table, which later calls on any thread reuse. Draw then
 * parks the rasteriser in a thread-static field and calls the native library, which calls back
 * into the On methods, and these forward to the parked rasteriser. The caller must run the
 * rasteriser's Begin beforehand, since that clears the last glyph's segments and sets the scale,
 * and Render afterwards to get the bitmap.
 */
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads glyph outlines through the shaping library's draw callbacks, which its
/// managed wrapper does not offer, straight into a rasteriser.
/// </summary>
internal static unsafe class GlyphOutlines
{
    private const string Library = "libHarfBuzzSharp";

    /// <summary>
    /// Zero until the first Draw; the table is then kept for the life of the process, as nothing
    /// here destroys it.
    /// </summary>
    private static IntPtr drawFuncs;
    private static readonly object createLock = new();
    // Callbacks run on the caller's thread, inside Draw.
    [ThreadStatic] private static GlyphRasterizer? target;

    /// <summary>Feeds the outline of <paramref name="glyph"/> in <paramref name="font"/> (a native font handle) to the rasteriser.</summary>
    public static void Draw(IntPtr font, uint glyph, GlyphRasterizer into)
    {
        // The second check, under the lock, stops two threads that both saw zero from each
        // building a table.
        if (drawFuncs == IntPtr.Zero)
            lock (createLock)
                if (drawFuncs == IntPtr.Zero) drawFuncs = CreateFuncs();
        target = into;
        try
        {
            // The draw data stays zero because the callbacks find their rasteriser through the
            // thread-static field instead.
            hb_font_draw_glyph(font, glyph, drawFuncs, IntPtr.Zero);
        }
        finally
        {
            // Cleared even when the call throws, so the thread does not keep the rasteriser alive;
            // the callbacks do nothing while it is null.
            target = null;
        }
    }

    private static IntPtr CreateFuncs()
    {
        var funcs = hb_draw_funcs_create();
        // The pointer goes to a static method, so there is no delegate that must be kept from the
        // garbage collector. The cast must match the callback's parameters exactly, and the last
        // two zeros mean no user data and no destroy callback.
        hb_draw_funcs_set_move_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&OnMoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&OnLineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&OnQuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&OnCubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void>)&OnClosePath, IntPtr.Zero, IntPtr.Zero);
        // Must follow the setters, because the library ignores changes to a table once it is
        // immutable.
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    /// <summary>
    /// Only native code can call a method with this attribute, and an exception must not escape
    /// from it into the native caller. Coordinates pass on unchanged; the rasteriser scales them
    /// and flips y.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => target?.MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnLineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => target?.LineTo(x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnQuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user) => target?.QuadraticTo(cx, cy, x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnCubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user)
        => target?.CubicTo(c1x, c1y, c2x, c2y, x, y);

    /// <summary>
    /// Closing adds a line back to the contour's start if the pen is elsewhere, without which the
    /// coverage sum would not return to zero.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => target?.Close();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr hb_draw_funcs_create();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, IntPtr func, IntPtr userData, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr drawData);
}
