using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>Scales a popup down when the canvas is smaller than the popup needs (a wide or short window).</summary>
public sealed class FitToCanvas : Component
{
    /// <summary>Room the content needs, in reference units.</summary>
    public Vector2 size;

    Canvas? canvas;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas is null || size.X <= 0 || size.Y <= 0) return;
        // The bottom banner takes its strip from the room.
        var room = canvas.size - new Vector2(0, BannerInset.height);
        float s = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        transform.localScale = new Vector3(s, s, 1f);
    }
}
