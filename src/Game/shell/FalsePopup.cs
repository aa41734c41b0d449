using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The lose popup: a replay of the same level (by reloading the scene) or the level select.</summary>
public sealed class FalsePopup : Component
{
    public CanvasGroup? containerFalse;
    public SceneObject? levelPlay;
    public Text? tittleText;
    public Button? buttonReplay;
    public List<Transform> listButtonFalse = new();
    public List<Image> listFarmeFalse = new();
    /// <summary>Not set by any flow.</summary>
    public static bool isFalse { get => RunState.Of<LoseFlag>().Value; set => RunState.Of<LoseFlag>().Value = value; }
    private sealed class LoseFlag { public bool Value; }
    public string[] tittleRandoms = (string[])Captions.Lost.Clone();

    // taken before anything moves the holder (a close can come before the first open)
    private System.Numerics.Vector3? _levelPlayPlace;

    public void OnOpenFalse()
    {
        Owner.SetActive(true);
        if (tittleText != null) tittleText.text = Captions.Pick(World, tittleRandoms);
        PopupMotion.Reveal(containerFalse, 0.2f, listButtonFalse, 1.5f, listFarmeFalse, 1.2f);
    }

    public void OnClose() => PopupMotion.Hide(Owner, containerFalse, listButtonFalse, listFarmeFalse, levelPlay, _levelPlayPlace ??= PopupMotion.AuthoredPlace(levelPlay));

    public void OnClickSelectLevel() => PopupMotion.BackToLevelSelect(OnClose);

    /// <summary>Replays the same level by reloading the play scene (routed by the lose flag).</summary>
    public void OnClickReplay()
    {
        GameController.isLost = true;
        if (GameController.instance is { } session) SectionSettings.CurrentLevel = session.currentLevelID;
        World.Scenes.LoadScene("GamePlay");
    }
}

/// <summary>The open and close motions and the way back to the level select, shared by both result popups.</summary>
internal static class PopupMotion
{
    public static void Reveal(CanvasGroup? container, float containerSeconds, List<Transform> buttons, float buttonSeconds,
        List<Image> frames, float frameSeconds)
    {
        container?.FadeTo(1f, containerSeconds);
        foreach (var b in buttons) b?.ScaleTo(1f, buttonSeconds);
        foreach (var f in frames) f?.FadeTo(1f, frameSeconds);
    }

    /// <summary>Where the scene placed the popup's picture holder; a close puts it back there.</summary>
    public static System.Numerics.Vector3 AuthoredPlace(SceneObject? levelPlay) =>
        levelPlay?.Transform.LocalPosition ?? System.Numerics.Vector3.Zero;

    public static void Hide(SceneObject popup, CanvasGroup? container, List<Transform> buttons, List<Image> frames, SceneObject? levelPlay,
        System.Numerics.Vector3 levelPlayPlace)
    {
        // Opening motions still running must not undo the close.
        var tweens = popup.World.Tweens;
        if (container != null) { tweens.Kill(container.Owner); container.alpha = 0f; }
        foreach (var b in buttons)
            if (b != null) { tweens.Kill(b.Owner); b.LocalScale = System.Numerics.Vector3.Zero; }
        foreach (var f in frames)
            if (f != null) { tweens.Kill(f.Owner); f.FadeTo(0f, 0.1f); }
        if (levelPlay != null)
        {
            levelPlay.Transform.LocalScale = System.Numerics.Vector3.One;
            // back to its place in the scene: the layout puts the holder above the buttons, not at the centre
            levelPlay.Transform.LocalPosition = levelPlayPlace;
        }
        popup.SetActive(false);
    }

    public static void BackToLevelSelect(Action closePopup)
    {
        var ui = UIController.instance;
        if (ui == null) return;
        ui.StartFadeScreen(() =>
        {
            ui.hintObj?.SetActive(true);
            GameController.instance?.DestroyLevel();
            Bridge.instance?.ShoWinterstitial(InterstitialPosition.BackButtonClick);
            if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
            closePopup();
            ui.listLevel?.OnOpen(false);
        });
    }
}
