using System.Runtime.InteropServices;

namespace Vestara.Tests.Ui;

/// <summary>
/// What a window manager sends when the player clicks a window's close button: a WM_PROTOCOLS client message
/// carrying WM_DELETE_WINDOW. Xvfb runs no window manager, so the test sends it itself.
/// </summary>
static class WindowManagerClose
{
    const int ClientMessage = 33;

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, nuint window, bool propagate, nint mask, ref XClientMessageEvent message);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);

    /// <summary>Asks the window (its X id, as xdotool prints it) to close.</summary>
    public static void Send(string windowId)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "the X display opens");
        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = nuint.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture),
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            Assert.True(XSendEvent(display, message.Window, false, 0, ref message) != 0, "the close message is sent");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
