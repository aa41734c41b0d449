using System.Security.Cryptography;
using System.Text;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using TagDirective = YamlDotNet.Core.Tokens.TagDirective;
using VersionDirective = YamlDotNet.Core.Tokens.VersionDirective;

namespace Engine.Content;

/// <summary>
/// Parsed YAML kept on disk between runs: what the YAML parser made of a file (its events, with the line and
/// column of each), filed under a hash of the file's bytes. A later start replays them instead of parsing
/// the text, which spares the parser's own start-up (tens of milliseconds) and its work on every file.
/// <para>
/// Nothing in it is trusted blindly: an entry carries its key and a hash of its contents, and one that does
/// not read back whole (cut short, garbled, another format) is ignored with a message and written again
/// from the text. An edited file has another hash, so it simply misses. A file the parser rejects is never
/// kept: its errors always come from its text. Entries are written aside and renamed into place, so two
/// games sharing the folder never see half of one. Safe to use from several threads.
/// </para>
/// <para>
/// Beside the parses it keeps the clean checks of templates (<see cref="KeptCheckHolds"/>): that a template's
/// check found nothing wrong, filed under a key the library makes of everything the check read, with the
/// assets the check looked up and how each was then. Those entries are guarded the same way.
/// </para>
/// </summary>
public sealed class ParsedYamlCache
{
    /// <summary>Changes whenever the entries' layout or meaning does: old entries then simply miss.</summary>
    private const int FormatVersion = 1;
    private static ReadOnlySpan<byte> Magic => "PYEV"u8;
    private static ReadOnlySpan<byte> CheckMagic => "PYCK"u8;
    private const string Extension = ".yev";
    private const string CheckExtension = ".chk";
    private const int HashBytes = 32;

    // the parser's version is part of every key: another parser may read the same text into other events
    private static readonly byte[] KeySalt = Encoding.UTF8.GetBytes(
        $"parsed-yaml {FormatVersion} {typeof(Parser).Assembly.GetName().Version}\n");

    private readonly Action<string> _report;
    private int _writeFailed;
    private int _hits;
    private int _misses;

    /// <param name="report">Told about entries ignored and folders that cannot be written (once), from any thread.</param>
    public ParsedYamlCache(string folder, Action<string> report)
    {
        Folder = Path.GetFullPath(folder);
        _report = report;
    }

    public string Folder { get; }
    /// <summary>Files replayed from the cache, and files parsed from their text (figures for benchmarks and tests).</summary>
    public int Hits => _hits;
    public int Misses => _misses;

    /// <summary>The events of <paramref name="text"/> (the file's contents as read from <paramref name="bytes"/>): replayed when kept, else parsed and kept.</summary>
    internal IParser Open(byte[] bytes, string text, string displayName)
    {
        var key = KeyOf(bytes);
        var file = EntryFile(key, Extension);
        if (TryRead(file, key, displayName, "parse", "parsed", Decode) is { } kept)
        {
            Interlocked.Increment(ref _hits);
            return new Replay(kept);
        }
        Interlocked.Increment(ref _misses);
        // something the entries do not hold (never in the game's content) is parsed every time
        return new Recording(new Parser(new StringReader(text)), events => Write(file, Encode(key, events)));
    }

    /// <summary>
    /// True when a clean check was kept under <paramref name="key"/> and every dependency it lists is still
    /// as it was then (<paramref name="unchanged"/> says); false when none was kept, a dependency changed,
    /// or the entry does not read back whole (said once, and it is deleted).
    /// </summary>
    internal bool KeptCheckHolds(byte[] key, string displayName, Func<KeptDependency, bool> unchanged)
    {
        var dependencies = TryRead(EntryFile(key, CheckExtension), key, displayName, "check", "checked", DecodeDependencies);
        return dependencies != null && dependencies.All(unchanged);
    }

    /// <summary>Keeps that the check filed under <paramref name="key"/> came out clean, with what it depended on.</summary>
    internal void KeepCheck(byte[] key, IReadOnlyList<KeptDependency> dependencies) =>
        Write(EntryFile(key, CheckExtension), Frame(CheckMagic, key, EncodeDependencies(dependencies)));

    private string EntryFile(byte[] key, string extension) => Path.Combine(Folder, Convert.ToHexString(key, 0, 20).ToLowerInvariant() + extension);

    private static byte[] KeyOf(byte[] bytes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(KeySalt);
        hash.AppendData(bytes);
        return hash.GetHashAndReset();
    }

    /// <param name="what">What the entry keeps ("parse"), and <paramref name="again"/> what is done instead ("parsed"), for the message.</param>
    private T? TryRead<T>(string file, byte[] key, string displayName, string what, string again, Func<byte[], byte[], T> decode) where T : class
    {
        byte[] data;
        try
        {
            if (!File.Exists(file)) return null;
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // parsed from the text; writing it again says what is wrong with the folder
        }
        try
        {
            return decode(data, key);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or FormatException or OverflowException)
        {
            _report($"content cache: ignored the kept {what} of {displayName} ({Path.GetFileName(file)}: {e.Message}); it is {again} again and kept anew");
            TryDelete(file);
            return null;
        }
    }

    private void Write(string file, byte[]? data)
    {
        if (data == null || Volatile.Read(ref _writeFailed) != 0) return;
        var aside = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(aside, data);
            File.Move(aside, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside);
            if (Interlocked.Exchange(ref _writeFailed, 1) == 0)
                _report($"content cache: cannot write in {Folder} ({e.Message}); the content is parsed and checked at every start");
        }
    }

    /// <summary>
    /// Deletes the oldest entries until the folder holds at most <paramref name="maxBytes"/> (each edit of a
    /// file adds one), and leftovers of writes cut short. Safe to run on another thread while the cache is used.
    /// </summary>
    public void Prune(long maxBytes)
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            var dir = new DirectoryInfo(Folder);
            long kept = 0;
            var entries = dir.GetFiles("*" + Extension).Concat(dir.GetFiles("*" + CheckExtension));
            foreach (var f in entries.OrderByDescending(f => f.LastWriteTimeUtc))
            {
                kept += f.Length;
                if (kept > maxBytes) TryDelete(f.FullName);
            }
            foreach (var stale in dir.GetFiles("*.tmp"))
                if (stale.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1)) TryDelete(stale.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"content cache: cannot tidy {Folder} ({e.Message})");
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // ---- the entry: magic, format, key, payload length, payload hash, payload ----

    private enum Kind : byte { StreamStart = 1, StreamEnd, DocumentStart, DocumentEnd, MappingStart, MappingEnd, SequenceStart, SequenceEnd, Scalar, Alias }

    internal static byte[]? Encode(byte[] key, IReadOnlyList<ParsingEvent> events)
    {
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(events.Count);
            foreach (var e in events)
                if (!Write(w, e)) return null;
        }
        return Frame(Magic, key, payload.ToArray());
    }

    private static byte[] Frame(ReadOnlySpan<byte> magic, byte[] key, byte[] body)
    {
        using var entry = new MemoryStream(body.Length + 80);
        using (var w = new BinaryWriter(entry, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(magic);
            w.Write(FormatVersion);
            w.Write(key);
            w.Write(body.Length);
            w.Write(SHA256.HashData(body));
            w.Write(body);
        }
        return entry.ToArray();
    }

    /// <summary>The payload of an entry, once its magic, format, key, length and hash are what they must be.</summary>
    private static byte[] Unframe(ReadOnlySpan<byte> magic, byte[] data, byte[] key)
    {
        using var r = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
        if (data.Length < magic.Length || !r.ReadBytes(magic.Length).AsSpan().SequenceEqual(magic)) throw new InvalidDataException("not an entry of this cache");
        var format = r.ReadInt32();
        if (format != FormatVersion) throw new InvalidDataException($"format {format}, not {FormatVersion}");
        if (!r.ReadBytes(HashBytes).AsSpan().SequenceEqual(key)) throw new InvalidDataException("filed under another key");
        var length = r.ReadInt32();
        var hash = r.ReadBytes(HashBytes);
        var body = r.ReadBytes(Math.Max(0, length));
        if (length < 0 || body.Length != length || r.BaseStream.Position != data.Length) throw new InvalidDataException("cut short or too long");
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(hash)) throw new InvalidDataException("its contents do not match their hash");
        return body;
    }

    private static byte[] EncodeDependencies(IReadOnlyList<KeptDependency> dependencies)
    {
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(dependencies.Count);
            foreach (var d in dependencies) { w.Write(d.Kind); w.Write(d.Name); w.Write(d.Stamp); }
        }
        return payload.ToArray();
    }

    private static List<KeptDependency> DecodeDependencies(byte[] data, byte[] key)
    {
        var body = Unframe(CheckMagic, data, key);
        using var r = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
        var count = r.ReadInt32();
        if (count < 0 || count > body.Length) throw new InvalidDataException($"{count} dependencies in {body.Length} bytes");
        var dependencies = new List<KeptDependency>(count);
        for (var i = 0; i < count; i++) dependencies.Add(new KeptDependency(r.ReadString(), r.ReadString(), r.ReadString()));
        if (r.BaseStream.Position != body.Length) throw new InvalidDataException("bytes after the last dependency");
        return dependencies;
    }

    private static bool Write(BinaryWriter w, ParsingEvent e)
    {
        switch (e)
        {
            case StreamStart: w.Write((byte)Kind.StreamStart); break;
            case StreamEnd: w.Write((byte)Kind.StreamEnd); break;
            case DocumentStart d:
                w.Write((byte)Kind.DocumentStart);
                w.Write(d.IsImplicit);
                w.Write(d.Version != null);
                if (d.Version != null) { w.Write(d.Version.Version.Major); w.Write(d.Version.Version.Minor); }
                var tags = d.Tags?.ToList() ?? new List<TagDirective>();
                w.Write(d.Tags != null);
                w.Write(tags.Count);
                foreach (var t in tags) { w.Write(t.Handle); w.Write(t.Prefix); }
                break;
            case DocumentEnd d: w.Write((byte)Kind.DocumentEnd); w.Write(d.IsImplicit); break;
            case MappingStart m:
                w.Write((byte)Kind.MappingStart);
                WriteNames(w, m.Anchor, m.Tag);
                w.Write(m.IsImplicit);
                w.Write7BitEncodedInt((int)m.Style);
                break;
            case MappingEnd: w.Write((byte)Kind.MappingEnd); break;
            case SequenceStart s:
                w.Write((byte)Kind.SequenceStart);
                WriteNames(w, s.Anchor, s.Tag);
                w.Write(s.IsImplicit);
                w.Write7BitEncodedInt((int)s.Style);
                break;
            case SequenceEnd: w.Write((byte)Kind.SequenceEnd); break;
            case Scalar s:
                w.Write((byte)Kind.Scalar);
                WriteNames(w, s.Anchor, s.Tag);
                w.Write(s.Value);
                w.Write7BitEncodedInt((int)s.Style);
                w.Write(s.IsPlainImplicit);
                w.Write(s.IsQuotedImplicit);
                break;
            case AnchorAlias a: w.Write((byte)Kind.Alias); w.Write(a.Value.Value); break;
            default: return false;
        }
        WriteMark(w, e.Start);
        WriteMark(w, e.End);
        return true;
    }

    private static void WriteNames(BinaryWriter w, AnchorName anchor, TagName tag)
    {
        w.Write(anchor.IsEmpty ? "" : anchor.Value);
        w.Write(tag.IsEmpty ? "" : tag.Value);
    }

    private static void WriteMark(BinaryWriter w, Mark m)
    {
        w.Write7BitEncodedInt64(m.Index);
        w.Write7BitEncodedInt64(m.Line);
        w.Write7BitEncodedInt64(m.Column);
    }

    internal static List<ParsingEvent> Decode(byte[] data, byte[] key)
    {
        var body = Unframe(Magic, data, key);
        var b = new EntryReader(body);
        var count = b.ReadInt32();
        if (count < 0 || count > body.Length) throw new InvalidDataException($"{count} events in {body.Length} bytes");
        var events = new List<ParsingEvent>(count);
        for (var i = 0; i < count; i++) events.Add(ReadEvent(ref b));
        if (b.Position != body.Length) throw new InvalidDataException("bytes after the last event");
        return events;
    }

    private static ParsingEvent ReadEvent(ref EntryReader r)
    {
        var kind = (Kind)r.ReadByte();
        switch (kind)
        {
            case Kind.StreamStart: return new StreamStart(ReadMark(ref r), ReadMark(ref r));
            case Kind.StreamEnd: return new StreamEnd(ReadMark(ref r), ReadMark(ref r));
            case Kind.DocumentStart:
            {
                var isImplicit = r.ReadBoolean();
                VersionDirective? version = r.ReadBoolean() ? new VersionDirective(new YamlDotNet.Core.Version(r.ReadInt32(), r.ReadInt32())) : null;
                var hasTags = r.ReadBoolean();
                var count = r.ReadInt32();
                if (count < 0 || count > 64) throw new InvalidDataException($"{count} tag directives");
                var tags = new TagDirectiveCollection();
                for (var i = 0; i < count; i++) tags.Add(new TagDirective(r.ReadString(), r.ReadString()));
                return new DocumentStart(version, hasTags ? tags : null, isImplicit, ReadMark(ref r), ReadMark(ref r));
            }
            case Kind.DocumentEnd: return new DocumentEnd(r.ReadBoolean(), ReadMark(ref r), ReadMark(ref r));
            case Kind.MappingStart:
            {
                var (anchor, tag) = ReadNames(ref r);
                var isImplicit = r.ReadBoolean();
                var style = ReadEnum<YamlDotNet.Core.Events.MappingStyle>(ref r);
                return new MappingStart(anchor, tag, isImplicit, style, ReadMark(ref r), ReadMark(ref r));
            }
            case Kind.MappingEnd: return new MappingEnd(ReadMark(ref r), ReadMark(ref r));
            case Kind.SequenceStart:
            {
                var (anchor, tag) = ReadNames(ref r);
                var isImplicit = r.ReadBoolean();
                var style = ReadEnum<YamlDotNet.Core.Events.SequenceStyle>(ref r);
                return new SequenceStart(anchor, tag, isImplicit, style, ReadMark(ref r), ReadMark(ref r));
            }
            case Kind.SequenceEnd: return new SequenceEnd(ReadMark(ref r), ReadMark(ref r));
            case Kind.Scalar:
            {
                var (anchor, tag) = ReadNames(ref r);
                var value = r.ReadString();
                var style = ReadEnum<ScalarStyle>(ref r);
                var plain = r.ReadBoolean();
                var quoted = r.ReadBoolean();
                return new Scalar(anchor, tag, value, style, plain, quoted, ReadMark(ref r), ReadMark(ref r));
            }
            case Kind.Alias:
            {
                var name = r.ReadString();
                if (name.Length == 0) throw new InvalidDataException("an alias without a name");
                return new AnchorAlias(new AnchorName(name), ReadMark(ref r), ReadMark(ref r));
            }
            default: throw new InvalidDataException($"unknown event kind {(byte)kind}");
        }
    }

    private static (AnchorName Anchor, TagName Tag) ReadNames(ref EntryReader r)
    {
        var anchor = r.ReadString();
        var tag = r.ReadString();
        return (anchor.Length == 0 ? AnchorName.Empty : new AnchorName(anchor), tag.Length == 0 ? TagName.Empty : new TagName(tag));
    }

    private static T ReadEnum<T>(ref EntryReader r) where T : struct, Enum
    {
        var value = r.Read7BitEncodedInt();
        var typed = (T)(object)value;
        if (!Enum.IsDefined(typed)) throw new InvalidDataException($"{value} is no {typeof(T).Name}");
        return typed;
    }

    private static Mark ReadMark(ref EntryReader r)
    {
        var index = r.Read7BitEncodedInt64();
        var line = r.Read7BitEncodedInt64();
        var column = r.Read7BitEncodedInt64();
        if (index < 0 || line < 0 || column < 0) throw new InvalidDataException("a negative position");
        return new Mark(index, line, column);
    }

    /// <summary>
    /// Reads what a <see cref="BinaryWriter"/> wrote, straight from the entry's bytes (an entry holds
    /// thousands of events: a reader over a stream pays a call for every byte). Past the end it throws, as
    /// the stream's reader does.
    /// </summary>
    private ref struct EntryReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        public int Position { get; private set; }

        public byte ReadByte() => Position < _data.Length ? _data[Position++] : throw new EndOfStreamException("the entry ends early");
        public bool ReadBoolean() => ReadByte() != 0;

        public int ReadInt32()
        {
            if (_data.Length - Position < 4) throw new EndOfStreamException("the entry ends early");
            var value = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(_data[Position..]);
            Position += 4;
            return value;
        }

        public int Read7BitEncodedInt() => (int)(uint)ReadVarint(5);
        public long Read7BitEncodedInt64() => (long)ReadVarint(10);

        /// <summary>A number written seven bits a byte, lowest first, in at most <paramref name="maxBytes"/> bytes.</summary>
        private ulong ReadVarint(int maxBytes)
        {
            ulong result = 0;
            for (var i = 0; i < maxBytes; i++)
            {
                var b = ReadByte();
                result |= (ulong)(b & 0x7F) << (7 * i);
                if ((b & 0x80) == 0) return result;
            }
            throw new FormatException($"a number written in more than {maxBytes} bytes");
        }

        public string ReadString()
        {
            var length = Read7BitEncodedInt();
            if (length < 0 || length > _data.Length - Position) throw new EndOfStreamException("the entry ends early");
            var text = length == 0 ? "" : Encoding.UTF8.GetString(_data.Slice(Position, length));
            Position += length;
            return text;
        }
    }

    /// <summary>Events kept before: handed to the document loader as a parser would hand them.</summary>
    private sealed class Replay(List<ParsingEvent> events) : IParser
    {
        private int _at = -1;
        public ParsingEvent? Current => _at >= 0 && _at < events.Count ? events[_at] : null;
        public bool MoveNext() => ++_at < events.Count;
    }

    /// <summary>The real parser, its events noted as they pass; when it has read to the end without an error, they are kept.</summary>
    private sealed class Recording(Parser parser, Action<IReadOnlyList<ParsingEvent>> keep) : IParser
    {
        private readonly List<ParsingEvent> _events = new();
        private bool _kept;
        public ParsingEvent? Current => parser.Current;

        public bool MoveNext()
        {
            if (!parser.MoveNext())
            {
                if (!_kept) { _kept = true; keep(_events); }
                return false;
            }
            _events.Add(parser.Current!);
            return true;
        }
    }
}

/// <summary>
/// Something a template's check looked up, as it was when the check came out clean: the asset kind
/// ("sprite"), its name, and a stamp that changes whenever the asset would check differently.
/// </summary>
internal readonly record struct KeptDependency(string Kind, string Name, string Stamp);
