using System.Diagnostics.CodeAnalysis;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Debug;

// Status lines: one per name and category, shown while their category is.
public sealed partial class DebugPanel
{
    void SetLine(string name, string category, string text)
    {
        bool fresh = false;
        if (!TryGetMessage(name, category, out var message))
        {
            message = RegisterMessage(name, category);
            if (message is null) return;
            fresh = true;
        }
        else if (!Live(message.display))
        {
            // Kept from a panel that is gone: give it a line on this one.
            if (!AttachLine(message)) return;
            fresh = true;
        }
        if (!fresh && string.Equals(message.text, text, StringComparison.Ordinal)) return;
        message.text = text;
        Refresh(message);
    }

    static bool TryGetMessage(string name, string category, [MaybeNullWhen(false)] out Message message)
    {
        int length = name.Length + 1 + category.Length;
        Span<char> key = length <= 256 ? stackalloc char[length] : new char[length];
        name.AsSpan().CopyTo(key);
        key[name.Length] = '_';
        category.AsSpan().CopyTo(key[(name.Length + 1)..]);
        return messagesBySpan.TryGetValue(key, out message);
    }

    Message? RegisterMessage(string name, string category)
    {
        var message = new Message { name = name, category = category };
        if (!AttachLine(message)) return null;
        if (!categories.TryGetValue(category, out var known) || !Live(known.button)) RegisterCategory(category, known);
        messages[name + "_" + category] = message;
        return message;
    }

    /// <summary>Makes the line widget of a message; false when the template gives no text widget.</summary>
    bool AttachLine(Message message)
    {
        if (!Live(logContent)) return false;
        var line = Instance(textItemPrefab, logContent);
        var display = line?.GetComponentInChildren<UIText>(true);
        if (display is null)
        {
            if (line is not null) Destroy(line);
            return false;
        }
        display.color = ColorOf(message.category);
        message.display = display;
        return true;
    }

    static Color ColorOf(string category) => category switch
    {
        "System" => systemColor,
        "Warning" => warningColor,
        "Error" => errorColor,
        _ => Color.white,
    };

    /// <summary>Shows name + ": " + text, visible exactly while its category is.</summary>
    void Refresh(Message message)
    {
        var display = message.display;
        if (!Live(display)) return;
        display.text = message.name + ": " + message.text;
        var line = LineOf(display);
        bool visible = !categories.TryGetValue(message.category, out var category) || category.state;
        bool moved = FitLine(line, display);
        if (line.gameObject.activeSelf != visible)
        {
            line.gameObject.SetActive(visible);
            moved = true;
        }
        if (moved) LayoutLog();
    }

    void ClearLines()
    {
        foreach (var message in messages.Values)
        {
            if (!Live(message.display)) continue;
            var line = LineOf(message.display);
            // Hidden at once so the list closes up now; the object goes at the end of the frame.
            line.gameObject.SetActive(false);
            Destroy(line.gameObject);
        }
        messages.Clear();
        shownFps = -1;
        LayoutLog();
    }
}
