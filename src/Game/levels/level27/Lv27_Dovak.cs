using System.Collections;
using Engine;
using Engine.Rendering;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 27: the café terrace (left screen) and the lady under her parasol on the promenade (right
/// screen). Chatting up the lady loses; the water gun from the tray makes him hide behind the table and
/// soak his wife as she comes by (lose); the lion's head on him, then the table, and he jumps out at her
/// roaring: she runs off (win).
/// </summary>
public sealed class Lv27_Dovak : lvAll
{
    public ManagerLv? manager;
    /// <summary>His place beside the lady (under her), his hiding place behind the table (under it; also where the wife heads for), where he jumps out.</summary>
    public SceneObject? PosBad1, PosBad2, Posbad22;
    /// <summary>The husband, the wife and the lady under the parasol.</summary>
    public ManagerAimNv? player, wife, BeDe;
    public Transform? playerMove, wifemove;
    /// <summary>The wife's random reactions (she is about to walk over whenever one plays).</summary>
    public List<string> nameaimwife = new();
    /// <summary>The lady's parasol and the table he hides behind.</summary>
    public SceneObject? CaiO, caiban;
    /// <summary>The lose picture of the lady.</summary>
    public Sprite? sprlose;
    public SoundManager? sound;
    /// <summary>The lion's head and the water gun in the tray.</summary>
    public DragItem? Dausutu, SungDrag;
    /// <summary>The scenery the husband moves under; the water gun in his hand.</summary>
    public SceneObject? BG, Gun;
    /// <summary>The lion's head worn, worn crouching behind the table, and worn as he jumps out.</summary>
    public SceneObject? DauSuTu1, DauSuTu2, DauSuTu3;
    /// <summary>The husband wears the lion's head.</summary>
    public bool CoSuTu;

    /// <summary>Where the wife runs off to when the lion jumps at her (design pixels, to the left).</summary>
    private const float RunOff = -900;

    private SceneObject? Husband => Alive(player);
    private SceneObject? Wife => Alive(wife);
    private SceneObject? Lady => Alive(BeDe);

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        playerMove = Husband?.Transform;
        wifemove = Wife?.Transform;
        sound = Sound;
    }

    /// <summary>0: the lady (right screen); 1: the table to hide behind (left screen, in the lion's head).</summary>
    public void SetAimLv(int id)
    {
        if (manager == null || !manager.TryTake()) return;
        if (id == 0 && manager.idScreen == 1 && !IsShownNow(DauSuTu1))
        {
            manager.BeginOutcome();
            Voice("STAGE27_LAM QUEN VOI BD", 1);
            MoveUnder(Husband, Lady);
            PlaceLike(Husband, PosBad1);
            LosePicture(sprlose);
            StartRoutine(ShowBad1());
            return;
        }
        if (id == 1 && manager.idScreen == 0 && CoSuTu)
        {
            manager.BeginOutcome();
            _wifeSetsOff = ReactionBeforeSettingOff(wife, nameaimwife, nameof(nameaimwife), WifeNotices);
            StartRoutine(ChayBad2());
            return;
        }
        if (id is not (0 or 1)) World.Log.Write($"{Owner.PathName}: Lv27_Dovak.SetAimLv has no tap {id}");
        manager.Release();
    }

    /// <summary>0: the water gun on him (he hides and soaks her); 1: the lion's head on him.</summary>
    public override void DoneItem(int id)
    {
        switch (id)
        {
            case 1:
                CoSuTu = true;
                if (SungDrag != null) SungDrag.target = null;
                if (player != null) player.Itemme = true;
                Show(DauSuTu1);
                player?.SetAimDynamic("view_7");
                Flip(Husband);
                break;
            case 0:
                if (manager == null) return;
                manager.BeginOutcome();
                if (Dausutu != null) Dausutu.target = null;
                _wifeSetsOff = ReactionBeforeSettingOff(wife, nameaimwife, nameof(nameaimwife), WifeNotices, trackOneOnly: true);
                // the hiding place and his wife are on the left screen: the view goes there to show it
                if (manager.idScreen == 1) UiManagerDovak.instance?.MoveLeftAction();
                StartRoutine(ChayBad2());
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv27_Dovak has no drop {id}");
                break;
        }
    }

    // She reacts at once and sets off for the hiding place 0.8 s later: a walk among her reactions waits
    // for that, and until then she stands, having noticed.
    private Reaction? _wifeSetsOff;
    private const string WifeNotices = "angry";

    private IEnumerator ShowBad1()
    {
        yield return null;
        if (Husband is { } man && PosBad1 != null)
        {
            var s = man.Transform.LocalScale;
            man.Transform.LocalScale = new System.Numerics.Vector3(-PosBad1.Transform.LocalScale.X, s.Y, s.Z);
        }
        yield return new WaitSeconds(0.3f);
        MoveUnderBoard(Husband);
        player?.SetAimDynamic("36");
        yield return new WaitSeconds(0.5f);
        Hide(CaiO);
        yield return new WaitSeconds(0.3f);
        if (Lady is { } lady)
        {
            var s = lady.Transform.LocalScale;
            lady.Transform.LocalScale = new System.Numerics.Vector3(-s.X, s.Y, s.Z);
        }
        BeDe?.SetAimDynamic("07");
        yield return new WaitSeconds(0.5f);
        player?.SetAimDynamic("18");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    private IEnumerator ChayBad2()
    {
        var lion = CoSuTu;
        MoveUnder(Husband, caiban, asFirstChild: true);
        PlaceLike(Husband, PosBad2);
        yield return new WaitSeconds(0.5f);
        if (lion)
        {
            Voice("STAGE27_GIA LAM SU TU DOA VO", 1);
            player?.SetAimDynamic("101");
            Hide(DauSuTu1);
            yield return new WaitSeconds(0.22f);
            Show(DauSuTu2);
            MoveUnderAt(Husband, BG, 3);
        }
        else
        {
            Voice("STAGE27_LAY SUNG NUOC BAN VO", 1);
            player?.SetAimDynamic("85");
            MoveUnderAt(Husband, BG, 3);
        }
        yield return new WaitSeconds(0.3f);
        XToBeside(Wife, PosBad2, -200, 3f, linear: true);
        _wifeSetsOff?.SetOff();
        yield return new WaitSeconds(2f);
        MoveUnderBoard(Husband);
        PlaceLike(Husband, Posbad22, inBoard: true);
        if (lion)
        {
            Hide(DauSuTu2);
            player?.SetAimDynamic("102b");
            Show(DauSuTu3);
        }
        else player?.SetAimDynamic("86");
        yield return new WaitSeconds(0.2f);
        if (lion)
        {
            yield return new WaitSeconds(1f);
            wife?.SetAimDynamic("12");
            Flip(Wife);
            AnchoredXBy(Wife, RunOff, 2.5f);
            yield return new WaitSeconds(1f);
            Hide(DauSuTu3);
            player?.SetAimDynamic("102a");
            yield return new WaitSeconds(1f);
            UiManagerDovak.instance?.WinGame();
            yield break;
        }
        Show(Gun);
        yield return new WaitSeconds(1f);
        wife?.SetAimDynamic("17");
        yield return new WaitSeconds(0.5f);
        Hide(Gun);
        player?.SetAimDynamic("168");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    // the marker's anchored position and local scale, at once (the marker in his new parent); a marker of
    // the board is read in the board's coordinates wherever the husband now is
    private static void PlaceLike(SceneObject? x, SceneObject? marker, bool inBoard = false)
    {
        if (x == null || marker == null || marker.IsDestroyed) return;
        if (inBoard)
        {
            x.Transform.Position = marker.Transform.Position;
            x.Transform.LocalScale = marker.Transform.LocalScale;
            return;
        }
        x.Transform.AnchoredPosition = marker.Transform.AnchoredPosition;
        x.Transform.LocalScale = marker.Transform.LocalScale;
    }

    // in front of the whole scenery: the top of the stage's hierarchy is the board, and he takes its
    // eighth place (its last one when it has fewer children)
    private void MoveUnderBoard(SceneObject? x) => MoveUnderAt(x, Board, 7);

    private static void MoveUnderAt(SceneObject? x, SceneObject? parent, int index)
    {
        if (x == null || parent == null || parent.IsDestroyed) return;
        MoveUnder(x, parent);
        x.Transform.SiblingIndex = Math.Min(index, parent.Children.Count - 1);
    }

    /// <summary>The board the scenery sits on (the parent of <see cref="BG"/>).</summary>
    private SceneObject? Board => BG?.Parent ?? BG;

    private static bool IsShownNow(SceneObject? x) => x != null && !x.IsDestroyed && x.ActiveInHierarchy;

    private static SceneObject? Alive(Component? c) => Component.IsAlive(c) ? c!.Owner : null;
}
