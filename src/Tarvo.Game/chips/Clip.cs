using Tarvo.Engine;

namespace Tarvo.Chips;

/// <summary>A clip under the name the chip's logic plays it by.</summary>
public sealed class Clip
{
    public string name;
    public AnimationClip? clip;

    public Clip(string name, AnimationClip? clip = null)
    {
        this.name = name;
        this.clip = clip;
    }

    // Clips are the same slot when their names are; a template lists each name once.
    public override bool Equals(object? obj) => obj is Clip other && string.Equals(other.name, name, StringComparison.Ordinal);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
