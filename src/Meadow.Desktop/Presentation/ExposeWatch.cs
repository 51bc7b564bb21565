using System.Runtime.InteropServices;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// Tells when the X server lost part of the window's pixels (another window moved off it, without a compositor to
/// keep them), through a connection of its own that asks only for the window's expose events. A window presented in
/// parts needs a whole frame then. Null where there is no X display to ask.
/// </summary>
internal sealed partial class ExposeWatch : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const nint ExposureMask = 1 << 15;
    private const int Expose = 12;
    private const nuint Cardinal = 6;

    /// <summary>Root, a window manager's frame or two, the window.</summary>
    private const int SearchDepth = 4;

    /// <summary>The size of Xlib's event union (24 longs).</summary>
    private const int EventBytes = 24 * 8;

    private readonly nint display;

    private ExposeWatch(nint display) => this.display = display;

    /// <summary>Watches this process's window titled <paramref name="title"/>; null when it cannot be found.</summary>
    public static ExposeWatch? Of(string title)
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
                return null;
            var pid = XInternAtom(display, "_NET_WM_PID", 1);
            var window = pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), title, pid, SearchDepth);
            if (window == 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            _ = XSelectInput(display, window, ExposureMask);
            _ = XFlush(display);
            return new ExposeWatch(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether part of the window was exposed since the last call.</summary>
    public bool Exposed()
    {
        var exposed = false;
        Span<byte> buffer = stackalloc byte[EventBytes];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            exposed |= MemoryMarshal.Read<int>(buffer) == Expose;
        }

        return exposed;
    }

    public void Dispose() => _ = XCloseDisplay(display);

    /// <summary>The window below <paramref name="window"/> (a window manager puts its frames between) with the title and this process's id.</summary>
    private static nuint Find(nint display, nuint window, string title, nuint pidAtom, int depth)
    {
        if (Titled(display, window, title) && OwnerPid(display, window, pidAtom) == Environment.ProcessId)
            return window;
        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size), title, pidAtom, depth - 1);
                if (found != 0)
                    return found;
            }

            return 0;
        }
        finally
        {
            if (children != 0)
                _ = XFree(children);
        }
    }

    private static bool Titled(nint display, nuint window, string title)
    {
        if (XFetchName(display, window, out var name) == 0 || name == 0)
            return false;
        var found = Marshal.PtrToStringUTF8(name);
        _ = XFree(name);
        return found == title;
    }

    private static long OwnerPid(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return -1;
        // Format-32 properties come as C longs.
        var pid = format == 32 && items == 1 ? Marshal.ReadIntPtr(data) : -1;
        _ = XFree(data);
        return pid;
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(Xlib)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(Xlib)]
    private static partial int XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);

    [LibraryImport(Xlib)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Xlib)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    private static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    private static partial int XNextEvent(nint display, Span<byte> xevent);
}
