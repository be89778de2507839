namespace Tarvo.Chips;

/// <summary>Names the clips a component expects in its chip's clip list (for the authoring of templates).</summary>
public interface IAnimateChip
{
    string[] GetClipNames();
}
