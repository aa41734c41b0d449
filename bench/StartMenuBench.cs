/*
 * Times the two scenes the game can open on, and the load behind Play, by running the game as
 * child processes and reading figures from their logs. MenuOrHome drives the rounds; MenuRunOnce
 * launches one process through RunChild, waits for it to end and matches its log against the
 * regexes. Results gather in lists as seconds, and medians are printed only once all rounds have
 * succeeded, so one failed run ends the comparison with a "skipped" line and no figures.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Desktop.Window;

namespace Bench;

/// <summary>
/// Which scene the game window opens on: the start menu (the default) against the play scene's Home
/// screen directly (--scene GamePlay), each from process start to its first presented frame and to its
/// first scene frame; and, from the menu, Play's background load of the play scene (read, built, and from
/// the tap to the switch). Fresh processes, interleaved, fresh profiles.
/// </summary>
public static partial class StartupBench
{
    /// <summary>
    /// Each round starts three processes, so 5 rounds make 15 launches. All of them count: there is
    /// no uncounted warm-up round as in Run.
    /// </summary>
    private const int MenuRuns = 5;

    public static void MenuOrHome(TextWriter output)
    {
        if (!DesktopHost.HasDisplay())
        {
            output.WriteLine("startup: start menu or Home: skipped (no display; run under xvfb-run for these figures)");
            return;
        }
        var exe = Path.Combine(AppContext.BaseDirectory, ExecutableName);
        var menu = new List<(double First, double Scene)>();
        var home = new List<(double First, double Scene)>();
        var loads = new List<(double Read, double Built, double Total)>();
        for (var i = 0; i < MenuRuns; i++)
        {
            // Each pair carries a reference to its result list, so adding to "into" fills menu or
            // home directly.
            foreach (var (args, into) in new[] { (Array.Empty<string>(), menu), (new[] { "--scene", "GamePlay" }, home) })
            {
                var (first, scene, problem) = MenuRunOnce(exe, args, null, out _);
                if (first == null || scene == null) { output.WriteLine($"startup: start menu or Home: skipped ({problem})"); return; }
                into.Add((first.Value, scene.Value));
            }
            // With no --scene argument this run opens on the menu, where the tap can start the
            // load. The second wait leaves time for the load to finish and be logged before
            // quitting.
            var (_, _, playProblem) = MenuRunOnce(exe, [], "wait 0.5\ntap @LoadScene\nwait 0.8\nquit\n", out var log);
            var load = BackgroundLoadLine().Match(log);
            if (playProblem != null || !load.Success) { output.WriteLine($"startup: Play on the start menu: skipped ({playProblem ?? "no background load line in the log"})"); return; }
            loads.Add((Number(load.Groups[1]), Number(load.Groups[2]), Number(load.Groups[3])));
        }
        string Ms(IEnumerable<double> seconds) => Figures.Ms(Figures.Median(seconds.Select(s => s * 1000).ToList()));
        output.WriteLine($"startup: start menu first (the default): first frame {Ms(menu.Select(m => m.First))}, menu fully drawn {Ms(menu.Select(m => m.Scene))} after process start (medians of {MenuRuns})");
        output.WriteLine($"startup: Home directly (--scene GamePlay): first frame {Ms(home.Select(m => m.First))}, Home fully drawn {Ms(home.Select(m => m.Scene))} after process start (medians of {MenuRuns})");
        // A difference of two medians, not a median of per-round differences: Home at 0.900 s and
        // the menu at 0.650 s print 250.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: the start menu's title shows {Figures.Median(home.Select(h => h.Scene).ToList()) * 1000 - Figures.Median(menu.Select(m => m.Scene).ToList()) * 1000:0} ms sooner than Home (negative: later)"));
        var (menuDrawn, homeDrawn) = (Figures.Median(menu.Select(m => m.Scene).ToList()), Figures.Median(home.Select(h => h.Scene).ToList()));
        // Compares unrounded medians, so a tie passes, yet 0.7004 against 0.7001 fails though both
        // print as 0.700.
        Figures.Row("start menu fully drawn (the first scene)", Figures.F($"Home directly {homeDrawn:0.000} s"), Figures.F($"{menuDrawn:0.000} s"), "no later than Home directly", menuDrawn <= homeDrawn);
        var built = Figures.Median(loads.Select(l => l.Built).ToList());
        // The limit is 1/60 s, about 0.01667: a median of 0.0166 s passes and 0.0168 s does not,
        // though both print as 17 ms.
        Figures.Row("Play on the start menu: the play scene built on the main thread", "-", Figures.F($"{built * 1000:0} ms (read off it in {Figures.Median(loads.Select(l => l.Read).ToList()) * 1000:0} ms, in place {Figures.Median(loads.Select(l => l.Total).ToList()) * 1000:0} ms after the tap)"), "within a frame (16.7 ms)", built <= 1 / 60.0);
        output.WriteLine($"startup: Play on the start menu: the play scene read in the background in {Ms(loads.Select(l => l.Read))}, built in {Ms(loads.Select(l => l.Built))}, in place {Ms(loads.Select(l => l.Total))} after the tap (medians of {MenuRuns})");
    }

    /// <summary>
    /// Needs a group that matched, since an empty value makes Parse throw; GameWindowOnce has its
    /// own local Number that gives null instead.
    /// </summary>
    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    /// <summary>One window run (0.3 s, or a replay script), its first-frame figures and its log.</summary>
    private static (double? First, double? Scene, string? Problem) MenuRunOnce(string exe, string[] args, string? script, out string log)
    {
        // Set first so that a failed run hands back an empty log.
        log = "";
        var scratch = Directory.CreateTempSubdirectory("pennelo-menu-bench").FullName;
        try
        {
            var logFile = Path.Combine(scratch, "game.log");
            var all = new List<string> { "--profile", Path.Combine(scratch, "profile"), "--log", logFile };
            // A scripted run gets no --seconds limit and RunTimed waits without a timeout, so the
            // script carries its own quit.
            if (script != null)
            {
                File.WriteAllText(Path.Combine(scratch, "play.replay"), script);
                all.AddRange(["--replay", Path.Combine(scratch, "play.replay")]);
            }
            else all.AddRange(["--seconds", "0.3"]);
            all.AddRange(args);
            var (code, err) = RunChild(exe, all.ToArray());
            if (code != 0) return (null, null, $"Pennelo exited {code}: {err.Trim()}");
            log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
            var match = FirstFrameLine().Match(log);
            // The pattern's third group is optional and GameWindowOnce accepts its absence, but
            // here both moments are required, so a run without a scene frame is a problem too.
            if (!match.Success || !match.Groups[3].Success) return (null, null, "the game's log has no first-frame line");
            return (Number(match.Groups[1]), Number(match.Groups[3]), null);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Groups are read, built and total, in the order MenuOrHome stores them. The text must match
    /// the game's log wording, or the Play figures are skipped.
    /// </summary>
    [GeneratedRegex(@"scene: ""GamePlay"" read in the background in ([0-9.]+) s, built in ([0-9.]+) s, ([0-9.]+) s after the load was asked for")]
    private static partial Regex BackgroundLoadLine();
}
