using Tarvo.Engine;

namespace Tarvo.Debug;

/// <summary>
/// Always in the scene: the toggle key shows or hides the debug panel, making one when there is none.
/// </summary>
public sealed class DebugPanelToggle : Component
{
    public Key key = Key.F1;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key)) return;
        var panel = DebugPanel.main;
        if (panel is null || !panel.alive)
        {
            var runtime = Runtime.Current;
            if (runtime is not null) DebugPanelTemplates.Instantiate(runtime);
            return;
        }
        var go = panel.gameObject;
        go.SetActive(!go.activeSelf);
    }
}
