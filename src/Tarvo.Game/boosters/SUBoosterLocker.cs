using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Boosters;

/// <summary>
/// Keeps a start-up booster closed on early levels: below <see cref="unlockFrom"/> it shows the lock, a press
/// says from which level it opens instead of equipping it, and a booster still equipped from before is taken
/// out of the bag.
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
    /// <summary>Where a press on the locked booster says when it unlocks ("Unlocks at level 5").</summary>
    public UIText? note;
    public const string unlocksKey = "level.unlocks_at";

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
        note?.gameObject.SetActive(false);
        selected?.SetActive(!isLocked && inBag);
        unselected?.SetActive(!isLocked && !inBag);
    }

    /// <summary>The press on a locked booster: it says from which level it can be used.</summary>
    public void SayWhenItUnlocks()
    {
        if (note is null) return;
        Tarvo.UI.Phrases.Release(note).text = Tarvo.UI.Phrases.Format(unlocksKey, unlockFrom);
        note.gameObject.SetActive(true);
    }
}
