using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.Scene.Pages;
using Tarvo.Services;
using Tarvo.Session;

namespace Tarvo.Scene;

/// <summary>
/// The house advertising service and what shows it: the full-screen panel and the bottom banner on a canvas of
/// their own above every page, and the session's interstitial. Built before the managers that request
/// advertisements when they wake.
/// </summary>
public static class AdAssembly
{
    /// <summary>Above the pages and their overlays, below the debug panel.</summary>
    public const int sortingOrder = 20;

    public static HouseAdService? service { get => GameContext.current.houseAds; private set => GameContext.current.houseAds = value; }
    static IInterstitialAd? sessionInterstitial { get => GameContext.current.sessionInterstitial; set => GameContext.current.sessionInterstitial = value; }
    static IBannerView? banner { get => GameContext.current.banner; set => GameContext.current.banner = value; }
    static List<HouseAdCard> cards { get => GameContext.current.houseAdCards; set => GameContext.current.houseAdCards = value; }

    /// <summary>Reads the settings and puts the service in place.</summary>
    public static HouseAdService Create(ConfigFile project, GameOptions options)
    {
        var settings = AdSettings.Read(project);
        AdSwitch.commandLineOff = options.noAds;
        var ads = new HouseAdService(settings, options.seed) { enabled = static () => AdSwitch.on };
        GameServices.adSettings = settings;
        GameServices.ads = service = ads;
        cards = HouseAdCards.Read(project);
        sessionInterstitial = null;
        SessionLinks.requestInterstitial = RequestSessionInterstitial;
        SessionLinks.showInterstitial = ShowSessionInterstitial;
        return ads;
    }

    /// <summary>The panel and the banner, once the pages exist.</summary>
    public static void Build()
    {
        if (service is null) return;
        var canvas = UIFactory.Canvas("Ads", sortingOrder);
        HouseBanner.Build(canvas.transform, service, cards);
        HouseAdPanel.Build(canvas.transform, service, cards);
        banner = service.CreateBanner(GameServices.adSettings.bannerUnit);
        banner.LoadAd(AdRequest.Default);
        banner.Show();
    }

    static void RequestSessionInterstitial(string unit)
    {
        GameServices.ads.Initialize(GameServices.adSettings.appId);
        sessionInterstitial = GameServices.ads.CreateInterstitialAd(unit.Length > 0 ? unit : GameServices.adSettings.interstitialUnit);
        sessionInterstitial.LoadAd(AdRequest.Default);
    }

    // Shown as it is: when it has not loaded, the service says so and nothing shows.
    static void ShowSessionInterstitial() => sessionInterstitial?.Show();
}
