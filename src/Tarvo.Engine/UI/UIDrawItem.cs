using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// One graphic to draw, in order: its screen rect (pixels, y down), its final colour (tints and canvas-group
/// alpha applied), the scissor it is drawn under, and the pixels per reference unit for sizes such as the
/// font size and slice borders. The host reads the graphic's own fields (picture, text, fill) for the rest;
/// alphaScale (canvas groups × state tint) fades its extra colours, such as a text outline, with it.
/// </summary>
public readonly record struct UIDrawItem(
    UIGraphic graphic,
    Canvas canvas,
    Rect rect,
    Color color,
    Rect clip,
    bool clipped,
    float scale,
    float alphaScale,
    bool raycastable,
    bool interactable);
