using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Board;

// The way into a level from the map: a level with lives left opens its start popup, one without the out-of-lives page.
public sealed partial class Level
{
    public const string LevelSelectedPopup = "LevelSelectedPopup";
    public const string NotEnoughLifes = "NotEnoughLifes";

    /// <summary>Selects the level and opens its start popup, or the out-of-lives page; ignored while a panel animates.</summary>
    public static void LoadLevel(int number)
    {
        if (CPanel.uiAnimation > 0 || !all.TryGetValue(number, out var profile)) return;
        LevelProfile.main = profile;
        var lives = ProfileAssistant.main?.local_profile?["life"] ?? 0;
        UIAssistant.main?.ShowPage(lives < 1 ? NotEnoughLifes : LevelSelectedPopup);
    }
}
