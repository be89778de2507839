namespace Tarvo.Engine.Rendering;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text label in world space (score bubbles, map numbers). Font size is in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    public float fontSize = 0.4f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public Color outlineColor = Color.clear;
}
