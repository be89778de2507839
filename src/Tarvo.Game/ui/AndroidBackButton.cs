namespace Tarvo.UI;

/// <summary>Turns the platform back key (Escape) into a click on the button it sits on.</summary>
public sealed class AndroidBackButton : KeyShortcut
{
}
