using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

using Tarvo.Engine.Rendering;
using Tarvo.Scene;

namespace Tarvo.Boosters;

/// <summary>
/// The spoon: the player taps a cell and the spoon scoops out whatever is in it (chip, blocker, a layer of
/// jelly). An empty cell is fine; a sugar drop is not, it has to reach its exit.
/// </summary>
public sealed class BoosterCut : IBoosterLogic
{
    public const string item = "spoon";
    public const string sound = "BoosterSpoon";
    /// <summary>The picture of its tool over the board.</summary>
    public const string toolSprite = "tool.spoon";
    /// <summary>The name of its behaviour template (boosters.json's logic_content).</summary>
    public const string logicName = "BoosterCut";
    /// <summary>When the spoon's bowl reaches the cell, from the start of its clip.</summary>
    public const float scoopAt = 0.91f;

    public Animation? spoon;

    readonly WaitForSeconds scoop = new(scoopAt);

    public static bool Accepts(Slot? cell) => cell is not null && (cell.chip is null || cell.chip.chipType != "Sugar");

    /// <summary>The bot's target: any cell with something to take out.</summary>
    public static bool BotFits(Slot cell) => Accepts(cell) && (cell.block is not null || cell.jelly is not null || cell.chip is not null);

    /// <summary>The bot spoons a blocker or jelly first: that helps the goal most.</summary>
    public static bool BotPrefers(Slot cell) => cell.block is not null || cell.jelly is not null;

    /// <summary>Its behaviour object, with the spoon that scoops.</summary>
    public static GameObject Template()
    {
        var go = new GameObject(logicName);
        var logic = go.AddComponent<BoosterCut>();
        logic.spoon = BoosterTemplates.Tool(go, "Spoon", toolSprite, 1.1f, BoosterClips.Scoop(scoopAt));
        return go;
    }

    public override IEnumerator Logic()
    {
        HidePicture(spoon);
        yield return WaitFor(quiet, 0.1f);

        Slot? target = null;
        while (target is null)
        {
            var cell = BoosterTap.TappedCell();
            if (Quiet() && Accepts(cell)) target = cell;
            else
            {
                if (cell is not null) BoosterFx.Play(BoosterFx.refuseSound);
                yield return null;
            }
        }

        ShowPicture(spoon, target!.transform.position);
        BoosterFx.Play(sound);
        // The scoop is not cut in half by a page switch.
        LockInterface();
        yield return scoop;

        if (target && SessionAssistant.main is { isPlaying: true } session && BoosterInventory.Take(item))
        {
            var field = FieldAssistant.main;
            field?.BlockCrush(target.coord, false, false);
            field?.JellyCrush(target.coord);
            session.EventCounter();
            var chip = target.chip;
            if (chip is not null)
            {
                chip.jamType = Jam.GetType(target);
                chip.DestroyChip();
            }
            BoosterFx.Burst(BoosterFx.scoopBurst, target.transform.position);
        }

        yield return WhilePlaying(spoon);
        HidePicture(spoon);
        yield return BackToField();
    }
}
