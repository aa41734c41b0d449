using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A level scene of the older shell ("Level_N"): plays the level placed under the session's level parent,
/// names it on the top bar, and says where a finished level leads: Next to the next level's scene (after
/// level 30 to the level select), Replay to this scene again, Levels to the older shell's level select.
/// </summary>
public sealed class LevelScene : Component
{
    /// <summary>The key the older shell keeps the level last chosen or played under.</summary>
    public const string LevelKey = "Level";
    public const string LevelSelectScene = "GameLevel";
    /// <summary>Where Levels leads when the content has no older-shell level select: the play scene.</summary>
    public const string FallbackScene = "GamePlay";

    /// <summary>The level title on the top bar ("LEVEL 7").</summary>
    public Text? levelName;

    /// <summary>The level of this scene, from its name; 0 when the scene is not a level scene.</summary>
    public int Level { get; private set; }

    public override void Start()
    {
        Level = LevelScenes.NumberOf(World.Scenes.ActiveScene);
        var session = GameController.instance;
        var root = session?.levelParent?.Owner.Children.FirstOrDefault(c => !c.IsDestroyed);
        if (Level == 0 || session == null || root == null)
        {
            World.Log.Write($"LevelScene: scene \"{World.Scenes.ActiveScene}\" holds no level to play " +
                            $"({(Level == 0 ? "its name is not Level_N" : session == null ? "no GameController" : "nothing under the level parent")})");
            return;
        }
        GameLevel.level = Level;
        GameLevel._boolLevel = true;
        // the level select lights the level last played, also after Next from one level scene to the next
        World.Store.SetInt(LevelKey, Level);
        session.PlayPlacedLevel(Level, root);
        if (levelName != null) levelName.text = "LEVEL " + Level;
        StartRoutine(MusicAfterFirstFrame());
    }

    // a music loop is synthesised when it first plays: after the first frame, so the level shows at once
    private System.Collections.IEnumerator MusicAfterFirstFrame()
    {
        yield return null;
        UI_Menu.ApplyMusic();
    }

    /// <summary>The next level's scene; after the last level (or when the next has no scene), the level select.</summary>
    public void OnClickNextLevel()
    {
        Click();
        var next = Level + 1;
        if (Level >= 1 && next <= SectionSettings.TotalLevel && SceneExists(LevelScenes.SceneName(next)))
        {
            GameLevel.level = next;
            GameLevel._boolLevel = true;
            World.Scenes.LoadScene(LevelScenes.SceneName(next));
        }
        else GoToLevelSelect();
    }

    /// <summary>This level again, from the start.</summary>
    public void OnClickReplay()
    {
        Click();
        if (Level >= 1) World.Scenes.LoadScene(LevelScenes.SceneName(Level));
        else GoToLevelSelect();
    }

    /// <summary>Back to the older shell's level select (the back button and Escape too).</summary>
    public void OnClickLevels()
    {
        Click();
        GoToLevelSelect();
    }

    private void GoToLevelSelect()
    {
        SoundManager.instance?.StopSoundIntro();
        LeaveTo(World, LevelSelectScene);
    }

    /// <summary>
    /// Leaves the level scene for <paramref name="scene"/>; when the content has no such scene, for the older
    /// shell's level select, else the play scene, saying so: a way out never leaves the player where they are.
    /// </summary>
    public static void LeaveTo(World world, string scene)
    {
        world.Clock.TimeScale = 1f;
        foreach (var name in new[] { scene, LevelSelectScene, FallbackScene }.Distinct())
        {
            if (!SceneExists(world, name)) continue;
            if (name != scene) world.Log.Write($"LevelScene: there is no scene {scene}; to {name} instead");
            world.Scenes.LoadScene(name);
            return;
        }
        world.Log.Write($"LevelScene: there is no scene {scene}, {LevelSelectScene} or {FallbackScene} to go to; staying");
    }

    private bool SceneExists(string name) => SceneExists(World, name);

    private static bool SceneExists(World world, string name) => world.Content.TemplateExists(world.Content.SceneResourcePath(name));

    private static void Click()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
    }
}
