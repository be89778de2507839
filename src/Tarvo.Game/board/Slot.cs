using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// One cell of the board: at most one chip and one blocker, optionally jelly and jam, and a link to the
/// neighbour in each of the eight directions. A wall is a cut link plus a flag on the side.
/// </summary>
public sealed class Slot : Component
{
    /// <summary>Every cell of the current board, in the order the cells were made.</summary>
    public static CellRegistry<Slot> all => GameContext.current.slots;

    /// <summary>Root object of the current board, "Slots".</summary>
    public static GameObject? folder { get => GameContext.current.slotFolder; set => GameContext.current.slotFolder = value; }

    const int ChainLimit = 40;

    public int2 coord;
    /// <summary>Neighbour by side value; the Null entry stays empty.</summary>
    public readonly Slot?[] nearSlot = new Slot?[9];
    /// <summary>Wall flag by side value; only the straight sides are used.</summary>
    public readonly bool[] wallMask = new bool[9];

    Chip? chipRef;
    IBlock? blockRef;

    public IBlock? block
    {
        get => blockRef;
        set
        {
            if (ReferenceEquals(blockRef, value)) return;
            blockRef = value;
            BoardRest.Changed();
        }
    }
    public Jelly? jelly;
    public Jam? jam;
    public SlotGravity? slotGravity;
    public SlotTeleport? slotTeleport;
    public bool sugarDropSlot;
    public bool generator;
    public bool teleportTarget;

    public int x => coord.x;
    public int y => coord.y;

    protected override void Awake()
    {
        slotGravity = GetComponent<SlotGravity>();
        slotTeleport = GetComponent<SlotTeleport>();
    }

    public static Slot? GetSlot(int2 position) => all.At(position);

    /// <summary>Counts the changes to the cells' links; only its being different matters.</summary>
    public static int linksVersion => GameContext.current.slotLinksVersion;

    public static Slot? GetSlot(int x, int y, int z) => GetSlot(new int2(x, y));

    /// <summary>The neighbour on that side, or null (no cell, or a wall between).</summary>
    public Slot? this[Side side] => (uint)side < 9 ? nearSlot[(int)side] : null;

    /// <summary>
    /// The cell's chip (a removed chip reads as none). Assigning moves the chip here: no two cells ever hold the same
    /// chip. A chip still in play that is pushed out this way is removed with an error, never left without a cell:
    /// a cell-less chip that is busy would hold the board for ever. Take a chip out first to replace it.
    /// </summary>
    public Chip? chip
    {
        get => chipRef is not null && chipRef.alive ? chipRef : null;
        set
        {
            BoardRest.Changed();
            if (value is null)
            {
                if (chipRef is not null) chipRef.slot = null;
                chipRef = null;
                return;
            }
            var pushedOut = chip;
            if (pushedOut is not null && pushedOut != value && !pushedOut.destroying) RemovePushedOut(pushedOut, value);
            if (chipRef is not null) chipRef.slot = null;
            chipRef = value;
            value.transform.SetParent(transform, true);
            var previous = value.slot;
            if (previous is not null && previous != this) previous.chip = null;
            value.slot = this;
        }
    }

    void RemovePushedOut(Chip pushedOut, Chip incoming)
    {
        Runtime.Current?.log.Error("Slot: cell " + coord + " took " + incoming.name + " while its " + pushedOut.name
            + " (busy " + pushedOut.busy + ") was still in play; that chip is removed.");
        Destroy(pushedOut.gameObject);
    }

    /// <summary>Exchanges the chips of two cells (either may be empty), as a swap does.</summary>
    public static void Exchange(Slot a, Slot b)
    {
        if (a == b) return;
        var chipA = a.chip;
        var chipB = b.chip;
        // Both leave first, so neither is ever pushed out by the other.
        b.chip = null;
        a.chip = null;
        if (chipA is not null) b.chip = chipA;
        if (chipB is not null) a.chip = chipB;
    }

    /// <summary>
    /// Exchanges the chips of two cells in the registry only, for a look at what a swap would make: the chips
    /// stay where they are in the scene (a real swap keeps their world positions too, until they move), nothing
    /// is re-parented and nothing is told. Doing it twice puts the board back exactly.
    /// </summary>
    public static void TrialSwap(Slot a, Slot b)
    {
        var chipA = a.chipRef;
        var chipB = b.chipRef;
        a.chipRef = chipB;
        b.chipRef = chipA;
        chipB?.SetSlotQuietly(a);
        chipA?.SetSlotQuietly(b);
    }

    /// <summary>Links every registered cell to its neighbours; the board build runs it once all cells exist.</summary>
    public static void Initialize()
    {
        var scene = Runtime.Current?.scene;
        if (scene is not null)
        {
            foreach (var s in scene.FindObjectsOfType<Slot>())
                all.TryAdd(s.coord, s);
        }

        GameContext.current.slotLinksVersion++;
        foreach (var s in all.Values)
        {
            foreach (var side in allSides) s.nearSlot[(int)side] = GetSlot(s.coord + side);
            s.nearSlot[(int)Side.Null] = null;
            foreach (var side in straightSides) s.wallMask[(int)side] = false;
        }

        foreach (var s in all.Values)
        {
            if (s.slotGravity is null) continue;
            var fed = s[s.slotGravity.gravityDirection];
            if (fed?.slotGravity is not null) fed.slotGravity.fallingDirection = MirrorSide(s.slotGravity.gravityDirection);
        }

        foreach (var s in all.Values)
        {
            if (s.slotTeleport is not null && s.slotTeleport.enabled) s.slotTeleport.Initialize();
        }
    }

    /// <summary>Puts a wall on a straight side: cuts the link both ways, and a diagonal when both its sides are walled.</summary>
    public void SetWall(Side side)
    {
        if ((uint)side >= 9) return;
        wallMask[(int)side] = true;
        foreach (var s in straightSides)
        {
            if (wallMask[(int)s]) Cut(s);
        }
        foreach (var d in slantedSides)
        {
            if (wallMask[(int)SideHorizontal(d)] && wallMask[(int)SideVertical(d)]) Cut(d);
        }
    }

    void Cut(Side side)
    {
        GameContext.current.slotLinksVersion++;
        var near = nearSlot[(int)side];
        if (near is not null) near.nearSlot[(int)MirrorSide(side)] = null;
        nearSlot[(int)side] = null;
    }

    /// <summary>Adds score for something that broke on this cell and shows the number there.</summary>
    public void SetScore(float factor)
    {
        int points = (int)Math.Round(SessionAssistant.scoreC * factor);
        var session = SessionAssistant.main;
        if (session is not null) session.score += points;
        // The bubble writes its own number when it first shows, so it is handed the points rather than the text.
        if (ContentAssistant.main?.GetPrefab("ScoreBubble") is not null) ScoreBubble.Bubbling(points, transform);
    }

    /// <summary>True when no generator feeds this cell.</summary>
    public bool GetShadow() => slotGravity is not null && slotGravity.shadow;

    /// <summary>True when a chip further up this cell's falling chain will fall into it.</summary>
    public bool GetChipShadow()
    {
        if (slotGravity is null) return false;
        var d = slotGravity.fallingDirection;
        var s = this[d];
        for (int i = 0; i < ChainLimit; i++)
        {
            if (s is null || s.block is not null) return false;
            var g = s.slotGravity;
            if (s.chip is not null && g is not null && g.gravityDirection == MirrorSide(d)) return true;
            if (g is null) return false;
            d = g.fallingDirection;
            s = s[d];
        }
        return false;
    }
}
