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
/// <para>
/// The pictures the first frame of a run asked for are listed (<see cref="FirstFrameListName"/>); the
/// next run can decode them on other threads while it is still loading (<see cref="PreloadFirstFrame"/>).
/// </para>
/// </summary>
public sealed class SpriteDiskCache
{
    /// <summary>The file in the folder that lists the pictures of the last run's first frame.</summary>
    public const string FirstFrameListName = "first-frame.txt";

    private readonly ConcurrentDictionary<string, (DateTime Stamp, long Length, string Hash)> _hashes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task<SKBitmap?>> _preloaded = new(StringComparer.Ordinal);
    private readonly Action<string> _report;
    private readonly List<Task> _writes = new();
    private readonly Lock _sync = new();
    private int _failed;
    private int _hits;
    // the files the first frame asks for; null once it has ended
    private List<string>? _firstFrame = new();

    public SpriteDiskCache(string folder, Action<string> report)
    {
        Folder = Path.GetFullPath(folder);
        _report = report;
    }

    public string Folder { get; }
    /// <summary>Pictures found on disk so far (figures for benchmarks).</summary>
    public int Hits => _hits;

    /// <summary>The picture of <paramref name="sprite"/> at exactly this size, or null when there is none.</summary>
    public SKBitmap? TryLoad(Sprite sprite, int widthPixels, int heightPixels) => TryLoad(sprite, widthPixels, heightPixels, out _);

    /// <summary>The same; <paramref name="preloaded"/> tells whether it was decoded ahead (<see cref="PreloadFirstFrame"/>).</summary>
    public SKBitmap? TryLoad(Sprite sprite, int widthPixels, int heightPixels, out bool preloaded)
    {
        preloaded = false;
        var file = FileFor(sprite, widthPixels, heightPixels);
        if (file == null) return null;
        NoteFirstFrame(file);
        if (_preloaded.TryRemove(file, out var early) && early.GetAwaiter().GetResult() is { } decoded)
        {
            if (decoded.Width == widthPixels && decoded.Height == heightPixels)
            {
                Interlocked.Increment(ref _hits);
                preloaded = true;
                return decoded;
            }
            decoded.Dispose();
        }
        if (!File.Exists(file)) return null;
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

    /// <summary>
    /// The kept file of an SVG nearest to a pixel size (that size when it is there), or null when none is
    /// kept. For a picture that only has to look right for a moment, such as a loading screen.
    /// </summary>
    public string? FindClosest(string svgFile, int widthPixels, int heightPixels)
    {
        if (widthPixels < 1 || heightPixels < 1) return null;
        var hash = HashOf(svgFile);
        if (hash == null || !Directory.Exists(Folder)) return null;
        var exact = Path.Combine(Folder, $"{hash}-{widthPixels}x{heightPixels}.png");
        if (File.Exists(exact)) return exact;
        string? best = null;
        var bestDistance = double.MaxValue;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, hash + "-*.png"))
            {
                var size = Path.GetFileNameWithoutExtension(file)[(hash.Length + 1)..].Split('x');
                if (size.Length != 2 || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var h) || w < 1 || h < 1) continue;
                var distance = Math.Abs(Math.Log((double)w / widthPixels)) + Math.Abs(Math.Log((double)h / heightPixels));
                if (distance < bestDistance) (best, bestDistance) = (file, distance);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return best;
    }

    /// <summary>Files a copy of a freshly rasterised picture, written on another thread.</summary>
    public void Store(Sprite sprite, SKBitmap bitmap)
    {
        if (Volatile.Read(ref _failed) != 0) return;
        var file = FileFor(sprite, bitmap.Width, bitmap.Height);
        if (file == null) return;
        NoteFirstFrame(file);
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

    /// <summary>
    /// Starts decoding, on other threads, the pictures the last run's first frame asked for, so this run's
    /// first frame finds them decoded. Pictures not asked for by then are freed by <see cref="EndFirstFrame"/>.
    /// </summary>
    public void PreloadFirstFrame()
    {
        string[] names;
        try { names = File.ReadAllLines(Path.Combine(Folder, FirstFrameListName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var name in names)
        {
            // plain file names of this folder only: the list is data, never a way elsewhere
            if (name.Length == 0 || name != Path.GetFileName(name) || !name.EndsWith(".png", StringComparison.Ordinal)) continue;
            var file = Path.Combine(Folder, name);
            _preloaded.TryAdd(file, Task.Run(() => DecodeOrNull(file)));
        }
    }

    /// <summary>
    /// Ends the first frame: its pictures are listed for the next run (on another thread), and the
    /// preloaded pictures it did not ask for are freed. Later calls do nothing.
    /// </summary>
    public void EndFirstFrame()
    {
        List<string>? names;
        lock (_sync) (names, _firstFrame) = (_firstFrame, null);
        if (names == null) return;
        foreach (var file in _preloaded.Keys)
            if (_preloaded.TryRemove(file, out var unused)) unused.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
        if (names.Count == 0 || Volatile.Read(ref _failed) != 0) return;
        var text = string.Join('\n', names.Select(Path.GetFileName).Distinct(StringComparer.Ordinal)) + "\n";
        var write = Task.Run(() => WriteFirstFrameList(text));
        lock (_sync) _writes.Add(write);
    }

    private void NoteFirstFrame(string file)
    {
        lock (_sync) _firstFrame?.Add(file);
    }

    private static SKBitmap? DecodeOrNull(string file)
    {
        // only a head start: whatever goes wrong here, the picture is read (or rasterised) again when asked for
        try { return File.Exists(file) ? SpriteRasterizer.DecodePng(file) : null; }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
    }

    private void WriteFirstFrameList(string text)
    {
        var list = Path.Combine(Folder, FirstFrameListName);
        var aside = list + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(aside, text);
            File.Move(aside, list, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside); // only a head start for the next run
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
