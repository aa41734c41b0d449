using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>Level 12's bowl of cream: the cake dropped into it comes out a cream cake.</summary>
public sealed class TriggerCream : ContactReactions
{
    /// <summary>The cake, gone into the cream.</summary>
    public SceneObject? Cake;
    /// <summary>The picture of the cream with the cake in it.</summary>
    public Sprite? Creams;
    public Image? image;

    /// <summary>The cake is in the cream (it can be served).</summary>
    public static bool _bool { get => Flags.Value; set => Flags.Value = value; }

    private sealed class CakeFlag { public bool Value; }

    private static CakeFlag Flags => LevelState.Of<CakeFlag>();

    public override void Start()
    {
        image = GetComponent<Image>();
        _bool = false;
    }

    [OnContactName("Cake"), ForLevel(12)]
    private void CakeInCream()
    {
        _bool = true;
        if (image != null) image.sprite = Creams;
        Hide(Cake);
    }
}
