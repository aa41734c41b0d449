/*
 * Starts the whole program in-process through PenneloApp.Run, with a replay script that taps,
 * waits and checks in place of a player. A failed expectation shows up as a non-zero exit code,
 * and the captured error text becomes the assertion's message. Scripts, logs, pictures and
 * profiles all go to a scratch folder of the test's own. The shared xUnit collection keeps these
 * tests from running in parallel with each other.
 */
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
        // There is no quit line here, so the run has to end by itself after the last step.
        File.WriteAllText(script, $"tap @OnClickGo\nwait 0.6\nexpect-log demo: reached the star\nshot \"{shot}\"\n");
        var stderr = new StringWriter();

        var code = PenneloApp.Run(new[] { "--scene", "Demo", "--replay", script, "--profile", Path.Combine(_scratch, "profile") }, new StringWriter(), stderr);

        Assert.True(code == 0, stderr.ToString());
        // Looks only at the PNG signature: a picture was written, whatever it shows.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(shot)[..4]);
    }

    [DisplayFact]
    public void In_the_window_the_start_menu_s_Play_loads_the_play_scene_while_the_menu_keeps_drawing()
    {
        var script = Path.Combine(_scratch, "menu.replay");
        var log = Path.Combine(_scratch, "menu.log");
        // frames go on while the play scene is read on another thread; Home then goes on into the intro
        File.WriteAllText(script, "wait 0.3\nexpect-active ManaMenu\ntap @LoadScene\nwait 2\nexpect-active /Canvas/Home/Intro\nquit\n");
        var stderr = new StringWriter();

        // No scene is named, so the program opens the start menu, which the script's first
        // expectation confirms.
        var code = PenneloApp.Run(new[] { "--replay", script, "--log", log, "--profile", Path.Combine(_scratch, "menu-profile") }, new StringWriter(), stderr);

        Assert.True(code == 0, stderr.ToString());
        Assert.Contains("scene: \"GamePlay\" read in the background in ", File.ReadAllText(log));
    }

    [DisplayFact]
    public void In_the_window_scene_GamePlay_opens_on_Home_without_the_start_menu()
    {
        var script = Path.Combine(_scratch, "home.replay");
        // Intro is checked as inactive before the tap, so finding it active afterwards shows that
        // the tap opened it.
        File.WriteAllText(script, "wait 0.3\nexpect-active /Canvas/Home\nexpect-inactive /Canvas/Home/Intro\ntap @OnClickBtnPlay\nwait 1\nexpect-active /Canvas/Home/Intro\nquit\n");
        var stderr = new StringWriter();

        var code = PenneloApp.Run(new[] { "--scene", "GamePlay", "--replay", script, "--profile", Path.Combine(_scratch, "home-profile") }, new StringWriter(), stderr);

        Assert.True(code == 0, stderr.ToString());
    }
}
