/*
 * Turns one puppet's YAML into a PuppetData, gathering mistakes in a list instead of stopping at
 * the first. Read makes a reader for one file, and ReadFile first sorts the top-level nodes, then
 * reads bones, parts, motions and names in that order, because each step looks up names found by
 * the ones before. Motions and names may also come from shared motions files, which SharedReads
 * keeps between readers. The field _file follows the file whose nodes are being read: it sets the
 * file in error lines and decides which curves are cached, so a step that changes it must put it
 * back. Small helpers at the end (Text, Number, Vec and the like) return null after adding an
 * error, and callers go on with a default or skip the item.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Tweening;
using YamlDotNet.RepresentationModel;

namespace Engine.Animation;

/// <summary>
/// Reads a puppet file (content/puppets/NAME.yaml). Strict: every problem is collected with the file,
/// line and field, and a file with problems yields no puppet. Layout:
/// <code>
/// sprites: husband                      # folder under sprites/characters/ (default: the puppet's name)
/// bones:                                # parents before children
///   - {name: hip, position: [0, 300]}
///   - {name: torso, parent: hip, position: [0, 10], rotation: 0, scale: 1}
/// parts:                                # draw order, back to front
///   - {name: body, bone: torso, sprite: body, pivot: [0.5, 0.1], position: [0, 0]}
/// animations:
///   idle:
///     duration: 2                       # default: the last key
///     loopFrom: 1                       # optional: played looping, the keys before 1 s play once (a lead-in)
///     ease: InOutSine                   # default ease of its keys
///     base: [other]                     # optional: start from the keys of other motions
///     bones:
///       torso: {rotate: [[0, 0], [1, 3], [2, 0]], offset: [[0, 0, 0], [1, 0, -4, Linear]], scale: [[0, 1, 1]]}
///     parts:
///       face: {sprite: [[0, face_smile], [1.8, face_blink]], visible: [[0, true]]}
///     events: [[0.5, step]]
/// names:                                # the names the game sets, mapped to motions
///   "18": celebrate
/// </code>
/// </summary>
internal sealed class PuppetReader
{
    /// <summary>
    /// Keeps number parsing and the length shown in messages independent of the machine's culture,
    /// so 1.5 has a point everywhere.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Applies to curve keys that name no ease, in a motion that names none or names an unknown
    /// one.
    /// </summary>
    private const Ease DefaultEase = Ease.InOutSine;

    /// <summary>The file being read (the puppet's own or a shared motions file), for error lines.</summary>
    private string _file;
    /// <summary>
    /// Stays fixed while _file moves. ReadCurve compares the two to tell a shared motion from the
    /// puppet's own, and ReadFile and ReadAnimations restore _file from it.
    /// </summary>
    private readonly string _ownFile;
    private readonly string _name;
    /// <summary>
    /// Looks up a sprite by its full name, such as characters/husband/body; a null answer becomes
    /// an error in SpriteRef.
    /// </summary>
    private readonly Func<string, Sprite?> _sprites;
    /// <summary>
    /// One entry here is enough for Read to return null, so helpers may carry on with a default
    /// after adding an error: the half-right result is thrown away.
    /// </summary>
    private readonly List<ContentError> _errors = new();
    private ParsedYamlCache? _parseCache;
    /// <summary>What the puppet is read from: its file, then the shared motions files it uses.</summary>
    private readonly SourceHash _read = new();
    /// <summary>
    /// Null when the caller shares nothing between puppets; LoadShared and ReadCurve then read
    /// everything for this puppet alone.
    /// </summary>
    private SharedReads? _shared;
    private string _spriteFolder;

    private PuppetReader(string file, string name, Func<string, Sprite?> sprites)
    {
        _file = file;
        _ownFile = file;
        _name = name;
        _sprites = sprites;
        // The default sprite folder is the puppet's name; a "sprites" key replaces it in ReadFile
        // before any part is read.
        _spriteFolder = name;
    }

    /// <summary>Reads the file; returns the puppet, or null with every problem in <paramref name="errors"/>.</summary>
    /// <param name="shared">What the puppets of one library read once for all (the shared motions files); null: each puppet reads them.</param>
    public static PuppetData? Read(string path, string displayFile, string name, Func<string, Sprite?> sprites, out List<ContentError> errors,
        ParsedYamlCache? parseCache = null, SharedReads? shared = null)
    {
        var reader = new PuppetReader(displayFile, name, sprites) { _parseCache = parseCache, _shared = shared };
        var puppet = reader.ReadFile(path);
        errors = reader._errors;
        // The hash is finished only after ReadFile, when the own file and the shared files have
        // all been added to it.
        if (puppet != null) puppet.SourceHash = reader._read.Finish();
        // ReadFile can return a puppet even though errors were found on the way, so the error
        // count and not the puppet decides the result.
        return errors.Count == 0 ? puppet : null;
    }

    /// <summary>
    /// Only the line comes from the node; the file comes from _file, which must therefore already
    /// name the file this node was parsed from, or the error points to the wrong place.
    /// </summary>
    private void Error(YamlNode node, string field, string message) => _errors.Add(new ContentError(_file, (int)node.Start.Line, field, message));

    private YamlMappingNode? LoadMapping(string path, string file) => LoadMapping(path, file, _errors, _parseCache, _read);

    private static YamlMappingNode? LoadMapping(string path, string file, List<ContentError> errors, ParsedYamlCache? cache, SourceHash read)
    {
        var stream = YamlFiles.Load(path, file, errors, cache: cache, read: read);
        if (stream == null) return null;
        if (stream.Documents.Count > 0 && stream.Documents[0].RootNode is YamlMappingNode m) return m;
        errors.Add(new ContentError(file, 1, "", "expected a mapping with bones, parts, animations and names"));
        return null;
    }

    /// <summary>
    /// A shared motions file as read once: its root (null when it cannot be read), the problems of reading
    /// it, and a hash of its bytes. Its nodes are only ever read, so every puppet that uses it shares them.
    /// </summary>
    internal sealed record SharedFile(YamlMappingNode? Root, IReadOnlyList<ContentError> Errors, byte[]? Hash);

    /// <summary>
    /// What the puppets of one library read once for all of them: each shared motions file, and the curves
    /// its motions write (numbers only: the bones and pictures they move are the puppet's own). Used by one
    /// reader at a time.
    /// </summary>
    public sealed class SharedReads
    {
        /// <summary>
        /// The display name is part of the key because the stored errors were written with it.
        /// </summary>
        internal readonly Dictionary<(string Path, string File), SharedFile> Files = new();
        /// <summary>
        /// The number count and default ease belong to the key because they change the outcome: [0,
        /// 1, 2] is a mistake as a rotate key (one number) but valid as an offset key (two
        /// numbers), and a key without an ease takes the motion's.
        /// </summary>
        internal readonly Dictionary<(YamlNode Node, int Numbers, Ease Ease), Curve> Curves = new(new NodeKeys());

        /// <summary>
        /// The curves are keyed by nodes of the files, so both are emptied together; curves left
        /// behind would keep the old node trees in memory.
        /// </summary>
        public void Clear()
        {
            Files.Clear();
            Curves.Clear();
        }

        // a node is the same node, not an equal one (comparing YAML nodes walks them)
        private sealed class NodeKeys : IEqualityComparer<(YamlNode Node, int Numbers, Ease Ease)>
        {
            public bool Equals((YamlNode Node, int Numbers, Ease Ease) a, (YamlNode Node, int Numbers, Ease Ease) b) =>
                ReferenceEquals(a.Node, b.Node) && a.Numbers == b.Numbers && a.Ease == b.Ease;
            /// <summary>
            /// Must agree with Equals: as nodes are compared by identity, the hash is by identity
            /// too, bypassing the node's own content-based GetHashCode.
            /// </summary>
            public int GetHashCode((YamlNode Node, int Numbers, Ease Ease) k) =>
                HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Node), k.Numbers, k.Ease);
        }
    }

    /// <summary>
    /// Reads a shared motions file once per SharedReads and replays the outcome for each puppet
    /// that uses it. A file that could not be read is stored as well, with a null root, so it is
    /// not tried again until Clear.
    /// </summary>
    private YamlMappingNode? LoadShared(string path, string file)
    {
        // Without a shared store the errors and the hash go straight into this puppet's own.
        if (_shared == null) return LoadMapping(path, file);
        if (!_shared.Files.TryGetValue((path, file), out var shared))
        {
            // A separate list and hash, so that what is stored belongs to the shared file alone
            // and holds nothing of the puppet that happened to read it first.
            var errors = new List<ContentError>();
            var read = new SourceHash();
            var root = LoadMapping(path, file, errors, _parseCache, read);
            _shared.Files[(path, file)] = shared = new SharedFile(root, errors, read.Finish());
        }
        // Errors are copied even when the file came from the store; otherwise only the first
        // puppet using a broken shared file would fail. The hash is added for the same reason: a
        // change in the shared file has to show in the SourceHash of each puppet built on it.
        _errors.AddRange(shared.Errors);
        _read.AddPart(file, shared.Hash);
        return shared.Root;
    }

    /// <summary>
    /// Returns null only when there is no root or no bones; after other mistakes it reads on to
    /// report as many as it can, and Read discards the result.
    /// </summary>
    private PuppetData? ReadFile(string path)
    {
        var root = LoadMapping(path, _file);
        if (root == null) return null;

        // Nodes are only set aside in the loop below, since YAML keys may stand in any order:
        // parts can be written before the bones they hang on, or before the sprite folder they
        // need.
        YamlNode? bonesNode = null, partsNode = null, animationsNode = null, namesNode = null;
        var unknownKey = false;
        var shared = new List<(string File, YamlMappingNode Root)>();
        foreach (var (k, v) in root.Children)
        {
            switch (Key(k))
            {
                case "description": break;
                case "sprites": _spriteFolder = Text(v, "sprites") ?? _spriteFolder; break;
                case "uses":
                    // Accepts one name or a list; a single value is wrapped in a list so both take
                    // the same path.
                    foreach (var n in v is YamlSequenceNode list ? list.Children : new List<YamlNode> { v })
                    {
                        if (Text(n, "uses") is not { } usedName) continue;
                        var usedPath = Path.Combine(Path.GetDirectoryName(path)!, usedName + ".yaml");
                        // The name for messages is built beside the puppet's display name, with
                        // forward slashes on every platform: puppets/husband.yaml using _human
                        // gives puppets/_human.yaml.
                        var usedFile = Path.Combine(Path.GetDirectoryName(_file)!, usedName + ".yaml").Replace('\\', '/');
                        if (!File.Exists(usedPath)) { Error(n, "uses", $"no shared motions file {usedFile}"); continue; }
                        if (LoadShared(usedPath, usedFile) is { } usedRoot) shared.Add((usedFile, usedRoot));
                    }
                    break;
                case "bones": bonesNode = v; break;
                case "parts": partsNode = v; break;
                case "animations": animationsNode = v; break;
                case "names": namesNode = v; break;
                default: Error(k, Key(k), "unknown key (expected description, sprites, uses, bones, parts, animations, names)"); unknownKey = true; break;
            }
        }
        if (bonesNode == null)
        {
            // a misspelt key ("bonez") was said already: the missing bones are that one mistake
            if (!unknownKey) Error(root, "bones", "a puppet needs at least one bone");
            return null;
        }
        var bones = ReadBones(bonesNode);
        // Parts are optional, unlike bones; a puppet without them gets an empty list.
        var parts = partsNode == null ? new List<PartData>() : ReadParts(partsNode, bones);
        // ToDictionary throws on a repeated name, which cannot happen here because ReadBones and
        // ReadParts leave out duplicates after reporting them.
        var boneIndex = bones.ToDictionary(b => b.Name, b => b.Index, StringComparer.Ordinal);
        var partIndex = parts.ToDictionary(p => p.Name, p => p.Index, StringComparer.Ordinal);
        // motions and names of the shared files come first; the puppet's own override them
        var motionSources = new List<(string File, YamlNode Node)>();
        var nameSources = new List<(string File, YamlNode Node)>();
        foreach (var (file, usedRoot) in shared)
            foreach (var (k, v) in usedRoot.Children)
            {
                // The error is built by hand with the shared file's name, because _file still
                // names the puppet's own file at this point and Error would blame that one.
                if (Key(k) == "animations") motionSources.Add((file, v));
                else if (Key(k) == "names") nameSources.Add((file, v));
                else if (Key(k) != "description") _errors.Add(new ContentError(file, (int)k.Start.Line, Key(k), "a shared motions file holds only description, animations and names"));
            }
        // Added last on purpose: in both lists a later source overrides an earlier one, so the
        // puppet wins over its shared files, and a shared file wins over those listed before it.
        if (animationsNode != null) motionSources.Add((_file, animationsNode));
        if (namesNode != null) nameSources.Add((_file, namesNode));
        // Motions come before names, because ReadNames checks that each target is a motion that
        // was built.
        var animations = ReadAnimations(motionSources, boneIndex, partIndex);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, node) in nameSources) { _file = file; ReadNames(node, animations, names); }
        _file = _ownFile;
        return new PuppetData(_name, _ownFile, bones, parts, animations, names);
    }

    /// <summary>
    /// A bone's index is its position in the returned list, so bones left out after a mistake leave
    /// no gap. Children of such a bone are then reported as having an unknown parent.
    /// </summary>
    private List<BoneData> ReadBones(YamlNode node)
    {
        var bones = new List<BoneData>();
        if (node is not YamlSequenceNode seq) { Error(node, "bones", "expected a list of bones"); return bones; }
        foreach (var item in seq)
        {
            if (item is not YamlMappingNode m) { Error(item, "bones", "expected a bone {name, parent, position, rotation, scale}"); continue; }
            string? name = null, parent = null;
            var position = Vector2.Zero; var rotation = 0f; var scale = Vector2.One;
            foreach (var (k, v) in m.Children)
            {
                // The field shows the bone's name only for keys written after "name"; earlier ones
                // are reported as "bones.?.position".
                var field = "bones." + (name ?? "?") + "." + Key(k);
                switch (Key(k))
                {
                    case "name": name = Text(v, "bones.name"); break;
                    case "parent": parent = Text(v, field); break;
                    case "position": position = Vec(v, field) ?? position; break;
                    case "rotation": rotation = Number(v, field) ?? 0; break;
                    case "scale": scale = Vec(v, field) ?? scale; break;
                    default: Error(k, field, "unknown bone key (expected name, parent, position, rotation, scale)"); break;
                }
            }
            if (string.IsNullOrEmpty(name)) { Error(m, "bones.name", "every bone needs a name"); continue; }
            if (bones.Any(b => b.Name == name)) { Error(m, "bones." + name, $"two bones are named \"{name}\""); continue; }
            var parentIndex = -1;
            if (parent != null)
            {
                // Searches only the bones already added, which guarantees that a parent's index is
                // below its child's and rules out circles and a bone that is its own parent. A
                // bone without a parent keeps -1.
                parentIndex = bones.FindIndex(b => b.Name == parent);
                if (parentIndex < 0) { Error(m, $"bones.{name}.parent", $"unknown parent bone \"{parent}\" (parents come before their children)"); continue; }
            }
            bones.Add(new BoneData(name, bones.Count, parentIndex, position, rotation, scale));
        }
        return bones;
    }

    private List<PartData> ReadParts(YamlNode node, List<BoneData> bones)
    {
        var parts = new List<PartData>();
        if (node is not YamlSequenceNode seq) { Error(node, "parts", "expected a list of parts"); return parts; }
        foreach (var item in seq)
        {
            if (item is not YamlMappingNode m) { Error(item, "parts", "expected a part {name, bone, sprite, pivot, position}"); continue; }
            string? name = null, bone = null;
            Sprite? sprite = null;
            var position = Vector2.Zero; var rotation = 0f; var scale = Vector2.One; var pivot = new Vector2(0.5f, 0.5f);
            // A null size means it was not given and is worked out from the sprite below.
            Vector2? size = null; var visible = true; var tint = Color.White;
            foreach (var (k, v) in m.Children)
            {
                var field = "parts." + (name ?? "?") + "." + Key(k);
                switch (Key(k))
                {
                    case "name": name = Text(v, "parts.name"); break;
                    case "bone": bone = Text(v, field); break;
                    // After a failed lookup the part goes on without a sprite, so its remaining
                    // keys are still checked.
                    case "sprite": sprite = SpriteRef(v, field); break;
                    case "position": position = Vec(v, field) ?? position; break;
                    case "rotation": rotation = Number(v, field) ?? 0; break;
                    case "scale": scale = Vec(v, field) ?? scale; break;
                    case "pivot": pivot = Vec(v, field) ?? pivot; break;
                    case "size": size = Vec(v, field); break;
                    case "visible": visible = Bool(v, field) ?? true; break;
                    case "tint":
                        if (v is YamlScalarNode { Value: { } hex } && Color.TryParseHex(hex, out var c)) tint = c;
                        else Error(v, field, "expected a colour \"#rrggbb\" or \"#rrggbbaa\"");
                        break;
                    default: Error(k, field, "unknown part key (expected name, bone, sprite, position, rotation, scale, pivot, size, visible, tint)"); break;
                }
            }
            if (string.IsNullOrEmpty(name)) { Error(m, "parts.name", "every part needs a name"); continue; }
            if (parts.Any(p => p.Name == name)) { Error(m, "parts." + name, $"two parts are named \"{name}\""); continue; }
            // A part that names no bone hangs on the first one; only a name that is not found
            // gives -1.
            var boneIndex = bone == null ? 0 : bones.FindIndex(b => b.Name == bone);
            if (boneIndex < 0) { Error(m, $"parts.{name}.bone", $"unknown bone \"{bone}\""); continue; }
            // The scale multiplies only a derived size, since * binds tighter than ??: a 40 by 60
            // sprite at scale 2 gives 80 by 120, while a written size of [40, 60] stays as it is.
            // A part without a sprite starts from 10 by 10.
            parts.Add(new PartData(name, parts.Count, boneIndex, sprite, position, rotation, scale, pivot,
                size ?? (sprite?.Size ?? new Vector2(10, 10)) * scale, visible, tint));
        }
        return parts;
    }

    /// <summary>
    /// Works in two passes: first the motion bodies are gathered by name over the sources, then
    /// each is built. A motion can thus build on one that is written later or in another file.
    /// </summary>
    private Dictionary<string, PuppetClip> ReadAnimations(List<(string File, YamlNode Node)> sources, Dictionary<string, int> boneIndex,
        Dictionary<string, int> partIndex)
    {
        var result = new Dictionary<string, PuppetClip>(StringComparer.Ordinal);
        var byName = new Dictionary<string, (string File, YamlMappingNode Body, YamlNode KeyNode)>(StringComparer.Ordinal);
        foreach (var (file, node) in sources)
        {
            _file = file;
            if (node is not YamlMappingNode map) { Error(node, "animations", "expected a mapping of animation names to motions"); continue; }
            foreach (var (k, v) in map.Children)
            {
                if (v is not YamlMappingNode body) { Error(v, "animations." + Key(k), "expected a motion {duration, bones, parts, events}"); continue; }
                // A repeat is a mistake only within one file; from a later file it replaces the
                // earlier body. The replaced motion is gone, so a puppet's own "idle" with base
                // idle refers to itself and is reported as a circle, not joined to the shared
                // "idle".
                if (byName.TryGetValue(Key(k), out var earlier) && earlier.File == file) { Error(k, "animations." + Key(k), $"two motions are named \"{Key(k)}\""); continue; }
                byName[Key(k)] = (file, body, k);
            }
        }
        // motions that start from others ("base") are read after them
        var visiting = new HashSet<string>(StringComparer.Ordinal);
        // Builds a motion on demand: ReadClip calls back here for each base, so bases are finished
        // before the motion that needs them, and result makes sure a finished one is not read
        // twice. Null means an unknown name or a circle; the caller reports that it has nothing to
        // build on.
        PuppetClip? Build(string name)
        {
            if (result.TryGetValue(name, out var done)) return done;
            if (!byName.TryGetValue(name, out var p)) return null;
            // A base may live in another file than the motion that asks for it. The outer file is
            // put back at the end, or the rest of that motion would report errors, and cache
            // curves, under the wrong file.
            var outer = _file;
            _file = p.File;
            PuppetClip? clip = null;
            // The set holds the names on the current chain of bases only. If a builds on b and b
            // on a, the second visit to a finds it still there and stops the recursion.
            if (!visiting.Add(name)) Error(p.KeyNode, "animations." + name + ".base", "motions build on each other in a circle");
            else
            {
                clip = ReadClip(name, p.Body, boneIndex, partIndex, Build);
                visiting.Remove(name);
                if (clip != null) result[name] = clip;
            }
            _file = outer;
            return clip;
        }
        foreach (var name in byName.Keys) Build(name);
        _file = _ownFile;
        return result;
    }

    /// <summary>
    /// Reads the motion's own keys first, then fills the gaps from its bases, and only then works
    /// out the length, because inherited keys count towards it.
    /// </summary>
    private PuppetClip? ReadClip(string name, YamlMappingNode body, Dictionary<string, int> boneIndex, Dictionary<string, int> partIndex,
        Func<string, PuppetClip?> baseOf)
    {
        var prefix = "animations." + name;
        float? duration = null, loopFrom = null;
        YamlNode? loopFromNode = null;
        var ease = DefaultEase;
        var bones = new Dictionary<int, BoneTimeline>();
        var parts = new Dictionary<int, PartTimeline>();
        var events = new List<AnimationEventKey>();
        var bases = new List<PuppetClip>();
        // ease first: it is the default of every key below
        foreach (var (k, v) in body.Children)
            if (Key(k) == "ease") ease = EaseName(v, prefix + ".ease") ?? ease;
        foreach (var (k, v) in body.Children)
        {
            var field = prefix + "." + Key(k);
            switch (Key(k))
            {
                case "ease": break;
                case "duration": duration = Number(v, field); break;
                case "loopFrom": loopFrom = Number(v, field); loopFromNode = v; break;
                case "base":
                    foreach (var n in v is YamlSequenceNode list ? list.Children : new List<YamlNode> { v })
                    {
                        var baseName = Text(n, field);
                        if (baseName == null) continue;
                        // May read a whole other motion before it returns, changing _file on the
                        // way and restoring it.
                        var b = baseOf(baseName);
                        if (b == null) Error(n, field, $"unknown motion \"{baseName}\" to build on");
                        else bases.Add(b);
                    }
                    break;
                case "bones":
                    if (v is not YamlMappingNode bm) { Error(v, field, "expected bone names with rotate, offset and scale keys"); break; }
                    foreach (var (bk, bv) in bm.Children)
                    {
                        var boneField = field + "." + Key(bk);
                        if (!boneIndex.TryGetValue(Key(bk), out var bi)) { Error(bk, boneField, $"unknown bone \"{Key(bk)}\""); continue; }
                        var timeline = ReadBoneTimeline(bi, bv, boneField, ease);
                        if (timeline != null) bones[bi] = timeline;
                    }
                    break;
                case "parts":
                    if (v is not YamlMappingNode pm) { Error(v, field, "expected part names with sprite and visible keys"); break; }
                    foreach (var (pk, pv) in pm.Children)
                    {
                        var partField = field + "." + Key(pk);
                        if (!partIndex.TryGetValue(Key(pk), out var pi)) { Error(pk, partField, $"unknown part \"{Key(pk)}\""); continue; }
                        var timeline = ReadPartTimeline(pi, pv, partField);
                        if (timeline != null) parts[pi] = timeline;
                    }
                    break;
                case "events":
                    if (v is not YamlSequenceNode es) { Error(v, field, "expected a list of [time, name]"); break; }
                    foreach (var e in es)
                    {
                        if (e is YamlSequenceNode { Children.Count: 2 } pair && Number(pair[0], field) is float t && Text(pair[1], field) is string en)
                            events.Add(new AnimationEventKey(t, en));
                        else Error(e, field, "expected [time, name]");
                    }
                    break;
                default: Error(k, field, "unknown motion key (expected duration, loopFrom, ease, base, bones, parts, events)"); break;
            }
        }
        // keys of the motion itself override those of its bases
        foreach (var b in bases)
        {
            // Filled curve by curve, not bone by bone: a motion that only rotates the torso still
            // inherits the torso's offset. Among several bases the first listed wins, as a curve
            // already present is kept. "with" makes a copy, so the base's own timeline is not
            // changed.
            foreach (var bt in b.Bones)
            {
                if (!bones.TryGetValue(bt.BoneIndex, out var own)) bones[bt.BoneIndex] = bt;
                else bones[bt.BoneIndex] = own with { Rotate = own.Rotate ?? bt.Rotate, Offset = own.Offset ?? bt.Offset, Scale = own.Scale ?? bt.Scale };
            }
            foreach (var pt in b.Parts)
            {
                if (!parts.TryGetValue(pt.PartIndex, out var own)) parts[pt.PartIndex] = pt;
                else parts[pt.PartIndex] = own with { Sprite = own.Sprite ?? pt.Sprite, Visible = own.Visible ?? pt.Visible };
            }
            // Events are not mixed: a motion with events of its own takes none from its bases, and
            // otherwise the first base that has some supplies them all.
            if (events.Count == 0) events.AddRange(b.Events);
        }
        var lastKey = 0f;
        // The last item of a curve is its latest key, since ReadCurveOnce and ReadSteps refuse
        // empty lists and times that go backwards. Events have no such rule, so each is compared
        // further down.
        foreach (var bt in bones.Values)
            foreach (var c in new[] { bt.Rotate, bt.Offset, bt.Scale })
                if (c != null) lastKey = MathF.Max(lastKey, c.Keys[^1].TimeSeconds);
        foreach (var pt in parts.Values)
        {
            if (pt.Sprite != null) lastKey = MathF.Max(lastKey, pt.Sprite.Keys[^1].TimeSeconds);
            if (pt.Visible != null) lastKey = MathF.Max(lastKey, pt.Visible.Keys[^1].TimeSeconds);
        }
        foreach (var e in events) lastKey = MathF.Max(lastKey, e.TimeSeconds);
        // A written duration wins even when keys lie beyond it. Otherwise a motion is at least as
        // long as its longest base: with a last key at 2 s and a base lasting 3 s, it lasts 3 s.
        var length = duration ?? (bases.Count > 0 ? MathF.Max(lastKey, bases.Max(b => b.DurationSeconds)) : lastKey);
        // For a length of 2 s, 0 and 1.9 pass but 2 does not, as nothing would be left to loop. In
        // a motion of length 0 even 0 is refused.
        if (loopFrom is float from && (from < 0 || from >= length))
        {
            Error(loopFromNode!, prefix + ".loopFrom", $"the loop must start within the motion (0 up to below its length {length.ToString(Inv)} s)");
            loopFrom = null;
        }
        // Bones and parts come out of dictionaries, so they are sorted by index for a fixed order.
        // Events at the same time keep the order they were written in, as OrderBy is stable.
        return new PuppetClip(name, length, bones.Values.OrderBy(b => b.BoneIndex).ToList(),
            parts.Values.OrderBy(p => p.PartIndex).ToList(), events.OrderBy(e => e.TimeSeconds).ToList(), loopFrom ?? 0);
    }

    /// <summary>
    /// A curve with a mistake stays null here, just like one not given; the error already recorded
    /// keeps the puppet from being used.
    /// </summary>
    private BoneTimeline? ReadBoneTimeline(int bone, YamlNode node, string field, Ease ease)
    {
        if (node is not YamlMappingNode m) { Error(node, field, "expected {rotate, offset, scale}"); return null; }
        Curve? rotate = null, offset = null, scale = null;
        foreach (var (k, v) in m.Children)
        {
            var f = field + "." + Key(k);
            switch (Key(k))
            {
                case "rotate": rotate = ReadCurve(v, f, 1, ease); break;
                case "offset": offset = ReadCurve(v, f, 2, ease); break;
                case "scale": scale = ReadCurve(v, f, 2, ease); break;
                default: Error(k, f, "unknown bone timeline (expected rotate, offset, scale)"); break;
            }
        }
        return new BoneTimeline(bone, rotate, offset, scale);
    }

    /// <summary>Keys [time, value] (one number) or [time, x, y]; an optional last item names the ease to the next key.</summary>
    private Curve? ReadCurve(YamlNode node, string field, int numbers, Ease ease)
    {
        // a shared motion's curve reads the same for every puppet: once (one with a mistake is read, and said, each time)
        var shared = _file != _ownFile ? _shared : null;
        // The node itself is part of the key, so this hits only when LoadShared has handed out the
        // same stored tree again. Curves of the puppet's own file are never stored.
        if (shared != null && shared.Curves.TryGetValue((node, numbers, ease), out var known)) return known;
        var curve = ReadCurveOnce(node, field, numbers, ease);
        if (shared != null && curve != null) shared.Curves[(node, numbers, ease)] = curve;
        return curve;
    }

    /// <summary>
    /// Reads a curve or gives it up at its first bad key. For rotate, [1, 3, Linear] loses its ease
    /// word, leaving time 1 and the value (3, 3).
    /// </summary>
    private Curve? ReadCurveOnce(YamlNode node, string field, int numbers, Ease ease)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count == 0) { Error(node, field, "expected a list of keys [time, value]"); return null; }
        var keys = new List<CurveKey>();
        var shape = numbers == 1 ? "[time, degrees]" : "[time, x, y] (or [time, v] for both)";
        foreach (var item in seq)
        {
            if (item is not YamlSequenceNode key || key.Children.Count < 2) { Error(item, field, $"expected a key {shape}"); return null; }
            var items = key.Children.ToList();
            var keyEase = ease;
            // The last item is an ease only if it is not a number, so [1, 0, -4] keeps its y. At
            // least three items are needed, because in [1, Linear] the word stands where the value
            // belongs and is to be reported as a bad number.
            if (items.Count >= 3 && items[^1] is YamlScalarNode last && last.Value != null && !float.TryParse(last.Value, NumberStyles.Float, Inv, out _))
            {
                keyEase = EaseName(last, field) ?? ease;
                items.RemoveAt(items.Count - 1);
            }
            var nums = new List<float>();
            foreach (var n in items)
            {
                if (Number(n, field) is float f) nums.Add(f);
                else return null;
            }
            // Counts the time as well: rotate takes exactly two numbers, offset and scale two or
            // three.
            if (nums.Count < 2 || nums.Count > numbers + 1) { Error(item, field, $"expected a key {shape}"); return null; }
            var value = nums.Count == 2 ? new Vector2(nums[1]) : new Vector2(nums[1], nums[2]);
            // Two keys at the same time are allowed; only a step back is refused, which keeps the
            // last key the latest.
            if (keys.Count > 0 && nums[0] < keys[^1].TimeSeconds) { Error(item, field, "key times must not go backwards"); return null; }
            keys.Add(new CurveKey(nums[0], value, keyEase));
        }
        return new Curve(keys);
    }

    private PartTimeline? ReadPartTimeline(int part, YamlNode node, string field)
    {
        if (node is not YamlMappingNode m) { Error(node, field, "expected {sprite, visible}"); return null; }
        StepCurve<Sprite?>? sprite = null;
        StepCurve<bool>? visible = null;
        foreach (var (k, v) in m.Children)
        {
            var f = field + "." + Key(k);
            switch (Key(k))
            {
                // "none" is a valid key that shows no sprite, so it succeeds with null, whereas an
                // unknown sprite fails with null.
                case "sprite": sprite = ReadSteps(v, f, n => Text(n, f) is "none" ? (true, null) : SpriteRef(n, f) is { } s ? (true, s) : (false, null)); break;
                case "visible": visible = ReadSteps(v, f, n => Bool(n, f) is bool b ? (true, b) : (false, false)); break;
                default: Error(k, f, "unknown part timeline (expected sprite, visible)"); break;
            }
        }
        return new PartTimeline(part, sprite, visible);
    }

    /// <summary>
    /// Reads keys whose values switch instead of blending. The Ok flag is needed because null and
    /// false are proper values and cannot also mean failure; when read fails it has already added
    /// the error, so nothing is added here.
    /// </summary>
    private StepCurve<T>? ReadSteps<T>(YamlNode node, string field, Func<YamlNode, (bool Ok, T Value)> read)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count == 0) { Error(node, field, "expected a list of keys [time, value]"); return null; }
        var keys = new List<(float, T)>();
        foreach (var item in seq)
        {
            if (item is not YamlSequenceNode { Children.Count: 2 } key) { Error(item, field, "expected a key [time, value]"); return null; }
            if (Number(key[0], field) is not float t) return null;
            var (ok, value) = read(key[1]);
            if (!ok) return null;
            if (keys.Count > 0 && t < keys[^1].Item1) { Error(item, field, "key times must not go backwards"); return null; }
            keys.Add((t, value));
        }
        return new StepCurve<T>(keys);
    }

    /// <summary>Adds the names of one file to the map (a later file overrides an earlier one).</summary>
    private void ReadNames(YamlNode node, Dictionary<string, PuppetClip> animations, Dictionary<string, string> names)
    {
        if (node is not YamlMappingNode m) { Error(node, "names", "expected a mapping of names to motions"); return; }
        // Starts empty for each file, so a repeat within one file is a mistake while a name from
        // an earlier file may be overridden.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (k, v) in m.Children)
        {
            var name = Key(k);
            var target = Text(v, "names." + name);
            if (target == null) continue;
            if (!seen.Add(name)) { Error(k, "names." + name, $"the name \"{name}\" is mapped twice"); continue; }
            // Animations holds the built motions of all sources, so a puppet's names may point to
            // a shared motion and a shared file's names to the puppet's own.
            if (!animations.ContainsKey(target)) { Error(v, "names." + name, $"maps to unknown motion \"{target}\""); continue; }
            names[name] = target;
        }
    }

    private Sprite? SpriteRef(YamlNode node, string field)
    {
        var name = Text(node, field);
        if (name == null) return null;
        // A name with a slash is taken as a full one; a bare "body" with the folder "husband"
        // becomes characters/husband/body.
        var full = name.Contains('/') ? name : $"characters/{_spriteFolder}/{name}";
        var sprite = _sprites(full);
        if (sprite == null) Error(node, field, $"unknown sprite \"{full}\" (no sprites/{full}.svg)");
        return sprite;
    }

    /// <summary>
    /// A key that is not plain text becomes "?", which matches no known key and so ends up in the
    /// unknown-key errors instead of throwing.
    /// </summary>
    private static string Key(YamlNode k) => (k as YamlScalarNode)?.Value ?? "?";

    private string? Text(YamlNode node, string field)
    {
        if (node is YamlScalarNode { Value: { } s }) return s;
        Error(node, field, "expected text");
        return null;
    }

    private float? Number(YamlNode node, string field)
    {
        if (node is YamlScalarNode { Value: { } s } && FieldBinder.TryFinite(s, out var f)) return f;
        Error(node, field, $"expected a number, not {FieldBinder.Show(node)}");
        return null;
    }

    private bool? Bool(YamlNode node, string field)
    {
        if (node is YamlScalarNode { Value: { } s } && bool.TryParse(s, out var b)) return b;
        Error(node, field, $"expected true or false, not {Show(node)}");
        return null;
    }

    private Vector2? Vec(YamlNode node, string field)
    {
        // One number stands for both axes: a scale of 2 gives (2, 2), and [2, 3] gives (2, 3).
        if (FieldBinder.TryNumbers(node, out var n) && n.Length is 1 or 2) return n.Length == 1 ? new Vector2(n[0]) : new Vector2(n[0], n[1]);
        Error(node, field, $"expected [x, y], not {Show(node)}");
        return null;
    }

    private Ease? EaseName(YamlNode node, string field)
    {
        // Enum.TryParse also accepts digits, even for values the enum does not define, so a whole
        // number such as 3 is refused separately. Case does not matter: inoutsine is InOutSine.
        if (node is YamlScalarNode { Value: { } s } && Enum.TryParse<Ease>(s, ignoreCase: true, out var e) && !int.TryParse(s, out _)) return e;
        Error(node, field, $"unknown ease {Show(node)} (expected one of {string.Join(", ", Enum.GetNames<Ease>())})");
        return null;
    }

    /// <summary>
    /// Shows plain text in quotes, and a list or mapping by its kind only, which keeps the message
    /// on one line.
    /// </summary>
    private static string Show(YamlNode node) => node is YamlScalarNode s ? $"\"{s.Value}\"" : node.NodeType.ToString().ToLowerInvariant();
}
