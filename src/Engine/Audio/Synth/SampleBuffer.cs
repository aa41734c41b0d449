namespace Engine.Audio.Synth;

/// <summary>A growable mono mix bus in floating point; parts add into it.</summary>
internal sealed class SampleBuffer
{
    private float[] _data;

    public SampleBuffer(int sampleRate, int initialLength = 0)
    {
        SampleRate = sampleRate;
        _data = new float[Math.Max(16, initialLength)];
    }

    public int SampleRate { get; }
    /// <summary>Samples written so far (the furthest index touched, plus one).</summary>
    public int Length { get; private set; }
    public float[] Data => _data;

    public int ToIndex(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= _data.Length) Array.Resize(ref _data, Math.Max(index + 1, _data.Length * 2));
        _data[index] += value;
        if (index >= Length) Length = index + 1;
    }

    /// <summary>Makes room for <paramref name="count"/> samples from <paramref name="start"/> and counts them as written; returns the array to add into.</summary>
    public float[] Reserve(int start, int count)
    {
        var end = start + count;
        if (end > _data.Length) Array.Resize(ref _data, Math.Max(end, _data.Length * 2));
        if (count > 0 && end > Length) Length = end;
        return _data;
    }

    public void Mix(SampleBuffer other, int offset, float volume)
    {
        for (var i = 0; i < other.Length; i++) Add(offset + i, other._data[i] * volume);
    }

    /// <summary>Folds everything past <paramref name="loopLength"/> back onto the start, so the loop joins without a click.</summary>
    public void WrapAt(int loopLength)
    {
        if (loopLength <= 0) return;
        for (var i = loopLength; i < Length; i++) _data[i % loopLength] += _data[i];
        if (_data.Length < loopLength) Array.Resize(ref _data, loopLength);
        else Array.Clear(_data, loopLength, _data.Length - loopLength);
        Length = loopLength;
    }

    /// <summary>Scales the peak to <paramref name="level"/> (silence stays silent) and converts to 16-bit.</summary>
    public short[] ToPcm16(float level)
    {
        var peak = 0f;
        for (var i = 0; i < Length; i++) peak = MathF.Max(peak, MathF.Abs(_data[i]));
        var scale = peak < 1e-6f ? 0f : level / peak;
        var pcm = new short[Length];
        for (var i = 0; i < Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(_data[i] * scale * 32767f), -32767f, 32767f);
        return pcm;
    }
}
