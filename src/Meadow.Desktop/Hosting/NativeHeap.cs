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

    /// <summary>glibc's mallopt parameters for the free memory kept at the heap's top and the size from which blocks are mapped apart.</summary>
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>
    /// The software GL allocates and frees a few megabytes of vertex and bin data for every frame it draws. With
    /// glibc's defaults those pages went back to the system at each free and were faulted in again at the next frame
    /// (about 300 page faults a frame on the full field, some 2 ms of the loop's own work); this much free memory is
    /// kept at the heap's top instead (at 4 MB the full field still gave pages back in one run of three).
    /// <see cref="Trim"/> still hands it all back when the game trims.
    /// </summary>
    private const int FrameMemory = 16 << 20;

    /// <summary>Blocks from this size on are mapped apart, and so go back to the system as soon as they are freed.</summary>
    private const int MappedFrom = 4 << 20;

    /// <summary>Called first thing, before other threads allocate.</summary>
    public static void LimitArenas() => OnGlibc(() => _ = MallOpt(ArenaMax, Arenas));

    /// <summary>Keeps the frame's transient memory in the heap from one frame to the next (see <see cref="FrameMemory"/>).</summary>
    public static void KeepFrameMemory() => OnGlibc(() =>
    {
        _ = MallOpt(TrimThreshold, FrameMemory);
        _ = MallOpt(MmapThreshold, MappedFrom);
    });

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
