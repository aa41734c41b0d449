using Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Desktop.Rasterising;

/// <summary>A sprite file that cannot be turned into pixels (missing, malformed, empty).</summary>
public sealed class SpriteLoadException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Turns sprite files into premultiplied RGBA bitmaps: an SVG is parsed once and rasterised at any
/// requested pixel size (stretched to it, as a picture fills its rectangle); a PNG is decoded as it is.
/// Rasterising may run on several threads at once (each SVG is parsed once, whoever asks first).
/// </summary>
public sealed class SpriteRasterizer : IDisposable
{
    /// <summary>How many parsed SVGs are kept for rasterising again (a picture regrown, or made again after its texture was let go).</summary>
    public const int KeptDocuments = 64;

    // Parsed SVGs by file, the most recently used last; one in use on some thread is never let go.
    private readonly Dictionary<string, Parsed> _pictures = new(StringComparer.Ordinal);
    private readonly LinkedList<string> _recent = new();
    private readonly Lock _sync = new();

    private sealed class Parsed(SKPicture picture, LinkedListNode<string> node)
    {
        public SKPicture Picture { get; } = picture;
        public LinkedListNode<string> Node { get; } = node;
        public int Users;
    }

    /// <summary>Parsed SVGs held now (figures for benchmarks and tests).</summary>
    public int DocumentCount { get { lock (_sync) return _pictures.Count; } }

    /// <summary>About how many bytes the kept recordings take (figures for benchmarks).</summary>
    public long RecordingBytes
    {
        get
        {
            lock (_sync)
            {
                long bytes = 0;
                foreach (var parsed in _pictures.Values) bytes += parsed.Picture.ApproximateBytesUsed;
                return bytes;
            }
        }
    }

    private static readonly Lazy<string?> NativeLibraryProblem = new(FindNativeLibraryProblem);

    /// <summary>
    /// Why Skia cannot run here (its native library or one it needs is missing), or null when it can.
    /// Checked once; every use of Skia in the desktop backend asks this first.
    /// </summary>
    public static string? NativeProblem => NativeLibraryProblem.Value;

    private static string? FindNativeLibraryProblem()
    {
        try
        {
            using var probe = new SKBitmap(1, 1);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or BadImageFormatException)
        {
            return "Skia's native library cannot be loaded, so no picture can be drawn (on Debian: apt-get install libfontconfig1 libfreetype6): "
                + e.GetBaseException().Message.Split('\n')[0].Trim();
        }
    }

    /// <summary>Rasterises an SVG sprite to exactly <paramref name="widthPixels"/> x <paramref name="heightPixels"/>.</summary>
    /// <exception cref="SpriteLoadException">The file is missing or no drawable SVG.</exception>
    public SKBitmap RasterizeSvg(Sprite sprite, int widthPixels, int heightPixels)
    {
        var parsed = Take(sprite.FilePath);
        try
        {
            var picture = parsed.Picture;
            var bounds = picture.CullRect;
            var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, widthPixels), Math.Max(1, heightPixels), SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(bitmap.Width / bounds.Width, bitmap.Height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
            return bitmap;
        }
        finally
        {
            Release(parsed);
        }
    }

    /// <summary>Decodes a PNG sprite at its own size, premultiplied RGBA.</summary>
    /// <exception cref="SpriteLoadException">The file is missing or no PNG.</exception>
    public static SKBitmap DecodePng(string filePath)
    {
        if (!File.Exists(filePath)) throw new SpriteLoadException($"{filePath}: file not found");
        // decoded straight into the pixels the textures take: a decode in the codec's own order, then
        // copied, held the picture twice while several threads decoded at once
        using var codec = SKCodec.Create(filePath)
            ?? throw new SpriteLoadException($"{filePath}: not a readable PNG");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (info.Width <= 0 || info.Height <= 0) throw new SpriteLoadException($"{filePath}: not a readable PNG (no pixels)");
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        // a cut-off file is broken, not a picture with its lower part missing
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            throw new SpriteLoadException($"{filePath}: not a readable PNG ({result})");
        }
        return bitmap;
    }

    // The parsed SVG of a file, marked in use until released: parsed on first use, kept among the most recent.
    private Parsed Take(string file)
    {
        lock (_sync)
            if (_pictures.TryGetValue(file, out var cached))
            {
                cached.Users++;
                _recent.Remove(cached.Node);
                _recent.AddLast(cached.Node);
                return cached;
            }
        if (!File.Exists(file)) throw new SpriteLoadException($"{file}: file not found");
        var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the SVG library throws whatever its parser throws (XML, format, null reference)
            svg.Dispose();
            throw new SpriteLoadException($"{file}: not a valid SVG ({e.GetType().Name}: {e.Message})", e);
        }
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            svg.Dispose();
            throw new SpriteLoadException($"{file}: the SVG has no drawable area (missing width, height or viewBox?)");
        }
        var kept = OwnPicture(picture);
        svg.Dispose();
        lock (_sync)
        {
            // another thread may have parsed the same file meanwhile: keep the first
            if (_pictures.TryGetValue(file, out var first))
            {
                kept.Dispose();
                first.Users++;
                return first;
            }
            var parsed = new Parsed(kept, _recent.AddLast(file)) { Users = 1 };
            _pictures[file] = parsed;
            LetGoOfOldest();
            return parsed;
        }
    }

    /// <summary>
    /// A picture of its own that draws <paramref name="picture"/>, so the parsed document (its element tree,
    /// several times the picture's size) can go: the recording holds the drawing commands alone.
    /// </summary>
    internal static SKPicture OwnPicture(SKPicture picture)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    private void Release(Parsed parsed)
    {
        lock (_sync)
        {
            parsed.Users--;
            LetGoOfOldest();
        }
    }

    // Beyond the kept number, the least recently used parsed SVGs that no thread is drawing are disposed.
    private void LetGoOfOldest()
    {
        var node = _recent.First;
        while (_pictures.Count > KeptDocuments && node != null)
        {
            var next = node.Next;
            var parsed = _pictures[node.Value];
            if (parsed.Users == 0)
            {
                _recent.Remove(node);
                _pictures.Remove(node.Value);
                parsed.Picture.Dispose();
            }
            node = next;
        }
    }

    /// <summary>
    /// Loads Skia's native library and the SVG parser and runs one tiny rasterisation, so the first real
    /// sprite does not pay for it (about 0.3 s). Safe to run on another thread while the window opens.
    /// </summary>
    public static void WarmUp()
    {
        if (NativeProblem != null) return;
        try { WarmUpOnce(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // only a head start: a real problem shows again, and is reported, with the first real picture
        }
    }

    /// <summary>
    /// Loads Skia's native library and runs its PNG reader once, so the first kept raster (see
    /// <see cref="SpriteDiskCache"/>) decodes at full speed. Leaves the SVG parser cold. Safe on another thread.
    /// </summary>
    public static void WarmUpDecoding()
    {
        if (NativeProblem != null) return;
        try
        {
            using var source = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var png = source.Encode(SKEncodedImageFormat.Png, 100);
            using var decoded = png == null ? null : SKBitmap.Decode(png);
            using var bitmap = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
            decoded?.CopyTo(bitmap, SKColorType.Rgba8888);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // only a head start, as for WarmUp
        }
    }

    private static void WarmUpOnce()
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(WarmUpSvg);
        using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        if (picture != null) canvas.DrawPicture(picture);
        using var unpremul = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.CopyTo(unpremul, SKColorType.Rgba8888);
    }

    // one of each thing the game's pictures are made of, so the parser's code for them is ready too
    private const string WarmUpSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16" viewBox="0 0 16 16">
          <defs>
            <linearGradient id="l" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000" stop-opacity="0.5"/></linearGradient>
            <radialGradient id="r" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#f00"/><stop offset="1" stop-color="#00f"/></radialGradient>
          </defs>
          <g transform="translate(1 1) rotate(10) scale(0.9)" opacity="0.9">
            <rect x="0" y="0" width="8" height="6" rx="2" fill="url(#l)" stroke="#222" stroke-width="1"/>
            <circle cx="8" cy="8" r="4" fill="url(#r)"/>
            <ellipse cx="4" cy="10" rx="3" ry="2" fill="#0a0" fill-opacity="0.5"/>
            <path d="M1 1 L5 2 Q8 0 10 3 C12 5 14 2 15 6 A2 2 0 0 1 12 9 Z" fill="none" stroke="#333" stroke-linecap="round" stroke-linejoin="round"/>
            <polygon points="1,15 4,11 7,15" fill="#ccc"/>
          </g>
        </svg>
        """;

    public void Dispose()
    {
        lock (_sync)
        {
            foreach (var parsed in _pictures.Values) parsed.Picture.Dispose();
            _pictures.Clear();
            _recent.Clear();
        }
    }
}
