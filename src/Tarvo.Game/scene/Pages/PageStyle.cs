using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>The interface's look in one place: warm paper and wood, brown ink, soft outlines.</summary>
public static class PageStyle
{
    public static readonly Color ink = new(0.40f, 0.24f, 0.11f);
    public static readonly Color inkSoft = new(0.55f, 0.38f, 0.22f);
    public static readonly Color cream = new(1f, 0.97f, 0.88f);
    public static readonly Color outline = new(0.33f, 0.17f, 0.05f, 0.9f);
    public static readonly Color dim = new(0.08f, 0.12f, 0.05f, 0.62f);
    public static readonly Color gold = new(1f, 0.84f, 0.28f);
    public static readonly Color leaf = new(0.45f, 0.75f, 0.30f);
    public static readonly Color plank = new(1f, 1f, 1f, 0.92f);
    /// <summary>A lighter paper for boxes inside a window.</summary>
    public static readonly Color inset = new(0.93f, 0.84f, 0.66f);

    public const float titleSize = 40f;
    public const float headingSize = 32f;
    public const float bodySize = 25f;
    public const float smallSize = 20f;
    public const float buttonFont = 32f;

    /// <summary>
    /// 9-slice insets of the panels and buttons: none of our own, so each picture's painted insets are used.
    /// Those hold the whole rounded corner; a smaller inset leaves part of the curve in the edge strip, and a
    /// short pill then shows it as a square nub on each end.
    /// </summary>
    public static readonly UIBorder border = default;
    /// <summary>How big the painted corners draw.</summary>
    public const float borderScale = 0.7f;
}
