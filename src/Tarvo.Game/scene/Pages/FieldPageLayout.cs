using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Lays the board's page out for the window's shape. A tall window keeps the plank across the top and the
/// boosters along the bottom; a wide one stands the plank up as a column on the left and the boosters on the
/// right. Whichever leaves the board more room wins, and the board camera is told to frame it again.
/// </summary>
public sealed class FieldPageLayout : Component
{
    // Room each layout takes around the board, interface units: left, top, right, bottom.
    public static readonly (float left, float top, float right, float bottom) tallRoom = (18, 216, 18, 144);
    public static readonly (float left, float top, float right, float bottom) wideRoom = (324, 16, 148, 16);

    readonly List<(UIRect rect, RectPlacement tall, RectPlacement wide)> parts = new();
    Canvas? canvas;
    int laidOut = -1;

    /// <summary>The layout in use: 1 wide, 0 tall, -1 not laid out yet.</summary>
    public int layout => laidOut;

    /// <summary>Adds a rect whose present placement is the tall one.</summary>
    public void Add(UIRect rect, RectPlacement wide) => parts.Add((rect, RectPlacement.Of(rect), wide));

    protected override void Awake() => canvas = GetComponentInParent<Canvas>();

    protected override void OnEnable() => laidOut = -1;

    // The window can change shape at any time, and the first real size arrives after the interface is built.
    protected override void Update()
    {
        if (canvas is null) return;
        var room = canvas.size - new System.Numerics.Vector2(0, BannerInset.height);
        float tall = Math.Min(room.X - tallRoom.left - tallRoom.right, room.Y - tallRoom.top - tallRoom.bottom);
        float wide = Math.Min(room.X - wideRoom.left - wideRoom.right, room.Y - wideRoom.top - wideRoom.bottom);
        int want = wide > tall ? 1 : 0;
        if (want == laidOut) return;
        laidOut = want;
        for (int i = 0; i < parts.Count; i++)
        {
            var (rect, tallPlace, widePlace) = parts[i];
            if (rect) (want == 1 ? widePlace : tallPlace).ApplyTo(rect);
        }
        GameCamera.main?.Reframe();
    }
}
