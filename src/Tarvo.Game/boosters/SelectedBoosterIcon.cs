using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Boosters;

/// <summary>
/// The picture of the booster the player just asked for, on the store's booster page: a picture from
/// <see cref="icons"/>, or, for pictures made of several pieces, one of <see cref="views"/>; with its name
/// and what it does, when the page has labels for them.
/// </summary>
public sealed class SelectedBoosterIcon : Component
{
    /// <summary>The store name of an item; the pages point it at their names.</summary>
    public static Func<string, string> storeName = static id => id;
    /// <summary>What a booster does, in a sentence.</summary>
    public static Func<string, string> description = static _ => "";

    public UIImage? image;
    public string[] icons = [];
    /// <summary>Store names, one for each picture.</summary>
    public string[] names = [];
    /// <summary>Pictures made of pieces, one for each name; only the selected one is shown.</summary>
    public GameObject?[] views = [];
    public UIText? nameLabel, descriptionLabel;

    protected override void Awake() => image ??= GetComponent<UIImage>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        string id = BoosterButton.boosterSelectedId;
        string name = storeName(id);
        Runtime.Current?.log.Info("Refresh " + name);
        int i = Array.IndexOf(names, name);
        if (i < 0) return;
        if (i < icons.Length && image is not null && icons[i].Length > 0) image.sprite = icons[i];
        for (int k = 0; k < views.Length; k++) views[k]?.SetActive(k == i);
        if (nameLabel is not null) nameLabel.text = name;
        if (descriptionLabel is not null) descriptionLabel.text = description(id);
    }
}
