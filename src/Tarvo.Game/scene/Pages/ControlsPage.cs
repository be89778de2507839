/*
 * Builds the popup that lists the bindable actions, one row each, with a caption on the left and a
 * key button on the right. Pressing a key button makes its BindingButton capture a new key; Reset
 * puts the default bindings back, while Close and Done both return to the previous page.
 */
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The keys page, reached from the settings: every action with its key, each changed by pressing it and then the new key.</summary>
public static class ControlsPage
{
    public const string Controls = "Controls";
    const float rowTop = -84, rowStep = 50, rowHeight = 44;

    public static CPanel Build(Transform root)
    {
        var bindable = KeyBindings.bindable;
        // Grows with the number of actions: 84 above the rows, 50 per row and 150 below for the
        // two buttons, so six actions give 534.
        float height = -rowTop + bindable.Length * rowStep + 150;
        var panel = Popup(root, Controls, "controls.title", 480, height, out var w);
        CloseButton(w, Back);

        for (int i = 0; i < bindable.Length; i++)
        {
            var action = bindable[i];
            // Offsets run downwards from the top edge: row 0 is at -84, row 1 at -134.
            float y = rowTop - i * rowStep;
            string name = action.ToString();
            Label(w, name + "Caption", "controls." + name.ToLowerInvariant(), PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true)
                .Place(AnchorPreset.TopLeft, 44, y, 230, rowHeight);
            // Declared before the button because the press handler captures the variable; it is
            // assigned below, before anyone can press.
            BindingButton? row = null;
            var button = PageButtons.Text(w, "Key" + name, "", ButtonLook.Orange, () => row?.Capture(), 150, rowHeight, PageStyle.bodySize);
            button.Place(AnchorPreset.TopRight, -44, y, 150, rowHeight);
            row = button.gameObject.AddComponent<BindingButton>();
            row.action = action;
            row.label = button.transform.Find("Label")!.gameObject.GetComponent<UIText>();
        }

        PageButtons.Text(w, "Reset", "controls.reset", ButtonLook.Orange, static () => Runtime.Current?.input.bindings.ResetToDefaults(), 200, 72)
            .Place(AnchorPreset.BottomLeft, 40, 34, 200, 72);
        var done = PageButtons.Text(w, "Done", "common.done", ButtonLook.Green, Back, 180, 72);
        done.Place(AnchorPreset.BottomRight, -40, 34, 180, 72);
        return panel;
    }

    static void Back() => UIAssistant.main?.ShowPreviousPage();
}
