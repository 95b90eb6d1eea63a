using System.Runtime.InteropServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Asks an open X display the cheap questions about OpenGL before the window library runs: the GLX extension,
/// the GL library with the GLX calls a window needs, and GLX 1.3. Without the extension raylib's window start
/// crashes. What needs the driver itself (a framebuffer, a 3.3 context) is left to the window start, whose
/// failure <see cref="RaylibLog"/> turns into one line: asking here would load and start the driver twice.
/// </summary>
internal static unsafe class GlxProbe
{
    /// <summary>Null when the display looks able to give a window OpenGL; otherwise what is missing.</summary>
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
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out _)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out _))
            return "the OpenGL library lacks the GLX calls a window needs";

        int major, minor;
        if (((delegate* unmanaged<nint, int*, int*, int>)queryVersionFn)(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"the X display \"{name}\" offers only GLX {major}.{minor}; a window needs 1.3";
        return null;
    }
}
