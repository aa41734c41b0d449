namespace Game;

/// <summary>
/// How a video offer of the play scene (a hint, the rewarded skip, the video gift) asks for its video:
/// with a video ready the bridge grants the reward at once, as it always did; with none, the bridge
/// refuses and the waiting popup opens, so the player sees why nothing was granted.
/// </summary>
internal static class VideoOffer
{
    /// <param name="heading">the popup's title, naming the offer</param>
    /// <param name="again">the offer itself, made again when a video comes while the popup waits</param>
    public static void Ask(Bridge bridge, string heading, Action again, Action reward)
    {
        if (!bridge.isAvailableVideoAds())
        {
            if (UIController.instance?.loadingAdsPopup is { } popup) popup.OpenFor(heading, again);
            else bridge.World.Log.Write($"{heading}: this scene has no waiting popup for a video offer (UIController.loadingAdsPopup is not set); nothing shows that no video is ready");
        }
        bridge.ShowReward(reward);
    }
}
