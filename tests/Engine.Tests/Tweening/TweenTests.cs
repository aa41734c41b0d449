/*
 * Runs tweens in a world frame by frame and checks where their values end and which callbacks
 * fire. Most tests make a tween, call Tick(0f) so that its starting frame uses up no time, and
 * then advance the clock with Seconds or single ticks.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    private static World NewWorld()
    {
        // The content folder is deleted on return, so these worlds suit only tests that load
        // nothing from it.
        using var content = new TestContent();
        return content.World();
    }

    /// <summary>Runs frames of 0.1 s; a tween made now starts advancing on the first of them.</summary>
    private static void Seconds(World world, float seconds)
    {
        // The small margin absorbs rounding in the summed 0.1f steps, which could otherwise add a
        // frame: 0.5 s must give five.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) world.Tick(0.1f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 100f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]      // there and back
    [InlineData(LoopType.Yoyo, 3, 100f)]
    [InlineData(LoopType.Incremental, 3, 300f)]
    public void Loops_end_where_their_kind_says(LoopType type, int loops, float end)
    {
        var world = NewWorld();
        var value = Vector3.Zero;
        var completions = 0;
        world.Tweens.To(() => value, v => value = v, new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        world.Tick(0f);
        // One second more than the loops need, so a tween that ran on or completed twice would
        // show.
        Seconds(world, loops + 1);

        Assert.Equal(end, value.X, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_calls_back_once_kill_stops_without_calling_back()
    {
        var world = NewWorld();
        float a = 0, b = 0;
        var calls = new List<string>();
        var completed = world.Tweens.To(() => a, v => a = v, 10f, 5f).OnComplete(() => calls.Add("a"));
        var killed = world.Tweens.To(() => b, v => b = v, 10f, 5f).OnComplete(() => calls.Add("b"));
        world.Tick(0f);
        world.Tick(0.5f);

        completed.Complete();
        completed.Complete();
        killed.Kill();
        var bWhenKilled = b;
        // Longer than the 5 s both tweens had, so the killed one would have moved and called back
        // if it were still running.
        Seconds(world, 6);

        Assert.Equal(10f, a);
        Assert.Equal(bWhenKilled, b);
        Assert.Equal(new[] { "a" }, calls);
    }

    [Fact]
    public void A_delay_holds_the_value_then_the_tween_runs_its_full_length()
    {
        var world = NewWorld();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        world.Tick(0f);
        Seconds(world, 0.5f);
        var afterDelay = value;
        Seconds(world, 0.5f);

        Assert.Equal(0f, afterDelay, 3);
        // After the delay, 0.5 s of the 1 s length has run, and linear easing gives half of 10.
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_and_one_killed_on_hide_stops_when_hidden()
    {
        var world = NewWorld();
        var gone = world.CreateObject("Gone");
        var hidden = world.CreateObject("Hidden");
        var moving = gone.Transform.MoveTo(new Vector3(100, 0, 0), 1f);
        var fading = world.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(hidden, killOnHide: true);
        world.Tick(0f);

        world.Destroy(gone);
        hidden.SetActive(false);
        world.Tick(0.1f);
        world.Tick(0.1f);

        Assert.True(moving.IsKilled);
        Assert.True(fading.IsKilled);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_starts_from_where_the_first_left_off()
    {
        var world = NewWorld();
        var t = world.CreateObject("T").Transform;
        t.MoveTo(new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => t.MoveTo(new Vector3(100, 100, 0), 0.5f).SetEase(Ease.Linear));

        world.Tick(0f);
        Seconds(world, 0.5f);
        var between = t.Position;
        // The second move needs 0.5 s; the rest leaves room for its starting frame.
        Seconds(world, 0.8f);

        Assert.Equal(new Vector3(100, 0, 0), between);
        Assert.Equal(new Vector3(100, 100, 0), t.Position);
    }
}
