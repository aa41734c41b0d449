namespace Engine;

/// <summary>What the operating system offers the game: links, sharing, capture, folders.</summary>
public interface IPlatform
{
    /// <summary>
    /// Opens a link in the system browser (the opener is started directly, never through a shell); false,
    /// with the reason in words the player can read, when it could not be opened.
    /// </summary>
    bool OpenUrl(string url, out string? problem);
    /// <summary>The app's temporary cache folder (created on demand).</summary>
    string TemporaryCachePath { get; }
    /// <summary>Screen size in pixels.</summary>
    System.Numerics.Vector2 ScreenPixels { get; }
    /// <summary>Captures the last drawn frame as RGBA pixels (top row first); null when nothing can render.</summary>
    CapturedImage? CaptureFrame();
    /// <summary>
    /// As <see cref="CaptureFrame"/>, with what the system draws over the game too (the share panel): the
    /// screen as the player sees it, for a replay's shots. Where nothing stands over the game, the same.
    /// </summary>
    CapturedImage? CaptureScreen() => CaptureFrame();
    /// <summary>Encodes RGBA pixels as PNG.</summary>
    byte[] EncodePng(CapturedImage image);
    /// <summary>Opens a folder in the system file browser; false, with the reason, when it could not be opened.</summary>
    bool OpenFolder(string path, out string? problem);
    /// <summary>The folder where the user keeps pictures (a shared picture is saved there), or null when this platform has none.</summary>
    string? PicturesFolder => null;
    /// <summary>Starts making ready, off the main thread where it can, pictures about to be shown (a level behind a fade); a hint, nothing changes on screen.</summary>
    void PrepareSprites(IEnumerable<Rendering.Sprite> sprites) { }
    /// <summary>
    /// Pictures no longer about to be shown (a level left for another): what they keep made (textures) may go
    /// now rather than when room is needed. A hint: one drawn again is made again.
    /// </summary>
    void ReleaseSprites(IEnumerable<Rendering.Sprite> sprites) { }
}

public sealed record CapturedImage(int Width, int Height, byte[] Rgba);

/// <summary>A platform with no window: links and folders are logged, capture is unavailable.</summary>
public class NullPlatform : IPlatform
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "pennelo-cache");
    public List<string> OpenedUrls { get; } = new();
    public virtual bool OpenUrl(string url, out string? problem)
    {
        OpenedUrls.Add(url);
        problem = null;
        return true;
    }
    public string TemporaryCachePath { get { Directory.CreateDirectory(_cache); return _cache; } }
    public System.Numerics.Vector2 ScreenPixels { get; set; } = new(1080, 1920);
    public virtual CapturedImage? CaptureFrame() => null;
    public virtual CapturedImage? CaptureScreen() => CaptureFrame();
    public virtual byte[] EncodePng(CapturedImage image) => Array.Empty<byte>();
    public virtual bool OpenFolder(string path, out string? problem)
    {
        problem = null;
        return true;
    }
    /// <summary>None unless set: a shared picture then stays in the cache folder alone.</summary>
    public string? PicturesFolder { get; set; }
    /// <summary>The pictures asked to be made ready, each ask in order (nothing draws here).</summary>
    public List<IReadOnlyList<Rendering.Sprite>> Prepared { get; } = new();
    public virtual void PrepareSprites(IEnumerable<Rendering.Sprite> sprites) => Prepared.Add(sprites.ToList());
    /// <summary>The pictures let go of, each time in order.</summary>
    public List<IReadOnlyList<Rendering.Sprite>> Released { get; } = new();
    public virtual void ReleaseSprites(IEnumerable<Rendering.Sprite> sprites) => Released.Add(sprites.ToList());
}
