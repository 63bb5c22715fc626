/*
 * Delivers a WM_DELETE_WINDOW request to a window by sending it a hand-built ClientMessage event
 * through Xlib. RequestClose opens its own display connection, looks up the two atoms, fills the
 * event in unmanaged memory, then sends and flushes it. The nested finally blocks free the event
 * before the connection closes, even when a step throws.
 */
using System.Runtime.InteropServices;

namespace Tessera.ScreenTests;

/// <summary>
/// Asks a window to close the way a window manager does (WM_DELETE_WINDOW), which a bare
/// Xvfb has no manager to do.
/// </summary>
public static class X11Close
{
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    public static void RequestClose(string windowId)
    {
        var window = (nuint)ulong.Parse(windowId);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var ev = Marshal.AllocHGlobal(XEventSize);
            try
            {
                // AllocHGlobal returns uninitialised memory; 24 writes of 8 bytes zero all 192, so
                // fields not set below are 0.
                for (var i = 0; i < XEventSize; i += 8) Marshal.WriteInt64(ev, i, 0);
                // The offsets are those of XClientMessageEvent with 8-byte longs and pointers, so
                // 4-byte fields are followed by padding.
                Marshal.WriteInt32(ev, 0, ClientMessage);
                Marshal.WriteInt32(ev, 16, 1);
                Marshal.WriteIntPtr(ev, 24, display);
                Marshal.WriteInt64(ev, 32, (long)window);
                Marshal.WriteInt64(ev, 40, (long)protocols);
                Marshal.WriteInt32(ev, 48, 32);
                Marshal.WriteInt64(ev, 56, (long)delete);
                XSendEvent(display, window, false, 0, ev);
                // XSendEvent only queues the request on the client side; the flush pushes it out.
                XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(ev);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, long mask, IntPtr ev);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}
