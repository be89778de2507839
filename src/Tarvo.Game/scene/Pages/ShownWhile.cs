using Tarvo.Engine;

namespace Tarvo.Scene.Pages;

/// <summary>Shows a part of a page only while its condition holds: what it says or opens does not always apply.</summary>
public sealed class ShownWhile : Component
{
    public GameObject? target;
    public Func<bool> condition = static () => true;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        bool shown = condition();
        if (target is not null && target.activeSelf != shown) target.SetActive(shown);
    }
}
