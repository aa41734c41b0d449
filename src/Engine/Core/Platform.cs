namespace Engine;

/// <summary>What the operating system offers the game: links, sharing, capture, folders.</summary>
public interface IPlatform
{
    /// <summary>Opens a link in the system browser (the opener is started directly, never through a shell).</summary>
    void OpenUrl(string url);
    /// <summary>The app's temporary cache folder (created on demand).</summary>
    string TemporaryCachePath { get; }
    /// <summary>Screen size in pixels.</summary>
    System.Numerics.Vector2 ScreenPixels { get; }
    /// <summary>Captures the last drawn frame as RGBA pixels (top row first); null when nothing can render.</summary>
    CapturedImage? CaptureFrame();
    /// <summary>Encodes RGBA pixels as PNG.</summary>
    byte[] EncodePng(CapturedImage image);
    /// <summary>Opens a folder in the system file browser.</summary>
    void OpenFolder(string path);
}

public sealed record CapturedImage(int Width, int Height, byte[] Rgba);

/// <summary>A platform with no window: links and folders are logged, capture is unavailable.</summary>
public class NullPlatform : IPlatform
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "pennelo-cache");
    public List<string> OpenedUrls { get; } = new();
    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);
    public string TemporaryCachePath { get { Directory.CreateDirectory(_cache); return _cache; } }
    public System.Numerics.Vector2 ScreenPixels { get; set; } = new(1080, 1920);
    public virtual CapturedImage? CaptureFrame() => null;
    public virtual byte[] EncodePng(CapturedImage image) => Array.Empty<byte>();
    public virtual void OpenFolder(string path) { }
}
