using Tarvo.Engine;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Turns a held direction (a d-pad button or a stick pushed past its dead zone) into arrow presses: one at
/// once, then, while it is still held, a steady repeat after a short pause, as a held key repeats.
/// </summary>
internal sealed class DirectionRepeat
{
    public const float DeadZone = 0.5f;
    public const float FirstRepeatSeconds = 0.4f;
    public const float RepeatSeconds = 0.12f;

    Key held = Key.None;
    double nextAt;

    /// <summary>The arrow a stick position points at, or None inside the dead zone (y grows downward).</summary>
    public static Key FromStick(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return Key.None;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < DeadZone) return Key.None;
        return MathF.Abs(x) >= MathF.Abs(y) ? (x < 0 ? Key.Left : Key.Right) : (y < 0 ? Key.Up : Key.Down);
    }

    /// <summary>The press this frame gives, if any, for the direction held now at this time.</summary>
    public Key Update(Key direction, double now)
    {
        if (direction != held)
        {
            held = direction;
            nextAt = now + FirstRepeatSeconds;
            return direction;
        }
        if (direction == Key.None || now < nextAt) return Key.None;
        // A long frame gives one press, not a burst: the player sees each step.
        nextAt += RepeatSeconds;
        if (nextAt <= now) nextAt = now + RepeatSeconds;
        return direction;
    }
}
