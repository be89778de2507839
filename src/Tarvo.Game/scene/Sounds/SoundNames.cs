namespace Tarvo.Scene.Sounds;

/// <summary>The effect names the game's code plays (the boosters' from their records), and the music tracks the pages name.</summary>
public static class SoundNames
{
    public static readonly string[] effects =
    [
        .. Boosters.BoosterKinds.Sounds(),
        "UIButton", "Buy", "WheelTick", "WheelSpin", "WheelPrize", "ChipHit", "ChipCrush", "StoneCrush", "SugarCreate", "SugarCrush",
        "CreateBomb", "BombCrush", "CreateCrossBomb", "CrossBombCrush", "CreateColorBomb", "ColorBombCrush",
        "RainbowHeartCreate", "RainbowHeartCrush", "LadybirdCreate", "LadybirdCrush",
        "BlockHit", "BlockCrush", "JellyrHit", "JellyCrush", "WeedCreate", "WeedCrush",
        "SwapSuccess", "SwapFailed", "Shuffle",
        "TargetIsReached", "NoMoreMoves", "TimeWarrning", "YouWin", "YouLose",
    ];

    /// <summary>The level map's track.</summary>
    public const string mapTrack = "Map";

    /// <summary>The track played on the board.</summary>
    public const string levelTrack = "Level";
}
