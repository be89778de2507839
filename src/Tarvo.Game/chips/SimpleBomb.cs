using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>The bomb: blasts its eight neighbours. Walls do not shelter them, holes are skipped.</summary>
public sealed partial class SimpleBomb : IBomb, IChipLogic, IAnimateChip
{
    public const string Kind = "SimpleBomb";
    /// <summary>The flash, ring and sparks of a bomb going off.</summary>
    public const string BlastEffect = "BombBlast";

    static readonly string[] clipNames = ["Destroying"];
    static readonly WaitForSeconds fuse = new(0.1f), flash = new(0.05f), afterBlast = new(0.1f);

    Chip? _chip;

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    static SimpleBomb()
    {
        Messages.Register<SimpleBomb>(nameof(SimpleMix), static (b, arg) => b.SimpleMix(arg as Chip));
    }

    protected override void Awake()
    {
        base.Awake();
        _chip = GetComponent<Chip>();
        if (_chip is not null) _chip.chipType = Kind;
        AudioAssistant.Shot(SoundNames.CreateBomb);
    }

    public string GetChipType() => Kind;
    public bool IsMatchable() => true;
    public int GetPotencial() => 7;
    public string[] GetClipNames() => clipNames;

    /// <summary>The bomb and what its neighbours (through the cell's links) would take along.</summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        var c = chip;
        if (stack.Contains(c)) return stack;
        stack.Add(c);
        var cell = c.slot;
        if (cell is null) return stack;
        foreach (var side in allSides)
        {
            var near = cell[side]?.chip;
            if (near is not null) near.GetDangeredChips(stack);
        }
        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        if (BornInThisEvent(c)) yield break;
        c.busy = true;
        yield return fuse;

        c.Play("Destroying");
        AudioAssistant.Shot(SoundNames.BombCrush);
        yield return flash;

        var cell = c.slot;
        var at = cell?.coord ?? int2.Null;
        var centre = transform.position;
        if (cell is not null) FieldAssistant.main?.JellyCrush(at);
        Blast.Effect(BlastEffect, centre, Blast.Bright(c.id));
        Blast.Explode(centre, 5f, 10f);
        yield return null;

        if (cell is not null)
            foreach (var side in allSides) NeighborMustDie(at + side);
        yield return afterBlast;

        c.ParentRemove();
        c.busy = false;
        while (c.IsPlaying("Destroying")) yield return null;
        Destroy(gameObject);
    }

    /// <summary>One neighbour of the blast: its chip goes (or its blocker takes the hit), then the blocker and jelly.</summary>
    public void NeighborMustDie(int2 coord)
    {
        var cell = Slot.GetSlot(coord);
        if (cell is null) return;
        var victim = cell.chip;
        if (victim is not null)
        {
            victim.SetScore(0.3f);
            victim.jamType = chip.jamType;
            victim.DestroyChip();
        }
        var field = FieldAssistant.main;
        field?.BlockCrush(coord, false, false);
        field?.JellyCrush(coord);
    }

    /// <summary>A forced hit on a cell: its blocker first, then jelly, jam and the chip.</summary>
    public void Crush(int2 coord)
    {
        var field = FieldAssistant.main;
        var cell = Slot.GetSlot(coord);
        // A blocker that held the chip breaks under the forced hit; the chip it held lives through this blast.
        bool sheltered = cell?.block is not null;
        field?.BlockCrush(coord, false, true);
        field?.JellyCrush(coord);
        if (cell is null) return;
        Jam.JamIt(cell, chip.jamType);
        var victim = cell.chip;
        if (victim is null) return;
        victim.SetScore(0.3f);
        victim.jamType = chip.jamType;
        if (!sheltered) victim.DestroyChip();
        else if (!victim.destroying) victim.busy = false; // never left pinned
    }
}
