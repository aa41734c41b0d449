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
        watch.Restart();
        var scene = GameBoot.FirstScene(content);
        var loaded = world.Scenes.LoadSceneNow(scene);
        var sceneMs = watch.Elapsed.TotalMilliseconds;
        output.WriteLine($"content: scene {scene} loaded and instantiated in {Figures.Ms(sceneMs)}{(loaded ? "" : " (failed: " + string.Join(" | ", world.Log.Lines.TakeLast(2)) + ")")}");
        Figures.Row($"{scene} scene load and build, on the thread that asks for it", "-", Figures.Ms(sceneMs), "off the critical path of Home's first frame", null);

        var levels = Directory.Exists(Path.Combine(folder, "Levels"))
            ? Directory.EnumerateFiles(Path.Combine(folder, "Levels"), "*.yaml").Select(f => "Levels/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        if (levels.Count == 0) { output.WriteLine("content: no level templates yet"); return; }

        // one library for the run, as the game has: the first level also reads what levels share (puppets)
        var library = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog());
        var loads = new List<(string Name, double Ms)>();
        var instantiations = new List<(string Name, double Ms)>();
        foreach (var level in levels)
        {
            watch.Restart();
            var template = library.TryLoadTemplate(level, out var problem, out _);
            loads.Add((level, watch.Elapsed.TotalMilliseconds));
            if (template == null) { output.WriteLine($"content: {level} does not load: {problem}"); continue; }
            instantiations.Add((level, InstantiateMs(world, template)));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content: first level template loaded (parsed and checked, with the puppets levels share read on first use): {loads[0].Name} {Figures.Ms(loads[0].Ms)}"));
        Report(output, "after it loaded (parsed and checked)", loads.Skip(1).ToList());
        var slowestLoad = loads.MaxBy(l => l.Ms);
        Figures.Row("level template load on the main thread (parsed and checked)", "-",
            Figures.F($"first {loads[0].Name} {loads[0].Ms:0.0} ms; slowest {slowestLoad.Name} {slowestLoad.Ms:0.0} ms; median {Figures.Median(loads.Select(l => l.Ms).ToList()):0.0} ms of {loads.Count}"),
            "every level within 5 ms", slowestLoad.Ms <= 5);
        Report(output, $"instantiated (mean of {Instantiations}, awake included)", instantiations);
    }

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
        if (figures.Count == 0) return;
        var slowest = figures.MaxBy(f => f.Ms);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content: {figures.Count} level templates {what}: median {Figures.Ms(Figures.Median(figures.Select(f => f.Ms).ToList()))}, slowest {slowest.Name} {Figures.Ms(slowest.Ms)}"));
    }
}
