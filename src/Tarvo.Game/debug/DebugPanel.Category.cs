using Tarvo.Engine.UI;

namespace Tarvo.Debug;

public sealed partial class DebugPanel
{
    /// <summary>A group of lines with its toggle button; <see cref="state"/> is true while they are shown.</summary>
    public sealed class Category
    {
        public string name = "";
        public bool state = true;
        public UIButton? button;
    }
}
