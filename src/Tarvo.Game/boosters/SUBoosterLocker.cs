using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Boosters;

/// <summary>
/// Keeps a start-up booster closed on early levels: below <see cref="unlockFrom"/> it shows the lock, cannot
/// be pressed, and a booster still equipped from before is taken out of the bag.
/// </summary>
public sealed class SUBoosterLocker : Component
{
    /// <summary>The first level on which the booster can be equipped.</summary>
    public int unlockFrom = 5;
    public UIImage? icon;
    /// <summary>Pictures of the icon when open and when locked; "" keeps the icon's own picture.</summary>
    public string unlockedIcon = "", lockedIcon = "";
    /// <summary>Shown over the icon while the booster is locked.</summary>
    public GameObject? lockMark;
    public UIButton? button;
    public SUBoosterButton? sub;
    public GameObject? selected, unselected;

    protected override void Awake()
    {
        icon ??= transform.Find("Icon")?.gameObject.GetComponent<UIImage>();
        lockMark ??= transform.Find("Lock")?.gameObject;
        button ??= GetComponent<UIButton>();
        sub ??= GetComponent<SUBoosterButton>();
        selected ??= transform.Find("Selected")?.gameObject;
        unselected ??= transform.Find("Unselected")?.gameObject;
    }

    protected override void OnEnable() => Refresh();

    public bool locked => LevelProfile.main is { } level && level.level < unlockFrom;

    public void Refresh()
    {
        if (icon is null || LevelProfile.main is null) return;
        bool isLocked = locked;
        string picture = isLocked ? lockedIcon : unlockedIcon;
        if (picture.Length > 0) icon.sprite = picture;
        icon.color = isLocked ? new Engine.Rendering.Color(0.55f, 0.55f, 0.55f, 0.8f) : Engine.Rendering.Color.white;
        lockMark?.SetActive(isLocked);
        bool inBag = sub is not null && SUBoosterButton.bag.Contains(sub.boosterItemId);
        // Taken off directly: a click would open the store when the player has none of the item left.
        if (isLocked && inBag) sub!.equiped = false;
        inBag = sub is not null && SUBoosterButton.bag.Contains(sub.boosterItemId);
        if (button is not null) button.interactable = !isLocked;
        selected?.SetActive(!isLocked && inBag);
        unselected?.SetActive(!isLocked && !inBag);
    }
}
