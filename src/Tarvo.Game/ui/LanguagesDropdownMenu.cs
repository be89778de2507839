/*
 * Fills the dropdown once on waking and selects the current language again each time the menu is
 * enabled. Options are added in the order of the languages list, and Choose relies on that to turn
 * an option's index back into a language.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>The language choice: the offered languages in order, the one in use selected; a choice switches at once.</summary>
public sealed class LanguagesDropdownMenu : Component
{
    public UIDropdown? dropdown;

    protected override void Awake()
    {
        dropdown ??= gameObject.GetComponent<UIDropdown>();
        var l = LocalizationAssistant.main;
        if (dropdown is null || l is null) return;
        dropdown.ClearOptions();
        foreach (var language in l.languages) dropdown.options.Add(l.NativeName(language));
        // IndexOf gives -1 for a language not on the list, which selects the first option instead.
        dropdown.SetValueWithoutNotify(Math.Max(0, l.languages.IndexOf(l.current_language)));
        dropdown.onValueChanged.AddListener(Choose);
    }

    protected override void OnEnable()
    {
        if (dropdown is not null && LocalizationAssistant.main is { } l)
            dropdown.SetValueWithoutNotify(Math.Max(0, l.languages.IndexOf(l.current_language)));
    }

    void Choose(int index)
    {
        var l = LocalizationAssistant.main;
        if (l is null || index < 0 || index >= l.languages.Count) return;
        l.Switch(l.languages[index]);
    }
}
