using System.Numerics;
using Engine.UI;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 6: the pink puppy from the pet shop. In the wife's arms the green dog chases her off and he gets
/// away to the girl; in his it chases him into her; running straight out to the girl gets him seen.
/// </summary>
public sealed class Level06Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 6;

        public void Win(LevelDriver level)
        {
            FetchThePuppy(level);
            level.DragOnto(TrayPuppy, Wife);
            level.WaitForOutcome();
        }
    }

    private const string Puppy = "I_Main/Puppy";
    private const string TrayPuppy = "Parent_Item/Puppy";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";
    private const string Girl = "I_Main/Girl";

    /// <summary>Over to the street, the puppy into the tray, and back to the garden.</summary>
    private static void FetchThePuppy(LevelDriver level, bool bySwipe = false)
    {
        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(ManaUI.next);
        level.Tap(Puppy);
        Assert.True(level.IsShown("GotItem"));
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        Assert.True(level.Obj(TrayPuppy).GetComponent<Engine.BoxCollider2D>()!.Enabled, "the puppy cannot be dragged from the tray");
        if (bySwipe) level.Swipe(500);
        else level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.False(ManaUI.next);
    }

    /// <summary>The lose jingle is heard once: at no frame of the outcome do two of it play.</summary>
    private static void AssertLostWithOneJingle(LevelDriver level)
    {
        var heard = false;
        for (var i = 0; i < 60 * 20 && !level.LoseShown; i++)
        {
            level.Frames(1);
            var playing = level.Playing.Count(n => n == "Lost");
            Assert.True(playing <= 1, $"the lose jingle plays {playing} times at once");
            heard |= playing == 1;
        }
        Assert.True(heard, "the lose jingle was not heard");
        level.AssertLost();
    }

    private static string LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name ?? "";

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the puppy in the tray changes nothing
    public void Running_straight_out_to_the_girl_he_is_seen(bool puppyInTray)
    {
        using var level = LevelDriver.Start(6);
        if (puppyInTray) FetchThePuppy(level);
        level.Tap(Girl);
        level.Tap(Girl); // acts once
        Assert.True(ManaUI._picker);
        Assert.True(Game.Stage.HintStepDone(2));
        level.Wait(2.5f); // he stands by the girl at the gate, smiling, and is caught there
        Assert.True(level.Obj(Husband).Transform.LocalPosition.X > -300, "he did not go over to the girl");
        AssertLostWithOneJingle(level);
        Assert.EndsWith("level06/lose", LosePicture(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Given_to_the_wife_the_puppy_sets_the_dog_on_her_and_he_is_away_to_the_girl(bool bySwipe)
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level, bySwipe);
        level.DragOnto(TrayPuppy, Wife);
        Assert.True(Wifes._wife);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(TrayPuppy));
        Assert.True(level.IsShown("I_Main/Wife/Hugging"), "she is not seen holding the puppy");
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(Game.Stage.HintStepDone(0));
        level.Swipe(-500); // the choice is made: the stage stays on the garden
        Assert.False(ManaUI.next);

        // the dog wakes and runs for the puppy in her arms
        level.Wait(5f);
        Assert.True(level.IsShown("I_Main/Trigger_Win"), "she never ran off with the puppy");
        Assert.True(level.Obj(Wife).Transform.LocalPosition.X < -850, "she is still where she stood");
        level.AssertWon();
        Assert.True(level.Obj(Husband).Transform.LocalPosition.X > -100, "he did not run out of the gate");
    }

    [Fact]
    public void Given_to_the_husband_the_puppy_sets_the_dog_on_him_and_he_runs_into_his_wife()
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level);
        level.DragOnto(TrayPuppy, Husband);
        level.Frames(3); // the hand-over comes on the next physics step
        Assert.True(Mans._man);
        Assert.False(Mans._man6 || ManaUI._bool6);
        Assert.False(level.IsShown(TrayPuppy));
        Assert.False(level.IsShown("Button_Right") || level.IsShown("Button_Left"));
        Assert.True(Game.Stage.HintStepDone(1));
        level.Wait(1.2f);
        Assert.True(level.IsShown("I_Main/Pink_Animal"), "he did not set the puppy down");

        AssertLostWithOneJingle(level);
        Assert.EndsWith("level06/lose_animal", LosePicture(level));
        Assert.False(level.IsShown("I_Main/Trigger_Win"));
    }

    [Fact]
    public void Dragged_over_the_husband_on_its_way_to_the_wife_the_puppy_is_hers()
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level);
        var host = level.Game.Host;
        host.Down(level.Obj(TrayPuppy).Transform.WorldCenter);
        foreach (var point in Path(level.Obj(TrayPuppy).Transform.WorldCenter, level.Obj(Husband).Transform.WorldCenter, 12))
            host.Move(point);
        level.Frames(3);
        Assert.True(Mans._man6);
        foreach (var point in Path(level.Obj(Husband).Transform.WorldCenter, level.Obj(Wife).Transform.WorldCenter, 20))
            host.Move(point);
        host.Up();
        Assert.True(Wifes._wife);
        level.Frames(5);
        Assert.False(Mans._man, "he took the puppy as well");
        level.AssertWon();
    }

    [Theory]
    [InlineData(false)] // let go away from him after the drag left him
    [InlineData(true)]  // moved off him and let go in the same moment
    public void The_puppy_let_go_off_the_husband_goes_back_to_the_tray_and_nothing_plays(bool sameMoment)
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level);
        var home = level.Obj(TrayPuppy).Transform.LocalPosition;
        var host = level.Game.Host;
        var husband = level.Obj(Husband).Transform.WorldCenter;
        var away = new Vector2(husband.X + 220, husband.Y + 250);
        host.Down(level.Obj(TrayPuppy).Transform.WorldCenter);
        foreach (var point in Path(level.Obj(TrayPuppy).Transform.WorldCenter, husband, 12))
            host.Move(point);
        level.Frames(3);
        Assert.True(Mans._man6, "the puppy over him was not felt");
        if (sameMoment)
        {
            host.Input.Position = host.ToWindow(away);
            host.Input.Held = false;
            host.Frame();
        }
        else
        {
            foreach (var point in Path(husband, away, 10)) host.Move(point);
            level.Frames(3);
            host.Up();
        }
        level.Frames(6);
        Assert.False(Mans._man, "the hand-over played");
        Assert.False(ManaUI._picker || ManaUI._bool6 || Mans._man6);
        Assert.True(level.IsShown(TrayPuppy));
        Assert.Equal(home, level.Obj(TrayPuppy).Transform.LocalPosition);
        level.Wait(6f);
        level.AssertStillPlaying();

        // still a choice to make
        level.DragOnto(TrayPuppy, Wife);
        level.AssertWon();
    }

    [Theory]
    [InlineData("wife")]
    [InlineData("husband")]
    public void Once_someone_has_the_puppy_the_girl_is_no_choice(string who)
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level);
        level.DragOnto(TrayPuppy, who == "wife" ? Wife : Husband);
        level.Frames(3);
        level.Tap(Girl);
        level.Wait(0.5f);
        Assert.False(Game.Stage.HintStepDone(2), "the tap on the girl played");
        if (who == "wife") level.AssertWon();
        else level.AssertLost();
    }

    [Fact]
    public void After_running_to_the_girl_the_puppy_wins_nothing()
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level);
        level.Tap(Girl);
        level.Wait(0.2f);
        level.DragOnto(TrayPuppy, Wife);
        level.Frames(3);
        Assert.False(Wifes._wife, "the wife took the puppy after the choice was made");
        level.AssertLost();
    }

    [Fact]
    public void Dropped_anywhere_else_the_puppy_goes_back_to_its_tray_slot()
    {
        using var level = LevelDriver.Start(6);
        FetchThePuppy(level);
        var home = level.Obj(TrayPuppy).Transform.LocalPosition;
        level.DragTo(TrayPuppy, new Vector2(-530, 150)); // up past the wife's back, touching nobody
        level.Frames(3);
        Assert.Equal(home, level.Obj(TrayPuppy).Transform.LocalPosition);
        Assert.False(ManaUI._picker);
        level.AssertStillPlaying();
    }

    [Theory]
    [InlineData("girl", 3.0f)]    // caught by the gate, the loss on its way
    [InlineData("wife", 4.0f)]    // the dog on her heels, he about to run out
    [InlineData("husband", 3.0f)] // the dog on him, he about to run into her
    public void Left_in_the_middle_of_its_outcome_the_level_reaches_no_result(string choice, float secondsBeforeLeaving)
    {
        using var level = LevelDriver.Start(6);
        if (choice == "girl") level.Tap(Girl);
        else
        {
            FetchThePuppy(level);
            level.DragOnto(TrayPuppy, choice == "wife" ? Wife : Husband);
        }
        level.Wait(secondsBeforeLeaving);
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        level.Wait(15f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
        Assert.DoesNotContain(level.Game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
    }

    private static IEnumerable<Vector2> Path(Vector2 from, Vector2 to, int steps) =>
        Enumerable.Range(1, steps).Select(i => Vector2.Lerp(from, to, i / (float)steps));
}
