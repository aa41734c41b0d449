using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.SceneShell;

/// <summary>The marks component on lists of any length, and before any level select has read the store.</summary>
public sealed class ManaLevelTests
{
    private static Dictionary<string, int> EveryMark(int level)
    {
        var store = new Dictionary<string, int> { ["Level"] = level };
        for (var i = 0; i < GameLevel.MarkCount; i++) { store["stick" + i] = 1; store["L" + i] = 1; }
        return store;
    }

    private static List<SceneObject> Objects(World world, string name, int count, bool active) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var o = world.CreateObject($"{name}{i}");
            o.SetActive(active);
            return o;
        }).ToList();

    // the in-between menu has no GameLevel: nothing has read the marks when this ManaLevel starts
    [Theory]
    [InlineData(9, 3, 2, 40)]     // level past the lights, fewer frames than marks, more stickers than marks
    [InlineData(30, 30, 30, 30)]  // the level select's own lengths, level 30 beyond the 25 marks
    [InlineData(2, 0, 0, 0)]
    public void Lists_of_any_length_meet_the_25_marks_without_going_past_either(int level, int lights, int frames, int sticks)
    {
        using var g = OlderShell.Boot("InGame", EveryMark(level));
        Assert.Null(GameLevel.stick);
        var marks = g.World.CreateObject("Marks");
        var mana = marks.AddComponent<ManaLevel>();
        mana.Light_Level = Objects(g.World, "Light", lights, active: true);
        mana.Frame = Objects(g.World, "Frame", frames, active: true);
        mana.Stick = Objects(g.World, "Stick", sticks, active: false);
        mana.Stick.Add(null!); // an entry the scene left empty
        g.Frames(2);

        Assert.DoesNotContain(g.Log, l => l.Contains("Exception", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(level, GameLevel.level);
        for (var i = 0; i < lights; i++) Assert.Equal(i == level - 1, mana.Light_Level[i].ActiveSelf);
        for (var i = 0; i < frames; i++) Assert.Equal(i >= ManaLevel.FramedLevels, mana.Frame[i].ActiveSelf);
        for (var j = 0; j < sticks; j++) Assert.Equal(j < GameLevel.MarkCount, mana.Stick[j].ActiveSelf);
    }

    [Fact]
    public void The_level_select_s_marks_start_before_its_GameLevel_and_still_show_the_stored_marks()
    {
        using var g = OlderShell.Boot(GameLevel.SceneName, EveryMark(3));
        // the marks object is first in the scene, so its first frame runs before the GameLevel's
        Assert.Equal("Marks", g.World.Roots.First(r => r.GetComponent<ManaLevel>() != null).Name);
        Assert.True(g.World.Roots.ToList().FindIndex(r => r.Name == "Marks") < g.World.Roots.ToList().FindIndex(r => r.Name == "Canvas"));
        Assert.True(g.IsShown("Canvas/Lights/Light3"));
        Assert.False(g.IsShown("Canvas/Grid/Tile1/Frame"));
        Assert.True(g.IsShown("Canvas/Grid/Tile25/Stick"));
        Assert.False(g.IsShown("Canvas/Grid/Tile26/Stick"));
    }

    [Fact]
    public void The_level_text_shows_the_level_read_on_the_first_frame_and_follows_it()
    {
        using var g = OlderShell.Boot(GameLevel.SceneName, new Dictionary<string, int> { ["Level"] = 14 });
        var text = g.Get<Text>("Canvas/Chooser/Sign/Number");
        Assert.Equal("14", text.text);
        GameLevel.level = 15;
        g.Frames(1);
        Assert.Equal("15", text.text);
        Assert.True(g.IsShown("Canvas/Lights/Light15"));
        Assert.False(g.IsShown("Canvas/Lights/Light14"));
    }
}
