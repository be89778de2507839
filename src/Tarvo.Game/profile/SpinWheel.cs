using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Services;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Profile;

/// <summary>
/// The daily wheel of fortune. One spin a day is free; after that a spin token, or seeds, pay for it. The
/// wheel speeds up, turns until the player presses Stop, then slows onto the sector the weighted draw chose,
/// overshooting a little first, and pays out what the sector holds. It runs on interface time.
/// </summary>
public sealed class SpinWheel : Component
{
    public const string action = "SpinWheel.Spin";
    public const string rewardPage = "SpinWheelReward";
    public const string storePage = Scene.Pages.StorePages.Store;
    public const float sectorAngle = 45f;

    public UIButton? spinButton, stopButton;
    public GameObject? freeCounter, spinCounter, seedCounter, locker;
    public UIText? seedPrice;
    /// <summary>The turning face; its sector icons "Icon0".."Icon7" ride on a circle of <see cref="iconRadius"/>.</summary>
    public Transform? wheel;
    public float iconRadius = 134f;
    public Animation? cursor;
    public string cursorClipName = "WheelCursor";
    public string buttonHideClip = "SWButtonHide";
    public string buttonShowClip = "SWButtonShow";

    public float speed = 45f;
    public int spinCost = 30;

    // How the wheel slows onto its prize (designer data, the "SpinWheel" section of store.json): it closes on
    // the goal at the distance left over settleSeconds (deg/s), never faster than settleMaxSpeed nor slower
    // than settleMinSpeed, and its speed follows that goal at settleGrip × (|speed| + settleGripBase) deg/s².
    public float settleMaxSpeed = 400f;
    public float settleSeconds = 3f;
    public float settleMinSpeed = 2f;
    public float settleGrip = 8f;
    public float settleGripBase = 100f;
    /// <summary>Seconds the won sector is lit on the wheel before its reward page opens.</summary>
    public float prizeHighlightSeconds = 0.8f;
    /// <summary>The sector lit as the prize, -1 while none is.</summary>
    public int highlighted = -1;
    public static int _spinCost { get => GameContext.current.spinCost; set => GameContext.current.spinCost = value; }
    public int target;
    public float target_angle;
    public float current_angle;
    public float intrigue;
    public static string lastReward { get => GameContext.current.lastSpinReward; set => GameContext.current.lastSpinReward = value; }

    readonly UIRect?[] icons = new UIRect?[8];
    readonly Action spin;
    Routine? routine;
    bool stopPressed, awaitingStop, paid, drawn;
    float shownAngle = float.NaN;
    int lastTickSector;

    // The interstitial a prize has earned waits until its reward page is closed.
    bool interstitialDue;
    readonly Action<string> onPage;

    public SpinWheel()
    {
        spin = Spin;
        onPage = ShowDueInterstitial;
    }

    /// <summary>True while a spin is under way, from payment to payout.</summary>
    public bool spinning => routine is not null;

    List<SpinWheelReward> sectors => ProjectParameters.main?.spinWheelRewards ?? new List<SpinWheelReward>();

    public float angle
    {
        get => wheel?.localRotation ?? 0f;
        set
        {
            if (wheel is not null) wheel.localRotation = value;
            // At once, not in the next Update: the face and its icons must turn in the same frame.
            ShowAngle(value);
        }
    }

    /// <summary>Shown after every prize, then replaced by a fresh one.</summary>
    public IInterstitialAd? interstitial;

    void RequestInterstitial()
    {
        interstitial = GameServices.ads.CreateInterstitialAd(GameServices.adSettings.interstitialUnit);
        interstitial.LoadAd(AdRequest.Default);
    }

    protected override void Awake()
    {
        PageActions.Register(action, spin);
        UIAssistant.onShowPage += onPage;
        RequestInterstitial();
        stopButton?.onClick.AddListener(MarkStopped);
        _spinCost = spinCost;
        if (seedPrice is not null) seedPrice.text = spinCost.ToString(CultureInfo.InvariantCulture);
        var state = cursor?[cursorClipName];
        if (state is not null)
        {
            cursor!.Play(cursorClipName);
            state.speed = 0f;
        }
        if (wheel is not null)
            for (int i = 0; i < icons.Length; i++)
            {
                var icon = wheel.Find("Icon" + i);
                icons[i] = icon?.gameObject.GetComponent<UIRect>();
                if (i < sectors.Count && sectors[i].icon.Length > 0 && icon?.gameObject.GetComponent<UIImage>() is { } image)
                    image.sprite = sectors[i].icon;
            }
    }

    protected override void OnDestroy()
    {
        PageActions.Unregister(action, spin);
        Listeners.Remove(ref UIAssistant.onShowPage, onPage);
    }

    // Never between a prize and its "You won!" page: the advertisement comes once the player collected.
    void ShowDueInterstitial(string page)
    {
        if (!interstitialDue || page == rewardPage) return;
        interstitialDue = false;
        interstitial?.Show();
        RequestInterstitial();
    }

    // Leaving the page mid-spin stops the routine; what was paid for is still paid out.
    protected override void OnDisable()
    {
        if (routine is null || !paid) return;
        routine = null;
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null) return;
        if (!drawn) Draw();
        stopButton?.gameObject.SetActive(false);
        locker?.SetActive(false);
        Settle(profile);
    }

    protected override void OnEnable()
    {
        StopAllCoroutines();
        routine = null;
        awaitingStop = false;
        highlighted = -1;
        foreach (var icon in icons) if (icon is not null) icon.transform.localScale = Vector3.One;
        angle = Runtime.Current!.random.Range(0, 8) * sectorAngle;
        lastTickSector = SectorUnderPointer(angle);
        spinButton?.gameObject.SetActive(true);
        if (spinButton is not null) spinButton.transform.localScale = Vector3.One;
        Park(stopButton?.gameObject);
        Park(locker);
        UpdateCounters();
    }

    static void Park(GameObject? go)
    {
        if (go is null) return;
        go.transform.localScale = Vector3.One;
        go.SetActive(false);
    }

    protected override void Update() => ShowAngle(angle);

    void ShowAngle(float a)
    {
        if (a == shownAngle) return;
        shownAngle = a;
        PlaceIcons(a);
        // The pointer ticks once per sector passed.
        var state = cursor?[cursorClipName];
        if (state is not null)
        {
            float within = ((a % sectorAngle) + sectorAngle) % sectorAngle;
            state.time = (1f - within / sectorAngle) * state.length;
            cursor!.Sample();
        }
        int sector = SectorUnderPointer(a);
        if (sector != lastTickSector)
        {
            lastTickSector = sector;
            if (spinning) AudioAssistant.Shot(SoundNames.WheelTick);
        }
    }

    void PlaceIcons(float a)
    {
        for (int i = 0; i < icons.Length; i++)
        {
            var rect = icons[i];
            if (rect is null) continue;
            float radians = (90f - i * sectorAngle + a) * MathF.PI / 180f;
            rect.anchoredPosition = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * iconRadius;
        }
    }

    /// <summary>The sector under the pointer at the top when the wheel stands at this angle.</summary>
    public static int SectorUnderPointer(float angle)
    {
        float a = ((angle % 360f) + 360f) % 360f;
        return (int)MathF.Floor((a + sectorAngle * 0.5f) / sectorAngle) % 8;
    }

    /// <summary>The badges on the spin button: free, a token, or the price in seeds.</summary>
    public void UpdateCounters()
    {
        freeCounter?.SetActive(false);
        spinCounter?.SetActive(false);
        seedCounter?.SetActive(false);
        spinButton?.gameObject.SetActive(true);
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null) return;
        if (FreeSpinDue(profile)) freeCounter?.SetActive(true);
        else if (profile["spin"] >= 1) spinCounter?.SetActive(true);
        else seedCounter?.SetActive(true);
    }

    bool FreeSpinDue(UserProfile profile)
    {
        var now = Runtime.Current!.deviceClock.Now;
        profile.daily_raward = DailySpin.Sane(profile.daily_raward, now, RewardHour);
        return DailySpin.IsDue(profile.daily_raward, now);
    }

    static int RewardHour => ProjectParameters.main?.dailyreward_hour ?? 10;

    public void Spin()
    {
        if (spinning) return;
        routine = StartCoroutine(SpinRoutine());
    }

    IEnumerator SpinRoutine()
    {
        paid = drawn = false;
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null || !Pay(profile))
        {
            routine = null;
            yield break;
        }
        paid = true;
        ProfileAssistant.main!.SaveNow();
        UpdateCounters();
        locker?.SetActive(true);
        AudioAssistant.Shot(SoundNames.WheelSpin);
        var spinAnimation = spinButton?.gameObject.GetComponent<Animation>();
        if (spinAnimation is not null && spinAnimation.Play(buttonHideClip))
            while (spinAnimation.IsPlaying(buttonHideClip)) yield return null;
        spinButton?.gameObject.SetActive(false);
        speed = 0f;

        // Speed up.
        while (speed < 300f)
        {
            float dt = Step;
            speed = MoveTowards(speed, 300f, 150f * dt);
            angle -= speed * dt;
            yield return null;
        }

        // Turn until Stop is pressed.
        stopPressed = false;
        if (stopButton is not null)
        {
            awaitingStop = true;
            stopButton.gameObject.SetActive(true);
            stopButton.gameObject.GetComponent<Animation>()?.Play(buttonShowClip);
        }
        else stopPressed = true;
        while (!stopPressed)
        {
            angle -= speed * Step;
            yield return null;
        }
        if (stopButton is not null)
        {
            stopButton.gameObject.GetComponent<Animation>()?.Play(buttonHideClip);
        }

        // Draw the sector, then slow down onto it, overshooting (or stopping short) by the intrigue first.
        Draw();
        while (true)
        {
            float dt = Step;
            float goal = target_angle + intrigue;
            float goalSpeed = MathF.Min(settleMaxSpeed, MathF.Abs(current_angle - goal) / settleSeconds + settleMinSpeed);
            speed = MoveTowards(speed, goalSpeed, dt * settleGrip * (MathF.Abs(speed) + settleGripBase));
            current_angle = MoveTowards(current_angle, goal, speed * dt);
            angle = current_angle;
            if (current_angle == goal)
            {
                if (intrigue == 0f) break;
                intrigue = 0f;
            }
            yield return null;
        }

        // The prize sector lights up on the wheel before its page opens.
        var prize = target < icons.Length ? icons[target] : null;
        highlighted = target;
        for (float t = 0f; t < prizeHighlightSeconds; t += Step)
        {
            if (prize is not null) prize.transform.localScale = Vector3.One * (1f + 0.45f * MathF.Sin(MathF.PI * Math.Min(1f, t / prizeHighlightSeconds * 1.5f)));
            yield return null;
        }
        if (prize is not null) prize.transform.localScale = Vector3.One;
        highlighted = -1;

        routine = null;
        Payout(profile);
    }

    /// <summary>Chooses the sector by weight and where the wheel will come to rest.</summary>
    void Draw()
    {
        drawn = true;
        var random = Runtime.Current!.random;
        target = Math.Max(0, DailySpin.Choose(sectors, random.Range(0, Math.Max(1, DailySpin.TotalWeight(sectors)))));
        target_angle = target * sectorAngle - 360f - 720f;
        intrigue = random.value > 0.5f ? 12.5f : -32.5f;
        current_angle = ((angle % 360f) + 360f) % 360f;
    }

    // The stop button keeps its click sound; it only stops the wheel while the wheel waits for it.
    void MarkStopped()
    {
        if (!awaitingStop) return;
        awaitingStop = false;
        stopPressed = true;
    }

    /// <summary>Free once a day; else a spin token; else seeds; else the store. False when the spin cannot be paid.</summary>
    bool Pay(UserProfile profile)
    {
        var now = Runtime.Current!.deviceClock.Now;
        if (FreeSpinDue(profile))
        {
            profile.daily_raward = DailySpin.NextAfterSpin(profile.daily_raward, now, RewardHour);
            return true;
        }
        if (profile["spin"] >= 1)
        {
            profile["spin"] -= 1;
            ItemCounter.RefreshAll();
            return true;
        }
        if (profile[TarvoStoreAssistant.seed] < spinCost)
        {
            UIAssistant.main?.ShowPage(storePage);
            return false;
        }
        profile[TarvoStoreAssistant.seed] -= spinCost;
        ItemCounter.RefreshAll();
        return true;
    }

    void Payout(UserProfile profile)
    {
        stopButton?.gameObject.SetActive(false);
        locker?.SetActive(false);
        Settle(profile);
        UpdateCounters();
        AudioAssistant.Shot(SoundNames.WheelPrize);
        interstitialDue = true;
        var sector = target < sectors.Count ? sectors[target] : null;
        RewardAnnouncement.Show(sector?.icon ?? "", lastReward);
    }

    /// <summary>Grants the drawn sector, saved at once.</summary>
    void Settle(UserProfile profile)
    {
        paid = false;
        var sector = target < sectors.Count ? sectors[target] : null;
        lastReward = Grant(profile, sector?.items ?? new List<string>(), TarvoStoreAssistant.main);
        ProfileAssistant.main?.SaveNow();
        ItemCounter.RefreshAll();
    }

    /// <summary>Adds a sector's items to the profile; the text says what was won ("20 seeds, Spoon").</summary>
    public static string Grant(UserProfile profile, IReadOnlyList<string> items, TarvoStoreAssistant? store)
    {
        var texts = new List<string>(items.Count);
        foreach (var entry in items)
        {
            if (!StoreCatalogue.TryParseGrant(entry, out string id, out int count)) continue;
            ProfileAssistant.AddItem(profile, id, count);
            string name = store?.NameOf(id) ?? id;
            texts.Add(count > 1 ? CountOf(id, name, count) : name);
        }
        return string.Join(", ", texts);
    }

    /// <summary>
    /// "20 seeds": an item's own counted phrase where the language has one (its plural), else the count before
    /// the name.
    /// </summary>
    static string CountOf(string id, string name, int count)
    {
        string key = "item_" + id + "_count";
        string number = count.ToString(CultureInfo.CurrentCulture);
        if (LocalizationAssistant.main is { } l && l.phrases.ContainsKey(key)) return Phrases.Format(key, number);
        return Phrases.Format("reward.count", number, name);
    }

    static float Step => MathF.Min(Time.unscaledDeltaTime, Runtime.Current?.clock.maximumDeltaTime ?? 1f / 3f);

    static float MoveTowards(float current, float goal, float maxDelta) =>
        MathF.Abs(goal - current) <= maxDelta ? goal : current + MathF.Sign(goal - current) * maxDelta;
}
