namespace Tarvo.Engine.UI;

/// <summary>Font metrics the host supplies so text layout (wrapping, best fit) follows the real font.</summary>
public interface ITextMeasure
{
    /// <summary>Width in pixels of the text drawn at fontSize pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines in pixels at fontSize pixels.</summary>
    float LineHeight(float fontSize);
}
