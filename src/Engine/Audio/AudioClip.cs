namespace Engine.Audio;

/// <summary>
/// A named sound: mono 16-bit PCM at a sample rate. Built from a recipe at load; a clip made with a
/// renderer has its length up front and its samples made the first time they are read (when it is
/// first played), so naming a clip costs nothing until it sounds.
/// </summary>
public sealed class AudioClip
{
    private readonly int _lengthSamples;
    private Func<short[]>? _render;
    private short[]? _samples;
    private readonly object _renderGate = new();

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        _lengthSamples = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="lengthSamples"/> samples made by <paramref name="render"/> on first use (padded or cut to that length).</summary>
    public AudioClip(string name, int lengthSamples, int sampleRate, Func<short[]> render)
    {
        Name = name;
        _lengthSamples = Math.Max(0, lengthSamples);
        _render = render;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples
    {
        get
        {
            if (_samples != null) return _samples;
            lock (_renderGate)
            {
                if (_samples != null) return _samples;
                var made = _render!();
                if (made.Length != _lengthSamples) Array.Resize(ref made, _lengthSamples);
                _samples = made;
                _render = null;
                return made;
            }
        }
    }

    /// <summary>False while a deferred clip has not been made yet.</summary>
    public bool IsRendered => _samples != null;
    public int SampleRate { get; }
    public float LengthSeconds => SampleRate == 0 ? 0 : _lengthSamples / (float)SampleRate;
    /// <summary>Backend handle, set by the audio device when it uploads the clip.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>The clip as a RIFF WAV file (mono, 16-bit).</summary>
    public byte[] ToWav()
    {
        using var ms = new MemoryStream(44 + Samples.Length * 2);
        using var w = new BinaryWriter(ms);
        var dataBytes = Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in Samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
