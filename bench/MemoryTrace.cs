using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// The process's resident memory sampled every frame of a play, beside what it is made of: textures,
/// finished pictures waiting to become textures, pictures still to be made, the parsed SVGs' recordings, the
/// C heaps (in use and held, the blocks with pages of their own apart) and the managed heap. It keeps each
/// phase's highest frame, and, when the resident memory passes its highest by a few MiB, where it is by
/// mapping (the C heaps, the textures' own pages, the managed heap, code), so the peak can be named.
/// </summary>
public sealed class MemoryTrace
{
    public readonly record struct Frame(string Stage, double ResidentMiB, double TexturesMiB, double ReadyMiB, int Pending,
        double RecordingsMiB, double ArenasInUseMiB, double ArenasHeldMiB, double OwnPagesMiB, double ManagedCommittedMiB)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"resident {ResidentMiB:0} MiB at {Stage}: textures {TexturesMiB:0}, pictures made waiting for upload {ReadyMiB:0} ({Pending} still to make), SVG recordings {RecordingsMiB:0}; C heaps {ArenasInUseMiB:0} in use of {ArenasHeldMiB:0} held, blocks with pages of their own {OwnPagesMiB:0}; managed committed {ManagedCommittedMiB:0}");
    }

    private const double MiB = 1024.0 * 1024.0;
    private const double MappingStepMiB = 6;
    private readonly long _pageBytes = Environment.SystemPageSize;
    private readonly Dictionary<string, Frame> _highest = new(StringComparer.Ordinal);
    private readonly List<string> _phases = new();
    private double _lastMappingMiB;
    private string? _peakMappings;
    private readonly FileStream? _statm = File.Exists("/proc/self/statm") ? new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1) : null;
    private readonly byte[] _buffer = new byte[128];

    /// <summary>The highest frame overall.</summary>
    public Frame? Peak { get; private set; }

    /// <summary>Samples this frame, counted in <paramref name="phase"/> (Home, the first play, the revisits).</summary>
    public void Sample(string phase, string stage, RaylibRenderer renderer)
    {
        var resident = ResidentBytes() / MiB;
        if (double.IsNaN(resident)) return;
        var best = _highest.TryGetValue(phase, out var b) ? b.ResidentMiB : 0;
        var overall = Peak?.ResidentMiB ?? 0;
        if (resident <= best && resident <= overall) return;
        var frame = Take(stage, resident, renderer);
        if (resident > best)
        {
            if (!_highest.ContainsKey(phase)) _phases.Add(phase);
            _highest[phase] = frame;
        }
        if (resident > overall)
        {
            Peak = frame;
            if (resident >= _lastMappingMiB + MappingStepMiB)
            {
                _lastMappingMiB = resident;
                _peakMappings = Mappings();
            }
        }
    }

    public void Print(TextWriter output)
    {
        foreach (var phase in _phases)
            output.WriteLine($"play: memory's highest frame, {phase}: {_highest[phase]}");
        if (_peakMappings != null) output.WriteLine($"play: resident memory by mapping near the peak ({_lastMappingMiB:0} MiB): {_peakMappings}");
    }

    /// <summary>This moment's sample.</summary>
    public Frame Now(string stage, RaylibRenderer renderer) => Take(stage, ResidentBytes() / MiB, renderer);

    private Frame Take(string stage, double resident, RaylibRenderer renderer)
    {
        var (inUse, held, own) = CHeaps();
        return new Frame(stage, resident, renderer.TextureBytes / MiB, renderer.AheadBytes / MiB, renderer.AheadCount - renderer.AheadReadyCount,
            renderer.RecordingBytes / MiB, inUse / MiB, held / MiB, own / MiB, GC.GetGCMemoryInfo().TotalCommittedBytes / MiB);
    }

    private double ResidentBytes()
    {
        if (_statm == null) return double.NaN;
        _statm.Seek(0, SeekOrigin.Begin);
        var n = _statm.Read(_buffer, 0, _buffer.Length);
        var fields = System.Text.Encoding.ASCII.GetString(_buffer, 0, n).Split(' ');
        return fields.Length > 1 && long.TryParse(fields[1], CultureInfo.InvariantCulture, out var pages) ? (double)pages * _pageBytes : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    // the C heaps' blocks in use and the bytes they hold, and the large blocks with pages of their own (textures among them)
    private static (double InUse, double Held, double OwnPages) CHeaps()
    {
        if (!OperatingSystem.IsLinux()) return (double.NaN, double.NaN, double.NaN);
        try
        {
            var info = MallInfo();
            return (info.Uordblks, info.Arena, info.Hblkhd);
        }
        catch (EntryPointNotFoundException) { return (double.NaN, double.NaN, double.NaN); }
    }

    /// <summary>
    /// Resident memory by kind of mapping: the main C heap, the other C heaps (64 MiB aligned reservations
    /// grown in place), anonymous mappings by size (a texture or raster with pages of its own is one; the
    /// managed heap is a few large ones), and code (libraries).
    /// </summary>
    public static string Mappings()
    {
        if (!File.Exists("/proc/self/smaps")) return "(no /proc/self/smaps)";
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        var entries = new List<(ulong Start, ulong End, string Perms, string Name, long RssKb)>();
        (ulong Start, ulong End, string Perms, string Name)? current = null;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                var r = parts[0].Split('-');
                current = (Convert.ToUInt64(r[0], 16), Convert.ToUInt64(r[1], 16), parts[1], parts.Length >= 6 ? string.Join(' ', parts[5..]) : "");
            }
            else if (parts is ["Rss:", var kb, "kB"] && current is { } c)
                entries.Add((c.Start, c.End, c.Perms, c.Name, long.Parse(kb, CultureInfo.InvariantCulture)));
        }
        const ulong HeapReservation = 64UL * 1024 * 1024;
        for (var i = 0; i < entries.Count; i++)
        {
            var (start, end, perms, name, kb) = entries[i];
            string kind;
            if (name == "[heap]") kind = "main C heap";
            else if (name.StartsWith('/')) kind = perms.Contains('x') ? "code" : "libraries' data";
            else if (name.StartsWith('[')) kind = name;
            else if (start % HeapReservation == 0 && perms.StartsWith("rw") && i + 1 < entries.Count && entries[i + 1].Start == end
                     && entries[i + 1].Perms.StartsWith("---") && entries[i + 1].End - start == HeapReservation)
                kind = "other C heaps";
            else if (perms.Contains('x')) kind = "compiled code";
            else
            {
                var mib = (end - start) / MiB;
                kind = mib < 0.25 ? "anonymous < 0.25 MiB" : mib < 1 ? "anonymous 0.25-1 MiB (textures, rasters)" : mib < 16 ? "anonymous 1-16 MiB (textures, rasters, the managed heap's regions)" : "anonymous >= 16 MiB (the managed heap, stacks)";
            }
            kinds[kind] = kinds.GetValueOrDefault(kind) + kb;
        }
        return string.Join(", ", kinds.Where(k => k.Value >= 1024).OrderByDescending(k => k.Value)
            .Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value / 1024.0:0}")));
    }
}
