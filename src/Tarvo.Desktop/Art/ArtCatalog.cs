/*
 * Lists the pictures as entries of name, size, painter and stretch margins, and turns them into
 * pixels. Build fills the list on the first read of entries and only stores the painters; nothing
 * is drawn until Paint runs one on a fresh canvas. PaintAll, which ArtCache.LoadOrPaint calls when
 * its cached file cannot be used, runs Paint for every entry in parallel and returns the pictures
 * in list order. The list is not changed once built, so the painting threads read it without a
 * lock, and a painter must likewise not write anything another painter uses.
 */
using System.Collections.Concurrent;
using Tarvo.Scene;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Every picture the game can ask for, with its size and its painter. The host paints them all at start-up;
/// painting is plain C# on the CPU, so it runs in parallel and needs no window (the tests paint them too).
/// </summary>
internal static class ArtCatalog
{
    /// <summary>The white rounded rectangle drawn, tinted, for a name nobody painted.</summary>
    public const string Fallback = "~fallback";

    /// <summary>
    /// Both sides must stay within 1 to 4096: ArtCache.TryLoad turns down the whole file for one
    /// picture outside that range, so every start would paint everything again. The margins are
    /// pixels in the order left, top, right, bottom, and zero means no margin. The paint action may
    /// run on a pool thread beside other painters.
    /// </summary>
    public readonly record struct Entry(string name, int width, int height, Action<Canvas> paint,
        int sliceLeft = 0, int sliceTop = 0, int sliceRight = 0, int sliceBottom = 0);

    /// <summary>
    /// Lazy runs Build once even when several threads ask at the same moment. It also keeps an
    /// exception thrown by Build and throws it again on later reads, so a failed build is not
    /// retried.
    /// </summary>
    static readonly Lazy<Entry[]> all = new(Build);

    public static IReadOnlyList<Entry> entries => all.Value;

    static Entry[] Build()
    {
        var list = new List<Entry>(160);
        const int chip = ChipArt.Size;
        foreach (var color in Sprites.ColorNames)
        {
            // The painters run long after this loop, so each lambda captures a local that holds
            // its own colour. One more name in Sprites.ColorNames gives eight more pictures.
            string c = color;
            list.Add(new(Sprites.ChipPrefix + c, chip, chip, canvas => ChipArt.Draw(canvas, c)));
            list.Add(new(Sprites.BombPrefix + c, chip, chip, canvas => PowerupArt.Bomb(canvas, c)));
            list.Add(new(Sprites.CrossBombPrefix + c, chip, chip, canvas => PowerupArt.CrossBomb(canvas, c)));
            // One painter serves both directions; the last argument is true for the horizontal
            // bomb and false for the vertical one.
            list.Add(new(Sprites.LineBombHorizontalPrefix + c, chip, chip, canvas => PowerupArt.LineBomb(canvas, c, true)));
            list.Add(new(Sprites.LineBombVerticalPrefix + c, chip, chip, canvas => PowerupArt.LineBomb(canvas, c, false)));
            list.Add(new(Sprites.ColorBombPrefix + c, chip, chip, canvas => PowerupArt.ColorBomb(canvas, c)));
            list.Add(new(Sprites.LadybirdPrefix + c, chip, chip, canvas => PowerupArt.Ladybird(canvas, c)));
            list.Add(new(Sprites.JamPrefix + c, chip, chip, canvas => BlockerArt.Jam(canvas, c)));
        }
        list.Add(new(Sprites.Stone, chip, chip, ChipArt.Stone));
        list.Add(new(Sprites.Sugar, chip, chip, ChipArt.SugarCube));
        // As a plain method name this picks the overload that takes only a canvas, not the
        // coloured one used in the loop above.
        list.Add(new(Sprites.ColorBomb, chip, chip, PowerupArt.ColorBomb));
        list.Add(new(Sprites.UltraColorBomb, chip, chip, PowerupArt.UltraColorBomb));
        list.Add(new(Sprites.RainbowHeart, chip, chip, PowerupArt.RainbowHeart));
        list.Add(new(Sprites.LadybirdWings, chip, chip, LadybirdArt.Wings));

        list.Add(new(Sprites.Tile, chip, chip, canvas => BoardArt.Tile(canvas, false)));
        list.Add(new(Sprites.TileAlt, chip, chip, canvas => BoardArt.Tile(canvas, true)));
        list.Add(new(Sprites.Wall, chip, chip, BoardArt.Wall));
        list.Add(new(Sprites.BorderEdge, chip, chip, BoardArt.BorderEdge));
        list.Add(new(Sprites.BorderCorner, chip, chip, BoardArt.BorderCorner));
        list.Add(new(Sprites.BorderInnerCorner, chip, chip, BoardArt.BorderInnerCorner));
        list.Add(new(Sprites.Generator, chip, chip, BoardArt.Generator));
        list.Add(new(Sprites.TeleportIn, chip, chip, canvas => BoardArt.Teleport(canvas, true)));
        list.Add(new(Sprites.TeleportOut, chip, chip, canvas => BoardArt.Teleport(canvas, false)));
        list.Add(new(Sprites.SugarExit, chip, chip, BoardArt.SugarExit));
        list.Add(new(Sprites.Cursor, chip, chip, canvas => BoardArt.Cursor(canvas, false)));
        list.Add(new(Sprites.CursorPicked, chip, chip, canvas => BoardArt.Cursor(canvas, true)));

        for (int level = 1; level <= 3; level++)
        {
            // The copy is needed: a for loop has a single variable for all its passes, and the
            // lambdas read it only when painting. Capturing level itself would draw all three
            // crates with its final value, 4.
            int l = level;
            list.Add(new(Sprites.BlockPrefix + l, chip, chip, canvas => BlockerArt.Crate(canvas, l)));
        }
        list.Add(new(Sprites.Branch, chip, chip, BlockerArt.Branch));
        list.Add(new(Sprites.Weed, chip, chip, BlockerArt.Weed));
        list.Add(new(Sprites.Jelly1, chip, chip, canvas => BlockerArt.Jelly(canvas, 1)));
        list.Add(new(Sprites.Jelly2, chip, chip, canvas => BlockerArt.Jelly(canvas, 2)));

        list.Add(new(Sprites.Spark, 64, 64, EffectArt.Spark));
        list.Add(new(Sprites.Star, 64, 64, EffectArt.Star));
        list.Add(new(Sprites.Ring, 128, 128, EffectArt.Ring));
        list.Add(new(Sprites.Shard, 64, 64, EffectArt.Shard));
        list.Add(new(Sprites.Leaf, 64, 64, BlockerArt.FallingLeaf));
        list.Add(new(Sprites.Glow, 128, 128, EffectArt.SoftGlow));
        list.Add(new(Sprites.HintFrame, 128, 128, EffectArt.HintFrame));
        list.Add(new(Sprites.Lightning, 256, 64, EffectArt.Lightning));

        // The tool table holds whole sprite names, so they are used as they stand; a new row there
        // becomes a picture without a change here.
        foreach (var (sprite, paint) in ToolArt.tools) list.Add(new(sprite, 192, 192, paint));

        // Margins of 60 on a side of 192 leave a middle of 72 by 72 pixels to stretch, so the
        // corner art has to fit within 60 pixels.
        list.Add(new(Sprites.Panel, 192, 192, UiArt.Panel, 60, 60, 60, 60));
        list.Add(new(Sprites.PanelDark, 192, 192, UiArt.PanelDark, 60, 60, 60, 60));
        // The bottom margin is larger than the top one, which leaves a stretchable strip only 96 -
        // 38 - 46 = 12 pixels high and 192 - 44 - 44 = 104 wide. The three buttons differ in
        // colour alone and must keep the same margins.
        list.Add(new(Sprites.Button, 192, 96, canvas => UiArt.Button(canvas, UiArt.ButtonDefault), 44, 38, 44, 46));
        list.Add(new(Sprites.ButtonGreen, 192, 96, canvas => UiArt.Button(canvas, UiArt.ButtonGreen), 44, 38, 44, 46));
        list.Add(new(Sprites.ButtonRed, 192, 96, canvas => UiArt.Button(canvas, UiArt.ButtonRed), 44, 38, 44, 46));
        list.Add(new(Sprites.Round, 128, 128, UiArt.Round));
        list.Add(new(Sprites.Bar, 256, 48, UiArt.Bar, 24, 20, 24, 20));
        list.Add(new(Sprites.BarFill, 256, 48, UiArt.BarFill, 24, 20, 24, 20));
        list.Add(new(Sprites.White, 16, 16, UiArt.White));
        list.Add(new(Sprites.Heart, 128, 128, IconArt.Heart));
        list.Add(new(Sprites.StarIcon, 128, 128, canvas => IconArt.Star(canvas, true)));
        list.Add(new(Sprites.StarEmpty, 128, 128, canvas => IconArt.Star(canvas, false)));
        list.Add(new(Sprites.Seed, 128, 128, IconArt.Seed));
        list.Add(new(Sprites.SoundOn, 128, 128, canvas => IconArt.Sound(canvas, true)));
        list.Add(new(Sprites.SoundOff, 128, 128, canvas => IconArt.Sound(canvas, false)));
        list.Add(new(Sprites.Gear, 128, 128, IconArt.Gear));
        list.Add(new(Sprites.Pause, 128, 128, IconArt.Pause));
        list.Add(new(Sprites.WorkshopIcon, 128, 128, IconArt.Workshop));
        list.Add(new(Sprites.MoreIcon, 128, 128, IconArt.More));
        list.Add(new(Sprites.Close, 128, 128, IconArt.Close));
        list.Add(new(Sprites.Lock, 128, 128, IconArt.Lock));

        // The booster table holds bare items such as "spoon", so the prefix is added here to form
        // the sprite name.
        foreach (var (item, paint) in BoosterArt.icons) list.Add(new(Sprites.BoosterPrefix + item, 128, 128, paint));
        list.Add(new(Sprites.ItemMove, 128, 128, BoosterArt.Moves));
        list.Add(new(Sprites.ItemTime, 128, 128, BoosterArt.Time));
        list.Add(new(Sprites.ItemSpin, 128, 128, BoosterArt.Spin));
        list.Add(new(Sprites.WheelFace, 512, 512, WheelArt.Face));
        list.Add(new(Sprites.WheelHub, 128, 128, WheelArt.Hub));
        list.Add(new(Sprites.WheelPointer, 80, 100, WheelArt.Pointer));

        list.Add(new(Sprites.BackgroundGarden, 540, 960, SceneryArt.Garden));
        list.Add(new(Sprites.BackgroundSky, 540, 960, SceneryArt.Sky));
        list.Add(new(Sprites.MapSection, 540, 960, SceneryArt.MapSection));
        list.Add(new(Sprites.MapNode, 128, 128, SceneryArt.MapNode));
        foreach (var look in Sprites.MapLooks)
        {
            string l = look;
            list.Add(new(Sprites.MapPrefix + l, MapArt.SectionWidth, MapArt.SectionHeight, canvas => MapArt.Section(canvas, l)));
            // The flank is painted at half the section's width and height, a quarter of its
            // pixels. Its name is derived from the section's full name, prefix included.
            list.Add(new(Sprites.MapFlankOf(Sprites.MapPrefix + l), MapArt.SectionWidth / 2, MapArt.SectionHeight / 2, canvas => MapArt.Flank(canvas, l)));
        }
        foreach (var goal in Sprites.MapGoals)
        {
            string g = goal;
            list.Add(new(Sprites.MapNodePrefix + g, 128, 128, canvas => MapArt.Node(canvas, g)));
        }
        list.Add(new(Sprites.MapNodeLocked, 128, 128, MapArt.NodeLocked));
        for (int n = 1; n <= 3; n++)
        {
            // Copied for the same reason as the crate level: without it all three pictures would
            // be asked for 4 stars.
            int stars = n;
            list.Add(new(Sprites.MapStarsPrefix + stars, 256, 100, canvas => MapArt.Stars(canvas, stars)));
        }
        list.Add(new(Sprites.MapMarker, 128, 128, MapArt.Marker));
        list.Add(new(Sprites.MapStone, 64, 52, MapArt.Stone));
        list.Add(new(Sprites.MapSign, 288, 128, MapArt.Sign));
        list.Add(new(Sprites.MapButterfly, 64, 64, MapArt.Butterfly));
        list.Add(new(Sprites.TutorialArrow, 128, 128, MapArt.Arrow));

        list.Add(new(Fallback, 64, 64, UiArt.Fallback, 20, 20, 20, 20));
        return list.ToArray();
    }

    /// <summary>
    /// Runs one painter on its own canvas and reads the result back as 8-bit RGBA. Nothing outside
    /// the canvas and the returned picture is written here, which lets PaintAll call it from many
    /// threads.
    /// </summary>
    public static Picture Paint(Entry e)
    {
        var canvas = new Canvas(e.width, e.height);
        e.paint(canvas);
        var rgba = canvas.ToRgba8();
        var picture = new Picture(e.name, e.width, e.height, rgba, e.sliceLeft, e.sliceTop, e.sliceRight, e.sliceBottom);
        // Whether a picture gets smaller levels is decided from a finished Picture, so one is
        // built first and returned as it is when none are wanted. Otherwise a second one is made
        // around the same pixel array, with the chain and its level count set together.
        if (!MipChain.Wanted(picture)) return picture;
        var (chain, levels) = MipChain.Build(rgba, e.width, e.height);
        return new Picture(e.name, e.width, e.height, rgba, e.sliceLeft, e.sliceTop, e.sliceRight, e.sliceBottom)
        {
            mipChain = chain,
            mipLevels = levels,
        };
    }

    /// <summary>Paints every picture, spread over the cores (each painter works on its own canvas).</summary>
    public static Picture[] PaintAll()
    {
        var list = entries;
        var result = new Picture[list.Count];
        // The biggest first and one at a time: the few screen-sized pictures take most of the work, and one of
        // them left to the end kept the start waiting on a single core.
        var order = new int[list.Count];
        // Indices are sorted instead of the entries, so each picture can still be stored at its
        // place in the list.
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Comparing b with a sorts by falling area: a background of 540 x 960 = 518,400 pixels
        // comes before the wheel face of 512 x 512 = 262,144. Equal areas may come in either
        // order, which does not matter to the result.
        Array.Sort(order, (a, b) => (list[b].width * list[b].height).CompareTo(list[a].width * list[a].height));
        // Each index occurs once in order, so no two threads write the same slot and no lock is
        // needed. NoBuffering makes a worker take a single index at a time; in larger batches one
        // worker could hold several big pictures while others run dry. A painter that throws makes
        // the whole call throw an AggregateException.
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => result[i] = Paint(list[i]));
        return result;
    }
}
