/*
 * Builds the category switches and developer buttons of the debug panel and keeps what is shown in
 * step with each category's state. A click on a switch runs ToggleCategory, which flips the state,
 * repaints the switch and lets RefreshCategory show or hide the matching log lines, or the
 * developer buttons for the delegates category. RegisterDelegate adds a button and makes the
 * delegates switch if there is no live one. The button table is static and can hold dead entries,
 * hence the Live checks before use.
 */
using Tarvo.Engine.UI;

namespace Tarvo.Debug;

// Category switches and the developer buttons (shown through the "Delegates" category).
public sealed partial class DebugPanel
{
    /// <summary>Makes the button of a category; an entry kept from a panel that is gone keeps its state.</summary>
    Category? RegisterCategory(string name, Category? kept)
    {
        if (!Live(categoryContent)) return null;
        var item = Instance(categoryItemPrefab, categoryContent);
        var button = item?.GetComponent<UIButton>();
        if (item is null || button is null)
        {
            if (item is not null) Destroy(item);
            return null;
        }
        // A kept entry is reused as the same object, so its on or off state carries over to the
        // new button; a new one starts off when hideNewCategories is set.
        var category = kept ?? new Category { name = name, state = !hideNewCategories };
        category.button = button;
        var label = item.GetComponentInChildren<UIText>(true);
        if (label is not null) label.text = name;
        // The handler captures the entry itself, the same object stored in categories, so a click
        // changes the state that later lookups read.
        button.onClick.AddListener(() => ToggleCategory(category));
        categories[name] = category;
        PaintCategory(category);
        LayoutCategories();
        return category;
    }

    void ToggleCategory(Category category)
    {
        category.state = !category.state;
        PaintCategory(category);
        RefreshCategory(category);
    }

    static void PaintCategory(Category category)
    {
        var graphic = category.button?.targetGraphic;
        if (Live(graphic)) graphic.color = category.state ? DebugPanelTemplates.onColor : DebugPanelTemplates.offColor;
    }

    /// <summary>Shows or hides what belongs to a category: the developer buttons, or its lines.</summary>
    void RefreshCategory(Category category)
    {
        if (category.name == delegatesCategory)
        {
            ApplyDelegateVisibility();
            return;
        }
        foreach (var message in messages.Values)
        {
            // Lines whose display is gone are skipped; the layout is redone once, after the loop.
            if (message.category != category.name || !Live(message.display)) continue;
            LineOf(message.display).gameObject.SetActive(category.state);
        }
        LayoutLog();
    }

    // --- developer buttons ---------------------------------------------------------------------------

    UIButton? RegisterDelegate(string name)
    {
        if (!Live(logContent)) return null;
        var item = Instance(buttonItemPrefab, logContent);
        var button = item?.GetComponent<UIButton>();
        if (item is null || button is null)
        {
            if (item is not null) Destroy(item);
            return null;
        }
        // Buttons stay together at the top of the list, in the order they came.
        item.transform.SetSiblingIndex(CountDelegatesUnder(logContent));
        var label = item.GetComponentInChildren<UIText>(true);
        if (label is not null) label.text = name;
        // Stored after the count above, so the new button is not part of its own index: with two
        // live buttons under this list it lands at index 2, right behind them.
        buttons[name] = button;
        if (!categories.TryGetValue(delegatesCategory, out var known) || !Live(known.button))
            RegisterCategory(delegatesCategory, known);
        // Comes after the category is registered because visibility reads its state; if new
        // categories start hidden, the first button starts hidden too.
        item.SetActive(DelegatesVisible());
        LayoutLog();
        return button;
    }

    /// <summary>
    /// Counts by parent, so buttons that sit under another panel's list do not shift the index.
    /// </summary>
    static int CountDelegatesUnder(UIRect content)
    {
        int count = 0;
        foreach (var button in buttons.Values)
            if (Live(button) && button.transform.parent == content.transform) count++;
        return count;
    }

    /// <summary>
    /// The lock wins over the switch; when unlocked, a missing delegates category counts as
    /// visible.
    /// </summary>
    bool DelegatesVisible() =>
        !locked && (!categories.TryGetValue(delegatesCategory, out var category) || category.state);

    void ApplyDelegateVisibility()
    {
        bool visible = DelegatesVisible();
        foreach (var button in buttons.Values)
            if (Live(button)) button.gameObject.SetActive(visible);
        LayoutLog();
    }
}
