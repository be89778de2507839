/*
 * Start hooks Click to the button's onClick, and each press then plays one effect through
 * AudioAssistant.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.UI;

/// <summary>Gives its button the click sound.</summary>
public sealed class ButtonSound : Component
{
    public const string soundName = SoundNames.UIButton;

    /// <summary>
    /// Without a UIButton to find, no listener is added and no error is raised.
    /// </summary>
    protected override void Start() => GetComponent<UIButton>()?.onClick.AddListener(Click);

    public void Click() => AudioAssistant.Shot(soundName);
}
