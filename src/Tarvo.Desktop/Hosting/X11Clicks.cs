using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The left button's presses and releases as the X server sees them, read on a connection of our own. The
/// window library keeps only the button's state at each frame, so at a low frame rate a quick click (press and
/// release between two frames) never reaches it; the server's raw button events are all delivered, in order,
/// whatever the frame rate. Where X is not there (Wayland without X, Windows, macOS) this stays off and the
/// library's states are used.
/// </summary>
internal sealed unsafe class X11Clicks : IDisposable
{
    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;

    readonly nint display;
    readonly nint root;
    readonly int opcode;
    readonly ConcurrentQueue<ScreenClick> clicks = new();
    volatile bool closing;

    X11Clicks(nint display, nint root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
        var reader = new Thread(Read) { IsBackground = true, Name = "X11 clicks" };
        reader.Start();
    }

    /// <summary>Listens on the display the window is on; null where that cannot be done.</summary>
    public static X11Clicks? TryStart(Engine.Platform.Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            nint root = XDefaultRootWindow(display);
            byte* bits = stackalloc byte[4];
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, root, &mask, 1);
            XFlush(display);
            return new X11Clicks(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"X input is not at hand ({e.Message}); quick clicks between frames may be missed");
            return null;
        }
    }

    /// <summary>Moves every press and release heard since the last call into the buffer, oldest first.</summary>
    public int Take(Span<ScreenClick> buffer)
    {
        int n = 0;
        while (n < buffer.Length && clicks.TryDequeue(out var c)) buffer[n++] = c;
        return n;
    }

    void Read()
    {
        var ev = stackalloc long[24]; // XEvent
        while (!closing)
        {
            XNextEvent(display, ev);
            if ((int)ev[0] != GenericEvent) continue;
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            try
            {
                if (cookie->evtype is not (XI_RawButtonPress or XI_RawButtonRelease)) continue;
                var raw = (XIRawEvent*)cookie->data;
                if (raw->detail != 1) continue;
                // Raw events carry no position: the pointer is read now, a moment after the button moved.
                XQueryPointer(display, root, out _, out _, out int x, out int y, out _, out _, out _);
                clicks.Enqueue(new ScreenClick(cookie->evtype == XI_RawButtonPress, new Vector2(x, y)));
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    /// <summary>The reading thread is a background one and ends with the process; the connection goes with it.</summary>
    public void Dispose() => closing = true;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, long* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)]
    static extern int XQueryPointer(nint display, nint window, out nint root, out nint child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
