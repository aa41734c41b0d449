using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Desktop.Rasterising;
using Engine.Input;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// Draws a world into an off-screen picture with no display and no GPU: the same sprites, rectangles,
/// texts and circles as the window, for screenshots of the headless host. Call <see cref="BeginFrame"/>,
/// draw, <see cref="EndFrame"/>, then read the picture with <see cref="Snapshot"/>.
/// </summary>
public sealed class SkiaRenderer : IRenderer, IFrameTarget, IDisposable
{
    // made on the first frame drawn: a headless run that takes no picture never needs its 8 MiB
    private SKSurface? _surface;
    private SKCanvas? _canvasMade;
    private readonly SpriteTextureCache<SKImage> _sprites;
    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly SKPaint _paint;
    private Matrix3x2 _designToPixels;

    /// <param name="contentRoot">The content folder (its fonts/ holds the game's font).</param>
    /// <param name="report">Where problems go (a sprite that cannot be drawn, a missing font), once each.</param>
    /// <exception cref="InvalidOperationException">Skia cannot run here; the message says what to install.</exception>
    public SkiaRenderer(string contentRoot, int widthPixels = 1080, int heightPixels = 1920, Action<string>? report = null)
    {
        if (widthPixels <= 0 || heightPixels <= 0)
            throw new ArgumentOutOfRangeException(nameof(widthPixels), $"picture size must be positive, not {widthPixels} x {heightPixels}");
        if (SpriteRasterizer.NativeProblem is { } native) throw new InvalidOperationException(native);
        Report = report ?? (line => Console.Error.WriteLine(line));
        WidthPixels = widthPixels;
        HeightPixels = heightPixels;
        Screen = new ScreenMapping { WindowSize = new Vector2(widthPixels, heightPixels) };
        _paint = new SKPaint { IsAntialias = true };
        _sprites = new SpriteTextureCache<SKImage>(SKImage.FromBitmap, image => image.Dispose(), line => Report(line));
        var fontFile = FontFiles.Regular(contentRoot);
        var problem = FontFiles.Problem(fontFile);
        _typeface = (problem == null ? SKTypeface.FromFile(fontFile) : null) ?? SKTypeface.Default;
        if (problem != null) Report(problem);
        _font = new SKFont(_typeface) { Subpixel = true, Edging = SKFontEdging.Antialias };
        _designToPixels = PixelSpace.DesignToPixels(Screen);
    }

    /// <summary>The off-screen picture's canvas, the picture made when first drawn into.</summary>
    /// <exception cref="InvalidOperationException">The picture cannot be made (no memory for it).</exception>
    private SKCanvas Canvas
    {
        get
        {
            if (_canvasMade != null) return _canvasMade;
            ObjectDisposedException.ThrowIf(_disposed, this);
            _surface = SKSurface.Create(new SKImageInfo(WidthPixels, HeightPixels, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"cannot create an off-screen picture of {WidthPixels} x {HeightPixels}");
            return _canvasMade = _surface.Canvas;
        }
    }

    private bool _disposed;

    /// <summary>Whether the off-screen picture has been made (it is, on the first frame drawn).</summary>
    public bool HasPicture => _surface != null;

    public int WidthPixels { get; }
    public int HeightPixels { get; }
    /// <summary>The letterbox mapping of the design screen into the picture.</summary>
    public ScreenMapping Screen { get; }
    public Action<string> Report { get; set; }
    /// <summary>Colour of the bars beside the design screen when the picture's shape differs from it.</summary>
    public Color LetterboxColor { get; set; } = RaylibRenderer.DefaultLetterboxColor;
    /// <summary>Colour the design screen is cleared to before each frame.</summary>
    public Color ClearColor { get; set; } = Color.Black;
    public int RasterizeCount => _sprites.RasterizeCount;

    /// <summary>
    /// Rasterises, all at once on several threads, the sprites the next frame of <paramref name="world"/>
    /// draws that are not ready yet. Optional: without it each is rasterised when first drawn.
    /// </summary>
    public void Prefetch(World world) => _sprites.Prefetch(world, Screen);

    /// <summary>Starts rasterising pictures about to be shown, on other threads (see <see cref="SpriteTextureCache{T}.PrepareAhead"/>).</summary>
    public void PrepareAhead(IEnumerable<Sprite> sprites) => _sprites.PrepareAhead(sprites, Screen.Scale);

    /// <summary>Lets go of the textures of pictures no longer about to be shown (see <see cref="SpriteTextureCache{T}.Release"/>).</summary>
    public void Release(IEnumerable<Sprite> sprites) => _sprites.Release(sprites);

    /// <summary>Pictures rasterised ahead and not yet made textures.</summary>
    public int AheadCount => _sprites.AheadCount;

    /// <summary>SVG rasters frames had to wait for (see <see cref="SpriteTextureCache{T}.WaitedRasterCount"/>).</summary>
    public int WaitedRasterCount => _sprites.WaitedRasterCount;

    /// <summary>Bytes of the sprite textures held, how many, and the bytes of pictures rasterised ahead not yet textures (figures for benchmarks).</summary>
    public long TextureBytes => _sprites.TextureBytes;
    public int TextureCount => _sprites.TextureCount;
    public long AheadBytes => _sprites.AheadBytes;
    /// <summary>Textures let go of to stay within the texture budget.</summary>
    public int EvictedCount => _sprites.EvictedCount;

    /// <summary>The bytes of sprite textures kept; by default <see cref="SpriteTextureCache{T}.BudgetFor"/> the screen's scale, set at each frame's end.</summary>
    public long? TextureBudgetBytes { get; set; }

    public void BeginFrame()
    {
        _designToPixels = PixelSpace.DesignToPixels(Screen);
        Canvas.ResetMatrix();
        Canvas.Clear(ToSk(ClearColor));
    }

    public void EndFrame()
    {
        Canvas.ResetMatrix();
        _paint.Color = ToSk(LetterboxColor);
        _paint.Style = SKPaintStyle.Fill;
        _paint.ColorFilter = null;
        foreach (var (x, y, w, h) in PixelSpace.LetterboxBars(Screen)) Canvas.DrawRect(x, y, w, h, _paint);
        Canvas.Flush();
        // the frame is drawn: the pictures it did not draw may go
        _sprites.BudgetBytes = TextureBudgetBytes ?? SpriteTextureCache<SKImage>.BudgetFor(Screen.Scale);
        _sprites.EndFrame();
    }

    public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint)
    {
        var quad = PixelSpace.Quad(world, min, max, _designToPixels);
        var texture = _sprites.Get(sprite, quad.Size, Screen.Scale);
        if (texture is not { } t) { DrawMissing(world, min, max); return; }
        // picture pixels -> the rectangle's corners: x along the top edge, y down the left edge
        var ux = (quad.TopRight - quad.TopLeft) / t.WidthPixels;
        var uy = (quad.BottomLeft - quad.TopLeft) / t.HeightPixels;
        Canvas.SetMatrix(ToSk(new Matrix3x2(ux.X, ux.Y, uy.X, uy.Y, quad.TopLeft.X, quad.TopLeft.Y)));
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = new SKColor(255, 255, 255, ToByte(tint.A));
        using var filter = tint.R < 1f || tint.G < 1f || tint.B < 1f
            ? SKColorFilter.CreateBlendMode(ToSk(tint with { A = 1f }), SKBlendMode.Modulate) : null;
        _paint.ColorFilter = filter;
        Canvas.DrawImage(t.Texture, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), _paint);
        _paint.ColorFilter = null;
        Canvas.ResetMatrix();
    }

    public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color)
    {
        Canvas.SetMatrix(ToSk(world * _designToPixels));
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSk(color);
        Canvas.DrawRect(SKRect.Create(min.X, min.Y, max.X - min.X, max.Y - min.Y), _paint);
        Canvas.ResetMatrix();
    }

    public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align)
    {
        if (fontSize <= 0 || string.IsNullOrEmpty(text)) return;
        _font.Size = fontSize;
        var lines = TextLayout.Lay(text, max - min, fontSize, align, s => _font.MeasureText(s));
        Canvas.SetMatrix(ToSk(PixelSpace.TextSpaceToPixels(world, min, max, _designToPixels)));
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSk(color);
        var ascent = -_font.Metrics.Ascent;
        foreach (var line in lines)
            Canvas.DrawText(line.Text, line.TopLeft.X, line.TopLeft.Y + ascent, SKTextAlign.Left, _font, _paint);
        Canvas.ResetMatrix();
    }

    public void DrawCircle(Vector2 worldCenter, float radius, Color color)
    {
        var c = Vector2.Transform(worldCenter, _designToPixels);
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSk(color);
        Canvas.DrawCircle(c.X, c.Y, radius * Screen.Scale, _paint);
    }

    /// <summary>A magenta-outlined box where a sprite that cannot be drawn would be.</summary>
    private void DrawMissing(Matrix3x2 world, Vector2 min, Vector2 max)
    {
        Canvas.SetMatrix(ToSk(world * _designToPixels));
        var rect = SKRect.Create(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSk(MissingSprite.Fill);
        Canvas.DrawRect(rect, _paint);
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = MissingSprite.OutlinePixels / MathF.Max(PixelSpace.PixelsPerUnit(world * _designToPixels), 1e-3f);
        _paint.Color = ToSk(MissingSprite.Outline);
        Canvas.DrawRect(rect, _paint);
        _paint.Style = SKPaintStyle.Fill;
        Canvas.ResetMatrix();
    }

    /// <summary>The picture drawn so far: RGBA, top row first.</summary>
    public CapturedImage Snapshot()
    {
        Canvas.Flush();
        var info = new SKImageInfo(WidthPixels, HeightPixels, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[WidthPixels * HeightPixels * 4];
        unsafe
        {
            fixed (byte* p = pixels)
                if (!_surface!.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                    throw new InvalidOperationException("cannot read the off-screen picture's pixels");
        }
        return new CapturedImage(WidthPixels, HeightPixels, pixels);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
    private static SKColor ToSk(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public void Dispose()
    {
        _sprites.Dispose();
        _font.Dispose();
        if (_typeface != SKTypeface.Default) _typeface.Dispose();
        _paint.Dispose();
        _disposed = true;
        _surface?.Dispose();
    }
}

/// <summary>How a sprite that cannot be drawn shows: a translucent magenta box with a magenta outline.</summary>
public static class MissingSprite
{
    public static readonly Color Outline = new(1f, 0f, 1f);
    public static readonly Color Fill = new(1f, 0f, 1f, 0.25f);
    public const float OutlinePixels = 3f;
}
