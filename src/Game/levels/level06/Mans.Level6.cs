using static Game.Stage;

namespace Game;

// Level 6: the animal dragged onto the husband and let go is handed over to him; the animal chase that
// follows ends on the level's trigger objects: caught ("man_lose", "man1") or away to the girl ("man_win").
public sealed partial class Mans
{
    /// <summary>Seconds from the "man_win" contact to the win.</summary>
    public const float ManWinSeconds = 1.6f;

    /// <summary>The animal was let go over him: he takes it (once per release). Refused once a choice was made.</summary>
    public override void FixedUpdate()
    {
        if (!ManaUI._bool6 || !_man6) return;
        if (ManaUI._picker)
        {
            // the girl or the wife was chosen first: the release is only forgotten
            ManaUI._bool6 = false;
            _man6 = false;
            return;
        }
        HintStep(1);
        Effect(Sfx.itemUse);
        _man = true;
        ManaUI._picker = true;
        greenAnimal = Fetch<Engine.Animation.Animator>(Green_Animal);
        Hide(Button_Left);
        Hide(Button_Right);
        PlayState(animMan, "man_animal");
        SetAnimTracks10(skeletonMan, "19");
        Show(Pinks);
        Hide(Item_Pink);
        coroutineA();
        if (ManaUI.next)
        {
            LevelClip(3);
            coroutineB();
            Show(Trigger_Man);
        }
        else
        {
            LevelClip(1);
            PlayState(greenAnimal, "animal_run");
            Show(EyeAnimal);
        }
        ManaUI._bool6 = false;
        _man6 = false;
    }

    /// <summary>The dragged animal touches him.</summary>
    [OnContactTag("item"), ForLevel(6)]
    private void Lv6_ItemOnHusband() => _man6 = true;

    /// <summary>The first animal that reaches him once he has taken it sets him running after it.</summary>
    [OnContactTag("animal"), ForLevel(6)]
    private void Lv6_AnimalReachesHusband()
    {
        if (!_man) return;
        var before = count++;
        if (before != 0) return;
        StateSpeed(animMan, 0.5f);
        PlayState(animMan, "man_run_animal");
    }

    [OnContactTag("man_lose", Once = true), OnContactTag("man1", Once = true), ForLevel(6)]
    private void Lv6_CaughtByAnimal()
    {
        LosePicture(Animal);
        Lose();
    }

    [OnContactTag("man_win", Once = true), ForLevel(6)]
    private void Lv6_AwayToTheGirl() => coroutineC();

    private void coroutineA() => After(this, 1f, () =>
    {
        Show(Pink_Animal);
        Hide(Pinks);
        Show(EyeAnimal);
    });

    private void coroutineB() => After(this, 2.5f, () =>
    {
        StateSpeed(animMan, 0.5f);
        greenAnimal = Fetch<Engine.Animation.Animator>(Green_Animal);
        StateSpeed(greenAnimal, 0.5f);
        PlayState(greenAnimal, "animal_run");
    });

    private void coroutineC() => After(this, ManWinSeconds, Win);
}
