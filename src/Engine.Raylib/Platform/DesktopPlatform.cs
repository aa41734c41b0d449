using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>
/// The operating system as the windowed game sees it: links and folders through the system opener,
/// the app's cache folder, PNG encoding, and capture of the frame. A capture draws the world again
/// into a render texture of the window's size and reads it back (so it does not depend on what the
/// window's buffers hold after presenting); the share sheet stand-in is left out of it, as a system
/// panel would be. Needs the open window; <see cref="DesktopHost"/> attaches
/// the world and the renderer when it starts running.
/// </summary>
public sealed class DesktopPlatform : IPlatform, IDisposable
{
    private readonly SystemOpener _opener;
    private readonly Lazy<string> _cache;
    private World? _world;
    private RaylibRenderer? _renderer;
    private RenderTexture2D? _target;

    public DesktopPlatform(string appName, Action<string>? log = null)
    {
        Log = log ?? (line => Console.Error.WriteLine(line));
        _opener = new SystemOpener(line => Log(line));
        _cache = new Lazy<string>(() => CacheFolder.Create(appName));
    }

    public Action<string> Log { get; set; }

    /// <summary>What a capture draws.</summary>
    public void Attach(World world, RaylibRenderer renderer)
    {
        _world = world;
        _renderer = renderer;
    }

    public bool OpenUrl(string url, out string? problem) => _opener.OpenUrl(url, out problem);
    public bool OpenFolder(string path, out string? problem) => _opener.OpenFolder(path, out problem);
    public string? PicturesFolder => UserFolders.Pictures(SystemOpener.Current, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    public string TemporaryCachePath => _cache.Value;
    public Vector2 ScreenPixels => Raylib.IsWindowReady() ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;
    public byte[] EncodePng(CapturedImage image) => PngCodec.Encode(image);

    public void PrepareSprites(IEnumerable<Sprite> sprites) => _renderer?.PrepareAhead(sprites);
    public void ReleaseSprites(IEnumerable<Sprite> sprites) => _renderer?.Release(sprites);

    public CapturedImage? CaptureFrame() => Capture(ShareSheet.IsPartOfGamePicture);

    public CapturedImage? CaptureScreen() => Capture(_ => true);

    private CapturedImage? Capture(Func<SceneObject, bool> includeRoot)
    {
        if (_world == null || _renderer == null || !Raylib.IsWindowReady()) return null;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0) return null;
        var target = TargetOfSize(width, height);
        Raylib.BeginTextureMode(target);
        _renderer.BeginFrame();
        FrameRenderer.Draw(_world, _renderer, includeRoot);
        _renderer.EndFrame();
        Raylib.EndTextureMode();
        return ReadBack(target.Texture);
    }

    private RenderTexture2D TargetOfSize(int width, int height)
    {
        if (_target is { } t && t.Texture.Width == width && t.Texture.Height == height) return t;
        if (_target is { } old) Raylib.UnloadRenderTexture(old);
        var created = Raylib.LoadRenderTexture(width, height);
        _target = created;
        return created;
    }

    private static unsafe CapturedImage ReadBack(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // render textures come back bottom row first
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            // the frame is opaque: blending into the cleared target can leave alpha below 1
            for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new CapturedImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_target is { } t && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(t);
        _target = null;
    }
}

/// <summary>
/// The operating system for the headless host: links, folders, cache and PNG like the desktop, and
/// capture drawn by a <see cref="SkiaRenderer"/> off screen (no display needed).
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly SystemOpener _opener;
    private readonly Lazy<string> _cache;
    private World? _world;

    /// <param name="renderer">Draws the captures; its size is the screen size.</param>
    /// <param name="cacheFolder">The cache folder; the system's cache folder for <paramref name="appName"/> when null.</param>
    public HeadlessPlatform(SkiaRenderer renderer, string appName, string? cacheFolder = null, Action<string>? log = null)
    {
        Renderer = renderer;
        Log = log ?? (line => Console.Error.WriteLine(line));
        _opener = new SystemOpener(line => Log(line));
        _cache = new Lazy<string>(() =>
        {
            if (cacheFolder == null) return CacheFolder.Create(appName);
            Directory.CreateDirectory(cacheFolder);
            return cacheFolder;
        });
    }

    public SkiaRenderer Renderer { get; }
    public Action<string> Log { get; set; }

    /// <summary>Whether links and folders really open (off for replays and tests: they are only logged).</summary>
    public bool LaunchesOpeners { get; set; }

    /// <summary>Links and folders asked for, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>What a capture draws.</summary>
    public void Attach(World world) => _world = world;

    public bool OpenUrl(string url, out string? problem)
    {
        Opened.Add(url);
        problem = null;
        if (LaunchesOpeners) return _opener.OpenUrl(url, out problem);
        Log($"link not opened (headless): {url}");
        return true;
    }

    public bool OpenFolder(string path, out string? problem)
    {
        Opened.Add(path);
        problem = null;
        if (LaunchesOpeners) return _opener.OpenFolder(path, out problem);
        Log($"folder not opened (headless): {path}");
        return true;
    }

    /// <summary>Where a shared picture is saved; none unless set (replays and tests keep the user's folders untouched).</summary>
    public string? PicturesFolder { get; set; }

    public string TemporaryCachePath => _cache.Value;
    public Vector2 ScreenPixels => new(Renderer.WidthPixels, Renderer.HeightPixels);

    /// <summary>Whether pictures about to be shown are rasterised ahead (on: as in the window).</summary>
    public bool PreparesSprites { get; set; } = true;

    public void PrepareSprites(IEnumerable<Sprite> sprites)
    {
        if (PreparesSprites) Renderer.PrepareAhead(sprites);
    }
    public void ReleaseSprites(IEnumerable<Sprite> sprites) => Renderer.Release(sprites);
    public byte[] EncodePng(CapturedImage image) => PngCodec.Encode(image);

    public CapturedImage? CaptureFrame() => Capture(ShareSheet.IsPartOfGamePicture);

    public CapturedImage? CaptureScreen() => Capture(_ => true);

    private CapturedImage? Capture(Func<SceneObject, bool> includeRoot)
    {
        if (_world == null) return null;
        Renderer.Prefetch(_world);
        Renderer.BeginFrame();
        FrameRenderer.Draw(_world, Renderer, includeRoot);
        Renderer.EndFrame();
        return Renderer.Snapshot();
    }
}
