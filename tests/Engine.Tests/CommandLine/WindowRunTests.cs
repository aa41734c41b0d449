using Engine.Tests.Desktop;
using Pennelo;

namespace Engine.Tests.CommandLine;

/// <summary>The executable in its window (under Xvfb on CI; skipped without a display).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("pennelo-window-tests").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [DisplayFact]
    public void A_replay_drives_the_window_through_its_input_and_takes_a_picture_of_it()
    {
        var shot = Path.Combine(_scratch, "window.png");
        var script = Path.Combine(_scratch, "window.replay");
        File.WriteAllText(script, $"tap @OnClickGo\nwait 0.6\nexpect-log demo: reached the star\nshot \"{shot}\"\n");
        var stderr = new StringWriter();

        var code = PenneloApp.Run(new[] { "--scene", "Demo", "--replay", script, "--profile", Path.Combine(_scratch, "profile") }, new StringWriter(), stderr);

        Assert.True(code == 0, stderr.ToString());
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(shot)[..4]);
    }
}
