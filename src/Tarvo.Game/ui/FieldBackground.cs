using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Scene;

namespace Tarvo.UI;

/// <summary>
/// The picture of the current map section behind the board. It rides on the board camera and covers the
/// whole view without stretching, so the board glides in over a still garden.
/// </summary>
public sealed class FieldBackground : Component
{
    /// <summary>The picture to show; the level map sets it to its section's picture.</summary>
    public static string background { get => GameContext.current.fieldBackground; set => GameContext.current.fieldBackground = value; }
    /// <summary>Width ÷ height of that picture.</summary>
    public static float backgroundAspect { get => GameContext.current.fieldBackgroundAspect; set => GameContext.current.fieldBackgroundAspect = value; }

    // A little beyond the edges, so a window resize never shows a seam before the camera catches up.
    const float overscan = 1.04f;

    public SpriteRenderer? image;
    Camera? view;
    float fittedSize = -1, fittedAspect = -1;
    readonly Action onResize;

    public FieldBackground() => onResize = LoadBackground;

    protected override void Awake()
    {
        image = GetComponent<SpriteRenderer>();
        view = GetComponentInParent<Camera>();
        UIAssistant.onScreenResize += onResize;
    }

    protected override void OnEnable() => LoadBackground();

    protected override void OnDestroy() => Listeners.Remove(ref UIAssistant.onScreenResize, onResize);

    // The camera's size changes while it frames the board, and the map changes the picture between levels.
    protected override void Update()
    {
        if (image is not null && !string.IsNullOrEmpty(background) && !ReferenceEquals(image.sprite, background)) LoadBackground();
        else if (view is not null && (view.orthographicSize != fittedSize || view.aspect != fittedAspect)) Fit();
    }

    public void LoadBackground()
    {
        if (image is null) return;
        if (!string.IsNullOrEmpty(background)) image.sprite = background;
        Fit();
    }

    void Fit()
    {
        if (image is null || view is null) return;
        fittedSize = view.orthographicSize;
        fittedAspect = view.aspect;
        float a = backgroundAspect > 0 ? backgroundAspect : 1f;
        float height = 2f * fittedSize, width = height * fittedAspect;
        // A screen narrower than the picture shows its full height; a wider one its full width.
        image.size = fittedAspect <= a
            ? new Vector2(height * a, height) * overscan
            : new Vector2(width, width / a) * overscan;
    }
}
