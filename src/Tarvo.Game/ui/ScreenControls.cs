using System.Text;
using System.Text.Json;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>One control a player could press now, named as scripts and tools name it.</summary>
/// <param name="page">The page (or overlay) it belongs to.</param>
/// <param name="action">The operation it calls by name, else its own object name ("Close", "AddSeeds").</param>
/// <param name="text">What it shows, in the language in use ("" for an icon).</param>
/// <param name="rect">Its screen rectangle in pixels, origin top left, as scripted taps take them.</param>
public readonly record struct ScreenControl(string page, string action, string text, Rect rect, bool enabled);

/// <summary>
/// The controls a player could press at this moment (on the top page, not covered), enabled or not, in the
/// keyboard's focus order, then the map's level buttons that show between the bars: what the state snapshot
/// lists and what a scripted press looks a name up in, so scripts name what a player sees rather than pixels
/// that move with the layout.
/// </summary>
public static class ScreenControls
{
    /// <summary>Every reachable control now; empty when the runtime has no interface.</summary>
    public static List<ScreenControl> Collect()
    {
        var found = new List<ScreenControl>();
        var ui = UISystem.current;
        if (ui is null) return found;
        var reached = new List<UIControl>();
        ui.CollectControls(reached);
        foreach (var c in reached)
            found.Add(new ScreenControl(PageOf(c.selectable), ActionOf(c.selectable), TextOf(c.selectable), c.rect, c.enabled));
        AddLevelButtons(ui, found);
        return found;
    }

    /// <summary>The action of a level's button on the map: "LevelButton.7".</summary>
    public static string LevelButtonAction(int level) => "LevelButton." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The map's buttons are not interface controls: a tap reaches them where no page element lies over them.
    static void AddLevelButtons(UISystem ui, List<ScreenControl> into)
    {
        var map = LevelMap.main;
        var camera = map?.mapCamera;
        if (map is null || !map.isActiveAndEnabled || camera is null || !camera.isActiveAndEnabled) return;
        var buttons = new List<LevelButton>();
        Runtime.Current!.scene.FindAll(buttons);
        buttons.Sort(static (a, b) => a.level.CompareTo(b.level));
        var input = Runtime.Current.input;
        foreach (var button in buttons)
        {
            var collider = button.GetComponent<CircleCollider2D>();
            if (collider is null) continue;
            var centre = camera.WorldToScreenPoint(button.transform.position);
            if (centre.X < 0 || centre.Y < 0 || centre.X >= input.screenWidth || centre.Y >= input.screenHeight) continue;
            if (ui.IsPointerOverUI(centre)) continue;
            // The square inside the round button, so every point of it taps the button.
            float half = collider.worldRadius / camera.unitsPerPixel * 0.7f;
            var rect = new Rect(centre.X - half, centre.Y - half, half * 2, half * 2);
            into.Add(new ScreenControl(LevelMap.LevelListPage, LevelButtonAction(button.level), LevelButton.NumberText(button.level), rect, !button.locked));
        }
    }

    /// <summary>The operation a button calls through <see cref="PageActions"/>, or the control's own name.</summary>
    public static string ActionOf(UISelectable control) =>
        control.GetComponent<PageActionButton>() is { action.Length: > 0 } named ? named.action : control.gameObject.name;

    /// <summary>The panel of the page system that holds the control, else the overlay or canvas it lies on.</summary>
    public static string PageOf(UISelectable control)
    {
        for (var t = control.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<CPanel>() is not null || go.GetComponent<TutorialPanel>() is not null
                || go.GetComponent<Scene.Pages.HouseAdPanel>() is not null || go.GetComponent<Canvas>() is not null)
                return go.name;
        }
        return "";
    }

    /// <summary>The texts shown on the control and inside it, in tree order, one space apart.</summary>
    public static string TextOf(UISelectable control)
    {
        var texts = new List<UIText>();
        control.gameObject.GetComponentsInChildren(texts);
        var sb = new StringBuilder();
        foreach (var label in texts)
        {
            if (!label.isActiveAndEnabled || string.IsNullOrWhiteSpace(label.text)) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(label.text.Trim());
        }
        return sb.ToString();
    }

    /// <summary>
    /// The control a script names: "NAME" is the first with that action, "NAME#2" the second, in focus order.
    /// False when there is none (or the name is malformed).
    /// </summary>
    public static bool TryFind(List<ScreenControl> controls, string name, out ScreenControl control)
    {
        control = default;
        if (!TrySplit(name, out string action, out int ordinal)) return false;
        int seen = 0;
        foreach (var c in controls)
        {
            if (!string.Equals(c.action, action, StringComparison.Ordinal) || ++seen < ordinal) continue;
            control = c;
            return true;
        }
        return false;
    }

    /// <summary>"NAME" or "NAME#N" (N from 1) into the action and which one of that name.</summary>
    public static bool TrySplit(string name, out string action, out int ordinal)
    {
        action = name;
        ordinal = 1;
        int hash = name.LastIndexOf('#');
        if (hash >= 0)
        {
            if (!int.TryParse(name.AsSpan(hash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out ordinal)
                || ordinal < 1) return false;
            action = name[..hash];
        }
        return action.Length > 0;
    }

    /// <summary>"page/action" of each control, for a line that says what was there.</summary>
    public static string Describe(List<ScreenControl> controls)
    {
        if (controls.Count == 0) return "none";
        var sb = new StringBuilder();
        foreach (var c in controls)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(c.action);
            if (!c.enabled) sb.Append(" (disabled)");
        }
        return sb.ToString();
    }

    /// <summary>The "controls" array of the state snapshot.</summary>
    public static void Write(Utf8JsonWriter json)
    {
        json.WriteStartArray("controls");
        foreach (var c in Collect())
        {
            json.WriteStartObject();
            json.WriteString("page", c.page);
            json.WriteString("action", c.action);
            json.WriteString("text", c.text);
            json.WriteStartObject("rect");
            json.WriteNumber("x", MathF.Round(c.rect.x, 1));
            json.WriteNumber("y", MathF.Round(c.rect.y, 1));
            json.WriteNumber("width", MathF.Round(c.rect.width, 1));
            json.WriteNumber("height", MathF.Round(c.rect.height, 1));
            json.WriteEndObject();
            json.WriteBoolean("enabled", c.enabled);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
