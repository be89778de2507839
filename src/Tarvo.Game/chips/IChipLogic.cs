using System.Collections;

namespace Tarvo.Chips;

/// <summary>What each chip kind answers for itself; exactly one per chip object.</summary>
public interface IChipLogic
{
    /// <summary>The kind's destruction sequence.</summary>
    IEnumerator Destroying();

    /// <summary>The kind's type name ("SimpleChip", "Stone", ...).</summary>
    string GetChipType();

    /// <summary>Adds every chip that destroying this one would take along, this one included; returns the list.</summary>
    List<Chip> GetDangeredChips(List<Chip> stack);

    bool IsMatchable();

    int GetPotencial();

    Chip chip { get; }
}
