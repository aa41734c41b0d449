using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Storage;

namespace Bench;

/// <summary>
/// The worst frame of a scripted play through levels 1 to 5, drawn off screen at 540 x 960 as the window
/// draws (the frame's pictures prefetched, then drawn): Play on Home into level 1, then for each level a
/// pan to its second screen and back, out to the level select and into the next level under the fade.
/// Cold: a renderer that has rasterised nothing yet; warm: the same play again with its pictures kept.
/// Each with and without the pictures of the level about to be shown made ready ahead on other threads.
/// </summary>
public static class LevelBench
{
    private const float FrameSeconds = 1f / 60f;

    public static void Run(TextWriter output)
    {
        var folder = Figures.ContentFolder();
        var content = Pennelo.GameBoot.CreateContent(folder, Pennelo.GameBoot.CreateTypeCatalog());
        foreach (var ahead in new[] { false, true })
        {
            using var renderer = new SkiaRenderer(folder, 540, 960, _ => { });
            var cold = Play(content, renderer, ahead);
            var warm = Play(content, renderer, ahead);
            var how = ahead ? "pictures made ready ahead" : "pictures made when first drawn";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"levels 1-5, {how}: cold worst frame {cold.Worst:0.0} ms ({cold.Where}), {cold.Over50} frames over 50 ms, {cold.Waited} pictures rasterised while a frame waited; warm worst frame {warm.Worst:0.0} ms ({warm.Where}), {warm.Over50} over 50 ms; {cold.Frames} frames"));
            if (ahead)
                Figures.Row("worst frame of a play through levels 1-5, drawn off screen at 540 x 960, pictures made ready ahead",
                    "one frame at 60 a second, 16.7 ms",
                    Figures.F($"cold {cold.Worst:0.0} ms ({cold.Where}), warm {warm.Worst:0.0} ms"),
                    "no frame over 33 ms, first visit included", Math.Max(cold.Worst, warm.Worst) <= 33);
        }
    }

    private sealed record Result(double Worst, string Where, int Over50, int Frames, int Waited);

    private static Result Play(Engine.Content.ContentLibrary content, SkiaRenderer renderer, bool ahead)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("RemoveIntroKey", 1);
        store.SetInt("LastLevelKey", 5);
        store.SetInt("CurrentLevelKey", 1);
        var cache = Directory.CreateTempSubdirectory("pennelo-level-bench").FullName;
        var platform = new HeadlessPlatform(renderer, "PenneloBench", cache, _ => { }) { PreparesSprites = ahead };
        var world = new World(new WorldServices { Content = content, Store = store, Seed = 5, Platform = platform });
        world.Log.EchoToStandardError = false;
        platform.Attach(world);
        var input = new Engine.Hosting.ScriptedInput();
        world.Input.Source = input;
        world.Screen.WindowSize = new Vector2(1080, 1920);
        renderer.Screen.WindowSize = new Vector2(540, 960);

        var worst = 0.0;
        var where = "";
        var over50 = 0;
        var frames = 0;
        var stage = "Home";
        var waitedBefore = 0;
        void Frame()
        {
            var watch = Stopwatch.StartNew();
            world.Tick(FrameSeconds);
            renderer.Prefetch(world);
            renderer.BeginFrame();
            Engine.Rendering.FrameRenderer.Draw(world, renderer);
            renderer.EndFrame();
            world.EndFrame();
            var ms = watch.Elapsed.TotalMilliseconds;
            frames++;
            if (ms > 50) over50++;
            if (ms > worst) { worst = ms; where = stage; }
        }
        void Wait(float seconds) { for (var t = 0f; t < seconds; t += FrameSeconds) Frame(); }
        void Tap(SceneObject target)
        {
            input.Position = world.Screen.DesignToWindow(target.Transform.WorldCenter);
            input.Held = true;
            Frame();
            input.Held = false;
            Frame();
        }
        SceneObject Shown(string name) =>
            world.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"the play has no {name} on screen ({stage})");

        try
        {
            world.Scenes.LoadScene("GamePlay");
            Frame();
            Frame();
            Wait(1f);
            worst = 0; over50 = 0; frames = 0; // the play starts at Play: the scene's own first frames are the start-up benchmark's
            waitedBefore = renderer.WaitedRasterCount;
            for (var level = 1; level <= 5; level++)
            {
                stage = $"entering level {level}";
                if (level == 1) Tap(Shown("Play"));
                else Tap(Game.UIController.instance!.listLevel!.listItemLevel[level - 1].button!.Owner);
                Wait(2f);
                stage = $"level {level}, second screen";
                Tap(Shown("Button_Right"));
                Wait(1f);
                Tap(Shown("Button_Left"));
                Wait(1f);
                stage = $"level {level} to the level select";
                Tap(Shown("Back"));
                Wait(1f);
            }
        }
        finally
        {
            foreach (var root in world.Roots.ToArray()) world.Destroy(root);
            world.EndFrame();
            Directory.Delete(cache, recursive: true);
        }
        return new Result(worst, where, over50, frames, renderer.WaitedRasterCount - waitedBefore);
    }
}
