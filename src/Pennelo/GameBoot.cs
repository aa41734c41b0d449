using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Storage;

namespace Pennelo;

/// <summary>Builds what every run of the game needs: the content, the store and the world.</summary>
public static class GameBoot
{
    public const string AppName = "Pennelo";
    /// <summary>The window's icon, drawn from the logo.</summary>
    public const string WindowIconSprite = "ui/app_icon";
    public const string GameScene = "GamePlay";
    /// <summary>The start menu, first in the build list: the scene a run opens without --scene.</summary>
    public const string MenuScene = "Menu";
    public const string DemoScene = "Demo";

    /// <summary>
    /// The content folder: <paramref name="requested"/> when given, else content/ next to the program,
    /// else the content/ of the repository found by walking up from the program's folder.
    /// </summary>
    public static string? FindContentFolder(string? requested, out string problem) =>
        FindContentFolder(requested, AppContext.BaseDirectory, out problem);

    /// <summary>The same, for a program in <paramref name="programFolder"/> (a published build's, in tests).</summary>
    public static string? FindContentFolder(string? requested, string programFolder, out string problem)
    {
        problem = "";
        if (requested != null)
        {
            var full = Path.GetFullPath(requested);
            if (Directory.Exists(full)) return full;
            problem = $"the content folder {full} does not exist";
            return null;
        }
        var start = programFolder;
        var beside = Path.Combine(start, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Pennelo.slnx"))) return candidate;
        }
        problem = $"no content folder: looked for content/ next to {start} and in the repository above it; pass --content DIR";
        return null;
    }

    /// <summary>The component types content may name: the engine's and the game's.</summary>
    public static TypeCatalog CreateTypeCatalog() => new(Game.GameAssembly.Assembly);

    /// <summary>The same, gathered on another thread (see <see cref="TypeCatalog.ReadInBackground"/>).</summary>
    public static TypeCatalog StartTypeCatalog() => TypeCatalog.ReadInBackground(Game.GameAssembly.Assembly);

    /// <summary>The content library over a folder, with the game's types and sound clips.</summary>
    /// <param name="parseCache">Where parsed YAML is kept between runs; null: every file is parsed from its text.</param>
    public static ContentLibrary CreateContent(string contentFolder, TypeCatalog types, ParsedYamlCache? parseCache = null)
    {
        var content = StartContent(contentFolder, types, out var clips, parseCache);
        content.Clips = clips.GetAwaiter().GetResult();
        return content;
    }

    /// <summary>The folder under the cache folder where the content's parsed YAML is kept.</summary>
    public const string ParsedContentFolderName = "parsed-content";

    /// <summary>How much parsed content is kept at most: every edit of a file adds an entry, the oldest go first.</summary>
    public const long ParsedContentMaxBytes = 32L * 1024 * 1024;

    /// <summary>
    /// The cache of parsed content: in the per-user cache folder, beside the kept sprite rasters; in
    /// <paramref name="cacheFolder"/> when one is given (a headless run with a profile keeps its cache there).
    /// Tidied on another thread, at once unless <paramref name="tidyLater"/> (then <see cref="TidyParseCache"/> does it).
    /// </summary>
    public static ParsedYamlCache CreateParseCache(string? cacheFolder, Action<string> report, bool tidyLater = false)
    {
        var root = cacheFolder ?? Engine.Desktop.Platform.CacheFolder.For(AppName, Engine.Desktop.Platform.SystemOpener.Current,
            Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        var cache = new ParsedYamlCache(Path.Combine(root, ParsedContentFolderName), report);
        if (!tidyLater) TidyParseCache(cache);
        return cache;
    }

    /// <summary>Removes the oldest kept parses beyond <see cref="ParsedContentMaxBytes"/>, on another thread.</summary>
    public static void TidyParseCache(ParsedYamlCache cache) => _ = Task.Run(() => cache.Prune(ParsedContentMaxBytes));

    /// <summary>
    /// The content library while its sound recipes are still read on another thread (they do not depend on
    /// the rest, and take as long as the sprite and puppet index): a clip name looked up meanwhile waits for
    /// them. Await <paramref name="clips"/> and set them as the library's before the game runs.
    /// </summary>
    internal static ContentLibrary StartContent(string contentFolder, TypeCatalog types, out Task<Engine.Audio.Synth.RecipeClipLibrary> clips,
        ParsedYamlCache? parseCache = null)
    {
        clips = Task.Run(() =>
        {
            var recipes = Engine.Audio.Synth.RecipeClipLibrary.Load(contentFolder, parseCache: parseCache);
            Engine.Hosting.StartTimeline.At("sound recipes read");
            return recipes;
        });
        var content = new ContentLibrary(contentFolder, types, new ClipsBeingRead(clips), parseCache);
        // what the check knows of the game's own content (levels, settings, fonts); run by CheckAll only
        GameContentCheck.Register(content);
        // "Level_N", the older shell's scene of each level, is composed from one shared scene and the level
        Game.LevelScenes.Register(content);
        return content;
    }

    /// <summary>
    /// The scene a run opens without --scene: the first of the build list (the start menu), else the
    /// play scene "GamePlay", else the engine demo; the first of them whose file exists.
    /// </summary>
    public static string FirstScene(ContentLibrary content)
    {
        foreach (var scene in content.BuildScenes.Take(1).Append(GameScene))
            if (content.TemplateExists(content.SceneResourcePath(scene))) return scene;
        return DemoScene;
    }

    /// <summary>The save folder: <paramref name="requested"/>, else the per-user data folder.</summary>
    public static string ProfileFolder(string? requested) =>
        requested != null ? Path.GetFullPath(requested) : KeyValueStore.DefaultFolder(AppName);

    public static World CreateWorld(ContentLibrary content, KeyValueStore store, IAudioDevice audio, IPlatform platform, int seed) =>
        new(new WorldServices { Content = content, Store = store, Audio = audio, Platform = platform, Seed = seed });
}
