using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The gift box on the in-game screen: skips the level in play as if it had been won. The free gift
/// opens, flies to the middle of the screen and bursts; the other gift costs a video (granted at once when
/// one is ready; without one the waiting popup says so).
/// Either plays a short celebration and opens the win popup. Each can be used once per load of the play
/// scene.
/// </summary>
public sealed class BtnGiftController : Component
{
    public const string OpenAnimation = "open";
    public const string ActiveAnimation = "active";
    public const string MoveOnEvent = "move_on";
    public const string MoveOffEvent = "move_off";
    public const string FxCompleteEvent = "fx_complete";
    /// <summary>Title of the waiting popup when no video is ready for the video gift.</summary>
    public const string GiftTitle = "GIFT";

    /// <summary>Event times of the box's "open" when its puppet has no animation data to raise them.</summary>
    internal static readonly (float Seconds, string Event)[] StandInOpenEvents =
    {
        (0.3f, MoveOnEvent), (0.8f, MoveOffEvent), (0.9f, FxCompleteEvent),
    };

    public SceneObject? btnGiftFree;
    public SceneObject? btnGiftAds;
    public Transform? rectMask;
    public int numberOfLevelsToReceiveGift;
    public float plus;
    public SceneObject? iconVideo;
    /// <summary>The gift box that flies.</summary>
    public Transform? giftObj;
    public SkeletonAnimation? giftSkeleton;
    /// <summary>The point the box flies to.</summary>
    public Transform? parentParticle;
    public SceneObject? tapTutorial;
    private Vector3 posGiftDefault;

    // While one gift's skip runs, the other gift (and a second tap) is ignored: a level is skipped once.
    private bool _skipping;
    // The free box is opening: its events are still to come.
    private bool _boxOpening;
    // The free box is away from its place (opening, flown, burst) until the celebration's completion puts it back.
    private bool _boxOut;

    private static UIController? UI => UIController.instance;
    private static bool Playing => UI?.currentState == UIController.State.Play;

    public override void Start()
    {
        if (giftObj != null) posGiftDefault = giftObj.LocalPosition;
        // A free gift still marked as being used belongs to a scene left before the in-game screen closed
        // (the rewarded skip reloads over the opening box, or the game was closed): it ends as that close
        // would have ended it, or the video gift of this scene would take it for this scene's free gift.
        GamePlay.EndFreeGift();
    }

    // A celebration cut short (the screen was left) is abandoned; the gifts used stay used. A box still
    // opening, or opened under the fade that was leaving, is put away for good: its animation would go on
    // when the screen shows again, with the next level in play, and its events would skip that level; an
    // opened box would stay where it flew, over the next level.
    public override void OnDisable()
    {
        if (_boxOut) CloseAbandonedBox();
        _skipping = false;
    }

    private void CloseAbandonedBox()
    {
        _boxOpening = false;
        _boxOut = false;
        if (giftSkeleton != null)
        {
            giftSkeleton.AnimationEvent -= OnGiftEvent;
            if (giftSkeleton.HasAnimation(ActiveAnimation)) giftSkeleton.SetAnimation(0, ActiveAnimation, true);
        }
        if (giftObj != null)
        {
            World.Tweens.Kill(giftObj.Owner);
            giftObj.LocalPosition = posGiftDefault;
        }
        // used, as after a completed free gift
        btnGiftFree?.SetActive(false);
    }

    /// <summary>
    /// A gift's celebration runs (the video was watched, or the box has opened): the level counts as won,
    /// and leaving it now would throw the skip away after it was granted.
    /// </summary>
    public bool CountsTheLevelAsWon => _skipping && !_boxOpening;

    public void OnClickSkipLevelFree()
    {
        if (!Playing || _skipping) return;
        // the skip is the level's one outcome: a choice tapped while the box opens changes nothing
        if (GameController.instance?.TryBeginOutcome("the free gift") == false) return;
        _skipping = true;
        if (tapTutorial is { ActiveSelf: true }) tapTutorial.SetActive(false);
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.btnGiftFree);
        SectionSettings.IsClickGiftFree = true;
        OpenBox();
        SetClickable(btnGiftFree, false);
    }

    public void OnClickSkipLevelADS()
    {
        if (!Playing || _skipping) return;
        VideoOffer.Ask(World, nameof(BtnGiftController), GiftTitle, OnClickSkipLevelADS, () =>
        {
            if (GameController.instance?.TryBeginOutcome("the video gift") == false) return;
            _skipping = true;
            var sound = SoundManager.instance;
            sound?.PlayAudioClip(sound.btnGiftAds);
            ShowAfterClick();
            SetClickable(btnGiftAds, false);
        });
    }

    private void OpenBox()
    {
        _boxOpening = true;
        _boxOut = true;
        if (giftSkeleton != null && giftSkeleton.HasAnimation(OpenAnimation))
        {
            giftSkeleton.AnimationEvent += OnGiftEvent;
            giftSkeleton.SetAnimation(0, OpenAnimation, false);
            return;
        }
        // A box without animation data still opens: its events come at fixed times.
        giftObj?.ScaleTo(1.25f, 0.3f).SetEase(Ease.OutBack);
        StartRoutine(StandInOpen());
    }

    private IEnumerator StandInOpen()
    {
        var elapsed = 0f;
        foreach (var (seconds, name) in StandInOpenEvents)
        {
            yield return new WaitSeconds(seconds - elapsed);
            elapsed = seconds;
            OnGiftEvent(name);
        }
    }

    private void OnGiftEvent(string name)
    {
        switch (name)
        {
            case MoveOnEvent:
                if (giftObj != null && parentParticle != null) giftObj.MoveTo(parentParticle.Position, 0.5f);
                break;
            case FxCompleteEvent:
                _boxOpening = false;
                if (giftSkeleton != null) giftSkeleton.AnimationEvent -= OnGiftEvent;
                TaskUtil.Delay(this, ShowAfterClick, 0.2f);
                break;
        }
    }

    /// <summary>The celebration: flare and particles, the level's win pause, then the win popup.</summary>
    private void ShowAfterClick()
    {
        var hud = UI?.gamePlay;
        hud?.ShowFlare(playIn: true);
        hud?.ShowParticles();
        TaskUtil.Delay(this, CountAsWon, 0.4f);
    }

    private void CountAsWon()
    {
        var ui = UI;
        if (ui != null)
        {
            ui.currentState = UIController.State.None;
            if (ui.hintAnim != null) ui.hintAnim.FadeTo(0f, 0.1f).OnComplete(() => ui.hintObj?.SetActive(false));
            else ui.hintObj?.SetActive(false);
        }
        var session = GameController.instance;
        if (session == null)
        {
            World.Log.Write("BtnGiftController: no GameController alive; the gift cannot count the level as won");
            return;
        }
        var level = session.currentLevel;
        if (level != null) level.Win(AfterWinPause);
        else
        {
            World.Log.Write($"BtnGiftController: level {session.currentLevelID} has no level component; the win popup opens without its pause");
            AfterWinPause();
        }
        Bridge.instance?.SendEventCompleteLevel(session.currentLevelID);
    }

    private void AfterWinPause()
    {
        if (SectionSettings.IsClickGiftFree)
        {
            _boxOut = false;
            if (giftObj != null) giftObj.LocalPosition = posGiftDefault;
            giftSkeleton?.SetAnimation(0, ActiveAnimation, true);
            btnGiftFree?.SetActive(false);
        }
        Bridge.instance?.ShoWinterstitial(InterstitialPosition.ShowWinPopup);
        TaskUtil.Delay(this, () =>
        {
            var ui = UI;
            ui?.gamePlay?.OnClose();
            ui?.winPopup?.OnOpenWin();
            _skipping = false;
        }, 0.5f);
    }

    private static void SetClickable(SceneObject? buttonObject, bool clickable)
    {
        if (buttonObject?.GetComponent<Button>() is { } button) button.interactable = clickable;
    }
}
