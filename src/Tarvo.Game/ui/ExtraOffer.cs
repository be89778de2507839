using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>
/// An extra of the out-of-moves offer: with some in the bag it shows how many, with none its price in seeds
/// (one press buys and uses it), and for a moment after a press without the seeds, "Not enough seeds".
/// </summary>
public sealed class ExtraOffer : Component
{
    const float noteSeconds = 2.5f;

    public string itemID = "";
    public GameObject? count, price, shortNote;
    public UIText? priceText;
    UIButton? button;

    protected override void Awake() => button = GetComponent<UIButton>();

    protected override void Update()
    {
        int held = ItemCounter.CountOf(itemID);
        var pack = TarvoStoreAssistant.main?.PackOf(itemID);
        bool forSeeds = held <= 0 && pack is not null;
        count?.SetActive(held > 0);
        price?.SetActive(forSeeds);
        if (forSeeds && priceText is not null) priceText.text = pack!.price.ToString(System.Globalization.CultureInfo.CurrentCulture);
        if (button is not null) button.interactable = held > 0 || forSeeds;
        float since = Time.unscaledTime - (SessionAssistant.main?.seedsShortAt ?? float.NegativeInfinity);
        shortNote?.SetActive(forSeeds && since >= 0 && since < noteSeconds);
    }
}
