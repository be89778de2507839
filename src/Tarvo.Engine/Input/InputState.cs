using System.Numerics;

namespace Tarvo.Engine;

/// <summary>
/// Input as seen by this frame. The host (or a test) feeds events between frames; the runtime turns them into
/// one snapshot at the start of each frame, and every part reads the same snapshot.
/// Screen positions are pixels with the origin at the top left and y growing downward.
/// </summary>
public sealed class InputState
{
    // Fed by the host between frames. Presses and releases queue up in order, so none is lost however many
    // fall between two frames: a frame takes at most one press and one release (a press then its release is
    // a click within the frame); the rest wait for the next frames.
    const int QueueSize = 32;
    readonly PointerEvent[] queue = new PointerEvent[QueueSize];
    int queueStart, queueCount;
    Vector2 feedPosition;
    float feedScroll;
    readonly bool[] feedKeys = new bool[(int)Key.Count];
    string feedKeyName = "";
    // Typed characters, in order; a frame takes them all (what overflows a frame's worth is dropped).
    const int TextSize = 64;
    readonly char[] feedText = new char[TextSize], frameText = new char[TextSize];
    int feedTextCount, frameTextCount;

    readonly record struct PointerEvent(bool down, Vector2 position);

    // The snapshot of the current frame.
    readonly bool[] keysDown = new bool[(int)Key.Count];
    readonly Touch[] touchArray = new Touch[1];
    Vector2 previousPosition;

    public Vector2 pointerPosition { get; private set; }
    /// <summary>A pointer has been fed at least once (never in a headless run that taps nothing).</summary>
    public bool pointerSeen { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    /// <summary>The button went down during this frame.</summary>
    public bool pointerDown { get; private set; }
    /// <summary>The button is held at the end of this frame's events.</summary>
    public bool pointerHeld { get; private set; }
    /// <summary>The button was released during this frame.</summary>
    public bool pointerUp { get; private set; }
    public float scroll { get; private set; }
    public int touchCount { get; private set; }
    public int screenWidth { get; private set; } = 540;
    public int screenHeight { get; private set; } = 960;

    public Touch GetTouch(int index) => touchArray[index];
    public bool GetKeyDown(Key key) => keysDown[(int)key];
    /// <summary>Which keyboard key gives which action; the host reads it, the game changes it.</summary>
    public KeyBindings bindings { get; } = new();
    /// <summary>The player's last input came from a gamepad: pages show the pad's buttons rather than keys.</summary>
    public bool padInUse { get; set; }
    /// <summary>The host's name of the first key pressed this frame ("" for none), for choosing a binding.</summary>
    public string keyNamePressed { get; private set; } = "";

    /// <summary>Whoever acted on this key takes it: nobody after it in the frame sees it (the interface's focus, a cancel before back).</summary>
    public void ConsumeKey(Key key) => keysDown[(int)key] = false;
    public bool backPressed => keysDown[(int)Key.Escape];

    /// <summary>A text field has taken every key of the frame (it is being typed into).</summary>
    public void ConsumeAllKeys() => Array.Clear(keysDown);

    /// <summary>The characters typed during this frame, in order (the host's layout and shift already applied).</summary>
    public ReadOnlySpan<char> typedText => frameText.AsSpan(0, frameTextCount);

    /// <summary>
    /// A text field has the keyboard: the host then feeds typed characters and only Backspace, Enter and Escape
    /// as keys, never a binding or the pad, so nothing else acts on the typing.
    /// </summary>
    public bool typing { get; internal set; }

    // --- the host's side -----------------------------------------------------------------------------

    public void FeedPointerMove(Vector2 position)
    {
        feedPosition = position;
        pointerSeen = true;
    }

    public void FeedPointerDown(Vector2 position)
    {
        pointerSeen = true;
        Enqueue(new PointerEvent(true, position));
    }

    public void FeedPointerUp(Vector2 position)
    {
        pointerSeen = true;
        Enqueue(new PointerEvent(false, position));
    }

    void Enqueue(PointerEvent e)
    {
        feedPosition = e.position;
        if (queueCount == QueueSize)
        {
            // A host that never steps: the oldest event goes, the newest state stays right.
            queueStart = (queueStart + 1) % QueueSize;
            queueCount--;
        }
        queue[(queueStart + queueCount) % QueueSize] = e;
        queueCount++;
    }

    /// <summary>Presses and releases fed but not yet taken into a frame.</summary>
    public int pendingPointerEvents => queueCount;

    public void FeedScroll(float amount) => feedScroll += amount;

    /// <summary>A key pressed on the keyboard, by the host's name for it (the first of a frame is kept).</summary>
    public void FeedKeyName(string name)
    {
        if (feedKeyName.Length == 0) feedKeyName = name;
    }

    /// <summary>A character typed on the keyboard (a key press of its own comes by <see cref="FeedKey"/>).</summary>
    public void FeedText(char c)
    {
        if (feedTextCount < TextSize) feedText[feedTextCount++] = c;
    }

    public void FeedKey(Key key)
    {
        if (key > Key.None && key < Key.Count) feedKeys[(int)key] = true;
    }

    public void FeedScreenSize(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
    }

    /// <summary>Turns the fed events into this frame's snapshot.</summary>
    internal void BeginFrame()
    {
        previousPosition = pointerPosition;
        TakePointerEvents();
        pointerDelta = pointerPosition - previousPosition;
        scroll = feedScroll;
        for (int i = 0; i < feedKeys.Length; i++)
        {
            keysDown[i] = feedKeys[i];
            feedKeys[i] = false;
        }
        feedScroll = 0;
        keyNamePressed = feedKeyName;
        feedKeyName = "";
        Array.Copy(feedText, frameText, feedTextCount);
        frameTextCount = feedTextCount;
        feedTextCount = 0;

        // The mouse doubles as a single touch, the way the game's touch code expects it.
        if (pointerDown || pointerHeld || pointerUp)
        {
            var phase = pointerDown ? TouchPhase.Began
                : pointerUp ? TouchPhase.Ended
                : pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touchArray[0] = new Touch(0, pointerPosition, pointerDelta, phase);
            touchCount = 1;
        }
        else
        {
            touchCount = 0;
        }
    }

    void TakePointerEvents()
    {
        pointerDown = pointerUp = false;
        while (queueCount > 0)
        {
            var e = queue[queueStart];
            // A release followed by a new press cannot share a frame (the press would be read first), and
            // neither can a press and a release at different spots (a frame has one pointer position).
            if (e.down ? pointerDown || pointerUp : pointerUp || (pointerDown && e.position != pointerPosition)) break;
            if (e.down) pointerDown = true;
            else pointerUp = true;
            pointerHeld = e.down;
            pointerPosition = e.position;
            queueStart = (queueStart + 1) % QueueSize;
            queueCount--;
        }
        // A press or release is read where it happened; moves after it show up in the next frame.
        if (!pointerDown && !pointerUp) pointerPosition = feedPosition;
    }
}

/// <summary>The input snapshot of the runtime that is stepping now.</summary>
public static class Input
{
    static InputState state => Runtime.Current?.input ?? throw new InvalidOperationException("No runtime is running.");

    public static Vector2 mousePosition => state.pointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && state.pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && state.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && state.pointerUp;
    public static float mouseScrollDelta => state.scroll;
    public static int touchCount => state.touchCount;
    public static Touch GetTouch(int index) => state.GetTouch(index);
    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);
    public static int screenWidth => state.screenWidth;
    public static int screenHeight => state.screenHeight;
}
