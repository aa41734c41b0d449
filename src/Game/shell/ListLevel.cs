using Engine;

namespace Game;

// Minimal piece so the play flow compiles and runs: the screens engineer replaces this file with the
// full level select (list of ItemLevel buttons, culling, centring).
public sealed class ListLevel : Component
{
    public SceneObject? container;

    public void OnOpen(bool scrollToFirst)
    {
        (container ?? Owner).SetActive(true);
        if (UIController.instance is { } ui) ui.currentState = UIController.State.None;
        _ = scrollToFirst;
    }

    public void OnClose() => (container ?? Owner).SetActive(false);

    public void UpdateCurrentLevel(int id) { _ = id; }
}
