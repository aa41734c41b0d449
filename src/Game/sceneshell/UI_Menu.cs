using Engine;

namespace Game;

/// <summary>
/// The menu panels of an older-shell level scene: the settings panel (sound and music switches, the
/// language chooser, the five-star rating panel, the way to the older shell's menu), and the requests from
/// the level select to open the settings or the hint panel, taken once a frame.
/// </summary>
public sealed class UI_Menu : Component
{
    public const string MenuScene = "InGame";

    /// <summary>The settings panel.</summary>
    public SceneObject? Set;
    /// <summary>What a settings request from the level select opens.</summary>
    public SceneObject? I_Setting;
    /// <summary>What a hint request from the level select opens.</summary>
    public SceneObject? Hints;
    /// <summary>What the menu's own hint handler opens.</summary>
    public SceneObject? I_Hint;
    /// <summary>The five-star rating panel.</summary>
    public SceneObject? Rate;
    public SceneObject? Sound_On, Sound_Off, Music_On, Music_Off;
    /// <summary>The language chooser's two labels: one shows at a time.</summary>
    public SceneObject? Eng, Vi;

    /// <summary>Not read: the switches show the sound manager's state and the run's music switch.</summary>
    public static bool _boolMusic { get => Flags._boolMusic; set => Flags._boolMusic = value; }
    public static bool _boolSound { get => Flags._boolSound; set => Flags._boolSound = value; }
    public static bool _boolMusic1 { get => Flags._boolMusic1; set => Flags._boolMusic1 = value; }

    /// <summary>The music switch of the level scenes; off for the rest of the run once switched off.</summary>
    public static bool MusicOn { get => !Flags.MusicOff; set => Flags.MusicOff = !value; }

    private sealed class MenuFlags { public bool _boolMusic, _boolSound, _boolMusic1, MusicOff; }
    private static MenuFlags Flags => RunState.Of<MenuFlags>();

    public override void Start()
    {
        Set?.SetActive(false);
        // the switches show what is so: sound off from an earlier run shows as off
        ShowSwitches();
    }

    public override void Update()
    {
        if (GameLevel._boolSetting)
        {
            I_Setting?.SetActive(true);
            GameLevel._boolSetting = false;
        }
        if (GameLevel._boolHint)
        {
            Hints?.SetActive(true);
            GameLevel._boolHint = false;
        }
    }

    /// <summary>The older shell's menu scene (its level select, or the play scene, when the content has none).</summary>
    public void InGame() => LevelScene.LeaveTo(World, MenuScene);

    public void Setting() => Set?.SetActive(true);

    public void Hint() => I_Hint?.SetActive(true);

    /// <summary>Opens the rating panel on its stars (it may have been left on its thank-you) and closes the settings.</summary>
    public void Rates()
    {
        Rate?.SetActive(true);
        if (Rate?.GetComponent<Rating>() is { I_Rates: { } stars }) stars.SetActive(true);
        Set?.SetActive(false);
    }

    public void ExitRate()
    {
        Rate?.SetActive(false);
        Set?.SetActive(false);
        World.Clock.TimeScale = 1f;
    }

    public void ExitSetting()
    {
        Set?.SetActive(false);
        World.Clock.TimeScale = 1f;
    }

    public void L_Left()
    {
        Eng?.SetActive(true);
        Vi?.SetActive(false);
    }

    public void L_Right()
    {
        Eng?.SetActive(false);
        Vi?.SetActive(true);
    }

    public void LikeLove() { }

    /// <summary>The sound switch: the game's one sound setting (stored), as on the Home screen.</summary>
    public void Sound()
    {
        if (SoundManager.instance is not { } sound)
        {
            World.Log.Write("UI_Menu: no sound manager in the scene; the sound switch cannot change");
            return;
        }
        sound.SoundEnable = !sound.SoundEnable;
        if (sound.SoundEnable) ApplyMusic();
        else sound.StopMusicSound();
        sound.PlayAudioClip(sound.mainButton);
        ShowSwitches();
    }

    /// <summary>The music switch: the level scenes' music on or off for the rest of the run.</summary>
    public void Music()
    {
        MusicOn = !MusicOn;
        ApplyMusic();
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
        ShowSwitches();
    }

    /// <summary>Game-play music when the music switch is on (and sound is), silence when it is off.</summary>
    public static void ApplyMusic()
    {
        if (SoundManager.instance is not { } sound) return;
        if (!MusicOn) { sound.StopMusicSound(); return; }
        // from one level scene to the next the game-play track plays on
        if (sound.backGroundSound is { isPlaying: true, clip: { } playing } && sound.listMusicGamePlay.Contains(playing)) return;
        sound.PlayBackgroundSound(sound.listMusicGamePlay);
    }

    private void ShowSwitches()
    {
        var soundOn = SoundManager.instance?.SoundEnable ?? SectionSettings.SoundEnable;
        Sound_On?.SetActive(soundOn);
        Sound_Off?.SetActive(!soundOn);
        Music_On?.SetActive(MusicOn);
        Music_Off?.SetActive(!MusicOn);
    }
}
