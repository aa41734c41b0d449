/*
 * Times two things with one stopwatch: checking the puppet files in the content folder, then 2000
 * frames of eight animated figures. Building the world and the figures falls between the two
 * measurements and counts in neither. The frame loop calls Advance and Draw on each component
 * itself, so the frame figure holds no world tick.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// Figures for the puppets: reading every puppet file, and one frame of animating and drawing a
/// stage's worth of characters (advance, pose and the draw calls, into a renderer that does nothing).
/// </summary>
public static class PuppetBench
{
    public static void Run(TextWriter output, string contentRoot)
    {
        var content = new ContentLibrary(contentRoot, new TypeCatalog());
        var watch = Stopwatch.StartNew();
        var problems = content.Puppets.CheckAll();
        var read = watch.Elapsed.TotalMilliseconds;

        var world = new World(new WorldServices { Content = content, Seed = 1 });
        world.Log.EchoToStandardError = false;
        var figures = new List<SkeletonAnimation>();
        string[] people = { "husband", "wife", "girl", "guard" };
        string[] motions = { "walk", "run", "idle", "scold" };
        for (var i = 0; i < 8; i++)
        {
            // Both name arrays hold four entries, so person and motion repeat in step: figures 0
            // and 4 are both the walking husband, and eight figures give four different pairs.
            var sk = world.CreateObject("Figure" + i).AddComponent<SkeletonAnimation>();
            sk.puppet = content.Puppets.Get(people[i % people.Length]);
            sk.SetAnimation(0, motions[i % motions.Length], true);
            sk.SetAnimation(1, "talk", true);
            figures.Add(sk);
        }
        var renderer = new NullRenderer();
        const int frames = 2000;
        watch.Restart();
        for (var f = 0; f < frames; f++)
            foreach (var sk in figures)
            {
                // The fixed step makes the animated time independent of the machine's speed: 2000
                // steps of 1/60 s are about 33 s of motion.
                sk.Advance(1f / 60);
                sk.Draw(new DrawContext(renderer, 1));
            }
        var perFrame = watch.Elapsed.TotalMilliseconds / frames;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"puppets: read {content.Puppets.Names.Count()} files in {read:0.0} ms ({problems.Count} problems)"));
        output.WriteLine(string.Create(c, $"puppets: 8 figures on two tracks, advance and draw {perFrame:0.000} ms a frame ({renderer.Calls / frames} sprites a frame)"));
    }

    private sealed class NullRenderer : IRenderer
    {
        /// <summary>
        /// Totals DrawSprite calls over the whole run; Run divides by the frame count in whole
        /// numbers, so a fraction is dropped.
        /// </summary>
        public long Calls;
        public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint) => Calls++;
        public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color) { }
        public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align) { }
        public void DrawCircle(Vector2 worldCenter, float radius, Color color) { }
    }
}
