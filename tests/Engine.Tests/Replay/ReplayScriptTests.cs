using Engine.Replay;

namespace Engine.Tests.Replay;

public sealed class ReplayScriptTests
{
    [Theory]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("wait", "wait takes 1 argument (wait SECONDS), not 0")]
    [InlineData("wait -1", "expected a number of seconds (0 or more), not \"-1\"")]
    [InlineData("wait soon", "expected a number of seconds")]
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
        ReplayScript.Parse("# a comment\n\n" + line, "s.replay", TestContent.Types(), out var errors);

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

    [Fact]
    public void A_script_file_that_cannot_be_read_is_an_error()
    {
        ReplayScript.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-pennelo", "x.replay"), null, out var errors);

        Assert.Contains("cannot read the script", Assert.Single(errors).Message);
    }
}
