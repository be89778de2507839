using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Scene;
using Tarvo.Utils;

namespace Tarvo.Session;

/// <summary>
/// Plays the swipes given on the command line: each at its game time, from its cell toward its side, through
/// the same swipe path as the mouse. A swipe that comes due before the board is built waits for it (a level
/// takes about half a second to build), for a while; a swipe the built board refuses is simply lost, as a
/// person's would be.
/// </summary>
public sealed class ScriptedSwipes : Component
{
    /// <summary>Game seconds a due swipe waits for a board before it is given up.</summary>
    public const float boardWaitSeconds = 10f;

    public readonly List<ScriptedSwipe> swipes = new();
    int next;
    bool waitTold;

    public static ScriptedSwipes Create(IEnumerable<ScriptedSwipe> script)
    {
        var go = new GameObject("ScriptedSwipes");
        var component = go.AddComponent<ScriptedSwipes>();
        component.swipes.AddRange(script);
        component.swipes.Sort(static (a, b) => a.seconds.CompareTo(b.seconds));
        return component;
    }

    protected override void Update()
    {
        while (next < swipes.Count && Time.time >= swipes[next].seconds)
        {
            var swipe = swipes[next];
            if (!BoardBuilt())
            {
                if (Time.time - swipe.seconds < boardWaitSeconds)
                {
                    if (!waitTold) Runtime.Current?.log.Info(Name(swipe) + ": the board is not built yet; the swipe waits for it.");
                    waitTold = true;
                    return;
                }
                Runtime.Current?.log.Warning(Name(swipe) + ": no board was built within " + boardWaitSeconds + " s; skipped.");
                next++;
                continue;
            }
            waitTold = false;
            Perform(swipes[next++]);
        }
    }

    static bool BoardBuilt() => FieldAssistant.main is { isBuilding: false } && Slot.folder != null && Slot.all.Count > 0;

    static string Name(ScriptedSwipe s) => "Swipe " + s.x + "," + s.y + "," + s.side;

    static void Perform(ScriptedSwipe swipe)
    {
        var log = Runtime.Current?.log;
        if (!Enum.TryParse<Side>(swipe.side, true, out var side) || side is not (Side.Top or Side.Bottom or Side.Left or Side.Right))
        {
            log?.Error("Swipe " + swipe.x + "," + swipe.y + "," + swipe.side + ": the side must be Top, Bottom, Left or Right.");
            return;
        }
        var slot = Slot.GetSlot(new int2(swipe.x, swipe.y));
        var control = ControlAssistant.main;
        if (slot is null || control == null)
        {
            log?.Warning("Swipe " + swipe.x + "," + swipe.y + "," + side + ": no such cell on the board; skipped.");
            return;
        }
        log?.Info("Swipe " + swipe.x + "," + swipe.y + "," + side + " at " + Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s.");
        control.Swipe(slot, side);
    }
}
