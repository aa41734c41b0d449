using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Asks the player to rate the game; Rate opens the store page and thanks them.</summary>
public sealed class RatePopup : Component
{
    /// <summary>The popup's content, grown from nothing when it opens.</summary>
    public Transform? container;

    public void OnOpen() => PopupPanel.Open(this, container, delaySeconds: 0f);

    public void Show() => OnOpen();

    /// <summary>Also the popup's close button.</summary>
    public void OnClose() => PopupPanel.Close(this, container);

    public void OnRateButtonClick()
    {
        // A store page that could not be opened (no browser) is no rating: the banner says why, the popup
        // stays for another try, and the player is asked again later rather than thanked for nothing.
        if (!Bridge.OpenRateFor(World, nameof(RatePopup), "; nothing is rated")) return;
        RateController.HasRate = true;
        OnClose();
        var thanks = RateController.instance?.thanksForRate;
        if (thanks != null) thanks.OnOpen();
        else World.Log.Write("RatePopup: no thanksForRate set on the RateController; no thank-you popup");
    }
}

/// <summary>Thanks the player after the store page was opened.</summary>
public sealed class ThanksForRate : Component
{
    public Transform? container;

    public void OnOpen() => PopupPanel.Open(this, container, delaySeconds: 0.75f);

    public void OnClose() => PopupPanel.Close(this, container);
}

/// <summary>The opening and closing shared by the two rating popups: a back-out grow over the dim panel.</summary>
internal static class PopupPanel
{
    private const float GrowSeconds = 0.5f;

    public static void Open(Component popup, Transform? container, float delaySeconds)
    {
        popup.Owner.SetActive(true);
        if (delaySeconds <= 0f) Reveal(popup, container);
        else TaskUtil.Delay(popup, () => Reveal(popup, container), delaySeconds);
    }

    private static void Reveal(Component popup, Transform? container)
    {
        container?.ScaleTo(1f, GrowSeconds).SetEase(Ease.OutBack);
        if (UIController.instance is { } ui)
        {
            ui.FadeInPanel();
            // the dim panel moves to the front when it fades in: the popup goes over it
            popup.Transform.SetAsLastSibling();
        }
    }

    public static void Close(Component popup, Transform? container)
    {
        UIController.instance?.FadeOutPanel();
        if (container != null)
        {
            popup.World.Tweens.Kill(container.Owner);
            container.LocalScale = System.Numerics.Vector3.Zero;
        }
        popup.Owner.SetActive(false);
    }
}
