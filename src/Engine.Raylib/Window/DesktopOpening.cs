using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Platform;
using Engine.Desktop.Rasterising;

namespace Engine.Desktop.Window;

/// <summary>The renderer and the sound device (none when sound is off), made while the window opens.</summary>
internal sealed record DesktopParts(RaylibRenderer Renderer, RaylibAudioDevice? Sound);

/// <summary>
/// A window about to open (<see cref="DesktopHost.Begin"/>): everything it needs besides the window is made
/// on other threads meanwhile, so the window's own thread goes straight to opening it. The sound device and
/// the platform are there for a world made before the window is open.
/// </summary>
public sealed class DesktopOpening
{
    internal DesktopOpening(DesktopOptions options, string? rasters,
        Func<DesktopOptions, DesktopParts> makeParts)
    {
        Options = options;
        Platform = new DesktopPlatform(options.AppName);
        Parts = Task.Run(() => makeParts(options));
        var silent = new SilentAudioDevice();
        Audio = Parts.ContinueWith(p => p.Result.Sound is { } sound ? (IAudioDevice)sound : silent, TaskScheduler.Default);
        Early = Task.Run(() => StartEarlyWork(options, rasters));
    }

    /// <summary>What starts with the window's opening besides the parts, decided on a pool thread.</summary>
    internal sealed record EarlyWork(bool ColdStart, Task<LoadingFrame>? LoadingRead, Task<(byte[]? Pixels, string? Problem)>? Icon);

    private static EarlyWork StartEarlyWork(DesktopOptions options, string? rasters)
    {
        // No kept rasters: the world's first frame parses SVGs, and the first costs a third of a second
        // (native library, parser): paid while the window opens. With kept ones it would only slow the start
        // down: paid after the world's first frame; that frame decodes kept PNGs, so their reader warms now.
        var coldStart = rasters == null || !Directory.Exists(rasters) || !Directory.EnumerateFiles(rasters, "*.png").Any();
        _ = Task.Run(coldStart ? SpriteRasterizer.WarmUp : SpriteRasterizer.WarmUpDecoding);
        // the loading screen's pictures are found and decoded while the window opens
        var loadingRead = options.LoadingScreen is { } look
            ? Task.Run(() => new LoadingFrame(look, RaylibRenderer.DefaultLetterboxColor,
                coldStart ? null : new SpriteDiskCache(rasters!, _ => { }), new Vector2(options.WidthPixels, options.HeightPixels)))
            : null;
        // the icon is an SVG too: drawn now on a cold start, after the world's first frame on a warm one
        var icon = options.IconSvgPath is { } svg && coldStart ? DesktopHost.DrawIcon(svg) : null;
        return new EarlyWork(coldStart, loadingRead, icon);
    }

    public DesktopOptions Options { get; }
    /// <summary>The desktop's raw button events (a connection of their own to the display), for the window's clicks.</summary>
    internal Task<RawButtonEvents?> RawButtons { get; } = Task.Run(RawButtonEvents.TryOpen);
    /// <summary>The platform the window's world uses (captures work once the window runs it).</summary>
    public DesktopPlatform Platform { get; }
    /// <summary>The sound device, opened on another thread: a silent one when sound is off or there is no device.</summary>
    public Task<IAudioDevice> Audio { get; }

    internal Task<DesktopParts> Parts { get; }
    internal Task<EarlyWork> Early { get; }
    internal Task<LoadingFrame>? LoadingRead => Early.GetAwaiter().GetResult().LoadingRead;

    /// <summary>
    /// Starts making the pictures of the first frame of <paramref name="world"/>, the world the window will
    /// show first, on other threads; the window's thread then only makes their textures. Call it where the
    /// world was made, before the window runs it.
    /// </summary>
    public void PrepareFirstFrame(World world) =>
        Parts.GetAwaiter().GetResult().Renderer.PrepareFirstFrame(world, new Vector2(Options.WidthPixels, Options.HeightPixels));

    /// <summary>The loading screen will not be shown: its pictures are let go of once read.</summary>
    internal void LetGoOfLoadingScreen() =>
        LoadingRead?.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    /// <summary>The window did not open: what was made for it is let go of once it is made.</summary>
    internal void Abandon()
    {
        LetGoOfLoadingScreen();
        RawButtons.ContinueWith(t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        Parts.ContinueWith(t => { t.Result.Sound?.Dispose(); t.Result.Renderer.Dispose(); }, TaskContinuationOptions.OnlyOnRanToCompletion);
        Platform.Dispose();
    }
}
