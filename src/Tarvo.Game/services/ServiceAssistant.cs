using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Services;

/// <summary>
/// What leaves the game for its store page: the buttons of the rating prompt and of the update panel. Rating or
/// declining for good is kept in the store ("Rated"); "later" holds only for this run.
/// </summary>
public sealed class ServiceAssistant : Component
{
    public const string ratedKey = "Rated";
    const string mapPage = "LevelList";

    public static ServiceAssistant? main { get; private set; }

    /// <summary>The rating prompt is not to be offered again in this run.</summary>
    public bool rate_it_showed;

    readonly (string name, Action action)[] pageActions;

    public ServiceAssistant() => pageActions =
    [
        (PageActionNames.RateIt, RateIt),
        (PageActionNames.Later, Later),
        (PageActionNames.NoThanks, NoThanks),
        (PageActionNames.DownloadUpdate, DownloadUpdate),
    ];

    protected override void Awake()
    {
        main = this;
        var store = Runtime.Current?.store;
        rate_it_showed = store is not null && store.GetInt(ratedKey) != 0;
        for (int i = 0; i < pageActions.Length; i++) PageActions.Register(pageActions[i].name, pageActions[i].action);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < pageActions.Length; i++) PageActions.Unregister(pageActions[i].name, pageActions[i].action);
        if (main == this) main = null;
    }

    /// <summary>Opens the game's store page to rate it; the prompt never comes back.</summary>
    public void RateIt()
    {
        OpenStorePage();
        Settle(rated: true);
    }

    /// <summary>Not now: the prompt waits for the next run.</summary>
    public void Later() => Settle(rated: false);

    /// <summary>Never: the prompt never comes back.</summary>
    public void NoThanks() => Settle(rated: true);

    /// <summary>The update panel's button: the store page, then the panel goes.</summary>
    public void DownloadUpdate()
    {
        OpenStorePage();
        UIAssistant.main?.SetPanelVisible("NewVersion", false);
    }

    void Settle(bool rated)
    {
        rate_it_showed = true;
        if (rated) Runtime.Current?.store.SetInt(ratedKey, 1);
        UIAssistant.main?.ShowPage(mapPage);
    }

    static void OpenStorePage()
    {
        string address = ProjectParameters.main?.store_page_address ?? "";
        if (address.Length > 0) GameServices.openAddress(address);
    }
}
