using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using static Tarvo.Utils.Utils;
using Color = Tarvo.Engine.Rendering.Color;

namespace Tarvo.Chips;

/// <summary>
/// What every piece on the board has: its cell, its colour id, its kind name and the flags that the session
/// and the falling logic read. The kind component beside it answers the kind-specific questions.
/// </summary>
public sealed partial class Chip : Component
{
    /// <summary>Chips moving or animating; the board is at rest when it is empty.</summary>
    public static readonly List<Chip> busyList = new();
    /// <summary>Chips holding all falling; while it is not empty nothing falls and nothing is generated.</summary>
    public static readonly List<Chip> gravityBlockers = new();

    public static int universalColorId = 10;
    public static int uncoloredId = -1;

    public Slot? slot;
    public string chipType = "None";
    public int id;
    public bool destroyable = true;
    public int movementID;
    public Vector3 impulse;
    public float velocity;
    public string jamType = "";
    public bool destroying;
    public Vector3 lastPosition;
    public IChipLogic? logic;

    bool busyFlag;
    bool gravityFlag = true;

    public static readonly Color[] colors =
    [
        new(0.75f, 0.3f, 0.3f, 1),
        new(0.3f, 0.75f, 0.3f, 1),
        new(0.3f, 0.5f, 0.75f, 1),
        new(0.75f, 0.75f, 0.3f, 1),
        new(0.75f, 0.3f, 0.75f, 1),
        new(0.75f, 0.5f, 0.3f, 1),
    ];

    /// <summary>Colour name per colour id; the suffix of template and object names.</summary>
    public static readonly string[] chipTypes = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];

    public bool busy
    {
        get => busyFlag;
        set
        {
            if (busyFlag == value) return;
            busyFlag = value;
            if (value) busyList.Add(this);
            else busyList.Remove(this);
        }
    }

    public bool gravity
    {
        get => gravityFlag;
        set
        {
            if (gravityFlag == value) return;
            gravityFlag = value;
            if (value) gravityBlockers.Remove(this);
            else gravityBlockers.Add(this);
        }
    }

    protected override void Awake()
    {
        logic = GetComponent<IChipLogic>();
        if (logic is not null) chipType = logic.GetChipType();
    }

    protected override void OnDestroy()
    {
        // A removed chip must never hold the board.
        busy = false;
        gravity = true;
    }

    public bool IsColored() => id == Math.Clamp(id, 0, colors.Length - 1);
    public bool IsUniversalColor() => id == universalColorId;
    public bool IsUncolored() => id == uncoloredId;

    /// <summary>Whether the chip may take part in a match now.</summary>
    public bool IsMatcheble()
    {
        if (logic is null || !logic.IsMatchable()) return false;
        if (IsUncolored() || destroying) return false;
        if (busyList.Count == 0) return true;
        // While something moves, a chip counts as settled only at its cell's centre with no refill due beside it.
        if (slot is null) return false;
        if (Vector3.DistanceSquared(transform.position, slot.transform.position) >= 1e-10f) return false;
        foreach (var side in straightSides)
        {
            var near = slot[side];
            if (near is not null && near.block is null && !near.GetShadow() && near.chip is null) return false;
        }
        return true;
    }

    /// <summary>The kind's own potential.</summary>
    public int GetPotencial(int i) => logic?.GetPotencial() ?? 0;

    /// <summary>Starts this chip's destruction; a chip under a blocker stays and the blocker takes the hit.</summary>
    public void DestroyChip()
    {
        if (!destroyable || destroying) return;
        if (slot is not null && slot.block is not null)
        {
            slot.block.BlockCrush(false);
        }
    }
}
