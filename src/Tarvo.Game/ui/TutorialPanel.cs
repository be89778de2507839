using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>
/// A tutorial panel shown when a level that brings something new has been built. The level's session waits
/// for it (no move is counted, no clock runs); a tap closes it.
/// </summary>
public sealed class TutorialPanel : Component
{
    /// <summary>The panel open now, if any.</summary>
    public static TutorialPanel? current { get => GameContext.current.tutorialPanel; private set => GameContext.current.tutorialPanel = value; }

    int openedFrame = -1;

    protected override void OnEnable()
    {
        current = this;
        openedFrame = Time.frameCount;
    }

    // The back key closes the panel like a tap, and is used up so that nothing under the panel answers it.
    protected override void Update()
    {
        if (Time.frameCount == openedFrame || !Input.GetKeyDown(Key.Escape)) return;
        Runtime.Current?.input.ConsumeKey(Key.Escape);
        Close();
    }

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    public void Close() => gameObject.SetActive(false);

}
