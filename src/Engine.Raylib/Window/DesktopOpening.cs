using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Platform;
using Engine.Desktop.Rasterising;

namespace Engine.Desktop.Window;

/// <summary>
/// A window about to open (<see cref="DesktopHost.Begin"/>): everything it needs besides the window is made
/// on other threads meanwhile, so the window's own thread goes straight to opening it. The sound device and
/// the platform are there for a world made before the window is open.
/// </summary>
public sealed class DesktopOpening
{
    internal DesktopOpening(DesktopOptions options, string? rasters,
        Func<DesktopOptions, (RaylibRenderer Renderer, RaylibAudioDevice? Sound)> makeParts)
    {
        Options = options;
        Platform = new DesktopPlatform(options.AppName);
        Parts = Task.Run(() => makeParts(options));
        var silent = new SilentAudioDevice();
        Audio = Parts.ContinueWith(p => p.Result.Sound is { } sound ? (IAudioDevice)sound : silent, TaskScheduler.Default);
        // No kept rasters: the world's first frame parses SVGs, and the first costs a third of a second
        // (native library, parser): paid while the window opens. With kept ones it would only slow the start
        // down: paid after the world's first frame; that frame decodes kept PNGs, so their reader warms now.
        ColdStart = Task.Run(() => rasters == null || !Directory.Exists(rasters) || !Directory.EnumerateFiles(rasters, "*.png").Any());
        _ = ColdStart.ContinueWith(c => { if (c.Result) SpriteRasterizer.WarmUp(); else SpriteRasterizer.WarmUpDecoding(); }, TaskScheduler.Default);
        // the loading screen's pictures are found and decoded while the window opens
        LoadingRead = options.LoadingScreen is { } look
            ? ColdStart.ContinueWith(c => new LoadingFrame(look, RaylibRenderer.DefaultLetterboxColor,
                c.Result ? null : new SpriteDiskCache(rasters!, _ => { }), new Vector2(options.WidthPixels, options.HeightPixels)), TaskScheduler.Default)
            : null;
        // the icon is an SVG too: drawn now on a cold start, after the world's first frame on a warm one
        IconDrawnEarly = options.IconSvgPath is { } icon
            ? ColdStart.ContinueWith(c => c.Result ? DesktopHost.DrawIcon(icon) : Task.FromResult<(byte[]?, string?)>((null, "not drawn early")), TaskScheduler.Default).Unwrap()
            : null;
    }

    public DesktopOptions Options { get; }
    /// <summary>The desktop's raw button events (a connection of their own to the display), for the window's clicks.</summary>
    internal Task<RawButtonEvents?> RawButtons { get; } = Task.Run(RawButtonEvents.TryOpen);
    /// <summary>The platform the window's world uses (captures work once the window runs it).</summary>
    public DesktopPlatform Platform { get; }
    /// <summary>The sound device, opened on another thread: a silent one when sound is off or there is no device.</summary>
    public Task<IAudioDevice> Audio { get; }

    internal Task<(RaylibRenderer Renderer, RaylibAudioDevice? Sound)> Parts { get; }
    internal Task<bool> ColdStart { get; }
    internal Task<LoadingFrame>? LoadingRead { get; }
    internal Task<(byte[]? Pixels, string? Problem)>? IconDrawnEarly { get; }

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
