using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Desktop.Rasterising;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;
using SkiaSharp;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws a world in the window (or in a render texture, for captures) with raylib. Sprites are
/// rasterised by Skia at the size they are drawn and kept as premultiplied textures; texts use the
/// shipped font, with atlases made at a few pixel sizes so they stay sharp at any window size.
/// Needs an open window. Per frame: the host calls <c>BeginDrawing</c> (or <c>BeginTextureMode</c>),
/// <see cref="BeginFrame"/>, the draws, <see cref="EndFrame"/>, then <c>EndDrawing</c>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IFrameTarget, IDisposable
{
    /// <summary>A dark neutral grey for the bars beside the design screen.</summary>
    public static readonly Color DefaultLetterboxColor = new(0.09f, 0.09f, 0.1f);

    /// <summary>How much the kept sprite rasters may take on disk; the oldest go first.</summary>
    public const long SpriteCacheMaxBytes = 200L * 1024 * 1024;

    // rlgl's primitive mode for textured quads (RL_QUADS)
    private const int QuadsMode = 7;
    // pixel sizes of the font atlases: a text uses the smallest one at least as large as it is drawn
    private static readonly int[] AtlasPixelSizes = [16, 24, 32, 48, 64, 96, 128, 192];

    private readonly SpriteTextureCache<Texture2D> _sprites;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly string _fontFile;
    private readonly int[] _codePoints = TextLayout.FontCodePoints();
    private bool _fontProblemReported;
    private BlendMode _blend = BlendMode.Alpha;
    private Matrix3x2 _designToPixels;

    /// <param name="contentRoot">The content folder (its fonts/ holds the game's font).</param>
    /// <param name="report">Where problems go (a sprite that cannot be drawn, a missing font), once each.</param>
    /// <param name="spriteCacheFolder">Where rasterised sprites are kept between runs; null to rasterise at every start.</param>
    public RaylibRenderer(string contentRoot, Action<string>? report = null, string? spriteCacheFolder = null)
    {
        Report = report ?? (line => Console.Error.WriteLine(line));
        _fontFile = FontFiles.Regular(contentRoot);
        var disk = spriteCacheFolder == null ? null : new SpriteDiskCache(spriteCacheFolder, line => Report(line));
        // the world is still loading: its first frame's pictures are decoded meanwhile (the folder is tidied after that frame)
        disk?.PreloadFirstFrame();
        // the pictures of the first frame are marked on the start's timeline
        _sprites = new SpriteTextureCache<Texture2D>(Upload, t => Raylib.UnloadTexture(t), line => Report(line), disk) { MarksTimeline = true };
        // nothing is made ahead before the first frame is on screen: its own pictures come first
        _sprites.HoldAhead();
    }

    /// <summary>
    /// Has the graphics driver make ready what the first frame's drawing needs (with Mesa's software
    /// renderer it compiles code for each way of drawing the first time it is used): one invisible picture is
    /// drawn the way pictures are drawn. Needs the open window; nothing is presented, and the next frame
    /// clears what it drew.
    /// </summary>
    public void WarmUpDrawing()
    {
        var image = Raylib.GenImageColor(2, 2, new RlColor(255, 255, 255, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Rlgl.DisableBackfaceCulling();
        SetBlend(BlendMode.AlphaPremultiply);
        // fully transparent, premultiplied: it leaves every pixel as it was
        DrawQuad(texture.Id, new PixelQuad(new Vector2(0, 0), new Vector2(8, 0), new Vector2(8, 8), new Vector2(0, 8)), new RlColor(0, 0, 0, 0));
        SetBlend(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.UnloadTexture(texture);
    }

    /// <summary>
    /// The host has presented a frame. After the first: the pictures asked for ahead meanwhile start being
    /// made, and work left for later (tidying the kept rasters) starts.
    /// </summary>
    public void FramePresented()
    {
        if (_presentedOnce) return;
        _presentedOnce = true;
        _sprites.MarksTimeline = false;
        _sprites.ReleaseHeldAhead();
        if (_sprites.Disk is { } disk) Task.Run(() => disk.Prune(SpriteCacheMaxBytes));
    }

    private bool _presentedOnce;

    /// <summary>The mapping of the design screen into the target; the host points it at the world's.</summary>
    public ScreenMapping Screen { get; set; } = new();
    public Action<string> Report { get; set; }
    public Color LetterboxColor { get; set; } = DefaultLetterboxColor;
    /// <summary>Colour the design screen is cleared to before each frame.</summary>
    public Color ClearColor { get; set; } = Color.Black;
    public int RasterizeCount => _sprites.RasterizeCount;

    /// <summary>
    /// Rasterises, all at once on several threads, the sprites the next frame of <paramref name="world"/>
    /// draws that are not ready yet. Optional: without it each is rasterised when first drawn.
    /// </summary>
    public void Prefetch(World world) => _sprites.Prefetch(world, Screen);

    /// <summary>
    /// Starts making the pictures of <paramref name="world"/>'s first frame in a window of
    /// <paramref name="windowPixels"/>, before the window is open (see <see cref="SpriteTextureCache{T}.PrepareFirstFrame"/>).
    /// </summary>
    public void PrepareFirstFrame(World world, Vector2 windowPixels) =>
        _sprites.PrepareFirstFrame(world, new ScreenMapping
        {
            WindowSize = windowPixels, MatchWidthOrHeight = world.Screen.MatchWidthOrHeight, Letterbox = world.Screen.Letterbox,
        });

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
    /// <summary>Pictures rasterised ahead and finished, not yet textures; the bytes of the parsed SVGs kept (figures for benchmarks).</summary>
    public int AheadReadyCount => _sprites.AheadReadyCount;
    public long RecordingBytes => _sprites.RecordingBytes;
    /// <summary>Textures let go of to stay within the texture budget.</summary>
    public int EvictedCount => _sprites.EvictedCount;
    /// <summary>Textures let go of because their pictures were no longer about to be shown (a level left).</summary>
    public int ReleasedCount => _sprites.ReleasedCount;

    /// <summary>The bytes of sprite textures kept; by default <see cref="SpriteTextureCache{T}.BudgetFor"/> the screen's scale, set at each frame's end.</summary>
    public long? TextureBudgetBytes { get; set; }

    public void BeginFrame()
    {
        _designToPixels = PixelSpace.DesignToPixels(Screen);
        Raylib.ClearBackground(Straight(ClearColor));
        // mirrored pictures (negative scale) turn their quads over: draw both faces
        Rlgl.DisableBackfaceCulling();
        SetBlend(BlendMode.AlphaPremultiply);
    }

    public void EndFrame()
    {
        // bars drawn last, so whatever lies beyond the design screen (a stage's second half) is covered;
        // premultiplied as the pictures are (the same result), so the frame needs one way of blending alone
        SetBlend(BlendMode.AlphaPremultiply);
        foreach (var (x, y, w, h) in PixelSpace.LetterboxBars(Screen))
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), Premultiplied(LetterboxColor));
        SetBlend(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        _sprites.Disk?.EndFirstFrame();
        // the frame's draw calls are sent: the textures it did not draw may go
        _sprites.BudgetBytes = TextureBudgetBytes ?? SpriteTextureCache<Texture2D>.BudgetFor(Screen.Scale);
        _sprites.EndFrame();
    }

    public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint)
    {
        var quad = PixelSpace.Quad(world, min, max, _designToPixels);
        var texture = _sprites.Get(sprite, quad.Size, Screen.Scale);
        if (texture is not { } t) { DrawMissing(quad); return; }
        SetBlend(BlendMode.AlphaPremultiply);
        DrawQuad(t.Texture.Id, quad, Premultiplied(tint));
    }

    public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color)
    {
        SetBlend(BlendMode.AlphaPremultiply);
        DrawQuad(Rlgl.GetTextureIdDefault(), PixelSpace.Quad(world, min, max, _designToPixels), Premultiplied(color));
    }

    public void DrawCircle(Vector2 worldCenter, float radius, Color color)
    {
        SetBlend(BlendMode.AlphaPremultiply);
        Raylib.DrawCircleV(Vector2.Transform(worldCenter, _designToPixels), radius * Screen.Scale, Premultiplied(color));
    }

    public unsafe void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align)
    {
        if (fontSize <= 0 || string.IsNullOrEmpty(text)) return;
        var toPixels = PixelSpace.TextSpaceToPixels(world, min, max, _designToPixels);
        // raylib sizes a font by its line height (ascent plus descent); our sizes are em sizes
        var lineHeight = fontSize * TextLayout.LineHeightEm;
        var font = FontFor(lineHeight * PixelSpace.PixelsPerUnit(toPixels));
        var lines = TextLayout.Lay(text, max - min, fontSize, align, s => Raylib.MeasureTextEx(font, s, lineHeight, 0).X);
        SetBlend(BlendMode.Alpha);
        var m = stackalloc float[16]
        {
            toPixels.M11, toPixels.M12, 0, 0,
            toPixels.M21, toPixels.M22, 0, 0,
            0, 0, 1, 0,
            toPixels.M31, toPixels.M32, 0, 1,
        };
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
        var tint = Straight(color);
        foreach (var line in lines) Raylib.DrawTextEx(font, line.Text, line.TopLeft, lineHeight, 0, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>A magenta-outlined box where a sprite that cannot be drawn would be.</summary>
    private void DrawMissing(PixelQuad quad)
    {
        SetBlend(BlendMode.AlphaPremultiply);
        DrawQuad(Rlgl.GetTextureIdDefault(), quad, Premultiplied(MissingSprite.Fill));
        var outline = Premultiplied(MissingSprite.Outline);
        Raylib.DrawLineEx(quad.TopLeft, quad.TopRight, MissingSprite.OutlinePixels, outline);
        Raylib.DrawLineEx(quad.TopRight, quad.BottomRight, MissingSprite.OutlinePixels, outline);
        Raylib.DrawLineEx(quad.BottomRight, quad.BottomLeft, MissingSprite.OutlinePixels, outline);
        Raylib.DrawLineEx(quad.BottomLeft, quad.TopLeft, MissingSprite.OutlinePixels, outline);
    }

    private static void DrawQuad(uint textureId, PixelQuad q, RlColor color)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        Raylib.BeginBlendMode(mode);
    }

    private Font FontFor(float pixelSize)
    {
        var size = AtlasPixelSizes[^1];
        foreach (var s in AtlasPixelSizes) if (s >= pixelSize) { size = s; break; }
        if (_fonts.TryGetValue(size, out var font)) return font;
        var problem = FontFiles.Problem(_fontFile);
        if (problem == null)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            font = Raylib.LoadFontEx(_fontFile, size, _codePoints, _codePoints.Length);
            Engine.Hosting.StartTimeline.Span($"font atlas of {size} px made", started);
            if (!Raylib.IsFontValid(font)) problem = $"font cannot be loaded: {_fontFile} (texts are drawn in a fallback font)";
            else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (problem != null)
        {
            if (!_fontProblemReported) Report(problem);
            _fontProblemReported = true;
            font = Raylib.GetFontDefault();
        }
        _fonts[size] = font;
        return font;
    }

    private static unsafe Texture2D Upload(SKBitmap bitmap)
    {
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // clamped, so the filter does not pull in the opposite edge
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
    private static RlColor Straight(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static RlColor Premultiplied(Color c) => new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), ToByte(c.A));

    /// <summary>
    /// Lets go of the textures and fonts (they need the window's graphics context) without waiting for
    /// pictures still being made or written: the window can close at once. <see cref="Dispose"/> does the rest.
    /// </summary>
    public void ReleaseTextures()
    {
        _sprites.ReleaseTextures();
        var fallback = Raylib.GetFontDefault();
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    /// <summary>Lets go of everything; waits for the pictures being made ahead and for the kept ones being written to disk.</summary>
    public void Dispose()
    {
        ReleaseTextures();
        _sprites.Disk?.Flush();
        _sprites.Dispose();
    }
}
