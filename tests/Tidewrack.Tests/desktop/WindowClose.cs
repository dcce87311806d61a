/*
 * Builds an X11 client message by hand and sends it to one window over a connection of its own,
 * opened and closed within Send. It returns once the request is sent, without waiting for the
 * window to close.
 */
using System.Runtime.InteropServices;

namespace Tidewrack.Tests.Desktop;

/// <summary>Asks a window to close as a window manager's close button does: the WM_DELETE_WINDOW message of X11.</summary>
internal static class WindowClose
{
    private const int ClientMessage = 33;
    /// <summary>
    /// The size of Xlib's XEvent union on a 64-bit system, 24 longs of 8 bytes; XSendEvent takes a
    /// pointer to the whole union, not just the message.
    /// </summary>
    private const int EventBytes = 192;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open the display {display}");
        try
        {
            // An XClientMessageEvent as laid out on a 64-bit system: type, serial, send_event, display, window,
            // message_type, format, then five longs of data.
            var message = new byte[EventBytes];
            // Each value's type sets how many bytes are written: 4 for an int, 8 for a long or
            // ulong. Fields not written, such as the serial, stay zero.
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1);
            BitConverter.TryWriteBytes(message.AsSpan(24), connection.ToInt64());
            BitConverter.TryWriteBytes(message.AsSpan(32), window);
            BitConverter.TryWriteBytes(message.AsSpan(40), XInternAtom(connection, "WM_PROTOCOLS", 0));
            // Format 32 marks the data as long items; the first, at offset 56, names the protocol.
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), XInternAtom(connection, "WM_DELETE_WINDOW", 0));
            // With no propagation and an empty mask, the event goes to the client that created the
            // window. It is only queued until the flush.
            _ = XSendEvent(connection, window, 0, 0, message);
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>
    /// Passing 0 for onlyIfExists creates the atom when the server does not have it yet.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
