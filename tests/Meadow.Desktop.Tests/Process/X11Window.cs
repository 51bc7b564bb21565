/*
 * Drives another program's X11 window from a test through direct calls into libX11. Find opens a
 * connection and searches the root window's children for a title; the object it returns owns that
 * connection until Dispose closes it. Focus, Unfocus and Minimise send their requests over it and
 * end with XSync, so the server has processed them when the method returns. A caller waiting for a
 * window to appear can call Find again after a null, as a failed search closes its own connection.
 */
using System.Runtime.InteropServices;

namespace Meadow.Desktop.Tests.Process;

/// <summary>
/// Does to a top-level window, found by its title on an X display without a window manager, what a window manager
/// and a player would: takes the focus to it or away, minimises it (the iconic WM_STATE, unmapped) and restores it.
/// </summary>
internal sealed partial class X11Window : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int RevertToParent = 2;
    private const int PropModeReplace = 0;
    /// <summary>
    /// A long because Xlib takes format 32 property data as an array of C longs, which are 64 bits
    /// wide on 64-bit Linux.
    /// </summary>
    private const long IconicState = 3;

    private readonly nint display;
    private readonly nuint window;

    private X11Window(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>The window titled <paramref name="title"/> on <paramref name="displayName"/>; null while there is none.</summary>
    public static X11Window? Find(string displayName, string title)
    {
        // Zero means that the display could not be opened, so there is no connection to close on
        // that path.
        var display = XOpenDisplay(displayName);
        if (display == 0)
            return null;
        // On a match the connection passes to the new object and must stay open; without one it is
        // closed below.
        if (Titled(display, title) is { } window)
            return new X11Window(display, window);
        _ = XCloseDisplay(display);
        return null;
    }

    public void Focus() => SetFocus(window);

    /// <summary>
    /// Window 0 is None in X: keyboard input is then discarded until a new focus is set.
    /// </summary>
    public void Unfocus() => SetFocus(0);

    public void Minimise()
    {
        // The last argument, 0, lets the server create the atom if no client has used the name
        // yet.
        var state = XInternAtom(display, "WM_STATE", 0);
        // WM_STATE holds two values, the state and the icon window; 0 says there is no icon
        // window.
        Span<long> data = [IconicState, 0];
        _ = XChangeProperty(display, window, state, state, 32, PropModeReplace, data, data.Length);
        // The state is written before the unmap, so a client that reacts to the unmap by reading
        // WM_STATE already finds it iconic.
        _ = XUnmapWindow(display, window);
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private void SetFocus(nuint target)
    {
        // The final 0 is CurrentTime. RevertToParent tells the server where the focus goes if the
        // target stops being viewable.
        _ = XSetInputFocus(display, target, RevertToParent, 0);
        _ = XSync(display, 0);
    }

    /// <summary>
    /// Looks at direct children of the root alone, which is enough without a window manager,
    /// because none has put the window inside a frame. If titles repeat, the first child listed
    /// wins.
    /// </summary>
    private static nuint? Titled(nint display, string title)
    {
        _ = XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The list is an array of C unsigned longs, hence the pointer-sized step.
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                // Windows without a name are passed over; they are common among the root's
                // children.
                if (XFetchName(display, child, out var name) == 0 || name == 0)
                    continue;
                var found = Marshal.PtrToStringUTF8(name);
                // PtrToStringUTF8 has copied the text, so Xlib's buffer can be released before the
                // comparison.
                _ = XFree(name);
                if (found == title)
                    return child;
            }

            return null;
        }
        finally
        {
            // The pointer is null when the root has no children. The finally also covers the early
            // return on a match.
            if (children != 0)
                _ = XFree(children);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(Library)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);

    [LibraryImport(Library)]
    private static partial int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, ReadOnlySpan<long> data, int elements);

    [LibraryImport(Library)]
    private static partial int XUnmapWindow(nint display, nuint window);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);
}
