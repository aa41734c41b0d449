using YamlDotNet.RepresentationModel;

namespace Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>
    /// The templates a content file includes itself (<c>template:</c> entries anywhere in its objects), in
    /// the order they are written, each once: what a background load can read one by one before the file.
    /// Only the file's own text is looked at (not what the includes include, nor whether they exist); a
    /// file that cannot be read includes nothing here (reading it as a template says why).
    /// </summary>
    public IReadOnlyList<string> IncludesOf(string resourcePath)
    {
        var file = TemplateFile(resourcePath);
        if (!File.Exists(file)) return Array.Empty<string>();
        var stream = YamlFiles.Load(file, RelativeName(file), new List<ContentError>());
        var found = new List<string>();
        void Walk(YamlNode node)
        {
            switch (node)
            {
                case YamlMappingNode map:
                    foreach (var (key, value) in map)
                    {
                        if (key is YamlScalarNode { Value: "template" } && value is YamlScalarNode { Value: { Length: > 0 } path } && !found.Contains(path))
                            found.Add(path);
                        Walk(value);
                    }
                    break;
                case YamlSequenceNode list:
                    foreach (var item in list) Walk(item);
                    break;
            }
        }
        if (stream is { Documents.Count: > 0 }) Walk(stream.Documents[0].RootNode);
        return found;
    }
}
