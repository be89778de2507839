/*
 * Fixes the strings that name sound effects and music tracks, apart from the clip names such as
 * "ui.click" that recipes register. SoundBank.Load takes each name from the sound list as written
 * and checks only that it is non-empty text, not that it appears here. A name changed on one side
 * therefore has to be changed on the other by hand, since loading reports no mismatch.
 */
namespace Tarvo.Scene.Sounds;

/// <summary>The effect names the game's code plays (the boosters' from their records), and the music tracks the pages name.</summary>
public static class SoundNames
{
    public const string UIButton = "UIButton";
    public const string Buy = "Buy";
    public const string WheelTick = "WheelTick";
    public const string WheelSpin = "WheelSpin";
    public const string WheelPrize = "WheelPrize";
    public const string ChipHit = "ChipHit";
    public const string ChipCrush = "ChipCrush";
    public const string StoneCrush = "StoneCrush";
    public const string SugarCreate = "SugarCreate";
    public const string SugarCrush = "SugarCrush";
    public const string CreateBomb = "CreateBomb";
    public const string BombCrush = "BombCrush";
    public const string CreateCrossBomb = "CreateCrossBomb";
    public const string CrossBombCrush = "CrossBombCrush";
    public const string CreateColorBomb = "CreateColorBomb";
    public const string ColorBombCrush = "ColorBombCrush";
    public const string RainbowHeartCreate = "RainbowHeartCreate";
    public const string RainbowHeartCrush = "RainbowHeartCrush";
    public const string LadybirdCreate = "LadybirdCreate";
    public const string LadybirdCrush = "LadybirdCrush";
    public const string BlockHit = "BlockHit";
    public const string BlockCrush = "BlockCrush";
    /// <summary>
    /// The value is plain data, so its exact spelling, like that of TimeWarrning, has to agree with
    /// the list entry letter for letter.
    /// </summary>
    public const string JellyrHit = "JellyrHit";
    public const string JellyCrush = "JellyCrush";
    public const string WeedCreate = "WeedCreate";
    public const string WeedCrush = "WeedCrush";
    public const string SwapSuccess = "SwapSuccess";
    public const string SwapFailed = "SwapFailed";
    public const string Shuffle = "Shuffle";
    public const string TargetIsReached = "TargetIsReached";
    public const string NoMoreMoves = "NoMoreMoves";
    public const string TimeWarrning = "TimeWarrning";
    public const string YouWin = "YouWin";
    public const string YouLose = "YouLose";

    /// <summary>
    /// Built once, when the class is initialised: the boosters' sounds are spread in first, then
    /// the constants above. Nothing gathers the constants automatically, so a new one must be added
    /// here too. Duplicates are kept, and the track names stay out. Readonly guards the reference
    /// only; elements can still be overwritten.
    /// </summary>
    public static readonly string[] effects =
    [
        .. Boosters.BoosterKinds.Sounds(),
        UIButton, Buy, WheelTick, WheelSpin, WheelPrize, ChipHit, ChipCrush, StoneCrush, SugarCreate,
        SugarCrush, CreateBomb, BombCrush, CreateCrossBomb, CrossBombCrush, CreateColorBomb, ColorBombCrush,
        RainbowHeartCreate, RainbowHeartCrush, LadybirdCreate, LadybirdCrush, BlockHit, BlockCrush, JellyrHit,
        JellyCrush, WeedCreate, WeedCrush, SwapSuccess, SwapFailed, Shuffle, TargetIsReached, NoMoreMoves,
        TimeWarrning, YouWin, YouLose,
    ];

    /// <summary>The level map's track.</summary>
    public const string mapTrack = "Map";

    /// <summary>The track played on the board.</summary>
    public const string levelTrack = "Level";
}
