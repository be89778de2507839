using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>Base of what the host draws on a canvas. The rect is the object's <see cref="UIRect"/>.</summary>
public abstract class UIGraphic : Component, IColorTarget
{
    public Color color { get => colorValue; set => UIChanges.Set(ref colorValue, value); }
    Color colorValue = Color.white;

    // Lets colour and alpha tracks of animation clips tint interface pictures and texts.
    Color IColorTarget.color { get => color; set => color = value; }
    /// <summary>Whether the pointer can hit this graphic (and so count as being over the interface).</summary>
    public bool raycastTarget { get => raycastTargetValue; set => UIChanges.Set(ref raycastTargetValue, value); }
    bool raycastTargetValue = true;

    /// <summary>Tint set by a control's state (normal, pressed, ...); multiplies <see cref="color"/>.</summary>
    public Color stateTint { get => stateTintValue; internal set => UIChanges.Set(ref stateTintValue, value); }
    Color stateTintValue = Color.white;

    /// <summary>
    /// A picture that means something on its own (a marker, a badge): texts must not be drawn over it. Pictures
    /// without it may lie under a text; only those drawn over a text hide it.
    /// </summary>
    public bool keepTextClear;

    public UIRect? rect => GetComponent<UIRect>();

    /// <summary>Own alpha × state tint alpha × alpha of the canvas groups above.</summary>
    public float effectiveAlpha => color.a * stateTint.a * GroupAlpha(transform);

    public Color effectiveColor
    {
        get
        {
            var c = color * stateTint;
            return c.WithAlpha(c.a * GroupAlpha(transform));
        }
    }

    /// <summary>Product of the canvas groups' alpha from t up to its canvas, stopping at one that ignores its parents.</summary>
    internal static float GroupAlpha(Transform t)
    {
        float a = 1f;
        for (var n = t; n is not null; n = n.parent)
        {
            var g = n.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                a *= g.alpha;
                if (g.ignoreParentGroups) break;
            }
            var canvas = n.gameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.enabled) break;
        }
        return a;
    }
}
