using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Tests.Levels;

/// <summary>
/// Whether a figure gets about the stage in a figure that moves (walking, running, a stand-in that does)
/// or slides there in a standing pose.
/// </summary>
internal static class Sliding
{
    /// <summary>Motions in which a figure may be carried along the ground.</summary>
    private static readonly HashSet<string> Moving = new(StringComparer.Ordinal)
    {
        "walk", "run", "run_smile", "run_scared", "run_angry", "sneak", "jump", "climb", "carry", "crawl",
        "walk_disguised", "run_painted", "jump_painted",
    };

    /// <summary>
    /// Runs frames while <paramref name="until"/> is false (at most <paramref name="maxSeconds"/>) and adds up
    /// how far the figure at <paramref name="path"/> moved over the board while it was drawn in a motion that
    /// is not a moving one; a stand-in shown in its place (its own figure faded out) does not count.
    /// </summary>
    public static float PixelsSlid(LevelDriver level, string path, Func<bool> until, float maxSeconds = 20f) =>
        PixelsSlid(level, level.Obj(path), until, maxSeconds);

    /// <summary>The same for a figure already found (one a choice moves under another parent).</summary>
    public static float PixelsSlid(LevelDriver level, SceneObject figure, Func<bool> until, float maxSeconds = 20f)
    {
        var skeleton = figure.GetComponent<SkeletonAnimation>()!;
        var board = level.Obj("I_Main");
        var last = OnBoard(figure, board);
        var slid = 0f;
        for (var i = 0; i < maxSeconds * 60 && !until(); i++)
        {
            level.Frames(1);
            var now = OnBoard(figure, board);
            var shown = figure.ActiveInHierarchy && skeleton.Enabled && skeleton.alpha > 0.01f;
            var motion = skeleton.GetCurrent(0)?.Clip.Name ?? "";
            if (shown && !Moving.Contains(motion)) slid += Vector2.Distance(now, last);
            last = now;
        }
        return slid;
    }

    private static Vector2 OnBoard(SceneObject figure, SceneObject board)
    {
        var p = figure.Transform.Position - board.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Plays <paramref name="choose"/> (its input frame by frame), then runs frames while <paramref name="until"/>
    /// is false, and returns the longest step the figure (or a stand-in in its place) made over the board in
    /// one frame meanwhile: a jump to another place shows as one long step.
    /// </summary>
    public static float LongestStep(LevelDriver level, SceneObject figure, Func<bool> until, Action choose, float maxSeconds = 20f)
    {
        var board = level.Obj("I_Main");
        var last = OnBoard(figure, board);
        var longest = 0f;
        void Step()
        {
            var now = OnBoard(figure, board);
            longest = MathF.Max(longest, Vector2.Distance(now, last));
            last = now;
        }
        level.Game.Host.AfterDraw = Step;
        try
        {
            choose();
            for (var i = 0; i < maxSeconds * 60 && !until(); i++) level.Frames(1);
        }
        finally
        {
            level.Game.Host.AfterDraw = null;
        }
        return longest;
    }
}
