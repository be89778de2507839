using System.Globalization;
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Scene;

namespace Tarvo.UI;

/// <summary>
/// Plays the taps given on the command line: at its time since the start (interface time, so a page that stops
/// the game does not hold it) each one presses at its screen pixel and lets go a few frames later, through the
/// same pointer input as the mouse. Whatever is under the pointer, a button, a map level or the board, takes it.
/// </summary>
public sealed class ScriptedTaps : Component
{
    /// <summary>Frames between the press and the release: short enough for a tap everywhere.</summary>
    public const int holdFrames = 3;

    public readonly List<ScriptedTap> taps = new();
    int next;
    int held = -1;
    Vector2 at;

    public static ScriptedTaps Create(IEnumerable<ScriptedTap> script)
    {
        var component = new GameObject("ScriptedTaps").AddComponent<ScriptedTaps>();
        component.taps.AddRange(script);
        component.taps.Sort(static (a, b) => a.seconds.CompareTo(b.seconds));
        return component;
    }

    protected override void Update()
    {
        var input = Runtime.Current!.input;
        if (held >= 0)
        {
            if (++held < holdFrames) return;
            input.FeedPointerUp(at);
            held = -1;
            return;
        }
        if (next < taps.Count && Time.unscaledTime >= taps[next].seconds)
        {
            var tap = taps[next++];
            at = new Vector2(tap.x, tap.y);
            Runtime.Current.log.Info("Tap " + tap.x.ToString("0", CultureInfo.InvariantCulture) + "," + tap.y.ToString("0", CultureInfo.InvariantCulture)
                + " at " + Time.unscaledTime.ToString("0.00", CultureInfo.InvariantCulture) + " s.");
            input.FeedPointerMove(at);
            input.FeedPointerDown(at);
            held = 0;
        }
    }
}
