using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 9's skirt in the tray: the toupee dragged onto it makes the dressed-up item
/// (<c>SkirtToupee</c>), which takes the place of both.
/// </summary>
public sealed class Trigger_Skirt : ContactReactions
{
    /// <summary>The picture the skirt takes on with the toupee.</summary>
    public Sprite? Skirt;
    public SceneObject? Item_Toupee, SkirtToupee;
    public Image? image;

    public override void Start() => image = GetComponent<Image>();

    [OnContactName("Toupee", Once = true), ForLevel(9)]
    private void ToupeeOnSkirt() => SkirtMeetsToupee(Owner, image, Skirt, Item_Toupee, SkirtToupee);

    /// <summary>The toupee goes, the skirt takes on its picture with it and gives way to the dressed-up item.</summary>
    internal static void SkirtMeetsToupee(SceneObject skirt, Image? image, Sprite? picture, SceneObject? toupee, SceneObject? skirtToupee)
    {
        Hide(toupee);
        if (Component.IsAlive(image) && picture != null) image!.sprite = picture;
        Show(skirtToupee);
        Hide(skirt);
    }
}

/// <summary>The same as <see cref="Trigger_Skirt"/>, with its image given by the scene instead of its own.</summary>
public sealed class TriggerItem : ContactReactions
{
    public Sprite? Skirt;
    public SceneObject? Item_Toupee, SkirtToupee;
    public Image? image;

    [OnContactName("Toupee", Once = true), ForLevel(9)]
    private void ToupeeOnItem() => Trigger_Skirt.SkirtMeetsToupee(Owner, image, Skirt, Item_Toupee, SkirtToupee);
}
