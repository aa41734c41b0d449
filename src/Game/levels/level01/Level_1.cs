using Engine;
using static Game.Stage;

namespace Game;

// Level 1's hint hands: one on the right button, then one on the tree, until the tree is chosen.
// It clears the tutorial lock, keeps the voice list the level before left, and has no lose picture.
[LevelLists(Clips = 1, HintSteps = 1)]
public partial class Level_1 : Level
{
    protected override bool HandsLosePicture => false;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;

    /// <summary>
    /// Swiping pans only once the tutorial has been seen; once he hides behind the tree the stage stays on
    /// the park, as its hidden left button keeps it there.
    /// </summary>
    public override bool RefusesSwipe(PanDirection direction) =>
        Tutorial_Level_1.tutorial < 2 || (direction == PanDirection.ToLeftScreen && Move_Item._tree);

    public bool isItem, isNext;
    public Move_Item? moveItem;
    public SceneObject? Hint1, Hint2;
    private bool isPlay;

    protected override void StartExtras()
    {
        var hintButton = UIController.instance?.hintObj;
        if (SectionSettings.TutorialHint)
        {
            Hide(Hint1);
            Show(hintButton);
        }
        else
        {
            Hide(hintButton);
            Show(Hint1);
        }
    }

    public override void Update()
    {
        if (isPlay || SectionSettings.TutorialHint) return;
        // the pan flag, which the swipes set as well as the buttons (isNext follows the buttons only)
        var rightScreen = moveItem != null && Move_Item.next;
        if (rightScreen && !StepDone(0))
        {
            Hide(Hint1);
            Show(Hint2);
        }
        else if (!rightScreen)
        {
            Show(Hint1);
            Hide(Hint2);
        }
        if (!StepDone(0)) return;
        Hide(Hint1);
        Hide(Hint2);
        if (UIController.instance is { } ui) ui.isPlay = true;
        isPlay = true;
    }

    private bool StepDone(int index) => index < listHint.Count && listHint[index];
}
