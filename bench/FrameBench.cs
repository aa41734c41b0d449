/*
 * Times one busy scene three ways and prints the cost of a frame: ticks alone, ticks with an
 * off-screen draw, and a real window. Run measures the first two on one world, giving the host its
 * renderer only once the tick figure is taken, then passes the loaded content to InWindow, which
 * builds a second world. Populate fills both worlds from the same fixed seed, so the figures
 * compare like with like. Each measurement follows a warm-up that the stopwatch leaves out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Desktop;
using Engine.Desktop.Window;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Bench;

/// <summary>
/// Headless frames on a busy scene: 2,000 pictures, each moved by its own looping state machine, 200 of
/// them trigger areas that keep meeting and parting. Ticks alone, then ticks with an off-screen draw.
/// </summary>
public static class FrameBench
{
    private const int Objects = 2000;
    private const int Triggers = 200;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    /// <summary>Counts trigger contacts, so the figure shows the physics did work.</summary>
    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// Static, so the components of all the trigger objects add to one total; Run has to clear
        /// it before a measurement.
        /// </summary>
        public static int Begun;
        public override void OnTriggerEnter(Collider2D other) => Begun++;
    }

    public static void Run(TextWriter output)
    {
        var content = Pennelo.GameBoot.CreateContent(Figures.ContentFolder(), Pennelo.GameBoot.CreateTypeCatalog());
        var world = new World(new WorldServices { Content = content, Seed = 1 });
        world.Log.EchoToStandardError = false;
        Populate(world, content.GetSprite("demo/star"));
        var host = new HeadlessHost(world);

        host.Frames(WarmUpFrames);
        // Contacts begun while warming up are dropped here, and the total is read before the drawn
        // frames run, so it belongs to the measured ticks alone.
        ContactCounter.Begun = 0;
        var watch = Stopwatch.StartNew();
        host.Frames(MeasuredFrames);
        var tick = watch.Elapsed / MeasuredFrames;
        var contacts = ContactCounter.Begun;

        using var renderer = new SkiaRenderer(content.RootFolder, 540, 960, _ => { });
        host.Renderer = renderer;
        host.Frames(WarmUpFrames);
        watch.Restart();
        // A quarter of the frames, 600 / 4 = 150; the divisor on the next line has to be the same
        // number or the average is wrong.
        host.Frames(MeasuredFrames / 4);
        var drawn = watch.Elapsed / (MeasuredFrames / 4);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {Objects} animated objects, {Triggers} triggers ({contacts} contacts began in {MeasuredFrames} frames): " +
            $"tick {Figures.Ms(tick)} = {1 / tick.TotalSeconds:0} frames a second headless"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: the same with an off-screen Skia draw at 540 x 960: {Figures.Ms(drawn)} = {1 / drawn.TotalSeconds:0} frames a second (the headless screenshot path)"));
        InWindow(output, content);
    }

    /// <summary>The same scene in the real window, unpaced: tick, draw and present.</summary>
    private static void InWindow(TextWriter output, ContentLibrary content)
    {
        if (!DesktopHost.HasDisplay()) { output.WriteLine("frames: window figure skipped (no display; run under xvfb-run)"); return; }
        var host = DesktopHost.Open(new DesktopOptions { ContentRoot = content.RootFolder, AppName = "PenneloBench", Title = "bench", Sound = false }, out var problem);
        // A window that cannot open costs only this figure: the reason is printed and the headless
        // figures above stand.
        if (host == null) { output.WriteLine($"frames: window figure skipped ({problem})"); return; }
        using (host)
        {
            var world = new World(new WorldServices { Content = content, Platform = host.Platform, Seed = 1 });
            world.Log.EchoToStandardError = false;
            world.Clock.TargetFrameRate = 0; // unpaced: measure the work, not the wait
            Populate(world, content.GetSprite("demo/star"));
            host.Run(world, maxFrames: WarmUpFrames);
            var watch = Stopwatch.StartNew();
            host.Run(world, maxFrames: MeasuredFrames / 2);
            var frame = watch.Elapsed / (MeasuredFrames / 2);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames: the same in the window at 540 x 960 (Mesa software GL here), tick + draw + present: {Figures.Ms(frame)} (budget at 60 a second: 16.67 ms)"));
        }
    }

    private static void Populate(World world, Sprite? sprite)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        // The fixed seed and the same four draws for each object put object i in the same place
        // and on the same path in both worlds.
        var random = new Random(7);
        for (var i = 0; i < Objects; i++)
        {
            var o = world.CreateObject($"Thing{i}", canvas);
            o.Transform.SizeDelta = new Vector2(40, 40);
            var image = o.AddComponent<Image>();
            image.sprite = sprite;
            var from = new Vector2(random.Next(-500, 500), random.Next(-900, 900));
            var to = from + new Vector2(random.Next(-200, 200), random.Next(-200, 200));
            var animator = o.AddComponent<Animator>();
            // The position track ends where it starts, so the loop closes without a jump. Its
            // length varies with i % 3: keys at 0, 1, 2 s for i = 0, at 0, 2, 4 s for i = 1 and at
            // 0, 3, 6 s for i = 2. The rotation makes a full turn in 2 s.
            animator.states.Add(new AnimatorState
            {
                name = "drift",
                loop = true,
                tracks =
                {
                    new AnimatorTrack { property = AnimatedProperty.Position, times = { 0, 1 + i % 3, 2 + 2 * (i % 3) }, values = { from, to, from }, ease = Ease.InOutSine },
                    new AnimatorTrack { property = AnimatedProperty.Rotation, times = { 0, 2 }, values = { Vector2.Zero, new Vector2(360, 0) } },
                },
            });
            animator.defaultState = "drift";
            // Objects 0 to 199 get the collider and the counter; the other 1,800 are only animated
            // and drawn.
            if (i < Triggers)
            {
                o.AddComponent<BoxCollider2D>();
                o.AddComponent<ContactCounter>();
            }
        }
    }
}
