using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The first screen of the play scene: Play, the fold-out group of settings buttons (sound, rate, replay
/// the intro, remove ads) and the intro picture. The first Play shows the intro with a 10-second
/// countdown before its Skip button appears; once the countdown has run out (stored), Play goes straight
/// into the current level.
/// </summary>
public sealed class Home : Component
{
    public const string FoldInTweenId = "In";
    public const string FoldOutTweenId = "Out";
    public const string IntroAnimation = "anim";
    public const int IntroSeconds = 10;
    private const float FoldSeconds = 0.5f;

    /// <summary>The settings buttons; each carries the authored tweens "In" (fold in) and "Out" (fold out).</summary>
    public List<Transform> listSettingButton = new();
    public Image? soundImage;
    public Sprite? soundEnableSprite;
    public Sprite? soundDisableSprite;
    public Button? removeAdsButton;
    /// <summary>The intro picture, a skeleton graphic whose animation is "anim".</summary>
    public SceneObject? Intro;
    public SceneObject? Skip;
    /// <summary>Where the settings group <see cref="Setting"/> belongs.</summary>
    public Transform? Container;
    public Transform? Setting;
    public Text? textIntro;
    public int seconds;
    public float timer;
    public bool boolTimer;
    public bool settingGroupShoWing;
    public bool isPlaySettingAnim;

    private static UIController? UI => UIController.instance;
    private static SoundManager? Sound => SoundManager.instance;

    public override void Start()
    {
        seconds = IntroSeconds;
        ShowRemoveAdsButton();
        SetStateNone();
        OnOpen();
        if (startBool.isStart)
        {
            OnClickBtnPlay();
            startBool.isStart = false;
        }
    }

    public override void Update()
    {
        if (SectionSettings.RemoveIntro || !boolTimer) return;
        timer += World.Clock.DeltaSeconds;
        if (seconds <= 0)
        {
            textIntro?.Owner.SetActive(false);
            Skip?.SetActive(true);
            SectionSettings.RemoveIntro = true;
            return;
        }
        if (timer >= 1f)
        {
            seconds -= 1;
            timer = 0f;
        }
        if (textIntro != null) textIntro.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    public void OnOpen()
    {
        Owner.SetActive(true);
        // Play leads into the current level: its pictures are made while Home shows
        GameController.PrepareLevel(World, SectionSettings.CurrentLevel);
        // the first Play shows the intro: its pictures (Skip's too, shown at the countdown's end) are made meanwhile
        if (!SectionSettings.RemoveIntro) PrepareIntro();
        // and the in-game screen over the level
        UI?.gamePlay?.PrepareAhead();
        UpdateSoundState();
        ShowRemoveAdsButton();
        SetStateNone();
    }

    /// <summary>A level starts: game-play music, and the settings group folds away at once. Home stays under the screens over it.</summary>
    public void OnClose()
    {
        if (Sound is { } sound) sound.PlayBackgroundSound(sound.listMusicGamePlay);
        ResetZoomSetting();
    }

    /// <summary>Puts the settings group back under its container (keeping its place on screen) and hides the intro.</summary>
    public void OnCloseSetting()
    {
        Setting?.SetParent(Container, keepWorldPlacement: true);
        Intro?.SetActive(false);
    }

    public void OnClickBtnPlay()
    {
        if (SectionSettings.RemoveIntro)
        {
            SetMusicLoop(true);
            PlayClip(Sound?.playButton);
            OnCloseSetting();
            Fade(() =>
            {
                OnClose();
                StartLevel(SectionSettings.CurrentLevel);
            });
        }
        else
        {
            boolTimer = true;
            IntroView();
        }
    }

    public void IntroView()
    {
        if (Sound is { } sound) sound.PlayBackgroundSound(sound.listMusicIntroView);
        Fade(() =>
        {
            ResetZoomSetting();
            Intro?.SetActive(true);
        });
    }

    public void SkipIntro()
    {
        SetMusicLoop(true);
        PlayClip(Sound?.playButton);
        // the intro goes under the cover: hidden at once, the Home screen would show through the fade
        Fade(() =>
        {
            Intro?.SetActive(false);
            RewindIntro();
            OnClose();
            OnCloseSetting();
            StartLevel(GameController.instance?.currentLevelID ?? SectionSettings.CurrentLevel);
        });
    }

    /// <summary>The replay-intro settings button: the intro again, with Skip available at once.</summary>
    public void ReVideoIntro()
    {
        SetMusicLoop(false);
        PlayClip(Sound?.playButton);
        if (Sound is { } sound) sound.PlayBackgroundSound(sound.listMusicIntroView);
        // the intro comes up under the cover, with Skip: shown at once, it cut in with the countdown's
        // "10 s" (a countdown that never counts here) and was then covered and uncovered again
        Fade(() =>
        {
            ResetZoomSetting();
            Intro?.SetActive(true);
            RewindIntro();
            textIntro?.Owner.SetActive(false);
            Skip?.SetActive(true);
            Container?.Owner.SetActive(false);
        });
    }

    public void OnClickRemoveADS()
    {
        SectionSettings.RemoveAds = true;
        removeAdsButton?.Owner.SetActive(false);
    }

    /// <summary>Folds the settings group away at once.</summary>
    public void ResetZoomSetting()
    {
        settingGroupShoWing = false;
        isPlaySettingAnim = false;
        foreach (var button in listSettingButton)
        {
            if (button == null) continue;
            foreach (var tween in button.Owner.GetComponents<AuthoredTween>()) tween.Kill();
            button.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    public void OnSoundButtonClick()
    {
        var sound = Sound;
        if (sound == null)
        {
            World.Log.Write("Home: no sound manager in the scene; the sound switch cannot change");
            return;
        }
        sound.SoundEnable = !sound.SoundEnable;
        UpdateSoundState();
        sound.UpdateSoundBG();
    }

    /// <summary>The rate button: the game's store page in the system browser.</summary>
    public void Rating() => Bridge.OpenRateFor(World, nameof(Home));

    public void OnSettingButtonClick()
    {
        if (isPlaySettingAnim) return;
        if (settingGroupShoWing) ZoomInSetting();
        else ZoomOutSetting();
    }

    private void ZoomOutSetting() => Fold(showing: true, FoldOutTweenId);

    private void ZoomInSetting() => Fold(showing: false, FoldInTweenId);

    private void Fold(bool showing, string tweenId)
    {
        settingGroupShoWing = showing;
        isPlaySettingAnim = true;
        foreach (var button in listSettingButton)
            if (button != null) AuthoredTween.Restart(button.Owner, tweenId);
        TaskUtil.Delay(this, () => isPlaySettingAnim = false, FoldSeconds);
    }

    private void UpdateSoundState()
    {
        if (soundImage == null) return;
        var on = Sound?.SoundEnable ?? SectionSettings.SoundEnable;
        soundImage.sprite = on ? soundEnableSprite : soundDisableSprite;
    }

    private void ShowRemoveAdsButton() => removeAdsButton?.Owner.SetActive(!SectionSettings.RemoveAds);

    private static void SetStateNone()
    {
        if (UI != null) UI.currentState = UIController.State.None;
    }

    // Under the fade cover: the in-game screen opens and the level loads.
    private void StartLevel(int id)
    {
        UI?.gamePlay?.OnOpen();
        var session = GameController.instance;
        if (session == null)
        {
            World.Log.Write($"Home: no GameController in the scene; level {id} cannot be loaded");
            return;
        }
        session.LoadLevel(id);
    }

    private void PrepareIntro()
    {
        if (Intro == null) return;
        var sprites = new List<Sprite>();
        foreach (var image in Intro.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.sprite != null) sprites.Add(image.sprite);
        if (sprites.Count > 0) World.Platform.PrepareSprites(sprites);
    }

    private void RewindIntro()
    {
        var skeleton = Intro?.GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        skeleton.SetAnimation(0, IntroAnimation, false);
    }

    private static void SetMusicLoop(bool loop)
    {
        if (Sound?.backGroundSound is { } music) music.loop = loop;
    }

    private static void PlayClip(Engine.Audio.AudioClip? clip) => Sound?.PlayAudioClip(clip);

    private void Fade(Callback change)
    {
        if (UI is { } ui) ui.StartFadeScreen(change);
        else
        {
            World.Log.Write("Home: no UIController in the scene; the screen changes without the fade");
            change();
        }
    }
}
