using System.Numerics;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Desktop.Rasterising;

/// <summary>A sprite drawn at a size in pixels (what a frame is about to ask the cache for).</summary>
public readonly record struct SpriteDraw(Sprite Sprite, Vector2 DrawnPixels);

/// <summary>A sprite's texture and the pixel size it was rasterised at.</summary>
public readonly record struct SpriteTexture<TTexture>(TTexture Texture, int WidthPixels, int HeightPixels);

/// <summary>
/// Sprite textures for one renderer, rasterised once at the size they are drawn on screen and kept.
/// An SVG is rasterised again only when it is drawn more than <see cref="RegrowFactor"/> times larger
/// than its cached size, never beyond <see cref="MaxSidePixels"/> a side; never below its natural size
/// at the screen's scale, so a picture that grows from nothing (a scale tween) is rasterised once.
/// A PNG is decoded at its own size and again when its file changes (the share picture is rewritten).
/// A sprite that cannot be loaded is reported once, naming the file, and then skipped.
/// <para>
/// The textures are bounded: past <see cref="BudgetBytes"/>, the end of a frame lets go of the least
/// recently drawn ones (never one the frame drew), and a picture drawn again later is made again. Pictures
/// rasterised ahead become textures a slice of time per frame, so a level's pictures never all upload in one.
/// </para>
/// </summary>
/// <typeparam name="TTexture">The renderer's texture type (a GPU texture, a Skia image).</typeparam>
public sealed class SpriteTextureCache<TTexture> : IDisposable
{
    public const float RegrowFactor = 1.25f;
    public const int MaxSidePixels = 4096;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly SpriteRasterizer _rasterizer = new();
    private readonly SpriteDrawRecorder _recorder = new();
    private readonly Func<SKBitmap, TTexture> _upload;
    private readonly Action<TTexture> _release;
    private bool _reportedNativeProblem;
    // Pictures to be rasterised ahead of their first draw, by file. One worker thread makes them in order
    // (a level's pictures take one core, not all); a draw that needs one first makes it itself, or waits
    // for the worker to finish the one it is making.
    private readonly Dictionary<string, (Sprite Sprite, Lazy<SKBitmap> Raster)> _ahead = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentQueue<Lazy<SKBitmap>> _aheadQueue = new();
    private readonly Task[] _aheadWorkers = Enumerable.Repeat(Task.CompletedTask, AheadWorkers).ToArray();
    private volatile bool _disposing;
    // bytes of pictures made ahead, finished and not yet textures: past the budget the workers wait for frames to take them
    private long _readyBytes;
    private readonly ManualResetEventSlim _roomForReady = new(true);
    // frames drawn: what a texture was last drawn in, for letting go of the least recently drawn
    private long _frame;

    /// <summary>
    /// Threads that rasterise pictures ahead: a level's pictures take a few cores, not all (the frames go on
    /// meanwhile), and a level's cold pictures are ready within the fade before it.
    /// </summary>
    public static readonly int AheadWorkers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>The textures kept, in bytes (4 a pixel); past it the least recently drawn go at the end of a frame.</summary>
    public long BudgetBytes { get; set; } = long.MaxValue;

    /// <summary>
    /// Bytes of finished pictures that may wait to become textures; past it the workers wait for frames to
    /// take them. They make pictures faster than frames upload them (a slice a frame): without a bound a
    /// level's pictures all sat in the C heap at once, beside the textures already made of the ones before.
    /// </summary>
    public long AheadReadyBudgetBytes { get; set; } = 16L * 1024 * 1024;

    /// <summary>How long a frame spends at most making textures of pictures rasterised ahead (at least one a frame).</summary>
    public TimeSpan AdoptSlice { get; set; } = TimeSpan.FromMilliseconds(3);

    /// <summary>Textures let go of to stay within the budget (figures for benchmarks and tests).</summary>
    public int EvictedCount { get; private set; }

    /// <summary>Screens' worth of pixels the textures may take: the play scene's screens, the level in play and the next one, with room.</summary>
    public const int BudgetScreens = 64;

    /// <summary>The budget for a screen of <paramref name="screenScale"/> pixels per design unit: <see cref="BudgetScreens"/> design screens of pixels, at least 64 MiB.</summary>
    public static long BudgetFor(float screenScale) => (long)Math.Max(64.0 * 1024 * 1024, BudgetScreens * ScreenBytes(screenScale));

    // the bytes of a design screen's pixels at a scale
    private static double ScreenBytes(float screenScale)
    {
        var bytes = 4.0 * Input.ScreenMapping.DesignWidth * Input.ScreenMapping.DesignHeight * screenScale * screenScale;
        return double.IsFinite(bytes) ? bytes : 0;
    }

    /// <param name="upload">Makes a texture from a premultiplied RGBA bitmap (the bitmap is disposed afterwards).</param>
    /// <param name="release">Frees a texture that is replaced or no longer needed.</param>
    /// <param name="report">Where load failures go, once per file.</param>
    /// <param name="disk">Rasterised pictures kept between runs, or null to rasterise at every start.</param>
    public SpriteTextureCache(Func<SKBitmap, TTexture> upload, Action<TTexture> release, Action<string> report, SpriteDiskCache? disk = null)
    {
        _upload = upload;
        _release = release;
        Report = report;
        Disk = disk;
    }

    public SpriteDiskCache? Disk { get; }

    public Action<string> Report { get; set; }

    /// <summary>
    /// While set, each picture read from the raster cache, rasterised or made a texture is marked on the
    /// <see cref="Engine.Hosting.StartTimeline"/> (the renderer sets it until its first frame is presented).
    /// </summary>
    public bool MarksTimeline { get; set; }

    private void MarkSpan(Sprite sprite, string what, long started)
    {
        if (MarksTimeline) Engine.Hosting.StartTimeline.Span($"picture {sprite.Name}: {what}", started);
    }

    /// <summary>How many rasterisations and decodes ran (figures for benchmarks).</summary>
    public int RasterizeCount { get; private set; }

    /// <summary>SVG rasters a frame had to wait for, made while it was being drawn (figures for benchmarks): what preparing ahead saves.</summary>
    public int WaitedRasterCount { get; private set; }

    private sealed class Entry
    {
        public SpriteTexture<TTexture>? Texture;
        public bool Failed;
        public DateTime FileStampUtc;
        public long FileLength;
        /// <summary>The frame that last drew (or made) it.</summary>
        public long LastUsed;
    }

    /// <summary>
    /// The texture for <paramref name="sprite"/> drawn at <paramref name="drawnPixels"/> on a screen of
    /// <paramref name="screenScale"/> pixels per design unit; null when the sprite cannot be loaded.
    /// </summary>
    public SpriteTexture<TTexture>? Get(Sprite sprite, Vector2 drawnPixels, float screenScale)
    {
        if (SpriteRasterizer.NativeProblem is { } native)
        {
            if (!_reportedNativeProblem) Report(native);
            _reportedNativeProblem = true;
            return null;
        }
        var entry = EntryOf(sprite);
        entry.LastUsed = _frame;
        return sprite.IsPng ? GetPng(sprite, entry) : GetSvg(sprite, entry, drawnPixels, screenScale);
    }

    /// <summary>Prepares the sprites one frame of <paramref name="world"/> draws on <paramref name="screen"/> (see <see cref="Prepare"/>).</summary>
    public void Prefetch(World world, Engine.Input.ScreenMapping screen)
    {
        AdoptFinishedAhead();
        var draws = _recorder.Record(world, Drawing.PixelSpace.DesignToPixels(screen));
        if (MarksTimeline) Engine.Hosting.StartTimeline.At("first world frame: its pictures listed");
        Prepare(draws, screen.Scale);
    }

    /// <summary>Pictures rasterised ahead and not yet made textures (figures for benchmarks and tests).</summary>
    public int AheadCount => _ahead.Count;

    /// <summary>Pictures rasterised ahead, finished, waiting to become textures (figures for tests).</summary>
    public int AheadReadyCount => _ahead.Values.Count(a => a.Raster.IsValueCreated);

    /// <summary>About how many bytes the parsed SVGs kept for rasterising again take (figures for benchmarks).</summary>
    public long RecordingBytes => _rasterizer.RecordingBytes;

    /// <summary>Bytes of the textures held (4 a pixel), and how many there are.</summary>
    public long TextureBytes { get; private set; }
    public int TextureCount { get; private set; }

    /// <summary>Bytes of the pictures rasterised ahead that are waiting to become textures.</summary>
    public long AheadBytes
    {
        get
        {
            long bytes = 0;
            foreach (var (_, raster) in _ahead.Values)
                if (raster.IsValueCreated) { try { bytes += raster.Value.ByteCount; } catch (SpriteLoadException) { } }
            return bytes;
        }
    }

    /// <summary>
    /// Starts rasterising, on other threads, the SVGs among <paramref name="sprites"/> that are not ready
    /// yet, at their natural size on a screen of <paramref name="screenScale"/> pixels per design unit: the
    /// pictures of a level about to be shown, while the screen still shows something else. Each frame takes
    /// the finished ones as textures; a picture drawn before it is finished waits for its own raster only.
    /// </summary>
    public void PrepareAhead(IEnumerable<Sprite> sprites, float screenScale)
    {
        if (SpriteRasterizer.NativeProblem != null || _disposing) return;
        if (_held != null)
        {
            _held.Add(new HeldPictures(sprites.ToArray(), screenScale));
            return;
        }
        var added = false;
        foreach (var sprite in sprites)
        {
            if (sprite.IsPng || _ahead.ContainsKey(sprite.FilePath)) continue;
            _entries.TryGetValue(sprite.FilePath, out var entry);
            if (entry is { Failed: true }) continue;
            var wanted = RasterSize(sprite.Size * screenScale, sprite.Size * screenScale);
            if (entry?.Texture is { } have && !NeedsRegrow(have, wanted)) continue;
            var raster = MadeAhead(sprite, wanted.Width, wanted.Height);
            _ahead[sprite.FilePath] = (sprite, raster);
            _aheadQueue.Enqueue(raster);
            added = true;
        }
        if (!added) return;
        for (var i = 0; i < _aheadWorkers.Length; i++)
            if (_aheadWorkers[i].IsCompleted) _aheadWorkers[i] = Task.Factory.StartNew(MakeAhead, TaskCreationOptions.LongRunning);
    }

    /// <summary>
    /// Starts making, on every core, the pictures <paramref name="world"/> would draw on a screen of
    /// <paramref name="screen"/> (each at the size drawn, as <see cref="Prepare"/> makes them), before its
    /// first frame is run: while the window opens. Held pictures stay held. The frame that draws them takes
    /// them as textures; one it does not draw is taken later, as a picture made ahead. Not to be called
    /// while another thread uses the cache.
    /// </summary>
    public void PrepareFirstFrame(World world, Engine.Input.ScreenMapping screen)
    {
        if (SpriteRasterizer.NativeProblem != null || _disposing) return;
        // each picture once, at the largest size it is drawn
        var wanted = new Dictionary<string, (Sprite Sprite, int Width, int Height)>(StringComparer.Ordinal);
        foreach (var (sprite, drawn) in _recorder.Record(world, Drawing.PixelSpace.DesignToPixels(screen)))
        {
            if (sprite.IsPng || _ahead.ContainsKey(sprite.FilePath)) continue;
            var (width, height) = RasterSize(drawn, sprite.Size * screen.Scale);
            if (wanted.TryGetValue(sprite.FilePath, out var other)) (width, height) = (Math.Max(width, other.Width), Math.Max(height, other.Height));
            wanted[sprite.FilePath] = (sprite, width, height);
        }
        var rasters = new List<Lazy<SKBitmap>>();
        foreach (var (file, (sprite, width, height)) in wanted)
        {
            var raster = MadeAhead(sprite, width, height);
            _ahead[file] = (sprite, raster);
            rasters.Add(raster);
        }
        if (rasters.Count > 0)
            _ = Task.Run(() => Parallel.ForEach(rasters, raster =>
            {
                try { _ = raster.Value; }
                catch (SpriteLoadException) { } // reported when the picture is taken
            }));
    }

    // pictures asked for ahead while held, in order; null when nothing is held
    private List<HeldPictures>? _held;

    private sealed record HeldPictures(Sprite[] Sprites, float Scale);

    /// <summary>
    /// Holds the pictures asked for ahead (<see cref="PrepareAhead"/>) until <see cref="ReleaseHeldAhead"/>:
    /// before the first frame is shown its own pictures have every core and the disk to themselves, and
    /// nothing made ahead waits to become a texture in it. Their sizes are not even read meanwhile.
    /// </summary>
    public void HoldAhead() => _held ??= new();

    /// <summary>Starts making the pictures held since <see cref="HoldAhead"/>, in the order they were asked for.</summary>
    public void ReleaseHeldAhead()
    {
        if (_held is not { } held) return;
        _held = null;
        foreach (var (sprites, scale) in held) PrepareAhead(sprites, scale);
    }

    // a picture to be made ahead of its draw, counted among the finished ones waiting once it is made
    private Lazy<SKBitmap> MadeAhead(Sprite sprite, int width, int height) => new(() =>
    {
        var bitmap = Rasterize(sprite, width, height);
        Interlocked.Add(ref _readyBytes, bitmap.ByteCount);
        return bitmap;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    private void MakeAhead()
    {
        while (!_disposing)
        {
            if (!RoomForReady()) continue;
            if (!_aheadQueue.TryDequeue(out var raster)) return;
            try { _ = raster.Value; }
            catch (SpriteLoadException) { } // reported when the picture is taken
        }
    }

    // false after waiting a while for frames to take finished pictures (the caller asks again)
    private bool RoomForReady()
    {
        if (Interlocked.Read(ref _readyBytes) < AheadReadyBudgetBytes) return true;
        _roomForReady.Reset();
        // a frame may have taken some between the two looks: it set the event before it was reset
        if (Interlocked.Read(ref _readyBytes) < AheadReadyBudgetBytes) return true;
        _roomForReady.Wait(100);
        return false;
    }

    // a finished picture was taken (a texture made of it, or dropped)
    private void Taken(SKBitmap bitmap)
    {
        if (Interlocked.Add(ref _readyBytes, -bitmap.ByteCount) < AheadReadyBudgetBytes) _roomForReady.Set();
    }

    // Textures are made on the drawing thread: the finished rasters become textures here, a slice of time a frame.
    private void AdoptFinishedAhead()
    {
        if (_ahead.Count == 0) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var (file, (sprite, raster)) in _ahead.ToArray())
        {
            if (!raster.IsValueCreated) continue;
            Adopt(file, sprite, raster);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) >= AdoptSlice) break;
        }
        // the batch is done: the rasters it freed leave holes in the C heap worth returning
        if (_ahead.Count == 0) Platform.NativeHeap.TrimSoon();
    }

    /// <summary>
    /// The frame has been drawn. Past <see cref="BudgetBytes"/>, the textures drawn least recently are let
    /// go of, down to nine tenths of it; none the frame drew (its draw calls may still be queued).
    /// </summary>
    public void EndFrame()
    {
        if (TextureBytes > BudgetBytes)
        {
            var target = BudgetBytes / 10 * 9;
            foreach (var (file, entry) in _entries.Where(e => e.Value.Texture != null && e.Value.LastUsed < _frame).OrderBy(e => e.Value.LastUsed).ToArray())
            {
                if (TextureBytes <= target) break;
                Release(entry);
                EvictedCount++;
                _entries.Remove(file);
            }
            Platform.NativeHeap.TrimSoon();
        }
        _frame++;
    }

    /// <summary>
    /// Lets go of the textures of <paramref name="sprites"/> now (a level left): none made ready again since
    /// (waiting among the pictures made ahead), none drawn this frame. One drawn later is made again.
    /// </summary>
    public void Release(IEnumerable<Sprite> sprites)
    {
        var released = false;
        foreach (var sprite in sprites)
        {
            if (_ahead.ContainsKey(sprite.FilePath) || !_entries.TryGetValue(sprite.FilePath, out var entry)) continue;
            if (entry.Texture == null || entry.LastUsed >= _frame) continue;
            Release(entry);
            _entries.Remove(sprite.FilePath);
            ReleasedCount++;
            released = true;
        }
        // the textures' pages go back at once; the small ones leave room in the C heap
        if (released) Platform.NativeHeap.TrimSoon();
    }

    /// <summary>Textures let go of because their pictures were no longer about to be shown (figures for benchmarks and tests).</summary>
    public int ReleasedCount { get; private set; }

    /// <summary>Takes the picture rasterised ahead for <paramref name="sprite"/>, making it now if the worker has not; false when there is none.</summary>
    private bool AdoptAhead(Sprite sprite)
    {
        if (!_ahead.TryGetValue(sprite.FilePath, out var job)) return false;
        if (!job.Raster.IsValueCreated) WaitedRasterCount++;
        Adopt(sprite.FilePath, job.Sprite, job.Raster);
        return true;
    }

    private void Adopt(string file, Sprite sprite, Lazy<SKBitmap> raster)
    {
        _ahead.Remove(file);
        var entry = EntryOf(sprite);
        // about to be shown: the newest of all, the last to go
        entry.LastUsed = _frame;
        try
        {
            using var bitmap = raster.Value;
            Taken(bitmap);
            // a draw that came first may already have made a larger one
            if (entry.Texture is { } have && have.WidthPixels >= bitmap.Width && have.HeightPixels >= bitmap.Height) return;
            Replace(entry, bitmap, sprite);
        }
        catch (SpriteLoadException e)
        {
            Fail(entry, e.Message);
        }
    }

    /// <summary>
    /// Rasterises, on several threads, every SVG among <paramref name="draws"/> that <see cref="Get"/>
    /// would rasterise now (each once, at the largest size asked), then makes their textures on the
    /// calling thread, so a frame that shows many new pictures (a new scene, a new level) does not
    /// rasterise them one after another.
    /// </summary>
    public void Prepare(IReadOnlyList<SpriteDraw> draws, float screenScale)
    {
        if (draws.Count < 2 || SpriteRasterizer.NativeProblem != null) return;
        // pictures of this frame still waiting for the worker are made together, as the others below
        if (_ahead.Count > 0)
        {
            var waiting = draws.Select(d => d.Sprite.FilePath).Distinct(StringComparer.Ordinal)
                .Where(_ahead.ContainsKey).Select(f => _ahead[f].Raster).Where(r => !r.IsValueCreated).ToArray();
            WaitedRasterCount += waiting.Length;
            if (waiting.Length > 1)
                Parallel.ForEach(waiting, r => { try { _ = r.Value; } catch (SpriteLoadException) { } });
        }
        var jobs = new Dictionary<string, (Sprite Sprite, int Width, int Height)>(StringComparer.Ordinal);
        foreach (var (sprite, drawn) in draws)
        {
            if (sprite.IsPng) continue;
            AdoptAhead(sprite);
            _entries.TryGetValue(sprite.FilePath, out var entry);
            if (entry is { Failed: true }) continue;
            if (entry != null) entry.LastUsed = _frame;
            var wanted = RasterSize(drawn, sprite.Size * screenScale);
            if (entry?.Texture is { } have && !NeedsRegrow(have, wanted)) continue;
            if (jobs.TryGetValue(sprite.FilePath, out var job)) wanted = (Math.Max(job.Width, wanted.Width), Math.Max(job.Height, wanted.Height));
            jobs[sprite.FilePath] = (sprite, wanted.Width, wanted.Height);
        }
        if (jobs.Count < 2) return; // one picture: drawing it rasterises it just as fast
        var list = jobs.Values.ToArray();
        WaitedRasterCount += list.Length;
        var results = new (SKBitmap? Bitmap, string? Problem)[list.Length];
        Parallel.For(0, list.Length, i =>
        {
            try { results[i] = (Rasterize(list[i].Sprite, list[i].Width, list[i].Height), null); }
            catch (SpriteLoadException e) { results[i] = (null, e.Message); }
        });
        for (var i = 0; i < list.Length; i++)
        {
            var entry = EntryOf(list[i].Sprite);
            if (results[i].Bitmap is { } bitmap)
                using (bitmap) Replace(entry, bitmap, list[i].Sprite);
            else Fail(entry, results[i].Problem!);
        }
    }

    private Entry EntryOf(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite.FilePath, out var entry))
        {
            entry = new Entry();
            _entries[sprite.FilePath] = entry;
        }
        return entry;
    }

    private SpriteTexture<TTexture>? GetSvg(Sprite sprite, Entry entry, Vector2 drawnPixels, float screenScale)
    {
        AdoptAhead(sprite);
        if (entry.Failed) return null;
        var wanted = RasterSize(drawnPixels, sprite.Size * screenScale);
        if (entry.Texture is { } have && !NeedsRegrow(have, wanted)) return have;
        try
        {
            WaitedRasterCount++;
            using var bitmap = Rasterize(sprite, wanted.Width, wanted.Height);
            return Replace(entry, bitmap, sprite);
        }
        catch (SpriteLoadException e)
        {
            return Fail(entry, e.Message);
        }
    }

    private SpriteTexture<TTexture>? GetPng(Sprite sprite, Entry entry)
    {
        var (stamp, length) = FileStamp(sprite.FilePath);
        var changed = stamp != entry.FileStampUtc || length != entry.FileLength;
        if (!changed && (entry.Failed || entry.Texture != null)) return entry.Texture;
        entry.FileStampUtc = stamp;
        entry.FileLength = length;
        entry.Failed = false;
        try
        {
            using var bitmap = SpriteRasterizer.DecodePng(sprite.FilePath);
            return Replace(entry, bitmap, sprite);
        }
        catch (SpriteLoadException e)
        {
            return Fail(entry, e.Message);
        }
    }

    /// <summary>The SVG at a pixel size: from the disk cache when it has it, else rasterised (and filed there).</summary>
    private SKBitmap Rasterize(Sprite sprite, int widthPixels, int heightPixels)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Disk?.TryLoad(sprite, widthPixels, heightPixels, out var preloaded) is { } kept)
        {
            MarkSpan(sprite, preloaded ? "decoded ahead from the raster cache (waited)" : "read from the raster cache", started);
            return kept;
        }
        var bitmap = _rasterizer.RasterizeSvg(sprite, widthPixels, heightPixels);
        MarkSpan(sprite, "rasterised", started);
        Disk?.Store(sprite, bitmap);
        return bitmap;
    }

    private SpriteTexture<TTexture> Replace(Entry entry, SKBitmap bitmap, Sprite sprite)
    {
        RasterizeCount++;
        entry.LastUsed = _frame;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var texture = new SpriteTexture<TTexture>(_upload(bitmap), bitmap.Width, bitmap.Height);
        MarkSpan(sprite, "made a texture", started);
        Release(entry);
        entry.Texture = texture;
        TextureBytes += BytesOf(texture);
        TextureCount++;
        return texture;
    }

    private SpriteTexture<TTexture>? Fail(Entry entry, string message)
    {
        Release(entry);
        entry.Failed = true;
        Report($"sprite cannot be drawn: {message}");
        return null;
    }

    private void Release(Entry entry)
    {
        if (entry.Texture is not { } old) return;
        _release(old.Texture);
        entry.Texture = null;
        TextureBytes -= BytesOf(old);
        TextureCount--;
    }

    private static long BytesOf(SpriteTexture<TTexture> texture) => 4L * texture.WidthPixels * texture.HeightPixels;

    private static (DateTime, long) FileStamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }

    private static bool NeedsRegrow(SpriteTexture<TTexture> have, (int Width, int Height) wanted) =>
        wanted.Width > have.WidthPixels * RegrowFactor || wanted.Height > have.HeightPixels * RegrowFactor;

    /// <summary>The pixel size to rasterise at: the drawn size, at least the natural size, capped a side.</summary>
    public static (int Width, int Height) RasterSize(Vector2 drawnPixels, Vector2 naturalPixels)
    {
        var w = MathF.Max(MathF.Abs(drawnPixels.X), naturalPixels.X);
        var h = MathF.Max(MathF.Abs(drawnPixels.Y), naturalPixels.Y);
        if (!float.IsFinite(w) || !float.IsFinite(h)) (w, h) = (1, 1);
        var longest = MathF.Max(w, h);
        if (longest > MaxSidePixels) { var k = MaxSidePixels / longest; w *= k; h *= k; }
        return (Math.Clamp((int)MathF.Ceiling(w), 1, MaxSidePixels), Math.Clamp((int)MathF.Ceiling(h), 1, MaxSidePixels));
    }

    /// <summary>
    /// Lets go of every texture and stops making pictures ahead, without waiting for the picture a worker is
    /// making: what needs the window's graphics context, done before the window closes. <see cref="Dispose"/>
    /// does the rest (and this, when it was not done).
    /// </summary>
    public void ReleaseTextures()
    {
        _disposing = true;
        _roomForReady.Set();
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }

    public void Dispose()
    {
        ReleaseTextures();
        // the worker uses the rasteriser: it stops after the picture it is making
        Task.WaitAll(_aheadWorkers);
        foreach (var (_, raster) in _ahead.Values)
            if (raster.IsValueCreated) raster.Value.Dispose();
        _ahead.Clear();
        _rasterizer.Dispose();
        // the event is left to the collector: it is set again by a later ReleaseTextures, and holds no handle
    }
}
