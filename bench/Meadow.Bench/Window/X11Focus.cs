using System.Runtime.InteropServices;

namespace Meadow.Bench.Window;

/// <summary>
/// Moves the keyboard focus to a top-level window found by its title, or away from it, and minimises and restores it
/// as a window manager would, on an X display without one (Xvfb), so a run can measure the game in the background.
/// </summary>
internal sealed partial class X11Focus : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int RevertToParent = 2;
    /// <summary>Focus on no window at all. (PointerRoot would hand it straight back to the window under the pointer.)</summary>
    private const nuint NoWindow = 0;
    private const int PropModeReplace = 0;
    private const long NormalState = 1;
    private const long IconicState = 3;

    private readonly nint display;

    private X11Focus(nint display) => this.display = display;

    public static X11Focus? Open(string displayName)
    {
        var display = XOpenDisplay(displayName);
        return display == 0 ? null : new X11Focus(display);
    }

    /// <summary>Gives the focus to the window titled <paramref name="title"/>; false when there is none.</summary>
    public bool FocusWindow(string title)
    {
        if (Find(title) is not { } window)
            return false;
        XSetInputFocus(display, window, RevertToParent, 0);
        XSync(display, 0);
        return true;
    }

    /// <summary>Takes the focus away from every window.</summary>
    public void FocusNothing()
    {
        XSetInputFocus(display, NoWindow, RevertToParent, 0);
        XSync(display, 0);
    }

    /// <summary>
    /// Minimises (true) or restores the window titled <paramref name="title"/>: a window manager sets its WM_STATE and
    /// unmaps or maps it. False when there is none.
    /// </summary>
    public bool Minimise(string title, bool minimised)
    {
        if (Find(title) is not { } window)
            return false;
        var state = XInternAtom(display, "WM_STATE", 0);
        Span<long> data = [minimised ? IconicState : NormalState, 0];
        XChangeProperty(display, window, state, state, 32, PropModeReplace, data, data.Length);
        if (minimised)
            XUnmapWindow(display, window);
        else
            XMapWindow(display, window);
        XSync(display, 0);
        return true;
    }

    public void Dispose() => XCloseDisplay(display);

    private nuint? Find(string title)
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out var name) != 0 && name != 0)
                {
                    var found = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (found == title)
                        return window;
                }
            }

            return null;
        }
        finally
        {
            if (children != 0)
                XFree(children);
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

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, ReadOnlySpan<long> data, int elements);

    [LibraryImport(Library)]
    private static partial int XUnmapWindow(nint display, nuint window);

    [LibraryImport(Library)]
    private static partial int XMapWindow(nint display, nuint window);
}
