using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Chips;

/// <summary>
/// Base of the powerup kinds. The session finds every powerup on the board by it. A powerup remembers the
/// board event it was born in: destroyed by that same event, it refuses to fire and stays.
/// </summary>
public abstract class IBomb : Component
{
    /// <summary>The session's event count when the powerup was made.</summary>
    public int birth;

    /// <summary>Kinds that override this must call it.</summary>
    protected override void Awake() => birth = SessionAssistant.main?.eventCount ?? 0;

    /// <summary>
    /// The birth rule: true when the chip was made by the event that is destroying it now; the chip then
    /// leaves the destroying state, and its destroying routine must end at once.
    /// </summary>
    protected bool BornInThisEvent(Chip chip)
    {
        if ((SessionAssistant.main?.eventCount ?? 0) != birth) return false;
        chip.destroying = false;
        // A ray may have pinned it on its path; it stays, so it must not hold the board.
        chip.busy = false;
        return true;
    }
}
