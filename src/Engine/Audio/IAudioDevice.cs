namespace Engine.Audio;

/// <summary>The sound output of a host. Voices are numbered plays of a clip.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound device: everything else then does nothing.</summary>
    bool IsReady { get; }
    /// <summary>Starts a play of the clip at a volume (0..1); returns a voice id, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once a frame (streams, finished voices).</summary>
    void Update();
}

/// <summary>No sound device: nothing is heard, the game runs on.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
