using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Boosters;

/// <summary>An image that shows the picture of the booster the player last asked for.</summary>
public sealed class SelectedBoosterIcon : Component
{
    /// <summary>The store name of an item; the pages point it at their names.</summary>
    public static Func<string, string> storeName { get => GameContext.current.boosterStoreName; set => GameContext.current.boosterStoreName = value; }

    public UIImage? image;
    public string[] icons = [];
    /// <summary>Store names, one for each of <see cref="icons"/>.</summary>
    public string[] names = [];

    protected override void Awake() => image ??= GetComponent<UIImage>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        string name = storeName(BoosterButton.boosterSelectedId);
        Runtime.Current?.log.Debug("Refresh " + name);
        int i = Array.IndexOf(names, name);
        // A name without a picture leaves the picture as it is.
        if (i >= 0 && i < icons.Length && image is not null) image.sprite = icons[i];
    }
}
