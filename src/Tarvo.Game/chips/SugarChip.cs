using System.Collections;
using Tarvo.Engine;

namespace Tarvo.Chips;

/// <summary>A sugar drop: cannot be destroyed until it reaches an exit cell.</summary>
public sealed class SugarChip : Component, IChipLogic
{
    public Chip chip => GetComponent<Chip>()!;

    public string GetChipType() => "Sugar";
    public bool IsMatchable() => false;
    public int GetPotencial() => 0;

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
