namespace Engine.Audio;

/// <summary>
/// Tracks every playing voice in game time (so "is it playing" holds with or without a device) and
/// forwards plays to the host's audio device.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<Voice> _voices = new();
    private bool _reportedSilence;

    internal AudioSystem(World world, IAudioDevice device) { _world = world; Device = device; }

    public IAudioDevice Device { get; }

    internal sealed class Voice
    {
        public required AudioClip Clip;
        public required AudioSource Source;
        public int DeviceVoice;
        public double EndsAt;
        public bool Loop;
        public float Volume;
        public bool OneShot;
    }

    internal Voice Start(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (!Device.IsReady && !_reportedSilence)
        {
            _reportedSilence = true;
            _world.Log.Write("audio: no sound device; the game runs silent");
        }
        var v = new Voice
        {
            Clip = clip, Source = source, Loop = loop, OneShot = oneShot, Volume = volume,
            EndsAt = _world.Clock.Seconds + clip.LengthSeconds,
        };
        v.DeviceVoice = Device.Play(clip, source.EffectiveVolume(volume), loop);
        _voices.Add(v);
        return v;
    }

    internal void Stop(Voice v)
    {
        if (v.DeviceVoice != 0) Device.Stop(v.DeviceVoice);
        _voices.Remove(v);
    }

    internal void StopAll(AudioSource source, bool oneShotsToo)
    {
        foreach (var v in _voices.ToArray())
            if (v.Source == source && (oneShotsToo || !v.OneShot)) Stop(v);
    }

    internal bool IsPlaying(AudioSource source) =>
        _voices.Any(v => v.Source == source && !v.OneShot && (v.Loop || v.EndsAt > _world.Clock.Seconds));

    internal void Refresh(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source && v.DeviceVoice != 0)
                Device.SetVolume(v.DeviceVoice, source.EffectiveVolume(v.OneShot ? v.Volume : 1f));
    }

    /// <summary>Names of the clips playing now (for tests and the replay log).</summary>
    public IEnumerable<string> PlayingClipNames =>
        _voices.Where(v => v.Loop || v.EndsAt > _world.Clock.Seconds).Select(v => v.Clip.Name);

    internal void Update()
    {
        var now = _world.Clock.Seconds;
        // in order; a voice stopped leaves its place to the next one
        for (var i = 0; i < _voices.Count;)
        {
            var v = _voices[i];
            var ends = !Component.IsAlive(v.Source) || !v.Source.Owner.ActiveInHierarchy || (!v.Loop && v.EndsAt <= now);
            if (!ends) { i++; continue; }
            Stop(v);
            if (i < _voices.Count && _voices[i] == v) i++; // not removed (cannot happen, but never loop on it)
        }
        Device.Update();
    }
}
