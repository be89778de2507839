using Tarvo.Engine.UI;

namespace Tarvo.Debug;

public sealed partial class DebugPanel
{
    /// <summary>One status line: its name and category, the text after the name, and the widget showing it.</summary>
    public sealed class Message
    {
        public string name = "";
        public string category = "";
        public string text = "";
        public UIText? display;
    }
}
