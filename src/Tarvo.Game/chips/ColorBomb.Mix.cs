/*
 * ColorMix starts a coroutine that works in three passes: choose one cell per colour, plant a
 * powerup in each, then fire them. The passes share the list of chosen slots; the per-colour lists
 * belong to the game context and are emptied both before and after the choice. The event count
 * must move on between planting and firing, because a powerup refuses to fire in the event it was
 * born in.
 */
using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

// The colour bomb with another powerup: one powerup of the partner's kind in every colour on the board, all fired.
public sealed partial class ColorBomb
{
    static readonly WaitForSeconds plantStep = new(0.1f), planted = new(0.2f), fireStep = new(0.05f);
    static List<Chip>[] byColour => GameContext.current.chipsByColour;

    public void ColorMix(Chip? secondary) => StartCoroutine(ColorMixRoutine(secondary));

    IEnumerator ColorMixRoutine(Chip? secondary)
    {
        var c = chip;
        c.busy = true;
        c.gravity = false;
        c.destroyable = false;
        string kind = secondary is not null ? secondary.chipType : SimpleBomb.Kind;

        // One plain chip of each colour on the board, picked at random.
        for (int i = 0; i < byColour.Length; i++) byColour[i].Clear();
        foreach (var cell in Slot.all.Values)
        {
            var plain = cell.chip;
            if (plain is null || plain == secondary || plain.destroying || plain.GetComponent<SimpleChip>() is null) continue;
            // Chips with an id outside the table are skipped, and a colour with no plain chip
            // gives no target: three colours found mean three powerups.
            if (plain.id >= 0 && plain.id < byColour.Length) byColour[plain.id].Add(plain);
        }
        var targets = new List<Slot>();
        for (int i = 0; i < byColour.Length; i++)
        {
            var group = byColour[i];
            if (group.Count > 0) targets.Add(group[random.Range(0, group.Count)].slot!);
            group.Clear();
        }
        yield return pause;

        AudioAssistant.Shot(SoundNames.ColorBombCrush);
        c.Play("Destroying");
        var field = FieldAssistant.main;
        var boltColour = Blast.Bright(c.id);
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            var made = field?.AddPowerup(target.coord, kind);
            if (made is not null)
            {
                target.chip = made;
                Lightning.CreateLightning(3, c, made, boltColour);
            }
            yield return plantStep;
        }
        yield return planted;

        Blast.TakeCellJam(c);
        SessionAssistant.main?.EventCounter();
        // Planted ultra colour bombs are left unfired by this routine.
        if (kind != UltraColorBomb.Kind)
            for (int i = 0; i < targets.Count; i++)
            {
                // Read from the slot again, so a cell where nothing could be planted is still
                // struck, through whatever chip it holds now.
                var made = targets[i].chip;
                if (made is not null)
                {
                    made.jamType = c.jamType;
                    made.DestroyChip();
                }
                yield return fireStep;
            }

        // Released before the clip ends, so the rest of the animation does not hold the board.
        c.busy = false;
        c.gravity = true;
        if (c.slot is not null) field?.JellyCrush(c.slot.coord);
        while (c.IsPlaying("Destroying")) yield return null;
        c.ParentRemove();
        c.HideChip(false);
    }
}
