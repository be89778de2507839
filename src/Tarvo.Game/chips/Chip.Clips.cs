using System.Collections;
using Tarvo.Engine;

namespace Tarvo.Chips;

// Named clips: operations on a name the chip does not have are ignored.
public sealed partial class Chip
{
    public void Play(string name)
    {
        if (anim is not null && HasClip(name)) anim.Play(name);
    }

    public void Stop(string name)
    {
        if (anim is not null && HasClip(name)) anim.Stop(name);
    }

    public bool IsPlaying(string name) => anim is not null && HasClip(name) && anim.IsPlaying(name);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => anim is not null && anim.isPlaying;

    /// <summary>Lets a looping clip run to the end of its cycle, then stops it.</summary>
    public void Complete(string name)
    {
        if (anim is not null && HasClip(name)) StartCoroutine(CompleteRoutine(name));
    }

    IEnumerator CompleteRoutine(string name)
    {
        while (true)
        {
            var state = anim?.GetState(name);
            if (state is null) yield break;
            float length = state.length;
            if (length > 0f && state.time % length > 0.1f)
            {
                yield return null;
                continue;
            }
            state.time = 0f;
            yield return null;
            anim?.Stop(name);
            yield break;
        }
    }
}
