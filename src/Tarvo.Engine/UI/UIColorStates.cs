using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>The tints a control puts on its target graphic in each state, and how long the change takes (unscaled seconds).</summary>
public readonly record struct UIColorStates(Color normal, Color highlighted, Color pressed, Color disabled, float fadeDuration)
{
    public static readonly UIColorStates standard = new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        0.1f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlighted,
        SelectionState.Pressed => pressed,
        SelectionState.Disabled => disabled,
        _ => normal,
    };
}
