using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Shows the older shell's last chosen level (<see cref="GameLevel.level"/>) on the text of its object, "–" before any.</summary>
public sealed class TextLevel : Component
{
    public const string NoneChosen = "–";

    private Text? _text;
    private int _shown = int.MinValue;

    public override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text == null) World.Log.Write($"TextLevel on {Owner.PathName}: no Text on the object to show the level on");
        Show();
    }

    // the level is read from the store on the scene's first frame, after this object was created: follow it
    public override void Update() => Show();

    private void Show()
    {
        if (_text == null || GameLevel.level == _shown) return;
        _shown = GameLevel.level;
        _text.text = _shown > 0 ? _shown.ToString(CultureInfo.InvariantCulture) : NoneChosen;
    }
}
