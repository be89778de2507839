using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;

namespace Tarvo.Chips;

/// <summary>A bright flash that stays dark for players who asked for reduced motion; the rest of the effect plays.</summary>
public sealed class CalmFlash : Component
{
    protected override void OnEnable()
    {
        var picture = GetComponent<SpriteRenderer>();
        if (picture is not null) picture.enabled = !GameSettings.reducedMotion;
    }
}
