using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>
/// The root of an interface tree. Layout below it works in reference units; the canvas scales them to the
/// window by blending the width and height ratios in log space, so one layout serves portrait and landscape.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 defaultReferenceResolution = new(540, 960);

    public Vector2 referenceResolution { get => referenceResolutionValue; set => UIChanges.Set(ref referenceResolutionValue, value); }
    Vector2 referenceResolutionValue = defaultReferenceResolution;
    /// <summary>0 follows the width ratio, 1 the height ratio, values between blend them.</summary>
    public float matchWidthOrHeight { get => matchWidthOrHeightValue; set => UIChanges.Set(ref matchWidthOrHeightValue, value); }
    float matchWidthOrHeightValue = 0.5f;
    /// <summary>Canvases draw in ascending order; ties keep scene tree order.</summary>
    public int sortingOrder { get => sortingOrderValue; set => UIChanges.Set(ref sortingOrderValue, value); }
    int sortingOrderValue;

    public CanvasRenderMode renderMode => CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen pixels per reference unit for the current window.</summary>
    public float scaleFactor => ScaleFor(screenSize, referenceResolution, matchWidthOrHeight);

    /// <summary>The canvas extent in reference units for the current window.</summary>
    public Vector2 size
    {
        get
        {
            var screen = screenSize;
            float s = ScaleFor(screen, referenceResolution, matchWidthOrHeight);
            return screen / s;
        }
    }

    /// <summary>The window size this canvas lays out for (the runtime's input, or the reference size outside a scene).</summary>
    public Vector2 screenSize => ScreenOf(gameObject);

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float m = float.IsFinite(match) ? Math.Clamp(match, 0f, 1f) : 0.5f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    internal static Vector2 ScreenOf(GameObject go)
    {
        var input = (go.scene is { } scene ? UISystem.For(scene)?.input : null) ?? Runtime.Current?.input;
        return input is null ? defaultReferenceResolution : new Vector2(input.screenWidth, input.screenHeight);
    }

    internal UINode RootNode()
    {
        var screen = screenSize;
        float s = ScaleFor(screen, referenceResolution, matchWidthOrHeight);
        return UINode.Root(screen, s);
    }

    protected override void OnEnable() => UISystem.Of(this)?.Register(this);
    protected override void OnDisable() => UISystem.Of(this)?.Unregister(this);
}
