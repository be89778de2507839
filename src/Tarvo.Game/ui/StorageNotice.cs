using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>
/// Tells the player once, on screen, that progress will not be kept (a data folder that cannot be written,
/// or another game on the same profile): the message card opens when the first page has settled and closes
/// by its button or by itself after a while, so it never stands in the way of play.
/// </summary>
public sealed class StorageNotice : Component
{
    public const float shownSeconds = 8f;

    public string message = "";
    float shownFor = -1f;

    protected override void Update()
    {
        if (shownFor < 0f)
        {
            var ui = UIAssistant.main;
            if (ui is null || ui.currentPage.Length == 0 || CPanel.uiAnimation > 0) return;
            ConnectionView.Show();
            var view = ConnectionView.main ?? ui.GetPanel(ConnectionView.panelName)?.GetComponent<ConnectionView>();
            if (view is null)
            {
                Destroy(gameObject);
                return;
            }
            view.ShowMessage(message);
            shownFor = 0f;
            return;
        }
        shownFor += Time.unscaledDeltaTime;
        if (shownFor < shownSeconds) return;
        ConnectionView.Hide();
        Destroy(gameObject);
    }
}
