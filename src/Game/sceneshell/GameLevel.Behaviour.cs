using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// What the level-select scene does: on its first frame it counts the entry and reads the last chosen
/// level and the marks from the store; its level buttons (each a <see cref="GameLevel"/> with its own
/// <see cref="countLevel"/>) open their level's scene; left and right play the level before or after the
/// last chosen one. The last chosen level is stored and flushed when the scene goes.
/// </summary>
public sealed partial class GameLevel
{
    public const string LevelKey = "Level";
    public const string StickKeyPrefix = "stick";
    public const string FrameKeyPrefix = "L";
    /// <summary>Entries of <see cref="stick"/> and <see cref="l"/> (keys "stick0".."stick24", "L0".."L24").</summary>
    public const int MarkCount = 25;
    public const int FirstLevel = 1;
    public static int LastLevel => SectionSettings.TotalLevel;
    public const string SceneName = "GameLevel";
    public const string LevelScenePrefix = "Level_";

    /// <summary>A copy of <see cref="level"/>, refreshed every frame.</summary>
    public int k;
    public int chapterIndex;
    /// <summary>The level this button opens (set in the scene per level button).</summary>
    public int countLevel;
    /// <summary>Shows the level that left and right chose.</summary>
    public Text? text;

    /// <summary>The scene name of level <paramref name="number"/> ("Level_7").</summary>
    public static string LevelScene(int number) => LevelScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    // Every level button carries this component too: one of them (the first to start in the level select)
    // counts the entry, reads the store and writes it back, so an entry is counted once and the store
    // flushed once. In another scene (a level's panel with a next-level button) the component only lends
    // its handlers: the level chosen there is not overwritten by the stored one.
    private sealed class SceneEntry { public GameLevel? owner; public int? reportedLevel; }
    private static SceneEntry Entry => RunState.Of<SceneEntry>();
    private bool OwnsEntry => Entry.owner == this;

    public override void Start()
    {
        if (World.Scenes.ActiveScene != SceneName) return;
        if (Entry.owner is { } owner && IsAlive(owner)) return;
        Entry.owner = this;
        count += 1;
        ReadStore(World);
    }

    public override void Update() => k = level;

    public override void OnDestroy()
    {
        if (!OwnsEntry) return;
        Entry.owner = null;
        World.Store.SetInt(LevelKey, level);
        World.Store.Flush();
    }

    /// <summary>
    /// Reads the last chosen level and the 25 stick and frame marks from the store into the run's statics.
    /// A stored level outside 0 to 30 (a hand-edited save) is said in the log and read as the nearest one.
    /// </summary>
    public static void ReadStore(World world)
    {
        var store = world.Store;
        var stored = store.GetInt(LevelKey, 0);
        if (stored < 0 || stored > LastLevel)
        {
            var near = Math.Clamp(stored, 0, LastLevel);
            // the marks and the level select both read the store on the same first frame: say it once
            if (Entry.reportedLevel != stored)
                world.Log.Write($"GameLevel: the stored \"{LevelKey}\" is {stored}, not a level from 0 to {LastLevel}; reading it as {near}");
            Entry.reportedLevel = stored;
            stored = near;
        }
        level = stored;
        var sticks = new int[MarkCount];
        var frames = new int[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            sticks[i] = store.GetInt(StickKeyPrefix + index, 0);
            frames[i] = store.GetInt(FrameKeyPrefix + index, 0);
        }
        stick = sticks;
        l = frames;
    }

    /// <summary>A level button: opens the scene of <see cref="countLevel"/>.</summary>
    public void ClickLevel() => OpenLevel(countLevel, nameof(ClickLevel));

    /// <summary>Opens the level after <see cref="countLevel"/>; after the last level, the level select.</summary>
    public void NextLevel()
    {
        if (countLevel + 1 > LastLevel) { Game_Level(); return; }
        OpenLevel(countLevel + 1, nameof(NextLevel));
    }

    private void OpenLevel(int number, string handler)
    {
        if (number < FirstLevel || number > LastLevel)
        {
            World.Log.Write($"GameLevel on {Owner.PathName}: {handler} asks for level {number}, not a level from {FirstLevel} to {LastLevel} (countLevel {countLevel}); nothing is loaded");
            return;
        }
        level = number;
        _boolLevel = true;
        PlayButtonClip();
        Load(World, LevelScene(level));
    }

    /// <summary>Back to (or again into) the level select.</summary>
    public void Game_Level()
    {
        _lv = false;
        Load(World, SceneName);
        PlayButtonClip();
        _boolLevel1 = true;
    }

    /// <summary>The intro of the older shell.</summary>
    public void Intro()
    {
        StartIngame.k += 1;
        Load(World, StartIngame.SceneName);
    }

    /// <summary>Asks the next level scene to open its settings panel.</summary>
    public void Setting() => _boolSetting = true;

    /// <summary>Plays the level after the last chosen one (at most level 30).</summary>
    public void TestLevel_Right() => StepLevel(+1);

    /// <summary>Plays the level before the last chosen one (at least level 1).</summary>
    public void TestLevel_Left() => StepLevel(-1);

    private void StepLevel(int step)
    {
        _boolLevel = true;
        level = Math.Clamp(level + step, FirstLevel, LastLevel);
        if (text != null) text.text = level.ToString(CultureInfo.InvariantCulture);
        Load(World, LevelScene(level));
    }

    private static void PlayButtonClip()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
    }

    /// <summary>Asks for a scene of the older shell by name (it replaces this one at the end of the frame), and says so in the log.</summary>
    internal static void Load(World world, string scene)
    {
        world.Log.Write($"older shell: load \"{scene}\"");
        world.Scenes.LoadScene(scene);
    }
}
