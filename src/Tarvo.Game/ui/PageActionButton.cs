using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>Names the operation a button calls through <see cref="PageActions"/>, so the build can be checked.</summary>
public sealed class PageActionButton : Component
{
    public string action = "";
}
