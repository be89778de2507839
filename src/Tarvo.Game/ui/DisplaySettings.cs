using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.UI;

/// <summary>
/// Carries the display settings to the engine: full screen to the host (and F11 back into the setting), high
/// contrast to the drawing of the chips' layer.
/// </summary>
public sealed class DisplaySettings : Component
{
    readonly Action onChanged;
    readonly Action<bool> onFullscreen;
    Runtime runtime = null!;

    public DisplaySettings()
    {
        onChanged = Apply;
        onFullscreen = static on => GameSettings.fullscreen = on;
    }

    protected override void Awake()
    {
        runtime = Runtime.Current!;
        GameSettings.changed += onChanged;
        runtime.application.fullscreenChanged += onFullscreen;
    }

    protected override void Start()
    {
        // A window started with --fullscreen keeps it; otherwise the stored choice wins.
        if (runtime.application.fullscreen) GameSettings.fullscreen = true;
        Apply();
    }

    protected override void OnDestroy()
    {
        Listeners.Remove(ref GameSettings.changed, onChanged);
        runtime.application.fullscreenChanged -= onFullscreen;
    }

    void Apply()
    {
        runtime.application.RequestFullscreen(GameSettings.fullscreen);
        runtime.scene.renderOptions.outlineLayer = GameSettings.highContrast ? SortingLayers.Chips : null;
        var clock = runtime.clock;
        // A board that is playing picks up the new speed at once; paused and bonus time scales stay as they are.
        if (clock.timeScale == 1f || clock.timeScale == GameSettings.fastTimeScale)
            clock.timeScale = GameSettings.PageTimeScale(1f);
    }
}
