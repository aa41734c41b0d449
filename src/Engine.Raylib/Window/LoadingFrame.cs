using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Desktop.Rasterising;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// Draws a <see cref="LoadingScreen"/> with raylib alone: kept rasters are decoded by raylib's own PNG
/// reader, so the first frame waits neither for Skia's native library nor for the SVG parser. It draws as
/// the renderer does (premultiplied pictures and colours, both faces), so the graphics driver prepares
/// its drawing for that once, here, and the world's first frame finds it ready.
/// </summary>
internal sealed class LoadingFrame : IDisposable
{
    private readonly LoadingScreen _look;
    private readonly Color _letterbox;
    // records, not tuples: lists of them need no code compiled on the window's thread at start
    private readonly List<Read> _read = new();
    private readonly List<Shown> _pictures = new();

    private sealed record Read(Image Image, LoadingPicture Picture);
    private sealed record Shown(Texture2D Texture, LoadingPicture Picture);

    /// <summary>
    /// Finds and decodes the kept pictures for a window of <paramref name="windowPixels"/>. Needs no
    /// window, so it runs on another thread while the window opens.
    /// </summary>
    /// <param name="rasters">The kept rasters, or null when none are kept (then only the colour shows).</param>
    public LoadingFrame(LoadingScreen look, Color letterbox, SpriteDiskCache? rasters, Vector2 windowPixels)
    {
        _look = look;
        _letterbox = letterbox;
        if (rasters == null) return;
        var scale = new ScreenMapping { WindowSize = windowPixels }.Scale;
        foreach (var picture in look.Pictures)
        {
            var wanted = picture.SizeDesign * scale;
            if (rasters.FindClosest(picture.SvgFile, (int)MathF.Ceiling(wanted.X), (int)MathF.Ceiling(wanted.Y)) is not { } file) continue;
            var image = Raylib.LoadImage(file);
            if (!Raylib.IsImageValid(image)) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
            _read.Add(new Read(image, picture));
        }
    }

    /// <summary>Makes the textures of the pictures read; on the window's thread, once it is open.</summary>
    public void Upload()
    {
        foreach (var (image, picture) in _read)
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (!Raylib.IsTextureValid(texture)) continue;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _pictures.Add(new Shown(texture, picture));
        }
        _read.Clear();
    }

    /// <summary>Draws and presents one frame at the window's current size.</summary>
    public void Present()
    {
        var screen = new ScreenMapping { WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) };
        var toPixels = PixelSpace.DesignToPixels(screen);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Straight(_letterbox));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var designSize = new Vector2(ScreenMapping.DesignWidth, ScreenMapping.DesignHeight);
        Fill(Vector2.Zero, designSize, toPixels, Premultiplied(_look.Background));
        foreach (var (texture, picture) in _pictures)
        {
            var (topLeft, size) = PixelRect(picture.CenterDesign, picture.SizeDesign, toPixels);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(topLeft, size), Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        // the bars last, as the renderer draws them: pictures may reach past the design screen
        foreach (var (x, y, w, h) in PixelSpace.LetterboxBars(screen))
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), Premultiplied(_letterbox));
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    private static void Fill(Vector2 center, Vector2 size, Matrix3x2 toPixels, Raylib_cs.Color color)
    {
        var (topLeft, pixels) = PixelRect(center, size, toPixels);
        Raylib.DrawRectangleRec(new Rectangle(topLeft, pixels), color);
    }

    private static (Vector2 TopLeft, Vector2 Size) PixelRect(Vector2 center, Vector2 size, Matrix3x2 toPixels)
    {
        var quad = PixelSpace.Quad(Matrix3x2.CreateTranslation(center), -size / 2, size / 2, toPixels);
        return (quad.TopLeft, quad.Size);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
    private static Raylib_cs.Color Straight(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static Raylib_cs.Color Premultiplied(Color c) => new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), ToByte(c.A));

    public void Dispose()
    {
        foreach (var (image, _) in _read) Raylib.UnloadImage(image);
        _read.Clear();
        foreach (var (texture, _) in _pictures) Raylib.UnloadTexture(texture);
        _pictures.Clear();
    }
}
