using Raylib_cs;
using Tarvo.Engine;

namespace Tarvo.Desktop.Hosting;

/// <summary>Feeds the window's mouse and keyboard into the engine's input, once per frame before the step.</summary>
internal sealed class RaylibInput(Engine.Platform.Log log) : IDisposable
{
    // Keys that keep their meaning whatever the player binds: the keypad's Enter, the back key's second key,
    // the debug panel's pages. Every other key goes through the bindings, by the key's own name.
    static readonly (KeyboardKey from, Key to)[] fixedKeys =
    [
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
    ];

    // A gamepad plays like the keyboard: the d-pad and the left stick are the arrows, the bottom face button
    // picks and presses, the right one goes back, the right shoulder and the top button step forward through
    // the buttons, the left shoulder back.
    static readonly (GamepadButton from, Key to)[] pad =
    [
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape), (GamepadButton.RightFaceUp, Key.Tab),
        (GamepadButton.LeftTrigger1, Key.ShiftTab), (GamepadButton.RightTrigger1, Key.Tab),
    ];

    /// <summary>As many pads as Raylib follows; any of them plays, and one plugged in later is picked up.</summary>
    const int PadSlots = 4;

    readonly DirectionRepeat[] padDirections = [new(), new(), new(), new()];
    readonly bool[] padSeen = new bool[PadSlots];
    readonly Engine.Platform.Log log = log;
    bool fullscreenToggled;
    System.Numerics.Vector2 lastPointer;

    /// <summary>F11 was pressed since the last feed; it belongs to the host and toggles full screen.</summary>
    public bool TakeFullscreenToggle()
    {
        bool toggled = fullscreenToggled;
        fullscreenToggled = false;
        return toggled;
    }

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
            if (reading.pressed || reading.position != lastPointer) input.padInUse = false;
            lastPointer = reading.position;
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedScroll(wheel);

        // The library queues key presses, so a quick tap between two frames is still read, F11 too (a press
        // and release inside one frame never shows as "pressed" to a poll).
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var bindings = input.bindings;
        // Typed characters, in the keyboard's own layout; the engine passes them to a text field being typed into.
        Span<char> units = stackalloc char[2];
        for (int code = Raylib.GetCharPressed(); code > 0; code = Raylib.GetCharPressed())
        {
            if (!System.Text.Rune.IsValid(code)) continue;
            int n = new System.Text.Rune(code).EncodeToUtf16(units);
            for (int i = 0; i < n; i++) input.FeedText(units[i]);
        }
        bool typing = input.typing;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (pressed == KeyboardKey.F11)
            {
                fullscreenToggled = true;
                continue;
            }
            if (IsModifier(pressed)) continue;
            input.padInUse = false;
            string name = KeyNames.Of(pressed);
            input.FeedKeyName(name);
            // A key being chosen for a binding does nothing else.
            if (bindings.capturing) continue;
            // A field being typed into takes the keys: only its own three reach it, and no binding fires.
            if (typing)
            {
                if (pressed == KeyboardKey.Backspace) input.FeedKey(Key.Backspace);
                else if (pressed is KeyboardKey.Enter or KeyboardKey.KpEnter) input.FeedKey(Key.Enter);
                else if (pressed == KeyboardKey.Escape) input.FeedKey(Key.Escape);
                continue;
            }
            // Undo and redo are the editors' chords everywhere; they are not bound.
            if (ctrl && pressed is KeyboardKey.Z or KeyboardKey.Y)
            {
                input.FeedKey(pressed == KeyboardKey.Z ? Key.CtrlZ : Key.CtrlY);
                continue;
            }
            var action = bindings.ActionOf(name);
            if (action == Key.Tab && shift) action = Key.ShiftTab;
            if (action != Key.None)
            {
                input.FeedKey(action);
                continue;
            }
            for (int i = 0; i < fixedKeys.Length; i++)
                if (fixedKeys[i].from == pressed) input.FeedKey(fixedKeys[i].to);
        }
        if (!bindings.capturing && !typing) FeedGamepads(input);
    }

    void FeedGamepads(InputState input)
    {
        double now = Raylib.GetTime();
        for (int slot = 0; slot < PadSlots; slot++)
        {
            bool available = Raylib.IsGamepadAvailable(slot);
            if (available != padSeen[slot])
            {
                padSeen[slot] = available;
                if (available) log.Info($"gamepad {slot + 1} connected: {Raylib.GetGamepadName_(slot)}");
                else log.Info($"gamepad {slot + 1} disconnected");
            }
            if (!available) continue;
            for (int i = 0; i < pad.Length; i++)
                if (Raylib.IsGamepadButtonPressed(slot, pad[i].from))
                {
                    input.FeedKey(pad[i].to);
                    input.padInUse = true;
                }
            var arrow = PadDirection(slot);
            var press = padDirections[slot].Update(arrow, now);
            if (press == Key.None) continue;
            input.FeedKey(press);
            input.padInUse = true;
        }
    }

    /// <summary>The d-pad first; else the left stick past its dead zone.</summary>
    static Key PadDirection(int slot)
    {
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceUp)) return Key.Up;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceDown)) return Key.Down;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceLeft)) return Key.Left;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceRight)) return Key.Right;
        return DirectionRepeat.FromStick(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
    }

    static bool IsModifier(KeyboardKey key) => key is KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl
        or KeyboardKey.RightControl or KeyboardKey.LeftAlt or KeyboardKey.RightAlt or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;

    public void Dispose() => systemClicks?.Dispose();
}
