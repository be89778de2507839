using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// A small overlay for a waiting state ("connecting") or a message. It is opened by buttons and designer
/// data only; showing freezes its panel so page switches leave it on screen.
/// </summary>
public sealed class ConnectionView : Component
{
    public const string panelName = "Connection";

    public static ConnectionView? main { get => GameContext.current.connectionView; private set => GameContext.current.connectionView = value; }

    public CPanel? cpanel;
    public string minimizingClipName = "";
    public string maximizingClipName = "";
    public UIText? messageLabel;
    public GameObject? connectionView;
    public GameObject? messageView;
    public bool isMinimized;

    protected override void Awake()
    {
        main = this;
        cpanel ??= GetComponent<CPanel>();
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public static void Show()
    {
        var ui = UIAssistant.main;
        var panel = ui?.GetPanel(panelName);
        if (ui is null || panel is null) return;
        var view = Of(panel);
        var anim = panel.anim ?? panel.GetComponent<Animation>();
        if (view is not null && anim is not null)
        {
            anim.Rewind(view.maximizingClipName);
            anim.Sample();
        }
        ui.SetPanelVisible(panelName, true);
        ui.FreezPanel(panelName, true);
        view?.ShowWaiting();
    }

    public static void Hide()
    {
        var ui = UIAssistant.main;
        var panel = ui?.GetPanel(panelName);
        if (ui is null || panel is null) return;
        ui.SetPanelVisible(panelName, false);
        Of(panel)?.ShowWaiting();
    }

    public static void Close() => Hide();

    public void Minimize()
    {
        if (isMinimized || cpanel is null || cpanel.isPlaying) return;
        isMinimized = true;
        cpanel.Play(minimizingClipName);
    }

    public void Maximize()
    {
        if (!isMinimized || cpanel is null || cpanel.isPlaying) return;
        isMinimized = false;
        cpanel.Play(maximizingClipName);
    }

    /// <summary>Turns the open overlay into a message; does nothing while it is closed.</summary>
    public void ShowMessage(string message)
    {
        if (!gameObject.activeInHierarchy) return;
        if (isMinimized) Maximize();
        if (connectionView) connectionView!.SetActive(false);
        if (messageView) messageView!.SetActive(true);
        if (messageLabel) messageLabel!.text = message ?? "";
    }

    void ShowWaiting()
    {
        if (connectionView) connectionView!.SetActive(true);
        if (messageView) messageView!.SetActive(false);
        isMinimized = false;
    }

    // The overlay may never have been on screen, so its component may not have woken yet.
    static ConnectionView? Of(CPanel panel) => main ?? panel.GetComponent<ConnectionView>();
}
