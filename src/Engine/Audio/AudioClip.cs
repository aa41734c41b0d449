namespace Engine.Audio;

/// <summary>A named sound: mono 16-bit PCM at a sample rate. Built from a recipe at load.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float LengthSeconds => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;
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
