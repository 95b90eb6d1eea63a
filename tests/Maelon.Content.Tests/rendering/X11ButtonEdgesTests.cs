/*
 * Checks that X11ButtonEdges catches clicks that begin and end between two polls. The test opens
 * the listener on a display, makes three clicks from a separate X connection, and only then drains
 * the listener, adding up presses, releases and positions. It uses the session's display if there
 * is one and the shared virtual server otherwise.
 */
using System.Runtime.InteropServices;
using Maelon.Engine.Raylib;

namespace Maelon.Content.Tests.Rendering;

/// <summary>Button events faked through the X test extension, as a quick click reaches the X server.</summary>
public class X11ButtonEdgesTests
{
    /// <summary>
    /// X numbers the buttons from 1, with the middle one as 2.
    /// </summary>
    private const int Left = 1, Right = 3;

    [RenderFact]
    public void Clicks_shorter_than_a_frame_are_counted_as_presses_and_releases_of_the_left_button_with_where_each_was()
    {
        string display = AppProcess.HasDisplay ? Environment.GetEnvironmentVariable("DISPLAY")! : VirtualScreen.Get();
        // Opened before any click is made, so that it is already listening when the events arrive.
        using var edges = X11ButtonEdges.TryOpen(display, out var why);
        Assert.True(edges is not null, why);
        using (var fake = new FakeButtons(display))
        {
            // As quick as a hand clicks twice: the pointer moves between the clicks, all within one slow frame.
            fake.Click(Left, 100, 200);
            Thread.Sleep(60);
            fake.Click(Right, 150, 250);
            Thread.Sleep(60);
            fake.Click(Left, 300, 400);
        }

        int presses = 0, releases = 0;
        var points = new List<System.Numerics.Vector2>();
        var drained = new List<System.Numerics.Vector2>();
        var until = DateTime.UtcNow.AddSeconds(5);
        // Events may arrive over several drains. The deadline turns a missing event into a failed
        // assertion instead of an endless loop.
        while ((presses < 2 || releases < 2) && DateTime.UtcNow < until)
        {
            var (p, r) = edges!.Drain(ref drained);
            presses += p;
            releases += r;
            // Adding after each drain gives the right list only if drained holds just that call's
            // points.
            points.AddRange(drained);
            Thread.Sleep(10);
        }
        Assert.Equal((2, 2), (presses, releases));
        // There is one point per left click, in click order; the right click at (150, 250) must
        // leave no trace.
        Assert.Equal([new(100, 200), new(300, 400)], points);
    }

    /// <summary>A second client that presses and releases buttons through XTEST, with no delay between.</summary>
    private sealed class FakeButtons : IDisposable
    {
        private readonly nint _display;

        public FakeButtons(string display)
        {
            _display = XOpenDisplay(display);
            Assert.NotEqual(0, _display);
        }

        public void Click(uint button, int x, int y)
        {
            // Screen -1 means the one the pointer is on. The XSync that follows waits until the
            // server has handled the move, so the press happens at the new place.
            XTestFakeMotionEvent(_display, -1, x, y, 0);
            XSync(_display, 0);
            XTestFakeButtonEvent(_display, button, 1, 0);
            XTestFakeButtonEvent(_display, button, 0, 0);
            XSync(_display, 0);
        }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, int discard);
        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);
        /// <summary>
        /// The delay is an unsigned long in C, which is pointer-sized on 64-bit Linux, hence nuint.
        /// </summary>
        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    }
}
