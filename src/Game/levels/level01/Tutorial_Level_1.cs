using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// The first-play tutorial of level 1: a hand on the right button, then one on the tree. It counts the
/// starts of level 1 and stores the count when the level is left.
/// </summary>
public sealed class Tutorial_Level_1 : Component
{
    public const string TutorialKey = SectionSettings.Tutorial;
    public const float HandDelaySeconds = 1.5f;

    /// <summary>How many times level 1 has been started, this start included (kept for the run; reloaded from the store at each start).</summary>
    public static int tutorial { get => RunState.Of<StartCount>().Value; set => RunState.Of<StartCount>().Value = value; }
    private sealed class StartCount { public int Value; }
    public SceneObject? Button_Right, Button_Left, Panel_Main, Tutorial_PanelTree, Tutorial_PanelRight;
    public Animator? anim;
    public SceneObject? I_Main;
    public static bool next { get => LevelState.Of<PanFlag>().Value; set => LevelState.Of<PanFlag>().Value = value; }
    private sealed class PanFlag { public bool Value; }

    public override void Start()
    {
        tutorial = World.Store.GetInt(TutorialKey, 0) + 1;
        if (tutorial < 2)
        {
            // "look right" only while the left screen is still shown
            StartRoutine(ShowLater(Tutorial_PanelRight, () => !Move_Item.next));
            Show(Panel_Main);
        }
        else
        {
            Hide(Tutorial_PanelRight);
            Hide(Tutorial_PanelTree);
            Hide(Panel_Main);
        }
        anim = Fetch<Animator>(I_Main);
    }

    public void NextRight()
    {
        Move_Item.next = true;
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
        Effect(Sfx.buttonRight);
        Hide(Tutorial_PanelRight);
        if (tutorial > 1) Hide(Tutorial_PanelTree);
        else StartRoutine(ShowLater(Tutorial_PanelTree, () => Move_Item.next && !Move_Item._tree));
    }

    public override void Update()
    {
        // the prompt goes once it has been followed
        if (Move_Item._tree && Tutorial_PanelTree is { ActiveSelf: true }) Hide(Tutorial_PanelTree);
    }

    public void NextLeft()
    {
        Effect(Sfx.buttonLeft);
        Move_Item.next = false;
        Pan.ShowLeftScreen(anim, Button_Right, Button_Left);
    }

    public override void OnDestroy()
    {
        World.Store.SetInt(TutorialKey, tutorial);
        World.Store.Flush();
    }

    /// <summary>Shows a prompt after the delay, unless the player has already moved past it.</summary>
    private static IEnumerator ShowLater(SceneObject? prompt, Func<bool> stillWanted)
    {
        yield return new WaitSeconds(HandDelaySeconds);
        if (stillWanted()) Show(prompt);
    }
}
