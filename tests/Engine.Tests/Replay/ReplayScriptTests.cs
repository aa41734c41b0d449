/*
 * Checks the reading of replay scripts: which lines become commands, which become errors, and how
 * both keep their line numbers. Parse goes on after a bad line and returns the good commands along
 * with the errors. Given component types, it also checks handler and field names; given null, as
 * in the tests of plain syntax, it does without them. Load adds the reading from disk, where a
 * file that cannot be used yields no script, no line errors and a stated problem.
 */
using Engine.Replay;

namespace Engine.Tests.Replay;

public sealed class ReplayScriptTests
{
    [Theory]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("wait", "wait takes 1 argument (wait SECONDS), not 0")]
    [InlineData("wait -1", "expected a number of seconds (0 or more), not \"-1\"")]
    [InlineData("wait soon", "expected a number of seconds")]
    [InlineData("wait 1e12", "1e12 seconds is longer than a script may wait (3600 s, an hour)")]
    [InlineData("wait 3600.5", "longer than a script may wait")]
    [InlineData("drag 10,10 20,20 86400", "86400 seconds is longer than a script may wait")]
    [InlineData("tap", "tap takes 1 argument")]
    [InlineData("tap 10,x", "a point is x,y in design pixels")]
    [InlineData("tap @", "expected @Handler or @Handler:3")]
    [InlineData("tap @Tap:x", "the argument after ':' must be a whole number")]
    [InlineData("tap Nope", "unknown component type Nope")]
    [InlineData("tap @NoSuchHandler", "no component type has a handler named NoSuchHandler")]
    [InlineData("tap TapRecorder.nope", "TapRecorder has no public field nope")]
    [InlineData("tap Tap.Recorder.x", "expected Type.field")]
    [InlineData("drag @Tap @Tap", "drag takes 3 arguments")]
    [InlineData("swipe up", "swipe goes left or right, not \"up\"")]
    [InlineData("key hyper", "unknown key \"hyper\"")]
    [InlineData("expect-active 10,10", "expect-active needs an object, not the point 10,10")]
    [InlineData("expect-store Level", "expect-store takes a key and a value")]
    [InlineData("expect-log", "expect-log needs the text to look for")]
    [InlineData("expect-log \"open", "a quoted word has no closing \"")]
    [InlineData("up now", "up takes 0 arguments")]
    [InlineData("quit now", "quit takes 0 arguments")]
    public void A_bad_line_is_reported_with_its_number_and_reason(string line, string reason)
    {
        // The comment and the blank line put the tested line third, which shows that skipped lines
        // still count.
        ReplayScript.Parse("# a comment\n\n" + line, "s.replay", TestContent.Types(), out var errors);

        // One bad line gives a single error, even where several things could be said about it.
        var error = Assert.Single(errors);
        Assert.Equal(3, error.Line);
        Assert.Contains(reason, error.Message);
        Assert.StartsWith("s.replay:3: ", error.ToString());
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once()
    {
        var script = ReplayScript.Parse("wait 1\nhop\ntap @Tap\nwait x\nkey nope\nquit", "s", TestContent.Types(), out var errors);

        Assert.Equal(new[] { 2, 4, 5 }, errors.Select(e => e.Line));
        Assert.Equal(3, script.Commands.Count);
    }

    /// <summary>
    /// A # after a space starts a comment, and the spaces before it are dropped; inside a word, as
    /// in a#b, or inside quotes it is text. Double spaces within the text survive even without
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("expect-log Load 01   # after the tap", "Load 01")]
    [InlineData("expect-log \"a # b\"  # quoted", "a # b")]
    [InlineData("expect-log \"say \\\"hi\\\"\"", "say \"hi\"")]
    [InlineData("expect-log a#b", "a#b")]
    [InlineData("expect-log two  spaces", "two  spaces")]
    public void Text_runs_to_the_comment_and_quotes_keep_spaces_and_hashes(string line, string text)
    {
        var script = ReplayScript.Parse(line, "s", null, out var errors);

        Assert.Empty(errors);
        Assert.Equal(text, Assert.IsType<ExpectLogCommand>(Assert.Single(script.Commands)).Text);
    }

    [Fact]
    public void Blank_lines_comments_and_windows_line_ends_make_no_commands()
    {
        var script = ReplayScript.Parse("  # intro\r\n\r\n\twait 1 # one second\r\nquit\r\n", "s", null, out var errors);

        Assert.Empty(errors);
        Assert.Equal(new ReplayCommand[] { new WaitCommand(3, 1), new QuitCommand(4) }, script.Commands);
    }

    /// <summary>
    /// The longest permitted time, for a drag as well as a wait; 3600.5 is refused among the bad
    /// lines above.
    /// </summary>
    [Fact]
    public void A_wait_of_exactly_an_hour_is_still_a_wait()
    {
        var script = ReplayScript.Parse("wait 3600\ndrag 1,1 2,2 3600", "s", null, out var errors);

        Assert.Empty(errors);
        Assert.Equal(3600f, Assert.IsType<WaitCommand>(script.Commands[0]).Seconds);
    }

    [Theory]
    [InlineData("missing", "there is no such file")]
    [InlineData("folder", "a folder")]
    [InlineData("fifo", "a FIFO")]
    [InlineData("too large", "bytes")]
    public async Task A_script_file_that_cannot_be_read_gives_no_script_and_the_reason(string what, string reason)
    {
        // A fresh folder for each case keeps runs that overlap from meeting each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "pennelo-replay-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "x.replay");
            // "missing" has no case here: nothing is created, so the path leads nowhere.
            switch (what)
            {
                case "folder": Directory.CreateDirectory(path); break;
                case "fifo":
                    // Off Linux the case ends here without checking anything; the finally block
                    // still removes the folder.
                    if (!OperatingSystem.IsLinux()) return;
                    using (var p = System.Diagnostics.Process.Start("mkfifo", path)) await p.WaitForExitAsync();
                    break;
                // Each line is 7 bytes, and one more than the whole quotient always passes the
                // limit: a limit of 100 would give 15 lines, 105 bytes. The lines are valid
                // commands, so only the size can be the reason for refusal.
                case "too large": File.WriteAllText(path, string.Concat(Enumerable.Repeat("wait 1\n", (int)(ReplayScript.MaxScriptBytes / 7) + 1))); break;
            }

            // a pipe with no writer must not be waited on
            var loading = Task.Run(() => (ReplayScript.Load(path, null, out var errors, out var problem), errors, problem));
            // Load runs on another thread and races a 30 s delay, so a read that blocks fails the
            // test instead of hanging it.
            var finished = await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(30)));
            Assert.True(finished == loading, $"reading a script that is a {what} did not return");
            // The task has finished by now; awaiting it yields the result or rethrows what Load
            // threw.
            var (script, errors, problem) = await loading;

            Assert.Null(script);
            Assert.Empty(errors);
            Assert.Contains(reason, problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_bytes_of_a_binary_script_are_escaped_in_its_messages()
    {
        // Three bad lines, one error each. The name of the script holds a control character too,
        // since it is printed at the start of each message.
        var binary = "\u001b[2J\u001b]0;owned\u0007 \u0000\u0001\u007f\u009b\u202e x\nwait \u001b[31m\n\u00ff\u00fe\u0003\u0004";
        ReplayScript.Parse(binary, "bin\u001b.replay", null, out var errors);

        Assert.Equal(3, errors.Count);
        foreach (var e in errors)
        {
            var printed = e.ToString();
            // IsControl does not cover U+202E, which is a format character, so the category is
            // checked as well.
            Assert.DoesNotContain(printed, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
            Assert.StartsWith("bin\\x1b.replay:", printed);
        }
        // Only the control characters are escaped; the printable ones between them stay readable.
        Assert.Contains("\\x1b[2J\\x1b]0;owned\\x07", errors[0].ToString());
        Assert.Contains("\\x1b[31m", errors[1].ToString());
    }

    [Fact]
    public void A_very_long_bad_line_is_cut_in_its_message()
    {
        ReplayScript.Parse(new string('z', 100_000), "s", null, out var errors);

        // The upper bound proves the cut; the lower one, that a message is still left.
        Assert.InRange(Assert.Single(errors).ToString().Length, 20, 600);
    }
}
