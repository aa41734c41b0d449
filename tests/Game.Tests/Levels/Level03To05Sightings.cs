using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Desktop;
using Engine.Rendering;

namespace Game.Tests.Levels;

/// <summary>What of a character the player actually sees on the stage, from two off-screen drawings.</summary>
internal static class Sightings
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// The design points (every second design pixel) whose colour changes when the puppet is drawn: what
    /// of it shows, with whatever is drawn over it taken into account.
    /// </summary>
    public static List<Vector2> WhereShown(LevelDriver level, SkeletonAnimation puppet)
    {
        var with = Draw(level.Game.World);
        var alpha = puppet.alpha;
        puppet.alpha = 0f;
        var without = Draw(level.Game.World);
        puppet.alpha = alpha;

        var points = new List<Vector2>();
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            var diff = 0;
            for (var c = 0; c < 3; c++) diff = Math.Max(diff, Math.Abs(with.Rgba[i + c] - without.Rgba[i + c]));
            if (diff > 8) points.Add(new Vector2(x * 1080f / Width - 540f, 960f - y * 1920f / Height));
        }
        return points;
    }

    public static bool Inside(Vector2 p, (Vector2 Min, Vector2 Max) box, float slack = 3f) =>
        p.X >= box.Min.X - slack && p.X <= box.Max.X + slack && p.Y >= box.Min.Y - slack && p.Y <= box.Max.Y + slack;

    private static CapturedImage Draw(World world)
    {
        using var renderer = new SkiaRenderer(world.Content.RootFolder, Width, Height, _ => { });
        renderer.BeginFrame();
        FrameRenderer.Draw(world, renderer);
        renderer.EndFrame();
        return renderer.Snapshot();
    }
}
