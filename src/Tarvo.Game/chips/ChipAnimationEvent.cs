/*
 * Registers its three methods with Messages under their own names, so a clip's keyed moment can
 * reach them on the component instance by name.
 */
using Tarvo.Engine;
using Tarvo.UI;

namespace Tarvo.Chips;

/// <summary>Operations that chip and effect clips call at their keyed moments.</summary>
public sealed class ChipAnimationEvent : Component
{
    static ChipAnimationEvent()
    {
        // An argument that is missing or not a string arrives as an empty name, not as null.
        Messages.Register<ChipAnimationEvent>(nameof(PlayAnimation), static (c, arg) => c.PlayAnimation(arg as string ?? ""));
        Messages.Register<ChipAnimationEvent>(nameof(DestroySelf), static c => c.DestroySelf());
        Messages.Register<ChipAnimationEvent>(nameof(SoundShot), static (c, arg) => c.SoundShot(arg as string ?? ""));
    }

    public void PlayAnimation(string name) => GetComponent<Animation>()?.CrossFade(name, 0.2f);

    public void DestroySelf() => Destroy(gameObject);

    public void SoundShot(string sound_name) => AudioAssistant.Shot(sound_name);
}
