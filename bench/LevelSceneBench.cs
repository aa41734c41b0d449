using System.Diagnostics;
using Engine;
using Game;
using Pennelo;

namespace Bench;

/// <summary>
/// The older shell's level scenes: loading "Level_N" as a scene change does (the shared scene and the level
/// template composed and checked as one scene on first use, then built), first for each level in a run and
/// again once it is composed, next to the play scene's own load of the same level template.
/// </summary>
public static class LevelSceneBench
{
    public static void Run(TextWriter output)
    {
        var folder = Figures.ContentFolder();
        var content = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog());
        var world = new World(new WorldServices { Content = content, Seed = 1 });
        world.Log.EchoToStandardError = false;
        var levels = LevelScenes.LevelNumbers(content).ToList();
        if (levels.Count == 0) { output.WriteLine("level scenes: no level templates yet"); return; }

        // the shared scene and the puppets every level uses are read by the first load; measure from the second level on
        world.Scenes.LoadSceneNow(LevelScenes.SceneName(levels[0]));
        var first = new List<double>();
        var again = new List<double>();
        var levelOnly = new List<double>();
        // the play scene's way, for comparison: the level template alone, in a library of its own
        var alone = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog());
        alone.TryLoadTemplate(GameController.LevelPath + levels[0], out _, out _);
        foreach (var n in levels.Skip(1))
        {
            var name = LevelScenes.SceneName(n);
            var watch = Stopwatch.StartNew();
            alone.TryLoadTemplate(GameController.LevelPath + n, out _, out _);
            levelOnly.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            if (!world.Scenes.LoadSceneNow(name)) { output.WriteLine($"level scenes: {name} does not load: {world.Log.Lines[^1]}"); continue; }
            first.Add(watch.Elapsed.TotalMilliseconds);
            world.Tick(1f / 60);
            watch.Restart();
            world.Scenes.LoadSceneNow(name);
            again.Add(watch.Elapsed.TotalMilliseconds);
            world.Tick(1f / 60);
        }
        if (first.Count == 0) return;
        output.WriteLine(Figures.F($"level scenes: {first.Count} Level_N scenes loaded (the level read, the scene composed, checked and built) in a median of {Figures.Median(first):0.0} ms (slowest {first.Max():0.0} ms); the level template alone read and checked in {Figures.Median(levelOnly):0.0} ms; a scene composed before built again in {Figures.Median(again):0.0} ms"));
        Figures.Row("older shell: Level_N scene load, first time in a run (compose, check, build)", Figures.F($"level template alone {Figures.Median(levelOnly):0.0} ms"),
            Figures.F($"median {Figures.Median(first):0.0} ms, slowest {first.Max():0.0} ms; composed before {Figures.Median(again):0.0} ms"), "no figure to meet", null);
    }
}
