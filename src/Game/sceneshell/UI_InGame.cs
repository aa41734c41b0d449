using Engine;
using Engine.Animation;

namespace Game;

/// <summary>
/// The hint panel of an older-shell level scene as the level sees it: in levels 1 to 20 opening the hint
/// freezes the husband and the wife (in level 6 the animal too) and closing it gives them their speeds back.
/// From the lose popup ("Caught") the hint can be viewed and closed back onto the popup.
/// </summary>
public sealed class UI_InGame : Component
{
    /// <summary>Levels up to this one freeze their characters while the hint is shown.</summary>
    public const int LastFreezingLevel = 20;
    /// <summary>The level whose animal is frozen too.</summary>
    public const int AnimalLevel = 6;

    public SceneObject? Hint;
    /// <summary>The screen the hint is viewed from after being caught, shown again when the hint closes.</summary>
    public SceneObject? Caught;
    public SceneObject? Caught_Security;
    /// <summary>The husband and the wife; in a level scene made from the shared scene, the level's objects named "Man" and "Wife".</summary>
    public SceneObject? Man, Wife;

    public float speedWife, speedMan, speedAnimal;

    private bool _hint;
    private Animator? animMan, animWife, animAnimal;
    // speeds saved and not yet given back; held at 0 by this panel
    private bool _saved, _frozen;
    // how the panel was opened when not by Hints(): from Caught, or from Caught_Security
    private bool _fromCaught, _fromCaughtSecurity;

    private static int LevelNumber => GameLevel.level;
    private static bool Freezes => LevelNumber <= LastFreezingLevel;

    public override void Start()
    {
        _hint = false;
        if (!Freezes) return;
        var level = GameController.instance?.currentLevelPrefab;
        Man ??= FindIn(level, "Man");
        Wife ??= FindIn(level, "Wife");
        animMan = Man?.GetComponent<Animator>();
        animWife = Wife?.GetComponent<Animator>();
    }

    /// <summary>The first object of that name below <paramref name="root"/> with a state machine, else the first of that name.</summary>
    private static SceneObject? FindIn(SceneObject? root, string name)
    {
        if (root == null) return null;
        var named = root.SelfAndDescendants().Where(o => o.Name == name).ToList();
        return named.FirstOrDefault(o => o.GetComponent<Animator>() != null) ?? named.FirstOrDefault();
    }

    /// <summary>Opens the hint; in levels 1 to 20 the characters stop where they are.</summary>
    public void Hints()
    {
        _hint = true;
        Hint?.SetActive(true);
        if (!Freezes) return;
        if (LevelNumber == AnimalLevel) animAnimal ??= FindAnimal();
        // opened twice, the second opening must not take the frozen 0 for their speeds
        if (!_frozen) SaveSpeeds();
        SetSpeeds(0f, 0f, 0f);
        _frozen = true;
    }

    /// <summary>Closes the hint: back onto the screen it was viewed from, if any; the characters move on.</summary>
    public void ExitHint()
    {
        Hint?.SetActive(false);
        if (_hint) _hint = false;
        else if (_fromCaught) ShowAgain(Caught);
        _fromCaught = false;
        RestoreSpeeds();
    }

    /// <summary>Views the hint from the caught screen.</summary>
    public void ViewHint()
    {
        if (Freezes && !_frozen) SaveSpeeds();
        Hint?.SetActive(true);
        Caught?.SetActive(false);
        _fromCaught = Caught != null;
    }

    public void ViewHint_Security()
    {
        Hint?.SetActive(true);
        Caught_Security?.SetActive(false);
        _fromCaughtSecurity = Caught_Security != null;
    }

    public void ExitHint_Security()
    {
        Hint?.SetActive(false);
        if (_hint) _hint = false;
        else if (_fromCaughtSecurity) ShowAgain(Caught_Security);
        _fromCaughtSecurity = false;
        RestoreSpeeds();
    }

    // a lose popup hidden while its buttons were still growing opens again whole
    private static void ShowAgain(SceneObject? screen)
    {
        if (screen?.GetComponent<FalsePopup>() is { } popup) popup.OnOpenFalse();
        else screen?.SetActive(true);
    }

    private Animator? FindAnimal()
    {
        var level = GameController.instance?.currentLevelPrefab;
        var animal = level?.SelfAndDescendants().Select(o => o.GetComponent<GreenAnimal>()).FirstOrDefault(g => g != null);
        return animal?.greenAnimal ?? animal?.GetComponent<Animator>();
    }

    private void SaveSpeeds()
    {
        speedMan = animMan?.speed ?? 1f;
        speedWife = animWife?.speed ?? 1f;
        speedAnimal = animAnimal?.speed ?? 1f;
        _saved = true;
    }

    private void SetSpeeds(float man, float wife, float animal)
    {
        if (animMan != null) animMan.speed = man;
        if (animWife != null) animWife.speed = wife;
        if (animAnimal != null && LevelNumber == AnimalLevel) animAnimal.speed = animal;
    }

    // only what was saved is given back: closing a hint never opened leaves the characters as they are
    private void RestoreSpeeds()
    {
        if (!Freezes || !_saved) return;
        SetSpeeds(speedMan, speedWife, speedAnimal);
        _saved = false;
        _frozen = false;
    }
}
