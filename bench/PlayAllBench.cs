/*
 * Measures a whole play in the window by running it in child processes and collecting what they
 * print. Run starts the executable twice: first for an empty window, whose peak memory is the
 * floor, then for the play, which gets that floor as an argument. In the play's process, the
 * nested Play class drives the test harness and also stands in as its renderer, so every frame
 * passes through BeginFrame, EndFrame and AfterDraw, where it is timed. Memory and MemoryTrace
 * supply the memory figures. Summary rows travel back as marked, tab-separated lines, which Run
 * turns into Figures rows; other lines are echoed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Window;
using Engine.Rendering;
using Game;
using Game.Tests.Harness;
using Game.Tests.Levels;
using Raylib_cs;

namespace Bench;

/// <summary>
/// A whole play in the game window, from a fresh profile and no sprite rasters kept from an earlier run: Home, the intro, every level won in order through
/// its winning route and Next, into the hidden last level; then every level again from the level select.
/// Game time moves in fixed 1/60 s frames (the routes are the play-through test's), each frame ticked, drawn
/// and presented in the window at 540 x 960. It prints the frame that loads each level (first visit and
/// revisit), the worst frame of the play, and the process's memory at Home, at its peak and at the end,
/// against an empty raylib window's, with the native allocations it can name (textures, pictures being
/// made, sound). Each runs in a fresh process (the play is "Bench play-all"; the floor "Bench empty-window-memory").
/// </summary>
public static partial class PlayAllBench
{
    private const double FrameBudgetMs = 1000.0 / 60;
    /// <summary>
    /// A frame is over the goal only when it takes longer than this, so one of exactly 33 ms still
    /// meets it.
    /// </summary>
    private const double LoadFrameGoalMs = 33;

    /// <summary>
    /// The floor has to come first, as the play's process divides its own memory by it. Without a
    /// display or a floor figure the benchmark prints why and adds no rows.
    /// </summary>
    public static void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay()) { output.WriteLine("play: skipped (no display; run under xvfb-run for these figures)"); return; }
        var self = Environment.ProcessPath ?? "dotnet";
        var (floorCode, floorText) = RunChild(self, "empty-window-memory");
        var floor = EmptyMemoryLine().Match(floorText);
        if (floorCode != 0 || !floor.Success) { output.WriteLine($"play: skipped (the empty window failed: {floorText.Trim()})"); return; }
        // Parsed with the invariant culture because the child writes it that way; a decimal comma
        // on this machine would otherwise change the number.
        var floorMiB = double.Parse(floor.Groups[1].Value, CultureInfo.InvariantCulture);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play: empty raylib window at 540 x 960, 120 frames: peak working set {floorMiB:0} MiB (the floor)"));
        // The breakdown by mapping is optional: when the child's line is not found, only this
        // print is left out.
        if (FloorMappingLine().Match(floorText) is { Success: true } byMapping) output.WriteLine($"play:   the empty window by mapping: {byMapping.Groups[1].Value.Trim()}");
        var (code, text) = RunChild(self, "play-all", floorMiB.ToString(CultureInfo.InvariantCulture));
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // After the mark a row is five fields split by tabs: "play-row", then A, B, C, D and
            // True gives figure A, floor B, now C, goal D, met. A line that does not split into
            // exactly five is printed as ordinary output.
            if (line.StartsWith(RowMark, StringComparison.Ordinal) && line.TrimEnd()[RowMark.Length..].Split('\t') is [{ } figure, { } rowFloor, { } now, { } goal, { } met])
                Figures.Row(figure, rowFloor, now, goal, met == "" ? null : met == "True");
            else output.WriteLine(line.TrimEnd());
        }
        // Lines and rows printed before the child failed have been taken already; this only adds
        // the exit code.
        if (code != 0) output.WriteLine($"play: the play process exited {code}");
    }

    /// <summary>The floor's child process: a bare window presenting 120 frames, then its peak working set.</summary>
    public static int EmptyWindowMemoryChild(bool mappings = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "empty");
        for (var i = 0; i < 120; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        // Read before the mappings are gathered, so that the strings and lists of that work do not
        // raise the floor.
        var peak = Memory.PeakMiB();
        Console.WriteLine($"empty-window by mapping: {MemoryTrace.Mappings()}");
        if (mappings) Memory.PrintMappings(Console.Out);
        Raylib.CloseWindow();
        // The wording is a contract with EmptyMemoryLine, which Run uses to find the number;
        // change both together.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty-window peak-working-set {peak:0.0}"));
        return 0;
    }

    /// <summary>The play's child process.</summary>
    public static int PlayAllChild(double floorMiB, bool homeOnly = false)
    {
        // as the game's own start and window do
        Engine.Desktop.Platform.NativeHeap.Tune();
        DesktopHost.PreferSteadyFrames();
        // nothing kept from an earlier run: the first visit of every level is cold; a picture let go and drawn again comes from the rasters kept meanwhile, as in the game
        // a cache folder of this process's own, so that two benchmark runs at once neither empty nor read each other's
        var app = $"PenneloBench-play-{Environment.ProcessId}";
        // Worked out from the same app name that the host is opened with below, so that the folder
        // emptied here is the one this run uses.
        var cacheFolder = Engine.Desktop.Platform.CacheFolder.For(app, Engine.Desktop.Platform.SystemOpener.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        var kept = Path.Combine(cacheFolder, DesktopHost.SpriteRasterFolderName);
        // Has to happen before the host opens.
        if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
        var host = DesktopHost.Open(new DesktopOptions { ContentRoot = Figures.ContentFolder(), AppName = app, Title = "play", Sound = true }, out var problem);
        // Exits with 0, so the parent echoes the reason as a skipped benchmark and reports no
        // failed process.
        if (host == null) { Console.WriteLine($"play: skipped ({problem})"); return 0; }
        using (host)
        {
            var play = new Play(host) { HomeOnly = homeOnly };
            // A play that stops part way does not lose its figures: the stage and the log's tail
            // are printed, then Print reports the frames and samples gathered until then.
            try { play.Run(); }
            catch (Exception e)
            {
                Console.WriteLine($"play: stopped at {play.Stage}: {e.GetType().Name}: {e.Message}");
                foreach (var line in play.LogTail()) Console.WriteLine($"play:   log: {line}");
            }
            // Inside the using block because Print still reads counts from the window's renderer.
            if (homeOnly) Memory.PrintMappings(Console.Out);
            else play.Print(Console.Out, floorMiB);
        }
        // Runs after the host is disposed. A folder that cannot be removed is reported and does
        // not change the exit code.
        try { if (Directory.Exists(cacheFolder)) Directory.Delete(cacheFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.WriteLine($"play: could not remove the run's cache folder {cacheFolder}: {e.Message}"); }
        return 0;
    }

    /// <summary>Frames of the play: the harness's headless frames, each drawn and presented in the window.</summary>
    private sealed class Play : IRenderer, IFrameTarget
    {
        private readonly DesktopHost _host;
        private readonly RaylibRenderer _renderer;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private GameHarness? _game;
        /// <summary>
        /// Clock reading, in ms, from which the current frame is counted. Sample and AfterDraw move
        /// it forward after their own work, which keeps the cost of measuring out of the next
        /// frame.
        /// </summary>
        private double _frameStarted;
        /// <summary>
        /// The level in play at the end of the last timed frame, 0 for none; a change from it to
        /// another level marks a load frame.
        /// </summary>
        private int _levelInPlay;
        private int _frames;
        private double _worstMs;
        private string _worstWhere = "";
        private readonly List<double> _allFrames = new();
        /// <summary>
        /// One entry for each frame in which a new level came into play, tagged with the pass it
        /// belongs to. TemplateMs is the game's own figure for reading the level's template.
        /// </summary>
        public readonly List<(int Level, double Ms, bool Revisit, double TemplateMs)> Loads = new();
        private readonly List<(string When, Memory.Sample Sample)> _memory = new();
        private bool _revisit;
        private readonly List<(double Ms, string Where)> _slow = new();
        private readonly MemoryTrace _trace = new();
        private WindowPlatform? _platform;
        /// <summary>
        /// Filled by Sample in step with _memory, so the same index in both lists is the same
        /// moment and index 0 is Home.
        /// </summary>
        private readonly List<(string When, MemoryTrace.Frame Frame, string Mappings)> _traced = new();
        /// <summary>
        /// Groups the memory trace's highest frames and, through the platform's Where, the pictures
        /// handed over to be made ahead.
        /// </summary>
        private string _phase = "Home";

        public Play(DesktopHost host)
        {
            _host = host;
            _renderer = host.Renderer;
        }

        /// <summary>
        /// What the play is doing now. It labels slow frames and the memory trace, and names the
        /// place when the play stops on an exception. Print also selects frames by how this text
        /// begins.
        /// </summary>
        public string Stage { get; private set; } = "start";

        /// <summary>Stops at Home, after its sample.</summary>
        public bool HomeOnly { get; init; }

        /// <summary>The last lines of the game's log (what went wrong, when the play stopped).</summary>
        public IEnumerable<string> LogTail() => _game?.Log.TakeLast(15) ?? [];

        public void Run()
        {
            // Where is a function and not a string, so each hand-over is counted under the phase
            // current at that time.
            var platform = new WindowPlatform(_host) { Where = () => _phase };
            _platform = platform;
            _game = GameHarness.Boot(new HarnessOptions { Store = new Dictionary<string, int>(), Platform = platform, Seed = 7 });
            // as in the window: what is read on other threads is taken when it is ready, no frame waits for it
            _game.World.Scenes.WaitForBackgroundReads = false;
            _host.Platform.Attach(_game.World, _renderer);
            _renderer.Report = _game.World.Log.Write;
            // Puts this object between the harness and the window's renderer: the world's drawing
            // calls come here and are passed on, with the frame's steps timed around them.
            _game.Host.Renderer = this;
            _game.Host.AfterDraw = AfterDraw;
            var g = _game;
            Stage = "Home";
            g.Wait(2f);
            Sample("at Home");
            if (HomeOnly) { Console.WriteLine($"home: {_memory[0].Sample}"); _trace.Print(Console.Out); return; }
            // Home's frames leave the median and the worst frame, and the zeroed count makes
            // AfterDraw skip the next frame. _slow is kept, so Print can still list slow frames at
            // Home.
            _frames = 0; _worstMs = 0; _allFrames.Clear();
            _phase = "the first play";

            var routes = PlayThroughTests.Routes();
            g.Tap(Game.Tests.Screens.ScreensFlow.Play);
            g.Wait(ShellTimings.FullFadeSeconds);
            Stage = "the intro";
            // Steps one frame at a time until the Skip button shows, for at most 15 s of game
            // time, so the length of the intro's start need not be known.
            for (var t = 0f; t < 15f && !g.IsShown("Canvas/Home/Intro/Skip"); t += 1 / 60f) g.Frames(1);
            g.Tap("Canvas/Home/Intro/Skip");
            g.Wait(ShellTimings.FullFadeSeconds);
            var level = LevelDriver.Over(g);
            for (var n = 1; n <= 31; n++)
            {
                Stage = $"level {n}";
                // Next normally brings in the following level. When it is not there, a level
                // without a template is passed over; otherwise the level is unlocked and started
                // directly. Math.Max only ever raises the last unlocked level.
                if (g.LevelRoot?.Name != $"Level_{n}")
                {
                    if (!g.World.Content.TemplateExists(GameController.LevelPath + n)) continue;
                    SectionSettings.LastLevel = Math.Max(SectionSettings.LastLevel, n);
                    g.PlayLevel(n);
                }
                InPlay(n);
                // A level without a route is shown for 3 s and left unwon. The continue also
                // passes over the memory sample below, so such a level 10 would give no "after
                // level 10".
                if (!routes.TryGetValue(n, out var route)) { g.Wait(3f); continue; }
                route.Win(level);
                level.WaitForOutcome();
                // Ends the whole play, since the next level is reached through the win screen;
                // PlayAllChild catches it and prints what was measured.
                if (!level.WinShown) throw new InvalidOperationException($"level {n}'s route did not win it");
                g.Wait(1f);
                g.Tap(Game.Tests.Screens.ScreensFlow.WinButtons + "/Next");
                // The extra 0.1 s is about six frames beyond the full fade, so the next level is
                // looked for after the fade has ended.
                g.Wait(ShellTimings.FullFadeSeconds + 0.1f);
                if (n % 5 == 0) Sample($"after level {n}");
            }
            Sample("after the first play");
            // Set only after the last sample of the first pass; from here AfterDraw tags each load
            // as a revisit.
            _revisit = true;
            _phase = "every level again";
            for (var n = 1; n <= 31; n++)
            {
                Stage = $"level {n} again";
                if (!g.World.Content.TemplateExists(GameController.LevelPath + n)) continue;
                g.PlayLevel(n);
                InPlay(n);
                g.Wait(1f);
            }
            Stage = "end";
            g.Wait(1f);
            Sample("at the end");
        }

        // frames do not wait for what is read on other threads: on a busy machine a load may end a few frames later
        private void InPlay(int n)
        {
            // Polls frame by frame for up to 10 s of game time. Returning early lets the caller's
            // waits start from the level's arrival, and the frames spent here are timed like any
            // others.
            for (var t = 0f; t < 10f && _game!.LevelRoot?.Name != $"Level_{n}"; t += 1 / 60f) _game.Frames(1);
            if (_game!.LevelRoot?.Name != $"Level_{n}") throw new InvalidOperationException($"level {n} was not in play 10 s after it was asked for");
        }

        // between frames; its full collection is not counted in the next frame's time
        private void Sample(string when)
        {
            // Memory.Take comes first and forces a full collection, so the trace's frame and the
            // mappings after it describe the heap once garbage is gone.
            _memory.Add((when, Memory.Take(_renderer, _host.Audio)));
            _traced.Add((when, _trace.Now(Stage, _renderer), MemoryTrace.Mappings()));
            _frameStarted = _clock.Elapsed.TotalMilliseconds;
            // Without this the forced collection would show as "a full collection" in the next
            // slow frame's description.
            _gcBefore = GC.CollectionCount(2);
        }

        // where a frame's time went: the tick (with the last frame's end: scene loads, destroys), pictures made for it, drawing and presenting
        private double _ticked, _prefetched, _waitedBefore;
        /// <summary>
        /// Full (generation 2) collections counted so far; the difference at the next frame tells
        /// whether one ran during it.
        /// </summary>
        private int _gcBefore;

        /// <summary>
        /// Reached once the world has ticked, so the first clock reading ends the tick's share. The
        /// renderer takes the window's size and the world's matching setting before Prefetch, which
        /// makes the frame's pictures ahead of drawing and is timed apart from it.
        /// </summary>
        public void BeginFrame()
        {
            _ticked = _clock.Elapsed.TotalMilliseconds;
            _renderer.Screen.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _renderer.Screen.MatchWidthOrHeight = _game!.World.Screen.MatchWidthOrHeight;
            _renderer.Prefetch(_game.World);
            _prefetched = _clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            _renderer.BeginFrame();
        }

        /// <summary>
        /// The renderer finishes its frame before EndDrawing presents it, and is told of the
        /// presentation only afterwards.
        /// </summary>
        public void EndFrame()
        {
            _renderer.EndFrame();
            Raylib.EndDrawing();
            _renderer.FramePresented();
        }

        /// <summary>
        /// Closes the frame's timing and splits it. With a start at 1000 ms, _ticked 1012,
        /// _prefetched 1020 and now 1040, the frame took 40 ms: tick 1012 - (1040 - 40) = 12,
        /// pictures 8, draw 20. At more than 33 ms it joins the slow ones.
        /// </summary>
        private void AfterDraw()
        {
            var now = _clock.Elapsed.TotalMilliseconds;
            var ms = now - _frameStarted;
            _frameStarted = now;
            if (_frames++ == 0) return; // the first one has no start
            _allFrames.Add(ms);
            if (ms > _worstMs) { _worstMs = ms; _worstWhere = Stage; }
            var inPlay = GameController.instance?.LevelInPlay ?? 0;
            // The renderer's count only grows over the run, so the frame's own share is the
            // difference from the last reading.
            var waited = _renderer.WaitedRasterCount - _waitedBefore;
            var collections = GC.CollectionCount(2) - _gcBefore;
            _waitedBefore = _renderer.WaitedRasterCount;
            _gcBefore = GC.CollectionCount(2);
            if (ms > LoadFrameGoalMs)
                _slow.Add((ms, string.Create(CultureInfo.InvariantCulture,
                    $"{Stage}, {_game!.World.Clock.Seconds:0.00} s{(inPlay != _levelInPlay ? ", the load frame" : "")}: tick {_ticked - (now - ms):0}, pictures {_prefetched - _ticked:0} ({waited} waited), draw {now - _prefetched:0}{(collections > 0 ? ", a full collection" : "")}")));
            // Leaving a level for none records nothing but sets _levelInPlay to 0, so going from
            // level 3 to the select and back to level 3 counts as two loads.
            if (inPlay != 0 && inPlay != _levelInPlay) Loads.Add((inPlay, ms, _revisit, GameController.instance!.LevelTemplateSeconds * 1000));
            _levelInPlay = inPlay;
            // the memory of every frame, its time left out of the next frame's
            _trace.Sample(_phase, Stage, _renderer);
            _frameStarted = _clock.Elapsed.TotalMilliseconds;
        }

        /// <summary>
        /// Also called after a play that stopped early, so each block first checks that it has
        /// figures; a pass without loads or a run with only the Home sample leaves its rows out.
        /// </summary>
        public void Print(TextWriter output, double floorMiB)
        {
            foreach (var revisit in new[] { false, true })
            {
                var loads = Loads.Where(l => l.Revisit == revisit).ToList();
                if (loads.Count == 0) continue;
                var worst = loads.MaxBy(l => l.Ms);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play: the frame that loads a level, {(revisit ? "revisit from the level select" : "first visit")}, {loads.Count} levels: median {Figures.Ms(Figures.Median(loads.Select(l => l.Ms).ToList()))}, max {Figures.Ms(worst.Ms)} (level {worst.Level}), {loads.Count(l => l.Ms > LoadFrameGoalMs)} over {LoadFrameGoalMs} ms (goal: none; floor: a frame, {FrameBudgetMs:0.0} ms)"));
                output.WriteLine("play:   " + string.Join(" ", loads.Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.Level}:{l.Ms:0}"))));
                var median = Figures.Median(loads.Select(l => l.Ms).ToList());
                Row($"the frame that loads a level, window 540 x 960, {(revisit ? "revisit" : "first visit, nothing kept from an earlier run")}, all {loads.Count} levels",
                    Figures.F($"a frame at 60 a second, {FrameBudgetMs:0.0} ms"), Figures.F($"max {worst.Ms:0} ms (level {worst.Level}), median {median:0.0} ms, {loads.Count(l => l.Ms > LoadFrameGoalMs)} over 33 ms"),
                    "no frame over 33 ms", worst.Ms <= LoadFrameGoalMs);
                // The slowest template can belong to another level than the slowest frame, so it
                // is looked up separately.
                var template = loads.MaxBy(l => l.TemplateMs);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play: the level template at the load, on the main thread ({(revisit ? "revisit" : "first visit")}): median {Figures.Ms(Figures.Median(loads.Select(l => l.TemplateMs).ToList()))}, max {Figures.Ms(template.TemplateMs)} (level {template.Level})"));
                if (!revisit)
                    Row("level template at its level's load, on the main thread (read ahead), window play of every level", "-",
                        Figures.F($"max {template.TemplateMs:0.00} ms (level {template.Level}), median {Figures.Median(loads.Select(l => l.TemplateMs).ToList()):0.00} ms"),
                        "every level within 5 ms", template.TemplateMs <= 5);
            }
            if (_allFrames.Count > 0)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play: {_allFrames.Count} frames: median {Figures.Ms(Figures.Median(_allFrames))}, worst {Figures.Ms(_worstMs)} ({_worstWhere}), {_allFrames.Count(f => f > LoadFrameGoalMs)} over {LoadFrameGoalMs} ms"));
            // Each entry starts with its stage and a comma. The comma in "level 1," keeps out
            // level 10 and the others that begin with 1, and "level 1 again" from the second pass.
            var firstOnes = _slow.Where(f => f.Where.StartsWith("Home", StringComparison.Ordinal) || f.Where.StartsWith("the intro", StringComparison.Ordinal) || f.Where.StartsWith("level 1,", StringComparison.Ordinal)).ToList();
            if (firstOnes.Count > 0)
                output.WriteLine("play:   over 33 ms at Home, in the intro and level 1's first visit: " + string.Join("; ", firstOnes.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Ms:0} ms ({f.Where})"))));
            if (_slow.Count > 0)
                output.WriteLine("play:   slowest: " + string.Join("; ", _slow.OrderByDescending(f => f.Ms).Take(12).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Ms:0} ms ({f.Where})"))));
            // One sample would be Home alone, leaving no end of the play to compare it with.
            if (_memory.Count > 1)
            {
                var home = _memory[0].Sample;
                // When no such sample was taken, FirstOrDefault gives an empty tuple whose Sample
                // is null, and Home stands in as the base.
                var early = _memory.FirstOrDefault(m => m.When == "after level 5").Sample ?? home;
                var end = _memory[^1].Sample;
                var homeNow = _traced[0];
                // The goal is judged on the peak up to Home, not on what is resident there: with a
                // floor of 100 MiB, a peak of 150 MiB still meets it.
                Row("window memory at Home, the play's process", Figures.F($"empty raylib window {floorMiB:0} MiB"),
                    Figures.F($"{home.PeakMiB:0} MiB at most until Home settled ({home.PeakMiB / floorMiB:0.00}x), {home.WorkingSetMiB:0} MiB at Home ({home.WorkingSetMiB / floorMiB:0.00}x): textures {home.TexturesMiB:0} MiB, C heaps {homeNow.Frame.ArenasInUseMiB:0} MiB in use, managed {home.ManagedCommittedMiB:0} MiB committed ({home.ManagedMiB:0} live); by mapping: {homeNow.Mappings}"),
                    "within 1.5x", home.PeakMiB / floorMiB <= 1.5);
                // Null when the trace never got a reading of resident memory; the row then leaves
                // out its last part.
                var peak = _trace.Peak;
                // Compares the process's peak at the last sample with the working set after level
                // 5: with 200 MiB then, a peak up to 220 MiB counts as flat.
                Row("window memory over a play of all 31 levels, and each again", Figures.F($"empty raylib window {floorMiB:0} MiB"),
                    Figures.F($"peak {end.PeakMiB:0} MiB ({end.PeakMiB / floorMiB:0.00}x), final {end.WorkingSetMiB:0} MiB; after level 5 {early.WorkingSetMiB:0} MiB; textures at most {_memory.Max(m => m.Sample.TexturesMiB):0} MiB")
                    + (peak is { } p ? Figures.F($"; the highest frame {p.ResidentMiB:0} MiB at {p.Stage}: textures {p.TexturesMiB:0}, pictures waiting for upload {p.ReadyMiB:0}, C heaps {p.ArenasInUseMiB:0} in use, managed {p.ManagedCommittedMiB:0} committed") : ""),
                    "flat: the peak within 1.1x of the working set after level 5", end.PeakMiB <= 1.1 * early.WorkingSetMiB);
            }
            _trace.Print(output);
            output.WriteLine($"play: textures let go of: {_renderer.EvictedCount} past the budget, {_renderer.ReleasedCount} of levels left; pictures made or decoded: {_renderer.RasterizeCount}");
            foreach (var (when, frame, mappings) in _traced) output.WriteLine($"play: memory {when}: {frame}; by mapping: {mappings}");
            foreach (var (where, (asks, pictures, mib)) in _platform?.Asked ?? [])
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play: pictures handed over to be made ahead, {where}: {asks} times, {pictures} pictures, {mib:0} MiB at the window's scale (those with textures already are skipped)"));
            foreach (var (when, s) in _memory)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"play: memory {when}: working set {s.WorkingSetMiB:0} MiB ({s.WorkingSetMiB / floorMiB:0.00}x the empty window), peak so far {s.PeakMiB:0} MiB ({s.PeakMiB / floorMiB:0.00}x); {s}"));
        }

        // the renderer's drawing calls, for the world's frame
        public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Engine.Color tint) => _renderer.DrawSprite(sprite, world, min, max, tint);
        public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Engine.Color color) => _renderer.DrawRect(world, min, max, color);
        public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Engine.Color color, TextAlign align) => _renderer.DrawText(text, world, min, max, fontSize, color, align);
        public void DrawCircle(Vector2 worldCenter, float radius, Engine.Color color) => _renderer.DrawCircle(worldCenter, radius, color);
    }

    /// <summary>The window's platform, its pictures made ready by the window's renderer from the world's first frame on.</summary>
    private sealed class WindowPlatform(DesktopHost host) : IPlatform
    {
        /// <summary>Pictures handed over to be made ahead, and their bytes at the window's scale, by what the play was at (figures for where memory goes).</summary>
        public readonly Dictionary<string, (int Asks, int Pictures, double MiB)> Asked = new(StringComparer.Ordinal);
        /// <summary>
        /// Asked for its text at each hand-over; Play sets it to return the current phase.
        /// </summary>
        public Func<string> Where { get; set; } = () => "";

        /// <summary>
        /// Reports success without opening anything, so a link in the game cannot start a browser
        /// during the measurement; OpenFolder does the same.
        /// </summary>
        public bool OpenUrl(string url, out string? problem) { problem = null; return true; }
        public string TemporaryCachePath => host.Platform.TemporaryCachePath;
        public Vector2 ScreenPixels => host.Platform.ScreenPixels;
        public CapturedImage? CaptureFrame() => host.Platform.CaptureFrame();
        public byte[] EncodePng(CapturedImage image) => host.Platform.EncodePng(image);
        public bool OpenFolder(string path, out string? problem) { problem = null; return true; }
        public void PrepareSprites(IEnumerable<Sprite> sprites)
        {
            // Copied to a list because the sprites are gone through several times: counted, summed
            // and handed on.
            var list = sprites.ToList();
            var scale = host.Renderer.Screen.Scale;
            var where = Where();
            var (asks, pictures, mib) = Asked.GetValueOrDefault(where);
            // Four bytes a pixel at the window's scale: a 100 x 50 picture at scale 0.5 is 50 x 25
            // pixels, 5,000 bytes. PNGs count as pictures but add no bytes. A phase seen for the
            // first time starts from zeros.
            Asked[where] = (asks + 1, pictures + list.Count, mib + list.Where(p => !p.IsPng).Sum(p => 4.0 * p.Size.X * scale * p.Size.Y * scale) / (1024 * 1024));
            host.Renderer.PrepareAhead(list);
        }

        public void ReleaseSprites(IEnumerable<Sprite> sprites) => host.Renderer.Release(sprites);
    }

    // the summary's rows go through the parent process, which prints the summary
    private const string RowMark = "play-row\t";

    /// <summary>
    /// Fields are joined by tabs and the parent reads line by line, so no text passed here may hold
    /// a tab or a line break. The parent compares the last field with "True", which is how a bool
    /// prints.
    /// </summary>
    private static void Row(string figure, string floor, string now, string goal, bool? met) =>
        Console.WriteLine(RowMark + string.Join("\t", figure, floor, now, goal, met?.ToString() ?? ""));

    /// <summary>
    /// Runs the program to its end and returns everything it printed at once, so nothing of a long
    /// play shows until it is over. Error output is added only when the exit code is not 0.
    /// </summary>
    private static (int Code, string Output) RunChild(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {file}");
        // Both pipes are read while the child runs. If they were read only after WaitForExit, a
        // child that filled a pipe would block on writing and neither process would go on.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        return (child.ExitCode, stdout.Result + (child.ExitCode != 0 ? stderr.Result : ""));
    }

    /// <summary>
    /// Group 1 is the number Run parses; only digits and points match, so a line without a plain
    /// figure counts as no floor.
    /// </summary>
    [GeneratedRegex(@"empty-window peak-working-set ([0-9.]+)")]
    private static partial Regex EmptyMemoryLine();

    [GeneratedRegex(@"empty-window by mapping: (.*)")]
    private static partial Regex FloorMappingLine();
}

/// <summary>The process's memory, and the native allocations the game can name.</summary>
public static class Memory
{
    /// <summary>
    /// One moment's figures. Take fills it by position and nearly all the values are doubles, so a
    /// changed order here would still compile and mislabel them.
    /// </summary>
    public sealed record Sample(double WorkingSetMiB, double PeakMiB, double ManagedMiB, double ManagedCommittedMiB, double TexturesMiB, int Textures,
        double PicturesMakingMiB, double SkiaCacheMiB, double SoundMiB, double NativeInUseMiB, double NativeHeldMiB)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"managed heap {ManagedMiB:0} MiB live ({ManagedCommittedMiB:0} committed), textures {TexturesMiB:0} MiB ({Textures}), pictures being made {PicturesMakingMiB:0} MiB, Skia caches {SkiaCacheMiB:0} MiB, sound {SoundMiB:0} MiB; native heap {NativeInUseMiB:0} MiB in use of {NativeHeldMiB:0} MiB held");
    }

    // glibc's account of the native heap (malloc): bytes in use, and bytes taken from the system
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        /// <summary>
        /// The order and size of the fields mirror the C struct. The unread ones have to stay, or
        /// those after them would be read from the wrong place.
        /// </summary>
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    /// <summary>
    /// Large blocks with pages of their own (Hblkhd) are outside the arenas, so they are added to
    /// both sums: 30 MiB used of a 50 MiB arena plus 20 MiB of such blocks gives 50 in use of 70
    /// held. Off Linux, or where the C library has no mallinfo2, both are NaN.
    /// </summary>
    private static (double InUse, double Held) NativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return (double.NaN, double.NaN);
        try
        {
            var info = MallInfo();
            return ((double)(info.Uordblks + info.Hblkhd), (double)(info.Arena + info.Hblkhd));
        }
        catch (EntryPointNotFoundException) { return (double.NaN, double.NaN); }
    }

    public static Sample Take(RaylibRenderer renderer, Engine.Audio.IAudioDevice audio)
    {
        using var process = Process.GetCurrentProcess();
        const double MiB = 1024.0 * 1024.0;
        // Only the raylib device reports its bytes; with another device the sound figure is 0.
        var sound = audio is Engine.Desktop.Audio.RaylibAudioDevice device ? device.UploadedBytes : 0;
        // Passing true collects garbage first, so the figure is what is still live. It runs before
        // the working set is read below, which then reflects the collection too.
        var live = GC.GetTotalMemory(true);
        var (nativeInUse, nativeHeld) = NativeHeap();
        return new Sample(process.WorkingSet64 / MiB, process.PeakWorkingSet64 / MiB, live / MiB, GC.GetGCMemoryInfo().TotalCommittedBytes / MiB,
            renderer.TextureBytes / MiB, renderer.TextureCount, renderer.AheadBytes / MiB,
            (SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() + SkiaSharp.SKGraphics.GetFontCacheUsed()) / MiB, sound / MiB,
            nativeInUse / MiB, nativeHeld / MiB);
    }

    /// <summary>The process's resident memory by mapping (a library, the C heap, anonymous memory...), largest first.</summary>
    public static void PrintMappings(TextWriter output)
    {
        if (!File.Exists("/proc/self/smaps")) return;
        var rss = new Dictionary<string, long>();
        // Name and range carry over from a mapping's header line to the Rss line that follows it.
        var name = "";
        var anonymous = new List<(string Range, long Kb)>();
        var range = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A header has an address range first, as in "7f00-7f80 rw-p 0 00:00 0 /lib/a.so".
            // Detail lines start with a name ending in a colon, which the last test keeps out even
            // when it holds a hyphen.
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                // A path may contain spaces, so the parts from the sixth on are joined again. Only
                // the file name is kept, which lets a library's several mappings add up under one
                // entry.
                name = parts.Length >= 6 ? Path.GetFileName(string.Join(' ', parts[5..])) : "[anonymous]";
                range = parts[0];
            }
            else if (parts is ["Rss:", var kb, "kB"])
            {
                rss[name] = rss.GetValueOrDefault(name) + long.Parse(kb, CultureInfo.InvariantCulture);
                if (name == "[anonymous]") anonymous.Add((range, long.Parse(kb, CultureInfo.InvariantCulture)));
            }
        }
        // The sum covers every mapping, while the list below stops at the 25 largest names, so the
        // list can add up to less.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home: resident {rss.Values.Sum() / 1024.0:0.0} MiB"));
        foreach (var (n, kb) in rss.OrderByDescending(r => r.Value).Take(25))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home:   {kb / 1024.0,7:0.0} MiB  {n}"));
        // anonymous memory by the size of its mapping (textures and rasters are mappings of their own; the GC's heap is one large reservation)
        foreach (var g in anonymous.GroupBy(a => { var r = a.Range.Split('-'); var mib = (Convert.ToInt64(r[1], 16) - Convert.ToInt64(r[0], 16)) / 1048576.0; return mib < 0.25 ? "< 0.25 MiB" : mib < 1 ? "0.25-1 MiB" : mib < 8 ? "1-8 MiB" : mib < 64 ? "8-64 MiB" : mib < 1024 ? "64 MiB-1 GiB" : ">= 1 GiB"; }).OrderByDescending(g => g.Sum(a => a.Kb)))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home:   anonymous mappings {g.Key}: {g.Count()}, {g.Sum(a => a.Kb) / 1024.0:0.0} MiB resident"));
    }

    /// <summary>
    /// The highest working set since the process started, not the present one, so it never falls
    /// between two calls.
    /// </summary>
    public static double PeakMiB()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
