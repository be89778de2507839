using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Services;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The bottom banner: a strip of our own art under every page. While it shows, every page is laid out above
/// it (<see cref="BannerInset"/>), so it never covers the board or a button, whatever the window's shape.
/// </summary>
public sealed class HouseBanner : Component, INeedLocalization
{
    /// <summary>Seconds each card stays on the banner.</summary>
    public const float cardSeconds = 8f;

    public HouseAdService? service;
    public List<HouseAdCard> cards = new();

    public List<string> RequriedLocalizationKeys() => HouseAdCard.KeysOf(cards);
    public GameObject? strip;
    public UIImage? picture;
    public UIText? title;

    float applied = -1f;
    int shownCard = -1, shownVersion = -1;

    protected override void Update()
    {
        bool visible = service is { bannerVisible: true };
        // Switching the advertisements on the settings page must not move its rows under the pointer: the
        // strip and the room it takes follow once that page is left.
        if (applied >= 0f && visible != applied > 0f && UIAssistant.main?.currentPage == SettingsPage.Settings) visible = applied > 0f;
        if (strip is not null && strip.activeSelf != visible) strip.SetActive(visible);
        float inset = visible ? BannerInset.bannerHeight : 0f;
        BannerInset.height = inset;
        if (inset != applied || UIAssistant.main is { } ui && ui.panels.Count != appliedPanels)
        {
            applied = inset;
            Apply(inset);
        }
        if (!visible || cards.Count == 0) return;
        int card = (int)(Time.unscaledTime / cardSeconds) % cards.Count;
        // A language switch shows the same card in the new language.
        if (card == shownCard && shownVersion == Phrases.version) return;
        shownCard = card;
        shownVersion = Phrases.version;
        if (picture is not null) picture.sprite = cards[card].sprite;
        if (title is not null) title.text = Phrases.Get(cards[card].title);
    }

    int appliedPanels = -1;

    // Pages fill the canvas above the strip; popups shrink to the room that is left; the board is framed again.
    void Apply(float inset)
    {
        var ui = UIAssistant.main;
        if (ui is null) return;
        appliedPanels = ui.panels.Count;
        for (int i = 0; i < ui.panels.Count; i++)
        {
            var panel = ui.panels[i];
            if (!panel || panel.GetComponent<UIRect>() is not { } rect) continue;
            if (rect.anchorMin != System.Numerics.Vector2.Zero || rect.anchorMax != System.Numerics.Vector2.One) continue;
            rect.Stretch(0, 0, 0, inset);
        }
        GameCamera.main?.Reframe();
    }

    public static HouseBanner Build(Transform root, HouseAdService service, List<HouseAdCard> cards)
    {
        var go = new GameObject("HouseBanner", root);
        go.AddComponent<UIRect>().Stretch();
        var banner = go.AddComponent<HouseBanner>();
        banner.service = service;
        banner.cards = cards;
        var strip = Sliced(go.transform, "Strip", Sprites.PanelDark, PageStyle.plank);
        strip.Place(AnchorPreset.StretchBottom, 0, 0, 0, BannerInset.bannerHeight);
        banner.picture = PageIcons.Icon(strip.transform, "Picture", Sprites.Seed, 44);
        banner.picture.Place(AnchorPreset.MiddleLeft, 16, 0, 44, 44);
        banner.title = Title(strip.transform, "Title", "", PageStyle.bodySize, TextAnchor.MiddleLeft);
        banner.title.Stretch(72, 6, 16, 8);
        banner.strip = strip.gameObject;
        strip.gameObject.SetActive(false);
        return banner;
    }
}

/// <summary>Room the bottom banner takes from the pages, interface units; 0 while no banner shows.</summary>
public static class BannerInset
{
    public const float bannerHeight = 56f;
    public static float height { get => GameContext.current.bannerHeight; set => GameContext.current.bannerHeight = value; }
}
