/*
 * Turns the command line into an immutable LaunchOptions record, which PenneloApp.Run reads to
 * choose between help, version, a content check, a headless run and a window. Parse walks the
 * arguments once, replacing its record with a changed copy for each option, and stops at the first
 * bad one. Rules that involve several options are checked only after the loop, so the order of
 * options doesn't matter. A result of null comes with a message, which the caller prints before
 * exiting with the usage code. Files and folders named here are not opened or looked up, so a
 * missing one is found later.
 */
using System.Globalization;

namespace Pennelo;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string? ReplayPath { get; init; }
    public string? LogPath { get; init; }
    public string? ProfileFolder { get; init; }
    /// <summary>
    /// Null means not given, and the start-up code then takes a seed from the clock; 0 and negative
    /// numbers are real seeds.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// When set by Parse, finite and above 0.
    /// </summary>
    public float? Seconds { get; init; }
    public string? ContentFolder { get; init; }
    public string? Scene { get; init; }
    public bool CheckContent { get; init; }
    public bool Help { get; init; }
    /// <summary>The ads stand-in has no rewarded video ready for the whole run.</summary>
    public bool NoVideo { get; init; }
    public bool Version { get; init; }

    /// <summary>
    /// Kept by hand: a new option needs its case in Parse as well as its line here, and the exit
    /// codes listed must match the constants in PenneloApp.
    /// </summary>
    public const string Usage = """
        Usage: Pennelo [options]

          (no options)        open the game window
          --headless          run without a window or sound: fixed 1/60 s frames, as fast as the CPU allows;
                              needs --replay or --seconds to know when to stop
          --replay FILE       play a replay script (see README.md); exits 0 at its end or at quit,
                              3 on a bad line or a failed expectation
          --seconds S         run for S seconds, then exit 0 (instead of a replay)
          --log FILE          write every debug line to FILE as "<game seconds> <line>"
          --profile DIR       keep the saved progress in DIR (default: the per-user data folder)
          --seed N            seed of the game's random numbers (default: taken from the clock)
          --scene NAME        start in the scene content/Scenes/NAME.yaml (default: GamePlay, else Demo)
          --content DIR       use the content folder DIR (default: next to the program, else the repository's)
          --no-video          the ads stand-in has no rewarded video ready: video offers give no reward, and
                              the older shell's hint panel shows its waiting popup
          --check-content     check every file under the content folder, print each problem as
                              file:line: field: message; exit 1 on any problem, 0 when clean
          --version           print the game's version
          --help              show this text

        Exit codes: 0 done, 1 content or start-up problem, 2 bad command line, 3 replay failed.
        """;

    /// <summary>Reads the arguments; on a bad one returns null with the message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        // An option given twice keeps its last value, and a bad argument after --help still fails
        // the whole line.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=', so --log=a=b gives the value "a=b". Requiring eq above 2
            // leaves "--=x" whole, to be refused as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inlineValue = arg[(eq + 1)..]; arg = arg[..eq]; }

            // Moves i past a value it takes from the next argument, so call it only once per
            // option. A next argument starting with "--" counts as another option, not a value:
            // "--seed -5" works, while "--log --x" needs the form --log=--x.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            // Only the cases without a value look at this; it turns --headless=1 into an error
            // instead of ignoring the "1".
            string? flagError = inlineValue == null ? null : $"{arg} takes no value";

            switch (arg)
            {
                case "--help" or "-h":
                    if (flagError != null) { error = flagError; return null; }
                    o = o with { Help = true };
                    break;
                case "--version":
                    if (flagError != null) { error = flagError; return null; }
                    o = o with { Version = true };
                    break;
                case "--headless":
                    if (flagError != null) { error = flagError; return null; }
                    o = o with { Headless = true };
                    break;
                case "--check-content":
                    if (flagError != null) { error = flagError; return null; }
                    o = o with { CheckContent = true };
                    break;
                case "--no-video":
                    if (flagError != null) { error = flagError; return null; }
                    o = o with { NoVideo = true };
                    break;
                case "--replay" or "--log" or "--profile" or "--content":
                {
                    var v = Value();
                    // Catches the empty value of "--log=" too, which Value returns as "" and not
                    // null.
                    if (string.IsNullOrWhiteSpace(v)) { error = $"{arg} needs a {(arg is "--profile" or "--content" ? "folder" : "file")}"; return null; }
                    o = arg switch
                    {
                        "--replay" => o with { ReplayPath = v },
                        "--log" => o with { LogPath = v },
                        "--profile" => o with { ProfileFolder = v },
                        _ => o with { ContentFolder = v },
                    };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (v == null) { error = "--scene needs a scene name"; return null; }
                    // a scene name becomes part of a file path: only plain names, never a way out of content/Scenes
                    if (!IsPlainName(v)) { error = $"--scene expects a plain name of letters, digits, '_' and '-', not \"{v}\""; return null; }
                    o = o with { Scene = v };
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (v == null) { error = "--seed needs a whole number"; return null; }
                    // Numbers outside the int range, such as 2147483648, fail here as well.
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = $"--seed expects a whole number, not \"{v}\""; return null; }
                    o = o with { Seed = seed };
                    break;
                }
                case "--seconds":
                {
                    var v = Value();
                    if (v == null) { error = "--seconds needs a number of seconds"; return null; }
                    // TryParse accepts "NaN" and "Infinity", and NaN passes the s <= 0 test, so
                    // IsFinite has to refuse them. The invariant culture reads "1.5" the same on
                    // every machine.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0)
                    { error = $"--seconds expects a number of seconds above 0, not \"{v}\""; return null; }
                    o = o with { Seconds = s };
                    break;
                }
                default:
                    error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"";
                    return null;
            }
        }
        if (o.ReplayPath != null && o.Seconds != null) { error = "--replay and --seconds both say when to stop: give one"; return null; }
        // Help, version and the content check return before a run starts, so they need no stopping
        // point.
        if (o.Headless && !o.CheckContent && !o.Help && !o.Version && o.ReplayPath == null && o.Seconds == null)
        {
            error = "--headless needs --replay FILE or --seconds S to know when to stop";
            return null;
        }
        return o;
    }

    /// <summary>
    /// All is true for an empty string, so the length test is what refuses "--scene=".
    /// </summary>
    private static bool IsPlainName(string s) => s.Length > 0 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
