using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Services;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Draws what the house advertising service has on screen: a full-screen card about the game with a countdown
/// to the reward and a close button that appears when the advertisement may be closed. It also steps the
/// service once a frame, on interface time, so every advertisement event comes on the game thread.
/// </summary>
public sealed class HouseAdPanel : Component, INeedLocalization
{
    public const string panelName = "HouseAd";

    static readonly AnimationClip cardClip = AnimationClip.Create("HouseAdCard", WrapMode.Loop)
        .Scale("Picture", (0f, 1f), (0.6f, 1.12f), (1.2f, 1f))
        .Rotation("Picture", (0f, -6f), (0.6f, 6f), (1.2f, -6f))
        .Build();

    public HouseAdService? service;
    public List<HouseAdCard> cards = new();

    public List<string> RequriedLocalizationKeys()
    {
        var keys = HouseAdCard.KeysOf(cards);
        keys.Add("ads.reward_in");
        keys.Add("ads.reward_earned");
        return keys;
    }
    public GameObject? view;
    public UIImage? picture;
    public UIText? title, text, countdown;
    public GameObject? closeButton;

    static HouseAdPanel? current { get => GameContext.current.houseAdPanel; set => GameContext.current.houseAdPanel = value; }

    /// <summary>Where the close button is on screen while it shows; null otherwise.</summary>
    public static System.Numerics.Vector2? closeRect =>
        current is { closeButton: { activeInHierarchy: true } close } && close.GetComponent<UIRect>() is { } rect ? rect.GetScreenRect().center : null;

    protected override void Awake() => current = this;

    object? shownAd;
    int shownSecond = -1;

    protected override void Update()
    {
        var s = service;
        if (s is null) return;
        s.Tick(Time.unscaledDeltaTime);
        Show(s);
    }

    void Show(HouseAdService s)
    {
        var ad = s.showing;
        if (view is not null && view.activeSelf != (ad is not null)) view.SetActive(ad is not null);
        if (ad is null)
        {
            shownAd = null;
            return;
        }
        if (!ReferenceEquals(ad, shownAd))
        {
            shownAd = ad;
            shownSecond = -1;
            var card = cards.Count > 0 ? cards[(s.shown - 1 + cards.Count) % cards.Count] : null;
            if (card is not null)
            {
                if (picture is not null) picture.sprite = card.sprite;
                if (title is not null) title.text = Phrases.Get(card.title);
                if (text is not null) text.text = Phrases.Get(card.text);
            }
        }
        int second = (int)MathF.Ceiling(s.rewardIn);
        if (second != shownSecond && countdown is not null)
        {
            shownSecond = second;
            countdown.text = !ad.rewarded ? "" : second > 0 ? Phrases.Format("ads.reward_in", second) : Phrases.Get("ads.reward_earned");
        }
        if (closeButton is not null && closeButton.activeSelf != s.canClose) closeButton.SetActive(s.canClose);
    }

    /// <summary>The panel on its own canvas above every page; hidden until an advertisement shows.</summary>
    public static HouseAdPanel Build(Transform root, HouseAdService service, List<HouseAdCard> cards)
    {
        var go = new GameObject(panelName, root);
        go.AddComponent<UIRect>().Stretch();
        var panel = go.AddComponent<HouseAdPanel>();
        panel.service = service;
        panel.cards = cards;

        // Built hidden, as the pages are: its labels take their phrases when it first shows.
        var view = Container(go.transform, "View");
        view.gameObject.SetActive(false);
        // The dimmer catches every press, so nothing underneath moves while the advertisement is up.
        Image(view.transform, "Dim", Sprites.White, new Color(0.08f, 0.16f, 0.1f, 0.94f)).Stretch();
        var frame = UIFactory.Area(view.transform, "Frame");
        frame.gameObject.AddComponent<FitToCanvas>().size = new System.Numerics.Vector2(500, 720);
        var card = Sliced(frame.transform, "Card", Sprites.Panel);
        card.Place(AnchorPreset.MiddleCenter, 0, 0, 440, 620);
        Label(card.transform, "Tag", "ads.tag", PageStyle.smallSize, color: PageStyle.inkSoft).Place(AnchorPreset.TopCenter, 0, -22, 220, 30);
        PageIcons.Glow(card.transform, "Glow", 300).Place(AnchorPreset.TopCenter, 0, -40, 300, 300);
        panel.picture = PageIcons.Icon(card.transform, "Picture", Sprites.Seed, 200);
        panel.picture.Place(AnchorPreset.TopCenter, 0, -90, 200, 200);
        Loop(card.gameObject, cardClip);
        panel.title = Title(card.transform, "Title", "", PageStyle.titleSize);
        panel.title.Place(AnchorPreset.TopCenter, 0, -316, 380, 60);
        panel.text = Label(card.transform, "Text", "", PageStyle.bodySize);
        panel.text.Place(AnchorPreset.TopCenter, 0, -384, 380, 100);
        panel.countdown = Title(card.transform, "Countdown", "", PageStyle.headingSize);
        panel.countdown.Place(AnchorPreset.BottomCenter, 0, 40, 360, 56);
        var close = PageButtons.Round(card.transform, "Close", Sprites.Close, service.Close, 72, ButtonLook.Red);
        close.Place(AnchorPreset.TopRight, 20, 20, 72, 72);
        panel.closeButton = close.gameObject;
        panel.view = view.gameObject;
        return panel;
    }
}
