using Engine;
using Engine.Animation;
using Engine.Audio;
using static Game.Stage;

namespace Game;

// Level 4 pans with its own buttons: the running water of the left screen is heard only there.
[LevelLists(Clips = 4, HintSteps = 3)]
public partial class Level_4 : EarlyLevel
{
    /// <summary>The valve keeps the husband on the left screen until its water has run; the girl keeps him on the right one.</summary>
    public override bool RefusesSwipe(PanDirection direction) =>
        direction == PanDirection.ToRightScreen ? Move_Item._valve && !Move_Man._waterVal : Move_Item._girl;

    public Move_Item? moveItem;
    public SceneObject? Button_Right, Button_Left, IMain;
    public AudioSource? audioSource;
    private Animator? anim;

    protected override void StartExtras()
    {
        anim = Fetch<Animator>(IMain);
        // the level opens on the left screen, by the running water
        PlayLevelSound(audioSource);
    }

    public void NextRight()
    {
        Move_Item.next = true;
        audioSource?.Stop();
        Effect(Sfx.buttonRight);
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
    }

    public void NextLeft()
    {
        Move_Item.next = false;
        PlayLevelSound(audioSource);
        Effect(Sfx.buttonLeft);
        Pan.ShowLeftScreen(anim, Button_Right, Button_Left);
    }

    /// <summary>A tap on the valve while the tap is still closed silences the water.</summary>
    public void ClickVal()
    {
        if (!(listHint.Count > 0 && listHint[0])) audioSource?.Stop();
    }
}
