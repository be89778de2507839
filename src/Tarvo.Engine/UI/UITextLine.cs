namespace Tarvo.Engine.UI;

/// <summary>One laid-out line: its text and its top-left corner in pixels from the rect's top left.</summary>
public readonly record struct UITextLine(string text, float x, float y, float width);
