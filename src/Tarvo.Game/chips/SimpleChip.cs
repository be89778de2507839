using System.Collections;
using Tarvo.Engine;

namespace Tarvo.Chips;

/// <summary>The ordinary coloured chip.</summary>
public sealed class SimpleChip : Component, IChipLogic
{
    public Chip chip => GetComponent<Chip>()!;

    public string GetChipType() => "SimpleChip";
    public bool IsMatchable() => true;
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
