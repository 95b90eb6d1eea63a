using System.Runtime.InteropServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Asks an open X display whether it can give the window an OpenGL 3.3 core context, the way the window
/// library will: the GLX extension, the GL library, a double-buffered RGBA framebuffer for a window, and
/// a context made on it. raylib's window start goes on drawing after any of these fails and crashes, so
/// the host must know first.
/// </summary>
internal static unsafe class GlxProbe
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfileBit = 0x1;
    private const string MesaHint = "install Mesa's OpenGL drivers (apt-get install libgl1-mesa-dri)";

    private static volatile int _xErrors;

    /// <summary>Null when an OpenGL window can be made on the display; otherwise what is missing.</summary>
    public static string? WhyNoGl(nint x11, nint display, string name)
    {
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* glx = "GLX\0"u8)
            if (queryExtension(display, glx, &opcode, &firstEvent, &firstError) == 0)
                return $"the X display \"{name}\" has no GLX extension, so it cannot show OpenGL (an Xvfb server needs +extension GLX)";

        // The names the window library tries, in its order. Kept loaded: the window library loads it next.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl))
            return "the OpenGL library libGL.so.1 is not installed (apt-get install libgl1)";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersionFn)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseFn)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procFn)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyFn))
            return "the OpenGL library lacks the GLX calls a window needs";

        int major, minor;
        if (((delegate* unmanaged<nint, int*, int*, int>)queryVersionFn)(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"the X display \"{name}\" offers only GLX {major}.{minor}; a window needs 1.3";

        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var xFree = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        int* attributes = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 16, 0,
        };
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)chooseFn)(display, defaultScreen(display), attributes, &count);
        if (configs == null || count == 0)
        {
            if (configs != null) xFree(configs);
            return $"the X display \"{name}\" offers no OpenGL framebuffer for a window ({MesaHint})";
        }

        try
        {
            var getProc = (delegate* unmanaged<byte*, nint>)procFn;
            nint createFn;
            fixed (byte* n = "glXCreateContextAttribsARB\0"u8) createFn = getProc(n);
            if (createFn == 0) return $"the X display \"{name}\" cannot make OpenGL 3.3 contexts ({MesaHint})";
            int* contextAttributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfileBit, 0 };
            var context = WithXErrorsCaught(x11, display, () =>
                ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createFn)(display, configs[0], 0, 1, contextAttributes));
            if (context == 0) return $"the X display \"{name}\" cannot make an OpenGL 3.3 context ({MesaHint})";
            ((delegate* unmanaged<nint, nint, void>)destroyFn)(display, context);
            return null;
        }
        finally { xFree(configs); }
    }

    /// <summary>Runs a call that may raise X protocol errors, which by default end the process.</summary>
    private static nint WithXErrorsCaught(nint x11, nint display, Func<nint> call)
    {
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        _xErrors = 0;
        var previous = setHandler(&CountError);
        try
        {
            var result = call();
            sync(display, 0);
            return _xErrors == 0 ? result : 0;
        }
        finally { setHandler((delegate* unmanaged<nint, nint, int>)previous); }
    }

    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint error)
    {
        _xErrors++;
        return 0;
    }
}
