using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// The puppets under content/puppets, read once on first use by name ("husband" is puppets/husband.yaml).
/// A file with problems yields no puppet; its problems are kept for the content check.
/// </summary>
public sealed class PuppetLibrary
{
    private readonly ContentLibrary _content;
    private readonly Dictionary<string, PuppetData?> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ContentError>> _errors = new(StringComparer.Ordinal);
    // the shared motions files (puppets/_human.yaml), read once for all the puppets that use them
    private readonly PuppetReader.SharedReads _shared = new();

    public PuppetLibrary(ContentLibrary content) => _content = content;

    public string Folder => Path.Combine(_content.RootFolder, "puppets");

    /// <summary>Names of every puppet file (without the folder and extension).</summary>
    public IEnumerable<string> Names =>
        !Directory.Exists(Folder) ? Array.Empty<string>() :
        Content.ContentFolder.Files(Folder, "*.yaml")
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/')[..^".yaml".Length])
            .Where(n => !Path.GetFileName(n).StartsWith('_'))
            .OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>The puppet of that name, or null when there is no such file or it has problems.</summary>
    public PuppetData? Get(string name)
    {
        // a scene read in the background names puppets while the main thread may too
        lock (_loaded) return GetLocked(name);
    }

    private PuppetData? GetLocked(string name)
    {
        if (_loaded.TryGetValue(name, out var cached)) return cached;
        var path = Path.Combine(Folder, name.Replace('/', Path.DirectorySeparatorChar) + ".yaml");
        PuppetData? puppet = null;
        if (File.Exists(path))
        {
            puppet = PuppetReader.Read(path, _content.RelativeName(path), name, _content.GetSprite, out var errors, _content.ParseCache, _shared);
            if (errors.Count > 0) _errors[name] = errors;
        }
        _loaded[name] = puppet;
        return puppet;
    }

    /// <summary>True when the puppet's file exists but has errors (reported with the file).</summary>
    public bool HasErrors(string name)
    {
        lock (_loaded)
        {
            GetLocked(name);
            return _errors.ContainsKey(name);
        }
    }

    /// <summary>Why a puppet cannot be had: the problems of its file, or that there is none.</summary>
    public string Problem(string name)
    {
        lock (_loaded)
        {
            GetLocked(name);
            if (_errors.TryGetValue(name, out var errors))
                return $"puppet \"{name}\" has {errors.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errors);
            return _loaded.GetValueOrDefault(name) == null ? $"no puppet \"{name}\" (content/puppets/{name}.yaml does not exist)" : "";
        }
    }

    /// <summary>Reads every puppet file afresh and returns every problem found.</summary>
    public List<ContentError> CheckAll()
    {
        lock (_loaded) return CheckAllLocked();
    }

    private List<ContentError> CheckAllLocked()
    {
        _loaded.Clear();
        _errors.Clear();
        _shared.Clear();
        var all = new List<ContentError>();
        foreach (var name in Names)
        {
            GetLocked(name);
            if (_errors.TryGetValue(name, out var e)) all.AddRange(e);
        }
        return all;
    }
}
