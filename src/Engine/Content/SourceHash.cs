using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Content;

/// <summary>
/// A hash of everything something was read from: the bytes of each file in the order read (each with its
/// length, so two files never read as one), and the hashes of the parts it took from elsewhere (an
/// include). A part that has no hash leaves the whole without one: what depends on it cannot be known.
/// </summary>
public sealed class SourceHash
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private bool _incomplete;

    public void AddFile(byte[] bytes)
    {
        Span<byte> length = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(length, bytes.LongLength);
        lock (_hash)
        {
            _hash.AppendData(length);
            _hash.AppendData(bytes);
        }
    }

    /// <summary>A part read from elsewhere, by name, with its own hash (null when it has none).</summary>
    public void AddPart(string name, byte[]? hash)
    {
        lock (_hash)
        {
            if (hash == null) { _incomplete = true; return; }
            _hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
            _hash.AppendData(hash);
        }
    }

    /// <summary>The hash of all that was added, or null when a part had none.</summary>
    public byte[]? Finish()
    {
        lock (_hash)
        {
            var hash = _hash.GetHashAndReset();
            return _incomplete ? null : hash;
        }
    }
}
