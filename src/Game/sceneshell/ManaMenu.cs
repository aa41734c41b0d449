using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The start menu, the game's title screen: its music, Play (which loads the play scene behind the
/// loading bar and asks its Home screen to press Play by itself), the settings fold-out of sound, rate
/// and remove-ads buttons. The settings are the store's, so they work before the play scene exists.
/// </summary>
public sealed class ManaMenu : Component
{
    public const string FoldOutState = "BtnSetting";
    public const string FoldInState = "BtnSettingDown";
    /// <summary>After a tap on the settings button, further taps are ignored this long: the buttons fold in or out meanwhile.</summary>
    public const float FoldSeconds = 0.5f;

    /// <summary>The menu's music clips: one is picked at random each time the music starts.</summary>
    public List<AudioClip> listAudioMenu = new();
    public AudioSource? audioMenu;
    public SceneObject? BtnPlay;
    /// <summary>The loading bar, shown by Play (its <see cref="LoadBar"/> starts the load).</summary>
    public SceneObject? slider;
    /// <summary>The settings buttons' state machine: "BtnSetting" folds them out, "BtnSettingDown" back in.</summary>
    public Animator? Btns;
    public Image? soundImage;
    public Sprite? soundEnableSprite;
    public Sprite? soundDisableSprite;
    public SceneObject? removeAdsButton;
    /// <summary>Says that the play scene could not be loaded (hidden until then).</summary>
    public Text? textLoadProblem;
    /// <summary>Taps on the settings button: odd folds out, even folds in.</summary>
    public int k;
    public int k1;
    /// <summary>The settings buttons are folding: a second tap now would turn them round mid-way.</summary>
    public bool isPlaySettingAnim;
    private bool _saidNoMusic;

    public override void Start()
    {
        if (SectionSettings.SoundEnable) PlayMenuClip();
        UpdateSoundIcon();
        removeAdsButton?.SetActive(!SectionSettings.RemoveAds);
    }

    /// <summary>Play: the bar replaces the button and the play scene loads; its Home screen will press Play by itself.</summary>
    public void LoadScene()
    {
        BtnPlay?.SetActive(false);
        textLoadProblem?.Owner.SetActive(false);
        if (slider == null) World.Log.Write("ManaMenu: no loading bar (slider) in the scene; the play scene cannot be loaded");
        slider?.SetActive(true);
        startBool.isStart = true;
    }

    /// <summary>The play scene could not be loaded: the menu stays, says so, and Play can try again.</summary>
    public void LoadFailed(string problem)
    {
        slider?.SetActive(false);
        BtnPlay?.SetActive(true);
        startBool.isStart = false;
        if (textLoadProblem == null) return;
        // the first mistake, with its file and line where the problem names them (the log has them all)
        var lines = problem.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var said = lines.Length > 1 ? lines[1] : lines.Length == 1 ? lines[0] : "unknown reason";
        if (said.Length > 160) said = said[..157] + "...";
        textLoadProblem.text = "The game could not be loaded:\n" + said;
        textLoadProblem.Owner.SetActive(true);
    }

    public void Setting()
    {
        if (isPlaySettingAnim) return;
        k += 1;
        if (Btns == null) { World.Log.Write("ManaMenu: no settings buttons (Btns) to fold"); return; }
        Btns.Play(k % 2 == 1 ? FoldOutState : FoldInState);
        isPlaySettingAnim = true;
        TaskUtil.Delay(this, () => isPlaySettingAnim = false, FoldSeconds);
    }

    /// <summary>The sound button: flips the stored switch; the music stops, or a menu clip starts.</summary>
    public void SoundEnable()
    {
        var on = !SectionSettings.SoundEnable;
        SectionSettings.SoundEnable = on;
        if (!on) audioMenu?.Stop();
        else PlayMenuClip();
        UpdateSoundIcon();
    }

    /// <summary>The rate button: the game's store page in the system browser.</summary>
    public void Rating() => Bridge.OpenRateFor(World, nameof(ManaMenu));

    public void OnClickRemoveADS()
    {
        SectionSettings.RemoveAds = true;
        removeAdsButton?.SetActive(false);
    }

    private void PlayMenuClip()
    {
        if (audioMenu == null || listAudioMenu.Count == 0)
        {
            if (!_saidNoMusic) World.Log.Write($"ManaMenu: {(audioMenu == null ? "no audio source (audioMenu)" : "no clips in listAudioMenu")}; the menu plays no music");
            _saidNoMusic = true;
            return;
        }
        var clip = listAudioMenu[World.Random.Range(0, listAudioMenu.Count)];
        audioMenu.loop = false;
        audioMenu.volume = 1f;
        audioMenu.clip = clip;
        audioMenu.Play();
    }

    private void UpdateSoundIcon()
    {
        if (soundImage != null) soundImage.sprite = SectionSettings.SoundEnable ? soundEnableSprite : soundDisableSprite;
    }
}
