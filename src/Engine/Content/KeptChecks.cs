using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Content;

/// <summary>
/// A template's check (its dry instantiation) skipped when it provably came out clean before. Beside the
/// kept parses, the library keeps that a template checked clean, filed under a key of everything the
/// check's result depends on: the bytes of the template and of every template it includes (its
/// <see cref="Template.ContentHash"/>), and the code that reads and checks content (the module version of
/// every assembly involved, and the validators and asset kinds in use). The entry lists the assets the
/// check looked up (sprites, sound clips, puppets, templates named by fields) with the stamp each had; a
/// later load takes the check as done only while every one of them still resolves to the same stamp.
/// A check that found errors is never kept, so its errors are reported from the text every time, and the
/// full content check never uses or keeps these entries.
/// </summary>
public sealed partial class ContentLibrary
{
    /// <summary>Changes whenever what a kept check means does: old entries then simply miss.</summary>
    private const int KeptCheckFormat = 1;

    private int _checksRun;
    private int _checksKept;
    private string? _checkingCode;

    /// <summary>
    /// Whether clean checks are kept and used (when the library has a cache); off, every template is checked
    /// at every load, as a benchmark measures the check itself.
    /// </summary>
    public bool KeepsChecks { get; set; } = true;

    /// <summary>Templates checked by this library (a dry instantiation run), for benchmarks and tests.</summary>
    public int ChecksRun => _checksRun;
    /// <summary>Templates whose clean check was kept from an earlier run and still holds, so not run again.</summary>
    public int ChecksKept => _checksKept;

    /// <summary>
    /// The code a check's result depends on, as text: the module version id of every assembly that reads,
    /// binds or checks content (the engine, the parser, the assemblies of the component types, validators
    /// and asset kinds) and the runtime's, with the validators and asset kinds in their order. A rebuild
    /// that changes any of them changes it. Settable for tests, which cannot rebuild the code.
    /// </summary>
    internal string CheckingCode
    {
        get => _checkingCode ??= DescribeCheckingCode();
        set => _checkingCode = value;
    }

    /// <summary>The checks being run on this thread, innermost first: what each looks up is noted in it.</summary>
    [ThreadStatic] private static CheckRecording? _recording;

    private sealed class CheckRecording(ContentLibrary library, CheckRecording? outer)
    {
        public ContentLibrary Library { get; } = library;
        public CheckRecording? Outer { get; } = outer;
        public HashSet<(Type Type, string Name)> Assets { get; } = new();
    }

    private void Noted(Type type, string name)
    {
        if (_recording is { } r && r.Library == this) r.Assets.Add((type, name));
    }

    /// <summary>
    /// The template's check, unless a clean one was kept that still holds. A clean result is kept when the
    /// library has a cache, the template knows what it was read from and every asset it named has a stamp.
    /// </summary>
    private List<ContentError> CheckUnlessKept(Template template)
    {
        var cache = CheckingAll || !KeepsChecks ? null : ParseCache;
        var key = cache == null || template.ContentHash == null ? null : CheckKey(template);
        if (key != null && cache!.KeptCheckHolds(key, template.File, d => StampOf(d.Kind, d.Name) == d.Stamp))
        {
            Interlocked.Increment(ref _checksKept);
            return new List<ContentError>();
        }
        if (key == null) return Validate(template);
        var recording = _recording = new CheckRecording(this, _recording);
        List<ContentError> errors;
        try { errors = Validate(template); }
        finally { _recording = recording.Outer; }
        if (errors.Count == 0 && Dependencies(recording) is { } dependencies) cache!.KeepCheck(key, dependencies);
        return errors;
    }

    private byte[] CheckKey(Template template)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"kept-check {KeptCheckFormat}\n{CheckingCode}\n{template.ResourcePath}\n"));
        hash.AppendData(template.ContentHash!);
        return hash.GetHashAndReset();
    }

    /// <summary>What the check looked up, each with its stamp now, in a stable order; null when one has no stamp.</summary>
    private List<KeptDependency>? Dependencies(CheckRecording recording)
    {
        var dependencies = new List<KeptDependency>();
        foreach (var (type, name) in recording.Assets)
        {
            if (AssetKindName(type) is not { } kind || StampOf(type, name) is not { } stamp) return null;
            dependencies.Add(new KeptDependency(kind, name, stamp));
        }
        dependencies.Sort((a, b) => string.CompareOrdinal(a.Kind + "\n" + a.Name, b.Kind + "\n" + b.Name));
        return dependencies;
    }

    private string? StampOf(string kind, string name)
    {
        foreach (var (type, entry) in _assetKinds)
            if (entry.Kind == kind) return StampOf(type, name);
        return null;
    }

    /// <summary>How a named asset resolves now: missing, broken (it has errors of its own), or what it is made from.</summary>
    private string? StampOf(Type type, string name)
    {
        if (!_assetKinds.TryGetValue(type, out var entry)) return null;
        var asset = entry.Resolve(name);
        if (asset == null) return entry.Broken != null && entry.Broken(name) ? "broken" : "missing";
        return entry.Stamp?.Invoke(asset) is { } stamp ? "ok " + stamp : null;
    }

    private string DescribeCheckingCode()
    {
        var assemblies = new HashSet<Assembly> { typeof(ContentLibrary).Assembly, typeof(YamlDotNet.Core.Parser).Assembly, typeof(object).Assembly };
        foreach (var type in Types.All) assemblies.Add(type.Assembly);
        foreach (var validate in ObjectValidators) assemblies.Add(validate.Method.Module.Assembly);
        foreach (var (type, entry) in _assetKinds) { assemblies.Add(type.Assembly); assemblies.Add(entry.Origin); }
        var text = new StringBuilder();
        foreach (var assembly in assemblies.OrderBy(a => a.FullName, StringComparer.Ordinal))
            text.Append(assembly.GetName().Name).Append(' ').Append(assembly.ManifestModule.ModuleVersionId).Append('\n');
        foreach (var validate in ObjectValidators) text.Append("validator ").Append(validate.Method.DeclaringType?.FullName).Append('.').Append(validate.Method.Name).Append('\n');
        foreach (var (type, entry) in _assetKinds.OrderBy(k => k.Value.Kind, StringComparer.Ordinal))
            text.Append("asset ").Append(entry.Kind).Append(' ').Append(type.FullName).Append(entry.Stamp == null ? "" : " stamped").Append('\n');
        return text.ToString();
    }

    /// <summary>A file's length and time of last change: what a picture is, for a check that names it.</summary>
    internal static string FileStamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{info.Length} bytes, {info.LastWriteTimeUtc.Ticks}") : "no file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable";
        }
    }

    internal static string? HashText(byte[]? hash) => hash == null ? null : Convert.ToHexString(hash);
}
