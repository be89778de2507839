using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

// The chip factory: every chip and powerup that appears on the board during play is made here.
public sealed partial class FieldAssistant
{
    readonly List<Chip> powerupCandidates = new();

    /// <summary>A plain chip of a random colour in play.</summary>
    public Chip? GetNewSimpleChip(int2 coord, Vector3 position)
    {
        var session = SessionAssistant.main;
        int count = Math.Clamp(LevelProfile.main?.colorCount ?? Field.chipColors, 1, Field.chipColors);
        int k = random.Range(0, count);
        int id = session is not null ? session.colorMask[k] : k;
        return GetNewSimpleChip(coord, position, id);
    }

    /// <summary>A plain chip of colour id.</summary>
    public Chip? GetNewSimpleChip(int2 coord, Vector3 position, int id)
    {
        if ((uint)id >= Chip.chipTypes.Length) return null;
        string colour = Chip.chipTypes[id];
        return Place(coord, position, "SimpleChip" + colour, "Chip_" + colour);
    }

    public Chip? GetNewStone(int2 coord, Vector3 position) => Place(coord, position, "Stone", "Stone");

    public Chip? GetSugarChip(int2 coord, Vector3 position) => Place(coord, position, "Sugar", "Sugar");

    /// <summary>A powerup of a catalogued kind in colour id (clamped to the six colours); null for an unknown kind.</summary>
    public Chip? GetNewBomb(int2 coord, string kind, Vector3 position, int id)
    {
        // A catalogued kind whose template is not made yet plants nothing, quietly: the match still scores.
        var template = PowerupTemplate(kind, id);
        return template is null ? null : Place(coord, position, template, template);
    }

    /// <summary>The template name of a powerup kind in a colour, or null when the catalogue or the content lacks it.</summary>
    public static string? PowerupTemplate(string kind, int id)
    {
        var info = SessionAssistant.main?.FindChipInfo(kind);
        if (info is null) return null;
        id = Math.Clamp(id, 0, Chip.chipTypes.Length - 1);
        string template = info.contentName + (info.color ? Chip.chipTypes[id] : "");
        return ContentAssistant.main?.GetPrefab(template) is null ? null : template;
    }

    /// <summary>
    /// Replaces the chip of a cell with a powerup of the same colour (a random one if the cell is empty). A kind
    /// the factory cannot make leaves the chip where it is.
    /// </summary>
    public Chip? AddPowerup(int2 coord, string kind)
    {
        var cell = Slot.GetSlot(coord);
        if (cell is null) return null;
        var old = cell.chip;
        int id = old is not null ? old.id : random.Range(0, Chip.chipTypes.Length);
        if (PowerupTemplate(kind, id) is null)
        {
            Runtime.Current?.log.Error("Field: cannot make a powerup of kind '" + kind + "' at " + coord + "; the chip stays.");
            return null;
        }
        // The new powerup shows where the chip it replaces was; that chip leaves the cell before it goes.
        var position = old is not null ? old.transform.position : cell.transform.position;
        if (old is not null)
        {
            old.ParentRemove();
            Destroy(old.gameObject);
        }
        return GetNewBomb(cell.coord, kind, position, id);
    }

    /// <summary>Turns a random plain coloured chip that is at rest into a powerup; nothing when there is none.</summary>
    public Chip? AddPowerup(string kind)
    {
        powerupCandidates.Clear();
        foreach (var cell in Slot.all.Values)
        {
            var c = cell.chip;
            if (c is null || c.destroying || c.busy || !c.IsColored()) continue;
            if (c.chipType != "SimpleChip") continue;
            powerupCandidates.Add(c);
        }
        if (powerupCandidates.Count == 0) return null;
        var pick = powerupCandidates[random.Range(0, powerupCandidates.Count)];
        return AddPowerup(pick.slot!.coord, kind);
    }

    // Every factory call ends here: put the chip at position (or where the chip it replaces is) and into the cell.
    static Chip? Place(int2 coord, Vector3 position, string template, string objectName)
    {
        var cell = Slot.GetSlot(coord);
        var go = ContentAssistant.main?.GetItem(template);
        var chip = go?.GetComponent<Chip>();
        if (go is null || chip is null || cell is null)
        {
            if (go is not null) Destroy(go);
            if (cell is null) Runtime.Current?.log.Error("Field: no cell at " + coord + " for '" + template + "'.");
            return null;
        }
        go.name = objectName;
        go.transform.position = cell.chip is not null ? cell.chip.transform.position : position;
        cell.chip = chip;
        return chip;
    }
}
