/*
 * Refills the booster page from the store's selectedBooster each time the component is enabled, so
 * the choice has to be made before the page is shown. Fields left null are skipped, and with no
 * store nothing changes.
 */
using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>The booster page shows the booster the player asked for: its picture, name, what it does, its pack and price.</summary>
public sealed class StoreBoosterOffer : Component, INeedLocalization
{
    public const string buyKey = "store.buy";

    public UIImage? icon;
    public UIText? boosterName, description, buyLabel, price;

    protected override void OnEnable()
    {
        var store = TarvoStoreAssistant.main;
        if (store is null) return;
        string id = store.selectedBooster;
        var item = store.GetItemByID(id);
        var pack = store.PackOf(id);
        // An item that is unknown, or whose icon is null or empty, falls back to the PageIcons
        // sprite for its ID.
        if (icon is not null) icon.sprite = item?.icon is { Length: > 0 } picture ? picture : PageIcons.BoosterSprite(id);
        if (boosterName is not null) Phrases.Release(boosterName).text = PageIcons.BoosterName(id);
        if (description is not null) Phrases.Release(description).text = PageIcons.BoosterDescription(id);
        if (pack is null) return;
        if (buyLabel is not null) Phrases.Release(buyLabel).text = Phrases.Format(buyKey, pack.count);
        if (price is not null) price.text = pack.price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Lists the phrase that OnEnable formats in code, since no label is built with this key.
    /// </summary>
    public List<string> RequriedLocalizationKeys() => [buyKey];
}
