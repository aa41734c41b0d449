using Engine;
using Engine.Animation;

namespace Game.Tests.Levels;

/// <summary>Watches a figure frame by frame: does it face the way it goes, and does it keep its width?</summary>
internal static class FacingWatch
{
    /// <summary>
    /// Advances <paramref name="seconds"/> of game time and returns what went wrong with the figure on the
    /// way: frames in which it moved across the stage (the panorama's own motion left out) while facing the
    /// other way, or was drawn squashed to less than half its width.
    /// </summary>
    public static List<string> WatchFacing(this LevelDriver level, SceneObject figure, float seconds)
    {
        var faults = new List<string>();
        var board = level.Level.Find("I_Main");
        var width = MathF.Abs(figure.Transform.LocalScale.X);
        float X() => figure.Transform.Position.X - (board?.Transform.Position.X ?? 0);
        var last = X();
        for (var i = 0; i < seconds * 60; i++)
        {
            level.Frames(1);
            var x = X();
            var dx = x - last;
            last = x;
            var skeleton = figure.GetComponent<SkeletonAnimation>();
            var facesRight = (figure.Transform.WorldMatrix.M11 < 0) == (skeleton?.flipX ?? false);
            var t = level.Game.World.Clock.Seconds;
            if (MathF.Abs(dx) > 0.5f && facesRight != dx > 0) faults.Add($"{t:F2} s: moved {dx:F1} facing {(facesRight ? "right" : "left")}");
            if (MathF.Abs(figure.Transform.LocalScale.X) < width / 2) faults.Add($"{t:F2} s: squashed to x scale {figure.Transform.LocalScale.X:F2}");
        }
        return faults;
    }
}
