using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// A text in its rect. Sizes are reference units. Labels do not catch the pointer unless asked to
/// (raycastTarget is off by default), so a caption never hides its button or the board behind it.
/// </summary>
public sealed class UIText : UIGraphic
{
    public string text { get => textValue; set => UIChanges.Set(ref textValue, value); }
    string textValue = "";
    public float fontSize { get => fontSizeValue; set => UIChanges.Set(ref fontSizeValue, value); }
    float fontSizeValue = 28f;
    public TextAnchor alignment { get => alignmentValue; set => UIChanges.Set(ref alignmentValue, value); }
    TextAnchor alignmentValue = TextAnchor.MiddleCenter;
    public bool bold { get => boldValue; set => UIChanges.Set(ref boldValue, value); }
    bool boldValue;
    /// <summary>Clear means no outline.</summary>
    public Color outlineColor { get => outlineColorValue; set => UIChanges.Set(ref outlineColorValue, value); }
    Color outlineColorValue = Color.clear;
    public float outlineWidth { get => outlineWidthValue; set => UIChanges.Set(ref outlineWidthValue, value); }
    float outlineWidthValue = 2f;
    /// <summary>Break lines at spaces (and inside words that are wider than the rect).</summary>
    public bool wrap { get => wrapValue; set => UIChanges.Set(ref wrapValue, value); }
    bool wrapValue = true;
    /// <summary>Use the largest whole size between minSize and maxSize at which the text fits the rect.</summary>
    public bool bestFit { get => bestFitValue; set => UIChanges.Set(ref bestFitValue, value); }
    bool bestFitValue;
    public float minSize { get => minSizeValue; set => UIChanges.Set(ref minSizeValue, value); }
    float minSizeValue = 10f;
    public float maxSize { get => maxSizeValue; set => UIChanges.Set(ref maxSizeValue, value); }
    float maxSizeValue = 40f;
    public float lineSpacing { get => lineSpacingValue; set => UIChanges.Set(ref lineSpacingValue, value); }
    float lineSpacingValue = 1f;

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
