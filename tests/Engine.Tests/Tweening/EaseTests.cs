/*
 * Samples Easing.Evaluate to check the end points of each ease and how far the Back eases go
 * outside 0 to 1. The last test runs a tween in a world to see which ease it gets when none is
 * set.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Read from the enum, so a new Ease member is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void In_back_dips_below_the_start_by_the_penner_amount()
    {
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.InBack, i / 100f)).ToArray();

        // with s = 1.70158 the deepest point is 10 % below the start, at t = 2s / 3(s + 1) = 0.42
        Assert.Equal(-0.1f, samples.Min(), 2);
        // Sample i stands for t = i / 100, so the lowest one must lie between 0.41 and 0.43.
        Assert.InRange(Array.IndexOf(samples, samples.Min()), 41, 43);
    }

    [Fact]
    public void Out_back_overshoots_the_end_by_the_penner_amount()
    {
        var peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));

        Assert.Equal(1.1f, peak, 2);
    }

    [Fact]
    public void In_out_back_dips_below_the_start_and_overshoots_the_end()
    {
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.InOutBack, i / 100f)).ToArray();

        Assert.True(samples.Take(50).Min() < -0.05f);
        Assert.True(samples.Skip(50).Max() > 1.05f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutBack, 0.5f), 4);
    }

    [Fact]
    public void A_tween_given_no_ease_uses_out_quad()
    {
        using var content = new TestContent();
        var world = content.World();
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 100f, 1f);

        world.Tick(0f);     // the tween starts advancing on the frame after it was made
        world.Tick(0.5f * 0.5f);
        world.Tick(0.25f);

        Assert.Equal(Ease.OutQuad, Easing.Default);
        // The frames add up to 0.5 s of 1 s, where out-quad gives 1 - (1 - 0.5)² = 0.75, hence 75;
        // a linear tween would be at 50.
        Assert.Equal(75f, value, 3);
    }
}
