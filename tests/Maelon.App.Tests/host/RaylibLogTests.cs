/*
 * Checks which raylib log messages end the start while a window is being opened. FatalWhileOpening
 * gives the text after the description label for GLFW errors 65542, 65545 and 65550, the whole
 * message when GLFW could not initialize, and null otherwise, as for error 65544 or a code that is
 * not a number.
 */
using Maelon.Engine.Raylib;

namespace Maelon.App.Tests.Host;

public class RaylibLogTests
{
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :9", "X11: Failed to open display :9")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData("GLFW: Failed to initialize Window", "GLFW: Failed to initialize Window")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open input method", null)]
    [InlineData("GLFW: Error: soon Description: ?", null)]
    [InlineData("TEXTURE: [ID 3] Texture loaded successfully", null)]
    public void Only_the_window_library_failures_that_leave_no_window_end_the_start(string message, string? reason) =>
        Assert.Equal(reason, RaylibLog.FatalWhileOpening(message));
}
