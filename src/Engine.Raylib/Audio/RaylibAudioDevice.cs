using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is uploaded once (as a WAV in memory) and every play gets its own
/// alias of it, so one clip can sound several times at once. raylib sounds do not loop by themselves: a
/// looping voice is restarted on <see cref="Update"/> when it has finished. With no sound device
/// (<see cref="IsReady"/> false) nothing is loaded and nothing plays; the engine says so once.
/// Dispose closes the device: only after the last use, on the thread that created it.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;
    private bool _paused;
    private bool _closed;

    private sealed record Voice(Sound Alias, bool Loop);

    /// <param name="report">Where problems go (a clip that cannot be loaded), once per clip.</param>
    public RaylibAudioDevice(Action<string>? report = null)
    {
        Report = report ?? (line => Console.Error.WriteLine(line));
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }
    public Action<string> Report { get; set; }
    /// <summary>Voices sounding now.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || _closed || SoundOf(clip) is not { } sound) return 0;
        // an alias of an invalid sound crashes raylib: SoundOf only hands out valid ones
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        if (_paused) Raylib.PauseSound(alias);
        var id = _nextVoice++;
        _voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (_paused) return;
        foreach (var (id, v) in _voices.ToArray())
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Stop(id);
        }
    }

    /// <summary>Holds every voice where it is (the window is minimised and game time stops).</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        foreach (var v in _voices.Values) Raylib.PauseSound(v.Alias);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        foreach (var v in _voices.Values) Raylib.ResumeSound(v.Alias);
    }

    /// <summary>The clip as a raylib sound, uploaded on first use; null (reported once) when it cannot be.</summary>
    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        Sound? sound = null;
        var wave = LoadWave(clip);
        if (wave is { } w)
        {
            var loaded = Raylib.LoadSoundFromWave(w);
            Raylib.UnloadWave(w);
            if (Raylib.IsSoundValid(loaded)) sound = loaded;
            else Report($"audio: clip \"{clip.Name}\" cannot be uploaded to the sound device");
        }
        else Report($"audio: clip \"{clip.Name}\" is no playable sound ({clip.Samples.Length} samples at {clip.SampleRate} Hz)");
        _sounds[clip] = sound;
        clip.DeviceHandle = sound;
        return sound;
    }

    /// <summary>
    /// The clip decoded by raylib from its WAV form; null when raylib finds no sound in it. Needs no
    /// device, so it works headless too. The caller unloads the wave.
    /// </summary>
    public static Wave? LoadWave(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (Raylib.IsWaveValid(wave)) return wave;
        Raylib.UnloadWave(wave);
        return null;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var (clip, sound) in _sounds)
        {
            if (sound is { } s) Raylib.UnloadSound(s);
            clip.DeviceHandle = null;
        }
        _sounds.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
