/*
 * Turns the text of a replay script into the ReplayCommand list that ReplayRunner plays in order.
 * Load reads the file and hands its text to Parse, which sends each line through ParseLine; that
 * splits it with Tokenize, picks a case by the first word and turns target words into ReplayTarget
 * objects with ParseTarget. The helpers that can fail report a problem as text, and Parse adds the
 * script name and line number to make a ReplayError. A bad line does not stop the parse, so a
 * caller has to look at the error list before it runs the script it got back.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Input;

namespace Engine.Replay;

/// <summary>A problem with a script line, or a failed expectation: the script, the 1-based line and why.</summary>
public sealed record ReplayError(string Script, int Line, string Message)
{
    /// <summary>For the terminal: the bytes of a binary script are escaped, never written raw.</summary>
    public override string ToString() =>
        $"{Engine.Storage.SafeFiles.Printable(Script)}:{Line}: {Engine.Storage.SafeFiles.Printable(Message, MaxPrintedChars)}";

    /// <summary>
    /// Messages quote words of the script, and a single word can be as long as the whole file, so
    /// the printed message is given a bound.
    /// </summary>
    private const int MaxPrintedChars = 500;
}

/// <summary>
/// A parsed replay script: one command per line, '#' at the start of a word begins a comment, and a
/// word in double quotes may hold spaces and '#' (with \" and \\ inside). The whole script is parsed
/// up front so every bad line is reported before anything runs.
/// </summary>
public sealed class ReplayScript
{
    /// <summary>Length of a swipe, as a share of the design screen's width.</summary>
    public const float SwipeWidthShare = 0.6f;
    /// <summary>
    /// At 1/60 s a frame this makes 18 moves in the runner, between one frame for the press and one
    /// for the release.
    /// </summary>
    public const float SwipeSeconds = 0.3f;

    private ReplayScript(string name, IReadOnlyList<ReplayCommand> commands)
    {
        Name = name;
        Commands = commands;
    }

    /// <summary>The script's name in messages (its file path as given).</summary>
    public string Name { get; }
    /// <summary>
    /// In the order of the lines, with blank, comment and bad lines left out, so an index here is
    /// not a line number; each command carries its own Line for messages.
    /// </summary>
    public IReadOnlyList<ReplayCommand> Commands { get; }

    /// <summary>The longest a <c>wait</c> or a <c>drag</c> may take: an hour of game time.</summary>
    public const float MaxSeconds = 3600;
    /// <summary>A script is typed by hand: a file larger than this is not one.</summary>
    public const long MaxScriptBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads and parses a script file. A file that cannot be read (missing, a folder, a pipe or device, too
    /// large, no permission) gives null and <paramref name="readProblem"/>, saying why; bad lines are in
    /// <paramref name="errors"/>.
    /// </summary>
    public static ReplayScript? Load(string path, TypeCatalog? types, out List<ReplayError> errors, out string? readProblem)
    {
        // An unreadable file leaves this list empty, so an empty list alone does not mean success:
        // the caller must also check for a null result.
        errors = new List<ReplayError>();
        if (!Engine.Storage.SafeFiles.TryReadText(path, MaxScriptBytes, out var text, out var problem))
        {
            readProblem = problem;
            return null;
        }
        readProblem = null;
        return Parse(text, path, types, out errors);
    }

    /// <summary>
    /// Parses every line. With <paramref name="types"/>, type, field and handler names in targets are
    /// checked against the component types too.
    /// </summary>
    public static ReplayScript Parse(string text, string name, TypeCatalog? types, out List<ReplayError> errors)
    {
        errors = new List<ReplayError>();
        var commands = new List<ReplayCommand>();
        // Stays null without a catalog; targets are then checked for their form only, and a wrong
        // name comes to light when the runner reaches the command.
        var lookup = types == null ? null : new ReplayTypeLookup(types);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            // Splitting at '\n' leaves a '\r' at the end of each line of a CRLF file; it is cut
            // here so that both line endings parse alike.
            var problem = ParseLine(lines[i].TrimEnd('\r'), lineNumber, lookup, out var command);
            // A line gives an error, a command or neither (blank or only a comment). Parsing goes
            // on after an error, so the returned script then holds just the good lines.
            if (problem != null) errors.Add(new ReplayError(name, lineNumber, problem));
            else if (command != null) commands.Add(command);
        }
        return new ReplayScript(name, commands);
    }

    /// <summary>
    /// Returns the problem, or null when the line is fine. A null problem with a null command means
    /// there is nothing to run. Only the first problem of a line is reported.
    /// </summary>
    private static string? ParseLine(string line, int n, ReplayTypeLookup? types, out ReplayCommand? command)
    {
        command = null;
        var problem = Tokenize(line, out var words);
        if (problem != null) return problem;
        if (words.Count == 0) return null;
        var verb = words[0].Text;
        var args = words.Skip(1).ToList();

        // Null when the count is right, so each case can return the text at once if there is one.
        // Words are counted after quotes are resolved: "/Main Menu/Play" in quotes is one
        // argument, without them two.
        string? Count(int expected, string usage) =>
            args.Count == expected ? null : $"{verb} takes {Plural(expected, "argument")} ({usage}), not {args.Count}";

        switch (verb)
        {
            case "wait":
            {
                if (Count(1, "wait SECONDS") is string c) return c;
                if (!TryParseSeconds(args[0].Text, out var s, out var why)) return why;
                command = new WaitCommand(n, s);
                return null;
            }
            case "tap" or "down" or "move":
            {
                if (Count(1, verb + " TARGET") is string c) return c;
                // ParseTarget sets its target whenever it returns null, which is what makes the t!
                // below hold.
                if (ParseTarget(args[0], types, out var t) is string bad) return bad;
                command = verb switch
                {
                    "tap" => new TapCommand(n, t!),
                    "down" => new DownCommand(n, t!),
                    _ => new MoveCommand(n, t!),
                };
                return null;
            }
            case "up":
                if (Count(0, "up") is string cu) return cu;
                command = new UpCommand(n);
                return null;
            case "drag":
            {
                if (Count(3, "drag FROM TO SECONDS") is string c) return c;
                if (ParseTarget(args[0], types, out var from) is string bad1) return bad1;
                if (ParseTarget(args[1], types, out var to) is string bad2) return bad2;
                if (!TryParseSeconds(args[2].Text, out var s, out var why)) return why;
                command = new DragCommand(n, from!, to!, s);
                return null;
            }
            case "swipe":
            {
                if (Count(1, "swipe left|right") is string c) return c;
                // Half the swipe's length, laid off on both sides of the centre: on the 1080 wide
                // design screen 1080 * 0.6 / 2 = 324, so a left swipe runs from x = 864 to x = 216
                // at mid-height.
                var half = ScreenMapping.DesignWidth * SwipeWidthShare / 2;
                var mid = new Vector2(ScreenMapping.DesignWidth / 2, ScreenMapping.DesignHeight / 2);
                var (fromX, toX) = args[0].Text switch
                {
                    "left" => (mid.X + half, mid.X - half),
                    "right" => (mid.X - half, mid.X + half),
                    _ => (float.NaN, float.NaN),
                };
                // NaN marks a word that is neither direction; no real coordinate is NaN, so a
                // valid swipe cannot be caught here.
                if (float.IsNaN(fromX)) return $"swipe goes left or right, not \"{args[0].Text}\"";
                // A swipe has no command of its own: the runner sees an ordinary drag between two
                // points.
                command = new DragCommand(n, Point(fromX, mid.Y), Point(toX, mid.Y), SwipeSeconds);
                return null;
            }
            case "key":
            {
                if (Count(1, "key NAME") is string c) return c;
                // Key names are matched and stored in lower case, so "key F1" and "key f1" give
                // the same command.
                var key = args[0].Text.ToLowerInvariant();
                // The message lists the first 14 names and writes the ranges out by hand, so it
                // depends on the order of KeyNames.All: a name added after those 14 and outside
                // the ranges would not be shown.
                if (!KeyNames.IsKnown(key))
                    return $"unknown key \"{args[0].Text}\" (known: {string.Join(" ", KeyNames.All.Take(14))}, f1..f12, a..z, 0..9)";
                command = new KeyCommand(n, key);
                return null;
            }
            case "shot":
                if (Count(1, "shot FILE.png") is string cs) return cs;
                if (args[0].Text.Length == 0) return "shot needs a file name";
                command = new ShotCommand(n, args[0].Text);
                return null;
            case "expect-log":
            {
                // No argument count here, since the text may be several words without quotes:
                // expect-log level 3 done looks for "level 3 done".
                var text = RestOf(line, args);
                if (text.Length == 0) return "expect-log needs the text to look for";
                command = new ExpectLogCommand(n, text);
                return null;
            }
            case "expect-active" or "expect-inactive":
            {
                if (Count(1, verb + " TARGET") is string c) return c;
                if (ParseTarget(args[0], types, out var t) is string bad) return bad;
                // A point has no object behind it whose active state could be compared.
                if (t is PointTarget) return $"{verb} needs an object, not the point {t.Text}";
                command = new ExpectActiveCommand(n, t!, verb == "expect-active");
                return null;
            }
            case "expect-store":
            {
                if (args.Count < 2) return "expect-store takes a key and a value (expect-store KEY VALUE)";
                // The value is everything after the key, so expect-store title New Game expects
                // "New Game". The runner compares it exactly, case and inner spaces included.
                command = new ExpectStoreCommand(n, args[0].Text, RestOf(line, args.Skip(1).ToList()));
                return null;
            }
            case "quit":
                if (Count(0, "quit") is string cq) return cq;
                command = new QuitCommand(n);
                return null;
            default:
                return $"unknown command \"{verb}\" (wait, tap, down, move, up, drag, swipe, key, shot, expect-log, " +
                       "expect-active, expect-inactive, expect-store, quit)";
        }
    }

    /// <summary>
    /// The text is built with the invariant culture, so a swipe's points read in messages like
    /// points typed in a script, with '.' as the decimal sign.
    /// </summary>
    private static PointTarget Point(float x, float y) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{x},{y}"), new Vector2(x, y));

    private static string Plural(int count, string word) => count == 1 ? $"1 {word}" : $"{count} {word}s";

    private static bool TryParseSeconds(string text, out float seconds, out string problem)
    {
        problem = "";
        // IsFinite refuses NaN and infinity, which float parsing can yield; an endless wait would
        // otherwise get past the check for negative numbers. Zero is allowed, and exponents such
        // as 1e2 are too.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0)
        {
            if (seconds <= MaxSeconds) return true;
            problem = $"{text} seconds is longer than a script may wait ({MaxSeconds:0} s, an hour)";
            return false;
        }
        problem = $"expected a number of seconds (0 or more), not \"{text}\"";
        return false;
    }

    /// <summary>The arguments as written: one quoted word as its text, else the raw span from the first to the last word.</summary>
    private static string RestOf(string line, List<Word> args)
    {
        if (args.Count == 0) return "";
        if (args.Count == 1) return args[0].Text;
        // Cut from the line itself, so the spacing between words survives, and so do quotes and
        // backslashes when there are several words. A trailing comment is left out because
        // Tokenize made no words of it.
        return line[args[0].Start..args[^1].End];
    }

    /// <summary>
    /// Tells the kinds of target apart by the first character, and the order counts: paths come
    /// first as their names may hold dots or commas, and points come before Type.field because
    /// "540.5,960" has a dot too. Returns the problem, or null with the target set.
    /// </summary>
    private static string? ParseTarget(Word word, ReplayTypeLookup? types, out ReplayTarget? target)
    {
        target = null;
        var t = word.Text;
        if (t.Length == 0) return "empty target";
        if (t[0] == '/')
        {
            if (t.Split('/', StringSplitOptions.RemoveEmptyEntries).Length == 0) return $"target \"{t}\" names no object";
            target = new PathTarget(t, t);
            return null;
        }
        if (t[0] == '@')
        {
            var body = t[1..];
            int? argument = null;
            var colon = body.IndexOf(':');
            if (colon >= 0)
            {
                if (!int.TryParse(body[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a))
                    return $"target \"{t}\": the argument after ':' must be a whole number";
                argument = a;
                body = body[..colon];
            }
            if (!IsIdentifier(body)) return $"target \"{t}\": expected @Handler or @Handler:3";
            if (types != null && !types.HasHandler(body)) return $"target \"{t}\": no component type has a handler named {body}";
            target = new HandlerTarget(t, body, argument);
            return null;
        }
        if (char.IsDigit(t[0]) || t[0] is '-' or '+' or '.')
        {
            var parts = t.Split(',');
            if (parts.Length == 2 &&
                float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
                float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) &&
                float.IsFinite(x) && float.IsFinite(y))
            {
                target = new PointTarget(t, new Vector2(x, y));
                return null;
            }
            return $"target \"{t}\": a point is x,y in design pixels from the top-left (\"540,960\")";
        }
        // Split at the first dot; a second one ends up in the field part, where IsIdentifier
        // refuses it, so "Shop.panel.icon" is no target.
        var dot = t.IndexOf('.');
        if (dot >= 0)
        {
            var typeName = t[..dot];
            var field = t[(dot + 1)..];
            if (!IsIdentifier(typeName) || !IsIdentifier(field)) return $"target \"{t}\": expected Type.field";
            if (types != null)
            {
                if (!types.TryFind(typeName, out var type)) return $"target \"{t}\": unknown component type {typeName}";
                if (!ReplayTypeLookup.HasReferenceMember(type, field)) return $"target \"{t}\": {typeName} has no public field {field}";
            }
            target = new FieldTarget(t, typeName, field);
            return null;
        }
        if (!IsIdentifier(t)) return $"target \"{t}\": expected Type, @Handler, Type.field, /Path/To/Object or x,y";
        if (types != null && !types.TryFind(t, out _)) return $"target \"{t}\": unknown component type {t}";
        target = new TypeTarget(t, t);
        return null;
    }

    private static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && s.All(c => char.IsLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Text is the word with quotes and escapes resolved; Start and End (exclusive) are its span in
    /// the raw line, quotes included, which RestOf needs to cut out the text as written.
    /// </summary>
    private readonly record struct Word(string Text, int Start, int End);

    /// <summary>Splits a line into words; a word starting with '#' ends the line.</summary>
    private static string? Tokenize(string line, out List<Word> words)
    {
        words = new List<Word>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            // Tested only where a word begins, so "a#b" stays one word while "a #b" ends after a.
            if (line[i] == '#') break;
            var start = i;
            if (line[i] == '"')
            {
                var sb = new System.Text.StringBuilder();
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    var c = line[i++];
                    if (c == '"') { closed = true; break; }
                    // A backslash escapes only a quote or another backslash; before anything else
                    // it is kept, so "shots\one.png" needs no doubling. One right before the
                    // closing quote escapes that quote and leaves the word open.
                    if (c == '\\' && i < line.Length && line[i] is '"' or '\\') { sb.Append(line[i++]); continue; }
                    sb.Append(c);
                }
                if (!closed) return "a quoted word has no closing \"";
                // Without this, "a"b would silently become two words.
                if (i < line.Length && !char.IsWhiteSpace(line[i])) return "a quoted word must be followed by a space";
                words.Add(new Word(sb.ToString(), start, i));
                continue;
            }
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(new Word(line[start..i], start, i));
        }
        return null;
    }
}
