using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>Which way a pan goes: to the second (right) screen, or back to the first.</summary>
public enum PanDirection { ToRightScreen, ToLeftScreen }

/// <summary>
/// The level component on the root of every level template: the pictures for the result popups, the
/// level's voice clips, its hint step flags and the two hint overlays, and the short pause at the start
/// of the win flow. The per-level classes <c>Level_N</c> (each in its level's folder) say which steps of
/// the first frame hand the pictures and clips to the shell, and which guards the level sets on the
/// stage kit (<see cref="RefusesSwipe"/>).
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

    // Which steps of the common first frame this level runs (levels differ, see each Level_N).
    protected virtual bool ClearsTutorialLock => false;
    protected virtual bool HandsVoiceList => true;
    protected virtual Sprite? LosePicture => null;
    protected virtual bool HandsLosePicture => true;

    /// <summary>
    /// The level's own refusal of a swipe pan in <paramref name="direction"/> (a choice made, a tutorial
    /// not yet seen...), asked by the swipe handlers besides their screen check and the shared
    /// controllers' choice locks. None by default.
    /// </summary>
    public virtual bool RefusesSwipe(PanDirection direction) => false;

    /// <summary>The number of this level component's class (<c>Level_12</c> is 12); null for a plain <see cref="Level"/>.</summary>
    public int? Number => LevelClasses.NumberOf(GetType());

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

    /// <summary>
    /// Starts one of the level's own sounds (running water, a barrel organ) unless the player has switched
    /// sound off: the switch silences the stage's sounds as it does the music and the effects.
    /// </summary>
    protected static void PlayLevelSound(AudioSource? source)
    {
        if (!(SoundManager.instance?.SoundEnable ?? SectionSettings.SoundEnable)) return;
        source?.Play();
    }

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

/// <summary>
/// The level classes of the game, found by their names (<c>Level_N</c>) rather than listed: a level that is
/// added brings its class in its own folder, and whatever needs the levels' classes finds it here.
/// </summary>
public static class LevelClasses
{
    private const string Prefix = "Level_";

    private static readonly Lazy<IReadOnlyDictionary<int, Type>> ByNumber = new(() =>
        GameAssembly.Assembly.GetTypes()
            .Where(t => typeof(Level).IsAssignableFrom(t) && !t.IsAbstract && NumberIn(t.Name) != null)
            .ToDictionary(t => NumberIn(t.Name)!.Value));

    /// <summary>Every level class by its number.</summary>
    public static IReadOnlyDictionary<int, Type> All => ByNumber.Value;

    /// <summary>The class of level <paramref name="number"/>, or null while that level has none.</summary>
    public static Type? For(int number) => All.GetValueOrDefault(number);

    /// <summary>The level number a level class stands for (<c>Level_12</c> is 12), or null.</summary>
    public static int? NumberOf(Type type) =>
        typeof(Level).IsAssignableFrom(type) && NumberIn(type.Name) is { } n && For(n) == type ? n : null;

    private static int? NumberIn(string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n > 0 && name == Prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture) ? n : null;
}
