using System.Diagnostics;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is uploaded once (as a WAV in memory) and every play gets its own
/// alias of it, so one clip can sound several times at once. raylib sounds do not loop by themselves: a
/// looping voice is restarted on <see cref="Update"/> when it has finished. A clip whose samples are not
/// made yet (a long music loop synthesised on first use) is made on another thread: its voice starts on
/// the first <see cref="Update"/> after, so the frame that asked does not wait. With no sound device
/// (<see cref="IsReady"/> false) nothing is made, loaded or played; the engine says so once.
/// Dispose closes the device: only after the last use, on the thread that created it.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Task<byte[]>> _rendering = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;
    private bool _paused;
    private bool _closed;

    private sealed class Voice(AudioClip clip, bool loop, float volume)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public long AskedAt { get; } = Stopwatch.GetTimestamp();
        /// <summary>Null while the clip is being made.</summary>
        public Sound? Alias { get; set; }
    }

    /// <param name="report">Where problems go (a clip that cannot be loaded), once per clip.</param>
    public RaylibAudioDevice(Action<string>? report = null)
    {
        Report = report ?? (line => Console.Error.WriteLine(line));
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }
    public Action<string> Report { get; set; }
    /// <summary>Voices sounding now or waiting for their clip.</summary>
    public int VoiceCount => _voices.Count;
    /// <summary>Clips being made on another thread.</summary>
    public int PendingClipCount => _rendering.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || _closed) return 0;
        var state = Upload(clip, out var sound);
        if (state == ClipState.Failed) return 0;
        var id = _nextVoice++;
        var voice = new Voice(clip, loop, Math.Clamp(volume, 0f, 1f));
        _voices[id] = voice;
        if (state == ClipState.Ready) Start(voice, sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v) || v.Alias is not { } alias) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Alias is { } alias) Raylib.SetSoundVolume(alias, v.Volume);
    }

    public void Update()
    {
        FinishRendered(wait: false);
        if (_paused) return;
        foreach (var (id, v) in _voices.ToArray())
        {
            if (v.Alias is not { } alias) { StartWhenMade(id, v); continue; }
            if (Raylib.IsSoundPlaying(alias)) continue;
            if (v.Loop) Raylib.PlaySound(alias);
            else Stop(id);
        }
    }

    /// <summary>Waits for every clip being made and starts the voices waiting for them (a loading screen, a test).</summary>
    public void FinishPendingClips()
    {
        FinishRendered(wait: true);
        if (_paused) return;
        foreach (var (id, v) in _voices.ToArray())
            if (v.Alias == null) StartWhenMade(id, v);
    }

    /// <summary>Holds every voice where it is (the window is minimised and game time stops).</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        foreach (var v in _voices.Values)
            if (v.Alias is { } alias) Raylib.PauseSound(alias);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        foreach (var v in _voices.Values)
            if (v.Alias is { } alias) Raylib.ResumeSound(alias);
    }

    private enum ClipState { Ready, Making, Failed }

    /// <summary>The clip as a raylib sound: uploaded now when its samples exist, else made on another thread.</summary>
    private ClipState Upload(AudioClip clip, out Sound sound)
    {
        sound = default;
        if (_sounds.TryGetValue(clip, out var known))
        {
            if (known is { } k) sound = k;
            return known == null ? ClipState.Failed : ClipState.Ready;
        }
        if (_rendering.ContainsKey(clip)) return ClipState.Making;
        if (!clip.IsRendered)
        {
            _rendering[clip] = Task.Run(clip.ToWav);
            return ClipState.Making;
        }
        var made = UploadWav(clip, clip.ToWav());
        if (made is { } m) sound = m;
        return made == null ? ClipState.Failed : ClipState.Ready;
    }

    private void FinishRendered(bool wait)
    {
        foreach (var (clip, task) in _rendering.ToArray())
        {
            if (!task.IsCompleted && !wait) continue;
            _rendering.Remove(clip);
            try
            {
                UploadWav(clip, task.GetAwaiter().GetResult());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // whatever the clip's maker threw: the clip stays silent, the game goes on
                _sounds[clip] = null;
                Report($"audio: clip \"{clip.Name}\" could not be made ({e.GetType().Name}: {e.Message})");
            }
        }
    }

    private void StartWhenMade(int id, Voice v)
    {
        if (!_sounds.TryGetValue(v.Clip, out var made)) return; // still being made
        if (made is not { } sound) { _voices.Remove(id); return; }
        // a one-shot whose whole length went by while it was being made would only sound out of place
        var waited = Stopwatch.GetElapsedTime(v.AskedAt).TotalSeconds;
        if (!v.Loop && waited >= v.Clip.LengthSeconds) { _voices.Remove(id); return; }
        Start(v, sound);
    }

    private void Start(Voice v, Sound sound)
    {
        // an alias of an invalid sound crashes raylib: only valid sounds get here
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, v.Volume);
        Raylib.PlaySound(alias);
        if (_paused) Raylib.PauseSound(alias);
        v.Alias = alias;
    }

    private Sound? UploadWav(AudioClip clip, byte[] wav)
    {
        Sound? sound = null;
        if (LoadWave(clip.SampleRate, wav) is { } wave)
        {
            var loaded = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(loaded)) sound = loaded;
            else Report($"audio: clip \"{clip.Name}\" cannot be uploaded to the sound device");
        }
        else Report($"audio: clip \"{clip.Name}\" is no playable sound ({clip.LengthSeconds:0.###} s at {clip.SampleRate} Hz)");
        _sounds[clip] = sound;
        clip.DeviceHandle = sound;
        return sound;
    }

    /// <summary>
    /// The clip decoded by raylib from its WAV form; null when raylib finds no sound in it. Needs no
    /// device, so it works headless too. The caller unloads the wave.
    /// </summary>
    public static Wave? LoadWave(AudioClip clip) => clip.LengthSeconds <= 0 ? null : LoadWave(clip.SampleRate, clip.ToWav());

    private static Wave? LoadWave(int sampleRate, byte[] wav)
    {
        if (sampleRate <= 0 || wav.Length <= 44) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (Raylib.IsWaveValid(wave)) return wave;
        Raylib.UnloadWave(wave);
        return null;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        // clips still being made finish on their own; nothing uploads them any more
        _rendering.Clear();
        foreach (var (clip, sound) in _sounds)
        {
            if (sound is { } s) Raylib.UnloadSound(s);
            clip.DeviceHandle = null;
        }
        _sounds.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
