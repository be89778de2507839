using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.UI;
using static Tarvo.Utils.EasingFunctions;
using Tarvo.Scene.Sounds;

namespace Tarvo.Session;

// The player's swap: two neighbouring chips change places along soft arcs; a swap without a match goes back.
public sealed partial class SessionAssistant
{
    const float ArcHeight = 0.2f;
    // Not quite pi: the arc ends a hair off the line, as it always has.
    const float ArcTurn = 3.14f;
    const float DefaultSwapDuration = 0.2f;
    const float MixMoveDelay = 0.3f;

    /// <summary>A player swap is running; only one runs at a time.</summary>
    public bool swaping;
    /// <summary>The mix table (designer data): pairs of kinds that combine instead of swapping.</summary>
    public List<Mix> mixes = new();

    /// <summary>
    /// Starts the animated swap of a with b. onlyForMatching makes it stand without a match; byAI lets it run
    /// while player input is off and spares the move.
    /// </summary>
    public void SwapByPlayer(Chip? a, Chip? b, bool onlyForMatching, bool byAI) =>
        StartCoroutine(SwapByPlayerRoutine(a, b, onlyForMatching, byAI));

    public IEnumerator SwapByPlayerRoutine(Chip? a, Chip? b, bool onlyForMatching, bool byAI)
    {
        if (!CanSwap(a, b, byAI)) yield break;
        var slotA = a!.slot!;
        var slotB = b!.slot!;

        var mix = FindMix(a.chipType, b.chipType);
        int move = 0;
        swaping = true;
        var posA = slotA.transform.position;
        var posB = slotB.transform.position;
        float progress = 0;
        // The chips pass each other on opposite sides of the line between the cells.
        var normal = slotA.coord.x == slotB.coord.x ? Vector3.UnitX : Vector3.UnitY;
        a.busy = true;
        b.busy = true;
        float duration = ProjectParameters.main?.swap_duration ?? DefaultSwapDuration;

        while (progress < duration)
        {
            if (a == null || b == null)
            {
                Release(a, b);
                yield break;
            }
            float t = easeInOutQuad(progress / duration);
            var arc = normal * (MathF.Sin(t * ArcTurn) * ArcHeight);
            a.transform.position = Vector3.Lerp(posA, posB, t) + arc;
            if (mix is null) b.transform.position = Vector3.Lerp(posB, posA, t) - arc;
            progress += Time.deltaTime;
            yield return null;
        }
        if (a == null || b == null)
        {
            Release(a, b);
            yield break;
        }

        a.transform.position = posB;
        if (mix is null) b.transform.position = posA;
        a.movementID = GetMovementID();
        b.movementID = GetMovementID();

        if (mix is not null)
        {
            swaping = false;
            a.busy = false;
            b.busy = false;
            MixChips(a, b);
            yield return new WaitForSeconds(MixMoveDelay);
            movesCount -= 1;
            swapEvent += 1;
            yield break;
        }

        Slot.Exchange(slotA, slotB);
        move = 1;

        if (MatchCount(slotA) + MatchCount(slotB) > 0 || onlyForMatching)
        {
            AudioAssistant.Shot(SoundNames.SwapSuccess);
            swapEvent += 1;
        }
        else
        {
            AudioAssistant.Shot(SoundNames.SwapFailed);
            // Back along the other sides, so each chip travels round a loop.
            while (progress > 0)
            {
                if (a == null || b == null)
                {
                    Release(a, b);
                    yield break;
                }
                float t = easeInOutQuad(progress / duration);
                var arc = normal * (MathF.Sin(t * ArcTurn) * ArcHeight);
                a.transform.position = Vector3.Lerp(posA, posB, t) - arc;
                b.transform.position = Vector3.Lerp(posB, posA, t) + arc;
                progress -= Time.deltaTime;
                yield return null;
            }
            if (a == null || b == null)
            {
                Release(a, b);
                yield break;
            }
            a.transform.position = posA;
            b.transform.position = posB;
            a.movementID = GetMovementID();
            b.movementID = GetMovementID();
            Slot.Exchange(slotA, slotB);
            move = 0;
        }

        if (!byAI) movesCount -= move;
        eventCount += 1;
        Release(a, b);
    }

    // Preconditions of a swap; any failure means nothing happens at all.
    bool CanSwap(Chip? a, Chip? b, bool byAI)
    {
        if (!isPlaying) return false;
        if (!iteraction && !byAI) return false;
        if (swaping) return false;
        if (a == null || b == null || a.slot is null || b.slot is null) return false;
        if (a.destroying || b.destroying) return false;
        if (a.busy || b.busy) return false;
        if (a.slot.block is not null || b.slot.block is not null) return false;
        // While the first level shows a swap, only that one is taken.
        if (!byAI && GuidedMoves.main is { } guide && !guide.Allows(a.slot.coord, b.slot.coord)) return false;
        var profile = LevelProfile.main;
        if (profile is null) return false;
        return profile.limitation switch
        {
            Limitation.Time => timeLeft > 0,
            Limitation.Moves => movesCount > 0,
            _ => true,
        };
    }

    // A chip removed in the middle of a swap (a blast) ends it; the survivor stays where it is.
    void Release(Chip? a, Chip? b)
    {
        if (a != null) a.busy = false;
        if (b != null) b.busy = false;
        swaping = false;
    }

    Mix? FindMix(string a, string b)
    {
        for (int i = 0; i < mixes.Count; i++)
            if (mixes[i].Compare(a, b)) return mixes[i];
        return null;
    }

    int MatchCount(Slot slot) => (MatchAnaliz(slot)?.count ?? 0) + (MatchSquareAnaliz(slot)?.count ?? 0);

    /// <summary>Exchanges two chips at once, without animation, sound or move (the shuffle uses it).</summary>
    public void Swap(Chip? a, Chip? b)
    {
        if (a == null || b == null || a == b) return;
        var slotA = a.slot;
        var slotB = b.slot;
        if (slotA is null || slotB is null) return;
        if (slotA.block is not null || slotB.block is not null) return;
        a.movementID = GetMovementID();
        b.movementID = GetMovementID();
        Slot.Exchange(slotA, slotB);
    }
}
