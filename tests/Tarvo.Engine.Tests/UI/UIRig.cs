/*
 * Drives an engine runtime without a window: input is fed first and a Step then runs the frame
 * that handles it, so results can be read when a helper returns.
 */
using System.Numerics;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

/// <summary>A runtime with one canvas and scripted pointer input at a fixed step.</summary>
sealed class UIRig
{
    public const float step = 1 / 60f;

    public readonly Runtime runtime = new();
    public readonly Canvas canvas;

    /// <summary>
    /// At the default size the canvas scale is 1, so a reference unit equals a pixel. The size is
    /// fed before the canvas is made, so the canvas starts with a known screen.
    /// </summary>
    public UIRig(int width = 540, int height = 960)
    {
        runtime.input.FeedScreenSize(width, height);
        canvas = UIFactory.Canvas("Canvas");
    }

    public Transform root => canvas.transform;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Step(step);
    }

    public void Move(Vector2 p)
    {
        runtime.input.FeedPointerMove(p);
        Step();
    }

    public void Down(Vector2 p)
    {
        runtime.input.FeedPointerDown(p);
        Step();
    }

    public void Up(Vector2 p)
    {
        runtime.input.FeedPointerUp(p);
        Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    public void Wheel(float amount)
    {
        runtime.input.FeedScroll(amount);
        Step();
    }

    /// <summary>A button at a screen-centred spot that counts its clicks.</summary>
    public UIButton CountingButton(Transform parent, string name, Vector2 position, Vector2 size, int[] counter)
    {
        // The callback holds on to the caller's array, so counter needs at least one element and
        // its first one is raised per click.
        return UIFactory.Button(parent, name, "", () => counter[0]++)
            .Place(AnchorPreset.MiddleCenter, position, size);
    }
}
