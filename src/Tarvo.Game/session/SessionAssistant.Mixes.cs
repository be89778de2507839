using Tarvo.Chips;
using Tarvo.Engine;

namespace Tarvo.Session;

// Mixes: two powerups swapped together combine into the effect their row of the mix table names.
public sealed partial class SessionAssistant
{
    /// <summary>
    /// Carries out the mix of a (the swiped chip) and b (the chip it was swiped onto): the chip of the row's
    /// kind a is the target and takes b's cell, the other one is hidden, and the row's operation runs on the
    /// target with the hidden chip as its partner.
    /// </summary>
    public void MixChips(Chip a, Chip b)
    {
        var mix = FindMix(a.chipType, b.chipType);
        if (mix is null) return;
        Chip target, secondary;
        if (b.chipType == mix.pair.a) (target, secondary) = (b, a);
        else if (a.chipType == mix.pair.a) (target, secondary) = (a, b);
        else
        {
            Runtime.Current?.log.Error("It can't be mixed, because there is no target chip");
            return;
        }

        var cell = b.slot;
        // The partner leaves its cell first, so the target never pushes a chip in play out of it.
        secondary.HideChip(false);
        if (target == a && cell is not null) cell.chip = a;
        // A mix with a jam-carrying chip still spreads jam.
        if (target.jamType.Length == 0) target.jamType = secondary.jamType;
        // The mix is a board event of its own: a powerup made by the last match must not refuse to fire now.
        EventCounter();
        target.gameObject.SendMessage(mix.function, secondary);
    }
}
