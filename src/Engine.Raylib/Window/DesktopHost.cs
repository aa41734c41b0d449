using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Platform;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    /// <summary>The content folder (its fonts/ holds the game's font).</summary>
    public required string ContentRoot { get; init; }
    /// <summary>The app's name: the cache folder is named after it.</summary>
    public required string AppName { get; init; }
    public string Title { get; init; } = "";
    /// <summary>An SVG file drawn as the window's icon; none: the window system's default icon.</summary>
    public string? IconSvgPath { get; init; }
    /// <summary>Window size in pixels; portrait by default, half the design screen.</summary>
    public int WidthPixels { get; init; } = 540;
    public int HeightPixels { get; init; } = 960;
    /// <summary>Open the sound device (off: the game runs silent).</summary>
    public bool Sound { get; init; } = true;
    /// <summary>Keep rasterised sprites in the app's cache folder, so later starts need not parse SVGs.</summary>
    public bool KeepSpriteRasters { get; init; } = true;
    /// <summary>Shown as soon as the window opens, until the world's first frame; null: the window stays blank until then.</summary>
    public LoadingScreen? LoadingScreen { get; init; }
}

/// <summary>
/// Runs a world in a resizable desktop window with raylib. The 1080 x 1920 design screen is letterboxed
/// into the window (dark bars beside it). Each frame: input is sampled (the mouse as the first touch,
/// pressed keys by name), <see cref="World.Tick"/> with the frame's real duration, the world is drawn,
/// the frame is presented, then <see cref="World.EndFrame"/> (captures run there). The frame rate follows
/// <see cref="FrameClock.TargetFrameRate"/>. While the window is minimised the world does not tick and
/// sound holds. F11 switches between the window and borderless full screen.
/// <para>
/// Escape: the key is passed to the world as "escape" like any other. A component that acts on it calls
/// <c>World.Input.ConsumeKey("escape")</c> during that frame; if nothing consumed it, the window closes
/// at the end of the frame. So a screen with a back action keeps the window, and the Home screen (or
/// any screen that ignores the key) lets Escape quit.
/// </para>
/// Usage: <c>HasDisplay</c> → <c>Open</c> (presents the loading screen, if any) → optionally
/// <see cref="ShowLoadingUntil"/> while the world's content loads on another thread → build the world with
/// <see cref="Audio"/> and <see cref="Platform"/> → <see cref="Run"/> → <c>Dispose</c>. Everything runs on the calling thread.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>What to tell the user when there is no display to open a window on.</summary>
    public const string NoDisplayMessage = "no display: run with --headless";
    /// <summary>A process exit code for "no window could be opened".</summary>
    public const int NoDisplayExitCode = 2;
    public const string EscapeKey = KeyNames.Escape;
    public const string FullscreenKey = KeyNames.F11;
    /// <summary>The folder under the app's cache folder where rasterised sprites are kept.</summary>
    public const string SpriteRasterFolderName = "sprite-rasters";

    private readonly RaylibInput _input = new();
    private readonly RaylibAudioDevice? _sound;
    private bool _disposed;
    private bool _warmUpAfterFirstFrame;
    private Task<(byte[]? Pixels, string? Problem)>? _icon;
    private LoadingFrame? _loading;
    // the desktop's raw button events, opened while the window opened
    private Task<RawButtonEvents?>? _rawButtons;
    // raylib times a frame from the previous present: the loading screen's must not count as world time
    private bool _loadingPresented;

    private DesktopHost(DesktopOptions options, DesktopParts parts, IAudioDevice audio, DesktopPlatform platform)
    {
        Options = options;
        Renderer = parts.Renderer;
        _sound = parts.Sound;
        Audio = audio;
        Platform = platform;
    }

    /// <summary>
    /// The renderer (its kept pictures of the last first frame start decoding here) and the sound device:
    /// neither needs the window, so they are made on another thread while it opens.
    /// </summary>
    internal static DesktopParts MakeParts(DesktopOptions options)
    {
        var renderer = new RaylibRenderer(options.ContentRoot, spriteCacheFolder: SpriteRasterFolder(options));
        StartTimeline.At("renderer made");
        // the first frame's sprite code is generic over raylib's texture: compiled meanwhile, not on the window's thread
        _ = Task.Run(() =>
        {
            CodeAhead.Compile(typeof(Rasterising.SpriteTextureCache<Texture2D>), typeof(Rasterising.SpriteTexture<Texture2D>), typeof(Rasterising.SpriteTexture<Texture2D>?));
            StartTimeline.At("renderer's code compiled");
        });
        var sound = options.Sound ? new RaylibAudioDevice() : null;
        StartTimeline.At("sound device opened");
        return new DesktopParts(renderer, sound);
    }

    public DesktopOptions Options { get; }
    public RaylibRenderer Renderer { get; }
    /// <summary>The sound device for the world (a silent one when sound was turned off).</summary>
    public IAudioDevice Audio { get; }
    public DesktopPlatform Platform { get; }
    /// <summary>From the start of the process to the first frame presented (the loading screen, if any), once there is one.</summary>
    public TimeSpan? FirstFrameAfterProcessStart { get; private set; }
    /// <summary>From the start of the process to the first frame of the world presented, once there is one.</summary>
    public TimeSpan? FirstWorldFrameAfterProcessStart { get; private set; }
    /// <summary>
    /// Called once on the window's thread after the world's first frame is presented: work that can wait
    /// until the first scene is on screen starts there (it should only start it, on another thread).
    /// </summary>
    public Action? AfterFirstWorldFrame { get; set; }

    /// <summary>Frames presented by <see cref="Run"/> (minimised frames not counted).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>
    /// Whether a window can be opened. On Linux a display server must be named (DISPLAY or
    /// WAYLAND_DISPLAY): raylib ends the process without one instead of failing.
    /// </summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Loads raylib's and Skia's native libraries on a pool thread (several milliseconds each), so that
    /// neither the window's thread nor the graphics driver's own loading, while the window opens, waits for
    /// them. Only a head start; call it once a display is known to be there.
    /// </summary>
    public static void LoadNativeLibrariesSoon() => ThreadPool.UnsafeQueueUserWorkItem(_ =>
    {
        try { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { } // said when the window opens
        _ = Rasterising.SpriteRasterizer.NativeProblem;
    }, null);

    /// <summary>Opens the window (and the sound device); null with the reason when it cannot.</summary>
    public static DesktopHost? Open(DesktopOptions options, out string? problem) =>
        Begin(options, out problem) is { } opening ? Open(opening, out problem) : null;

    /// <summary>
    /// Starts, on other threads, what a window's run needs besides the window: the sound device, the
    /// renderer, the loading screen's pictures, Skia's first use. A world can be made with its
    /// <see cref="DesktopOpening.Audio"/> and <see cref="DesktopOpening.Platform"/> while
    /// <see cref="Open(DesktopOpening, out string?, Task?)"/> opens the window. Null with the reason when
    /// no window can open here.
    /// </summary>
    public static DesktopOpening? Begin(DesktopOptions options, out string? problem)
    {
        problem = null;
        if (!HasDisplay()) { problem = NoDisplayMessage; return null; }
        if (options.WidthPixels < 1 || options.HeightPixels < 1)
        {
            problem = $"window size must be positive, not {options.WidthPixels} x {options.HeightPixels}";
            return null;
        }
        return new DesktopOpening(options, SpriteRasterFolder(options), MakeParts);
    }

    /// <summary>How long an open window waits for the world before it presents the loading screen: a frame.</summary>
    public static readonly TimeSpan WorldWaitBeforeLoadingScreen = TimeSpan.FromSeconds(1 / 60.0);

    /// <summary>
    /// Opens the window begun with <see cref="Begin"/> on this thread, and presents the loading screen
    /// unless <paramref name="ready"/> (the world's loading) ends within <see cref="WorldWaitBeforeLoadingScreen"/>:
    /// the world's own first frame then comes first. Null with the reason when the window cannot open.
    /// </summary>
    public static DesktopHost? Open(DesktopOpening opening, out string? problem, Task? ready = null)
    {
        problem = null;
        var options = opening.Options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        StartTimeline.At("window opening");
        Raylib.InitWindow(options.WidthPixels, options.HeightPixels, options.Title);
        StartTimeline.At("window open");
        if (!Raylib.IsWindowReady())
        {
            problem = "the window could not be opened (no usable OpenGL on this display?)";
            opening.Abandon();
            return null;
        }
        Raylib.SetWindowMinSize(108, 192);
        // Escape is the world's to handle; see the class notes for when it closes the window
        Raylib.SetExitKey(KeyboardKey.Null);
        // the loading screen goes up before the renderer and the sound device are made: they can wait
        LoadingFrame? loading = null;
        TimeSpan? shown = null;
        // the graphics driver's first drawing is paid now, while the world may still be on its way
        if (opening.Parts.IsCompletedSuccessfully) opening.Parts.Result.Renderer.WarmUpDrawing();
        StartTimeline.At("drawing warmed up");
        // the world is ready already, or within a frame: its own first frame comes first (presenting the
        // loading screen would put that frame off by as long), and the loading screen is not waited for
        if (ready != null && !ready.IsCompleted) Task.WaitAny([ready], WorldWaitBeforeLoadingScreen);
        if (ready is { IsCompleted: true }) opening.LetGoOfLoadingScreen();
        else loading = opening.LoadingRead?.GetAwaiter().GetResult();
        if (loading != null)
        {
            loading.Upload();
            loading.Present();
            shown = SinceProcessStart();
            StartTimeline.At("loading screen presented");
        }
        var early = opening.Early.GetAwaiter().GetResult();
        var host = new DesktopHost(options, opening.Parts.GetAwaiter().GetResult(), opening.Audio.GetAwaiter().GetResult(), opening.Platform)
        {
            _warmUpAfterFirstFrame = !early.ColdStart, _loading = loading, _loadingPresented = loading != null, FirstFrameAfterProcessStart = shown,
            _icon = early.Icon, _rawButtons = opening.RawButtons,
        };
        host.SetIconWhenDrawn();
        StartTimeline.At("renderer and sound ready");
        return host;
    }

    internal static Task<(byte[]? Pixels, string? Problem)> DrawIcon(string svgPath) =>
        Task.Run(() => (Pixels: WindowIcon.Draw(svgPath, WindowIcon.SizePixels, out var why), Problem: why));

    /// <summary>Sets the window's icon once it is drawn (on the window's thread); a picture that cannot be drawn is said once.</summary>
    private void SetIconWhenDrawn()
    {
        if (_icon is not { IsCompleted: true } drawn) return;
        _icon = null;
        var (pixels, problem) = drawn.IsCompletedSuccessfully ? drawn.Result : (null, drawn.Exception?.InnerException?.Message);
        if (pixels != null) WindowIcon.Apply(pixels, WindowIcon.SizePixels);
        else Console.Error.WriteLine($"window: no icon ({problem})");
    }

    /// <summary>
    /// Presents the loading screen again and again, so the window stays responsive and redrawn, until
    /// <paramref name="work"/> has ended (however it ended) or the window was asked to close (then
    /// <see cref="Run"/> returns at once). Without a loading screen it only waits.
    /// </summary>
    public void ShowLoadingUntil(Task work)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_loading == null) { Task.WaitAny(work); return; }
        while (!work.IsCompleted && !Raylib.WindowShouldClose())
        {
            // short waits: the window's events are handled when a frame is presented
            // ended meanwhile: the world's first frame comes next, without the loading screen presented once more before it
            if (Task.WaitAny([work], TimeSpan.FromMilliseconds(15)) == 0) break;
            SetIconWhenDrawn();
            _loading.Present();
        }
        StartTimeline.At("loading ended");
    }

    /// <summary>
    /// Runs the world until the window is closed (or Escape goes unused, or this call has drawn
    /// <paramref name="maxFrames"/> frames when it is positive, or <paramref name="driver"/> ends the run).
    /// A driver with input of its own (a replay script) replaces the mouse and keyboard. Returns 0.
    /// </summary>
    public int Run(World world, int maxFrames = 0, Engine.Hosting.IFrameDriver? driver = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        PreferSteadyFrames();
        world.Input.Source = driver?.Input ?? _input;
        if (driver?.Input == null)
        {
            if (_rawButtons != null) _input.ListenForRawClicks(_rawButtons.GetAwaiter().GetResult());
            else _input.ListenForRawClicks();
        }
        else _rawButtons?.ContinueWith(t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        _rawButtons = null;
        world.Input.MouseActsAsTouch = true;
        Renderer.Screen = world.Screen;
        Renderer.Report = world.Log.Write;
        if (_sound != null) _sound.Report = world.Log.Write;
        Platform.Log = world.Log.Write;
        Platform.Attach(world, Renderer);
        _loading?.Dispose();
        _loading = null;
        var framesBefore = FramesDrawn;
        // the loop paces itself (raylib's own wait would poll the window's events once a frame only)
        Raylib.SetTargetFPS(0);
        while (!Raylib.WindowShouldClose())
        {
            var frameStart = Stopwatch.GetTimestamp();
            var frameRate = world.Clock.TargetFrameRate;
            if (Raylib.IsWindowMinimized())
            {
                _sound?.Pause();
                // present nothing, but let raylib poll the window's events
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                WaitForNextFrame(frameStart, frameRate);
                continue;
            }
            _sound?.Resume();
            world.Screen.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (driver != null && !driver.BeforeFrame()) break;
            // the world's first frame after the loading screen starts at time 0, as in a window that showed nothing before
            if (FirstWorldFrameAfterProcessStart == null) StartTimeline.At("first world frame: starts");
            world.Tick(_loadingPresented ? 0f : Raylib.GetFrameTime());
            _loadingPresented = false;
            if (world.Input.KeyPressed(FullscreenKey)) Raylib.ToggleBorderlessWindowed();
            DrawFrame(world);
            SetIconWhenDrawn();
            world.EndFrame();
            if (EscapeWentUnused(world)) break;
            if (maxFrames > 0 && FramesDrawn - framesBefore >= maxFrames) break;
            WaitForNextFrame(frameStart, frameRate);
        }
        return 0;
    }

    /// <summary>
    /// Asks the garbage collector to avoid collections that stop every thread for long while the window
    /// runs (it collects the oldest objects alongside the game instead): a level's load, which allocates
    /// much at once, would otherwise often pay for a full one in its frame.
    /// </summary>
    public static void PreferSteadyFrames() => System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;

    /// <summary>
    /// Waits out the rest of the frame at <paramref name="frameRate"/> frames a second (none when it is 0 or
    /// less), polling the window's events about every millisecond meanwhile: a click shorter than a frame
    /// shows as a press at one poll and a release at a later one, where a single poll a frame would see neither.
    /// </summary>
    private void WaitForNextFrame(long frameStart, int frameRate)
    {
        if (frameRate <= 0) return;
        var end = frameStart + Stopwatch.Frequency / frameRate;
        // sleeps of a millisecond while they fit, then a short spin to the frame's end
        while ((end - Stopwatch.GetTimestamp()) * 1000 > Stopwatch.Frequency * 3 / 2)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            _input.Observe();
        }
        while (Stopwatch.GetTimestamp() < end) Thread.SpinWait(64);
    }

    /// <summary>Where rasterised sprites are kept between runs, or null when they are not.</summary>
    internal static string? SpriteRasterFolder(DesktopOptions options) =>
        options.KeepSpriteRasters
            ? Path.Combine(CacheFolder.For(options.AppName, SystemOpener.Current, Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), SpriteRasterFolderName)
            : null;

    /// <summary>True when Escape was pressed this frame and no component consumed it: the window then closes.</summary>
    public static bool EscapeWentUnused(World world) =>
        world.Input.KeyPressed(EscapeKey) && !world.Input.IsKeyConsumed(EscapeKey);

    private void DrawFrame(World world)
    {
        var first = FirstWorldFrameAfterProcessStart == null;
        if (first) StartTimeline.At("first world frame: ticked");
        Renderer.Prefetch(world);
        if (first) StartTimeline.At("first world frame: pictures ready");
        Raylib.BeginDrawing();
        Renderer.BeginFrame();
        FrameRenderer.Draw(world, Renderer);
        Renderer.EndFrame();
        if (first) StartTimeline.At("first world frame: drawn");
        Raylib.EndDrawing();
        Renderer.FramePresented();
        FramesDrawn++;
        if (first)
        {
            StartTimeline.At("first world frame: presented");
            StartTimeline.Figure("methods compiled by the JIT by then", System.Runtime.JitInfo.GetCompiledMethodCount());
            StartTimeline.Figure("JIT time by then, ms (all threads)", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
            StartTimeline.Figure("JIT time by then, ms (the window's thread)", System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);
            StartTimeline.Figure("methods compiled by the JIT by then on the window's thread", System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
            FirstWorldFrameAfterProcessStart = SinceProcessStart();
            FirstFrameAfterProcessStart ??= FirstWorldFrameAfterProcessStart;
            var after = AfterFirstWorldFrame;
            AfterFirstWorldFrame = null;
            after?.Invoke();
        }
        if (_warmUpAfterFirstFrame)
        {
            _warmUpAfterFirstFrame = false;
            _ = Task.Run(Rasterising.SpriteRasterizer.WarmUp);
            if (Options.IconSvgPath != null) _icon = DrawIcon(Options.IconSvgPath);
        }
    }

    private static TimeSpan SinceProcessStart() => StartTimeline.SinceProcessStart();

    /// <summary>
    /// Frees the textures and closes the window (textures need the window's context), then starts closing
    /// the sound device on a thread of its own: the window goes at once, however long the sound server
    /// takes; then waits for the pictures still being made ahead or written to the raster cache. Before the
    /// process ends, <see cref="WaitForSoundClosed"/> gives the sound device's close a bounded time.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StartTimeline.At("window closing");
        Platform.Dispose();
        _input.Dispose();
        _rawButtons?.ContinueWith(t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        _loading?.Dispose();
        // the textures need the window; the pictures still being made or written to disk do not: the window
        // closes first, and they are waited for after
        Renderer.ReleaseTextures();
        StartTimeline.At("textures let go");
        Raylib.CloseWindow();
        StartTimeline.At("window closed");
        _sound?.Dispose();
        Renderer.Dispose();
        StartTimeline.At("pictures being made and written waited for");
    }

    /// <summary>
    /// How long the end of a process gives the sound device to finish closing. It usually takes a few
    /// milliseconds; on PulseAudio up to two seconds within two seconds of opening, and for good when the
    /// server stopped answering. Ending the process meanwhile loses nothing: the server drops the stream.
    /// </summary>
    public static readonly TimeSpan SoundCloseWait = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the sound device of a disposed host to finish closing;
    /// false when it has not (a sound server that stopped answering): the process can end without it.
    /// <paramref name="problem"/> says what went wrong, if anything did.
    /// </summary>
    public static bool WaitForSoundClosed(TimeSpan timeout, out string? problem)
    {
        var closed = RaylibAudioDevice.Closer.WaitForClose(timeout);
        problem = !closed
            ? FormattableString.Invariant($"the sound device was still closing after {timeout.TotalSeconds:0.##} s (a sound server slow to answer, or not answering)")
            : RaylibAudioDevice.Closer.Failure is { } failure ? $"the sound device could not be closed ({failure})" : null;
        return closed;
    }

    /// <summary>How long the last sound device took to close, once one has.</summary>
    public static TimeSpan? LastSoundCloseTook => RaylibAudioDevice.Closer.LastCloseTook;
}
