using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>
/// Buttons that open an outside address are shown only while that address is set: a button that would open
/// nothing is not offered. Checked each time the page comes up, since the addresses are settings.
/// </summary>
public sealed class OutsideLinks : Component
{
    public readonly List<(GameObject button, Func<string> address)> links = new();
    /// <summary>Shown while at least one of these is (a caption over a group of links).</summary>
    public readonly List<(GameObject caption, GameObject[] group)> captions = new();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var (button, address) in links) button.SetActive(address().Length > 0);
        foreach (var (caption, group) in captions) caption.SetActive(Array.Exists(group, static g => g.activeSelf));
    }
}
