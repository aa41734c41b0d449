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

    private static int _trimming;

    /// <summary>
    /// Gives the free pages inside the allocator's heaps back to the system, on a pool thread (one trim at a
    /// time; none when the allocator was not tuned). glibc returns only the free top of a heap by itself: the
    /// free blocks a batch of pictures leaves inside it stay resident until a trim. Called when such a
    /// batch is done (a level's pictures made, textures let go of), never a frame's worth of work.
    /// </summary>
    public static void TrimSoon()
    {
        if (Volatile.Read(ref _tuned) == 0 || Interlocked.Exchange(ref _trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
            finally { Volatile.Write(ref _trimming, 0); }
        }, null);
    }

    // glibc by its file name: the plain "libc" is found only after probing names that are not it (milliseconds at start)
    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
