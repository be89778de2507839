namespace Tarvo.Engine.UI;

/// <summary>
/// A picture by name stretched over the rect (an unknown or empty name is a plain tinted rectangle). Sliced
/// keeps the border at its size (panels, buttons); Filled shows only a part (bars, timers).
/// </summary>
public sealed class UIImage : UIGraphic
{
    public string sprite { get => spriteValue; set => UIChanges.Set(ref spriteValue, value); }
    string spriteValue = "";
    public ImageType type { get => typeValue; set => UIChanges.Set(ref typeValue, value); }
    ImageType typeValue = ImageType.Simple;
    /// <summary>The 9-slice insets, in picture pixels.</summary>
    public UIBorder border { get => borderValue; set => UIChanges.Set(ref borderValue, value); }
    UIBorder borderValue;
    /// <summary>Reference units per picture pixel for drawing the slice corners.</summary>
    public float borderScale { get => borderScaleValue; set => UIChanges.Set(ref borderScaleValue, value); }
    float borderScaleValue = 1f;
    public FillMethod fillMethod { get => fillMethodValue; set => UIChanges.Set(ref fillMethodValue, value); }
    FillMethod fillMethodValue = FillMethod.Horizontal;
    public float fillAmount { get => fillAmountValue; set => UIChanges.Set(ref fillAmountValue, value); }
    float fillAmountValue = 1f;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get => fillOriginValue; set => UIChanges.Set(ref fillOriginValue, value); }
    int fillOriginValue;
    public bool fillClockwise { get => fillClockwiseValue; set => UIChanges.Set(ref fillClockwiseValue, value); }
    bool fillClockwiseValue = true;
    /// <summary>Keep the picture's proportions inside the rect (see <see cref="FitAspect"/>).</summary>
    public bool preserveAspect { get => preserveAspectValue; set => UIChanges.Set(ref preserveAspectValue, value); }
    bool preserveAspectValue;

    float fill => float.IsFinite(fillAmount) ? Math.Clamp(fillAmount, 0f, 1f) : 0f;

    /// <summary>
    /// For a linear fill, the drawn part of the rect and the matching part of the picture (uv in 0..1, v down).
    /// False when nothing is drawn.
    /// </summary>
    public bool GetLinearFill(Rect rect, out Rect drawn, out Rect uv)
    {
        float f = type == ImageType.Filled ? fill : 1f;
        bool vertical = type == ImageType.Filled && fillMethod == FillMethod.Vertical;
        bool fromFar = fillOrigin == 1;
        if (!vertical)
        {
            float w = rect.width * f;
            drawn = new Rect(fromFar ? rect.xMax - w : rect.x, rect.y, w, rect.height);
            uv = new Rect(fromFar ? 1 - f : 0, 0, f, 1);
        }
        else
        {
            float h = rect.height * f;
            // Origin 0 is the bottom, which is the far end in screen y.
            drawn = new Rect(rect.x, fromFar ? rect.y : rect.yMax - h, rect.width, h);
            uv = new Rect(0, fromFar ? 0 : 1 - f, 1, f);
        }
        return f > 0;
    }

    /// <summary>
    /// For a radial fill, the sector to draw in screen angles: 0° points right and positive turns clockwise on
    /// screen (y down), as sector drawing on the screen expects.
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        sweepDegrees = 360f * fill * (fillClockwise ? 1f : -1f);
    }

    /// <summary>The largest rect of the given aspect (width / height) centred in rect.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (!(aspect > 0) || rect.height <= 0) return rect;
        float w = rect.width, h = rect.width / aspect;
        if (h > rect.height)
        {
            h = rect.height;
            w = h * aspect;
        }
        return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y + (rect.height - h) * 0.5f, w, h);
    }
}
