using System.Numerics;
using Tarvo.Engine;

namespace Tarvo.Board;

/// <summary>The little look-and-feel steps that blockers and cell layers share.</summary>
internal static class BlockerFx
{
    /// <summary>Shows the named effect at a world position; nothing for no name.</summary>
    public static void Show(string template, Vector3 position)
    {
        if (template.Length > 0) ContentAssistant.main?.GetItem(template, position);
    }

    /// <summary>Plays a clip from its start, even when it is already playing.</summary>
    public static void Replay(Animation? anim, string clip)
    {
        if (anim is null) return;
        anim.Stop(clip);
        anim.Play(clip);
    }
}
