using System.Runtime.InteropServices;

namespace Quarry.Desktop.Platform;

/// <summary>
/// Sees mouse clicks too short for the window library. It keeps only whether a button is down
/// at each frame, so a press and release that both fall between two frames leave no trace.
/// This watch asks the X server for the raw button events on a connection of its own and
/// counts, per frame, which buttons went down and came up again. Where X input 2 is missing
/// (another platform, an old server) it stays off and the window library's view is all there is.
/// </summary>
public sealed unsafe partial class QuickClickWatch : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllDevices = 0;
    const int EventSize = 192;
    // Offsets in the 64-bit X structures: the generic event cookie and the raw event it points to.
    const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;

    readonly nint display;
    readonly int opcode;
    readonly nint eventBuffer;
    readonly ClickSpans spans = new();

    public QuickClickWatch()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return;
            int major = 2, minor = 0;
            if (XQueryExtension(connection, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(connection, ref major, ref minor) != 0)
            {
                XCloseDisplay(connection);
                return;
            }
            byte* mask = stackalloc byte[3];
            mask[0] = 0;
            mask[1] = 1 << (RawButtonPress - 8);
            mask[2] = 1 << (RawButtonRelease - 16);
            var selection = new EventMask { deviceid = AllDevices, mask_len = 3, mask = (nint)mask };
            XISelectEvents(connection, XDefaultRootWindow(connection), &selection, 1);
            XFlush(connection);
            display = connection;
            opcode = op;
            eventBuffer = Marshal.AllocHGlobal(EventSize);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X input library: quick clicks are simply not caught.
        }
    }

    public bool isWatching => display != 0;

    /// <summary>Reads what the server sent since the last call; then <see cref="WentDownAndUp"/> answers for that span.</summary>
    public void Drain()
    {
        spans.NextSpan();
        if (display == 0) return;
        byte* e = (byte*)eventBuffer;
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode) continue;
            if (XGetEventData(display, e) == 0) continue;
            int type = *(int*)(e + CookieEventType);
            byte* raw = *(byte**)(e + CookieData);
            int button = *(int*)(raw + RawDetail);
            if (type == RawButtonPress) spans.Press(button);
            else if (type == RawButtonRelease) spans.Release(button);
            XFreeEventData(display, e);
        }
    }

    /// <summary>X button 1 (left), 2 (middle) or 3 (right) went down and came up again within the last span.</summary>
    public bool WentDownAndUp(int xButton) => spans.WentDownAndUp(xButton);

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int deviceid;
        public int mask_len;
        public nint mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
