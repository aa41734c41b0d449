using System.Collections;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>
/// The app's one sound component: music per screen with cross-fades, the effect clips of the shell and
/// the stages, and the levels' voice clips by name. It outlives reloads of the play scene, and a later
/// copy (the next scene's) removes itself. Every clip field left empty in the scene takes the clip of
/// the same name, and every empty list its default clips, so a scene only needs the component itself.
/// </summary>
public sealed class SoundManager : Component
{

    /// <summary>The living sound manager.</summary>
    public static SoundManager? instance => RunState.Instance<SoundManager>() is { } s && IsAlive(s) ? s : null;

    public List<AudioClip> listMusicGamePlay = new();
    public List<AudioClip> listMusicMainMenu = new();
    public List<AudioClip> listMusicSelectLevel = new();
    public List<AudioClip> listMusicIntroView = new();
    public List<AudioClip> listDialogWin = new();
    /// <summary>Effect source: every effect clip plays on it as a one-shot.</summary>
    public AudioSource? audioSource;
    /// <summary>Music source.</summary>
    public AudioSource? backGroundSound;
    private AudioSource? nextPageLevelAudioSource;
    public AudioClip? choiceLevel;
    public AudioClip? hintButton;
    public AudioClip? mainButton;
    public AudioClip? playButton;
    public AudioClip? newLevel;
    public AudioClip? btnGiftFull;
    public AudioClip? btnGiftAds;
    public AudioClip? btnGiftFree;
    public AudioClip? IntroView;
    public AudioClip? buttonLeft;
    public AudioClip? buttonRight;
    public AudioClip? Win;
    public AudioClip? Lost;
    public AudioClip? itemTrue;
    public AudioClip? itemFalse;
    public AudioClip? itemUse;
    public AudioClip? okItem;
    public AudioClip? audi;
    /// <summary>The page-swipe sound of the level select.</summary>
    public AudioClip? nextPageLevel;
    private float volSound = 1f;
    private bool soundEnable = true;
    private AudioSource? SoundMe;
    private AudioClip? currentPlayAudioClip;
    /// <summary>The current level's voice clips; each level from 6 on hands over its own list on its first frame.</summary>
    public List<AudioClip> ListSoundAnim = new();
    private Routine? coFadeBackgroundSound;
    /// <summary>The Home screen's music starts with the app (when sound is on), unless Home goes on by itself (the start menu's Play); a scene may switch it off.</summary>
    public bool playMusicAtStart = true;
    private bool _homePressesPlay;

    /// <summary>Seconds of each half of a music change: down to silence, then back up.</summary>
    public const float FadeHalfSeconds = 1f;

    private static readonly string[] MusicGamePlayDefaults = { "music_gameplay_1", "music_gameplay_2", "music_gameplay_3" };
    private static readonly string[] MusicMainMenuDefaults = { "music_home_1", "music_home_2" };
    private static readonly string[] MusicSelectLevelDefaults = { "music_select_1", "music_select_2" };
    private static readonly string[] MusicIntroViewDefaults = { "music_intro_1", "music_intro_2" };
    private static readonly string[] DialogWinDefaults = { "win_husband_laugh", "win_husband_yay", "win_husband_hehe", "win_husband_girl_kiss" };
    // levels 1 to 5 hand over no list of their own: the one name they look up is here
    private static readonly string[] SoundAnimDefaults = { "STAGE4 CANH SAT NGAY" };

    /// <summary>The sound switch; setting it stores it (key "SoundKey") and mutes or unmutes the voices.</summary>
    public bool SoundEnable
    {
        get => soundEnable;
        set
        {
            soundEnable = value;
            SectionSettings.SoundEnable = value;
            ApplySwitchToVoices();
        }
    }

    /// <summary>The last effect clip played.</summary>
    public AudioClip? CurrentPlayAudioClip => currentPlayAudioClip;

    /// <summary>The voice channel.</summary>
    public AudioSource? VoiceSource => SoundMe;

    /// <summary>True while music is changing or stopping.</summary>
    public bool IsFading => coFadeBackgroundSound is { IsDone: false };

    public override void Awake()
    {
        SectionSettings.Attach(World.Store);
        soundEnable = SectionSettings.SoundEnable;
        // the first manager keeps playing; one that comes with a reloaded scene removes itself
        if (!RunState.KeepFirstForRun(this)) return;
        // the start menu's Play: Home goes straight on into a level (or the intro) with music of its own
        _homePressesPlay = startBool.isStart;
        FillDefaultClips();
    }

    public override void Start()
    {
        EnsureSources();
        volSound = 1f;
        backGroundSound!.volume = 1f;
        if (playMusicAtStart) StartRoutine(StartMusicAfterFirstFrame());
    }

    // a music loop is synthesised when it first plays: after the first frame, so the window shows at once
    private IEnumerator StartMusicAfterFirstFrame()
    {
        yield return null;
        // Home's music would sound for a moment and fade out under the level's
        if (_homePressesPlay) yield break;
        if (backGroundSound!.clip == null) PlayBackgroundSound(listMusicMainMenu);
    }

    public override void OnDestroy()
    {
        if (RunState.Instance<SoundManager>() == this) RunState.SetInstance<SoundManager>(World, null);
    }

    /// <summary>Plays an effect clip once on the effect source, when sound is on.</summary>
    public void PlayAudioClip(AudioClip? clip)
    {
        if (!soundEnable) return;
        EnsureSources();
        if (clip == null) { World.Log.Write("sound: an effect was asked for with no clip"); return; }
        audioSource!.PlayOneShot(clip, volSound);
        currentPlayAudioClip = clip;
    }

    /// <summary>One clip of the list, picked at random, played as an effect.</summary>
    public void PlayRandomAudioClip(List<AudioClip>? list)
    {
        if (!soundEnable) return;
        var clip = PickRandom(list, "a random effect");
        if (clip != null) PlayAudioClip(clip);
    }

    public void PlayWin() => PlayAudioClip(Win);

    /// <summary>A level has been loaded: the new-level clip.</summary>
    public void PlayNewLevel() => PlayAudioClip(newLevel);

    /// <summary>A win began: one line picked at random from <see cref="listDialogWin"/>.</summary>
    public void PlayWinLine() => PlayRandomAudioClip(listDialogWin);

    public void PlayLost() => PlayAudioClip(Lost);

    /// <summary>The page-swipe sound of the level select, unless it is still playing.</summary>
    public void PlayNextPageLevel()
    {
        if (!soundEnable) return;
        EnsureSources();
        if (!nextPageLevelAudioSource!.isPlaying) nextPageLevelAudioSource.Play();
    }

    /// <summary>
    /// Plays the first voice clip of the current level's list whose name is exactly <paramref name="name"/>,
    /// on the voice channel at <paramref name="volume"/>; the volume stays on the channel until the next voice.
    /// </summary>
    public void SoundManagerName(string name, float volume)
    {
        EnsureSources();
        VoiceLookup.Play(ListSoundAnim, SoundMe!, name, volume, World.Log, "the current level's voice list");
    }

    /// <summary>Changes the music to a random track of <paramref name="list"/>: at once when none plays, else through a 2 s fade.</summary>
    public void PlayBackgroundSound(List<AudioClip>? list)
    {
        if (!soundEnable) return;
        EnsureSources();
        if (backGroundSound!.clip == null)
        {
            var first = PickRandom(list, "music");
            if (first == null) return;
            backGroundSound.clip = first;
            backGroundSound.Play();
            return;
        }
        StartFade(() =>
        {
            var next = PickRandom(list, "music");
            if (next == null) return;
            backGroundSound.clip = next;
            backGroundSound.Play();
        });
    }

    /// <summary>Fades the music out and stops it (the silent source then comes back to full volume).</summary>
    public void StopMusicSound()
    {
        EnsureSources();
        StartFade(() =>
        {
            backGroundSound!.Stop();
            backGroundSound.clip = null;
        });
    }

    /// <summary>After the sound switch changed: a select-level track when sound is on, else the music stops.</summary>
    public void UpdateSoundBG()
    {
        if (soundEnable) PlayBackgroundSound(listMusicSelectLevel);
        else StopMusicSound();
    }

    public void UpdateVolume()
    {
        EnsureSources();
        volSound = 1f;
        backGroundSound!.volume = volSound;
    }

    public void SoundBackground()
    {
        EnsureSources();
        backGroundSound!.volume = volSound;
    }

    /// <summary>Cuts everything playing on the effect source and on the voice channel.</summary>
    public void StopSoundIntro()
    {
        EnsureSources();
        audioSource!.Stop();
        SoundMe!.Stop();
    }

    /// <summary>A timed sequence that plays <paramref name="clip"/> as an effect after <paramref name="timeDelay"/> seconds; the caller starts it.</summary>
    public IEnumerator SoundManagerDelay(float timeDelay, AudioClip? clip)
    {
        yield return new WaitSeconds(timeDelay);
        PlayAudioClip(clip);
    }

    private void StartFade(Action atSilence)
    {
        coFadeBackgroundSound?.Stop();
        coFadeBackgroundSound = StartRoutine(FadeBackground(atSilence));
    }

    /// <summary>Linear down to silence over the first half, the change, linear back up over the second; advanced every frame.</summary>
    private IEnumerator FadeBackground(Action atSilence)
    {
        var music = backGroundSound!;
        music.volume = volSound;
        var t = 0f;
        while (t < FadeHalfSeconds)
        {
            yield return null;
            t += World.Clock.DeltaSeconds;
            music.volume = volSound * Math.Max(0f, 1f - t / FadeHalfSeconds);
        }
        atSilence();
        t -= FadeHalfSeconds;
        music.volume = volSound * Math.Min(1f, t / FadeHalfSeconds);
        while (t < FadeHalfSeconds)
        {
            yield return null;
            t += World.Clock.DeltaSeconds;
            music.volume = volSound * Math.Min(1f, t / FadeHalfSeconds);
        }
        music.volume = 1f;
    }

    private AudioClip? PickRandom(List<AudioClip>? list, string what)
    {
        if (list == null || list.Count == 0)
        {
            World.Log.Write($"sound: no clip to pick for {what}: the list is empty");
            return null;
        }
        return list[World.Random.Range(0, list.Count)];
    }

    /// <summary>
    /// Makes the sources the scene did not give: effects, music and the page swipe. The voice channel
    /// is a source of its own next to the effect source, so the volume a voice sets (0 included)
    /// never silences the effects played after it.
    /// </summary>
    private void EnsureSources()
    {
        if (!IsAlive(audioSource)) audioSource = Child("Effects").AddComponent<AudioSource>();
        if (!IsAlive(backGroundSound))
        {
            backGroundSound = Child("Music").AddComponent<AudioSource>();
            backGroundSound.loop = true;
        }
        if (!IsAlive(nextPageLevelAudioSource))
        {
            nextPageLevelAudioSource = Child("PageSwipe").AddComponent<AudioSource>();
            nextPageLevelAudioSource.clip = nextPageLevel;
        }
        if (!IsAlive(SoundMe))
        {
            var host = audioSource!.Owner;
            SoundMe = host.GetComponents<AudioSource>().FirstOrDefault(s => s != audioSource && IsAlive(s)) ?? host.AddComponent<AudioSource>();
            ApplySwitchToVoices();
        }
    }

    // voices keep playing their part in the story while sound is off, but unheard
    private void ApplySwitchToVoices()
    {
        if (IsAlive(SoundMe)) SoundMe!.mute = !soundEnable;
    }

    private SceneObject Child(string name) => Owner.Find(name) ?? World.CreateObject(name, Owner);

    private void FillDefaultClips()
    {
        var missing = new List<string>();
        AudioClip? Named(string name)
        {
            var clip = World.Content.Clips.Get(name);
            if (clip == null) missing.Add(name);
            return clip;
        }
        void Fill(List<AudioClip> list, string[] names)
        {
            if (list.Count > 0) return;
            foreach (var n in names) if (Named(n) is { } c) list.Add(c);
        }
        Fill(listMusicGamePlay, MusicGamePlayDefaults);
        Fill(listMusicMainMenu, MusicMainMenuDefaults);
        Fill(listMusicSelectLevel, MusicSelectLevelDefaults);
        Fill(listMusicIntroView, MusicIntroViewDefaults);
        Fill(listDialogWin, DialogWinDefaults);
        Fill(ListSoundAnim, SoundAnimDefaults);
        choiceLevel ??= Named(nameof(choiceLevel));
        hintButton ??= Named(nameof(hintButton));
        mainButton ??= Named(nameof(mainButton));
        playButton ??= Named(nameof(playButton));
        newLevel ??= Named(nameof(newLevel));
        btnGiftFull ??= Named(nameof(btnGiftFull));
        btnGiftAds ??= Named(nameof(btnGiftAds));
        btnGiftFree ??= Named(nameof(btnGiftFree));
        IntroView ??= Named(nameof(IntroView));
        buttonLeft ??= Named(nameof(buttonLeft));
        buttonRight ??= Named(nameof(buttonRight));
        Win ??= Named(nameof(Win));
        Lost ??= Named(nameof(Lost));
        itemTrue ??= Named(nameof(itemTrue));
        itemFalse ??= Named(nameof(itemFalse));
        itemUse ??= Named(nameof(itemUse));
        okItem ??= Named(nameof(okItem));
        audi ??= Named(nameof(audi));
        nextPageLevel ??= Named(nameof(nextPageLevel));
        if (missing.Count > 0)
            World.Log.Write($"sound: no clip named {string.Join(", ", missing.Select(m => '"' + m + '"'))} for the sound manager's defaults");
    }
}
