using static Game.Stage;

namespace Game;

// Level 6: the animal dragged onto the wife on the first screen makes her take it and the animal chase
// begins; the husband's run to the girl when he is caught out.
public sealed partial class Wifes
{
    /// <summary>The animal dropped on her while the first screen shows. Refused once a choice was made.</summary>
    [OnContactTag("item"), ForLevel(6)]
    private void Lv6_ItemOnWife()
    {
        if (ManaUI.next || ManaUI._picker) return;
        HintStep(0);
        Effect(Sfx.itemUse);
        LevelClip(2);
        ManaUI._picker = true;
        greenAnimal = Fetch<Engine.Animation.Animator>(Green_Animal);
        _wife = true;
        Show(EyeAnimal);
        Hide(Button_Right);
        // her figure is no longer drawn or animated: the animal covers her
        if (Engine.Component.IsAlive(skeletonWife)) skeletonWife!.Enabled = false;
        Show(Pink_Animal);
        Hide(Item_Animal);
        PlayState(greenAnimal, "animal_run");
    }

    /// <summary>The animal slows down when it reaches her; the first one after she took it sets her running.</summary>
    [OnContactTag("animal"), ForLevel(6)]
    private void Lv6_AnimalReachesWife()
    {
        greenAnimal = Fetch<Engine.Animation.Animator>(Green_Animal);
        StateSpeed(greenAnimal, 0.5f);
        if (!_wife) return;
        var before = count++;
        if (before != 0) return;
        StateSpeed(animWife, 0.4f);
        PlayState(animWife, "wife_run_animal");
    }

    [OnContactTag("man_lose", Once = true), ForLevel(6)]
    private void Lv6_HusbandRunsToGirl()
    {
        Show(Trigger_Win);
        PlayState(animMan, "man_run_girl");
        SetAnim(skeletonMan, "run_smile_1");
    }
}
