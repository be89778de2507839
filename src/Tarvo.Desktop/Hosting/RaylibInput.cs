using Raylib_cs;
using Tarvo.Engine;

namespace Tarvo.Desktop.Hosting;

/// <summary>Feeds the window's mouse and keyboard into the engine's input, once per frame before the step.</summary>
internal static class RaylibInput
{
    static readonly (KeyboardKey from, Key to)[] keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.M, Key.M), (KeyboardKey.P, Key.P),
    ];

    /// <param name="pointer">False while the built-in bot owns the pointer (--autoplay): the mouse is left out.</param>
    public static void Feed(InputState input, bool pointer = true)
    {
        if (pointer)
        {
            var position = Raylib.GetMousePosition();
            bool down = Raylib.IsMouseButtonPressed(MouseButton.Left);
            bool up = Raylib.IsMouseButtonReleased(MouseButton.Left);
            // A click that starts and ends between two frames still reaches the game as both halves.
            if (down) input.FeedPointerDown(position);
            if (up) input.FeedPointerUp(position);
            if (!down && !up) input.FeedPointerMove(position);
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedScroll(wheel);

        for (int i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyPressed(keys[i].from)) input.FeedKey(keys[i].to);
    }

    /// <summary>F11 belongs to the host: it toggles full screen and is not passed on.</summary>
    public static bool FullscreenToggled() => Raylib.IsKeyPressed(KeyboardKey.F11);
}
