using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Content;

namespace Game;

/// <summary>
/// The older shell's level scenes: "Level_N" is the one shared level scene (LevelScenes/LevelScene) with the
/// template of level N placed under its level parent. Every level template gets its scene this way, a new
/// level included, without a scene file of its own.
/// </summary>
public static partial class LevelScenes
{
    /// <summary>The shared scene every level scene is made from.</summary>
    public const string SharedScene = "LevelScenes/LevelScene";
    /// <summary>Where the level template goes in the shared scene.</summary>
    public const string LevelParentPath = "Canvas/LevelParent";
    public const string ScenePrefix = "Level_";

    /// <summary>The scene name of level <paramref name="level"/> ("Level_7").</summary>
    public static string SceneName(int level) => ScenePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number of a level scene's name, or 0 when it is none ("Level_07" is none).</summary>
    public static int NumberOf(string? sceneName) =>
        sceneName != null && NamePattern().Match(sceneName) is { Success: true } m &&
        int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Lets the content compose "Level_N" for every level template it holds.</summary>
    public static void Register(ContentLibrary content) => content.AddSceneFamily(new SceneFamily
    {
        Description = "the older shell's level scenes",
        Scene = SharedScene,
        PartsFor = name => NumberOf(name) is var n and > 0 && content.TemplateExists(GameController.LevelPath + n)
            ? new[] { new ScenePart(LevelParentPath, GameController.LevelPath + n) }
            : null,
        Members = () => LevelNumbers(content).Select(SceneName),
    });

    /// <summary>The numbers of the level templates in the content (files Levels/Level_N.yaml).</summary>
    public static IEnumerable<int> LevelNumbers(ContentLibrary content)
    {
        var folder = Path.Combine(content.RootFolder, "Levels");
        if (!Directory.Exists(folder)) return Array.Empty<int>();
        return Directory.EnumerateFiles(folder, ScenePrefix + "*.yaml")
            .Select(f => NumberOf(Path.GetFileNameWithoutExtension(f)))
            .Where(n => n > 0)
            .Order()
            .ToList();
    }

    [GeneratedRegex(@"^Level_([1-9][0-9]{0,3})$")]
    private static partial Regex NamePattern();
}
