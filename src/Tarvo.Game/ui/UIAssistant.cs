using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>
/// The page system's manager. For now only its two scene-wide events, which others hook into before the
/// pages exist; both start as empty handlers so raising them never needs a null check.
/// </summary>
public sealed class UIAssistant : Component
{
    public static UIAssistant? main { get; private set; }

    /// <summary>Raised after every page switch with the page's name.</summary>
    public static Action<string> onShowPage = delegate { };

    /// <summary>Raised when the screen size changes.</summary>
    public static Action onScreenResize = delegate { };

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }
}
