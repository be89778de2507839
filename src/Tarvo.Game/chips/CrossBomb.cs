using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>
/// The line bomb: fires rays from its cell along its directions, one cell per step, to the edge of the board's
/// rectangle whatever lies between. Its variants (a row bomb, a column bomb) differ only in type name and sides.
/// </summary>
public sealed partial class CrossBomb : IBomb, IChipLogic, IAnimateChip
{
    public const string Kind = "CrossBomb";
    /// <summary>The bright head that runs along each ray.</summary>
    public const string RayEffect = "LineBombRay";
    /// <summary>Children that show each direction; those the bomb does not fire in go when it fires.</summary>
    public static readonly (Side side, string name)[] indicators =
        [(Side.Left, "Left"), (Side.Right, "Right"), (Side.Top, "Top"), (Side.Bottom, "Bottom")];
    public const string IndicatorPrefix = "Side";

    /// <summary>The largest distance on the largest board.</summary>
    public const int MaxReach = 11;

    static readonly string[] clipNames = ["Destroying"];
    static readonly WaitForSeconds rayStep = new(0.02f), afterRays = new(0.1f);

    public string type = Kind;
    public Side[] sides = [Side.Left, Side.Right, Side.Top, Side.Bottom];

    Chip? _chip;

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    static CrossBomb()
    {
        Messages.Register<CrossBomb>(nameof(LineMix), static (b, arg) => b.LineMix(arg as Chip));
        Messages.Register<CrossBomb>(nameof(CrossMix), static (b, arg) => b.CrossMix(arg as Chip));
        Messages.Register<CrossBomb>(nameof(CrossSimpleMix), static (b, arg) => b.CrossSimpleMix(arg as Chip));
    }

    protected override void Awake()
    {
        base.Awake();
        _chip = GetComponent<Chip>();
        AudioAssistant.Shot(SoundNames.CreateCrossBomb);
    }

    public string GetChipType() => type;
    public bool IsMatchable() => true;
    public int GetPotencial() => LevelProfile.main is { } p ? p.width + p.height - 1 : 1;
    public string[] GetClipNames() => clipNames;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        var c = chip;
        if (stack.Contains(c) || c.slot is null) return stack;
        stack.Add(c);
        var at = c.slot.coord;
        for (int i = 1; i <= MaxReach; i++)
            for (int d = 0; d < sides.Length; d++)
            {
                var victim = Slot.GetSlot(at + SideOffset(sides[d]) * i)?.chip;
                if (victim is not null) victim.GetDangeredChips(stack);
            }
        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        if (BornInThisEvent(c)) yield break;
        c.busy = true;

        // A line bomb still on its way fires from its cell's centre.
        var t = transform;
        while (c.slot is not null && t.localPosition != Vector3.Zero)
        {
            t.localPosition = Chip.MoveTowards(t.localPosition, Vector3.Zero, 10f * Time.deltaTime);
            yield return null;
        }

        RemoveUnusedIndicators(gameObject, sides);
        c.Play("Destroying");
        AudioAssistant.Shot(SoundNames.CrossBombCrush);

        var cell = c.slot;
        if (cell is null)
        {
            c.busy = false;
            Destroy(gameObject);
            yield break;
        }
        var at = cell.coord;
        c.ParentRemove();
        var field = FieldAssistant.main;
        field?.BlockCrush(at, false, false);
        field?.JellyCrush(at);

        FreezeRays(at, sides);
        StartRays(at, sides, Blast.Bright(c.id));
        int path = 1;
        while (true)
        {
            yield return rayStep;
            int inside = 0;
            for (int d = 0; d < sides.Length; d++)
            {
                var p = at + SideOffset(sides[d]) * path;
                if (Crush(p, c.jamType)) inside++;
            }
            path++;
            if (inside == 0) break;
        }

        yield return afterRays;
        c.busy = false;
        while (c.IsPlaying("Destroying")) yield return null;
        Destroy(gameObject);
    }

    /// <summary>Removes the direction marks of an object (a bomb or an effect) that are not among sides.</summary>
    public static void RemoveUnusedIndicators(GameObject go, Side[] sides, string prefix = IndicatorPrefix)
    {
        for (int i = 0; i < indicators.Length; i++)
        {
            if (Array.IndexOf(sides, indicators[i].side) >= 0) continue;
            var mark = go.transform.Find(prefix + indicators[i].name);
            if (mark is not null) Destroy(mark.gameObject);
        }
    }

    /// <summary>Pins the chips on the rays' paths, so nothing falls into a line while it fires.</summary>
    static void FreezeRays(int2 at, Side[] sides)
    {
        for (int a = 1; ; a++)
        {
            bool any = false;
            for (int d = 0; d < sides.Length; d++) any |= Freez(at + SideOffset(sides[d]) * a);
            if (!any) return;
        }
    }

    /// <summary>A forced hit on one cell of a ray; true while the coordinate is inside the board.</summary>
    public static bool Crush(int2 coord, string jamType)
    {
        var field = FieldAssistant.main;
        var cell = Slot.GetSlot(coord);
        // A blocker that held the chip breaks under the forced hit; the chip it held lives through this blast.
        bool sheltered = cell?.block is not null;
        field?.BlockCrush(coord, false, true);
        field?.JellyCrush(coord);
        if (cell is not null)
        {
            Jam.JamIt(cell, jamType);
            var victim = cell.chip;
            if (victim is not null)
            {
                victim.SetScore(0.3f);
                victim.jamType = jamType;
                if (!sheltered) victim.DestroyChip();
                else if (!victim.destroying) victim.busy = false; // never left pinned
                Blast.Explode(cell.transform.position, 3f, 20f);
            }
        }
        return Blast.InsideBoard(coord);
    }

    /// <summary>Pins the chip of a cell in place before a ray reaches it; true while the coordinate is inside the board.</summary>
    public static bool Freez(int2 coord)
    {
        var cell = Slot.GetSlot(coord);
        var victim = cell?.chip;
        if (victim is not null && !victim.busy && victim.destroyable && cell!.block is not { shieldsChip: true }) victim.busy = true;
        return Blast.InsideBoard(coord);
    }

    // The visible rays, one per direction; each runs to the board's edge on its own.
    static void StartRays(int2 at, Side[] directions, Engine.Rendering.Color tint)
    {
        var from = Blast.PositionOf(at);
        for (int d = 0; d < directions.Length; d++)
        {
            var step = SideOffset(directions[d]);
            int steps = 1;
            while (Blast.InsideBoard(at + step * steps)) steps++;
            var ray = Blast.Effect(RayEffect, from, tint);
            if (ray is null) continue;
            ray.transform.localRotation = SideToAngle(directions[d]);
            var run = ray.GetComponent<BlastRay>();
            if (run is not null) run.reach = Vector3.Distance(from, Blast.PositionOf(at + step * steps)) - 0.3f;
        }
    }
}
