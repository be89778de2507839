using System.Numerics;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>Where a rect sits in its parent (anchors, pivot, position, size), to keep one and put it back later.</summary>
public readonly record struct RectPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
{
    public static RectPlacement Of(UIRect r) => new(r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition, r.sizeDelta);

    /// <summary>The placement <see cref="UIRect.Place"/> gives.</summary>
    public static RectPlacement At(AnchorPreset preset, float x, float y, float width, float height) =>
        Of(new UIRect().Place(preset, new Vector2(x, y), new Vector2(width, height)));

    /// <summary>The placement <see cref="UIRect.Stretch(float, float, float, float)"/> gives.</summary>
    public static RectPlacement Inset(float left, float top, float right, float bottom) =>
        Of(new UIRect().Stretch(left, top, right, bottom));

    public void ApplyTo(UIRect r)
    {
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = anchoredPosition;
        r.sizeDelta = sizeDelta;
    }
}
