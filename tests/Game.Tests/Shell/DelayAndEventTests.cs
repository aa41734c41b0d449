/*
 * Checks two ways to run an action later, and the event bus. TaskUtil.Delay belongs to an owner
 * component and is cancelled with it, while Utility.Delay takes no owner and runs regardless. The
 * delay tests boot a game, since its frames move the time on; the bus tests call the static
 * dispatchers without one and remove the handlers they added, so that none stays registered for
 * later tests.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The two delay helpers and the event bus.</summary>
public sealed class DelayAndEventTests
{
    /// <summary>
    /// Has no behaviour of its own, so nothing but the delay acts on the owner.
    /// </summary>
    private sealed class Owner : Component { }

    private static (GameHarness Game, Owner Owner) BootWithOwner()
    {
        var game = GameHarness.Boot();
        var owner = game.World.CreateObject("DelayOwner").AddComponent<Owner>();
        return (game, owner);
    }

    [Fact]
    public void A_delay_fires_once_its_time_is_up_and_a_zero_delay_on_the_next_frame()
    {
        var (game, owner) = BootWithOwner();
        // The harness comes out of a tuple, so this line is what disposes it at the end of the
        // test.
        using var _ = game;
        var half = 0;
        var zero = 0;
        TaskUtil.Delay(owner, () => half++, 0.5f);
        TaskUtil.Delay(owner, () => zero++, 0f);
        Assert.Equal(0, zero); // not at once
        game.Frames(1);
        Assert.Equal(1, zero);
        // One frame and 0.45 s fall short of 0.5 s, and the next 0.1 s goes past it. The last
        // second shows that the action does not repeat.
        game.Wait(0.45f);
        Assert.Equal(0, half);
        game.Wait(0.1f);
        Assert.Equal(1, half);
        game.Wait(1f);
        Assert.Equal(1, half);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_or_destroying_the_owner_cancels_the_delay(bool destroy)
    {
        var (game, owner) = BootWithOwner();
        using var _ = game;
        var ran = false;
        TaskUtil.Delay(owner, () => ran = true, 0.5f);
        game.Wait(0.2f);
        if (destroy) Component.Destroy(owner.Owner); else owner.Owner.SetActive(false);
        game.Wait(0.5f);
        // Shown again to tell cancelled from paused: a paused delay would have about 0.3 s left
        // and fire during the next wait.
        if (!destroy) owner.Owner.SetActive(true);
        game.Wait(0.5f);
        Assert.False(ran);
    }

    [Fact]
    public void An_empty_action_only_waits()
    {
        var (game, owner) = BootWithOwner();
        using var _ = game;
        // A null action is accepted, and the routine still reports when its time is up.
        var routine = TaskUtil.Delay(owner, null, 0.1f);
        game.Wait(0.2f);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_tween_delay_completes_even_when_its_caller_is_gone()
    {
        var (game, owner) = BootWithOwner();
        using var _ = game;
        var ran = false;
        Utility.Delay(() => ran = true, 0.3f);
        Component.Destroy(owner.Owner);
        game.Wait(0.2f);
        Assert.False(ran);
        game.Wait(0.15f);
        Assert.True(ran);
    }

    [Fact]
    public void The_bus_calls_each_added_handler_in_order_and_forgets_removed_ones()
    {
        var calls = new List<string>();
        Callback first = () => calls.Add("first");
        Callback second = () => calls.Add("second");
        const string name = "DelayAndEventTests.order";
        EventDispacher.Dispatch(name); // nobody listens: nothing happens
        EventDispacher.AddListener(name, first);
        EventDispacher.AddListener(name, second);
        EventDispacher.AddListener(name, first);
        // The list is first, second, first, and the last match is removed. Removing the earliest
        // would leave second before first.
        EventDispacher.RemoveListener(name, first);
        EventDispacher.Dispatch(name);
        Assert.Equal(new[] { "first", "second" }, calls);

        EventDispacher.RemoveListener(name, first);
        EventDispacher.RemoveListener(name, second);
        // Removing a handler under a name that was not registered must pass without an exception.
        EventDispacher.RemoveListener("DelayAndEventTests.unknown", second);
        calls.Clear();
        EventDispacher.Dispatch(name);
        Assert.Empty(calls);
    }

    [Fact]
    public void The_bus_forms_with_arguments_keep_tables_of_their_own()
    {
        var got = new List<string>();
        const string name = EventName.On_Hint_Changed;
        Callback<int> one = n => got.Add("one " + n);
        Callback<int, string> two = (n, s) => got.Add($"two {n} {s}");
        EventDispacher<int>.AddListener(name, one);
        EventDispacher<int, string>.AddListener(name, two);
        // No handler without arguments was added under this name, so neither handler may run. Each
        // set of type arguments makes a class with static fields of its own, which keeps equal
        // names apart.
        EventDispacher.Dispatch(name);
        EventDispacher<int>.Dispatch(name, 3);
        EventDispacher<int, string>.Dispatch(name, 4, "x");
        EventDispacher<int>.RemoveListener(name, one);
        EventDispacher<int, string>.RemoveListener(name, two);
        Assert.Equal(new[] { "one 3", "two 4 x" }, got);
    }
}
