using Engine;
using Engine.Animation;
using Engine.Audio;
using static Game.Stage;

namespace Game;

// Level 7 pans with its own buttons: the fairground's barrel organ plays only while its screen is shown.
[LevelLists(Clips = 3, HintSteps = 3)]
public partial class Level_7 : LevelWithLosePicture
{
    public ManaUI? manaUI;
    public SceneObject? Pos;
    public SceneObject? Button_Right, Button_Left, IMain;
    /// <summary>The fairground's looping music, heard on the second screen.</summary>
    public AudioSource? audioSource;
    private Animator? anim;

    protected override void StartExtras() => anim = Fetch<Animator>(IMain);

    /// <summary>The stage pans only with the level's own buttons, which also start and stop the barrel organ.</summary>
    public override bool RefusesSwipe(PanDirection direction) => true;

    public void NextRight()
    {
        Move_Item.next = true;
        PlayLevelSound(audioSource);
        Effect(Sfx.buttonRight);
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
    }

    public void NextLeft()
    {
        Move_Item.next = false;
        audioSource?.Stop();
        Effect(Sfx.buttonLeft);
        Pan.ShowLeftScreen(anim, Button_Right, Button_Left);
    }
}
