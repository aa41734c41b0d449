using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Rendering;

namespace Game.Tests.Harness;

/// <summary>Draws the harness's world off-screen into a PNG file, to look at a screen while building it.</summary>
public static class ScreenShots
{
    /// <summary>Renders the world as it stands now (1080 x 1920 unless given) and writes <paramref name="file"/>.</summary>
    public static void Shot(this GameHarness game, string file, int widthPixels = 1080, int heightPixels = 1920)
    {
        using var renderer = new SkiaRenderer(game.World.Content.RootFolder, widthPixels, heightPixels, _ => { });
        renderer.BeginFrame();
        FrameRenderer.Draw(game.World, renderer);
        renderer.EndFrame();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, PngCodec.Encode(renderer.Snapshot()));
    }
}
