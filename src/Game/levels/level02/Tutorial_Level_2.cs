/*
 * Pans level 2 between its two screens through the Animator that Start fetches from I_Main,
 * swapping the arrow buttons and keeping the current side in next.
 */
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>The pan buttons of level 2's tutorial. Its start count is kept but never raised.</summary>
public sealed class Tutorial_Level_2 : Component
{
    public const string TutorialKey = "Tutorial_2";

    /// <summary>Kept for the run; nothing raises it.</summary>
    public static int tutorial_2 { get => RunState.Of<StartCount>().Value; set => RunState.Of<StartCount>().Value = value; }
    private sealed class StartCount { public int Value; }
    public SceneObject? Button_Right, Button_Left;
    public Animator? anim;
    public SceneObject? I_Main;
    public bool next;

    public override void Start() => anim = Fetch<Animator>(I_Main);

    public void NextRight()
    {
        // At 0 or 1 the tap does nothing: no pan, no sound, next unchanged. 2 is the first count
        // that pans, as in Level_2.RefusesSwipe.
        if (tutorial_2 <= 1) return;
        next = true;
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
        Effect(Sfx.buttonRight);
    }

    public void NextLeft()
    {
        Effect(Sfx.buttonLeft);
        next = false;
        PlayState(anim, Pan.LeftState);
        Hide(Button_Left);
        // Button_Right returns 0.31 s after Button_Left goes, not together with it.
        After(this, 0.31f, () => Show(Button_Right));
    }

    public override void OnDestroy()
    {
        World.Store.SetInt(TutorialKey, tutorial_2);
        World.Store.Flush();
    }
}
