/*
 * Checks the small helpers that stage scripts share: the random idle poses, the null-tolerant
 * Game.Stage operations and the pointer queries. The tests build their scenes from YAML through
 * the fixture and then ask the game's own static methods or components for the outcome. The
 * pointer test depends on the order of its steps, as every answer is about where the pointer is at
 * that moment.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game;

namespace Game.Tests.Stage;

public sealed class StageKitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row gets its
    /// own world and folder.
    /// </summary>
    private readonly StageFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("Wife_Random", "5", "1", "3")]
    [InlineData("RandomAnim", "view_3", "view_1", "view_2")]
    public void A_random_idle_picks_each_of_its_three_poses_about_equally_often(string script, string a, string b, string c)
    {
        var yaml = new System.Text.StringBuilder("objects:\n  - name: Crowd\n    children:\n");
        for (var i = 0; i < 300; i++)
            yaml.Append($"      - name: P{i}\n        components:\n          - type: SkeletonAnimation\n            puppet: doll\n" +
                        "          - type: Animator\n            states: [{name: Man_Random, durationSeconds: 1}]\n" +
                        $"          - type: {script}\n");
        var crowd = _f.Spawn(yaml.ToString());
        var poses = crowd.Children.Select(p => p.GetComponent<SkeletonAnimation>()!.CurrentName(0)).ToList();
        // With 300 draws over three poses about 100 of each are expected. The standard deviation
        // is about 8, so 70 to 130 leaves more than three of them on either side.
        foreach (var pose in new[] { a, b, c })
            Assert.InRange(poses.Count(p => p == pose), 70, 130);
        // The three counts must add up to all 300, which rules out a fourth pose and an object
        // that plays none.
        Assert.Equal(300, poses.Count(p => p == a || p == b || p == c));
        var playsState = script == "RandomAnim";
        Assert.All(crowd.Children, p => Assert.Equal(playsState ? "Man_Random" : null, p.GetComponent<Animator>()!.CurrentState));
    }

    [Fact]
    public void Operations_on_fields_the_scene_leaves_empty_are_skipped()
    {
        // There is nothing to assert: the test passes when no call throws. No stage was spawned,
        // so the last four calls also run without a level in the world.
        Game.Stage.Show(null);
        Game.Stage.Hide(null);
        Game.Stage.PlayState(null, "NextRight");
        Game.Stage.SetAnim(null, "idle_2");
        Game.Stage.QueueAnim(null, "run_smile_1", 2);
        Game.Stage.StateSpeed(null, 0);
        Game.Stage.Freeze(null);
        Game.Stage.MoveUnder(null, null);
        Game.Stage.FadeTo(null, 1, 0.1f);
        Game.Stage.DisableTrigger(null);
        Game.Stage.MoveToPlaceOf(null, null, 0.2f);
        Game.Stage.PlayParticles(null);
        Game.Stage.SetPicture(null, null);
        Game.Stage.HintStep(0);
        Game.Stage.LevelClip(3);
        Game.Stage.Win();
        Game.Stage.Lose();
    }

    [Fact]
    public void Only_elements_on_the_DontDraw_layer_count_as_over_the_interface()
    {
        var root = _f.Spawn("""
            objects:
              - name: UI
                rect: {size: [1080, 1920]}
                children:
                  - name: Panel
                    layer: DontDraw
                    rect: {size: [400, 400], pos: [-300, 0]}
                    components: [{type: Image}]
                  - name: Plain
                    rect: {size: [400, 400], pos: [300, 0]}
                    components: [{type: Image}]
            """);
        var world = _f.World;
        // Panel spans x from -500 to -100 and Plain from 100 to 500, so -300 and 300 are their
        // centres.
        _f.Host.Down(new Vector2(-300, 0));
        Assert.True(InputUtil.IsPointerOverUIElement(world));
        Assert.True(InputWrapper.IsPointerOverGameObject(world, 0));
        Assert.True(InputWrapper.IsTouchOnScreen(world, 5));
        _f.Host.Move(new Vector2(300, 0));
        // Plain is an interface element too, so CheckTouchUI still says yes; only the layer makes
        // IsPointerOverUIElement say no.
        Assert.False(InputUtil.IsPointerOverUIElement(world));
        Assert.True(InputUtil.CheckTouchUI(world));
        _f.Host.Up();
        // One more frame moves past the release, after which neither a press nor a release may be
        // reported.
        _f.Host.Frame();
        Assert.False(InputWrapper.GetTouchDown(world, 0));
        Assert.False(InputWrapper.GetTouchUp(world, 3));
        Assert.False(InputWrapper.IsPointerOverGameObject(world, 0));
        Assert.NotNull(root);
    }
}
