using System.Collections;
using Tarvo.Board;
using static Tarvo.Utils.Utils;

namespace Tarvo.Boosters;

/// <summary>Start-up bombs: a bomb and, once the board settles, a line bomb, four times over the level.</summary>
public sealed class SUBoosterBombs : SUBooster
{
    public const string itemName = "bombs";
    public override string item => itemName;
    public override int steps => 4;

    protected override IEnumerator Step()
    {
        FieldAssistant.main?.AddPowerup("SimpleBomb");
        yield return WaitFor(quiet, settle);
        FieldAssistant.main?.AddPowerup("CrossBomb");
    }
}
