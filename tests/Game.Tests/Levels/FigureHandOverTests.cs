using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Tests.Levels;

/// <summary>
/// A figure stopped by a marker (his landing by the girl, her halt at the shop or at the picture) goes on
/// with its next state from where it stopped: the state's first key is where the marker left it, so it
/// does not jump across the stage in one frame.
/// </summary>
public sealed class FigureHandOverTests
{
    private static void Take(LevelDriver level, string path)
    {
        level.Tap(path);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.8f);
    }

    private static void Pan(LevelDriver level, string button)
    {
        level.Tap(button);
        level.Wait(0.6f);
    }

    /// <summary>Plays the level's winning choice up to the moment it is made.</summary>
    private static void Choose(LevelDriver level, int number)
    {
        switch (number)
        {
            case 13: // the sale sign up on the shop: she hurries into its doorway
                Pan(level, "Button_Right");
                Take(level, "I_Main/Sale_Item");
                Pan(level, "Button_Left");
                level.DragOnto("Parent_Item/Sale_Item", "I_Main/Shop");
                break;
            case 17: // both bananas for the monkey, then the vine: he swings across and lands by the girl
                Take(level, "I_Main/bnana1");
                Take(level, "I_Main/bnana2");
                Pan(level, "Button_Right");
                level.DragOnto("Parent_Item/bnana1", "I_Main/Monkey");
                level.DragOnto("Parent_Item/bnana2", "I_Main/Monkey");
                level.Tap("I_Main/Vine");
                break;
            case 19: // the copy on the projector: she steps up to the picture
                Pan(level, "Button_Right");
                level.Tap("I_Main/Copier");
                level.Wait(3.7f);
                Take(level, "I_Main/CopyOut");
                Pan(level, "Button_Left");
                level.DragOnto("Parent_Item/ItemMan", "I_Main/Projector");
                break;
        }
    }

    [Theory]
    [InlineData(13, "I_Main/Wife", "13_shop")]
    [InlineData(17, "I_Main/Man", "17_ground")]
    [InlineData(19, "I_Main/Wife", "19_wife_projector")]
    public void The_state_after_the_marker_starts_where_the_figure_stopped(int number, string figurePath, string state)
    {
        using var level = LevelDriver.Start(number);
        var figure = level.Obj(figurePath);
        var machine = figure.GetComponent<Animator>()!;
        Choose(level, number);

        var before = figure.Transform.Position;
        for (var frame = 0; frame < 60 * 20 && machine.CurrentState != state; frame++)
        {
            before = figure.Transform.Position;
            level.Frames(1);
        }
        Assert.Equal(state, machine.CurrentState);
        var after = figure.Transform.Position;
        var jump = Vector2.Distance(new Vector2(before.X, before.Y), new Vector2(after.X, after.Y));
        Assert.True(jump < 15f, $"{figurePath} jumped {jump:0} px as \"{state}\" began ({before.X:0}, {before.Y:0}) -> ({after.X:0}, {after.Y:0})");
        level.AssertWon();
    }
}
