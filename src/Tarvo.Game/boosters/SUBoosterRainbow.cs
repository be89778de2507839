using System.Collections;
using Tarvo.Board;

namespace Tarvo.Boosters;

/// <summary>Start-up rainbow: a rainbow heart, four times over the level.</summary>
public sealed class SUBoosterRainbow : SUBooster
{
    public const string itemName = "rainbow";
    public override string item => itemName;
    public override int steps => 4;

    protected override IEnumerator Step()
    {
        FieldAssistant.main?.AddPowerup("RainbowHeart");
        yield break;
    }
}
