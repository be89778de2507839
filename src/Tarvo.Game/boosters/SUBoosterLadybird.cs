using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

namespace Tarvo.Boosters;

/// <summary>Start-up ladybirds: ten over the level, each flying in from above the board to its target.</summary>
public sealed class SUBoosterLadybird : SUBooster
{
    public const string kind = "Ladybird";

    public const string itemName = "ladybird";
    public override string item => itemName;
    public override int steps => 10;

    protected override IEnumerator Step()
    {
        var level = LevelProfile.main;
        var content = ContentAssistant.main;
        var info = SessionAssistant.main?.FindChipInfo(kind);
        if (level is null || content is null || info is null) yield break;
        // The catalogue's template of the kind ("Ladybird" and a colour name).
        string template = info.contentName + (info.color ? Chip.chipTypes[random.Range(0, Chip.chipTypes.Length)] : "");
        if (content.GetPrefab(template) is null)
        {
            Runtime.Current?.log.Warning("Start-up ladybird: no template \"" + template + "\".");
            yield break;
        }
        float o = FieldAssistant.SlotOffset();
        var local = new Vector3(o * random.Range(-0.5f, 0.5f) * level.width, o * (level.height * 0.5f + 2f), 0);
        var world = Slot.folder is { } board ? board.transform.TransformPoint(local) : local;
        var chip = content.GetItem(template, world)?.GetComponent<Chip>();
        SessionAssistant.main!.eventCount += 1;
        // Destroyed at once: a ladybird's destruction is its flight to a target.
        chip?.DestroyChip();
    }
}
