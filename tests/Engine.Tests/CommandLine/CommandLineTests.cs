/*
 * Drives the game through its command line and judges it by exit code, output, log and saved
 * files. Most tests write a replay script into a scratch folder and call PenneloApp.Run in this
 * process; the script's own expect lines do much of the checking, as a failed one turns into a
 * nonzero exit code. Tests that need fresh static state, or two games at once, start Pennelo.dll
 * as a separate process instead. The expected codes are 0 for success, 1 for content or display
 * trouble, 2 for a bad command line or unreadable script, and 3 for a faulty or failed script.
 */
using Pennelo;

namespace Engine.Tests.CommandLine;

/// <summary>The executable, run in-process with its output captured.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets its own folder and
    /// profiles or logs of the same name do not collide.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "pennelo-cli-tests", Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_scratch);

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// Runs in the test process, so static state of the game lives on from one call to the next;
    /// tests that cannot bear that start a process.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = PenneloApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// With text it writes the file, replacing an earlier one. Without text it just gives the path,
    /// and the game is left to create the log or profile folder there.
    /// </summary>
    private string Scratch(string name, string? text = null)
    {
        var path = Path.Combine(_scratch, name);
        if (text != null) File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_level_scene_opens_by_name_and_without_a_video_its_hint_offer_shows_the_waiting_popup()
    {
        // With no video to show, the hint offer first has to bring up the loading view, and after
        // 4.2 more seconds the no-video view, while the video tutorial stays hidden.
        var script = Scratch("novideo.replay", """
            wait 0.1
            expect-log Load 07
            tap @Hints
            tap @ShowReward_View
            expect-active LoadingAdsPopup.Loadding
            expect-log ShowReward: no rewarded video is ready
            wait 4.2
            expect-active LoadingAdsPopup.Novideo
            expect-inactive Video_Ads.Tutorial_View
            """);

        var (code, _, err) = Run("--headless", "--no-video", "--scene", "Level_7", "--replay", script, "--profile", Scratch("profile"));

        // Asserting on the code with stderr as the message makes a failure show which script line
        // went wrong; a plain Equal would show just the number.
        Assert.True(code == 0, err);
    }

    [Fact]
    public void The_real_content_checks_clean()
    {
        var (code, output, _) = Run("--check-content");

        // The findings of a content check go to standard output, not to stderr, so that is what a
        // failure prints.
        Assert.True(code == 0, output);
        Assert.Contains("is clean", output);
    }

    /// <summary>
    /// The cases cover a missing value, a malformed one, a flag given a value, and options that
    /// need or exclude each other. In "--profile --headless" the second word must be read as an
    /// option and not as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--nope", "unknown option --nope")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed x", "--seed expects a whole number, not \"x\"")]
    [InlineData("--seconds 0", "--seconds expects a number of seconds above 0")]
    [InlineData("--replay", "--replay needs a file")]
    [InlineData("--profile --headless", "--profile needs a folder")]
    [InlineData("--headless", "--headless needs --replay FILE or --seconds S")]
    [InlineData("--headless --replay a --seconds 1", "--replay and --seconds both say when to stop")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--no-video=1", "--no-video takes no value")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--scene ../../secrets", "--scene expects a plain name")]
    [InlineData("--scene=Levels/Level_1", "--scene expects a plain name")]
    public void A_bad_command_line_exits_2_with_the_reason(string args, string reason)
    {
        // Splitting at spaces turns "--seed x" into two arguments, so no argument in these cases
        // can itself contain a space.
        var (code, _, err) = Run(args.Split(' '));

        Assert.Equal(2, code);
        Assert.Contains(reason, err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--replay", "--seconds", "--log", "--profile", "--seed", "--scene", "--content", "--check-content", "--version", "--help" })
            Assert.Contains(option, output);
        Assert.StartsWith($"Pennelo {PenneloApp.Version}", output);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--version --headless")] // asks nothing of the content or a display
    public void Version_prints_the_release_number_and_exits_0(string args)
    {
        var (code, output, err) = Run(args.Split(' '));

        Assert.Equal(0, code);
        Assert.Equal("", err);
        // Three numbers, then optionally a plus sign and up to 12 hexadecimal digits. Either line
        // ending is accepted, and nothing else may be printed.
        Assert.Matches(@"^Pennelo \d+\.\d+\.\d+(\+[0-9a-f]{1,12})?\r?\n$", output);
    }

    [Fact]
    public void The_demo_plays_headless_from_a_replay_and_logs_with_game_time()
    {
        // The cheer is checked as hidden before the tap, so that finding it active at the end
        // proves that the run itself brought it up.
        var script = Scratch("demo.replay", """
            expect-inactive /Canvas/Cheer
            tap @OnClickGo
            wait 1.5
            expect-log demo: reached the star
            expect-active DemoStage.cheer
            """);
        var log = Scratch("game.log");

        var (code, _, err) = Run("--headless", "--replay", script, "--log", log, "--profile", Scratch("profile"), "--seed", "7", "--scene", "Demo");

        Assert.True(code == 0, err);
        var lines = File.ReadAllLines(log);
        // The log's first line carries game time 0.000 and repeats the seed, the scene and the
        // save file, which is what is needed to replay a run.
        Assert.Equal("0.000 pennelo: seed 7, scene Demo, saves in " + Path.Combine(_scratch, "profile", "store.txt"), lines[0]);
        // Single fails unless exactly one line mentions the star, so a demo that reports its
        // arrival twice is caught too.
        Assert.Matches(@"^\d+\.\d{3} demo: reached the star$", lines.Single(l => l.Contains("reached")));
    }

    [Fact]
    public void A_headless_shot_is_a_png_of_the_design_screen()
    {
        // The shots folder does not exist yet, so the game has to create it before it can write
        // the picture.
        var shot = Path.Combine(_scratch, "shots", "demo.png");
        var script = Scratch("shot.replay", $"tap @OnClickGo\nwait 0.5\nshot \"{shot}\"\n");

        var (code, _, err) = Run("--headless", "--replay", script, "--profile", Scratch("profile"), "--scene", "Demo");

        Assert.True(code == 0, err);
        var png = File.ReadAllBytes(shot);
        // These eight bytes are the signature that opens every PNG file.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // After the 8-byte signature come the first chunk's length and type, 4 bytes each, so the
        // width stands at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((1080, 1920), (BigEndian(png, 16), BigEndian(png, 20)));
        static int BigEndian(byte[] b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(at, 4));
    }

    [Fact]
    public void The_game_opens_on_the_start_menu_and_scene_GamePlay_still_opens_on_Home()
    {
        var menuLog = Scratch("menu.log");
        var menu = Scratch("menu.replay", "wait 0.2\nexpect-active ManaMenu\nexpect-inactive /Canvas/LoadBar\nquit\n");
        var home = Scratch("home.replay", "wait 0.5\nexpect-active /Canvas/Home\ntap @OnClickBtnPlay\nwait 0.7\nexpect-active /Canvas/Home/Intro\nquit\n");

        // No --scene is given here, so the log shows which scene the game picks by itself. The two
        // runs use separate profiles, so nothing saved by the first can change the second.
        var (menuCode, _, menuErr) = Run("--headless", "--replay", menu, "--log", menuLog, "--profile", Scratch("menu-profile"));
        var (homeCode, _, homeErr) = Run("--headless", "--replay", home, "--profile", Scratch("home-profile"), "--scene", "GamePlay");

        Assert.True(menuCode == 0, menuErr);
        Assert.Contains(", scene Menu, ", File.ReadAllText(menuLog));
        Assert.True(homeCode == 0, homeErr);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_named()
    {
        var (code, _, err) = Run("--headless", "--seconds", "1", "--scene", "Nowhere", "--profile", Scratch("profile"));

        // An unknown scene counts as a content error, code 1, although a malformed scene name is
        // refused as a bad command line with code 2.
        Assert.Equal(1, code);
        Assert.Contains("there is no scene Nowhere (no file Scenes/Nowhere.yaml", err);
    }

    [Fact]
    public void Two_headless_runs_of_the_game_with_the_same_seed_write_the_same_log()
    {
        // into a level (past the first-time intro), then taps all over the screen, as a restless player
        // would: whatever they reach, both runs must agree
        var random = new Random(11);
        // the start menu's Play, then Home's, which it presses by itself
        var lines = new List<string> { "wait 0.5", "tap @LoadScene", "wait 1", "tap @SkipIntro", "wait 2" };
        for (var i = 0; i < 40; i++)
        {
            // The upper bounds are exclusive, so taps fall from 40 to 1039 across and from 40 to
            // 1879 down, a margin of about 40 inside the 1080 by 1920 screen.
            lines.Add($"tap {random.Next(40, 1040)},{random.Next(40, 1880)}");
            // Gives waits from 0.1 to 1.1 seconds. The Replace is for cultures that write a
            // decimal comma, since the scripts use a point.
            lines.Add($"wait {random.Next(1, 12) / 10.0:0.0}".Replace(',', '.'));
        }
        var script = Scratch("restless.replay", string.Join("\n", lines));

        // separate processes, as real runs are: the game's static state must not carry over
        string Play(string name)
        {
            var log = Scratch(name + ".log");
            // The dotnet command line sets this variable to its own executable; without it, dotnet
            // is looked up on the path.
            var info = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            // Each run gets its own log and profile by name, so progress saved by the first cannot
            // steer the second. ArgumentList passes paths with spaces without quoting.
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Pennelo.dll"), "--headless", "--replay", script, "--seed", "5", "--log", log, "--profile", Scratch(name) })
                info.ArgumentList.Add(a);
            using var process = System.Diagnostics.Process.Start(info)!;
            // One stream is read in the background while the other is drained. Reading them one
            // after the other could hang both processes once the unread pipe is full.
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, stderr.Result);
            // the first line names the profile folder, which differs
            return string.Join("\n", File.ReadAllLines(log).Skip(1));
        }

        var first = Play("first");
        var second = Play("second");

        // Shows that the run got into a level; two logs that both stopped at the menu would be
        // equal as well.
        Assert.Contains("Load 01", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_run_whose_content_checks_were_kept_by_an_earlier_run_writes_the_same_log()
    {
        var script = Scratch("level1.replay", "wait 0.5\ntap @LoadScene\nwait 11\ntap @SkipIntro\nwait 1\nexpect-log Load 01\nquit\n");
        // Both runs share this profile on purpose, because the content cache that the second is to
        // reuse lies inside it.
        var profile = Scratch("warm");
        string Play(string name)
        {
            // fresh progress each run; the profile's cache stays
            foreach (var saved in Directory.Exists(profile) ? Directory.GetFiles(profile, "store.txt*") : []) File.Delete(saved);
            var log = Scratch(name + ".log");
            var (code, _, err) = Run("--headless", "--replay", script, "--seed", "5", "--log", log, "--profile", profile);
            Assert.True(code == 0, err);
            Assert.DoesNotContain("content cache", err);
            // The whole log is compared, first line included, since both runs name the same
            // profile folder.
            return string.Join("\n", File.ReadAllLines(log));
        }

        var cold = Play("cold");
        // Listed between the two runs, so these entries can only come from the cold one.
        var kept = Directory.GetFiles(Path.Combine(profile, "cache", GameBoot.ParsedContentFolderName), "*.chk");
        var warm = Play("warm");

        Assert.NotEmpty(kept);
        Assert.Contains("Load 01", warm);
        Assert.Equal(cold, warm);
    }

    [Fact]
    public async Task Two_games_started_at_once_on_one_content_cache_leave_only_whole_entries_in_it()
    {
        var profile = Scratch("shared-cache");
        Directory.CreateDirectory(profile);
        // Returns a running game without waiting for it, so that two can overlap. They share the
        // profile but write separate logs.
        System.Diagnostics.Process Start(string name)
        {
            var info = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Pennelo.dll"), "--headless", "--seconds", "0.2", "--profile", profile, "--log", Scratch(name + ".log") })
                info.ArgumentList.Add(a);
            return System.Diagnostics.Process.Start(info)!;
        }
        // twice: both write every entry at once, then both read what the other wrote
        for (var round = 0; round < 2; round++)
        {
            var games = new[] { Start($"a{round}"), Start($"b{round}") };
            // ToList starts the reads of both games at once. Left lazy, the second game's pipes
            // would go unread while the first is awaited.
            var outputs = games.Select(g => (Err: g.StandardError.ReadToEndAsync(), Out: g.StandardOutput.ReadToEndAsync())).ToList();
            foreach (var (game, (errRead, outRead)) in games.Zip(outputs))
            {
                var err = await errRead;
                await outRead;
                await game.WaitForExitAsync();
                Assert.True(game.ExitCode == 0, err);
                // A damaged or unreadable entry would be reported on stderr under these words even
                // if the game went on and ended with 0.
                Assert.DoesNotContain("content cache", err);
                game.Dispose();
            }
        }

        var folder = Path.Combine(profile, "cache", GameBoot.ParsedContentFolderName);
        var entries = Directory.GetFiles(folder, "*.yev");
        Assert.NotEmpty(entries);
        var reports = new List<string>();
        // Opens the folder the games filled and collects whatever the cache complains about in
        // reports.
        var cache = new Engine.Content.ParsedYamlCache(folder, reports.Add);
        foreach (var file in Engine.Content.ContentFolder.Files(Audio.GameContent.Root, "*.yaml"))
            Engine.Content.YamlFiles.Load(file, file, new List<Engine.Content.ContentError>(), cache: cache);
        // every entry read back whole, as the file it was made from
        Assert.Empty(reports);
        // Each stored entry has to be served once: fewer hits than entries would mean that some
        // entry no longer matches a content file.
        Assert.Equal(entries.Length, cache.Hits);
    }

    /// <summary>From the start menu into the play scene (its Home presses Play by itself) and past the intro's countdown, which writes that the intro was seen.</summary>
    private string IntroScript() => Scratch("intro.replay", "wait 0.5\ntap @LoadScene\nwait 11\nexpect-store RemoveIntroKey 1\nquit\n");

    [Fact]
    public void Control_characters_on_the_command_line_are_escaped_in_its_error()
    {
        // The argument holds an escape sequence of the kind terminals act on when it is printed,
        // so the error has to show it as visible text.
        var (code, _, err) = Run("\u001b]0;owned\u0007");

        Assert.Equal(2, code);
        Assert.Contains("unexpected argument \"\\x1b]0;owned\\x07\"", err);
        // Line breaks are allowed, because the message itself may span several lines.
        Assert.DoesNotContain(err.TrimEnd(), c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    [Fact]
    public void A_save_that_fails_during_the_run_is_in_the_log_and_said_again_at_the_end()
    {
        // A file stands where the profile folder should be, so neither the folder nor a save
        // inside it can be created.
        var profile = Scratch("profile-is-a-file", "in the way");
        var log = Scratch("unsaved.log");

        var (code, _, err) = Run("--headless", "--replay", IntroScript(), "--log", log, "--profile", profile);

        // Failing to save does not fail the run: the code stays 0 and the loss is told in the log
        // and on stderr.
        Assert.True(code == 0, err);
        Assert.Contains($"could not save progress to {Path.Combine(profile, "store.txt")}", File.ReadAllText(log));
        Assert.Contains($"pennelo: the progress of this run was not saved to {Path.Combine(profile, "store.txt")}: the save folder cannot be made", err);
    }

    [Fact]
    public void A_second_game_on_a_profile_runs_without_saving_and_the_profile_is_free_once_the_first_is_killed()
    {
        var profile = Scratch("shared");
        Directory.CreateDirectory(profile);
        var info = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        var firstLog = Scratch("first.log");
        // The run time is far longer than the test needs, so the first game still holds the
        // profile while the second runs, and it ends by being killed.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Pennelo.dll"), "--headless", "--seconds", "100000", "--profile", profile, "--log", firstLog })
            info.ArgumentList.Add(a);
        var first = System.Diagnostics.Process.Start(info)!;
        try
        {
            // The output is read and thrown away so that the game cannot block on a full pipe.
            _ = first.StandardError.ReadToEndAsync();
            _ = first.StandardOutput.ReadToEndAsync();
            var lockFile = Path.Combine(profile, "store.txt.lock");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // its log's first line is written once its store is open (probing the lock earlier could take it first)
            while (!(File.Exists(firstLog) && ReadShared(firstLog).Contains("pennelo: seed", StringComparison.Ordinal)) && DateTime.UtcNow < deadline && !first.HasExited)
                Thread.Sleep(50);
            // The wait also ends at the deadline or when the first game exits, so this check
            // decides whether the lock is really held.
            Assert.True(IsLocked(lockFile), "the first game never locked its profile");

            var log = Scratch("second.log");
            var (code, _, err) = Run("--headless", "--replay", IntroScript(), "--log", log, "--profile", profile);

            Assert.True(code == 0, err);
            Assert.Contains($"the profile {profile} is in use by another game", File.ReadAllText(log));
            Assert.Contains("the progress of this run was not saved", err);
            Assert.Contains("another game is using this profile", err);
            // The second game has passed the point where the intro flag is saved, so a missing
            // file proves that it kept its hands off the profile.
            Assert.False(File.Exists(Path.Combine(profile, "store.txt")));
        }
        finally
        {
            // a crash: the first game ends without letting go of anything
            first.Kill(entireProcessTree: true);
            // Kill just asks for the end. The third run needs the lock gone, and the system
            // releases it when the process has really ended.
            first.WaitForExit();
            first.Dispose();
        }

        var (thirdCode, _, thirdErr) = Run("--headless", "--replay", IntroScript(), "--profile", profile);

        Assert.True(thirdCode == 0, thirdErr);
        Assert.DoesNotContain("not saved", thirdErr);
        // The value that IntroScript expects in the store has now reached the file as well: the
        // key, a tab, then i:1.
        Assert.Contains("RemoveIntroKey\ti:1", File.ReadAllText(Path.Combine(profile, "store.txt")));
    }

    /// <summary>
    /// Opens the log while the game still writes to it. The reader has to allow for that writer, or
    /// the open can be refused.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Tries to open the file for itself alone and takes an IOException as a sign that someone
    /// holds it. A missing file counts as unlocked. A successful probe holds the file for a moment,
    /// so it must not run while a game is about to take the lock.
    /// </summary>
    private static bool IsLocked(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException) { return true; }
    }

    [Fact]
    public void Bad_script_lines_are_all_reported_and_nothing_runs()
    {
        var script = Scratch("bad.replay", "wait 1\nhop\ntap @Nobody\nquit\n");
        var log = Scratch("never.log");

        var (code, _, err) = Run("--headless", "--replay", script, "--log", log, "--profile", Scratch("profile"));

        Assert.Equal(3, code);
        Assert.Contains($"{script}:2: unknown command \"hop\"", err);
        Assert.Contains($"{script}:3: target \"@Nobody\"", err);
        // The script is checked before the game starts, and the absent log shows that the run
        // never began.
        Assert.False(File.Exists(log));
    }

    [Fact]
    public void A_failed_expectation_exits_3()
    {
        var script = Scratch("fail.replay", "wait 0.2\nexpect-active /Canvas/Cheer\n");

        var (code, _, err) = Run("--headless", "--replay", script, "--profile", Scratch("profile"), "--scene", "Demo");

        Assert.Equal(3, code);
        Assert.Contains($"{script}:2: /Canvas/Cheer (/Canvas/Cheer) is hidden", err);
    }

    [Fact]
    public void A_headless_run_for_some_seconds_ends_cleanly()
    {
        // With --seconds there is no script to say quit, so the run has to stop by itself, both in
        // the default scene and in Demo.
        var (code, _, err) = Run("--headless", "--seconds", "0.5", "--profile", Scratch("profile"));
        var (demoCode, _, demoErr) = Run("--headless", "--seconds", "0.5", "--profile", Scratch("profile"), "--scene", "Demo");

        Assert.True(code == 0, err);
        Assert.True(demoCode == 0, demoErr);
    }

    [Fact]
    public void Broken_content_is_listed_by_file_line_and_field_and_exits_1()
    {
        using var content = new TestContent(("Scenes/Demo.yaml", """
            objects:
              - name: Root
                components:
                  - type: Nope
                  - type: Image
                    sprite: no/such/sprite
                    colour: "#fff"
            """));

        var (code, output, _) = Run("--check-content", "--content", content.Root);

        Assert.Equal(1, code);
        // Three mistakes in two components must show up together, so an unknown type may not hide
        // what follows it.
        Assert.Contains("content/Scenes/Demo.yaml:4: type: unknown component type \"Nope\"", output);
        Assert.Contains("content/Scenes/Demo.yaml:7: colour: Image has no field \"colour\"", output);
        Assert.Contains("content/Scenes/Demo.yaml:6: Image.sprite: unknown sprite \"no/such/sprite\"", output);
    }

    [Fact]
    public void A_first_scene_that_cannot_load_stops_the_start_with_its_errors()
    {
        using var content = new TestContent(("Scenes/Demo.yaml", "objects: [ {name: A, components: [ {type: Nope} ] } ]"));

        // Without --scene the broken scene is met while the game starts by its own choice, and its
        // errors go to stderr instead of the standard output used by --check-content.
        var (code, _, err) = Run("--headless", "--seconds", "1", "--content", content.Root, "--profile", Scratch("profile"));

        Assert.Equal(1, code);
        Assert.Contains("cannot start", err);
        Assert.Contains("unknown component type \"Nope\"", err);
    }

    [Fact]
    public void A_missing_content_folder_or_script_is_named()
    {
        // The path is never created, so it can serve both as a missing folder and as a missing
        // script.
        var missing = Path.Combine(_scratch, "nothing-here");

        var (contentCode, _, contentErr) = Run("--check-content", "--content", missing);
        var (scriptCode, _, scriptErr) = Run("--headless", "--replay", missing, "--profile", Scratch("profile"));

        Assert.Equal((1, 2), (contentCode, scriptCode));
        Assert.Contains($"the content folder {missing} does not exist", contentErr);
        Assert.Contains($"pennelo: cannot read the replay script {missing}: there is no such file", scriptErr);
        Assert.DoesNotContain(":0:", scriptErr);
    }

    [Fact]
    public void Without_a_display_a_window_run_is_refused_before_anything_opens()
    {
        var stderr = new StringWriter();

        // Calls the game directly instead of through Run in order to pass its own hasDisplay, so
        // the outcome does not depend on the machine running the test.
        var code = PenneloApp.Run(new[] { "--scene", "Demo", "--seconds", "1" }, new StringWriter(), stderr, hasDisplay: () => false);

        Assert.Equal(1, code);
        // The whole of stderr is compared, so no second message may accompany the refusal.
        Assert.Equal("no display: run with --headless", stderr.ToString().Trim());
    }
}
