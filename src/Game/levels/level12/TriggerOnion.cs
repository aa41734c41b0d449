using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>Level 12's onion: the chili sauce dragged onto it coats it red, like a toffee apple.</summary>
public sealed class TriggerOnion : ContactReactions
{
    /// <summary>The sauce bottle, gone once poured.</summary>
    public SceneObject? ChiliSauce;
    /// <summary>The picture of the onion coated in sauce.</summary>
    public Sprite? Onion;
    public Image? image;

    /// <summary>The sauce is on the onion (it can be served).</summary>
    public static bool _bool { get => Flags.Value; set => Flags.Value = value; }

    private sealed class SauceFlag { public bool Value; }

    private static SauceFlag Flags => LevelState.Of<SauceFlag>();

    public override void Start()
    {
        image = GetComponent<Image>();
        _bool = false;
    }

    [OnContactName("ChiliSauce"), ForLevel(12)]
    private void SauceOnOnion()
    {
        _bool = true;
        if (image != null) image.sprite = Onion;
        Hide(ChiliSauce);
    }
}
