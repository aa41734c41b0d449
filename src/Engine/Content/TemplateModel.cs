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
    public override string ToString() => ResourcePath;
}

/// <summary>One object of a content file, as written.</summary>
public sealed class ObjectSpec
{
    public required string Name { get; init; }
    public int Line { get; init; }
    public string Tag { get; init; } = "Untagged";
    public string Layer { get; init; } = "Default";
    public bool Active { get; init; } = true;
    public YamlMappingNode? Rect { get; init; }
    public YamlNode? Position { get; init; }
    public YamlNode? Scale { get; init; }
    public YamlNode? Rotation { get; init; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ObjectSpec> Children { get; } = new();
    public ObjectSpec? Parent { get; internal set; }
    /// <summary>Set on objects copied from an included template.</summary>
    public ObjectSpec? IncludedFrom { get; init; }

    public string PathName => Parent == null ? Name : Parent.PathName + "/" + Name;
}

/// <summary>One component of an object: its type and the fields it sets.</summary>
public sealed class ComponentSpec
{
    public required Type Type { get; init; }
    public int Line { get; init; }
    public List<(string Field, YamlNode Value)> Fields { get; } = new();
}
