namespace Tarvo.UI;

/// <summary>Something the player can click, as far as a click sound needs to know.</summary>
public interface IClickSource
{
    void AddClickListener(Action listener);
}
