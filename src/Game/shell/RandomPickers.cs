using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Captions of the win popup, shared with the random caption pickers.</summary>
internal static class Captions
{
    public static readonly string[] Win = { "I'M COMING!!!", "BRAVO!", "WHOO-HOO!", "PERFECT!" };
    public static readonly string[] Lost = { "DAMN IT!", "OH NO...", "OOPS...", "GOT CAUGHT!" };

    public static string Pick(World world, string[] captions) => captions[world.Random.Range(0, captions.Length)];
}

/// <summary>Sets its text to one of the win captions on its first frame.</summary>
public sealed class RandomTextWin : Component
{
    public Text? text;

    public override void Start() { if (text != null) text.text = Captions.Pick(World, Captions.Win); }
}

/// <summary>Sets its text to one of the lose captions on its first frame.</summary>
public sealed class RandomTextLost : Component
{
    public Text? text;

    public override void Start() { if (text != null) text.text = Captions.Pick(World, Captions.Lost); }
}

/// <summary>Puts one of three win pictures in <see cref="Frames"/> on its first frame.</summary>
public sealed class RandomImage : Component
{
    public Sprite? Win1;
    public Sprite? Win2;
    public Sprite? Win3;
    public SceneObject? Frames;
    public Image? image;

    public override void Start()
    {
        image ??= Frames?.GetComponent<Image>();
        if (image == null) return;
        var pictures = new[] { Win1, Win2, Win3 };
        image.sprite = pictures[World.Random.Range(0, pictures.Length)];
    }
}
