namespace Tarvo.UI;

/// <summary>A part of the game that shows phrases: it names the keys a language file must have for it.</summary>
public interface INeedLocalization
{
    List<string> RequriedLocalizationKeys();
}
