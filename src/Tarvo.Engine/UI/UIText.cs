using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// A text in its rect. Sizes are reference units. Labels do not catch the pointer unless asked to
/// (raycastTarget is off by default), so a caption never hides its button or the board behind it.
/// </summary>
public sealed class UIText : UIGraphic
{
    public string text = "";
    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Clear means no outline.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;
    /// <summary>Break lines at spaces (and inside words that are wider than the rect).</summary>
    public bool wrap = true;
    /// <summary>Use the largest whole size between minSize and maxSize at which the text fits the rect.</summary>
    public bool bestFit;
    public float minSize = 10f;
    public float maxSize = 40f;
    public float lineSpacing = 1f;

    readonly UITextLayout layout = new();

    public UIText() => raycastTarget = false;

    /// <summary>
    /// The text broken into lines for a rect of the given pixel size, with the pixel font size after best fit.
    /// Recomputed only when the text, the size or a setting changes; the returned object is reused.
    /// </summary>
    public UITextLayout GetLayout(ITextMeasure measure, Rect screenRect, float pixelScale)
    {
        layout.Update(this, measure, screenRect.width, screenRect.height, pixelScale);
        return layout;
    }
}
