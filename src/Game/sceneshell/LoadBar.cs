using Engine;
using Engine.Content;
using Engine.UI;

namespace Game;

/// <summary>
/// The start menu's loading bar: shown by Play, it loads scene number 1 of the build (the play scene)
/// in the background and shows how far it has got; the play scene then replaces the menu. The current
/// level's template is read with it, as Home goes straight on into that level.
/// </summary>
public sealed class LoadBar : Component
{
    public const int PlaySceneBuildNumber = 1;

    public Slider? slider;
    public Text? ProgressText;
    /// <summary>Told when the load fails, so that the menu can say so and offer Play again.</summary>
    public ManaMenu? menu;
    /// <summary>The load has been started.</summary>
    public bool cu;

    /// <summary>The load under way, or null.</summary>
    public AsyncLoad? Loading { get; private set; }

    public override void Update()
    {
        if (!cu)
        {
            cu = true;
            var level = SectionSettings.CurrentLevel;
            string[] alsoRead = level >= 1 ? [GameController.LevelPath + level] : [];
            Loading = World.Scenes.LoadSceneAsync(PlaySceneBuildNumber, alsoRead);
        }
        if (Loading == null) return;
        if (Loading.Failed)
        {
            var problem = Loading.Problem ?? "unknown reason";
            Loading = null;
            // Play again starts a new load
            cu = false;
            if (menu != null) menu.LoadFailed(problem);
            else World.Log.Write("LoadBar: no menu to tell that the play scene could not be loaded");
            return;
        }
        Show(ProgressOf(Loading.Progress));
    }

    /// <summary>The bar's share: the load's progress over the 0.9 that means all is read, within 0 to 1.</summary>
    public static float ProgressOf(float loadProgress) => Math.Clamp(loadProgress / AsyncLoad.ReadProgress, 0f, 1f);

    /// <summary>The text under the bar: whole percent, halves to even, then "%".</summary>
    public static string PercentText(float progress) =>
        ((int)Math.Round(progress * 100f, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private void Show(float progress)
    {
        if (slider != null) slider.value = progress;
        if (ProgressText != null) ProgressText.text = PercentText(progress);
    }
}
