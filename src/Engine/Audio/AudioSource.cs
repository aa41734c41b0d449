namespace Engine.Audio;

/// <summary>Plays a clip once or looping, and one-shot clips at a volume. Hiding its object stops it.</summary>
public sealed class AudioSource : Component
{
    private AudioSystem.Voice? _main;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); World.Audio.Refresh(this); }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; World.Audio.Refresh(this); }
    }

    public bool isPlaying => World.Audio.IsPlaying(this);

    internal float EffectiveVolume(float oneShotScale) => _mute ? 0f : _volume * oneShotScale;

    public override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    public override void OnDisable() => World.Audio.StopAll(this, oneShotsToo: true);

    /// <summary>Plays <see cref="clip"/> from its start, replacing the main play.</summary>
    public void Play()
    {
        if (clip == null || !Owner.ActiveInHierarchy) return;
        if (_main != null) World.Audio.Stop(_main);
        _main = World.Audio.Start(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>Plays a clip over whatever plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !Owner.ActiveInHierarchy) return;
        World.Audio.Start(this, oneShot, volumeScale, loop: false, oneShot: true);
    }

    /// <summary>Stops the main play and every one-shot playing on this source.</summary>
    public void Stop()
    {
        _main = null;
        World.Audio.StopAll(this, oneShotsToo: true);
    }
}
