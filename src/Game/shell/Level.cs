using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The level component on the root of every level template: the pictures for the result popups, the
/// level's voice clips, its hint step flags and the two hint overlays, and the short pause at the start
/// of the win flow. The per-level classes <c>Level_1</c> to <c>Level_30</c> add the first-frame step
/// that hands the pictures and clips to the shell.
/// </summary>
public class Level : Component
{
    /// <summary>View hint overlay: shows where to look; hidden until unlocked.</summary>
    public SceneObject? HintView;
    /// <summary>Answer hint overlay: shows the solution; hidden until unlocked.</summary>
    public SceneObject? HintAnser;
    /// <summary>Candidate win pictures; one is picked at random per level start.</summary>
    public List<Sprite> spWin = new();
    /// <summary>Hint step flags: entry i is true once the player has done step i of the solution.</summary>
    public List<bool> listHint = new();
    /// <summary>The level's voice clips, looked up by name by the sound manager.</summary>
    public List<AudioClip> listAudio = new();

    // Which steps of the common first frame this level runs (levels differ, see Level_1..Level_30).
    protected virtual bool ClearsTutorialLock => false;
    protected virtual bool HandsVoiceList => true;
    protected virtual Sprite? LosePicture => null;
    protected virtual bool HandsLosePicture => true;

    public void UseHintView() => HintView?.SetActive(true);
    public void ExitHintView() => HintView?.SetActive(false);
    public void UseHintAnser() => HintAnser?.SetActive(true);
    public void ExitHintAnser() => HintAnser?.SetActive(false);

    /// <summary>Waits 0.35 s on this level, then runs <paramref name="callback"/>; destroying the level cancels it.</summary>
    public void Win(Callback? callback) => TaskUtil.Delay(this, callback == null ? null : () => callback(), 0.35f);

    /// <summary>Puts one of the win pictures, at random, in the win popup's level frame.</summary>
    public void ShowPoseAfter() => SetWinPicture();

    /// <summary>The common first frame: tutorial lock, result pictures, voice list, then the level's own steps (<see cref="StartExtras"/>).</summary>
    public sealed override void Start()
    {
        if (ClearsTutorialLock && UIController.instance is { } ui) ui.isPlay = false;
        SetWinPicture();
        if (HandsLosePicture) SetLosePicture();
        if (HandsVoiceList && SoundManager.instance is { } sound) sound.ListSoundAnim = listAudio;
        StartExtras();
    }

    /// <summary>A level's own first-frame steps, after the common ones.</summary>
    protected virtual void StartExtras() { }

    private void SetWinPicture()
    {
        var frame = FrameAt(UIController.instance?.winPopup?.listFarmeWin);
        if (frame == null) return;
        if (spWin.Count == 0)
        {
            World.Log.Write($"{Owner.PathName}: the level has no win picture (spWin is empty)");
            return;
        }
        frame.sprite = spWin[World.Random.Range(0, spWin.Count)];
    }

    private void SetLosePicture()
    {
        var frame = FrameAt(UIController.instance?.falsePopup?.listFarmeFalse);
        if (frame != null) frame.sprite = LosePicture;
    }

    // The popups show the level's picture in their frame 1.
    private static Engine.UI.Image? FrameAt(List<Engine.UI.Image>? frames) => frames is { Count: > 1 } ? frames[1] : null;
}

/// <summary>An audio source of its own; the win sound is intentionally silent.</summary>
public sealed class LevelSound : Component
{
    private AudioSource? audioSource;

    public override void Start() => audioSource = GetComponent<AudioSource>();

    public void PlayWinSound() { }

    internal AudioSource? Source => audioSource;
}
