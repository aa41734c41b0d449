using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>
/// The stage controller of levels 24 to 30: pans the panorama between its two stops (arrows or a
/// horizontal swipe, both silent), shows a found item large in its showcase and flies it into its tray
/// slot, and ends the level (<see cref="WinGame"/>, <see cref="GameOver"/>). Everything it does takes the
/// level's one lock (<see cref="ManagerLv.BlockClick"/>); its timed steps belong to it, so they end with
/// the level.
/// </summary>
public sealed class UiManagerDovak : Component
{
    /// <summary>The controller of the level loaded (set on its first frame).</summary>
    public static UiManagerDovak? instance { get => Refs.instance; set => Refs.instance = value; }
    private sealed class ControllerRefs { public UiManagerDovak? instance; }
    private static ControllerRefs Refs => LevelState.Of<ControllerRefs>();

    public SceneObject? Button_Right, Button_Left;
    /// <summary>The panorama holding both screens.</summary>
    public SceneObject? I_Main;
    /// <summary>Where the panorama's pivot stands with the right and with the left screen in view (world points).</summary>
    public SceneObject? posR, posL;
    public ManagerLv? ManagerLv;
    /// <summary>The husband's idle animations, without and with an item in hand.</summary>
    public List<string> rdAnim = new(), rdAnimItem = new();
    /// <summary>The husband.</summary>
    public ManagerAimNv? Nc;
    /// <summary>Optional: where the husband walks to (anchored x) when the view pans right or left.</summary>
    public SceneObject? posNcR, posNcL;
    /// <summary>
    /// Optional: what the husband plays while he goes to <see cref="posNcR"/> or <see cref="posNcL"/> on the player's pan,
    /// without and with an item in hand, facing where he goes until his idle comes (empty: he keeps what he
    /// plays and the way he faces).
    /// </summary>
    public string runNc = "", runNcItem = "";
    /// <summary>The husband's rectangle, fetched on the first frame.</summary>
    public Transform? NgChoi;
    public bool isDraging;
    public Vector2 startTouch;
    public Vector2 swipeDelta;
    /// <summary>Only z is read: from -45 (included) to 45 (excluded) both swipe directions pan.</summary>
    public Vector3 v;
    /// <summary>The level's own hint panel and "caught" panel (optional).</summary>
    public SceneObject? Hint, Caught;
    /// <summary>The level has been lost.</summary>
    public bool ChekGameOver;
    /// <summary>The showcase that shows a found item large, and the big picture in it.</summary>
    public SceneObject? DialogShowItem;
    public Image? imgMove;
    /// <summary>The picture of each findable item, by item index.</summary>
    public List<Sprite> itemimage = new();
    /// <summary>The hot spot of each findable item, hidden once it is found.</summary>
    public List<SceneObject> BtOff = new();
    /// <summary>The tray slot of each findable item: hidden until found, its picture drawn (and pressable) once the item lands in it.</summary>
    public List<Image> IteamMove = new();
    /// <summary>Shown when the whole set is in the tray; the slots give way to it (a level without it keeps its slots).</summary>
    public SceneObject? ItemCount;
    /// <summary>Items found so far: also the place in the tray row the next slot takes.</summary>
    public int idorder;
    /// <summary>The item in the showcase.</summary>
    public int idBtMove;
    /// <summary>How many items make the set (0: the level has no set).</summary>
    public int nbGhep;

    private const float PanSeconds = 0.6f, ScreenSetAfter = 0.4f, HusbandWalkSeconds = 0.5f;

    public override void Start()
    {
        instance = this;
        ManagerLv ??= global::Game.ManagerLv.instance;
        if (ManagerLv == null) World.Log.Write($"{Owner.PathName}: UiManagerDovak finds no ManagerLv in its level: nothing can lock the input");
        NgChoi = Nc != null ? Nc.Transform : null;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private bool Locked => ManagerLv == null || ManagerLv.BlockClick;

    public override void Update() => SwipeTracking.Track(World.Input, ref isDraging, ref startTouch, ref swipeDelta);

    public void Reset() => SwipeTracking.Reset(ref isDraging, ref startTouch, ref swipeDelta);

    // --- panning ---------------------------------------------------------------------------------

    public void NextRight()
    {
        if (Locked) return;
        PanTo(posR, posNcR, Button_Right, husbandRuns: true);
        StartRoutine(coroutine_Right());
    }

    public void NextLeft()
    {
        if (Locked) return;
        PanTo(posL, posNcL, Button_Left, husbandRuns: true);
        StartRoutine(coroutine_Left());
    }

    /// <summary>
    /// Pans to the right screen for a level's sequence: no lock check, and the lock stays taken (the level
    /// releases it). With <paramref name="husbandRuns"/> he runs to his place as on the player's pan (for a
    /// level that leaves him to walk there).
    /// </summary>
    public void MoveRightAction(bool husbandRuns = false)
    {
        PanTo(posR, posNcR, Button_Right, husbandRuns);
        StartRoutine(coroutine_RightCaMap());
    }

    /// <summary>
    /// Pans back to the left screen for a level's sequence (an outcome that plays there while the right one is
    /// in view): no lock check, and the lock stays taken (the level releases it, or its outcome holds it).
    /// </summary>
    public void MoveLeftAction()
    {
        PanTo(posL, posNcL, Button_Left);
        StartRoutine(coroutine_LeftCaMap());
    }

    // A level's own pan (MoveRightAction, MoveLeftAction) leaves his motion and facing to the level, which
    // places him itself, unless it asks for his run.
    private void PanTo(SceneObject? stop, SceneObject? husbandMark, SceneObject? arrow, bool husbandRuns = false)
    {
        if (NgChoi != null && husbandMark != null && !husbandMark.IsDestroyed)
        {
            var a = NgChoi.AnchoredPosition;
            var x = husbandMark.Transform.AnchoredPosition.X;
            EndWalk();
            if (husbandRuns) HusbandGoes(x - a.X);
            if (MathF.Abs(x - a.X) >= 1f) Walk(NgChoi, new Vector2(x, a.Y));
        }
        if (I_Main != null && stop != null && !stop.IsDestroyed) I_Main.Transform.MoveTo(stop.Transform.Position, PanSeconds);
        if (ManagerLv != null) ManagerLv.BlockClick = true;
        Hide(arrow);
    }

    private IEnumerator coroutine_Right()
    {
        yield return new WaitSeconds(ScreenSetAfter);
        if (ManagerLv != null) ManagerLv.idScreen = 1;
        RandomAnimNc();
        ManagerLv?.Release();
        Show(Button_Left);
    }

    private IEnumerator coroutine_Left()
    {
        yield return new WaitSeconds(ScreenSetAfter);
        if (ManagerLv != null) ManagerLv.idScreen = 0;
        RandomAnimNc();
        ManagerLv?.Release();
        Show(Button_Right);
    }

    private IEnumerator coroutine_RightCaMap()
    {
        yield return new WaitSeconds(ScreenSetAfter);
        if (ManagerLv != null) ManagerLv.idScreen = 1;
        RandomAnimNc();
        Show(Button_Left);
    }

    private IEnumerator coroutine_LeftCaMap()
    {
        yield return new WaitSeconds(ScreenSetAfter);
        if (ManagerLv != null) ManagerLv.idScreen = 0;
        RandomAnimNc();
        Show(Button_Right);
    }

    // --- the husband on his way to his marker -------------------------------------------------------
    // His walk outlasts the pan's 0.4 s step, so the idle that step picks shows when he arrives (he would
    // stand idle, turned back, for the last 24 px). The walk gives way to whatever moves him meanwhile:
    // a choice taken as the lock lifts places him itself, and a second pan starts a walk of its own.

    private VectorTween? _walk;
    private Vector2 _walkLeftHimAt;
    private SceneObject? _walkParent;
    private TrackEntry? _walkMotion;
    private string? _idleOnArrival;
    private bool _turnedForRun;

    private void Walk(Transform husband, Vector2 to)
    {
        _walkParent = husband.Owner.Parent;
        _walkLeftHimAt = husband.AnchoredPosition;
        _walkMotion = Nc?.Aime?.GetCurrent(0);
        _idleOnArrival = null;
        VectorTween? walk = null;
        walk = new VectorTween(() => new Vector3(husband.AnchoredPosition, 0), v =>
        {
            if (walk != _walk) return;
            if (!StillOnHisWalk(husband)) { EndWalk(); return; }
            husband.AnchoredPosition = new Vector2(v.X, v.Y);
            _walkLeftHimAt = husband.AnchoredPosition;
        }, new Vector3(to, 0), HusbandWalkSeconds);
        walk.SetTarget(husband.Owner);
        walk.OnComplete(() => { if (walk == _walk) Arrive(); });
        _walk = husband.Owner.World.Tweens.Add(walk);
    }

    private bool StillOnHisWalk(Transform husband) =>
        husband.Owner.Parent == _walkParent && Vector2.DistanceSquared(husband.AnchoredPosition, _walkLeftHimAt) < 0.01f;

    private bool Walking => _walk is { IsActive: true } && NgChoi != null && StillOnHisWalk(NgChoi);

    private void Arrive()
    {
        var idle = _idleOnArrival;
        var untouched = Nc?.Aime?.GetCurrent(0) == _walkMotion;
        EndWalk();
        if (idle != null && untouched && IsAlive(Nc)) Nc!.SetAimDynamic(idle);
    }

    // The walk is over (arrived, overtaken by another pan, or something else moved him): he faces as before it.
    private void EndWalk()
    {
        _walk = null;
        _idleOnArrival = null;
        if (_turnedForRun && IsAlive(Nc) && Nc!.Aime != null) Nc.Aime.flipX = !Nc.Aime.flipX;
        _turnedForRun = false;
    }

    private void HusbandGoes(float dx)
    {
        if (!IsAlive(Nc) || MathF.Abs(dx) < 1f) return;
        var run = Nc!.Itemme ? runNcItem : runNc;
        if (string.IsNullOrEmpty(run)) return;
        Nc.SetAimDynamic(run);
        var skeleton = Nc.Aime;
        if (skeleton == null) return;
        var facesRight = (Nc.Transform.WorldMatrix.M11 < 0) == skeleton.flipX;
        if (facesRight == dx > 0) return;
        skeleton.flipX = !skeleton.flipX;
        _turnedForRun = true;
    }

    /// <summary>
    /// One of the husband's idles (the item set while he holds one), on tracks 1 and 0; picked now, shown
    /// when he arrives if a pan still walks him to his place (unless something else took him over).
    /// </summary>
    public void RandomAnimNc()
    {
        if (!IsAlive(Nc)) return;
        var withItem = Nc!.Itemme;
        var name = Kit24.Pick(this, withItem ? rdAnimItem : rdAnim, withItem ? "rdAnimItem" : "rdAnim");
        if (Walking)
        {
            _idleOnArrival = name;
            return;
        }
        EndWalk();
        if (name != null) Nc.SetAimDynamic(name);
    }

    /// <summary>The swipe check, bound to the panorama's drag (it reads the swipe measured so far).</summary>
    public void ViewMain()
    {
        if (Locked || MathF.Abs(swipeDelta.X) <= MathF.Abs(swipeDelta.Y)) return;
        if (swipeDelta.X < 0)
        {
            if (v.Z < -45) return;
            NextRight();
            Hide(Button_Right);
            Show(Button_Left);
        }
        else
        {
            if (v.Z >= 45) return;
            NextLeft();
            Show(Button_Right);
            Hide(Button_Left);
        }
    }

    // --- the level's hint panel --------------------------------------------------------------------

    public void Hints()
    {
        if (Sound is { } s && s.hintButton != null) s.PlayAudioClip(s.hintButton);
        if (ManagerLv != null) ManagerLv.BlockClick = true;
        Show(Hint);
        if (ChekGameOver) Hide(Caught);
    }

    /// <summary>Closes the hint panel: the lock is released unless an outcome holds it; after a loss the caught panel comes back.</summary>
    public void ExitHint()
    {
        if (Sound is { } s && s.mainButton != null) s.PlayAudioClip(s.mainButton);
        ManagerLv?.Release();
        Hide(Hint);
        if (ChekGameOver) Show(Caught);
    }

    // --- outcomes ----------------------------------------------------------------------------------

    public void WinGame()
    {
        ManagerLv?.BeginOutcome();
        Win();
    }

    public void GameOver()
    {
        ManagerLv?.BeginOutcome();
        ChekGameOver = true;
        Lose();
    }

    // --- the found-item showcase -------------------------------------------------------------------

    /// <summary>Opens the showcase with found item <paramref name="id"/> and gives it its place in the tray row.</summary>
    public void Setdata(int id)
    {
        if (Locked) return;
        if (id < 0 || id >= itemimage.Count || id >= IteamMove.Count || IteamMove[id] == null)
        {
            World.Log.Write($"{Owner.PathName}: no found item {id} (itemimage holds {itemimage.Count}, IteamMove {IteamMove.Count}): the showcase stays closed");
            return;
        }
        Effect(Sfx.itemTrue);
        ManagerLv!.BlockClick = true;
        idBtMove = id;
        if (id < BtOff.Count) Hide(BtOff[id]);
        Show(DialogShowItem);
        if (IsAlive(imgMove))
        {
            imgMove!.Transform.LocalPosition = Vector3.Zero;
            imgMove.sprite = itemimage[id];
            imgMove.SetNativeSize();
        }
        var slot = IteamMove[id];
        slot.Transform.SiblingIndex = idorder;
        slot.Enabled = false;
        Show(slot.Owner);
        idorder += 1;
    }

    /// <summary>The showcase's confirm: the item flies from the showcase into its slot.</summary>
    public void OKItem()
    {
        ManagerLv?.Release();
        var id = idBtMove;
        var slot = id >= 0 && id < IteamMove.Count ? IteamMove[id] : null;
        if (!IsAlive(imgMove) || slot == null)
        {
            Hide(DialogShowItem);
            return;
        }
        // the copy flies over the stage inside the level, so it goes with the level
        var flying = imgMove!.CloneUnder(LevelRoot, imgMove.Transform.Position);
        flying.raycastTarget = false;
        flying.SetNativeSize();
        Hide(DialogShowItem);
        flying.Transform.MoveTo(slot.Transform.Position, 0.5f).OnComplete(() => ShowItem(flying, slot));
    }

    private void ShowItem(Image flying, Image slot)
    {
        Destroy(flying.Owner);
        if (IsAlive(slot)) slot.Enabled = true;
        if (nbGhep > 0 && idorder == nbGhep) TaskUtil.Delay(this, CompleteSet, 0.2f);
        Hide(DialogShowItem);
    }

    // the whole set is in the tray: the slots give way to the finished item, where the level has one
    private void CompleteSet()
    {
        if (ItemCount == null) return;
        foreach (var slot in IteamMove) if (slot != null) Hide(slot.Owner);
        Show(ItemCount);
    }

    private SceneObject LevelRoot
    {
        get
        {
            var o = Owner;
            while (o.Parent != null && o.GetComponent<Level>() == null) o = o.Parent;
            return o;
        }
    }
}
