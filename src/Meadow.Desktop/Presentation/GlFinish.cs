using System.Runtime.InteropServices;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// Waits until the GL has done all the drawing asked of it, or only starts it on that drawing. A software GL only
/// draws when a frame is presented or its pixels are needed, so a frame drawn and not presented would otherwise
/// leave its work to the next one shown. Where the GL library cannot be reached this does nothing (logged once).
/// </summary>
internal static partial class GlFinish
{
    private static bool unavailable;

    public static void Wait() => Call(Finish);

    /// <summary>Hands the GL what was asked of it so far without waiting: its threads draw while the caller goes on.</summary>
    public static void Start() => Call(Flush);

    private static void Call(Action gl)
    {
        if (unavailable)
            return;
        try
        {
            gl();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            Log.Warning($"cannot wait for the GL to finish ({e.Message}); held frames are drawn when shown");
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
