namespace Game.Tests.Levels;

/// <summary>
/// Every route of levels 12 to 20, played through the controls with the husband and the wife watched frame
/// by frame: nobody slides along in a standing pose, strides on the spot, strides backwards or is squashed,
/// nor pops from one place to another in one frame.
/// </summary>
public sealed class Levels12To20MotionTests
{
    /// <summary>What a route shows on purpose: the route, the figure and the words of the fault.</summary>
    private static readonly (string Route, string Figure, string Words)[] Meant =
    {
        ("12 staff", "Man", "in love"),             // a smitten step up to the saleswoman
        ("12 onion", "Man", "in work"),             // the short reach as he serves on the tray
        ("12 cream", "Man", "in work"),
        ("13 window 1", "Man", "squashed"),         // he turns round at the window, in one frame's step
        ("14 wall", "Man", "in statue"),            // a step back flat against the wall
        ("14 cloth", "Man", "in statue"),
        ("15 seat", "Man", "in step_sit"),          // his steps over to the bench are the motion itself
        ("16 plain", "Man", "in caught"),           // security hauls him off
        ("16 dance", "Man", "in dance"),            // he dances his way over to the girl
        ("17 vine", "Man", "in swing"),             // on the vine, then down into the ravine
        ("17 vine", "Man", "in fall"),
        ("17 bananas", "Man", "in swing"),
        ("19 wall", "Man", "in statue"),            // a step back flat against the wall by the screen
    };

    public static IEnumerable<object[]> Routes() => ChoiceStandsTests.RouteNames.Select(route => new object[] { route });

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_husband_and_his_wife_move_as_they_look(string route)
    {
        using var level = LevelDriver.Start(int.Parse(route[..2]));
        var watch = new MotionWatch(level, "Man", "Wife");
        ChoiceStandsTests.Choose(level, route);
        level.WaitForOutcome();
        Assert.True(level.WinShown || level.LoseShown, $"{route}: no outcome");
        var faults = watch.Stop();
        foreach (var (_, figure, words) in Meant.Where(m => m.Route == route))
            faults.RemoveAll(f => f.StartsWith(figure + " ") && f.Contains(words));
        Assert.True(faults.Count == 0, $"{route}:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
        Assert.True(watch.Pops.Count == 0, $"{route}:{Environment.NewLine}{string.Join(Environment.NewLine, watch.Pops)}");
    }
}
