using System.Runtime.InteropServices;
using Maelon.Engine.Raylib;

namespace Maelon.Content.Tests.Rendering;

/// <summary>Button events faked through the X test extension, as a quick click reaches the X server.</summary>
public class X11ButtonEdgesTests
{
    private const int Left = 1, Right = 3;

    [RenderFact]
    public void A_click_shorter_than_a_frame_is_counted_as_a_press_and_a_release_of_the_left_button()
    {
        string display = AppProcess.HasDisplay ? Environment.GetEnvironmentVariable("DISPLAY")! : VirtualScreen.Get();
        using var edges = X11ButtonEdges.TryOpen(display, out var why);
        Assert.True(edges is not null, why);
        using (var fake = new FakeButtons(display))
        {
            fake.Click(Left);
            fake.Click(Right);
            fake.Click(Left);
        }

        int presses = 0, releases = 0;
        var until = DateTime.UtcNow.AddSeconds(5);
        while ((presses < 2 || releases < 2) && DateTime.UtcNow < until)
        {
            var (p, r) = edges!.Drain();
            presses += p;
            releases += r;
            Thread.Sleep(10);
        }
        Assert.Equal((2, 2), (presses, releases));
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

        public void Click(uint button)
        {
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
        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    }
}
