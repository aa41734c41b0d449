using System.Collections;
using Engine;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Which end a page button has reached.</summary>
public enum LimitScrollButton { LimitLeft = 0, LimitRight = 1, NoLimit = 2 }

/// <summary>
/// Turns a vertical scroll view into nine snapping pages: page i lies at normalized position 0.125 x i.
/// Letting go snaps to the page the drag went towards; the list cannot be pulled further than half a
/// page past either end.
/// </summary>
public sealed class EpisodesScroller : Component
{
    private const float PageTolerance = 0.005f;

    public ScrollRect? scrollRect;
    /// <summary>Seconds a snap takes.</summary>
    public float speed = 0.5f;
    public Component? raycaster;
    public int itemIndex;
    public int nextIndex;
    public float spaceBetween;
    public float halfSpaceBetween;
    public int maxItems;
    private Routine? _snap;

    private int LastPage => maxItems - 1;

    public override void Start() => Init();

    public void Init()
    {
        scrollRect = GetComponent<ScrollRect>() ?? scrollRect;
        maxItems = 9;
        itemIndex = nextIndex = 8;
        spaceBetween = 0.125f;
        halfSpaceBetween = 0.0625f;
    }

    public override void Update()
    {
        if (scrollRect == null || World.Input.TouchCount == 0) return;
        var phase = World.Input.GetTouch(0).Phase;
        if (phase == TouchPhase.Began) StopSnap();
        else if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            itemIndex = nextIndex;
            var dest = spaceBetween * itemIndex;
            if (scrollRect.verticalNormalizedPosition != dest) SnapTo(dest);
        }
    }

    /// <summary>Bound to the scroll view's value-changed event.</summary>
    public void OnValueChanged() => OnValueChanged(scrollRect?.verticalNormalizedPosition ?? 0f);

    public void OnValueChanged(float changed)
    {
        if (_snap is { IsDone: false } || scrollRect == null) return;
        var current = spaceBetween * itemIndex;
        if (changed > current + PageTolerance) nextIndex = Math.Min(itemIndex + 1, LastPage);
        else if (changed < current - PageTolerance) nextIndex = Math.Max(itemIndex - 1, 0);
        else nextIndex = itemIndex;
        var clamped = Math.Clamp(changed, -halfSpaceBetween, 1f + halfSpaceBetween);
        if (clamped != changed) scrollRect.verticalNormalizedPosition = clamped;
    }

    /// <summary>Page buttons: one page back (<paramref name="isLeft"/>) or on, and which end was reached.</summary>
    public LimitScrollButton UpdatePosition(bool isLeft)
    {
        var neighbour = isLeft ? Math.Max(itemIndex - 1, 0) : Math.Min(itemIndex + 1, LastPage);
        if (neighbour != nextIndex) itemIndex = neighbour;
        SnapTo(spaceBetween * itemIndex);
        if (isLeft && itemIndex == 0) return LimitScrollButton.LimitLeft;
        if (!isLeft && itemIndex == LastPage) return LimitScrollButton.LimitRight;
        return LimitScrollButton.NoLimit;
    }

    /// <summary>Chooses the page without moving the view.</summary>
    public void ScrollToChapter(int chapterID)
    {
        itemIndex = nextIndex = Math.Clamp(chapterID, 0, 9);
        World.Log.Write("Scroll To Chapter 3 ..;.");
    }

    private void StopSnap()
    {
        StopRoutine(_snap);
        _snap = null;
    }

    private void SnapTo(float dest)
    {
        StopSnap();
        _snap = StartRoutine(Snap(dest));
    }

    // Once per frame, after drawing: ease-out-cubic from where the view is to the page.
    private IEnumerator Snap(float dest)
    {
        var start = scrollRect!.verticalNormalizedPosition;
        var elapsed = 0f;
        while (elapsed < speed)
        {
            yield return WaitEndOfFrame.Instance;
            elapsed += World.Clock.DeltaSeconds;
            var t = speed > 0 ? Math.Min(elapsed / speed, 1f) : 1f;
            scrollRect.verticalNormalizedPosition = start + (dest - start) * Easing.Evaluate(Ease.OutCubic, t);
        }
        _snap = null;
    }
}
