/*
 * Builds one object with an Animation, a ComboFeedback and a child that draws the text, then hands
 * the text to the ComboFeedback. The clip's tracks reach the child by its name, so both take it
 * from one constant. Building starts no playback, since playAutomatically is off.
 */
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>The praise word over the middle of the board: it pops up big, hangs a moment, floats up and fades.</summary>
public static class PraiseLabel
{
    const string Label = "Label";

    public static GameObject Build()
    {
        var go = new GameObject(nameof(ComboFeedback));
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Alpha is full by 0.08 s, the scale overshoots to 1.25 and settles by 0.38 s, and the
        // fade takes the last 0.3 s.
        anim.clip = AnimationClip.Create("Praise")
            .Scale(Label, (0f, 0.2f), (0.16f, 1.25f), (0.28f, 0.95f), (0.38f, 1f), (1f, 1.04f), (1.3f, 1.1f))
            .Rotation(Label, (0f, -12f), (0.2f, 3f), (0.38f, 0f))
            .PositionY(Label, (0f, -0.2f), (0.3f, 0f), (1f, 0.1f), (1.3f, 0.6f))
            .Alpha(Label, Interpolation.Linear, (0f, 0f), (0.08f, 1f), (1f, 1f), (1.3f, 0f))
            .Build();
        var label = new GameObject(Label, go.transform);
        var text = label.AddComponent<TextRenderer>();
        text.fontSize = 0.95f;
        text.color = new Color(1f, 0.86f, 0.3f, 1f);
        text.outlineColor = new Color(0.55f, 0.22f, 0.05f, 1f);
        text.sortingLayerName = SortingLayers.UI;
        text.sortingOrder = 60;
        go.AddComponent<ComboFeedback>().text = text;
        return go;
    }
}
