using Engine.Animation;

namespace Game.Tests.Levels;

/// <summary>What the tests of levels 21, 22, 23 and 31 look at while they drive a level.</summary>
internal static class Mana21Driving
{
    /// <summary>
    /// Frames until a result popup opens (or <paramref name="maxSeconds"/> pass), noting the most copies of
    /// <paramref name="clip"/> heard at once: two copies started together sound as one loud double.
    /// </summary>
    public static int MostAtOnce(this LevelDriver level, string clip, float maxSeconds = 20f)
    {
        var most = 0;
        for (var i = 0; i < maxSeconds * 60 && !level.WinShown && !level.LoseShown; i++)
        {
            level.Frames(1);
            most = Math.Max(most, level.Playing.Count(n => n == clip));
        }
        for (var i = 0; i < 30; i++)
        {
            level.Frames(1);
            most = Math.Max(most, level.Playing.Count(n => n == clip));
        }
        return most;
    }

    /// <summary>The motion name set on a track of the figure at <paramref name="path"/> (null when none).</summary>
    public static string? Motion(this LevelDriver level, string path, int track = 0) =>
        level.Obj(path).GetComponent<SkeletonAnimation>()?.CurrentName(track);

    /// <summary>Waits until the outcome's log line, and says how long it took.</summary>
    public static float SecondsUntilLog(this LevelDriver level, string line, float maxSeconds = 20f)
    {
        var start = level.Game.World.Clock.Seconds;
        for (var i = 0; i < maxSeconds * 60; i++)
        {
            if (level.Game.Log.Any(l => l.Contains(line, StringComparison.Ordinal))) break;
            level.Frames(1);
        }
        return (float)(level.Game.World.Clock.Seconds - start);
    }
}
