using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

/// <summary>
/// Stage controller of levels 21, 22, 23 and 31: the scene references of the level loaded, the two pan
/// handlers, and the tap handlers of the four levels, each starting a chain of timed sequences that ends
/// the level. Each level's handlers live beside that level (Mana21.LevelNN.cs).
/// </summary>
public partial class Mana21 : Component
{
    /// <summary>True while the right-hand screen is shown (the swipes read and write it too).</summary>
    public static bool next { get => StageFlags.next; set => StageFlags.next = value; }
    /// <summary>The choice lock: an outcome has been chosen; every choice, contact and tray pick of these levels refuses.</summary>
    public static bool _picker { get => StageFlags._picker; set => StageFlags._picker = value; }

    private sealed class Mana21Flags { public bool next, _picker; }
    // the level's state: a new level starts with both cleared
    private static Mana21Flags StageFlags => LevelState.Of<Mana21Flags>();

    /// <summary>Press counter of level 22's third box.</summary>
    public int k;
    public Animator? animMain;
    public SkeletonAnimation? skeletonMan, skeletonWife, skeletonOther;
    /// <summary>The husband's, the wife's and a third object's rectangles, fetched before they are moved.</summary>
    public Transform? rect, rect1, rect2;
    public SceneObject? Button_Right, Button_Left;
    public SceneObject? I_Main;
    public SceneObject? Man, Wife;
    public SceneObject? Other, Other1, Other2, Other3, Other4, Other5, Other6, Other7, Other8, Other9, Other10;
    public SceneObject? Item1;
    /// <summary>Where the husband is put when a choice is made.</summary>
    public SceneObject? Parent_Man;
    /// <summary>Markers whose world position, scale or anchored position the choices copy.</summary>
    public SceneObject? Pos1, Pos2, Pos5;
    /// <summary>A lose picture that levels 22 and 23 put into the lose popup.</summary>
    public Sprite? Sprite1;

    public override void Start()
    {
        k = 0;
        animMain = Fetch<Animator>(I_Main);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    public void NextRight()
    {
        Effect(Sfx.buttonRight);
        next = true;
        Pan.ShowRightScreen(animMain, Button_Right, Button_Left);
    }

    public void NextLeft()
    {
        Effect(Sfx.buttonLeft);
        next = false;
        Pan.ShowLeftScreen(animMain, Button_Right, Button_Left);
    }

    /// <summary>Takes the choice lock for an outcome; false when another choice already holds it.</summary>
    private static bool ClaimChoice()
    {
        if (_picker) return false;
        _picker = true;
        return true;
    }

    /// <summary>Moves the husband under <paramref name="parent"/> and puts him where the marker is, at its scale.</summary>
    private void PutManAt(SceneObject? parent, SceneObject? marker)
    {
        if (Man == null || marker == null) return;
        MoveUnder(Man, parent);
        Man.Transform.Position = marker.Transform.Position;
        Man.Transform.LocalScale = marker.Transform.LocalScale;
    }

    private static void PlaceAt(SceneObject? x, float px, float py)
    {
        if (x != null && !x.IsDestroyed) x.Transform.LocalPosition = new Vector3(px, py, x.Transform.LocalPosition.Z);
    }

    private static void ScaleXY(SceneObject? x, float sx, float sy)
    {
        if (x != null && !x.IsDestroyed) x.Transform.LocalScale = new Vector3(sx, sy, 1f);
    }

    private static VectorTween? MoveLocal(SceneObject? x, float px, float py, float seconds, bool linear = false)
    {
        if (x == null || x.IsDestroyed) return null;
        var tween = x.Transform.LocalMoveTo(new Vector3(px, py, x.Transform.LocalPosition.Z), seconds);
        if (linear) tween.SetEase(Ease.Linear);
        return tween;
    }

    /// <summary>
    /// The wife walks to a local point, linearly, facing the way she goes with her walking motion on tracks
    /// 1 and 0 (the sequences only move her). On arrival she turns to the husband when
    /// <paramref name="faceHim"/>, and takes <paramref name="arrive"/> when given, else what the sequence
    /// sets next.
    /// </summary>
    private void WifeWalksTo(float px, float py, float seconds, string? arrive = null, bool faceHim = true)
    {
        if (Wife == null || Wife.IsDestroyed) return;
        WifeWalks(MoveLocal(Wife, px, py, seconds, linear: true), px - Wife.Transform.LocalPosition.X, arrive, faceHim);
    }

    private void WifeWalks(Tween? walk, float towardsX, string? arrive, bool faceHim)
    {
        if (walk == null || Wife == null) return;
        Face(Wife, towardsX);
        SetAnimTracks10(skeletonWife, WifeWalk);
        walk.OnComplete(() =>
        {
            if (faceHim && Man != null && !Man.IsDestroyed) Face(Wife, Man.Transform.Position.X - Wife.Transform.Position.X);
            if (arrive != null) SetAnimTracks10(skeletonWife, arrive);
        });
    }

    /// <summary>Turns a figure drawn facing right to face along <paramref name="dx"/> (no change for 0).</summary>
    private static void Face(SceneObject figure, float dx)
    {
        if (dx == 0 || figure.IsDestroyed) return;
        var s = figure.Transform.LocalScale;
        figure.Transform.LocalScale = s with { X = MathF.Abs(s.X) * MathF.Sign(dx) };
    }

    /// <summary>The wife's walking motion while the sequences move her.</summary>
    public const string WifeWalk = "move_1";

    /// <summary>Puts a picture into the lose popup's level frame.</summary>
    private static void SetLosePicture(Sprite? picture)
    {
        if (picture != null && UIController.instance?.falsePopup?.listFarmeFalse is { Count: > 1 } frames) frames[1].sprite = picture;
    }
}
