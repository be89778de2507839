using System.Numerics;

namespace Tarvo.Engine.Rendering;

/// <summary>
/// A picture by name, drawn centred on its object at <see cref="size"/> world units (scaled by the transform).
/// Names refer to the host's picture atlas; an unknown name is drawn as a plain tinted rectangle.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public string sprite = "";
    public Vector2 size = Vector2.One;
    public bool flipX, flipY;
}
