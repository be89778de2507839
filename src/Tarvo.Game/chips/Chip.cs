using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Color = Tarvo.Engine.Rendering.Color;

namespace Tarvo.Chips;

/// <summary>
/// What every piece on the board has: its cell, its colour id, its kind name, the flags that the session
/// and the falling logic read, and its named clips. The kind component beside it answers the kind-specific
/// questions and runs the kind's own destruction.
/// </summary>
public sealed partial class Chip : Component, IAnimateChip
{
    /// <summary>Chips moving or animating, in no particular order; the board is at rest when it is empty.</summary>
    public static List<Chip> busyList => GameContext.current.busyChips;
    /// <summary>Chips holding all falling; while it is not empty nothing falls and nothing is generated.</summary>
    public static List<Chip> gravityBlockers => GameContext.current.gravityBlockers;

    public const int universalColorId = 10;
    public const int uncoloredId = -1;

    Slot? slotRef;
    public string chipType = "None";
    public int id;
    public bool destroyable = true;
    public int movementID;
    Vector3 impulseValue;
    public float velocity;
    public string jamType = "";
    bool busyFlag;
    // Its place in busyList; only the count of that list matters, so the last one fills a leaver's place.
    int busyIndex = -1;
    bool gravityFlag = true;
    bool destroyingFlag;
    /// <summary>Raised by every change that may set a resting chip moving; its motion sleeps on it.</summary>
    public readonly WakeSignal wake = new();

    /// <summary>The cell the chip belongs to; null once it has left the board.</summary>
    public Slot? slot
    {
        get => slotRef;
        set
        {
            if (slotRef == value) return;
            slotRef = value;
            wake.Raise();
            BoardRest.Changed();
        }
    }

    /// <summary>
    /// Puts the chip in another cell's books without telling anyone, for a look at what a swap would make; the
    /// caller puts it back before the frame goes on.
    /// </summary>
    internal void SetSlotQuietly(Slot? cell) => slotRef = cell;

    /// <summary>A blast's push; the chip swings about its cell centre until it dies down.</summary>
    public Vector3 impulse
    {
        get => impulseValue;
        set
        {
            if (impulseValue == value) return;
            impulseValue = value;
            wake.Raise();
        }
    }

    public bool destroying
    {
        get => destroyingFlag;
        set
        {
            if (destroyingFlag == value) return;
            destroyingFlag = value;
            wake.Raise();
        }
    }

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

    public Vector3 lastPosition;
    public IChipLogic? logic;
    /// <summary>The logic's own type, set with it: the move finder tells kinds apart by it without going to the logic.</summary>
    internal Type? logicType { get; private set; }
    /// <summary>The chip's named clips, filled on the template.</summary>
    public List<Clip> clips_serialized = new();
    public Animation? anim;

    static readonly string[] clipNames = ["Flashing", "Awake"];

    public bool busy
    {
        get => busyFlag;
        set
        {
            if (busyFlag == value) return;
            busyFlag = value;
            wake.Raise();
            BoardRest.Changed();
            if (value)
            {
                busyIndex = busyList.Count;
                busyList.Add(this);
            }
            else LeaveBusyList();
        }
    }

    void LeaveBusyList()
    {
        int i = busyIndex;
        busyIndex = -1;
        if ((uint)i >= (uint)busyList.Count || !ReferenceEquals(busyList[i], this)) return;
        var last = busyList[^1];
        busyList[i] = last;
        last.busyIndex = i;
        busyList.RemoveAt(busyList.Count - 1);
    }

    /// <summary>Empties the list of moving chips (a new game in this process).</summary>
    public static void ClearBusyList()
    {
        foreach (var c in busyList) c.busyIndex = -1;
        busyList.Clear();
    }

    public bool gravity
    {
        get => gravityFlag;
        set
        {
            if (gravityFlag == value) return;
            gravityFlag = value;
            BoardRest.Changed();
            if (value) gravityBlockers.Remove(this);
            else gravityBlockers.Add(this);
        }
    }

    protected override void Awake()
    {
        AnimationInitialize();
        logic = GetComponent<IChipLogic>();
        logicType = logic?.GetType();
        if (logic is not null) chipType = logic.GetChipType();
        Play("Awake");
        StartCoroutine(ChipPhysics.Run(this));
    }

    protected override void OnDestroy()
    {
        // A removed chip must never hold the board; its cell reads as empty from now on.
        BoardRest.Changed();
        busy = false;
        gravity = true;
    }

    void AnimationInitialize()
    {
        anim = GetComponent<Animation>();
        if (anim is null) return;
        // A later clip of the same name takes the earlier one's place.
        for (int i = 0; i < clips_serialized.Count; i++)
        {
            var c = clips_serialized[i];
            if (c?.clip is not null) anim.AddClip(c.clip, c.name);
        }
    }

    /// <summary>Whether the chip has a clip of that name (the template's list is short).</summary>
    bool HasClip(string name)
    {
        for (int i = 0; i < clips_serialized.Count; i++)
        {
            var c = clips_serialized[i];
            if (c?.clip is not null && c.name == name) return true;
        }
        return false;
    }

    public string[] GetClipNames() => clipNames;

    public bool IsColored() => id == Math.Clamp(id, 0, colors.Length - 1);
    public bool IsUniversalColor() => id == universalColorId;
    public bool IsUncolored() => id == uncoloredId;
}
