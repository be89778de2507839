using Tarvo.Engine;

namespace Tarvo.Scene.Pages;

/// <summary>Hides a part of a page while a level from the workshop is tried: what it says (a life to lose) does not hold then.</summary>
public sealed class TrialHides : Component
{
    public GameObject? target;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        bool shown = !GameContext.current.trialPlay;
        if (target is not null && target.activeSelf != shown) target.SetActive(shown);
    }
}
