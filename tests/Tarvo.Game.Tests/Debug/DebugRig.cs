using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Game.Tests.Debug;

/// <summary>A fresh runtime at the reference screen size, with (or without) a debug panel, at a fixed step.</summary>
sealed class DebugRig
{
    public const float step = 1 / 60f;

    public readonly Runtime runtime;
    public readonly DebugPanel? panel;

    public DebugRig(Action<DebugPanel>? setup = null, bool withPanel = true)
    {
        runtime = new Runtime(1);
        runtime.input.FeedScreenSize(540, 960);
        if (withPanel) panel = DebugPanelTemplates.Instantiate(runtime, setup);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Step(step);
    }

    /// <summary>A press and release in the middle of the control, as a player's click.</summary>
    public void Click(Component control)
    {
        var p = UIFactory.RectOf(control).GetScreenRect().center;
        runtime.input.FeedPointerDown(p);
        Step();
        runtime.input.FeedPointerUp(p);
        Step();
    }

    public static UIText Line(string name, string category) => DebugPanel.messages[name + "_" + category].display!;

    public static bool Shown(Component c) => c.gameObject.activeInHierarchy;
}
