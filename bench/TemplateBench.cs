/*
 * Times three things on the real content (opening a library, loading each level template,
 * instantiating it) and writes the figures as text lines and as rows through Figures.Row. Run
 * makes one library for the scene and the world, then a second one for the levels, so the first
 * level is timed in a library that has loaded no template yet. Each template that loads is
 * instantiated in that one world. The load times then go to KeptParses, which repeats the loads in
 * fresh libraries, with and without a parse cache in a temporary folder, and deletes that folder
 * at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Content;
using Pennelo;

namespace Bench;

/// <summary>
/// Content figures on the real content: opening the library, loading (parsing and checking) each level
/// template in turn, and instantiating it into the play scene, as the game does when a level starts.
/// </summary>
public static class TemplateBench
{
    /// <summary>
    /// The divisor of the mean in InstantiateMs, so it must stay above zero; the report line prints
    /// it too.
    /// </summary>
    private const int Instantiations = 20;

    public static void Run(TextWriter output)
    {
        var folder = Figures.ContentFolder();
        var watch = Stopwatch.StartNew();
        var content = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog());
        var open = watch.Elapsed;
        output.WriteLine($"content: library opened (sprites scanned, recipes read) in {Figures.Ms(open)}");

        var world = new World(new WorldServices { Content = content, Seed = 1 });
        world.Log.EchoToStandardError = false;
        // Restarted here so that building the world is not counted in the scene's time.
        watch.Restart();
        var scene = GameBoot.FirstScene(content);
        var loaded = world.Scenes.LoadSceneNow(scene);
        var sceneMs = watch.Elapsed.TotalMilliseconds;
        // A scene that fails to load does not end the run: the last two log lines are added to
        // this line, and the levels are still measured.
        output.WriteLine($"content: scene {scene} loaded and instantiated in {Figures.Ms(sceneMs)}{(loaded ? "" : " (failed: " + string.Join(" | ", world.Log.Lines.TakeLast(2)) + ")")}");
        Figures.Row($"{scene} scene load and build, on the thread that asks for it", "-", Figures.Ms(sceneMs), "off the critical path of Home's first frame", null);

        // Template names are the path under the content folder without the extension, such as
        // "Levels/a" for Levels/a.yaml; KeptParses adds ".yaml" again to find the file. The
        // ordinal order fixes which level comes first, and that one is reported apart from the
        // others.
        var levels = Directory.Exists(Path.Combine(folder, "Levels"))
            ? Directory.EnumerateFiles(Path.Combine(folder, "Levels"), "*.yaml").Select(f => "Levels/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        // The code below takes loads[0] and the slowest of the list, and both throw on an empty
        // list.
        if (levels.Count == 0) { output.WriteLine("content: no level templates yet"); return; }

        // one library for the run, as the game has: the first level also reads what levels share (puppets)
        var library = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog());
        var loads = new List<(string Name, double Ms)>();
        var instantiations = new List<(string Name, double Ms)>();
        foreach (var level in levels)
        {
            watch.Restart();
            var template = library.TryLoadTemplate(level, out var problem, out _);
            // Added before the null check, so a level that fails to load still counts in the load
            // figures. The list therefore has one entry per level, in the order of levels, while
            // instantiations may be shorter.
            loads.Add((level, watch.Elapsed.TotalMilliseconds));
            if (template == null) { output.WriteLine($"content: {level} does not load: {problem}"); continue; }
            instantiations.Add((level, InstantiateMs(world, template)));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content: first level template loaded (parsed and checked, with the puppets levels share read on first use): {loads[0].Name} {Figures.Ms(loads[0].Ms)}"));
        // The first level has its own line above, so it is left out here; with a single level the
        // list is empty and Report writes nothing.
        Report(output, "after it loaded (parsed and checked)", loads.Skip(1).ToList());
        var slowestLoad = loads.MaxBy(l => l.Ms);
        // The verdict rests on the slowest load with the first level included: a first load of 9.0
        // ms misses the goal even when the others take 3.0 ms.
        Figures.Row("level template read (parsed and checked) on the thread that reads it; the game reads it ahead, off the main thread", "-",
            Figures.F($"first {loads[0].Name} {loads[0].Ms:0.0} ms; slowest {slowestLoad.Name} {slowestLoad.Ms:0.0} ms; median {Figures.Median(loads.Select(l => l.Ms).ToList()):0.0} ms of {loads.Count}"),
            "every level within 5 ms", slowestLoad.Ms <= 5);
        Report(output, $"instantiated (mean of {Instantiations}, awake included)", instantiations);
        KeptParses(output, folder, levels, loads);
    }

    /// <summary>
    /// The same loads in a library whose YAML parses and clean checks were kept by an earlier run (the cache
    /// filled by a first library, then others read from it), against a library that parses their text and
    /// one that replays the parses but checks every template again; all after the code they run has been
    /// compiled (in the game it is compiled ahead). Rounds of the three interleaved; each level's median.
    /// </summary>
    private static void KeptParses(TextWriter output, string folder, List<string> levels, List<(string Name, double Ms)> firstParsed)
    {
        const int rounds = 3;
        // A new, empty folder per run, so no parse from an earlier run of the benchmark can be
        // replayed.
        var cacheFolder = Directory.CreateTempSubdirectory("pennelo-template-bench").FullName;
        try
        {
            // Gathers what the caches report, from the filling pass and all rounds; the messages
            // end up in the first summary line.
            var reports = new List<string>();
            var filling = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog(), new ParsedYamlCache(cacheFolder, reports.Add));
            // Untimed, and the results are dropped: the pass is there to fill the folder, so that
            // the timed rounds find the parses already kept.
            foreach (var level in levels) filling.TryLoadTemplate(level, out _, out _);
            // Opens a new library on each call, so no round profits from templates an earlier
            // library holds. A null cache means parsing from the text. The list has one entry per
            // level, in the order of levels, whether or not the level loads; Medians depends on
            // that.
            List<(string Name, double Ms)> Loads(ParsedYamlCache? with, bool keepChecks, out double open, out ContentLibrary library)
            {
                var watch = Stopwatch.StartNew();
                library = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog(), with);
                // Has to be set before the first template is loaded, since it decides whether the
                // loads below may use kept checks.
                library.KeepsChecks = keepChecks;
                open = watch.Elapsed.TotalMilliseconds;
                var loads = new List<(string Name, double Ms)>();
                foreach (var level in levels)
                {
                    watch.Restart();
                    library.TryLoadTemplate(level, out _, out _);
                    loads.Add((level, watch.Elapsed.TotalMilliseconds));
                }
                return loads;
            }
            var parsedRounds = new List<List<(string Name, double Ms)>>();
            var checkedRounds = new List<List<(string Name, double Ms)>>();
            var keptRounds = new List<List<(string Name, double Ms)>>();
            var replayRounds = new List<List<(string Name, double Ms)>>();
            // the floor of a load: the level file's kept parse replayed alone (what no load can do without)
            List<(string Name, double Ms)> Replays(ParsedYamlCache with)
            {
                var replays = new List<(string Name, double Ms)>();
                foreach (var level in levels)
                {
                    var watch = Stopwatch.StartNew();
                    // The errors go to a list nobody reads, as only the time matters here.
                    YamlFiles.Load(Path.Combine(folder, level + ".yaml"), level, new List<ContentError>(), cache: with);
                    replays.Add((level, watch.Elapsed.TotalMilliseconds));
                }
                return replays;
            }
            // Overwritten in each round, as are cache and kept, so after the loop they describe
            // the last round, while the load times are medians over all rounds.
            double openParsed = 0, open = 0;
            ParsedYamlCache cache = null!;
            ContentLibrary kept = null!;
            for (var round = 0; round < rounds; round++)
            {
                parsedRounds.Add(Loads(null, keepChecks: true, out openParsed, out _));
                cache = new ParsedYamlCache(cacheFolder, reports.Add);
                checkedRounds.Add(Loads(cache, keepChecks: false, out open, out _));
                // Differs from the checked pass above only in keepChecks, so the gap between the
                // two is the cost of checking again.
                keptRounds.Add(Loads(new ParsedYamlCache(cacheFolder, reports.Add), keepChecks: true, out _, out kept));
                replayRounds.Add(Replays(new ParsedYamlCache(cacheFolder, reports.Add)));
            }
            // Takes the median of entry i across the rounds, which needs each round to list the
            // same levels in the same order. Times of 4.0, 3.0 and 9.0 ms give 4.0, so one slow
            // round does not set a level's figure.
            static List<(string Name, double Ms)> Medians(List<List<(string Name, double Ms)>> all) =>
                all[0].Select((l, i) => (l.Name, Figures.Median(all.Select(r => r[i].Ms).ToList()))).ToList();
            var parsed = Medians(parsedRounds);
            var loads = Medians(checkedRounds);
            var keptLoads = Medians(keptRounds);
            var replays = Medians(replayRounds);
            // The slowest of the per-level medians, not the slowest single load.
            var slowest = loads.MaxBy(l => l.Ms);
            var median = Figures.Median(loads.Select(l => l.Ms).ToList());
            output.WriteLine(Figures.F(
                $"content: with the parsed content kept ({cache.Hits} files replayed, {cache.Misses} parsed{(reports.Count > 0 ? "; " + string.Join("; ", reports) : "")}): library opened in {open:0.0} ms (parsing: {openParsed:0.0} ms); first level template {loads[0].Name} {loads[0].Ms:0.0} ms (parsed from the text: {parsed[0].Ms:0.0} ms), median {median:0.0} ms (from the text: {Figures.Median(parsed.Select(l => l.Ms).ToList()):0.0} ms), slowest {slowest.Name} {slowest.Ms:0.0} ms (medians of {rounds} rounds)"));
            // firstParsed comes from Run, where the loading code ran for the first time, so its
            // first figure can be well above the median of the rounds here.
            Figures.Row("level template load, parsed content kept (checked again)", Figures.F($"parsed from the text: first {parsed[0].Ms:0.0} ms, median {Figures.Median(parsed.Select(l => l.Ms).ToList()):0.0} ms (first in the run {firstParsed[0].Ms:0.0} ms)"),
                Figures.F($"first {loads[0].Name} {loads[0].Ms:0.0} ms; slowest {slowest.Name} {slowest.Ms:0.0} ms; median {median:0.0} ms of {loads.Count}"),
                "every level within 5 ms", slowest.Ms <= 5);
            var keptSlowest = keptLoads.MaxBy(l => l.Ms);
            var keptMedian = Figures.Median(keptLoads.Select(l => l.Ms).ToList());
            // the first level also reads what levels share (the puppets' shared motions) and runs the reading code first
            var keptSlowestLater = keptLoads.Skip(1).MaxBy(l => l.Ms);
            output.WriteLine(Figures.F(
                $"content: with the parsed content and the clean checks kept ({kept.ChecksKept} checks kept, {kept.ChecksRun} run): first level template {keptLoads[0].Name} {keptLoads[0].Ms:0.0} ms, median {keptMedian:0.0} ms, slowest {keptSlowest.Name} {keptSlowest.Ms:0.0} ms (checked again: first {loads[0].Ms:0.0} ms, median {median:0.0} ms)"));
            Figures.Row("level template load, parsed content and its clean check kept", Figures.F($"the level file's kept parse replayed alone: first {replays[0].Ms:0.0} ms, median {Figures.Median(replays.Select(l => l.Ms).ToList()):0.0} ms, slowest {replays.Max(l => l.Ms):0.0} ms; checked again: median {median:0.0} ms, slowest {slowest.Ms:0.0} ms"),
                Figures.F($"first {keptLoads[0].Name} {keptLoads[0].Ms:0.0} ms; slowest {keptSlowest.Name} {keptSlowest.Ms:0.0} ms, after the first {keptSlowestLater.Name} {keptSlowestLater.Ms:0.0} ms; median {keptMedian:0.0} ms of {keptLoads.Count}"),
                "every level within 5 ms", keptSlowest.Ms <= 5);
        }
        finally
        {
            // Runs even when a load throws; recursive because the cache has put files in the
            // folder.
            Directory.Delete(cacheFolder, recursive: true);
        }
    }

    /// <summary>
    /// Only the Instantiate call is timed. Each copy is destroyed and the world ticked before the
    /// next is made, so copies do not pile up and slow the later ones. A total of 50 ms over 20
    /// runs gives 2.5 ms.
    /// </summary>
    private static double InstantiateMs(World world, Template template)
    {
        var total = TimeSpan.Zero;
        for (var i = 0; i < Instantiations; i++)
        {
            var watch = Stopwatch.StartNew();
            var root = world.Instantiate(template);
            total += watch.Elapsed;
            world.Destroy(root);
            world.Tick(0); // the destroy takes effect at the end of a frame
        }
        return total.TotalMilliseconds / Instantiations;
    }

    private static void Report(TextWriter output, string what, List<(string Name, double Ms)> figures)
    {
        // Happens when there is only one level, or when no template loaded; MaxBy would throw on
        // the empty list.
        if (figures.Count == 0) return;
        var slowest = figures.MaxBy(f => f.Ms);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content: {figures.Count} level templates {what}: median {Figures.Ms(Figures.Median(figures.Select(f => f.Ms).ToList()))}, slowest {slowest.Name} {Figures.Ms(slowest.Ms)}"));
    }
}
