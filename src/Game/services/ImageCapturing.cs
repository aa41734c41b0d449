using System.Collections;
using System.Numerics;
using Engine;
using Engine.Platform;

namespace Game;

/// <summary>A rectangle of the screen in pixels: lower-left corner, width and height.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height);

/// <summary>
/// Captures a rectangle of the screen at the end of a frame, saves it as "shared img.png" in the
/// temporary cache folder and hands it to the share sheet with the game's share texts. A failed capture,
/// encoding or write is logged and nothing is shared.
/// </summary>
public sealed class ImageCapturing : Component
{
    public const string FileName = "shared img.png";
    public const string ShareSubject = "Get for free now!";
    public const string ShareText = "Velardo would be proud of you!";
    public const string ShareTitle = "Pennelo";
    /// <summary>Rectangles narrower or lower than this are not worth sharing.</summary>
    public const int MinimumSidePixels = 64;

    private CapturedImage? cachedTexture;
    /// <summary>Size of the off-screen picture the platform draws a capture into: the screen's, at creation.</summary>
    private Vector2 renderTexture;
    internal CapturedImage defaultTexture = new(1, 1, new byte[] { 255, 255, 255, 255 });
    internal Vector2 screenRatio = Vector2.One;

    // the share panel in the game's own look (scene data); plain shapes where one is not set
    public Engine.Rendering.Sprite? shareCard;
    public Engine.Rendering.Sprite? shareOpenFolderButton;
    public Engine.Rendering.Sprite? shareCloseButton;

    /// <summary>The game's ink: dark plum for the texts, warm brown for the quieter lines.</summary>
    private static readonly ShareSheetStyle GameInk = new()
    {
        Ink = new Color(0x2b / 255f, 0x22 / 255f, 0x33 / 255f),
        QuietInk = new Color(0x5a / 255f, 0x3a / 255f, 0x2a / 255f),
        ButtonInk = Color.White,
        ProblemInk = new Color(0.75f, 0.2f, 0.15f),
    };

    /// <summary>The file the last share wrote.</summary>
    public string SharedFilePath => Path.Combine(World.Platform.TemporaryCachePath, FileName);

    public override void Awake() => renderTexture = World.Platform.ScreenPixels;

    /// <summary>Starts the capture of <paramref name="rect"/> (screen pixels) at the end of this frame.</summary>
    public void TakeLevelScreenshot(ScreenRect rect) => StartRoutine(Capture(rect));

    private IEnumerator Capture(ScreenRect rect)
    {
        yield return WaitEndOfFrame.Instance;
        if (rect.width < MinimumSidePixels || rect.height < MinimumSidePixels)
        {
            World.Log.Write($"ImageCapturing: a {rect.width} x {rect.height} capture is too small to share (at least {MinimumSidePixels} x {MinimumSidePixels})");
            yield break;
        }
        var frame = World.Platform.CaptureFrame();
        if (frame == null)
        {
            World.Log.Write($"ImageCapturing: the screen could not be captured here ({renderTexture.X} x {renderTexture.Y} pixels); nothing is shared");
            TellPlayer("the screen could not be captured");
            yield break;
        }
        // the previous capture is dropped here; only one picture is held at a time
        cachedTexture = Crop(frame, rect);
        if (cachedTexture == null)
        {
            World.Log.Write($"ImageCapturing: the rectangle {rect} lies outside the {frame.Width} x {frame.Height} capture; nothing is shared");
            yield break;
        }
        var path = Write(cachedTexture);
        cachedTexture = null;
        if (path == null) yield break;
        ShareSheet.Show(World, path, ShareSubject, ShareTitle, ShareText,
            GameInk with { Card = shareCard, OpenFolderButton = shareOpenFolderButton, CloseButton = shareCloseButton });
    }

    /// <summary>Encodes and writes the picture, replacing an earlier one; the file's path, or null (logged) when that fails.</summary>
    private string? Write(CapturedImage image)
    {
        byte[] png;
        try { png = World.Platform.EncodePng(image); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            World.Log.Write($"ImageCapturing: the capture could not be encoded as PNG ({e.Message}); nothing is shared");
            TellPlayer("it could not be made into a picture");
            return null;
        }
        if (png.Length == 0)
        {
            World.Log.Write("ImageCapturing: this platform cannot encode PNG; nothing is shared");
            TellPlayer("it could not be made into a picture");
            return null;
        }
        var path = FileName;
        try
        {
            path = SharedFilePath;
            File.WriteAllBytes(path, png);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write($"ImageCapturing: \"{path}\" could not be written in the cache folder ({e.Message}); nothing is shared");
            TellPlayer("it could not be written in the cache folder");
            return null;
        }
    }

    /// <summary>The player tapped Share: a share that fails is said on the banner, not only in the log.</summary>
    private void TellPlayer(string why) => SaveNotice.TellPlayer(World, "The picture could not be shared: " + why);

    /// <summary>
    /// The part of <paramref name="frame"/> (top row first) under <paramref name="rect"/> (lower-left
    /// origin), whole pixels, made opaque: the shared picture has no alpha. Null when nothing overlaps.
    /// </summary>
    internal static CapturedImage? Crop(CapturedImage frame, ScreenRect rect)
    {
        var left = Math.Max(0, (int)MathF.Floor(rect.x));
        var bottom = Math.Max(0, (int)MathF.Floor(rect.y));
        var width = Math.Min((int)MathF.Floor(rect.width), frame.Width - left);
        var height = Math.Min((int)MathF.Floor(rect.height), frame.Height - bottom);
        if (width <= 0 || height <= 0) return null;
        var pixels = new byte[width * height * 4];
        var topRow = frame.Height - (bottom + height);
        for (var row = 0; row < height; row++)
            Array.Copy(frame.Rgba, ((topRow + row) * frame.Width + left) * 4, pixels, row * width * 4, width * 4);
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return new CapturedImage(width, height, pixels);
    }
}
