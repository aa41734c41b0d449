using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Audio;
using Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>A source of named sound clips (synthesised from recipes at load).</summary>
public interface IClipLibrary
{
    AudioClip? Get(string name);
    IEnumerable<string> Names { get; }
    /// <summary>Problems found while loading the recipes.</summary>
    IReadOnlyList<ContentError> Errors { get; }
    /// <summary>True for a clip whose recipe exists but is left out for its errors (reported with them).</summary>
    bool IsBroken(string name) => false;
}

/// <summary>
/// Everything under content/: templates and scenes (YAML, by resource path), sprites (SVG, by name),
/// sound clips (by name) and other named assets registered by the game's systems. Loading is strict:
/// every error of a file is reported, naming file, line and field.
/// </summary>
public sealed partial class ContentLibrary
{
    // Loaded templates are read without the lock (a level's instantiation need not wait for another
    // level being read ahead); loading one takes it.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Template> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Held while a template or a puppet is read and checked: a level read ahead on another thread and one
    /// loaded on the main thread share what they read (includes, puppets) and never the half of it.
    /// </summary>
    internal object LoadGate { get; } = new();
    /// <summary>The templates being loaded now, innermost on top (an include loads another inside).</summary>
    private readonly Stack<string> _loading = new();
    /// <summary>What each template being loaded is read from, innermost on top: its includes add their hashes.</summary>
    private readonly Stack<SourceHash> _readingSources = new();
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, AssetKind> _assetKinds = new();
    private readonly List<string> _buildScenes = new();
    private readonly List<ContentError> _buildListErrors = new();
    private readonly List<ContentError> _spriteErrors = new();
    /// <summary>Files being parsed whose include failed.</summary>
    private readonly HashSet<string> _includeFailed = new(StringComparer.Ordinal);
    /// <summary>An include that failed because the included file has errors, with those errors.</summary>
    private readonly Dictionary<ContentError, IReadOnlyList<ContentError>> _includeProblems = new(ReferenceEqualityComparer.Instance);

    /// <summary>Folders (relative to the root) that hold assets rather than templates.</summary>
    public static readonly string[] AssetFolders = { "sprites", "audio", "puppets", "fonts" };

    /// <param name="parseCache">Where parsed YAML is kept between runs; null: every file is parsed from its text.</param>
    public ContentLibrary(string rootFolder, TypeCatalog types, IClipLibrary? clips = null, ParsedYamlCache? parseCache = null)
    {
        RootFolder = Path.GetFullPath(rootFolder);
        Types = types;
        Clips = clips ?? new EmptyClipLibrary();
        ParseCache = parseCache;
        ScanSprites();
        ReadBuildList();
        // a picture is named by its file (a check may read its size); a clip by what it sounds for; a template by what it was read from
        RegisterAssetKind<Sprite>("sprite", n => _sprites.GetValueOrDefault(n), stamp: s => FileStamp(s.FilePath));
        RegisterAssetKind<AudioClip>("sound clip", n => Clips.Get(n), n => Clips.IsBroken(n),
            c => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{c.LengthSeconds:R} s at {c.SampleRate}"));
        RegisterAssetKind<Template>("template", n => TryLoadTemplate(n, out _, out _), stamp: t => HashText(t.ContentHash));
        Puppets = Animation.AnimationContent.Register(this);
    }

    /// <summary>Character puppets (content/puppets), named by content fields of type PuppetData.</summary>
    public Animation.PuppetLibrary Puppets { get; }

    /// <summary>Checks of asset files that are not templates (puppets...), run by <see cref="CheckAll"/>.</summary>
    public List<Func<IEnumerable<ContentError>>> AssetCheckers { get; } = new();

    public string RootFolder { get; }
    public TypeCatalog Types { get; }
    /// <summary>Where the YAML files' parses are kept between runs, or null.</summary>
    public ParsedYamlCache? ParseCache { get; }
    public IClipLibrary Clips { get; set; }
    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;
    /// <summary>Scene names in build order (content/Scenes/build.yaml).</summary>
    public IReadOnlyList<string> BuildScenes => _buildScenes;

    /// <summary>
    /// Lets content name assets of a kind (skeleton data, particle presets...) by a string. <paramref name="broken"/>
    /// tells a name whose asset exists but has errors of its own, reported with it: naming it is then not
    /// reported again, nor what follows from its absence on that object. <paramref name="stamp"/> tells what
    /// the asset is made from (a hash of its files), changing whenever a check naming it could come out
    /// otherwise; a template's clean check is kept between runs only while the stamps of all it names hold.
    /// Without one (or when it gives null) a template naming such an asset is checked at every load.
    /// </summary>
    public void RegisterAssetKind<T>(string kind, Func<string, T?> resolve, Func<string, bool>? broken = null, Func<T, string?>? stamp = null) where T : class =>
        _assetKinds[typeof(T)] = new AssetKind(kind, n => resolve(n), broken, stamp == null ? null : a => stamp((T)a),
            resolve.Method.Module.Assembly);

    private sealed record AssetKind(string Kind, Func<string, object?> Resolve, Func<string, bool>? Broken, Func<object, string?>? Stamp,
        System.Reflection.Assembly Origin);

    internal bool IsBrokenAsset(Type type, string name)
    {
        Noted(type, name);
        return _assetKinds.TryGetValue(type, out var e) && e.Broken != null && e.Broken(name);
    }

    internal string? AssetKindName(Type type) => _assetKinds.TryGetValue(type, out var e) ? e.Kind : null;

    internal bool TryResolveAsset(Type type, string name, out object? asset, out string kind)
    {
        asset = null; kind = "";
        if (!_assetKinds.TryGetValue(type, out var entry)) return false;
        Noted(type, name);
        kind = entry.Kind;
        asset = entry.Resolve(name);
        return true;
    }

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>
    /// Every picture a template can show: the sprites its fields name (hidden objects' too) and the parts of
    /// the puppets it names, each once. What a renderer can make ready before the template is shown.
    /// </summary>
    public IReadOnlyList<Sprite> SpritesOf(Template template)
    {
        // a template, its sprites and its puppets do not change once loaded: found once per template
        lock (_spritesOf)
            if (_spritesOf.TryGetValue(template, out var known)) return known;
        var sprites = FindSpritesOf(template);
        lock (_spritesOf) _spritesOf.TryAdd(template, sprites);
        return sprites;
    }

    private readonly Dictionary<Template, IReadOnlyList<Sprite>> _spritesOf = new(ReferenceEqualityComparer.Instance);

    private IReadOnlyList<Sprite> FindSpritesOf(Template template)
    {
        var found = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        void Value(YamlDotNet.RepresentationModel.YamlNode node, bool puppetField)
        {
            switch (node)
            {
                case YamlDotNet.RepresentationModel.YamlScalarNode { Value: { } text }:
                    if (_sprites.TryGetValue(text, out var sprite)) found.TryAdd(sprite.FilePath, sprite);
                    else if (puppetField && Puppets.Get(text) is { } puppet)
                    {
                        foreach (var part in puppet.Parts)
                            if (part.Sprite is { } p) found.TryAdd(p.FilePath, p);
                        foreach (var clip in puppet.Animations.Values)
                            foreach (var swap in clip.Parts)
                                if (swap.Sprite != null)
                                    foreach (var (_, key) in swap.Sprite.Keys)
                                        if (key is { } k) found.TryAdd(k.FilePath, k);
                    }
                    break;
                case YamlDotNet.RepresentationModel.YamlSequenceNode list:
                    foreach (var item in list) Value(item, puppetField);
                    break;
                case YamlDotNet.RepresentationModel.YamlMappingNode map:
                    foreach (var (_, v) in map) Value(v, puppetField);
                    break;
            }
        }
        void Walk(ObjectSpec o)
        {
            foreach (var c in o.Components)
                foreach (var f in c.Fields) Value(f.Value, f.Field == "puppet");
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var root in template.Roots) Walk(root);
        return found.Values.ToList();
    }

    /// <summary>True when the template's file exists, or it is a scene a family composes from files that exist.</summary>
    public bool TemplateExists(string resourcePath) => File.Exists(TemplateFile(resourcePath)) || ComposedSceneExists(resourcePath);

    /// <summary>True when the template has been read and checked already (loading it costs nothing now).</summary>
    public bool IsTemplateLoaded(string resourcePath) => _templates.ContainsKey(resourcePath);

    private string TemplateFile(string resourcePath) => Path.Combine(RootFolder, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".yaml");

    /// <summary>File of a scene by name.</summary>
    public string SceneResourcePath(string sceneName) => "Scenes/" + sceneName;

    /// <summary>
    /// Loads (once) and returns a template, or null with the reason. Safe from any thread: one that is
    /// being loaded elsewhere is waited for; one loaded already is had without waiting. A template with
    /// errors is not kept: each load reports them.
    /// </summary>
    public Template? TryLoadTemplate(string resourcePath, out string? problem, out IReadOnlyList<ContentError> errors)
    {
        errors = Array.Empty<ContentError>();
        problem = null;
        if (_templates.TryGetValue(resourcePath, out var cached)) return cached;
        lock (LoadGate) return LoadTemplateLocked(resourcePath, out problem, out errors);
    }

    /// <summary>
    /// Reads and checks a template on another thread (a level about to be played, while something else
    /// shows), with the pictures it can show; the result says why when it cannot be had. Nothing of a
    /// world is touched: the caller takes the result on its own thread.
    /// </summary>
    public Task<TemplateReadAhead> ReadAhead(string resourcePath) => Task.Run(() =>
    {
        var template = TryLoadTemplate(resourcePath, out var problem, out _);
        return new TemplateReadAhead(resourcePath, template, template != null ? SpritesOf(template) : Array.Empty<Sprite>(), problem);
    });


    private Template? LoadTemplateLocked(string resourcePath, out string? problem, out IReadOnlyList<ContentError> errors)
    {
        errors = Array.Empty<ContentError>();
        problem = null;
        if (_templates.TryGetValue(resourcePath, out var cached)) return cached;
        var file = TemplateFile(resourcePath);
        if (!File.Exists(file) && ComposedSceneOf(resourcePath) is ({ } family, { } parts, { } name))
        {
            var composed = Compose(resourcePath, family, parts, name, out problem, out var composeErrors);
            errors = composeErrors;
            if (composed != null) _templates[resourcePath] = composed;
            return composed;
        }
        if (!File.Exists(file)) { problem = $"no template at resource path \"{resourcePath}\" ({RelativeName(file)} does not exist)"; return null; }
        if (_loading.Contains(resourcePath))
        {
            // a template that includes itself, directly or through others, would never finish
            var loop = _loading.Reverse().SkipWhile(p => p != resourcePath).Append(resourcePath);
            problem = $"templates include each other in a loop: {string.Join(" -> ", loop)}";
            return null;
        }
        _loading.Push(resourcePath);
        var sources = new SourceHash();
        _readingSources.Push(sources);
        Template? parsed;
        List<ContentError> errs;
        try
        {
            parsed = Parse(file, resourcePath, out errs, sources);
            // a dry instantiation checks every value and reference of the file, next to its structural errors
            // (not behind an include that failed: every reference into it would fail too, for one mistake)
            if (!_includeFailed.Remove(RelativeName(file)) && parsed != null)
            {
                if (errs.Count == 0) parsed.ContentHash = sources.Finish();
                errs.AddRange(errs.Count == 0 ? CheckUnlessKept(parsed) : Validate(parsed));
            }
        }
        finally
        {
            _loading.Pop();
            _readingSources.Pop();
        }
        if (errs.Count > 0)
        {
            errors = errs;
            problem = $"template \"{resourcePath}\" has {errs.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errs);
            return null;
        }
        _templates[resourcePath] = parsed!;
        return parsed;
    }

    /// <summary>Loads a template, writing the reason to the log when it cannot.</summary>
    public Template? TryLoadTemplate(string resourcePath, DebugLog log)
    {
        var t = TryLoadTemplate(resourcePath, out var problem, out _);
        if (t == null && problem != null) log.Write(problem);
        return t;
    }

    public string RelativeName(string file) => Path.GetRelativePath(Path.GetDirectoryName(RootFolder)!, file).Replace('\\', '/');

    /// <summary>
    /// Checks every file under the content folder; returns every error found, each once: an include of a
    /// file with errors is not reported again where those errors are reported in their own file.
    /// </summary>
    public List<ContentError> CheckAll()
    {
        lock (LoadGate)
        {
            CheckingAll = true;
            try { return CheckEverything(); }
            finally
            {
                CheckingAll = false;
                // a template checked here may lack an asset that has errors of its own: a game loads it afresh
                _templates.Clear();
            }
        }
    }

    /// <summary>True while <see cref="CheckAll"/> runs: what another file's check reports is not repeated.</summary>
    internal bool CheckingAll { get; private set; }

    private List<ContentError> CheckEverything()
    {
        var errors = new List<ContentError>();
        foreach (var e in Clips.Errors) errors.Add(e);
        foreach (var check in AssetCheckers) errors.AddRange(check());
        errors.AddRange(_spriteErrors);
        errors.AddRange(CheckSprites());
        errors.AddRange(_buildListErrors);
        _includeProblems.Clear();
        foreach (var file in ContentFiles("*.yaml"))
        {
            var rel = Path.GetRelativePath(RootFolder, file).Replace('\\', '/');
            var top = rel.Split('/')[0];
            if (AssetFolders.Contains(top)) continue;
            if (rel == "Scenes/build.yaml" || rel.Split('/').Any(part => part.StartsWith('_'))) continue;
            var resourcePath = rel[..^".yaml".Length];
            _templates.TryRemove(resourcePath, out _);
            TryLoadTemplate(resourcePath, out var problem, out var errs);
            errors.AddRange(errs);
            if (errs.Count == 0 && problem != null) errors.Add(new ContentError(RelativeName(file), 1, "", problem));
        }
        errors.AddRange(CheckSceneFamilies());
        foreach (var (scene, line) in _buildSceneLines)
            if (!TemplateExists(SceneResourcePath(scene)))
                errors.Add(new ContentError("content/Scenes/build.yaml", line, "scenes", $"scene \"{scene}\" has no file Scenes/{scene}.yaml"));
        return OncePerMistake(errors);
    }

    /// <summary>Every file under the content folder matching the pattern; a folder that cannot be listed is skipped.</summary>
    private IEnumerable<string> ContentFiles(string pattern) => ContentFolder.Files(RootFolder, pattern);

    private List<ContentError> OncePerMistake(List<ContentError> errors)
    {
        var direct = errors.Where(e => !_includeProblems.ContainsKey(e)).ToHashSet();
        IEnumerable<ContentError> Underlying(ContentError e) =>
            _includeProblems.TryGetValue(e, out var inner) ? inner.SelectMany(Underlying) : new[] { e };
        var result = new List<ContentError>();
        foreach (var e in errors.Distinct())
        {
            if (!_includeProblems.ContainsKey(e)) { result.Add(e); continue; }
            var unreported = Underlying(e).Where(u => !direct.Contains(u)).Distinct().ToList();
            if (unreported.Count == 0) continue;
            result.Add(e with { Message = $"cannot include it: " + string.Join(Environment.NewLine, unreported) });
        }
        return result;
    }

    /// <summary>Every picture must be an SVG document that can be read (an empty or broken one draws nothing).</summary>
    private IEnumerable<ContentError> CheckSprites()
    {
        foreach (var sprite in _sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            if (sprite.IsPng) continue;
            var display = RelativeName(sprite.FilePath);
            string? problem = null;
            var line = 1;
            try
            {
                var info = new FileInfo(sprite.FilePath);
                if (info.Length == 0) problem = "the picture is an empty file";
                else
                {
                    using var reader = System.Xml.XmlReader.Create(sprite.FilePath,
                        new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore, XmlResolver = null });
                    var sawRoot = false;
                    while (reader.Read())
                        if (!sawRoot && reader.NodeType == System.Xml.XmlNodeType.Element)
                        {
                            sawRoot = true;
                            if (reader.LocalName != "svg") { problem = $"the picture's document is <{reader.LocalName}>, not <svg>"; line = ((System.Xml.IXmlLineInfo)reader).LineNumber; break; }
                        }
                    if (problem == null && !sawRoot) problem = "the picture holds no <svg> element";
                }
            }
            catch (System.Xml.XmlException e) { problem = "the picture is not valid XML: " + e.Message; line = Math.Max(1, e.LineNumber); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = "the picture cannot be read: " + e.Message; }
            if (problem != null) yield return new ContentError(display, line, "", problem);
        }
    }

    /// <summary>Extra validators run on every file checked (skeleton names, clip names...).</summary>
    public List<Func<SceneObject, IEnumerable<string>>> ObjectValidators { get; } = new();

    private void ScanSprites()
    {
        var dir = Path.Combine(RootFolder, "sprites");
        if (!Directory.Exists(dir)) return;
        foreach (var file in ContentFolder.Files(dir, "*.svg"))
        {
            var name = Path.GetRelativePath(dir, file).Replace('\\', '/')[..^4];
            // a picture's size is read when something first needs it: most are never shown in a run
            _sprites[name] = new Sprite(name, file, () => ReadSvgSizeOrPlaceholder(file));
        }
    }

    private static Vector2 ReadSvgSizeOrPlaceholder(string file)
    {
        try { return ReadSvgSize(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // drawn as a placeholder; the check reports it
            return new Vector2(100, 100);
        }
    }

    /// <summary>Natural size of an SVG: its width and height, else its view box, else 100 x 100.</summary>
    internal static Vector2 ReadSvgSize(string file)
    {
        string head;
        using (var r = new StreamReader(file)) { var buf = new char[2048]; var n = r.Read(buf, 0, buf.Length); head = new string(buf, 0, n); }
        var svg = SvgTag().Match(head);
        if (!svg.Success) return new Vector2(100, 100);
        var tag = svg.Value;
        float? Attr(Regex attribute)
        {
            var m = attribute.Match(tag);
            return m.Success && float.TryParse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
        }
        var w = Attr(SvgWidth()); var h = Attr(SvgHeight());
        if (w is float fw && h is float fh) return new Vector2(fw, fh);
        var vb = SvgViewBox().Match(tag);
        if (vb.Success)
        {
            var parts = vb.Groups[1].Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && float.TryParse(parts[2], System.Globalization.CultureInfo.InvariantCulture, out var vw) &&
                float.TryParse(parts[3], System.Globalization.CultureInfo.InvariantCulture, out var vh)) return new Vector2(vw, vh);
        }
        return new Vector2(100, 100);
    }

    [GeneratedRegex("<svg[^>]*>", RegexOptions.Singleline)]
    private static partial Regex SvgTag();

    // generated at build time: reading the first picture's size costs no regex construction
    [GeneratedRegex("\\swidth\\s*=\\s*\"([0-9.]+)(px)?\"")]
    private static partial Regex SvgWidth();

    [GeneratedRegex("\\sheight\\s*=\\s*\"([0-9.]+)(px)?\"")]
    private static partial Regex SvgHeight();

    [GeneratedRegex("viewBox\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex SvgViewBox();

    private readonly List<(string Scene, int Line)> _buildSceneLines = new();

    /// <summary>
    /// content/Scenes/build.yaml: <c>scenes:</c>, a list of scene names in build order. Its mistakes are kept
    /// for the check; the game goes on with the names it could read.
    /// </summary>
    private void ReadBuildList()
    {
        var file = Path.Combine(RootFolder, "Scenes", "build.yaml");
        if (!File.Exists(file) && !IsDanglingLink(file)) return;
        const string display = "content/Scenes/build.yaml";
        var stream = YamlFiles.Load(file, display, _buildListErrors, cache: ParseCache);
        if (stream == null) return;
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode m)
        {
            _buildListErrors.Add(new ContentError(display, stream.Documents.Count == 0 ? 1 : (int)stream.Documents[0].RootNode.Start.Line, "",
                "expected a mapping with a 'scenes' list"));
            return;
        }
        foreach (var extra in stream.Documents.Skip(1))
            _buildListErrors.Add(Err(display, extra.RootNode, "", "a content file holds one YAML document; a second one starts here ('---')"));
        YamlNode? list = null;
        foreach (var (k, v) in m.Children)
        {
            if (k is YamlScalarNode { Value: "scenes" }) list = v;
            else if (k is not YamlScalarNode { Value: "description" }) _buildListErrors.Add(Err(display, k, (k as YamlScalarNode)?.Value ?? "?", "unknown key (expected 'scenes')"));
        }
        if (list == null && _buildListErrors.Count > 0) return;
        if (list == null) { _buildListErrors.Add(Err(display, m, "scenes", "no 'scenes' list")); return; }
        if (list is not YamlSequenceNode seq) { _buildListErrors.Add(Err(display, list, "scenes", "expected a list of scene names")); return; }
        foreach (var n in seq)
        {
            if (n is not YamlScalarNode { Value: { Length: > 0 } name }) { _buildListErrors.Add(Err(display, n, "scenes", "expected a scene name")); continue; }
            if (_buildScenes.Contains(name)) { _buildListErrors.Add(Err(display, n, "scenes", $"scene \"{name}\" is listed twice")); continue; }
            _buildScenes.Add(name);
            _buildSceneLines.Add((name, (int)n.Start.Line));
        }
        if (_buildScenes.Count == 0 && seq.Children.Count == 0) _buildListErrors.Add(Err(display, seq, "scenes", "the list of scenes is empty"));
    }

    private static bool IsDanglingLink(string file)
    {
        try { return new FileInfo(file).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    private sealed class EmptyClipLibrary : IClipLibrary
    {
        public AudioClip? Get(string name) => null;
        public IEnumerable<string> Names => Array.Empty<string>();
        public IReadOnlyList<ContentError> Errors => Array.Empty<ContentError>();
    }
}

/// <summary>A template read ahead: the template and the pictures it can show, or why it cannot be had.</summary>
public sealed record TemplateReadAhead(string ResourcePath, Template? Template, IReadOnlyList<Sprite> Sprites, string? Problem);
