using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// How the C library's allocator keeps the memory that pictures come and go in. Rasters and textures are
/// large blocks made and freed on several threads; left to itself, glibc raises its threshold for giving
/// such blocks their own pages to the largest one freed (so later ones come from its heaps and stay there
/// once freed) and keeps a heap for each thread that allocates. The process then grows over a long play
/// although what it uses does not. Fixed here: large blocks get pages of their own, returned when freed,
/// and a few heaps are shared. Elsewhere (another C library, another system) nothing changes.
/// </summary>
public static class NativeHeap
{
    /// <summary>Blocks from this size on get pages of their own (the smallest sprite raster a level has is about this).</summary>
    public const int OwnPagesFromBytes = 256 * 1024;
    /// <summary>Heaps the allocator keeps for all threads together.</summary>
    public const int Heaps = 4;

    // glibc's mallopt parameters
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    private static int _tuned;

    /// <summary>Sets the allocator up as above, once; true when the C library took it.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _tuned, 1) == 1) return false;
        try
        {
            return MallOpt(MmapThreshold, OwnPagesFromBytes) == 1 & MallOpt(ArenaMax, Heaps) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false; // not glibc: its allocator is left as it is
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
