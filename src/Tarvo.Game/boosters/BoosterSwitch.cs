using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

using Tarvo.Engine.Rendering;
using Tarvo.Scene;

namespace Tarvo.Boosters;

/// <summary>
/// The hand: the player swipes two neighbouring chips and the hand carries them over, whether they match or
/// not, for no move. The board's swipes stay on, but they reach the hand instead of the ordinary swap.
/// </summary>
public sealed class BoosterSwitch : IBoosterLogic
{
    public const string item = "hand";
    public const string sound = "BoosterHand";
    /// <summary>The picture of its tool over the board.</summary>
    public const string toolSprite = "tool.hand";
    /// <summary>The name of its behaviour template (boosters.json's logic_content).</summary>
    public const string logicName = "BoosterSwitch";

    /// <summary>The bot's target: a chip it can carry over to its right-hand neighbour.</summary>
    public static bool BotFits(Slot cell) => cell.chip is not null && cell[Side.Right]?.chip is { } b && Swappable(cell.chip, b);
    /// <summary>When the hand has taken hold of the chip, from the start of its clip.</summary>
    public const float carryAt = 0.5f;

    public Animation? hand;

    Chip? chipA, chipB;
    Side side = Side.Null;
    bool capturing;
    Action<Chip, Side>? ordinary;
    readonly Action<Chip, Side> capture;
    readonly WaitForSeconds carry = new(carryAt);

    public BoosterSwitch()
    {
        turnOffController = false;
        capture = Capture;
    }

    /// <summary>Two chips the hand can swap: neighbours, neither under a blocker.</summary>
    public static bool Swappable(Chip? a, Chip? b) =>
        a != null && b != null && a.slot is not null && b.slot is not null
        && a.slot.block is null && b.slot.block is null && !a.destroying && !b.destroying;

    void Capture(Chip c, Side s)
    {
        var near = c.slot?[s];
        if (near is null || !Swappable(c, near.chip))
        {
            BoosterFx.Play(BoosterFx.refuseSound);
            return;
        }
        chipA = c;
        chipB = near.chip;
        side = s;
    }

    /// <summary>Its behaviour object, with the hand that carries.</summary>
    public static GameObject Template()
    {
        var go = new GameObject(logicName);
        var logic = go.AddComponent<BoosterSwitch>();
        logic.hand = BoosterTemplates.Tool(go, "Hand", toolSprite, 1f, BoosterClips.Carry(carryAt, FieldAssistant.SlotOffset()));
        return go;
    }

    public override IEnumerator Logic()
    {
        HidePicture(hand);
        yield return WaitFor(quiet, 0.1f);

        TakeSwipes();
        while (chipA == null || chipB == null || !Quiet() || !Swappable(chipA, chipB))
        {
            chipA = chipB = null;
            yield return WaitForSwipe();
        }
        GiveSwipesBack();

        var a = chipA!;
        var b = chipB!;
        ShowPicture(hand, a.transform.position, SideToAngle(side));
        BoosterFx.Play(sound);
        yield return carry;

        var session = SessionAssistant.main;
        if (session is { isPlaying: true } && Swappable(a, b))
        {
            session.SwapByPlayer(a, b, true, false);
            // Paid for only when the swap really began; it then costs no move and counts as no swap.
            if (session.swaping && BoosterInventory.Take(item))
            {
                session.swapEvent -= 1;
                session.movesCount += 1;
            }
        }

        yield return WhilePlaying(hand);
        HidePicture(hand);
        yield return BackToField();
    }

    IEnumerator WaitForSwipe()
    {
        while (chipA == null || chipB == null) yield return null;
    }

    public override void Disable() => GiveSwipesBack();

    protected override void OnDisable()
    {
        GiveSwipesBack();
        base.OnDisable();
    }

    void TakeSwipes()
    {
        if (capturing) return;
        capturing = true;
        ordinary = ControlAssistant.swap;
        ControlAssistant.swap = capture;
    }

    void GiveSwipesBack()
    {
        if (!capturing) return;
        capturing = false;
        ControlAssistant.swap = ordinary ?? Chip.Swap;
        ordinary = null;
    }
}
