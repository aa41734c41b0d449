using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The waiting popup for a video offer when no rewarded video is ready: it asks the bridge once a second
/// and, after the fifth ask without one, says that there is no video. It stays up until it is closed.
/// An offer opened with <see cref="OpenFor"/> is made again when a video comes while the popup waits.
/// </summary>
public sealed class LoadingAdsPopup : Component
{
    /// <summary>Polls after which the popup gives up.</summary>
    public const int Tries = 4;
    public const float PollSeconds = 1f;
    public const float CloseDelaySeconds = 0.25f;

    /// <summary>The waiting animation.</summary>
    public SceneObject? Loadding;
    /// <summary>The no-video message.</summary>
    public SceneObject? Novideo;
    /// <summary>The popup's title, written by the offer that opens it.</summary>
    public Text? title;
    private int countCheck;
    private bool isOpen;
    // the offer to make again when a video comes while the popup waits
    private Action? _again;

    private Routine? _polling;
    private Routine? _closing;

    /// <summary>True while the popup is up (and not yet closing).</summary>
    public bool IsOpen => isOpen && _closing == null;

    private static bool VideoReady => Bridge.instance?.isAvailableVideoAds() == true;

    /// <summary>Shows the popup while no video is ready; with a video ready nothing is shown.</summary>
    public void OnOpen() => Open(null);

    /// <summary>
    /// Shows the popup for the offer named <paramref name="heading"/> while no video is ready; when one comes
    /// while it waits, the popup closes and <paramref name="again"/> makes the offer again, as a second tap would.
    /// </summary>
    public void OpenFor(string heading, Action again)
    {
        if (VideoReady) return;
        if (title != null) title.text = heading;
        Open(again);
    }

    /// <summary>
    /// Shows the popup for the offer named <paramref name="heading"/> in its no-video state at once, asking
    /// nothing: used where there is no bridge, so no video can come.
    /// </summary>
    public void ShowNoVideo(string heading)
    {
        if (title != null) title.text = heading;
        Open(null, poll: false);
    }

    private void Open(Action? again, bool poll = true)
    {
        if (poll && VideoReady) return;
        _again = again;
        // opened again while closing: it stays up, and asks afresh
        StopRoutine(_closing);
        _closing = null;
        Owner.SetActive(true);
        isOpen = true;
        countCheck = 0;
        Loadding?.SetActive(true);
        Novideo?.SetActive(false);
        StopRoutine(_polling);
        _polling = null;
        if (poll) _polling = StartRoutine(Poll());
        else OnNovideoAvailible();
        if (Bridge.instance is { } bridge) bridge.ReloadVideo();
        else if (poll) World.Log.Write("LoadingAdsPopup: there is no ads bridge in this scene; no video can come");
        UIController.instance?.FadeInPanelForLoading();
    }

    // the first ask at once, then one a second
    private IEnumerator Poll()
    {
        while (true)
        {
            countCheck += 1;
            if (countCheck > Tries)
            {
                OnNovideoAvailible();
                yield break;
            }
            if (VideoReady)
            {
                var again = _again;
                OnClose();
                again?.Invoke();
                yield break;
            }
            yield return new WaitSeconds(PollSeconds);
        }
    }

    /// <summary>The no-video state: the waiting animation goes, the message shows.</summary>
    public void OnNovideoAvailible()
    {
        Loadding?.SetActive(false);
        Novideo?.SetActive(true);
    }

    /// <summary>A quarter of a second later the dim panel fades out and the popup goes; it stops asking at once.</summary>
    public void OnClose()
    {
        _again = null;
        if (!isOpen || _closing != null) return;
        StopRoutine(_polling);
        _polling = null;
        _closing = Invoke(() =>
        {
            _closing = null;
            UIController.instance?.FadeOutPanel();
            Owner.SetActive(false);
            isOpen = false;
        }, CloseDelaySeconds);
    }
}
