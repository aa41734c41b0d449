using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The win popup. Opening it is where progress moves: the next level is unlocked and becomes current.
/// Offers the next level (within the scene or by reloading it), the level select, sharing a picture
/// and, after every fourth level, a panel linking to another game.
/// </summary>
public sealed class WinPopup : Component
{
    /// <summary>Highest level number progress can reach (one past the last level of the list).</summary>
    public const int MaxLevelNumber = 31;

    public CanvasGroup? containerWin;
    public SceneObject? levelPlay;
    public Text? tittleText;
    public Button? buttonNext;
    public List<Transform> listButtonWin = new();
    public List<Image> listFarmeWin = new();
    public SceneObject? CrossAds;
    public string[] tittleRandoms = (string[])Captions.Win.Clone();
    /// <summary>
    /// False in a scene that keeps no progress of the play scene (the older shell's level scenes): opening
    /// the popup then moves only the session's level number on, never the stored progress.
    /// </summary>
    public bool movesProgress = true;

    private static GameController? Session => GameController.instance;

    // taken before anything moves the holder (a close can come before the first open)
    private System.Numerics.Vector3? _levelPlayPlace;
    // the level template whose play last moved progress on: a level played counts once
    private SceneObject? _advancedFor;

    public void OnOpenWin()
    {
        var played = Session?.currentLevelID ?? 0;
        Owner.SetActive(true);
        if (SoundManager.instance is { } sound) sound.PlayWin();
        if (played > 0 && played % 4 == 0) CrossAds?.SetActive(true);
        Advance();
        // the next level's pictures are made while the player looks at this popup
        if (Session is { } session) GameController.PrepareLevel(World, session.currentLevelID);
        if (buttonNext != null)
        {
            buttonNext.interactable = false;
            TaskUtil.Delay(this, () => buttonNext.interactable = true, 0.5f);
        }
        if (tittleText != null) tittleText.text = Captions.Pick(World, tittleRandoms);
        PopupMotion.Reveal(containerWin, 0.35f, listButtonWin, 1f, listFarmeWin, 1.2f);
        if (RateController.instance is { } rate) TaskUtil.Delay(rate, rate.CheckRateStatus, 0.25f);
    }

    /// <summary>The advance step alone, for the rewarded skip.</summary>
    public void OnSkipLevel() => Advance();

    // Unlocks the level after the one played (when it was the last unlocked) and makes it current.
    private void Advance()
    {
        var session = Session;
        if (session == null) return;
        var played = session.currentLevelID;
        // The rewarded skip takes taps until the win popup hides the in-game screen: granted in the frame the popup
        // opens over the same level, it has already moved progress on, and a second step would pass the next level over.
        if (session.currentLevelPrefab is { IsDestroyed: false } level)
        {
            if (level == _advancedFor)
            {
                World.Log.Write($"Level {session.LevelInPlay} has already counted as finished: progress stays at level {played}");
                return;
            }
            _advancedFor = level;
        }
        if (!movesProgress)
        {
            session.currentLevelID = Math.Clamp(played + 1, 0, MaxLevelNumber);
            return;
        }
        if (played == SectionSettings.LastLevel)
            SectionSettings.LastLevel = Math.Clamp(SectionSettings.LastLevel + 1, 0, MaxLevelNumber);
        session.currentLevelID = Math.Clamp(played + 1, 0, MaxLevelNumber);
        SectionSettings.CurrentLevel = session.currentLevelID;

        var last = SectionSettings.LastLevel;
        var list = UIController.instance?.listLevel;
        list?.UpdateCurrentLevel(last);
        list?.UpdateCurrentLevel(Math.Clamp(last - 1, 0, last));
    }

    public void OnClose() => PopupMotion.Hide(Owner, containerWin, listButtonWin, listFarmeWin, levelPlay, _levelPlayPlace ??= PopupMotion.AuthoredPlace(levelPlay));

    public void OnClickSelectLevel() => PopupMotion.BackToLevelSelect(OnClose);

    /// <summary>Next level within the scene; after level 30 it loads level 31, the only way there.</summary>
    public void OnClickNextLevel1()
    {
        var ui = UIController.instance;
        if (ui == null) return;
        ui.StartFadeScreen(() =>
        {
            OnClose();
            var session = Session;
            if (session == null) return;
            if (session.currentLevelID != SectionSettings.TotalLevel || session.playBeforeLastLevel)
            {
                session.NextLevel();
                if (session.currentLevelID > 2) Bridge.instance?.ShoWinterstitial(InterstitialPosition.NextButtonClick);
                ui.gamePlay?.OnOpen();
            }
            else
            {
                session.currentLevelID = 1;
                session.DestroyLevel();
                SectionSettings.CurrentLevel = 1;
                ui.listLevel?.OnOpen(true);
            }
        });
    }

    /// <summary>Next level by reloading the play scene (routed by the win flag).</summary>
    public void OnClickNextLevel()
    {
        GameController.isWin = true;
        if (Session != null) SectionSettings.CurrentLevel = Session.currentLevelID;
        World.Scenes.LoadScene("GamePlay");
    }

    public void OnClickButtonShare() => TaskUtil.Delay(this, () => Session?.CapturePose2WhenWin(), 0.05f);

    public void MoreGame()
    {
        Bridge.instance?.MoreGame();
        TaskUtil.Delay(this, () => CrossAds?.SetActive(false), 0.35f);
    }
}
