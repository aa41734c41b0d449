namespace Engine.Tests.Core;

/// <summary>
/// Whether an object is shown is kept between asks: every change that can hide or show it (its own flag, an
/// ancestor's, a new parent, a destroy) is seen at the next ask, and the update pass follows it the same frame.
/// </summary>
public sealed class ShownTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    public enum Change { GrandparentHidden, ParentHidden, MovedUnderHidden, MovedToRoot, GrandparentDestroyed }

    [Theory]
    [InlineData(Change.GrandparentHidden, false)]
    [InlineData(Change.ParentHidden, false)]
    [InlineData(Change.MovedUnderHidden, false)]
    [InlineData(Change.MovedToRoot, true)]
    [InlineData(Change.GrandparentDestroyed, false)]
    public void A_change_above_an_object_is_seen_at_the_next_ask(Change change, bool shownAfter)
    {
        using var content = new TestContent();
        var world = content.World();
        var top = world.CreateObject("Top");
        var middle = world.CreateObject("Middle", top);
        var leaf = world.CreateObject("Leaf", middle);
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        var counter = leaf.AddComponent<Counter>();
        if (change == Change.MovedToRoot) top.SetActive(false);
        world.Tick(1f / 60);
        var updatesBefore = counter.Updates;
        var shownBefore = leaf.ActiveInHierarchy; // asked, so kept

        switch (change)
        {
            case Change.GrandparentHidden: top.SetActive(false); break;
            case Change.ParentHidden: middle.SetActive(false); break;
            case Change.MovedUnderHidden: middle.SetParent(hidden); break;
            case Change.MovedToRoot: middle.SetParent(null); break;
            default: world.Lifecycle.DestroyImmediate(top); break;
        }

        Assert.Equal(!shownAfter, shownBefore);
        Assert.Equal(shownAfter, leaf.ActiveInHierarchy);
        Assert.Equal(shownAfter, counter.IsActiveAndEnabled);
        world.Tick(1f / 60);
        Assert.Equal(updatesBefore + (shownAfter ? 1 : 0), counter.Updates);
    }
}
