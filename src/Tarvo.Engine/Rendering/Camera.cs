using System.Numerics;

namespace Tarvo.Engine.Rendering;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units from the centre to the top edge,
/// centred on its object's position. Cameras draw in ascending <see cref="depth"/>. Screen coordinates are
/// pixels, origin top left, y down.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public float depth;
    public Color backgroundColor = new(0.55f, 0.8f, 0.55f, 1f);
    public bool clearBackground = true;
    /// <summary>Bit mask of the object layers this camera draws (bit n = layer n).</summary>
    public int cullingMask = ~0;

    /// <summary>The main camera of the scene whose frame runs on this thread.</summary>
    public static Camera? main => Runtime.Current is { } runtime ? RenderRegistry.For(runtime.scene).mainCamera : null;

    protected override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        if (registry is null) return;
        registry.Add(this);
        if (registry.mainCamera is not { alive: true } || gameObject.tag == "MainCamera") registry.mainCamera = this;
    }

    protected override void OnDisable()
    {
        var registry = RenderRegistry.Of(this);
        if (registry is null) return;
        registry.Remove(this);
        if (registry.mainCamera == this) registry.mainCamera = null;
    }

    static Vector2 ScreenSize()
    {
        var input = Runtime.Current?.input;
        return input is null ? new Vector2(540, 960) : new Vector2(input.screenWidth, input.screenHeight);
    }

    /// <summary>World units per screen pixel.</summary>
    public float unitsPerPixel => orthographicSize * 2f / ScreenSize().Y;

    public float aspect
    {
        get
        {
            var s = ScreenSize();
            return s.X / s.Y;
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = ScreenSize();
        float upp = orthographicSize * 2f / s.Y;
        var c = transform.position;
        return new Vector3(c.X + (screen.X - s.X / 2f) * upp, c.Y - (screen.Y - s.Y / 2f) * upp, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = ScreenSize();
        float ppu = s.Y / (orthographicSize * 2f);
        var c = transform.position;
        return new Vector2(s.X / 2f + (world.X - c.X) * ppu, s.Y / 2f - (world.Y - c.Y) * ppu);
    }

    public bool Draws(int objectLayer) => (cullingMask & (1 << (objectLayer & 31))) != 0;
}
