using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// The part of the interface the board is framed into: what the heads-up display leaves free. The board
/// camera reads its size and place through the statics that <see cref="UpdateParameters"/> fills.
/// </summary>
public sealed class FieldArea : Component
{
    static FieldArea? instance { get => GameContext.current.fieldArea; set => GameContext.current.fieldArea = value; }

    /// <summary>Width and height of the area, interface units.</summary>
    public static Vector2 size { get => GameContext.current.fieldAreaSize; set => GameContext.current.fieldAreaSize = value; }
    /// <summary>Centre of the area measured from the centre of the interface, interface units, y up.</summary>
    public static Vector2 position { get => GameContext.current.fieldAreaPosition; set => GameContext.current.fieldAreaPosition = value; }
    /// <summary>Width and height of the whole interface, interface units.</summary>
    public static Vector2 screen_size { get => GameContext.current.fieldAreaScreenSize; set => GameContext.current.fieldAreaScreenSize = value; }

    public UIRect? rect;

    /// <summary>The area in the scene; looked for on first use when none has woken yet.</summary>
    public static FieldArea? main
    {
        get
        {
            if (!instance) instance = Runtime.Current?.scene.FindObjectOfType<FieldArea>();
            return instance;
        }
        set => instance = value;
    }

    protected override void Awake()
    {
        rect = GetComponent<UIRect>();
        if (!instance) instance = this;
        GameCamera.main?.Reframe();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reads the area as the interface is laid out for the current window; false when it has no rect.</summary>
    public static bool UpdateParameters()
    {
        var area = main;
        if (area is null || area.rect is null) return false;
        var screen = Canvas.defaultReferenceResolution;
        var input = Runtime.Current?.input;
        if (input is not null) screen = new Vector2(input.screenWidth, input.screenHeight);

        var canvas = area.GetComponentInParent<Canvas>();
        float k = canvas is not null ? canvas.scaleFactor : 1f;
        if (!(k > 0)) k = 1f;
        var r = area.rect.GetScreenRect();
        screen_size = screen / k;
        size = new Vector2(Math.Max(1f, r.width), Math.Max(1f, r.height)) / k;
        var c = r.center;
        position = new Vector2(c.X - screen.X * 0.5f, screen.Y * 0.5f - c.Y) / k;
        return true;
    }
}
