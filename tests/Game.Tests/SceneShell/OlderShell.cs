using Game.Tests.Harness;

namespace Game.Tests.SceneShell;

/// <summary>Opening the older shell's scenes and telling which scene a control asked for.</summary>
internal static class OlderShell
{
    public static GameHarness Boot(string scene, Dictionary<string, int>? store = null, Action<Engine.World>? before = null, int[]? missingLevels = null) =>
        GameHarness.Boot(new HarnessOptions
        {
            Scene = scene,
            Store = store ?? new Dictionary<string, int>(),
            BeforeScene = before,
            MissingLevels = missingLevels ?? Array.Empty<int>(),
        });

    /// <summary>True when the level scene of <paramref name="level"/> is the scene now, playing that level.</summary>
    public static bool InLevelScene(GameHarness g, int level) =>
        g.World.Scenes.ActiveScene == GameLevel.LevelScene(level)
        && g.World.Registry.All.OfType<LevelScene>().SingleOrDefault() is { } scene && scene.Level == level;

    /// <summary>
    /// True when, since <paramref name="mark"/>, the scene <paramref name="scene"/> was asked for and either
    /// opened or was said to be missing (a level scene that is not in the content yet).
    /// </summary>
    public static bool AskedFor(GameHarness g, int mark, string scene)
    {
        var lines = g.LogSince(mark).ToList();
        if (!lines.Contains($"older shell: load \"{scene}\"")) return false;
        return g.World.Scenes.ActiveScene == scene
            || lines.Any(l => l.Contains($"scene: \"{scene}\" could not be loaded"));
    }

    /// <summary>The scenes asked for since <paramref name="mark"/>, in order.</summary>
    public static IReadOnlyList<string> Asked(GameHarness g, int mark) =>
        g.LogSince(mark).Where(l => l.StartsWith("older shell: load \"", StringComparison.Ordinal))
            .Select(l => l["older shell: load \"".Length..^1]).ToList();
}
