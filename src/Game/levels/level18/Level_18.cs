namespace Game;

// Level 18's component: one screen (the dining room), so every swipe is refused; only the common first
// frame otherwise.
[LevelLists(Clips = 0, HintSteps = 0)]
public partial class Level_18 : LevelWithLosePicture
{
    public ManaUI? manaUI;

    public override bool RefusesSwipe(PanDirection direction) => true;
}
