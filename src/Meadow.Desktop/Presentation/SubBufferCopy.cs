using System.Runtime.InteropServices;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// Puts only some rectangles of the back buffer on screen (GLX_MESA_copy_sub_buffer), so a frame that changed a few
/// boxes does not pay for copying the whole window. Null where the GL is not GLX or lacks the extension; the window
/// then presents whole frames as before.
/// </summary>
internal sealed unsafe partial class SubBufferCopy
{
    private const string Gl = "libGL.so.1";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const string Function = "glXCopySubBufferMESA";

    private readonly nint display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copy;

    private SubBufferCopy(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>For the GL context current on this thread; null when it cannot copy parts.</summary>
    public static SubBufferCopy? ForCurrentContext()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0 || !Offers(display))
                return null;
            var address = glXGetProcAddressARB(Function);
            return address == 0 ? null : new SubBufferCopy(display, drawable, (delegate* unmanaged<nint, nuint, int, int, int, int, void>)address);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"whole frames are presented: {e.Message}");
            return null;
        }
    }

    /// <summary>Copies each box (window pixels, origin top-left) of the back buffer to the screen.</summary>
    public void Present(IReadOnlyList<PixelRect> boxes, int windowHeight)
    {
        foreach (var box in boxes)
            copy(display, drawable, box.X, windowHeight - box.Bottom, box.Width, box.Height);
    }

    private static bool Offers(nint display)
    {
        var names = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
        return names.Split(' ').Contains(Extension);
    }

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
