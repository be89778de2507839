using Raylib_cs;
using Tarvo.Engine;

namespace Tarvo.Desktop.Hosting;

/// <summary>Feeds the window's mouse and keyboard into the engine's input, once per frame before the step.</summary>
internal sealed class RaylibInput(Engine.Platform.Log log) : IDisposable
{
    static readonly (KeyboardKey from, Key to)[] keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.M, Key.M), (KeyboardKey.P, Key.P),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
    ];

    // A gamepad plays like the keyboard: the d-pad is the arrows, the bottom face button picks and presses,
    // the right one goes back, the shoulders and the top button step through the buttons.
    static readonly (GamepadButton from, Key to)[] pad =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape), (GamepadButton.RightFaceUp, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.Tab), (GamepadButton.RightTrigger1, Key.Tab),
    ];

    readonly PointerFeed pointerFeed = new();
    readonly X11Clicks? systemClicks = X11Clicks.TryStart(log);
    readonly ScreenClick[] clickBuffer = new ScreenClick[32];

    /// <param name="pointer">False while the built-in bot owns the pointer (--autoplay): the mouse is left out.</param>
    public void Feed(InputState input, bool pointer = true)
    {
        int clicks = systemClicks?.Take(clickBuffer) ?? 0;
        if (pointer)
        {
            var reading = new PointerReading(Raylib.GetMousePosition(),
                Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
                Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen(),
                Raylib.GetWindowPosition(), new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            pointerFeed.Frame(input, reading, clickBuffer.AsSpan(0, clicks), systemClicks is not null);
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedScroll(wheel);

        // The library queues key presses, so a quick tap between two frames is still read.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            for (int i = 0; i < keys.Length; i++)
                if (keys[i].from == pressed) input.FeedKey(keys[i].to);
        }
        FeedGamepad(input);
    }

    static void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        for (int i = 0; i < pad.Length; i++)
            if (Raylib.IsGamepadButtonPressed(0, pad[i].from)) input.FeedKey(pad[i].to);
    }

    public void Dispose() => systemClicks?.Dispose();

    /// <summary>F11 belongs to the host: it toggles full screen and is not passed on.</summary>
    public static bool FullscreenToggled() => Raylib.IsKeyPressed(KeyboardKey.F11);
}
