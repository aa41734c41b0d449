using System.Diagnostics;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is uploaded once (as a WAV in memory). A one-shot gets its own alias
/// of the clip's sound, so one clip can sound several times at once. A looping voice is a music stream
/// of the clip's WAV, which raylib's mixer wraps from the last sample to the first with no gap (a sound
/// restarted once it ends would be silent until the next frame: a tick at every loop); each
/// <see cref="Update"/> refills its buffers, which hold a second or more so a slow frame does not
/// starve it. A clip whose samples are not made yet (a long music loop synthesised on first use) is made on another thread: its voice starts on
/// the first <see cref="Update"/> after, so the frame that asked does not wait. With no sound device
/// (<see cref="IsReady"/> false) nothing is made, loaded or played; the engine says so once.
/// Dispose closes the device, after the last use, on a thread of its own (<see cref="Closer"/>): a sound
/// server that is slow to answer, or gone, never holds up the window. The next device waits for it.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Uploaded?> _sounds = new(ReferenceEqualityComparer.Instance);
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
        /// <summary>A one-shot's alias of the clip's sound; null while the clip is being made.</summary>
        public Sound? Alias { get; set; }
        /// <summary>A looping voice's stream of the clip's WAV; null while the clip is being made.</summary>
        public Music? Stream { get; set; }

        /// <summary>Stops what plays and lets the device's alias or stream go (the clip's sound stays).</summary>
        public void StopAndUnload()
        {
            if (Alias is { } alias)
            {
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
            }
            if (Stream is { } stream)
            {
                Raylib.StopMusicStream(stream);
                Raylib.UnloadMusicStream(stream);
            }
        }
    }

    /// <summary>
    /// A clip on the device: its sound, and its WAV for looping voices to stream from. raylib reads the
    /// WAV in place for as long as a stream plays, so it lives on the pinned heap, where it never moves.
    /// </summary>
    private sealed record Uploaded(Sound Sound, byte[] PinnedWav)
    {
        /// <summary>raylib could not stream it once (and it was reported): its looping voices stay silent.</summary>
        public bool CannotStream { get; set; }
    }

    /// <summary>Closes raylib's one sound device of the process, off the thread that used it.</summary>
    public static DeviceCloser Closer { get; } = new();

    /// <summary>
    /// How long a new device waits for the last one's close before it gives up and stays silent. A close
    /// soon after the device opened can take two seconds on PulseAudio (it waits for the stream to settle).
    /// </summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    /// <param name="report">Where problems go (a clip that cannot be loaded), once per clip.</param>
    public RaylibAudioDevice(Action<string>? report = null) : this(report, CloseWait) { }

    internal RaylibAudioDevice(Action<string>? report, TimeSpan closeWait)
    {
        Report = report ?? (line => Console.Error.WriteLine(line));
        if (!Closer.WaitForClose(closeWait))
        {
            // opening raylib's device again while it is still closing would tear its state apart
            Report(FormattableString.Invariant($"audio: the last sound device has not closed after {closeWait.TotalSeconds:0.##} s; this one stays silent"));
            return;
        }
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (IsReady) AttachMasterMix();
    }

    // raylib mixes every voice into one float stream (stereo); the mix gets its headroom and limiter there
    private static MasterMix.Limiter? _limiter;

    private static unsafe void AttachMasterMix()
    {
        _limiter = new MasterMix.Limiter(DeviceSampleRate);
        Raylib.AttachAudioMixedProcessor(&ProcessMix);
    }

    private static unsafe void DetachMasterMix()
    {
        Raylib.DetachAudioMixedProcessor(&ProcessMix);
        _limiter = null;
    }

    /// <summary>The rate raylib opens the device at.</summary>
    private const int DeviceSampleRate = 48000;
    private const int DeviceChannels = 2;

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static unsafe void ProcessMix(void* buffer, uint frames)
    {
        // runs on the sound device's thread
        _limiter?.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)), DeviceChannels);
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
        var state = Upload(clip, out var uploaded);
        if (state == ClipState.Failed) return 0;
        var voice = new Voice(clip, loop, Math.Clamp(volume, 0f, 1f));
        if (state == ClipState.Ready && !Start(voice, uploaded!)) return 0;
        var id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) v.StopAndUnload();
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Alias is { } alias) Raylib.SetSoundVolume(alias, v.Volume);
        if (v.Stream is { } stream) Raylib.SetMusicVolume(stream, v.Volume);
    }

    /// <summary>Whether the voice is heard now: started, not paused, not at its end.</summary>
    public bool IsSounding(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Stream is { } stream) return Raylib.IsMusicStreamPlaying(stream);
        return v.Alias is { } alias && Raylib.IsSoundPlaying(alias);
    }

    /// <summary>Where a looping voice is in its clip, in seconds; null for a one-shot or a voice not started.</summary>
    internal float? LoopPositionSeconds(int voice) =>
        _voices.TryGetValue(voice, out var v) && v.Stream is { } stream ? Raylib.GetMusicTimePlayed(stream) : null;

    public void Update()
    {
        FinishRendered(wait: false);
        if (_paused) return;
        foreach (var (id, v) in _voices.ToArray())
        {
            if (v.Stream is { } stream) Raylib.UpdateMusicStream(stream);
            else if (v.Alias is not { } alias) StartWhenMade(id, v);
            else if (!Raylib.IsSoundPlaying(alias)) Stop(id);
        }
    }

    /// <summary>Waits for every clip being made and starts the voices waiting for them (a loading screen, a test).</summary>
    public void FinishPendingClips()
    {
        FinishRendered(wait: true);
        if (_paused) return;
        foreach (var (id, v) in _voices.ToArray())
            if (v.Alias == null && v.Stream == null) StartWhenMade(id, v);
    }

    /// <summary>Holds every voice where it is (the window is minimised and game time stops).</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        foreach (var v in _voices.Values)
        {
            if (v.Alias is { } alias) Raylib.PauseSound(alias);
            if (v.Stream is { } stream) Raylib.PauseMusicStream(stream);
        }
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        foreach (var v in _voices.Values)
        {
            if (v.Alias is { } alias) Raylib.ResumeSound(alias);
            if (v.Stream is { } stream) Raylib.ResumeMusicStream(stream);
        }
    }

    /// <summary>Native memory the uploaded clips hold: their WAVs and raylib's samples (figures for benchmarks).</summary>
    public long UploadedBytes { get; private set; }

    private enum ClipState { Ready, Making, Failed }

    /// <summary>The clip as a raylib sound: uploaded now when its samples exist, else made on another thread.</summary>
    private ClipState Upload(AudioClip clip, out Uploaded? uploaded)
    {
        if (_sounds.TryGetValue(clip, out uploaded)) return uploaded == null ? ClipState.Failed : ClipState.Ready;
        if (_rendering.ContainsKey(clip)) return ClipState.Making;
        if (!clip.IsRendered)
        {
            _rendering[clip] = Task.Run(clip.ToWav);
            return ClipState.Making;
        }
        uploaded = UploadWav(clip, clip.ToWav());
        return uploaded == null ? ClipState.Failed : ClipState.Ready;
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
        if (made == null) { _voices.Remove(id); return; }
        // a one-shot whose whole length went by while it was being made would only sound out of place
        var waited = Stopwatch.GetElapsedTime(v.AskedAt).TotalSeconds;
        if (!v.Loop && waited >= v.Clip.LengthSeconds) { _voices.Remove(id); return; }
        if (!Start(v, made)) _voices.Remove(id);
    }

    /// <summary>Starts the voice (paused when the device is); false when raylib cannot stream the clip.</summary>
    private bool Start(Voice v, Uploaded clip)
    {
        if (v.Loop)
        {
            if (OpenStream(v.Clip, clip) is not { } stream) return false;
            Raylib.SetMusicVolume(stream, v.Volume);
            Raylib.PlayMusicStream(stream);
            Raylib.UpdateMusicStream(stream); // fills the buffers before the mixer first reads them
            if (_paused) Raylib.PauseMusicStream(stream);
            v.Stream = stream;
            return true;
        }
        // an alias of an invalid sound crashes raylib: only valid sounds get here
        var alias = Raylib.LoadSoundAlias(clip.Sound);
        Raylib.SetSoundVolume(alias, v.Volume);
        Raylib.PlaySound(alias);
        if (_paused) Raylib.PauseSound(alias);
        v.Alias = alias;
        return true;
    }

    private unsafe Music? OpenStream(AudioClip clip, Uploaded uploaded)
    {
        if (uploaded.CannotStream) return null;
        // a second per buffer (raylib keeps two; Update refills them): a frame that stalls that long starves nothing
        Raylib.SetAudioStreamBufferSizeDefault(Math.Max(1, clip.SampleRate));
        Music stream;
        fixed (byte* wav = uploaded.PinnedWav)
        fixed (byte* type = ".wav\0"u8)
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, uploaded.PinnedWav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(stream))
        {
            uploaded.CannotStream = true;
            Report($"audio: clip \"{clip.Name}\" cannot be streamed to the sound device, so it does not loop");
            return null;
        }
        stream.Looping = true;
        return stream;
    }

    private Uploaded? UploadWav(AudioClip clip, byte[] wav)
    {
        Uploaded? uploaded = null;
        if (LoadWave(clip.SampleRate, wav) is { } wave)
        {
            var loaded = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(loaded))
            {
                var pinned = GC.AllocateUninitializedArray<byte>(wav.Length, pinned: true);
                wav.CopyTo(pinned, 0);
                uploaded = new Uploaded(loaded, pinned);
                // raylib keeps the samples in the device's format (32-bit floats, both channels) beside the WAV
                UploadedBytes += pinned.Length + (long)loaded.FrameCount * DeviceChannels * sizeof(float);
            }
            else Report($"audio: clip \"{clip.Name}\" cannot be uploaded to the sound device");
        }
        else Report($"audio: clip \"{clip.Name}\" is no playable sound ({clip.LengthSeconds:0.###} s at {clip.SampleRate} Hz)");
        _sounds[clip] = uploaded;
        clip.DeviceHandle = uploaded?.Sound;
        return uploaded;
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
        // what the device holds leaves this object at once; the native side is freed on the closing thread
        var voices = _voices.Values.ToArray();
        _voices.Clear();
        // clips still being made finish on their own; nothing uploads them any more
        _rendering.Clear();
        var uploaded = _sounds.Values.OfType<Uploaded>().ToArray();
        foreach (var clip in _sounds.Keys) clip.DeviceHandle = null;
        _sounds.Clear();
        if (!IsReady) return;
        Closer.Start(() => CloseDevice(voices, uploaded));
    }

    private static void CloseDevice(Voice[] voices, Uploaded[] uploaded)
    {
        foreach (var v in voices) v.StopAndUnload(); // streams first: they read the clips' WAVs
        foreach (var u in uploaded)
        {
            Raylib.UnloadSound(u.Sound);
            GC.KeepAlive(u.PinnedWav);
        }
        DetachMasterMix();
        Raylib.CloseAudioDevice();
    }
}
