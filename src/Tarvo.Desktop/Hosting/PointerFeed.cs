using System.Numerics;
using Tarvo.Engine;

namespace Tarvo.Desktop.Hosting;

/// <summary>One frame's reading of the window's left button.</summary>
internal readonly record struct PointerReading(Vector2 position, bool pressed, bool released, bool down,
    bool cursorOnWindow, Vector2 windowOrigin, Vector2 windowSize);

/// <summary>A press or release seen by the operating system, at a point of the whole screen.</summary>
internal readonly record struct ScreenClick(bool down, Vector2 screenPosition);

/// <summary>
/// Turns the window's button readings into the engine's presses and releases, so that the engine hears every
/// press and its release in order. The window library compares the button's state from frame to frame and
/// misses a click that starts and ends between two frames; when the system's own button events are at hand
/// (<see cref="X11Clicks"/>) they are the presses and releases, and the library only gives the position.
/// </summary>
internal sealed class PointerFeed
{
    bool held;

    public bool engineHeld => held;

    public void Frame(InputState input, in PointerReading r, ReadOnlySpan<ScreenClick> systemClicks, bool systemClicksLive)
    {
        if (systemClicksLive) FromSystem(input, r, systemClicks);
        else FromStates(input, r);
        input.FeedPointerMove(r.position);
    }

    void FromSystem(InputState input, in PointerReading r, ReadOnlySpan<ScreenClick> clicks)
    {
        for (int i = 0; i < clicks.Length; i++)
        {
            var c = clicks[i];
            var at = c.screenPosition - r.windowOrigin;
            if (c.down)
            {
                // A press elsewhere on the screen is not ours; its release then is not either.
                bool inside = at.X >= 0 && at.Y >= 0 && at.X < r.windowSize.X && at.Y < r.windowSize.Y;
                if (held || !inside || !r.cursorOnWindow) continue;
                input.FeedPointerDown(at);
                held = true;
            }
            else if (held)
            {
                input.FeedPointerUp(at);
                held = false;
            }
        }
    }

    void FromStates(InputState input, in PointerReading r)
    {
        if (r.pressed)
        {
            if (held) input.FeedPointerUp(r.position);
            input.FeedPointerDown(r.position);
            held = true;
        }
        if (r.released)
        {
            if (!held) input.FeedPointerDown(r.position);
            input.FeedPointerUp(r.position);
            held = false;
        }
        // A change the library reported no edge for (focus came and went, say) still ends or starts a press.
        if (!r.pressed && !r.released && r.down != held)
        {
            if (r.down) input.FeedPointerDown(r.position);
            else input.FeedPointerUp(r.position);
            held = r.down;
        }
    }
}
