using static Game.Stage;

namespace Game;

// Level 2: she catches him at the water, unless he is painted and she walks past.
public sealed partial class Move_Wife
{
    [OnContactTag("lv32"), ForLevel(2)]
    private void CatchesHimAtTheWater() => Caught("idle_scare_1", 2.8f);

    /// <summary>She does not know the painted husband.</summary>
    [OnContactTag("mlv31"), ForLevel(2)]
    private void WalksPastPaintedHusband()
    {
        SectionSettings.TutorialHint1 = true;
        Win();
    }
}
