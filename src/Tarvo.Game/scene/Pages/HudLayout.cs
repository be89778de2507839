using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Lays the heads-up display out for the window's shape: a plank across the top of a tall window, a column
/// down the left of a wide one, the board framed in what is left.
/// </summary>
public sealed class HudLayout : Component
{
    public UIRect? plank, limit, goal, score, bar, field;
    /// <summary>Room kept free under the board (the booster bar).</summary>
    public float bottomRoom = 16f;

    Canvas? canvas;
    int laidOut = -1;
    readonly Action onResize;

    public HudLayout() => onResize = Apply;

    protected override void Awake()
    {
        canvas = GetComponentInParent<Canvas>();
        UIAssistant.onScreenResize += onResize;
    }

    protected override void OnEnable()
    {
        laidOut = -1;
        Apply();
    }

    // The window's first real size arrives after the interface is built, and not every host reports resizes.
    protected override void Update() => Apply();

    protected override void OnDestroy() => Listeners.Remove(ref UIAssistant.onScreenResize, onResize);

    public void Apply()
    {
        if (canvas is null || plank is null || limit is null || goal is null || score is null || bar is null || field is null) return;
        var room = canvas.size;
        int wide = room.X > room.Y * 1.05f ? 1 : 0;
        if (wide == laidOut) return;
        laidOut = wide;
        if (wide == 1) Wide();
        else Tall();
        // The board moves with its area.
        GameCamera.main?.Reframe();
    }

    void Tall()
    {
        plank!.Place(AnchorPreset.StretchTop, new(0, -8), new(-16, 196));
        limit!.Place(AnchorPreset.TopLeft, new(14, -14), new(124, 112));
        goal!.Stretch(150, 14, 14, 70);
        score!.Place(AnchorPreset.BottomLeft, new(14, 14), new(128, 46));
        bar!.Stretch(150, 136, 20, 16);
        field!.Stretch(22, 222, 22, bottomRoom + 10);
    }

    void Wide()
    {
        plank!.Place(AnchorPreset.StretchLeft, new(8, 0), new(264, -16));
        limit!.Place(AnchorPreset.TopCenter, new(0, -16), new(232, 120));
        goal!.Place(AnchorPreset.TopCenter, new(0, -148), new(232, 150));
        score!.Place(AnchorPreset.TopCenter, new(0, -314), new(232, 46));
        bar!.Place(AnchorPreset.TopCenter, new(0, -366), new(212, 36));
        field!.Stretch(292, 20, 20 + bottomRoom, 20);
    }
}
