/*
 * Ties three page actions to the start of a level: a plain start, a start with three extra moves,
 * and an advertisement that leads to the latter. Awake registers the delegates held in fields and
 * OnDestroy unregisters the same ones. Both starts go through FieldAssistant.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Services;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>The start buttons of the level-start popup: play the selected level, or play it with three extra moves after an advertisement.</summary>
public sealed class StarLevelButton : Component
{
    readonly Action onClick, onClick3Move, showRewardedAd;
    readonly RewardedAdOwner rewarded;

    public StarLevelButton()
    {
        onClick = OnClick;
        onClick3Move = OnClick3Move;
        showRewardedAd = ShowRewardedAd;
        // The reward callback is the same delegate as the three-move action, so a reward passes
        // the same checks in OnClick3Move as a press does.
        rewarded = new RewardedAdOwner(onClick3Move, reportsSuccess: false);
    }

    protected override void Awake()
    {
        PageActions.Register(PageActionNames.StartLevel, onClick);
        PageActions.Register(PageActionNames.StartLevel3Move, onClick3Move);
        PageActions.Register(PageActionNames.StartLevelRewardedAd, showRewardedAd);
    }

    protected override void Start() => rewarded.Start();

    protected override void OnDestroy()
    {
        PageActions.Unregister(PageActionNames.StartLevel, onClick);
        PageActions.Unregister(PageActionNames.StartLevel3Move, onClick3Move);
        PageActions.Unregister(PageActionNames.StartLevelRewardedAd, showRewardedAd);
    }

    public void OnClick()
    {
        // Does nothing while CPanel.uiAnimation is above 0 or no LevelProfile.main is set; the
        // press is dropped, not queued.
        if (CPanel.uiAnimation > 0 || LevelProfile.main is null) return;
        FieldAssistant.main?.StartLevel();
    }

    public void OnClick3Move()
    {
        if (CPanel.uiAnimation > 0 || LevelProfile.main is null) return;
        FieldAssistant.main?.StartLevel3Move();
    }

    /// <summary>The start with three extra moves, after an advertisement.</summary>
    public void ShowRewardedAd() => rewarded.ShowRewardedAd();

    public void RequestRewardedAd() => rewarded.RequestRewardedAd();
}
