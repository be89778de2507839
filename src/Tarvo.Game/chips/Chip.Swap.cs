using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Chips;

// The swipe handler of the touch control.
public sealed partial class Chip
{
    /// <summary>Swaps the chip with whatever its cell's neighbour on that side holds, as the player's swap.</summary>
    public static void Swap(Chip? chip, Side side)
    {
        if (chip == null) return;
        var near = chip.slot?[side];
        if (near is null) return;
        SessionAssistant.main?.SwapByPlayer(chip, near.chip, false, false);
    }
}
