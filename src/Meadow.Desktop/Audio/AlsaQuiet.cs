using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Meadow.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device without the screenful of ALSA and raylib lines a machine without a sound card prints:
/// ALSA's own error printer is replaced by a silent one and raylib's log is held to errors while the device opens.
/// The caller logs the one line that matters. Where there is no ALSA library nothing is replaced.
/// </summary>
internal static partial class AlsaQuiet
{
    /// <summary>The level raylib logs at for the game's whole run.</summary>
    public const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private const string Alsa = "libasound.so.2";

    public static void InitAudioDevice()
    {
        var silenced = Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(RaylibLogLevel);
            if (silenced)
                _ = SetHandler(IntPtr.Zero);
        }
    }

    private static unsafe bool Silence()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return SetHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore) == 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>ALSA calls its printer with a format and arguments; none are read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(IntPtr handler);
}
