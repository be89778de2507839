using Tarvo.Engine.Platform;

namespace Tarvo.Services;

/// <summary>
/// The game's own advertising service: it shows house advertisements (cards about the game itself) on a
/// full-screen panel. Loads take <see cref="AdSettings.loadDelay"/> and may fail or find nothing, as the
/// settings say, so every branch of the game's flow can be played and tested. It runs on the game thread:
/// <see cref="Tick"/> is called once a frame, and every event is raised from there or from a call of the game.
/// Switched off, rewarded advertisements are always ready and earn at once, and nothing else is shown.
/// </summary>
public sealed class HouseAdService : IAdService
{
    public const string rewardType = "seedfall";

    public AdSettings settings;
    /// <summary>Whether advertisements are shown at all (the command line and the settings page).</summary>
    public Func<bool> enabled = static () => true;

    readonly RandomSource random;
    readonly List<HouseAd> loading = new();
    readonly List<HouseAd> answered = new();
    BannerState banner = new();
    int shownCount;

    public HouseAdService(AdSettings settings, int seed)
    {
        this.settings = settings;
        random = new RandomSource(seed);
    }

    /// <summary>The advertisement on screen, or null.</summary>
    public HouseAd? showing { get; private set; }
    /// <summary>Seconds the advertisement on screen has been shown.</summary>
    public float shownFor { get; private set; }
    /// <summary>Advertisements put on screen since the start: the picture each shows follows from it.</summary>
    public int shown => shownCount;
    public int interstitialsShown { get; private set; }
    public string appId { get; private set; } = "";
    /// <summary>The banner is loaded and asked to show, and advertisements are on.</summary>
    public bool bannerVisible => banner.shown && banner.loaded && enabled();

    public void Initialize(string id) => appId = id;

    public IRewardedAd CreateRewardedAd(string unitId) => new HouseAd(this, unitId, rewarded: true);

    public IInterstitialAd CreateInterstitialAd(string unitId) => new HouseAd(this, unitId, rewarded: false);

    public IBannerView CreateBanner(string unitId) => banner = new BannerState();

    /// <summary>The close button may be pressed now.</summary>
    public bool canClose => showing is { } ad && shownFor >= (ad.rewarded ? settings.rewardedCloseAfter : settings.interstitialCloseAfter);

    /// <summary>Seconds left until the reward, 0 once it is earned or for an interstitial.</summary>
    public float rewardIn => showing is { rewarded: true, earned: false } ? Math.Max(0f, settings.rewardSeconds - shownFor) : 0f;

    /// <summary>Advances loads and the advertisement on screen by one frame of interface time.</summary>
    public void Tick(float dt)
    {
        if (loading.Count > 0)
        {
            answered.Clear();
            for (int i = 0; i < loading.Count; i++)
            {
                var ad = loading[i];
                ad.wait -= dt;
                if (ad.wait <= 0f) answered.Add(ad);
            }
            for (int i = 0; i < answered.Count; i++)
            {
                loading.Remove(answered[i]);
                Answer(answered[i]);
            }
        }
        if (showing is { } on)
        {
            shownFor += dt;
            if (on.rewarded && !on.earned && shownFor >= settings.rewardSeconds) Earn(on);
        }
    }

    /// <summary>The panel's close button: the advertisement goes and says so.</summary>
    public void Close()
    {
        if (!canClose || showing is not { } ad) return;
        showing = null;
        shownFor = 0f;
        ad.state = HouseAd.State.Closed;
        ad.RaiseClosed();
    }

    void Answer(HouseAd ad)
    {
        if (ad.state != HouseAd.State.Loading) return;
        if (settings.noFill)
        {
            ad.state = HouseAd.State.Failed;
            ad.RaiseFailedToLoad(new AdError("No fill."));
        }
        else if (settings.failureRate > 0f && random.value < settings.failureRate)
        {
            ad.state = HouseAd.State.Failed;
            ad.RaiseFailedToLoad(new AdError("The house advertisement could not be loaded."));
        }
        else
        {
            ad.state = HouseAd.State.Loaded;
            ad.RaiseLoaded();
        }
    }

    internal void Load(HouseAd ad)
    {
        if (ad.state is HouseAd.State.Shown or HouseAd.State.Closed) return;
        ad.state = HouseAd.State.Loading;
        ad.wait = settings.loadDelay;
        // Switched off, there is nothing to wait for: a rewarded button grants at once.
        if (!enabled() || settings.loadDelay <= 0f) Answer(ad);
        else if (!loading.Contains(ad)) loading.Add(ad);
    }

    internal bool IsLoaded(HouseAd ad)
    {
        if (!enabled()) return ad.rewarded && ad.state is not (HouseAd.State.Shown or HouseAd.State.Closed);
        return ad.state == HouseAd.State.Loaded;
    }

    internal void Show(HouseAd ad)
    {
        if (!enabled())
        {
            if (!ad.rewarded || !IsLoaded(ad)) return;
            ad.state = HouseAd.State.Shown;
            ad.RaiseOpening();
            Earn(ad);
            ad.state = HouseAd.State.Closed;
            ad.RaiseClosed();
            return;
        }
        if (ad.state != HouseAd.State.Loaded)
        {
            ad.RaiseFailedToShow(new AdError("The advertisement is not loaded."));
            return;
        }
        if (showing is not null)
        {
            ad.RaiseFailedToShow(new AdError("Another advertisement is on screen."));
            return;
        }
        ad.state = HouseAd.State.Shown;
        showing = ad;
        shownFor = 0f;
        shownCount++;
        if (!ad.rewarded) interstitialsShown++;
        ad.RaiseOpening();
    }

    void Earn(HouseAd ad)
    {
        ad.earned = true;
        ad.RaiseEarned(new AdReward(rewardType, 1));
    }

    sealed class BannerState : IBannerView
    {
        public bool loaded, shown;
        public void LoadAd(AdRequest request) => loaded = true;
        public void Show() => shown = true;
        public void Hide() => shown = false;
    }
}

/// <summary>One house advertisement, rewarded or not; it lives from one load to its close.</summary>
public sealed class HouseAd : IRewardedAd, IInterstitialAd
{
    internal enum State { New, Loading, Loaded, Failed, Shown, Closed }

    readonly HouseAdService service;
    internal State state;
    internal float wait;
    internal bool earned;

    internal HouseAd(HouseAdService service, string unitId, bool rewarded)
    {
        this.service = service;
        this.unitId = unitId;
        this.rewarded = rewarded;
    }

    public string unitId { get; }
    public bool rewarded { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request) => service.Load(this);
    public bool IsLoaded() => service.IsLoaded(this);
    public void Show() => service.Show(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke();
    internal void RaiseFailedToLoad(AdError e) => OnAdFailedToLoad?.Invoke(e);
    internal void RaiseOpening() => OnAdOpening?.Invoke();
    internal void RaiseFailedToShow(AdError e) => OnAdFailedToShow?.Invoke(e);
    internal void RaiseEarned(AdReward r) => OnUserEarnedReward?.Invoke(r);
    internal void RaiseClosed() => OnAdClosed?.Invoke();
}
