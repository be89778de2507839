namespace Tarvo.UI;

/// <summary>A slider, as far as restoring its position needs to know.</summary>
public interface IValueSlider
{
    float value { get; set; }
}
