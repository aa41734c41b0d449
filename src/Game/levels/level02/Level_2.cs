/*
 * Guides the player through level 2 with hint hands or, once SectionSettings.TutorialHint1 is set,
 * offers the hint button instead. StartExtras picks between the two, and Update then moves the
 * hands on by polling moveItem and listHint. Using the paint marks step 1 and tapping the water
 * marks step 2, which ends the polling.
 */
using Engine;
using static Game.Stage;

namespace Game;

// Level 2's hint hands: to the paint, to the husband, then to the water.
[LevelLists(Clips = 2, HintSteps = 3)]
public partial class Level_2 : EarlyLevel
{
    /// <summary>Its tutorial count is never raised, so swiping never pans; nor to the right once the water is chosen.</summary>
    public override bool RefusesSwipe(PanDirection direction) =>
        Tutorial_Level_2.tutorial_2 < 2 || (direction == PanDirection.ToRightScreen && Move_Item._water1);

    public Move_Item? moveItem;
    public SceneObject? Hint1, Hint2, Hint3, Hint4, Hint5;
    public SceneObject? Hints;
    private bool isPlay;

    protected override void StartExtras()
    {
        var hintButton = UIController.instance?.hintObj;
        if (SectionSettings.TutorialHint1)
        {
            Hide(Hints);
            Show(hintButton);
        }
        else
        {
            Hide(hintButton);
            Show(Hints);
        }
    }

    public override void Update()
    {
        if (isPlay || SectionSettings.TutorialHint1 || moveItem == null) return;
        var rightScreen = moveItem.isNext;
        if (rightScreen && !moveItem.isItem)
        {
            Hide(Hint1);
            Show(Hint2);
        }
        // Must run before the step 1 checks: while isItem stays set this shows Hint3 every frame,
        // and they hide it again in the same pass.
        if (moveItem.isItem)
        {
            Hide(Hint2);
            Show(Hint3);
        }
        if (StepDone(1) && rightScreen)
        {
            Hide(Hint3);
            Show(Hint4);
        }
        if (StepDone(1) && !rightScreen)
        {
            Hide(Hint3);
            Hide(Hint4);
            Show(Hint5);
        }
        // Hint1 goes too, since the water can be tapped before any pan.
        if (StepDone(2))
        {
            if (UIController.instance is { } ui) ui.isPlay = true;
            Hide(Hint1);
            Hide(Hint5);
            isPlay = true;
        }
    }

    private bool StepDone(int index) => index < listHint.Count && listHint[index];
}
