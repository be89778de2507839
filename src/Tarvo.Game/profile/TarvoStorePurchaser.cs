using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>
/// A buy button bound to one purchase. In the store a price the player cannot pay hides the button and
/// shows the "not enough seeds" note; elsewhere the button stays, and a tap leads to the store.
/// </summary>
public sealed class TarvoStorePurchaser : Component
{
    public UIText? price;
    public UIButton? purchaseButton;
    /// <summary>Shown instead of the button when it is hidden for want of seeds.</summary>
    public GameObject? shortNote;
    public int seedsCount;
    public string goodId = "";
    public int goodCount = 1;

    Action? listener;

    protected override void Start()
    {
        purchaseButton?.onClick.AddListener(Purchase);
        listener = Refresh;
        ItemCounter.refresh += listener;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        ItemCounter.StopListening(listener);
    }

    public void Purchase() => TarvoStoreAssistant.main?.Purchase(seedsCount, goodId, goodCount);

    public void Refresh()
    {
        if (price is not null) price.text = seedsCount.ToString(CultureInfo.InvariantCulture);
        bool visible = ButtonVisible(ItemCounter.CountOf(TarvoStoreAssistant.seed), seedsCount, UIAssistant.main?.currentPage ?? "");
        purchaseButton?.gameObject.SetActive(visible);
        shortNote?.SetActive(!visible);
    }

    public static bool ButtonVisible(int seeds, int price, string page) =>
        seeds >= price || Array.IndexOf(TarvoStoreAssistant.storePages, page) < 0;
}
