using System.Collections.Concurrent;
using System.Security.Cryptography;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Desktop.Rasterising;

/// <summary>
/// Rasterised sprites kept on disk between runs, so a later start decodes its first pictures instead of
/// parsing SVGs (the SVG library's first use alone costs about 0.2 s). A picture is filed under a hash of
/// its SVG's bytes and its pixel size: an edited sprite or another window size simply misses. Files are
/// written on another thread, whole or not at all (written aside, then renamed). A broken file is a miss
/// and is written again. Safe to use from several threads.
/// </summary>
public sealed class SpriteDiskCache
{
    private readonly ConcurrentDictionary<string, (DateTime Stamp, long Length, string Hash)> _hashes = new(StringComparer.Ordinal);
    private readonly Action<string> _report;
    private readonly List<Task> _writes = new();
    private readonly Lock _sync = new();
    private int _failed;
    private int _hits;

    public SpriteDiskCache(string folder, Action<string> report)
    {
        Folder = Path.GetFullPath(folder);
        _report = report;
    }

    public string Folder { get; }
    /// <summary>Pictures found on disk so far (figures for benchmarks).</summary>
    public int Hits => _hits;

    /// <summary>The picture of <paramref name="sprite"/> at exactly this size, or null when there is none.</summary>
    public SKBitmap? TryLoad(Sprite sprite, int widthPixels, int heightPixels)
    {
        var file = FileFor(sprite, widthPixels, heightPixels);
        if (file == null || !File.Exists(file)) return null;
        try
        {
            var bitmap = SpriteRasterizer.DecodePng(file);
            if (bitmap.Width == widthPixels && bitmap.Height == heightPixels)
            {
                Interlocked.Increment(ref _hits);
                return bitmap;
            }
            bitmap.Dispose();
        }
        catch (SpriteLoadException)
        {
            // a broken or half-written file: rasterise again, and the next store replaces it
        }
        return null;
    }

    /// <summary>Files a copy of a freshly rasterised picture, written on another thread.</summary>
    public void Store(Sprite sprite, SKBitmap bitmap)
    {
        if (Volatile.Read(ref _failed) != 0) return;
        var file = FileFor(sprite, bitmap.Width, bitmap.Height);
        if (file == null) return;
        var copy = bitmap.Copy();
        if (copy == null) return;
        var write = Task.Run(() => Write(file, copy));
        lock (_sync)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(write);
        }
    }

    /// <summary>
    /// Deletes the oldest pictures until the folder holds at most <paramref name="maxBytes"/> (every
    /// window size and every edit of a sprite adds files). Safe to run on another thread at start.
    /// </summary>
    public void Prune(long maxBytes)
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            var files = new DirectoryInfo(Folder).GetFiles("*.png").OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            long kept = 0;
            foreach (var f in files)
            {
                kept += f.Length;
                if (kept > maxBytes) TryDelete(f.FullName);
            }
            foreach (var stale in Directory.GetFiles(Folder, "*.tmp"))
                if (File.GetLastWriteTimeUtc(stale) < DateTime.UtcNow.AddHours(-1)) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"sprite cache: cannot tidy {Folder} ({e.Message})");
        }
    }

    /// <summary>Waits for the files being written (before the process ends, or in a test).</summary>
    public void Flush()
    {
        Task[] pending;
        lock (_sync) pending = _writes.ToArray();
        Task.WaitAll(pending);
    }

    private void Write(string file, SKBitmap copy)
    {
        var aside = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (copy)
            using (var data = copy.Encode(SKEncodedImageFormat.Png, 100))
            {
                if (data == null) return;
                Directory.CreateDirectory(Folder);
                using (var stream = File.Create(aside)) data.SaveTo(stream);
            }
            File.Move(aside, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside);
            // one message, then the cache stays read-only for this run
            if (Interlocked.Exchange(ref _failed, 1) == 0)
                _report($"sprite cache: cannot write in {Folder} ({e.Message}); pictures are rasterised at every start");
        }
    }

    private string? FileFor(Sprite sprite, int widthPixels, int heightPixels)
    {
        var hash = HashOf(sprite.FilePath);
        return hash == null ? null : Path.Combine(Folder, $"{hash}-{widthPixels}x{heightPixels}.png");
    }

    private string? HashOf(string svgFile)
    {
        try
        {
            var info = new FileInfo(svgFile);
            if (!info.Exists) return null;
            if (_hashes.TryGetValue(svgFile, out var known) && known.Stamp == info.LastWriteTimeUtc && known.Length == info.Length) return known.Hash;
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(svgFile)), 0, 12).ToLowerInvariant();
            _hashes[svgFile] = (info.LastWriteTimeUtc, info.Length, hash);
            return hash;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the rasteriser reports the unreadable file
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
