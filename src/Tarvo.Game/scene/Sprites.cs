namespace Tarvo.Scene;

/// <summary>
/// Names of the pictures the game asks for. The desktop host paints each of them at start-up; the game
/// only ever refers to them by these names. Colour-keyed names take the colour name as a suffix
/// ("chip.Red", "bomb.Blue").
/// </summary>
public static class Sprites
{
    // Chips, one silhouette per colour: Red berry, Green leaf, Blue diamond, Yellow star, Purple grapes, Orange rounded square.
    public const string ChipPrefix = "chip.";
    public const string Stone = "stone";
    public const string Sugar = "sugar";

    // Powerup marks, drawn over the chip of their colour.
    public const string BombPrefix = "bomb.";            // fused bomb
    public const string CrossBombPrefix = "crossbomb.";  // arrows both ways
    public const string LineBombHorizontalPrefix = "linebomb.h.";
    public const string LineBombVerticalPrefix = "linebomb.v.";
    public const string ColorBomb = "colorbomb";          // swirl
    public const string ColorBombPrefix = "colorbomb.";   // swirl round the mark of its colour
    public const string UltraColorBomb = "ultracolorbomb"; // rainbow orb
    public const string RainbowHeart = "rainbowheart";
    public const string LadybirdPrefix = "ladybird.";

    // Board.
    public const string Tile = "tile";
    public const string TileAlt = "tile.alt";
    public const string Wall = "wall";
    public const string BorderEdge = "border.edge";
    public const string BorderCorner = "border.corner";
    public const string BorderInnerCorner = "border.innercorner";
    public const string Generator = "generator";
    public const string TeleportIn = "teleport.in";
    public const string TeleportOut = "teleport.out";
    public const string SugarExit = "sugar.exit";
    public const string Cursor = "cursor";                // the keyboard's cell frame
    public const string CursorPicked = "cursor.picked";   // the same once a chip is picked

    // Blockers and layers: block.N is a crate at level N (1..3) with N-1 crack stages shown.
    public const string BlockPrefix = "block.";
    public const string Branch = "branch";
    public const string Weed = "weed";
    public const string Jelly1 = "jelly.1";
    public const string Jelly2 = "jelly.2";
    public const string JamPrefix = "jam.";

    // Effects.
    public const string Spark = "fx.spark";
    public const string Star = "fx.star";
    public const string Ring = "fx.ring";
    public const string Shard = "fx.shard";
    public const string Leaf = "fx.leaf";                 // pale, to be tinted
    public const string Glow = "fx.glow";
    /// <summary>The soft frame a hint puts round the cells of the swap it points at.</summary>
    public const string HintFrame = "fx.hint_frame";
    public const string Lightning = "fx.lightning";
    public const string LadybirdWings = "fx.ladybird.wings"; // glassy wings, shown while a ladybird flies

    // Interface.
    public const string Panel = "ui.panel";
    public const string PanelDark = "ui.panel.dark";
    public const string Button = "ui.button";
    public const string ButtonGreen = "ui.button.green";
    public const string ButtonRed = "ui.button.red";
    public const string Round = "ui.round";
    public const string Heart = "ui.heart";
    public const string StarIcon = "ui.star";
    public const string StarEmpty = "ui.star.empty";
    public const string Seed = "ui.seed";
    public const string SoundOn = "ui.sound.on";
    public const string SoundOff = "ui.sound.off";
    public const string Gear = "ui.gear";
    public const string WorkshopIcon = "ui.workshop";
    public const string MoreIcon = "ui.more";
    public const string Pause = "ui.pause";
    public const string Close = "ui.close";
    public const string Lock = "ui.lock";
    public const string Bar = "ui.bar";
    public const string BarFill = "ui.bar.fill";
    public const string White = "ui.white";
    public const string BackgroundGarden = "bg.garden";
    public const string BackgroundSky = "bg.sky";
    public const string MapSection = "map.section";
    public const string MapNode = "map.node";
    // Level map: a section picture per look ("map.meadow"), a button per goal ("map.node.jelly"), path stones.
    public const string MapPrefix = "map.";
    public const string MapNodePrefix = "map.node.";
    /// <summary>The plain grass of a section's picture, without its landmarks, for the strips beside it in a wide window.</summary>
    public static string MapFlankOf(string picture) => picture + ".flank";
    public const string MapNodeLocked = "map.node.locked";
    public const string MapStarsPrefix = "map.stars.";
    public const string MapMarker = "map.marker";
    public const string MapStone = "map.stone";
    public const string MapSign = "map.sign";
    public const string MapButterfly = "map.butterfly";
    public const string TutorialArrow = "ui.arrow";
    public static readonly string[] MapLooks = ["meadow", "orchard", "pond", "autumn", "lavender"];
    public static readonly string[] MapGoals = ["score", "jelly", "block", "color", "sugar", "jam"];

    // Boosters and items: "booster." + the booster's item id; the store and the wheel name them in their data.
    public const string BoosterPrefix = "booster.";
    public const string ItemMove = "item.move";
    public const string ItemTime = "item.time";
    public const string ItemSpin = "item.spin";
    public const string WheelFace = "wheel.face";
    public const string WheelHub = "wheel.hub";
    public const string WheelPointer = "wheel.pointer";

    public static readonly string[] ColorNames = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];
}
