using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>What the heads-up display adds to the interface's look: the thin score bar and its star marks.</summary>
public static class HudStyle
{
    /// <summary>The bar's picture is thin; its slices are drawn smaller than a panel's.</summary>
    public static readonly UIBorder barBorder = new(24, 20, 24, 20);
    public const float barBorderScale = 0.7f;
    /// <summary>An empty star mark, a little see-through so the fill reads behind it.</summary>
    public static readonly Color notch = new(1f, 1f, 1f, 0.9f);
    public const float notchSize = 46f;
    public const float badgeSize = 24f;
}
