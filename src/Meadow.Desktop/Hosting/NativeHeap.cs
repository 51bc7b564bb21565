using System.Runtime.InteropServices;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Hands freed native memory back to the system. Painting the atlas and rasterising glyphs on many threads leaves
/// glibc's per-thread heaps full of free pages that would otherwise stay resident for the whole session.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to hand back this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
