using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>
/// A buy button bound to one purchase. In the store a price the player cannot pay stays on show, dimmed, with
/// the "not enough seeds" note beside it; elsewhere the button stays live, and a tap leads to the store. A
/// purchase pulses the pack's count.
/// </summary>
public sealed class TarvoStorePurchaser : Component
{
    public UIText? price;
    public UIButton? purchaseButton;
    /// <summary>Shown beside the dimmed price for want of seeds, in place of <see cref="description"/>.</summary>
    public GameObject? shortNote, description;
    /// <summary>Plays <see cref="boughtClip"/> when a purchase went through.</summary>
    public Animation? countPulse;
    public const string boughtClip = "Bought";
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

    public void Purchase()
    {
        if (TarvoStoreAssistant.main?.Purchase(seedsCount, goodId, goodCount) == true) countPulse?.Play(boughtClip);
    }

    public void Refresh()
    {
        if (price is not null) price.text = seedsCount.ToString(CultureInfo.InvariantCulture);
        bool live = ButtonLive(ItemCounter.CountOf(TarvoStoreAssistant.seed), seedsCount, UIAssistant.main?.currentPage ?? "");
        if (purchaseButton is not null) purchaseButton.interactable = live;
        shortNote?.SetActive(!live);
        description?.SetActive(live);
    }

    /// <summary>The button can be pressed: the seeds are there, or the press leads to the store from elsewhere.</summary>
    public static bool ButtonLive(int seeds, int price, string page) =>
        seeds >= price || Array.IndexOf(TarvoStoreAssistant.storePages, page) < 0;
}
