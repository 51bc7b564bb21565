using System.Runtime.InteropServices;

namespace Meadow.Desktop.Hosting;

/// <summary>Asks Xlib to open and close a connection to an X display, as the window library will.</summary>
internal static partial class XDisplayProbe
{
    private const string Xlib = "libX11.so.6";

    // A display behind an unanswering network address can hold the connect for minutes.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static bool Answers(string display)
    {
        var probe = Task.Run(() => TryOpen(display));
        return probe.Wait(Patience) && probe.Result;
    }

    private static bool TryOpen(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);
}
