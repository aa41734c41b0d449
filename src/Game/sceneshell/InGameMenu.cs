using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The older shell's in-between menu ("InGame"): back into the last chosen level, to the level select (also
/// Escape), the intro, or the play scene. The level button shows only when a level has been chosen in this run.
/// </summary>
public sealed class InGameMenu : Component
{
    public const string SceneName = "InGame";

    /// <summary>Plays the last chosen level again; hidden while none is chosen.</summary>
    public SceneObject? levelButton;
    public Text? levelText;
    /// <summary>The other buttons: moved up into the level button's place while it is hidden.</summary>
    public Transform? otherButtons;
    /// <summary>How far the other buttons move up without the level button: half a button's step.</summary>
    public float shiftWithoutLevel = 100f;

    public override void Start()
    {
        var chosen = GameLevel.level >= GameLevel.FirstLevel && GameLevel.level <= GameLevel.LastLevel;
        levelButton?.SetActive(chosen);
        if (chosen && levelText != null) levelText.text = "LEVEL " + GameLevel.level.ToString(CultureInfo.InvariantCulture);
        if (!chosen && otherButtons != null) otherButtons.AnchoredPosition += new System.Numerics.Vector2(0, shiftWithoutLevel);
    }

    /// <summary>Back into the last chosen level.</summary>
    public void PlayLevel()
    {
        if (GameLevel.level < GameLevel.FirstLevel || GameLevel.level > GameLevel.LastLevel) return;
        GameLevel._boolLevel = true;
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
        GameLevel.Load(World, GameLevel.LevelScene(GameLevel.level));
    }

    /// <summary>To the level select.</summary>
    public void Levels()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
        GameLevel.Load(World, GameLevel.SceneName);
    }

    /// <summary>The intro again.</summary>
    public void Intro()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
        GameLevel.Load(World, StartIngame.SceneName);
    }
}
