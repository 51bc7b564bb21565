using System.Runtime.InteropServices;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Keeps glibc's heap small. Painting the atlas and rasterising glyphs on many threads would give each thread an
/// arena of its own, whose free pages stay resident for the whole session; two arenas are plenty for a game whose
/// frames run on one thread, and <see cref="Trim"/> hands what the loading left free back to the system.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's mallopt parameter for the largest number of arenas.</summary>
    private const int ArenaMax = -8;

    private const int Arenas = 2;

    /// <summary>Called first thing, before other threads allocate.</summary>
    public static void LimitArenas() => OnGlibc(() => _ = MallOpt(ArenaMax, Arenas));

    public static void Trim() => OnGlibc(() => _ = MallocTrim(0));

    private static void OnGlibc(Action call)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has neither call): its heap keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
