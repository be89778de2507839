using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>The heads-up display's look: the interface's paper, wood and ink, with bright numbers over pictures.</summary>
public static class HudStyle
{
    public static readonly Color ink = new(0.40f, 0.24f, 0.11f);
    public static readonly Color inkSoft = new(0.55f, 0.38f, 0.22f);
    public static readonly Color cream = new(1f, 0.97f, 0.88f);
    public static readonly Color outline = new(0.33f, 0.17f, 0.05f, 0.9f);
    public static readonly Color paper = new(0.93f, 0.84f, 0.66f);
    public static readonly Color plank = new(1f, 1f, 1f, 0.94f);
    /// <summary>The soft shadow under a notch, so a star reads on the bar.</summary>
    public static readonly Color notch = new(1f, 1f, 1f, 0.9f);

    public const float captionSize = 20f;
    public const float countSize = 48f;
    public const float badgeSize = 24f;

    public static readonly UIBorder border = UIBorder.All(32);
    public const float borderScale = 0.75f;
    /// <summary>The bar's picture is thin; its slices are drawn at half size.</summary>
    public static readonly UIBorder barBorder = new(24, 20, 24, 20);
    public const float barBorderScale = 0.7f;
}
