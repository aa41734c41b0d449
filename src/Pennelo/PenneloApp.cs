using Engine.Desktop.Window;
using Engine.Replay;
using Engine.Storage;

namespace Pennelo;

/// <summary>The executable: reads the command line, checks content, or boots the game in a window or headless.</summary>
public static class PenneloApp
{
    public const int ExitOk = 0;
    public const int ExitProblem = 1;
    public const int ExitUsage = 2;
    public const int ExitReplayFailed = ReplayRunner.ExitFailure;

    /// <param name="hasDisplay">Whether a window can open (the environment is asked when null).</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<bool>? hasDisplay = null)
    {
        var options = LaunchOptions.Parse(args, out var usageError);
        if (options == null)
        {
            stderr.WriteLine($"pennelo: {Engine.Storage.SafeFiles.Printable(usageError ?? "", 500)} (see --help)");
            return ExitUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine($"{GameBoot.AppName} {Version}");
            stdout.WriteLine();
            stdout.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            stdout.WriteLine($"{GameBoot.AppName} {Version}");
            return ExitOk;
        }
        var contentFolder = GameBoot.FindContentFolder(options.ContentFolder, out var contentProblem);
        if (contentFolder == null)
        {
            stderr.WriteLine($"pennelo: {contentProblem}");
            return ExitProblem;
        }
        if (options.CheckContent) return CheckContent(contentFolder, stdout);
        // opening a window without a display ends the process, so this is asked before raylib is touched
        if (!options.Headless && !(hasDisplay ?? (() => DesktopHost.HasDisplay()))())
        {
            stderr.WriteLine(DesktopHost.NoDisplayMessage);
            return ExitProblem;
        }
        if (!options.Headless) DesktopHost.LoadNativeLibrariesSoon();

        // the script is checked against the game's types before anything starts; without one, the
        // types are looked up with the content, off the window's way
        Engine.Content.TypeCatalog? types = null;
        ReplayScript? script = null;
        if (options.ReplayPath != null)
        {
            types = GameBoot.CreateTypeCatalog();
            script = ReplayScript.Load(options.ReplayPath, types, out var scriptErrors, out var readProblem);
            var printablePath = Engine.Storage.SafeFiles.Printable(options.ReplayPath);
            if (script == null)
            {
                // like a missing file on any command line: the run never starts
                stderr.WriteLine($"pennelo: cannot read the replay script {printablePath}: {readProblem} (see --help)");
                return ExitUsage;
            }
            if (scriptErrors.Count > 0)
            {
                foreach (var e in scriptErrors) stderr.WriteLine(e);
                stderr.WriteLine($"pennelo: {printablePath}: {scriptErrors.Count} bad line(s); nothing was run");
                return ExitReplayFailed;
            }
        }

        if (options.Headless)
        {
            var startup = LoadGame(options, contentFolder, types ?? GameBoot.CreateTypeCatalog(), script, stderr);
            startup.Report(stderr);
            return startup.Setup == null ? startup.ExitCode : HeadlessRun.Run(startup.Setup, stderr);
        }
        // reading the content takes about as long as opening the window: a window run does both at once
        // the component types are gathered meanwhile too, while the content's files are listed
        var catalog = types ?? GameBoot.StartTypeCatalog();
        return WindowRun.Run(contentFolder, options.Scene, Task.Run(() => LoadGame(options, contentFolder, catalog, script, stderr)), stderr);
    }

    /// <summary>
    /// The game's version: the release number, and after a '+' the commit it was built from (shortened),
    /// when the build knew it.
    /// </summary>
    public static string Version => LazyVersion.Value;

    // read when first asked for: its reflection would otherwise come first in every start
    private static readonly Lazy<string> LazyVersion = new(ReadVersion);

    private static string ReadVersion()
    {
        var assembly = typeof(PenneloApp).Assembly;
        var text = System.Reflection.CustomAttributeExtensions.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(assembly)?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3) ?? "unknown";
        var plus = text.IndexOf('+');
        return plus >= 0 && text.Length - plus - 1 > 12 ? text[..(plus + 13)] : text;
    }

    /// <summary>The content, the first scene (parsed and checked), the store and the seed; or why the game cannot start.</summary>
    private static GameStartup LoadGame(LaunchOptions options, string contentFolder, Engine.Content.TypeCatalog types, ReplayScript? script, TextWriter stderr)
    {
        var started = SinceProcessStart();
        Engine.Hosting.StartTimeline.At("content read starts");
        try
        {
            return LoadGameOrThrow(options, contentFolder, types, script, stderr) with { ReadStarted = started, ReadEnded = SinceProcessStart() };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return GameStartup.Failed($"pennelo: cannot read the content in {contentFolder}: {e.Message}");
        }
    }

    private static GameStartup LoadGameOrThrow(LaunchOptions options, string contentFolder, Engine.Content.TypeCatalog types, ReplayScript? script, TextWriter stderr)
    {
        var profile = GameBoot.ProfileFolder(options.ProfileFolder);
        // parsed content is kept between runs; a headless run with a profile keeps it there, as its other cache
        var notes = new CacheNotes(stderr);
        // a window's start tidies it once Home is on screen (the window run does), not while it is being drawn
        var parseCache = GameBoot.CreateParseCache(options.Headless && options.ProfileFolder != null ? Path.Combine(profile, "cache") : null, notes.Report,
            tidyLater: !options.Headless);
        var content = GameBoot.StartContent(contentFolder, types, out var clips, parseCache);
        Engine.Hosting.StartTimeline.At("content library open");
        // the catalog may still be gathered on another thread: a problem with it ends the start here, as before
        types.WaitUntilRead();
        Engine.Hosting.StartTimeline.At("component types gathered");
        var scene = options.Scene ?? GameBoot.FirstScene(content);
        var path = content.SceneResourcePath(scene);
        var exists = content.TemplateExists(path);
        string? sceneProblem = null;
        var parsed = exists && content.TryLoadTemplate(path, out sceneProblem, out _) != null;
        Engine.Hosting.StartTimeline.At("first scene read");
        // the recipes were read meanwhile; a failure to read them is reported first, as one of the content
        content.Clips = clips.GetAwaiter().GetResult();
        Engine.Hosting.StartTimeline.At("sound recipes taken");
        if (!exists)
            return GameStartup.Failed($"pennelo: there is no scene {scene} (no file Scenes/{scene}.yaml in {contentFolder})");
        if (!parsed)
            return GameStartup.Failed($"pennelo: cannot start: {sceneProblem}", "pennelo: run with --check-content to see every problem of the content");

        var storeMessages = new List<string>();
        var store = KeyValueStore.Open(profile, storeMessages.Add);
        Engine.Hosting.StartTimeline.At("saves opened");
        var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        return new GameStartup(new GameRunSetup(options, content, store, profile, storeMessages, seed, scene, script, notes), ExitOk, Array.Empty<string>());
    }

    internal static TimeSpan SinceProcessStart() => Engine.Hosting.StartTimeline.SinceProcessStart();

    private static int CheckContent(string contentFolder, TextWriter stdout)
    {
        var content = GameBoot.CreateContent(contentFolder, GameBoot.CreateTypeCatalog());
        var found = content.CheckAll();
        foreach (var e in found) stdout.WriteLine(e);
        var problems = found.Count(e => !e.IsWarning);
        var warnings = found.Count - problems;
        var said = warnings == 0 ? "" : $" ({warnings} warning(s))";
        stdout.WriteLine(problems == 0
            ? $"content: {contentFolder} is clean{said}"
            : $"content: {problems} problem(s){said}");
        return problems == 0 ? ExitOk : ExitProblem;
    }
}
