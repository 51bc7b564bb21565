using System.Runtime.InteropServices;

namespace Meadow.Bench.Window;

/// <summary>
/// Moves the keyboard focus to a top-level window found by its title, or away from it, on an X display without a
/// window manager (Xvfb), so a run can measure the game in the background.
/// </summary>
internal sealed partial class X11Focus : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int RevertToParent = 2;
    /// <summary>Focus on no window at all. (PointerRoot would hand it straight back to the window under the pointer.)</summary>
    private const nuint NoWindow = 0;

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
}
