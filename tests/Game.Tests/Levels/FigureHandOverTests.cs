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
    [Theory]
    [InlineData("13 sale", "I_Main/Wife", "13_shop")]                  // the sale sign up: she hurries into the shop's doorway
    [InlineData("17 bananas", "I_Main/Man", "17_ground")]              // the vine let down: he swings across and lands by the girl
    [InlineData("19 copy", "I_Main/Wife", "19_wife_projector")]        // the copy projected: she steps up to the picture
    public void The_state_after_the_marker_starts_where_the_figure_stopped(string route, string figurePath, string state)
    {
        using var level = LevelDriver.Start(int.Parse(route[..2]));
        var figure = level.Obj(figurePath);
        var machine = figure.GetComponent<Animator>()!;
        ChoiceStandsTests.Choose(level, route);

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
