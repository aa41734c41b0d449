using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Reads a YAML file for the content readers, turning every way it can fail into one problem with its real
/// line: a syntax error where the parser stopped, a flow collection ('{' or '[') left open where it was
/// opened, a file that cannot be read (a dangling link, no permission, a folder) at line 1.
/// </summary>
public static class YamlFiles
{
    /// <summary>
    /// Reads a small document and hashes nothing as the kept parses are hashed: the YAML reader's code and
    /// the system's hash library cost tens of milliseconds the first time, paid here (on a pool thread while a
    /// program starts) instead of by the first content file. Only a head start: nothing is kept.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            System.Security.Cryptography.SHA256.HashData(ReadOnlySpan<byte>.Empty);
            new YamlStream().Load(new StringReader("a: [b, {c: 1}]\nd: \"e\"\n"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a real problem shows again, and is reported, with the first content file
        }
    }

    /// <param name="cache">Where parses are kept between runs (the text is parsed when it has none for these bytes); null: parsed every time.</param>
    /// <param name="read">Told the file's bytes once they are read (what was read from which files is hashed so).</param>
    public static YamlStream? Load(string path, string displayName, List<ContentError> errors, string label = "malformed YAML", ParsedYamlCache? cache = null,
        SourceHash? read = null)
    {
        string text;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
            // as File.ReadAllText reads it: UTF-8 unless a byte order mark says otherwise
            using var reader = new StreamReader(new MemoryStream(bytes, writable: false), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            read?.AddFile(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(displayName, 1, "", "cannot be read: " + e.Message));
            return null;
        }
        var stream = new YamlStream();
        try
        {
            if (cache != null) stream.Load(cache.Open(bytes, text, displayName));
            else stream.Load(new StringReader(text));
            return stream;
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            errors.Add(new ContentError(displayName, (int)Math.Max(1, e.Start.Line), "", $"{label}: {e.Message}"));
        }
        catch (InvalidOperationException)
        {
            // the parser gives no position for some unclosed flow collections: find the bracket left open
            var (line, bracket) = UnclosedBracket(text);
            errors.Add(new ContentError(displayName, line, "",
                bracket == '\0' ? $"{label}: the file's structure cannot be read" : $"{label}: this '{bracket}' is never closed"));
        }
        return null;
    }

    /// <summary>The line and character of the outermost '{' or '[' not closed, outside quotes and comments.</summary>
    internal static (int Line, char Bracket) UnclosedBracket(string text)
    {
        var open = new Stack<(int Line, char Bracket)>();
        var line = 1;
        char quote = '\0';
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n') { line++; if (quote == '\0') continue; }
            if (quote != '\0')
            {
                if (c == '\\' && quote == '"') i++;
                else if (c == quote) quote = '\0';
                continue;
            }
            switch (c)
            {
                case '"' or '\'' when i == 0 || " \t[{,:".Contains(text[i - 1]): quote = c; break;
                case '#' when i == 0 || char.IsWhiteSpace(text[i - 1]):
                    while (i + 1 < text.Length && text[i + 1] != '\n') i++;
                    break;
                case '{' or '[': open.Push((line, c)); break;
                case '}' or ']': if (open.Count > 0) open.Pop(); break;
            }
        }
        var outermost = open.LastOrDefault();
        return open.Count == 0 ? (1, '\0') : outermost;
    }
}

/// <summary>
/// The files under a content folder, in a stable order: links are followed (a test may link the real
/// folders), but a folder reached twice (a link back up) is walked once, and one that cannot be listed is skipped.
/// </summary>
public static class ContentFolder
{
    public static List<string> Files(string folder, string pattern)
    {
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Walk(new DirectoryInfo(folder));
        found.Sort(StringComparer.Ordinal);
        return found;

        void Walk(DirectoryInfo dir)
        {
            string real;
            try { real = dir.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? dir.FullName; }
            catch (IOException) { return; }
            if (!seen.Add(Path.GetFullPath(real))) return;
            try
            {
                foreach (var f in dir.EnumerateFiles(pattern)) found.Add(f.FullName);
                foreach (var d in dir.EnumerateDirectories()) Walk(d);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
