namespace Engine.Audio.Synth;

/// <summary>
/// A small seeded generator (xorshift32) so that a recipe always renders to the same samples,
/// whatever the runtime's own random source does.
/// </summary>
internal sealed class SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + Next() * (max - min);

    /// <summary>Integer in [0, count).</summary>
    public int Index(int count) => count <= 1 ? 0 : (int)(NextUInt() % (uint)count);

    public T Pick<T>(IReadOnlyList<T> items) => items[Index(items.Count)];

    /// <summary>A stable seed from a text (FNV-1a), so every clip has its own sequence by name.</summary>
    public static uint SeedFrom(string text, int salt = 0)
    {
        var hash = 2166136261u ^ (uint)salt;
        foreach (var ch in text)
        {
            hash ^= ch;
            hash *= 16777619u;
        }
        return hash;
    }
}
