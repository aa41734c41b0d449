using System.Numerics;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Plays one of the early levels in the real play scene through the pointer: taps on the stage's
/// controls at their screen points, swipes over the stage, drags from the tray, and game time advanced
/// frame by frame.
/// </summary>
internal sealed class LevelDriver : IDisposable
{
    private LevelDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    /// <summary>Boots the play scene on a save and starts the level as the level select does.</summary>
    public static LevelDriver Start(int level, IReadOnlyDictionary<string, int>? store = null, int seed = 1234)
    {
        var game = GameHarness.Boot(new HarnessOptions { Store = store ?? new Dictionary<string, int>(), Seed = seed });
        game.PlayLevel(level);
        Assert.True(game.LevelRoot != null, $"level {level} did not load:{Environment.NewLine}{string.Join(Environment.NewLine, game.Log)}");
        return new LevelDriver(game);
    }

    /// <summary>A driver over a run already under way (a play-through): the level in play, whatever it is; disposing it ends the run.</summary>
    public static LevelDriver Over(GameHarness game) => new(game);

    public SceneObject Level => Game.LevelRoot ?? throw new InvalidOperationException("no level is loaded");

    /// <summary>
    /// The play scene's catcher over the level, shown once its outcome has begun: a tap it takes is a tap
    /// on the stage that the stage no longer answers.
    /// </summary>
    public const string StageCatcherName = "StageCatcher";

    /// <summary>An object of the level by its path below the level's root.</summary>
    public SceneObject Obj(string path) => Level.Find(path) ?? throw new InvalidOperationException($"no {path} in {Level.Name}");

    public bool IsShown(string path) => Level.Find(path) is { ActiveInHierarchy: true };

    public void Tap(string path)
    {
        var target = Obj(path);
        Assert.True(target.ActiveInHierarchy, $"{path} is not shown, so it cannot be tapped");
        Game.Tap(target);
    }

    /// <summary>A finger drawn across the lower stage, <paramref name="dx"/> design units sideways.</summary>
    public void Swipe(float dx, float dy = 0) => Game.Host.Drag(new Vector2(-dx / 2, -650), new Vector2(dx / 2, -650 + dy), 0.25f);

    /// <summary>Drags the object from where it is onto another object (or a point), and lets go.</summary>
    public void DragOnto(string itemPath, string targetPath, float seconds = 0.6f) =>
        Game.Host.Drag(Obj(itemPath).Transform.WorldCenter, Obj(targetPath).Transform.WorldCenter, seconds);

    public void DragTo(string itemPath, Vector2 point, float seconds = 0.6f) =>
        Game.Host.Drag(Obj(itemPath).Transform.WorldCenter, point, seconds);

    public void Wait(float seconds) => Game.Wait(seconds);

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Names of the clips playing now (effects last a moment after they start).</summary>
    public IReadOnlyList<string> Playing => Game.World.Audio.PlayingClipNames.ToList();

    public bool WinShown => Game.IsShown("Canvas/WinPopup");
    public bool LoseShown => Game.IsShown("Canvas/FalsePopup");

    /// <summary>Advances game time until a result popup is open (or the seconds run out).</summary>
    public void WaitForOutcome(float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames && !WinShown && !LoseShown; i++) Game.Frames(1);
    }

    /// <summary>The win popup opened, the lose popup did not, and no second outcome was asked for.</summary>
    public void AssertWon()
    {
        WaitForOutcome();
        Assert.True(WinShown, "the win popup did not open" + LogTail());
        Wait(4f);
        Assert.False(LoseShown, "the lose popup opened as well");
        AssertOneOutcome();
    }

    public void AssertLost()
    {
        WaitForOutcome();
        Assert.True(LoseShown, "the lose popup did not open" + LogTail());
        Wait(4f);
        Assert.False(WinShown, "the win popup opened as well");
        AssertOneOutcome();
    }

    /// <summary>Nothing ended the level: no popup, no outcome begun.</summary>
    public void AssertStillPlaying()
    {
        Assert.False(WinShown || LoseShown, "a result popup opened");
        Assert.Equal(UIController.State.Play, Game.UI.currentState);
    }

    private void AssertOneOutcome() =>
        Assert.DoesNotContain(Game.Log, l => l.Contains("ignored: the outcome", StringComparison.Ordinal));

    private string LogTail() => Environment.NewLine + string.Join(Environment.NewLine, Game.Log.TakeLast(15));

    public void Dispose() => Game.Dispose();
}
