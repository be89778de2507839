using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>The "SpinWheelReward" page says what was won: the wheel's prize, or a booster watched for.</summary>
public static class RewardAnnouncement
{
    public const string page = "SpinWheelReward";

    public static UIImage? icon { get => GameContext.current.rewardIcon; set => GameContext.current.rewardIcon = value; }
    public static UIText? label { get => GameContext.current.rewardLabel; set => GameContext.current.rewardLabel = value; }

    /// <summary>Puts the picture and the text on the reward page and shows it.</summary>
    public static void Show(string picture, string text)
    {
        if (icon is not null && picture.Length > 0) icon.sprite = picture;
        if (label is not null) label.text = text;
        UIAssistant.main?.ShowPage(page);
    }
}
