using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>
/// A button that spends an item looks switched off while the bag holds none, rather than staying bright and
/// doing nothing when pressed.
/// </summary>
public sealed class NeedsItem : Component
{
    public string itemID = "";
    UIButton? button;

    protected override void Awake() => button = GetComponent<UIButton>();

    protected override void Update()
    {
        if (button is not null) button.interactable = ItemCounter.CountOf(itemID) > 0;
    }
}
