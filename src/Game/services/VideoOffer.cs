using Engine;

namespace Game;

/// <summary>
/// How a video offer (the play scene's hints, rewarded skip and video gift; the older shell's hints) asks
/// for its video: with a video ready the bridge grants the reward at once, as it always did; with none, the
/// bridge refuses and the waiting popup opens, so the player sees why nothing was granted. Without a bridge
/// no video can ever come: the log names what is missing and the popup says "No video right now" at once.
/// </summary>
internal static class VideoOffer
{
    /// <param name="who">the component making the offer, named in the log</param>
    /// <param name="heading">the popup's title, naming the offer</param>
    /// <param name="again">the offer itself, made again when a video comes while the popup waits</param>
    public static void Ask(World world, string who, string heading, Action again, Action reward)
    {
        var popup = UIController.instance?.loadingAdsPopup;
        if (Bridge.instance is not { } bridge)
        {
            world.Log.Write($"{who}: there is no ads bridge (Bridge) in this scene, so no video can be asked for; \"{heading}\" grants nothing");
            if (popup != null) popup.ShowNoVideo(heading);
            else SayNoPopup(world, heading);
            return;
        }
        if (!bridge.isAvailableVideoAds())
        {
            if (popup != null) popup.OpenFor(heading, again);
            else SayNoPopup(world, heading);
        }
        bridge.ShowReward(reward);
    }

    private static void SayNoPopup(World world, string heading) =>
        world.Log.Write($"{heading}: this scene has no waiting popup for a video offer (UIController.loadingAdsPopup is not set); nothing shows that no video is ready");
}
