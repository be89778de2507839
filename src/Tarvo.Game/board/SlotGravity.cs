using Tarvo.Engine;
using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>
/// A cell's falling logic: where its chip goes next, which side feeds it, and whether any generator feeds it.
/// </summary>
public sealed class SlotGravity : Component
{
    public Slot? slot;
    public Side gravityDirection = Side.Bottom;
    /// <summary>The side this cell is fed from; Null when nothing falls into it.</summary>
    public Side fallingDirection = Side.Null;
    /// <summary>No generator feeds this cell along the gravity chains and teleports.</summary>
    public bool shadow = true;

    static readonly HashSet<Slot> visited = new();

    protected override void Awake() => slot = GetComponent<Slot>();

    /// <summary>Recomputes which cells a generator feeds. Runs after the build and whenever a blocker leaves.</summary>
    public static void Reshading()
    {
        bool anyTeleport = false;
        foreach (var s in Slot.all.Values)
        {
            if (s.slotGravity is not null) s.slotGravity.shadow = true;
            anyTeleport |= s.slotTeleport is not null;
        }

        foreach (var g in Slot.all.Values)
        {
            if (!g.generator) continue;
            visited.Clear();
            for (var s = g; s is not null && s.block is null && s.GetShadow() && visited.Add(s); s = s[s.slotGravity!.gravityDirection])
                s.slotGravity!.shadow = false;
            Light(g);
        }

        if (!anyTeleport) return;
        foreach (var g in Slot.all.Values)
        {
            if (!g.generator) continue;
            visited.Clear();
            var s = g;
            while (s is not null && s.block is null && s.slotGravity is not null && visited.Add(s))
            {
                s.slotGravity.shadow = false;
                s = s.slotTeleport is not null ? s.slotTeleport.target : s[s.slotGravity.gravityDirection];
            }
            Light(g);
        }
    }

    static void Light(Slot s)
    {
        if (s.slotGravity is not null) s.slotGravity.shadow = false;
    }
}
