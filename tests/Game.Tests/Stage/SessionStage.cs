using System.Numerics;
using Engine;
using Game;

namespace Game.Tests.Stage;

/// <summary>
/// A scratch stage played as a level of a session: a game controller loads the test's template as level
/// N (so the level in play is N, as in the game), and the outcomes its scripts ask for are heard: the
/// win sequence plays the win line "WinLine", the lose sequence the clip "Lost".
/// </summary>
internal sealed class SessionStage : IDisposable
{
    public const string WinLine = "WinLine";

    public SessionStage()
    {
        F = new StageFixture();
        F.Sound.listDialogWin.Clear();
        F.Sound.listDialogWin.Add(StageFixture.Clip(WinLine));
        var root = F.World.CreateObject("Session");
        var parent = F.World.CreateObject("LevelParent");
        parent.SetParent(root, keepWorldPlacement: false);
        Session = root.AddComponent<GameController>();
        Session.levelParent = parent.Transform;
        F.Host.Frame();
    }

    public StageFixture F { get; }
    public GameController Session { get; }
    public Engine.Hosting.HeadlessHost Host => F.Host;
    public World World => F.World;

    /// <summary>Writes the template as level <paramref name="level"/>, loads it as the session does and runs its first frame.</summary>
    public SceneObject Load(int level, string yaml)
    {
        F.Write($"Levels/Level_{level}.yaml", yaml);
        Session.LoadLevel(level);
        Assert.True(Session.currentLevelPrefab != null, string.Join(Environment.NewLine, World.Log.Lines));
        Host.Frame();
        return Session.currentLevelPrefab!;
    }

    public bool Won => F.Audio.Played.Contains(WinLine);
    public bool Lost => F.Audio.Played.Contains("Lost");

    /// <summary>"win", "lose" or null, by what was heard so far.</summary>
    public string? Outcome => Won ? "win" : Lost ? "lose" : null;

    /// <summary>No script asked for a second outcome (the shell refuses it with a log line).</summary>
    public void AssertOneOutcome() =>
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("ignored: the outcome", StringComparison.Ordinal));

    /// <summary>Frames until <paramref name="condition"/> holds; the game time then, or null when it never did.</summary>
    public double? FramesUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
            if (condition()) return World.Clock.Seconds;
        }
        return null;
    }

    /// <summary>True while the two objects' trigger areas overlap.</summary>
    public static bool Touching(SceneObject a, SceneObject b)
    {
        var (a0, a1) = a.GetComponent<Collider2D>()!.WorldBounds();
        var (b0, b1) = b.GetComponent<Collider2D>()!.WorldBounds();
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }

    public void Dispose() => F.Dispose();
}
