using System.Numerics;
using System.Runtime.InteropServices;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Counts presses and releases of the left mouse button as the X server sends them, on a connection of
/// its own. The window library keeps only whether the button is down when a frame polls, so a press and
/// release that arrive between two frames (a quick click, a touchpad tap) vanish there; these counts bring
/// them back. Raw input events are used because they go to every client that asks, beside the window
/// library's own events, and take no grab. Without X11 or its input extension the counts stay zero.
/// Raw events carry no position, so a listener thread of its own asks the server where the pointer is as
/// each press arrives: two clicks on two buttons within one slow frame are told apart. The connection is
/// used by that thread alone once it runs.
/// </summary>
internal sealed unsafe class X11ButtonEdges : IDisposable
{
    private const int PollIn = 1;
    private const int ListenTimeoutMs = 50;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int poll(PollFd* fds, nuint count, int timeoutMs);

    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int XEventSize = 192;
    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtensionOffset = 32;
    private const int CookieEvtypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawEventDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private readonly nint _x11, _xi, _display;
    private readonly int _opcode;
    private bool _closed;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private readonly delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int> _queryPointer;
    private readonly nuint _root;
    private readonly int _connection;

    private readonly object _gate = new();
    private int _presses, _releases;
    /// <summary>Where each press was on the screen, filled by the listener; swapped with the caller's list at each drain.</summary>
    private List<Vector2> _pressPoints = new();
    private readonly Thread? _listener;
    private volatile bool _closing;

    private X11ButtonEdges(nint x11, nint xi, nint display, int opcode, nuint root)
    {
        _root = root;
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        _queryPointer = (delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(x11, "XQueryPointer");
        _connection = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XConnectionNumber"))(display);
        _listener = new Thread(Listen) { IsBackground = true, Name = "X11 button edges" };
        _listener.Start();
    }

    /// <summary>Connects (to $DISPLAY when no name is given) and asks for raw button events; null (with the reason) where that cannot be done.</summary>
    public static X11ButtonEdges? TryOpen(string? displayName, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { why = "not an X11 platform"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { why = "libX11.so.6 is missing"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            why = "libXi.so.6 is missing";
            return null;
        }
        nint display = 0;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            display = OpenDisplay(open, displayName);
            if (display == 0) { why = "the X display cannot be reached"; return Fail(); }
            var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
                if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0) { why = "the X server has no input extension"; return Fail(); }
            var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            // 2.1: raw events arrive even while another client holds a grab.
            int major = 2, minor = 1;
            if (queryVersion(display, &major, &minor) != 0) { why = "the X server's input extension is older than 2.1"; return Fail(); }

            var rootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var selectEvents = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            if (selectEvents(display, rootWindow(display), &mask, 1) != 0) { why = "raw button events cannot be selected"; return Fail(); }
            flush(display);
            return new X11ButtonEdges(x11, xi, display, opcode, rootWindow(display));
        }
        catch (EntryPointNotFoundException ex)
        {
            why = ex.Message;
            return Fail();
        }

        X11ButtonEdges? Fail()
        {
            if (display != 0) ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    private static nint OpenDisplay(delegate* unmanaged<byte*, nint> open, string? name)
    {
        if (name is null) return open(null);
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes) return open(p);
    }

    /// <summary>
    /// Left-button presses and releases received since the last call. <paramref name="pressPoints"/> is emptied
    /// and handed back filled with where each press was on the screen, in order (the two lists trade places,
    /// so a drain allocates nothing).
    /// </summary>
    public (int Presses, int Releases) Drain(ref List<Vector2> pressPoints)
    {
        pressPoints.Clear();
        lock (_gate)
        {
            (pressPoints, _pressPoints) = (_pressPoints, pressPoints);
            var counts = (_presses, _releases);
            _presses = _releases = 0;
            return counts;
        }
    }

    /// <summary>The listener: reads the connection as events come, and asks where the pointer is at each press.</summary>
    private void Listen()
    {
        byte* ev = stackalloc byte[XEventSize];
        var wait = new PollFd { Fd = _connection, Events = PollIn };
        while (!_closing)
        {
            if (_pending(_display) == 0)
            {
                poll(&wait, 1, ListenTimeoutMs);
                continue;
            }
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtensionOffset) != _opcode) continue;
            int type = *(int*)(ev + CookieEvtypeOffset);
            if (type is not (XIRawButtonPress or XIRawButtonRelease)) continue;
            if (_getEventData(_display, ev) == 0) continue;
            var data = *(byte**)(ev + CookieDataOffset);
            bool left = *(int*)(data + RawEventDetailOffset) == LeftButton;
            _freeEventData(_display, ev);
            if (!left) continue;
            if (type == XIRawButtonRelease)
            {
                lock (_gate) _releases++;
                continue;
            }
            var at = PointerOnScreen();
            lock (_gate)
            {
                _presses++;
                if (at is { } p) _pressPoints.Add(p);
            }
        }
    }

    private Vector2? PointerOnScreen()
    {
        nuint root, child;
        int rootX, rootY, x, y;
        uint mask;
        return _queryPointer(_display, _root, &root, &child, &rootX, &rootY, &x, &y, &mask) != 0 ? new Vector2(rootX, rootY) : null;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _closing = true;
        // The connection is the listener's while it runs: close it only once the listener has stopped.
        if (_listener is not null && !_listener.Join(TimeSpan.FromSeconds(2))) return;
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }
}
