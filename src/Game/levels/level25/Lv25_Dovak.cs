using System.Collections;
using Engine;
using Engine.Rendering;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 25: the ball game. On the right screen the husband can step onto the pitch (the ball in his face:
/// lose) or climb the referee's chair: in the referee's cap and glasses from the tray his wife walks past
/// without knowing him (win), without them she finds him up there (lose).
/// </summary>
public sealed class Lv25_Dovak : lvAll
{
    public ManagerAimNv? nc, wife;
    /// <summary>The players on the pitch (the second one laughs with the first).</summary>
    public ManagerAimNv? people, people2;
    /// <summary>The husband's place on the pitch; also where the wife heads for.</summary>
    public SceneObject? posBad1;
    /// <summary>The ball flying into his face, and the ball in play.</summary>
    public SceneObject? ballbadd1, Ball;
    /// <summary>His place on the referee's chair (world position and scale), and the chair.</summary>
    public SceneObject? pos1bad2, Ghe;
    public List<string> nameaimwife = new();
    public ManagerLv? manager;
    public SoundManager? sound;
    /// <summary>The lose pictures of the ball: without (<see cref="yta"/>) and with the outfit (<see cref="choag"/>).</summary>
    public Sprite? yta, choag;
    /// <summary>The husband wears the referee's outfit.</summary>
    public bool AllItem;

    /// <summary>How far he climbs onto the seat, in world units.</summary>
    private const float SeatRise = 0.9f;

    private SceneObject? Husband => Component.IsAlive(nc) ? nc!.Owner : null;
    private SceneObject? Wife => Component.IsAlive(wife) ? wife!.Owner : null;

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        sound = Sound;
    }

    /// <summary>The cap or the glasses on him: he wears the referee's outfit (any drop, any number of times).</summary>
    public override void DoneItem(int id)
    {
        AllItem = true;
        if (nc != null) nc.Itemme = true;
        nc?.SetAimDynamic("174");
    }

    /// <summary>0: onto the pitch; 1: up the referee's chair. Both on the right screen only.</summary>
    public void SetAimLv(int id)
    {
        if (manager == null || !manager.TryTake()) return;
        if (id is not (0 or 1))
        {
            World.Log.Write($"{Owner.PathName}: Lv25_Dovak.SetAimLv has no tap {id}");
            manager.Release();
            return;
        }
        if (manager.idScreen != 1)
        {
            manager.Release();
            return;
        }
        manager.BeginOutcome();
        if (id == 0)
        {
            if (Husband is { } man && posBad1 != null)
            {
                man.Transform.LocalScale = posBad1.Transform.LocalScale;
                AnchoredTo(man, posBad1, 0.2f);
            }
            TaskUtil.Delay(this, () => Flip(Husband), 0.2f);
            StartRoutine(Showbad1());
        }
        else StartRoutine(Showbad2());
    }

    private IEnumerator Showbad1()
    {
        yield return new WaitSeconds(0.2f);
        Voice("STAGE25_BI DANH BONG VAO MAT", 1);
        LosePicture(AllItem ? choag : yta);
        nc?.SetAimDynamic(AllItem ? "77" : "76");
        yield return new WaitSeconds(1f);
        people?.SetAimStatic("09");
        people2?.SetAimStatic("09");
        Hide(Ball);
        nc?.SetAimDynamic(AllItem ? "78" : "178");
        yield return new WaitSeconds(0.13f);
        Show(ballbadd1);
        yield return new WaitSeconds(0.3f);
        Hide(ballbadd1);
        nc?.SetAimDynamic("117");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    private IEnumerator Showbad2()
    {
        var dressed = AllItem;
        if (!dressed) Voice("STAGE25_LAM TRONG TAI KHONG DOI MU DEO KINH", 1);
        // he goes up onto the chair: he slips from the pitch side to its seat instead of popping there
        if (Husband != null && pos1bad2 != null) FadeOutBeforePlacing(nc?.Aime, 0.2f);
        yield return new WaitSeconds(0.2f);
        if (dressed) Voice("STAGE25_LAM TRONG TAI", 1);
        if (Husband is { } man && pos1bad2 != null)
        {
            MoveUnder(man, Ghe);
            man.Transform.LocalScale = pos1bad2.Transform.LocalScale;
            man.Transform.Position = pos1bad2.Transform.Position;
            // dressed, he is raised onto the seat at once half a second later: he shows there, sitting
            if (!dressed) FadeInPlaced(nc?.Aime);
        }
        yield return new WaitSeconds(0.5f);
        if (dressed)
        {
            RaiseBy(Husband, SeatRise, 0f);
            if (Husband != null && pos1bad2 != null) FadeInPlaced(nc?.Aime);
        }
        else
        {
            nc?.SetAimDynamic("175");
            yield return new WaitSeconds(0.2f);
            RaiseBy(Husband, SeatRise, 0.5f);
            yield return new WaitSeconds(0.5f);
        }
        if (dressed) nc?.SetAimDynamic("74");
        else nc?.SetAimStatic("176");
        // she reacts now and sets off half a second later: a walk among her reactions waits for that
        var setsOff = ReactionBeforeSettingOff(wife, nameaimwife, nameof(nameaimwife), "angry");
        yield return new WaitSeconds(0.5f);
        setsOff.SetOff();
        if (dressed)
        {
            XToBeside(Wife, posBad1, 1500, 6f, linear: true);
            yield return new WaitSeconds(4.5f);
            nc?.SetAimDynamic("31");
            RaiseBy(Husband, -SeatRise, 0.5f);
            yield return new WaitSeconds(0.5f);
            // where he stops he stands, in the referee's outfit, instead of running on the spot
            ShiftXBy(Husband, -5f, 2f)?.OnComplete(() => nc?.SetAimDynamic("174"));
            yield return new WaitSeconds(1.4f);
            UiManagerDovak.instance?.WinGame();
            yield break;
        }
        XToBeside(Wife, posBad1, 0, 2f, linear: true);
        yield return new WaitSeconds(2f);
        wife?.SetAimDynamic("2");
        yield return new WaitSeconds(0.1f);
        nc?.SetAimStatic("177");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }
}
