/*
 * Writes a set of generated SVG files to a temporary folder and times how they are rasterised and
 * drawn. The bare rasteriser comes first, then an off-screen renderer with a filled cache, then
 * fresh renderers that must rasterise within their first frame, and last the real window if one
 * can be opened. The first two stages use the Sprite objects directly, while the last two load the
 * same files by name through a content library, so the folder has to outlive them all.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Desktop;
using Engine.Desktop.Window;
using Engine.UI;
using Engine.Desktop.Rasterising;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// Figures for the sprite rasteriser and the off-screen renderer: the first SVG (native library and
/// parser loading), 50 distinct SVGs parsed and rasterised, and a frame of 50 cached sprites.
/// </summary>
public static class RasterBench
{
    /// <summary>
    /// Sprites that each frame draws, numbered 1 to 50. Sprite 0 is written in addition and spent
    /// on the first-SVG figure.
    /// </summary>
    private const int SpriteCount = 50;

    public static void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("pennelo-raster-bench").FullName;
        try
        {
            // ToList writes the files here, once; left lazy, the query would write them again on
            // each enumeration, inside the timed loops.
            var sprites = Enumerable.Range(0, SpriteCount + 1).Select(i => WriteSprite(folder, i)).ToList();
            using var rasterizer = new SpriteRasterizer();

            var watch = Stopwatch.StartNew();
            // Sprite 0 alone pays the one-time loading cost, and the later loops skip it so that
            // their averages stay free of it.
            rasterizer.RasterizeSvg(sprites[0], 200, 200).Dispose();
            var first = watch.Elapsed;

            watch.Restart();
            foreach (var sprite in sprites.Skip(1)) rasterizer.RasterizeSvg(sprite, 200, 200).Dispose();
            var fifty = watch.Elapsed;

            watch.Restart();
            // Uses the same rasteriser and the same Sprite objects as the loop before, so only the
            // requested size is new.
            foreach (var sprite in sprites.Skip(1)) rasterizer.RasterizeSvg(sprite, 400, 400).Dispose();
            var again = watch.Elapsed;

            using var renderer = new SkiaRenderer(folder, 540, 960, _ => { });
            DrawFrame(renderer, sprites); // rasterises into the cache
            const int frames = 60;
            watch.Restart();
            for (var i = 0; i < frames; i++) DrawFrame(renderer, sprites);
            var frame = watch.Elapsed / frames;

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raster: first SVG (loads Skia and the parser) {first.TotalMilliseconds:0.0} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raster: {SpriteCount} distinct SVGs parsed and rasterised at 200 x 200 px: {fifty.TotalMilliseconds:0.0} ms ({fifty.TotalMilliseconds / SpriteCount:0.00} ms each)"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raster: the same {SpriteCount} again at 400 x 400 px (already parsed): {again.TotalMilliseconds:0.0} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raster: off-screen frame of {SpriteCount} cached sprites at 540 x 960: {frame.TotalMilliseconds:0.00} ms"));
            FirstFrames(output, folder);
            WindowFrames(output, folder);
        }
        finally
        {
            // Runs after a failure too. The rasteriser and renderer declared inside the try block
            // are already disposed by then.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A frame that shows 50 new pictures at 400 x 400 pixels, rasterised one by one as they are drawn or
    /// prefetched together first (best of three fresh renderers each).
    /// </summary>
    private static void FirstFrames(TextWriter output, string folder)
    {
        // One library and one world serve all six runs; only the renderer is new each time, so no
        // run finds pictures rasterised by the one before.
        var library = new ContentLibrary(folder, new TypeCatalog());
        var world = SpriteWorld(library, null, designSize: 800);
        foreach (var prefetch in new[] { false, true })
        {
            var best = double.MaxValue;
            for (var run = 0; run < 3; run++)
            {
                using var renderer = new SkiaRenderer(folder, 540, 960, _ => { });
                // Starts after the renderer is built, so its set-up is left out, while the
                // prefetch is inside the measured time and both variants are compared on their
                // full cost.
                var watch = Stopwatch.StartNew();
                if (prefetch) renderer.Prefetch(world);
                renderer.BeginFrame();
                FrameRenderer.Draw(world, renderer);
                renderer.EndFrame();
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"raster: first off-screen frame of {SpriteCount} new 400 x 400 px sprites, {(prefetch ? "prefetched on all cores" : "rasterised as drawn")}: {best:0.0} ms"));
        }
    }

    private static World SpriteWorld(ContentLibrary library, IPlatform? platform, float designSize = 200)
    {
        var world = new World(new WorldServices { Content = library, Platform = platform ?? new NullPlatform(), Seed = 1 });
        world.Log.EchoToStandardError = false;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        for (var i = 1; i <= SpriteCount; i++)
        {
            var o = world.CreateObject($"S{i}", canvas);
            o.Transform.SizeDelta = new Vector2(designSize, designSize);
            // Integer arithmetic lays the sprites out in seven columns: sprite 1 lands at (-280,
            // -720), sprite 7 at (-420, -480) and sprite 50 at (-280, 960).
            o.Transform.AnchoredPosition = new Vector2((i % 7 - 3) * 140, (i / 7 - 3) * 240);
            o.Transform.LocalRotation = i * 6;
            // Looks the picture up by its file name, so the zero-padded number must match the one
            // WriteSprite uses.
            o.AddComponent<Image>().sprite = library.GetSprite($"sprite{i:00}");
        }
        return world;
    }

    /// <summary>Frames of the real window with the same sprites as images, unpaced, when there is a display.</summary>
    private static void WindowFrames(TextWriter output, string folder)
    {
        if (!DesktopHost.HasDisplay()) { output.WriteLine("window: skipped (no display)"); return; }
        var host = DesktopHost.Open(new DesktopOptions { ContentRoot = folder, AppName = "PenneloBench", Title = "bench", Sound = false, KeepSpriteRasters = false }, out var problem);
        // Without a window the method prints the reason and returns normally, so the rest of the
        // benchmark run goes on.
        if (host == null) { output.WriteLine($"window: skipped ({problem})"); return; }
        using (host)
        {
            var library = new ContentLibrary(folder, new TypeCatalog());
            var world = SpriteWorld(library, host.Platform);
            world.Clock.TargetFrameRate = 0; // unpaced: measure the work, not the wait
            host.Run(world, maxFrames: 10); // rasterises into the cache
            const int frames = 300;
            var watch = Stopwatch.StartNew();
            host.Run(world, maxFrames: frames);
            var frame = watch.Elapsed / frames;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window: tick + draw + present of {SpriteCount} sprites at 540 x 960: {frame.TotalMilliseconds:0.00} ms a frame"));
        }
    }

    private static void DrawFrame(SkiaRenderer renderer, List<Sprite> sprites)
    {
        renderer.BeginFrame();
        for (var i = 1; i < sprites.Count; i++)
        {
            var at = new Vector2((i % 7 - 3) * 140, (i / 7 - 3) * 240);
            // The rotation comes first in the product, so each sprite turns about its own centre,
            // the middle of the -100 to 100 box, and is then moved into place. Swapping the
            // factors would swing it around the world origin. The angle is in radians, 0.1 for
            // sprite 1 up to 5 for sprite 50.
            renderer.DrawSprite(sprites[i], Matrix3x2.CreateRotation(i * 0.1f) * Matrix3x2.CreateTranslation(at), new Vector2(-100, -100), new Vector2(100, 100), Color.White);
        }
        renderer.EndFrame();
    }

    /// <summary>A small cartoon-like picture: outlined shapes, a gradient and a curve, varied by index.</summary>
    private static Sprite WriteSprite(string folder, int i)
    {
        // 37 and 360 share no factor, so the 51 sprites get 51 different hues and no two files are
        // equal; sprite 10, for example, gives 370 % 360 = 10.
        var hue = i * 37 % 360;
        var svg = string.Create(CultureInfo.InvariantCulture, $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="0 0 200 200">
              <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">
                <stop offset="0" stop-color="hsl({hue},70%,70%)"/><stop offset="1" stop-color="hsl({hue},70%,40%)"/>
              </linearGradient></defs>
              <ellipse cx="100" cy="110" rx="{60 + i % 20}" ry="80" fill="url(#g)" stroke="#2b1d14" stroke-width="6"/>
              <circle cx="75" cy="90" r="12" fill="#fff" stroke="#2b1d14" stroke-width="4"/>
              <circle cx="125" cy="90" r="12" fill="#fff" stroke="#2b1d14" stroke-width="4"/>
              <path d="M70 140 Q100 {160 + i % 15} 130 140" fill="none" stroke="#2b1d14" stroke-width="6" stroke-linecap="round"/>
              <rect x="{40 + i % 30}" y="20" width="40" height="30" rx="8" fill="#f2c14e" stroke="#2b1d14" stroke-width="4"/>
            </svg>
            """);
        // Does nothing when the folder already exists, so calling it for each sprite is harmless.
        Directory.CreateDirectory(Path.Combine(folder, "sprites"));
        var path = Path.Combine(folder, "sprites", $"sprite{i:00}.svg");
        File.WriteAllText(path, svg);
        // The size given here matches the 200 x 200 view box written above; change them together.
        return new Sprite($"sprite{i:00}", path, new Vector2(200, 200));
    }
}
