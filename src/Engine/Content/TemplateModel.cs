using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>A parsed content file: its top-level objects, ready to instantiate.</summary>
public sealed class Template
{
    internal Template(string resourcePath, string file, IReadOnlyList<ObjectSpec> roots)
    {
        ResourcePath = resourcePath;
        File = file;
        Roots = roots;
    }

    /// <summary>"Levels/Level_12", or a scene's name.</summary>
    public string ResourcePath { get; }
    public string File { get; }
    public IReadOnlyList<ObjectSpec> Roots { get; }
    /// <summary>
    /// A hash of everything the template was read from: its file's bytes and, in turn, those of every
    /// template it includes (for a composed scene: its shared scene's and those of the templates placed in
    /// it, with where). Null when that is not known.
    /// </summary>
    internal byte[]? ContentHash { get; set; }
    public override string ToString() => ResourcePath;
}

/// <summary>One object of a content file, as written (or as an include left it after its changes).</summary>
public sealed class ObjectSpec
{
    public required string Name { get; init; }
    /// <summary>The file the object is written in ("content/Stages/TwoScreen.yaml").</summary>
    public string File { get; init; } = "";
    public int Line { get; init; }
    public string Tag { get; internal set; } = "Untagged";
    public string Layer { get; internal set; } = "Default";
    public bool Active { get; internal set; } = true;
    public YamlMappingNode? Rect { get; internal set; }
    public YamlNode? Position { get; internal set; }
    public YamlNode? Scale { get; internal set; }
    public YamlNode? Rotation { get; internal set; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ObjectSpec> Children { get; } = new();
    public ObjectSpec? Parent { get; internal set; }
    /// <summary>Set on objects copied from an included template.</summary>
    public ObjectSpec? IncludedFrom { get; init; }
    /// <summary>On the root of an include: the file and line of the <c>template:</c> that placed it.</summary>
    public (string File, int Line)? IncludedAt { get; internal set; }
    /// <summary>On the root of a template placed into a composed scene: its file and root name, where its own paths resolve.</summary>
    public (string File, string Name)? PlacedScope { get; internal set; }

    public string PathName => Parent == null ? Name : Parent.PathName + "/" + Name;
}

/// <summary>One component of an object: its type and the fields it sets.</summary>
public sealed class ComponentSpec
{
    public required Type Type { get; init; }
    public int Line { get; init; }
    public List<FieldSpec> Fields { get; } = new();
}

/// <summary>
/// One field a component sets: its value and the file it is written in (its paths resolve there).
/// <see cref="Append"/>: an include adds these items to the list the template gives (<c>states+:</c>).
/// </summary>
public sealed record FieldSpec(string Field, YamlNode Value, string File, bool Append = false);
