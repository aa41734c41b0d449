using Engine;
using Engine.Audio;

namespace Game;

// Minimal piece so the shell compiles and plays effect clips: the sound engineer replaces this file
// with the full sound manager (music lists with cross-fades, the sound switch, voices by name).
public sealed class SoundManager : Component
{
    private static SoundManager? _instance;

    public static SoundManager? instance => IsAlive(_instance) ? _instance : null;

    public List<AudioClip> listMusicGamePlay = new();
    public List<AudioClip> listMusicMainMenu = new();
    public List<AudioClip> listMusicSelectLevel = new();
    public List<AudioClip> listMusicIntroView = new();
    public List<AudioClip> listDialogWin = new();
    public AudioSource? audioSource;
    public AudioSource? backGroundSound;
    public AudioClip? hintButton;
    public AudioClip? newLevel;
    public AudioClip? Win;
    public AudioClip? Lost;
    public AudioClip? buttonLeft, buttonRight, itemTrue, itemFalse, itemUse;
    public List<AudioClip> ListSoundAnim = new();

    public override void Awake()
    {
        if (instance != null && instance != this) { Destroy(Owner); return; }
        _instance = this;
        World.KeepAcrossScenes(Owner);
    }

    public void PlayAudioClip(AudioClip? clip) { if (clip != null) audioSource?.PlayOneShot(clip); }

    /// <summary>Plays the first voice clip of the level's list with that exact name, at a volume.</summary>
    public void SoundManagerName(string name, float volume)
    {
        foreach (var clip in ListSoundAnim)
        {
            if (clip == null || clip.Name != name) continue;
            if (audioSource != null) { audioSource.volume = volume; audioSource.PlayOneShot(clip); }
            return;
        }
    }

    public void PlayRandomAudioClip(List<AudioClip> list)
    {
        if (list.Count > 0) PlayAudioClip(list[World.Random.Range(0, list.Count)]);
    }

    public void PlayWin() => PlayAudioClip(Win);
    public void PlayLost() => PlayAudioClip(Lost);

    public void PlayBackgroundSound(List<AudioClip> list) { _ = list; }
}
