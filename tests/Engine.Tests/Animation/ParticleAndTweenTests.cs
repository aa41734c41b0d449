/*
 * Exercises two content-authored effects, particle bursts and tweens, inside a small world that an
 * AnimationFixture builds. xUnit makes a new instance of a test class for each case, so the world,
 * its clock and its log start afresh and are disposed afterwards. Objects are created in code or
 * spawned from inline YAML, time moves when a test calls Wait or Frame on the host, and only then
 * are positions, alpha, live counts or log lines read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly AnimationFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(ParticlePreset.DustCloud)]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Sparkles)]
    public void A_burst_flies_draws_and_is_gone_after_its_lifetime(ParticlePreset preset)
    {
        // The component is built in code, with playOnEnable off, so the burst measured below is
        // the one started by the explicit Play call.
        var fx = _f.World.CreateObject("Fx").AddComponent<ParticleBurst>();
        fx.preset = preset;
        fx.playOnEnable = false;
        fx.Play();
        Assert.True(fx.LiveCount > 0);
        _f.Host.Wait(0.2f);
        var r = new RecordingRenderer();
        FrameRenderer.Draw(_f.World, r);
        // This is a lower bound: a particle may be drawn with more than one shape, but none that
        // is alive may be skipped.
        Assert.True(r.Shapes >= fx.LiveCount);
        // With the 0.2 s already waited, the clock ends 0.3 s past the lifetime, which leaves room
        // for frame rounding.
        _f.Host.Wait(fx.lifetimeSeconds + 0.1f);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Fields_set_in_content_win_over_the_preset_and_showing_it_plays_it()
    {
        // The object is authored inactive, so the burst can be seen idle first and then started by
        // activation alone, with no call to Play.
        var fx = _f.Spawn("Fx/Dust", """
            objects:
              - name: Dust
                active: false
                components:
                  - type: ParticleBurst
                    preset: Confetti
                    count: 5
                    gravity: 0
                    colors: ["#ff0000"]
            """).GetComponent<ParticleBurst>()!;
        Assert.False(fx.IsPlaying);
        fx.Owner.SetActive(true);
        Assert.Equal(5, fx.LiveCount);
        // An authored zero must count as a set value; treating 0 as "not given" would let the
        // preset's gravity back in.
        Assert.Equal(0, fx.gravity);
        // The YAML gives no speed, so 1100 can only have come from the preset, which shows that
        // the two sources are merged field by field.
        Assert.Equal(1100f, fx.speed);
        Assert.Equal(new Color(1, 0, 0), Assert.Single(fx.colors));
    }
}

public sealed class AuthoredTweenTests : IDisposable
{
    /// <summary>
    /// Sound and Music share the id Out but have different targets, 200 and 400, so a test can tell
    /// which object moved. In lacks an authored starting place and begins from the current one,
    /// while Glow needs no Restart.
    /// </summary>
    private const string Buttons = """
        objects:
          - name: Settings
            children:
              - name: Sound
                position: [0, 0]
                components:
                  - type: Image
                  - {type: AuthoredTween, id: Out, kind: LocalMove, target: [0, 200], durationSeconds: 0.5, ease: OutBack}
                  - {type: AuthoredTween, id: In, kind: LocalMove, start: Current, target: [0, 0], durationSeconds: 0.5}
                  - {type: AuthoredTween, id: Glow, kind: Fade, target: [0.2], durationSeconds: 1, autoplay: true, loops: -1, loopType: Yoyo}
              - name: Music
                position: [0, 0]
                components:
                  - {type: AuthoredTween, id: Out, kind: LocalMove, target: [0, 400], durationSeconds: 0.5}
        """;

    private readonly AnimationFixture _f = new();
    private readonly SceneObject _root;

    public AuthoredTweenTests()
    {
        _root = _f.Spawn("Shell/Settings", Buttons);
        _f.Host.Frame();
    }

    public void Dispose() => _f.Dispose();

    private Vector3 Pos(string name) => _root.Find(name)!.Transform.LocalPosition;

    [Fact]
    public void Restarting_an_id_plays_every_tween_of_that_id_from_its_authored_start()
    {
        // The return value counts the tweens restarted across the whole world: one on Sound and
        // one on Music.
        Assert.Equal(2, AuthoredTween.Restart(_f.World, "Out"));
        _f.Host.Wait(0.6f);
        Assert.Equal(200, Pos("Sound").Y, 0.01f);
        Assert.Equal(400, Pos("Music").Y, 0.01f);

        AuthoredTween.Restart(_f.World, "Out"); // rewinds to where it was authored
        _f.Host.Frame();
        // Sound stood at 200 before the restart, so a value under 100 one frame later shows the
        // jump back to the start.
        Assert.True(Pos("Sound").Y < 100);
    }

    [Fact]
    public void A_tween_that_starts_from_the_current_value_folds_back_from_where_it_is()
    {
        var sound = _root.Find("Sound")!;
        // Passing an object instead of the world limits the restart to it, which is why Music must
        // still be at exactly 0 at the end.
        AuthoredTween.Restart(sound, "Out");
        _f.Host.Wait(0.6f);
        AuthoredTween.Restart(sound, "In");
        _f.Host.Frame();
        Assert.True(Pos("Sound").Y > 150, "starts from the folded-out place");
        _f.Host.Wait(0.6f);
        Assert.Equal(0, Pos("Sound").Y, 0.01f);
        Assert.Equal(0, Pos("Music").Y);
    }

    [Fact]
    public void Autoplay_runs_from_the_start_and_an_unknown_id_is_reported()
    {
        _f.Host.Wait(0.5f);
        // Nothing restarted Glow, so an alpha already below 0.95 shows that it started by itself;
        // 0.2 is the target it must not pass.
        Assert.InRange(_root.Find("Sound")!.GetComponent<Image>()!.alpha, 0.2f, 0.95f);

        // Music has only Out, although its sibling Sound has In. The lookup stays on the given
        // object, returns 0 instead of throwing, and logs the object path and the id.
        Assert.Equal(0, AuthoredTween.Restart(_root.Find("Music")!, "In"));
        Assert.Contains(_f.World.Log.Lines, l => l.Contains("/Settings/Music") && l.Contains("no tween with id \"In\""));
    }
}
