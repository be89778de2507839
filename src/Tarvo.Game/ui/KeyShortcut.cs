using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>A key that presses the button it sits on, while that button's page is the one shown.</summary>
public class KeyShortcut : Component
{
    public Key key = Key.Escape;
    /// <summary>React only while this page is shown ("" on every page), so a button under a popup stays quiet.</summary>
    public string page = "";

    UIButton? button;
    int enabledFrame = -1;

    protected override void OnEnable() => enabledFrame = Time.frameCount;

    protected override void Update()
    {
        // An open tutorial takes the keys for itself.
        if (!Input.GetKeyDown(key) || TutorialPanel.current is not null) return;
        // A button that appeared because of this very press (the page it opened) must not answer it too.
        if (Time.frameCount == enabledFrame) return;
        if (page.Length > 0 && UIAssistant.main?.currentPage != page) return;
        button ??= GetComponent<UIButton>();
        button?.Press();
    }
}
