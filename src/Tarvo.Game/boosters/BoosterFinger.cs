using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

using Tarvo.Engine.Rendering;
using Tarvo.Scene;

namespace Tarvo.Boosters;

/// <summary>The magic finger: the player taps a plain chip and it turns into a random powerup of its colour.</summary>
public sealed class BoosterFinger : IBoosterLogic
{
    public const string item = "finger";
    public const string sound = "MagicFinger";
    /// <summary>The picture of its tool over the board.</summary>
    public const string toolSprite = "tool.finger";
    /// <summary>The name of its behaviour template (boosters.json's logic_content).</summary>
    public const string logicName = "BoosterFinger";
    /// <summary>When the finger touches the chip, from the start of its clip.</summary>
    public const float touchAt = 2f;

    public Animation? finger;

    readonly WaitForSeconds touch = new(touchAt);

    public static bool Accepts(Slot? cell) => cell?.chip is { chipType: "SimpleChip", destroying: false, busy: false };

    public static bool BotFits(Slot cell) => Accepts(cell);

    /// <summary>The powerup a draw r from [0, 1] gives: bombs are likeliest, the rainbow heart the rarest.</summary>
    public static string PowerupOf(float r) => r switch
    {
        < 0.35f => "SimpleBomb",
        < 0.7f => "CrossBomb",
        < 0.9f => "ColorBomb",
        _ => "RainbowHeart",
    };

    /// <summary>Its behaviour object, with the finger and its violet shimmer.</summary>
    public static GameObject Template()
    {
        var go = new GameObject(logicName);
        var logic = go.AddComponent<BoosterFinger>();
        logic.finger = BoosterTemplates.Tool(go, "Finger", toolSprite, 1f, BoosterClips.Touch(touchAt));
        var glow = new GameObject(BoosterClips.Glow, logic.finger.transform);
        var shimmer = TemplateList.Picture(glow, Sprites.Glow, 1.3f, SortingLayers.Foreground, BoosterTemplates.toolOrder - 1);
        // Violet, so it reads on the pale tiles as magic rather than as light.
        shimmer.color = new Color(0.72f, 0.38f, 1f, 0f);
        return go;
    }

    public override IEnumerator Logic()
    {
        HidePicture(finger);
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
        var chosen = target!.chip;

        BoosterFx.Play(sound);
        ShowPicture(finger, target.transform.position);
        yield return touch;

        // The chip must still be the one touched; a board that changed meanwhile costs nothing.
        if (target && chosen != null && target.chip == chosen && Accepts(target)
            && SessionAssistant.main is { isPlaying: true } session && BoosterInventory.Take(item))
        {
            FieldAssistant.main?.AddPowerup(target.coord, PowerupOf(random.value));
            session.EventCounter();
            BoosterFx.Burst(BoosterFx.fingerBurst, target.transform.position);
        }

        yield return WhilePlaying(finger);
        HidePicture(finger);
        yield return BackToField();
    }
}
