using System.Collections;
using Tarvo.Engine;

namespace Tarvo.Chips;

/// <summary>A stone: fills a cell, never matches, breaks under blasts and matches beside it.</summary>
public sealed class StoneChip : Component, IChipLogic
{
    public Chip chip => GetComponent<Chip>()!;

    public string GetChipType() => "Stone";
    public bool IsMatchable() => false;
    public int GetPotencial() => 1;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    public IEnumerator Destroying()
    {
        yield break;
    }
}
