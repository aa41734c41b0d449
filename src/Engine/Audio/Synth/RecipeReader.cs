/*
 * Turns parsed YAML into sound recipes and voice characters in two phases: ReadFile runs once for
 * each file, then CheckReferences after the last, because a clip may name clips and characters
 * that are read later. A mapping is read through a MapReader, which hands out fallback values
 * after a mistake so that reading goes on, and whose Finish then says whether the shared Errors
 * list has grown. Names used by 'say' and 'clip' parts are queued in _says and _refs until the
 * second phase. Recipes is final only once CheckReferences has pruned it.
 */
using System.Globalization;
using Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Engine.Audio.Synth;

/// <summary>
/// Reads recipe files (content/audio/*.yaml) into recipes and voice characters. Strict: an unknown
/// key, a value out of range, an unknown wave, line or character is an error naming file, line and field;
/// every error of every file is collected, and a broken recipe is left out (its name resolves to nothing).
/// </summary>
internal sealed class RecipeReader
{
    /// <summary>
    /// Numbers are read and printed with this culture, so "0.5" means the same on a machine whose
    /// own culture writes a decimal comma.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// The key that decides what a part is. A new entry also needs an arm in the switch of
    /// ReadParts: without one it falls through to ReadClipRef, which rejects it as an unknown key.
    /// </summary>
    private static readonly string[] PartKinds = { "tone", "noise", "notes", "say", "clip" };
    /// <summary>
    /// Accepted in every kind of part next to its own keys; Common reads them.
    /// </summary>
    private static readonly string[] CommonKeys = { "at", "volume" };

    public Dictionary<string, ClipRecipe> Recipes { get; } = new(StringComparer.Ordinal);
    /// <summary>Clips left out for their errors, or for a clip they mix in that was: naming them says nothing more.</summary>
    public HashSet<string> Failed { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, VoiceCharacter> Characters { get; } = new(StringComparer.Ordinal);
    public List<ContentError> Errors { get; } = new();
    /// <summary>Where parsed YAML is kept between runs, or null.</summary>
    public Content.ParsedYamlCache? ParseCache { get; init; }
    /// <summary>
    /// Each entry keeps the file and field for a message, and the clip that owns the part, so that
    /// an unresolved name can take the whole clip out.
    /// </summary>
    private readonly List<(SayPart Part, string File, string Field, string Clip)> _says = new();
    private readonly List<(ClipPart Part, string File, string Field, string Clip)> _refs = new();

    /// <summary>Reads one file; <paramref name="displayName"/> is how messages name it ("content/audio/effects.yaml").</summary>
    public void ReadFile(string path, string displayName)
    {
        var stream = Content.YamlFiles.Load(path, displayName, Errors, "not valid YAML", ParseCache);
        if (stream == null) return;
        // An empty file has no documents and is accepted without an error.
        if (stream.Documents.Count == 0) return;
        // Only the first YAML document of a file is read.
        if (stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            Errors.Add(new ContentError(displayName, Line(stream.Documents[0].RootNode), "", "expected a mapping with 'characters' and/or 'clips'"));
            return;
        }
        foreach (var (k, v) in root.Children)
        {
            var key = (k as YamlScalarNode)?.Value;
            switch (key)
            {
                case "characters": ReadCharacters(v, displayName); break;
                case "clips": ReadClips(v, displayName); break;
                // Accepted as free text for people: its value is neither read nor checked.
                case "description": break;
                default: Errors.Add(new ContentError(displayName, Line(k), key ?? "?", "unknown section (expected 'characters', 'clips' or 'description')")); break;
            }
        }
    }

    /// <summary>After every file: voices name known characters, clip parts name known clips, and no clip contains itself.</summary>
    public void CheckReferences()
    {
        // Clips rejected here are gathered first and removed at the end, so the checks in between
        // still see the full set of recipes.
        var broken = new HashSet<string>(StringComparer.Ordinal);
        // Characters holds only those that were read without errors, so a voice naming a rejected
        // character is reported here too.
        foreach (var (part, file, field, clip) in _says)
            if (!Characters.ContainsKey(part.Character))
            {
                Errors.Add(new ContentError(file, part.Place.Line, field, $"unknown character \"{part.Character}\" (known: {string.Join(", ", Characters.Keys.Order(StringComparer.Ordinal))})"));
                broken.Add(clip);
            }
        // A name in Failed has already had its errors reported, so only a name never met as a clip
        // gets a message.
        foreach (var (part, file, field, clip) in _refs)
            if (!Recipes.ContainsKey(part.Name) && !Failed.Contains(part.Name))
            {
                Errors.Add(new ContentError(file, part.Place.Line, field, $"unknown clip \"{part.Name}\""));
                broken.Add(clip);
            }
        // a clip that mixes in one left out for its errors goes too, without a message of its own
        for (var changed = true; changed;)
        {
            // Repeats until a pass changes nothing, because _refs is in reading order and not in
            // order of dependency. If a failed, b mixes a and c mixes b, with c read first, pass
            // one adds b, pass two adds c and pass three ends the loop. Clips already in either
            // set are skipped, which is what lets it end.
            changed = false;
            foreach (var (part, _, _, clip) in _refs)
                if ((Failed.Contains(part.Name) || broken.Contains(part.Name)) && !broken.Contains(clip) && !Failed.Contains(clip))
                {
                    Failed.Add(clip);
                    changed = true;
                }
        }
        // Each clip on a cycle gets its own error: with a mixing b and b mixing a, both are
        // reported. That depends on removing nothing inside this loop, since taking a out would
        // cut the path that leads b back to itself.
        foreach (var name in Recipes.Keys.ToArray())
            if (Contains(name, name, new HashSet<string>(StringComparer.Ordinal)))
            {
                var r = Recipes[name];
                Errors.Add(new ContentError(r.Place.File, r.Place.Line, "clips." + name, "the clip contains itself through its 'clip' parts"));
                broken.Add(name);
            }
        foreach (var b in broken) { Recipes.Remove(b); Failed.Add(b); }
        // Also removes a name that failed once and was then defined again without errors:
        // ReadClips stores the second definition, but the name stays in Failed.
        foreach (var f in Failed) Recipes.Remove(f);
    }

    /// <summary>
    /// Walks the 'clip' parts depth first from outer, looking for target. With a mixing b and b
    /// mixing a, the call for a descends into b, finds a part named a and returns true.
    /// </summary>
    private bool Contains(string outer, string target, HashSet<string> seen)
    {
        // A clip already visited has had its parts searched, so it is not entered again; this also
        // stops the recursion on a cycle that does not pass through target. A name without a
        // recipe ends its branch.
        if (!seen.Add(outer) || !Recipes.TryGetValue(outer, out var r)) return false;
        foreach (var p in r.Parts.OfType<ClipPart>())
            if (p.Name == target || Contains(p.Name, target, seen)) return true;
        return false;
    }

    /// <summary>
    /// Fills Characters; the first definition of a name that reads without errors is kept, and a
    /// later one is reported and skipped, even when it comes from another file.
    /// </summary>
    private void ReadCharacters(YamlNode node, string file)
    {
        if (node is not YamlMappingNode map) { Errors.Add(new ContentError(file, Line(node), "characters", "expected a mapping of character names")); return; }
        foreach (var (k, v) in map.Children)
        {
            var name = (k as YamlScalarNode)?.Value ?? "";
            var field = "characters." + name;
            if (Characters.ContainsKey(name)) { Errors.Add(new ContentError(file, Line(k), field, $"character \"{name}\" is defined twice")); continue; }
            // The listed keys are both the ones accepted and the ones named in the message for an
            // unknown key, so a new property must be added here as well as read below.
            var m = new MapReader(v, file, field, Errors, "pitch", "rate", "formants", "breath", "bright", "vibrato", "expression");
            if (!m.Ok) continue;
            var c = new VoiceCharacter
            {
                Name = name,
                Pitch = m.Float("pitch", 150f, 40f, 1200f),
                Rate = m.Float("rate", 6f, 1f, 20f),
                Formants = m.Float("formants", 1f, 0.5f, 2f),
                Breath = m.Float("breath", 0.1f, 0f, 1f),
                Bright = m.Float("bright", 0.5f, 0f, 1f),
                Vibrato = m.Float("vibrato", 0.15f, 0f, 3f),
                Expression = m.Float("expression", 1f, 0f, 3f),
            };
            // Must come after the last read, since each Float call may add an error. A character
            // with any error is dropped, though its fields were filled with fallbacks.
            if (m.Finish()) Characters[name] = c;
        }
    }

    private void ReadClips(YamlNode node, string file)
    {
        if (node is not YamlMappingNode map) { Errors.Add(new ContentError(file, Line(node), "clips", "expected a mapping of clip names")); return; }
        foreach (var (k, v) in map.Children)
        {
            var name = (k as YamlScalarNode)?.Value ?? "";
            var field = "clips." + name;
            if (name.Length == 0) { Errors.Add(new ContentError(file, Line(k), "clips", "a clip needs a name")); continue; }
            // Looks only at recipes that read without errors. A duplicate leaves the earlier
            // recipe in place and does not mark the name as failed.
            if (Recipes.TryGetValue(name, out var existing))
            {
                Errors.Add(new ContentError(file, Line(k), field, $"clip \"{name}\" is already defined in {existing.Place.File} line {existing.Place.Line}"));
                continue;
            }
            // A null result is not the only sign of failure: ReadClip still returns a recipe when
            // some of its parts were rejected, so the error count before and after decides whether
            // it is kept.
            var errorsBefore = Errors.Count;
            var recipe = ReadClip(name, v, file, field, Line(k));
            if (recipe != null && Errors.Count == errorsBefore) Recipes[name] = recipe;
            else Failed.Add(name);
        }
    }

    /// <summary>
    /// Accepts a bare list of parts, or a mapping with either 'parts' or 'music' and the settings
    /// beside it. Returns null when the mapping itself is wrong; errors inside the parts show only
    /// in the error count, which ReadClips compares.
    /// </summary>
    private ClipRecipe? ReadClip(string name, YamlNode node, string file, string field, int line)
    {
        var place = new SourcePlace(file, line);
        // The short form takes level, seed and loop from the defaults of ClipRecipe. Its parts are
        // named "clips.x[0]" in messages, where the long form gives "clips.x.parts[0]".
        if (node is YamlSequenceNode parts) return new ClipRecipe { Name = name, Place = place, Parts = ReadParts(parts, file, field, name) };
        var m = new MapReader(node, file, field, Errors, "parts", "music", "level", "seed", "loop");
        if (!m.Ok) return null;
        var level = m.Float("level", 0.8f, 0.01f, 1f);
        var seed = m.Int("seed", 0, int.MinValue, int.MaxValue);
        var loop = m.Float("loop", 0f, 0f, 120f);
        var partsNode = m.Node("parts");
        var musicNode = m.Node("music");
        if (!m.Finish()) return null;
        // True when both are missing and when both are present; past this point exactly one of
        // them is set.
        if ((partsNode == null) == (musicNode == null))
        {
            Errors.Add(new ContentError(file, Line(node), field, "a clip has either 'parts' or 'music'"));
            return null;
        }
        if (musicNode != null)
        {
            var music = ReadMusic(musicNode, file, field + ".music");
            // Music loops whatever 'loop' says. That value has still been range-checked above, but
            // it is not carried into the recipe, so LoopLength stays 0.
            return music == null ? null : new ClipRecipe { Name = name, Place = place, Music = music, Level = level, Seed = seed, Loop = true };
        }
        // The node cannot be null here, because 'music' was absent and exactly one of the two is
        // set.
        if (partsNode is not YamlSequenceNode list) { Errors.Add(new ContentError(file, Line(partsNode!), field + ".parts", "expected a list of parts")); return null; }
        return new ClipRecipe
        {
            Name = name, Place = place, Parts = ReadParts(list, file, field + ".parts", name), Level = level, Seed = seed,
            Loop = loop > 0, LoopLength = loop,
        };
    }

    /// <summary>
    /// Skips a bad part and goes on, so one run reports the mistakes of all parts. The returned
    /// list may therefore be short or empty; the errors added on the way make ReadClips reject the
    /// clip.
    /// </summary>
    private List<SoundPart> ReadParts(YamlSequenceNode list, string file, string field, string clip)
    {
        var parts = new List<SoundPart>();
        if (list.Children.Count == 0) Errors.Add(new ContentError(file, Line(list), field, "a clip needs at least one part"));
        for (var i = 0; i < list.Children.Count; i++)
        {
            var node = list.Children[i];
            var f = $"{field}[{i}]";
            if (node is not YamlMappingNode map) { Errors.Add(new ContentError(file, Line(node), f, $"expected a part ({string.Join(", ", PartKinds)})")); continue; }
            // Key order does not matter, as the kind is whichever key is in PartKinds. A part with
            // both 'tone' and 'noise' gives two kinds and is refused; 'note' inside a tone is not
            // a kind and does not count.
            var kinds = map.Children.Keys.OfType<YamlScalarNode>().Select(k => k.Value).Where(k => k != null && PartKinds.Contains(k)).ToList();
            if (kinds.Count != 1)
            {
                Errors.Add(new ContentError(file, Line(node), f, kinds.Count == 0
                    ? $"a part starts with one of {string.Join(", ", PartKinds)}"
                    : $"a part has one kind, not {string.Join(" and ", kinds)}"));
                continue;
            }
            var part = kinds[0] switch
            {
                "tone" => ReadTone(map, file, f),
                "noise" => ReadNoise(map, file, f),
                "notes" => ReadNotes(map, file, f),
                "say" => ReadSay(map, file, f, clip),
                _ => ReadClipRef(map, file, f, clip),
            };
            if (part != null) parts.Add(part);
        }
        return parts;
    }

    /// <summary>
    /// Returns a copy with the shared fields set, so the caller must use the result. It has to run
    /// before Finish, because reading 'at' and 'volume' can add errors. The type parameter keeps
    /// the concrete part type through the copy.
    /// </summary>
    private static T Common<T>(T part, MapReader m, YamlNode node, string file) where T : SoundPart => part with
    {
        At = m.Float("at", 0f, 0f, 600f),
        Volume = m.Float("volume", 1f, 0f, 4f),
        Place = new SourcePlace(file, Line(node)),
    };

    /// <summary>
    /// The pitch starts at 'note' or 'from' and glides to 'to'; without 'to' it stays where it
    /// starts. One of 'note' and 'from' is needed, and having both is an error.
    /// </summary>
    private SoundPart? ReadTone(YamlMappingNode map, string file, string field)
    {
        var m = new MapReader(map, file, field, Errors, [.. CommonKeys, "tone", "from", "to", "note", "length", "attack", "release", "vibrato"]);
        var wave = m.Enum("tone", Wave.Sine);
        float from, to;
        if (m.Has("note"))
        {
            from = m.NoteHz("note");
            to = m.Has("to") ? m.Hz("to") : from;
            if (m.Has("from")) m.Fail("from", "a tone has 'note' or 'from', not both");
        }
        else { from = m.Hz("from", required: true); to = m.Has("to") ? m.Hz("to") : from; }
        var (vibHz, vibSemis) = m.Pair("vibrato", (0f, 0f));
        // The -1 for a missing 'release' lies outside the allowed range on purpose of telling the
        // two apart: a file cannot write it, so a negative value means that none was given.
        var t = new TonePart
        {
            Wave = wave, FromHz = from, ToHz = to,
            Length = m.Float("length", 0.1f, 0.001f, 60f, required: true),
            Attack = m.Float("attack", 0.005f, 0f, 60f),
            Release = m.Float("release", -1f, 0f, 60f),
            VibratoHz = vibHz, VibratoSemitones = vibSemis,
        };
        t = Common(t, m, map, file);
        return m.Finish() ? t : null;
    }

    private SoundPart? ReadNoise(YamlMappingNode map, string file, string field)
    {
        var m = new MapReader(map, file, field, Errors, [.. CommonKeys, "noise", "length", "attack", "release", "lowpass", "highpass", "flutter"]);
        // A missing filter stays null, which differs from any frequency a file can give. Sweep is
        // called only for a key that is present, because it treats a missing one as an error.
        var n = new NoisePart
        {
            Color = m.Enum("noise", NoiseColor.White),
            Length = m.Float("length", 0.1f, 0.001f, 60f, required: true),
            Attack = m.Float("attack", 0.005f, 0f, 60f),
            Release = m.Float("release", -1f, 0f, 60f),
            LowPass = m.Has("lowpass") ? m.Sweep("lowpass") : null,
            HighPass = m.Has("highpass") ? m.Sweep("highpass") : null,
            Flutter = m.Float("flutter", 0f, 0f, 200f),
        };
        n = Common(n, m, map, file);
        return m.Finish() ? n : null;
    }

    private SoundPart? ReadNotes(YamlMappingNode map, string file, string field)
    {
        var m = new MapReader(map, file, field, Errors, [.. CommonKeys, "notes", "wave", "step", "length", "attack", "release"]);
        var notes = new List<int?>();
        var text = m.String("notes", "");
        // Splits on spaces and drops empty pieces, so extra spaces are harmless. "C5 - E5" gives
        // three entries, the middle one null for a rest.
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "-") { notes.Add(null); continue; }
            if (Dsp.TryParseNote(token, out var midi)) notes.Add(midi);
            else m.Fail("notes", $"\"{token}\" is not a note (C4, F#5, Bb3, or - for a rest)");
        }
        // The text must be empty as well, so that a text made only of bad tokens is not reported a
        // second time.
        if (notes.Count == 0 && text.Length == 0) m.Fail("notes", "expected notes such as \"C5 E5 G5\"");
        var n = new NotesPart
        {
            Notes = notes,
            Wave = m.Enum("wave", Wave.Sine),
            Step = m.Float("step", 0.1f, 0.005f, 10f),
            NoteLength = m.Float("length", -1f, 0.001f, 30f),
            Attack = m.Float("attack", 0.004f, 0f, 10f),
            Release = m.Float("release", -1f, 0f, 30f),
        };
        n = Common(n, m, map, file);
        return m.Finish() ? n : null;
    }

    private SoundPart? ReadSay(YamlMappingNode map, string file, string field, string clip)
    {
        var m = new MapReader(map, file, field, Errors, [.. CommonKeys, "say", "line", "syllables", "pitch", "speed", "seed"]);
        // Syllables stays null when the key is missing, so that case can be told from a written
        // count of 1 to 40.
        var s = new SayPart
        {
            Character = m.String("say", ""),
            Line = m.Enum("line", VoiceLine.Talk),
            Syllables = m.Has("syllables") ? m.Int("syllables", 1, 1, 40) : null,
            Pitch = m.Float("pitch", 1f, 0.25f, 4f),
            Speed = m.Float("speed", 1f, 0.25f, 4f),
            Seed = m.Int("seed", 0, int.MinValue, int.MaxValue),
        };
        s = Common(s, m, map, file);
        if (!m.Finish()) return null;
        // Queued only once the part itself is valid. The record stored is the one finished by
        // Common, whose Place gives CheckReferences its line number.
        _says.Add((s, file, field + ".say", clip));
        return s;
    }

    private SoundPart? ReadClipRef(YamlMappingNode map, string file, string field, string clip)
    {
        var m = new MapReader(map, file, field, Errors, [.. CommonKeys, "clip"]);
        var c = new ClipPart { Name = m.String("clip", "") };
        c = Common(c, m, map, file);
        if (!m.Finish()) return null;
        // The name may belong to a clip not read yet, or to the very clip that holds this part;
        // both are settled in CheckReferences.
        _refs.Add((c, file, field + ".clip", clip));
        return c;
    }

    private MusicRecipe? ReadMusic(YamlNode node, string file, string field)
    {
        // Chord errors go straight to the shared list rather than through Fail, so that they carry
        // the line of the chord itself; Finish counts them all the same.
        var m = new MapReader(node, file, field, Errors, "tempo", "key", "bars", "chords", "lead", "bass", "pad", "drums", "octave", "density", "swing");
        if (!m.Ok) return null;
        var key = 60;
        if (m.Has("key"))
        {
            var text = m.String("key", "C4");
            if (!Dsp.TryParseNote(text, out key)) m.Fail("key", $"\"{text}\" is not a note such as C4 or Eb4");
        }
        var chords = new List<int>();
        // Chords become zero-based degrees: [I, V, vi, IV] gives 0, 4, 5, 3, the same list that is
        // used when the key is missing.
        if (m.Node("chords") is YamlNode chordsNode)
        {
            if (chordsNode is YamlSequenceNode seq && seq.Children.Count > 0)
                foreach (var c in seq.Children)
                {
                    var text = (c as YamlScalarNode)?.Value ?? "";
                    var degree = RomanDegree(text);
                    if (degree < 0) Errors.Add(new ContentError(file, Line(c), field + ".chords", $"\"{text}\" is not a chord of the key (I, ii, iii, IV, V, vi, vii)"));
                    else chords.Add(degree);
                }
            else Errors.Add(new ContentError(file, Line(chordsNode), field + ".chords", "expected a list of chords such as [I, V, vi, IV]"));
        }
        var drums = m.String("drums", "k.h.s.h.k.hks.h.");
        // Stops at the first unknown character, so one pattern gives at most one message.
        foreach (var ch in drums)
            if (!"kscho.".Contains(ch)) { m.Fail("drums", $"'{ch}' is no drum (k kick, s snare, c clap, h hat, o open hat, . rest)"); break; }
        Wave? pad = Wave.Sine;
        // Three outcomes: no key keeps the sine pad, "none" turns the pad off with null, and
        // anything else must name a wave.
        if (m.Has("pad")) pad = m.String("pad", "sine") == "none" ? null : m.Enum("pad", Wave.Sine);
        var music = new MusicRecipe
        {
            Tempo = m.Float("tempo", 120f, 40f, 240f),
            KeyMidi = key,
            Bars = m.Int("bars", 8, 1, 64),
            Chords = chords.Count > 0 ? chords : new[] { 0, 4, 5, 3 },
            Lead = m.Enum("lead", Wave.Square),
            Bass = m.Enum("bass", Wave.Triangle),
            Pad = pad,
            Drums = drums,
            LeadOctave = m.Int("octave", 5, 3, 7),
            Density = m.Float("density", 0.7f, 0f, 1f),
            Swing = m.Float("swing", 0f, 0f, 1f),
        };
        return m.Finish() ? music : null;
    }

    /// <summary>
    /// Case matters: "ii" is degree 1, but "II" and "i" are not in the table and give -1, which the
    /// caller reports.
    /// </summary>
    private static int RomanDegree(string text) => text switch
    {
        "I" => 0, "ii" => 1, "iii" => 2, "IV" => 3, "V" => 4, "vi" => 5, "vii" => 6, _ => -1,
    };

    /// <summary>
    /// Never below 1, so a message always names a possible line.
    /// </summary>
    internal static int Line(YamlNode node) => (int)Math.Max(1, node.Start.Line);

    /// <summary>Typed, range-checked access to the keys of one mapping; unknown keys are errors.</summary>
    private sealed class MapReader
    {
        private readonly Dictionary<string, (YamlNode Key, YamlNode Value)> _values = new(StringComparer.Ordinal);
        private readonly string _file, _field;
        private readonly List<ContentError> _errors;
        private readonly int _errorsAtStart;
        private readonly YamlNode _node;

        public MapReader(YamlNode node, string file, string field, List<ContentError> errors, params string[] allowed)
        {
            _node = node;
            _file = file; _field = field; _errors = errors;
            // Taken before the keys are checked, so that an unknown key also makes Finish return
            // false.
            _errorsAtStart = errors.Count;
            if (node is not YamlMappingNode map)
            {
                errors.Add(new ContentError(file, Line(node), field, "expected a mapping"));
                Ok = false;
                return;
            }
            Ok = true;
            foreach (var (k, v) in map.Children)
            {
                // A key that is not a scalar becomes "?", which no caller allows, so it is
                // reported as unknown.
                var key = (k as YamlScalarNode)?.Value ?? "?";
                if (!allowed.Contains(key)) errors.Add(new ContentError(file, Line(k), $"{field}.{key}", $"unknown key (expected {string.Join(", ", allowed)})"));
                else _values[key] = (k, v);
            }
        }

        public bool Ok { get; }
        public bool Has(string key) => _values.ContainsKey(key);
        public YamlNode? Node(string key) => _values.TryGetValue(key, out var e) ? e.Value : null;

        /// <summary>
        /// True when nothing was added to the shared list since this reader was built, whoever
        /// added it. Call it after the last read; an earlier answer misses later errors.
        /// </summary>
        public bool Finish() => _errors.Count == _errorsAtStart;

        public void Fail(string key, string message)
        {
            // Points at the value when the key exists, and at the start of the mapping when it is
            // missing, as for a required key.
            var line = _values.TryGetValue(key, out var e) ? Line(e.Value) : Line(_node);
            _errors.Add(new ContentError(_file, line, $"{_field}.{key}", message));
        }

        /// <summary>
        /// Keeps two cases apart for the callers: a null node means the key is absent and the
        /// fallback applies, while a node with null text is a list or mapping and is an error.
        /// </summary>
        private string? Text(string key, out YamlNode? node)
        {
            node = Node(key);
            return (node as YamlScalarNode)?.Value;
        }

        /// <summary>
        /// The fallback is returned as it is, without a range check, which lets callers pass a
        /// marker such as -1 with a minimum of 0. After an error the fallback only keeps the
        /// reading going.
        /// </summary>
        public float Float(string key, float fallback, float min, float max, bool required = false)
        {
            var text = Text(key, out var node);
            if (node == null)
            {
                if (required) Fail(key, "is required");
                return fallback;
            }
            // The finite check is needed for NaN, which would pass the range test below because
            // both comparisons are false for it.
            if (text == null || !float.TryParse(text, NumberStyles.Float, Inv, out var v) || !float.IsFinite(v)) { Fail(key, $"expected a number, not {Show(node)}"); return fallback; }
            if (v < min || v > max) { Fail(key, $"{text} is out of range ({min.ToString(Inv)} to {max.ToString(Inv)})"); return fallback; }
            return v;
        }

        public int Int(string key, int fallback, int min, int max)
        {
            var text = Text(key, out var node);
            if (node == null) return fallback;
            if (text == null || !int.TryParse(text, NumberStyles.Integer, Inv, out var v)) { Fail(key, $"expected a whole number, not {Show(node)}"); return fallback; }
            if (v < min || v > max) { Fail(key, $"{text} is out of range ({min} to {max})"); return fallback; }
            return v;
        }

        public string String(string key, string fallback)
        {
            var text = Text(key, out var node);
            if (node == null) return fallback;
            if (text == null) { Fail(key, "expected text"); return fallback; }
            return text;
        }

        /// <summary>
        /// Compares names by letters and digits only and without case, so "Tri-angle" matches
        /// Triangle. A number is not taken as an enum value.
        /// </summary>
        public T Enum<T>(string key, T fallback) where T : struct, System.Enum
        {
            var text = Text(key, out var node);
            if (node == null) return fallback;
            var wanted = Normalise(text ?? "");
            foreach (var value in System.Enum.GetValues<T>())
                if (Normalise(value.ToString()) == wanted) return value;
            var names = string.Join(", ", System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
            // Only words the message; any further enum type read through here would be called a
            // noise colour until it gets its own case.
            var kind = typeof(T) == typeof(Wave) ? "instrument" : typeof(T) == typeof(VoiceLine) ? "line" : "noise colour";
            Fail(key, $"unknown {kind} {Show(node)} (expected one of {names})");
            return fallback;

            static string Normalise(string s) => new(s.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());
        }

        /// <summary>
        /// The 440 is also returned when an optional key is absent, so callers test Has first where
        /// a missing key means something else.
        /// </summary>
        public float Hz(string key, bool required = false) => Float(key, 440f, 10f, 20000f, required);

        public float NoteHz(string key)
        {
            var text = String(key, "A4");
            if (Dsp.TryParseNote(text, out var midi)) return Dsp.MidiToHz(midi);
            Fail(key, $"\"{text}\" is not a note such as C5 or F#4");
            return 440f;
        }

        /// <summary>A number, or [from, to] for a value that moves over the part.</summary>
        public (float, float) Sweep(string key)
        {
            var node = Node(key);
            // A single number is a sweep that does not move: 800 gives (800, 800). Hz reports a
            // bad number itself, so this returns without a second message.
            if (node is YamlScalarNode) { var v = Hz(key); return (v, v); }
            // Both items must parse and lie in range before the Parse calls below run, so those
            // cannot throw. The order is free: [4000, 200] sweeps downwards.
            if (node is YamlSequenceNode { Children.Count: 2 } seq &&
                seq.Children.All(c => c is YamlScalarNode s && float.TryParse(s.Value, NumberStyles.Float, Inv, out var f) && f >= 10f && f <= 20000f))
            {
                var a = float.Parse(((YamlScalarNode)seq.Children[0]).Value!, Inv);
                var b = float.Parse(((YamlScalarNode)seq.Children[1]).Value!, Inv);
                return (a, b);
            }
            Fail(key, "expected a frequency in Hz (10 to 20000) or [from, to]");
            return (1000f, 1000f);
        }

        public (float, float) Pair(string key, (float, float) fallback)
        {
            // Unlike Sweep, a missing key is fine here and a single number is not: both values,
            // each from 0 to 100, must be given.
            var node = Node(key);
            if (node == null) return fallback;
            if (node is YamlSequenceNode { Children.Count: 2 } seq &&
                seq.Children.All(c => c is YamlScalarNode s && float.TryParse(s.Value, NumberStyles.Float, Inv, out var f) && f >= 0 && f <= 100))
                return (float.Parse(((YamlScalarNode)seq.Children[0]).Value!, Inv), float.Parse(((YamlScalarNode)seq.Children[1]).Value!, Inv));
            Fail(key, "expected [rate in Hz, depth in semitones]");
            return fallback;
        }

        private static string Show(YamlNode node) => node is YamlScalarNode s ? $"\"{s.Value}\"" : node.NodeType.ToString().ToLowerInvariant();
    }
}
