using Engine.Content;

namespace Engine.Audio.Synth;

/// <summary>
/// Sound clips synthesised from the recipes under <c>content/audio/</c>. Reading the recipes is quick
/// and happens at <see cref="Load"/>; <see cref="Get"/> gives a clip whose length is known at once and
/// whose samples are synthesised the first time they are read (when the clip is first played), then kept.
/// Besides the named recipes, every character defined in the recipes can say every line by the name
/// "character_line" ("wife_angry", "husband_laugh", "girl_hehe"). Unknown names give null, so the content
/// loader reports them where a scene uses them.
/// </summary>
/// <example>
/// <code>
/// var clips = RecipeClipLibrary.Load(contentRoot);
/// foreach (var e in clips.Errors) log.Write(e.ToString());
/// var content = new ContentLibrary(contentRoot, types, clips);
/// </code>
/// </example>
public sealed class RecipeClipLibrary : IClipLibrary
{
    /// <summary>Samples a second of every clip (mono, 16-bit).</summary>
    public const int DefaultSampleRate = 22050;

    private readonly Dictionary<string, ClipRecipe> _recipes;
    private readonly Dictionary<string, VoiceCharacter> _characters;
    private readonly Dictionary<string, AudioClip> _cache = new(StringComparer.Ordinal);
    private readonly List<ContentError> _errors;
    private readonly HashSet<string> _failed;
    private readonly ClipSynthesizer _synth;
    private readonly object _gate = new();

    private RecipeClipLibrary(int sampleRate, RecipeReader reader)
    {
        SampleRate = sampleRate;
        _recipes = reader.Recipes;
        _characters = reader.Characters;
        _errors = reader.Errors;
        _failed = reader.Failed;
        _synth = new ClipSynthesizer(sampleRate, _recipes, _characters);
    }

    public int SampleRate { get; }

    /// <summary>Reads every recipe file under <c>audio/</c> of the content folder (files starting with '_' are skipped).</summary>
    /// <param name="parseCache">Where parsed YAML is kept between runs; null: every file is parsed from its text.</param>
    public static RecipeClipLibrary Load(string contentRoot, int sampleRate = DefaultSampleRate, Content.ParsedYamlCache? parseCache = null)
    {
        var root = Path.GetFullPath(contentRoot);
        var folder = Path.Combine(root, "audio");
        var reader = new RecipeReader { ParseCache = parseCache };
        string Display(string path) => Path.GetRelativePath(Path.GetDirectoryName(root) ?? root, path).Replace('\\', '/');
        // without the folder there are no clips: every name content uses is then reported by the content loader
        if (Directory.Exists(folder))
            foreach (var file in Content.ContentFolder.Files(folder, "*.yaml"))
            {
                if (Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar).Any(p => p.StartsWith('_'))) continue;
                reader.ReadFile(file, Display(file));
            }
        reader.CheckReferences();
        return new RecipeClipLibrary(sampleRate, reader);
    }

    public IReadOnlyList<ContentError> Errors => _errors;

    public bool IsBroken(string name) => _failed.Contains(name);

    /// <summary>Every clip name: the recipes, then "character_line" for every character and line.</summary>
    public IEnumerable<string> Names =>
        _recipes.Keys.Order(StringComparer.Ordinal)
            .Concat(_characters.Keys.Order(StringComparer.Ordinal).SelectMany(c => Enum.GetValues<VoiceLine>().Select(l => VoiceName(c, l))))
            .Distinct(StringComparer.Ordinal);

    /// <summary>The clip by name, synthesised on first use; null when no recipe has that name.</summary>
    public AudioClip? Get(string name)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue(name, out var cached)) return cached;
            var recipe = _recipes.GetValueOrDefault(name) ?? VoiceRecipe(name);
            if (recipe == null) return null;
            // the samples are made when the clip is first played: naming clips in scenes stays cheap
            var clip = new AudioClip(name, _synth.MeasureSamples(recipe), SampleRate, () => _synth.Render(recipe));
            _cache[name] = clip;
            return clip;
        }
    }

    /// <summary>Synthesises every clip now (a loading screen or a benchmark can call this); returns how many.</summary>
    public int SynthesizeAll()
    {
        var count = 0;
        foreach (var name in Names.ToList())
            if (Get(name) is { } clip) { _ = clip.Samples; count++; }
        return count;
    }

    /// <summary>The samples exactly as the synthesiser makes them, before the clip fits them to its measured length.</summary>
    internal short[]? RenderUnfitted(string name) =>
        (_recipes.GetValueOrDefault(name) ?? VoiceRecipe(name)) is { } recipe ? _synth.Render(recipe) : null;

    /// <summary>The clip name under which a character says a line ("wife_ohno").</summary>
    public static string VoiceName(string character, VoiceLine line) => character + "_" + line.ToString().ToLowerInvariant();

    private ClipRecipe? VoiceRecipe(string name)
    {
        foreach (var c in _characters.Keys)
            foreach (var line in Enum.GetValues<VoiceLine>())
                if (VoiceName(c, line) == name)
                    return new ClipRecipe
                    {
                        Name = name, Place = new SourcePlace("", 0),
                        Parts = new[] { new SayPart { Character = c, Line = line } },
                    };
        return null;
    }
}
