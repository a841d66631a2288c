using System.Runtime.InteropServices;

namespace Vestara.Engine.Raylib;

/// <summary>
/// The mouse buttons as the X server saw them, event by event, from a connection of our own that listens to the
/// raw input events of the display. Raylib keeps only the button state after each poll, so a press and release
/// that arrive together (a quick click, a touchpad tap) leave no trace there; here each one is an event. Null
/// where there is no X server or no XInput 2 (Wayland, other systems): the host then relies on polling alone.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XEventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(XEventSize);
    private bool _disposed;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens to the display's raw button events, or null when that is not possible here.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on the server sends raw events during grabs too (the release of a press is inside one).
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = new byte[3];
            mask[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            mask[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var eventMask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            }
            finally { handle.Free(); }
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Every button event since the last call, oldest first: X button number (1 left, 4 and 5 the wheel) and down or up.</summary>
    public void Drain(List<(int Button, bool Down)> into)
    {
        if (_disposed) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            try
            {
                int type = Marshal.ReadInt32(_event, 36);
                var data = Marshal.ReadIntPtr(_event, 48);
                // XIRawEvent: the button number is its "detail", after the time and the two device ids.
                if (data != IntPtr.Zero && type is XI_RawButtonPress or XI_RawButtonRelease)
                    into.Add((Marshal.ReadInt32(data, 56), type == XI_RawButtonPress));
            }
            finally { XFreeEventData(_display, _event); }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
