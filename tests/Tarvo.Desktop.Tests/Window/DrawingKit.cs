using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using EngineColor = Tarvo.Engine.Rendering.Color;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>What the drawing tests share: a small real window, white pictures to tint, and tinted white sprites.</summary>
static class DrawingKit
{
    public const string White = "ui.white";

    /// <summary>White 4x4 pixels, to copy and change.</summary>
    public static byte[] WhitePixels()
    {
        var pixels = new byte[4 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        return pixels;
    }

    /// <summary>The white picture and the fallback (so a misnamed sprite still draws), then any others.</summary>
    public static List<Picture> WhitePictures(params Picture[] more) =>
        [new(White, 4, 4, WhitePixels()), new(ArtCatalog.Fallback, 4, 4, WhitePixels()), .. more];

    /// <summary>Opens the test's window; the test closes it with <c>Raylib.CloseWindow</c> in its <c>finally</c>.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Assert.True(Raylib.IsWindowReady());
    }

    /// <summary>A square of the white picture in the given tint, on a new object.</summary>
    public static SpriteRenderer WhiteSquare(string name, float size, EngineColor tint, Tarvo.Engine.Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = White;
        r.size = new Vector2(size, size);
        r.color = tint;
        return r;
    }
}
