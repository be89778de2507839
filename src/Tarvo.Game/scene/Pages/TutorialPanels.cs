/*
 * Builds the six tutorial panels, all switched off, and leaves each in its own field of the
 * FieldAssistant. Build calls Panel once per topic; Panel makes the shared parts (dim, paper,
 * title, text, blinking hint) and passes an empty stage to the picture method it was given. The
 * picture methods place sprites by their offset from the middle of that stage, x to the right and
 * y upwards, and set some of them looping. The clips at the end are shared static data whose
 * distances match the spacing in the pictures, so the two must change together.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The tutorial panels a level start shows when it brings something new: a small picture of the thing on the
/// board, made of the board's own pieces, a line on what to do, and a tap anywhere to begin.
/// </summary>
public static class TutorialPanels
{
    /// <summary>
    /// Side of a board square in the pictures. The swap clips move by the same constant, so the
    /// chips still land on their tiles if it changes. Four tiles take 304 of the stage's 400 units.
    /// </summary>
    const float Cell = 76f;

    /// <summary>Builds the panels (hidden) over everything on the canvas and hands them to the field builder.</summary>
    public static void Build(Transform canvas, FieldAssistant field)
    {
        // The picture methods are passed as delegates and run inside Panel at once, so a picture
        // is built with its panel and not when it is first shown.
        field.tutoPopup = Panel(canvas, "tutoPopup", "tutorial.swap_title", "tutorial.swap_text", Swap);
        field.tutoPopup_jelly = Panel(canvas, "tutoPopup_jelly", "tutorial.jelly_title", "tutorial.jelly_text", Jelly);
        field.tutoPopup_time = Panel(canvas, "tutoPopup_time", "tutorial.time_title", "tutorial.time_text", Clock);
        field.tutoPopup_drop = Panel(canvas, "tutoPopup_drop", "tutorial.drop_title", "tutorial.drop_text", Drop);
        field.tutoPopup_jam = Panel(canvas, "tutoPopup_jam", "tutorial.jam_title", "tutorial.jam_text", JamSpread);
        field.tutoPopup_weed = Panel(canvas, "tutoPopup_weed", "tutorial.weed_title", "tutorial.weed_text", WeedGrowth);
    }

    static GameObject Panel(Transform canvas, string name, string title, string text, Action<Transform> picture)
    {
        var go = new GameObject(name, canvas);
        // Switched off before anything is added, so the panel is not on screen while it is being
        // put together.
        go.SetActive(false);
        go.AddComponent<UIRect>().Stretch();
        var panel = go.AddComponent<TutorialPanel>();
        // The whole screen is the close button: a tap anywhere starts the level.
        var dim = Image(go.transform, "Continue", Sprites.White, PageStyle.dim);
        // Made before the frame, so the dim lies behind the paper and covers the screen around it.
        dim.Stretch();
        var close = dim.gameObject.AddComponent<UIButton>();
        close.targetGraphic = dim;
        // The button sits on the dim, but the TutorialPanel it closes is on the root, so the paper
        // goes away with it.
        close.onClick.AddListener(panel.Close);
        dim.gameObject.AddComponent<ButtonSound>();

        var frame = UIFactory.Area(go.transform, "Frame");
        frame.gameObject.AddComponent<FitToCanvas>().size = new System.Numerics.Vector2(480, 560);
        var paper = Sliced(frame.transform, "Window", Sprites.Panel);
        // The paper lets the pointer through; otherwise it would stop taps in the middle of the
        // screen from reaching the dim behind it.
        paper.raycastTarget = false;
        paper.Place(AnchorPreset.MiddleCenter, 0, -10, 440, 470);
        var w = paper.transform;
        TitlePlank(w, title, 370);
        var stage = Container(w, "Picture");
        stage.Place(AnchorPreset.TopCenter, 0, -70, 400, 200);
        // The stage is 400 by 200 and the pictures centre on it, so a piece at y 62 with size 62
        // still fits: its top edge is at 93 of 100.
        picture(stage.transform);
        Label(w, "Text", text, PageStyle.bodySize, bold: true).Place(AnchorPreset.TopCenter, 0, -280, 390, 110);
        var hint = Label(w, "TapToContinue", "tutorial.tap", PageStyle.smallSize, color: PageStyle.inkSoft, bold: true);
        hint.Place(AnchorPreset.BottomCenter, 0, 22, 300, 34);
        Loop(hint.gameObject, BlinkClip);
        return go;
    }

    // --- the pictures ----------------------------------------------------------------------------------

    static UIImage Piece(Transform stage, string name, string sprite, float x, float y, float size = Cell)
    {
        var image = PageIcons.Icon(stage, name, sprite, size);
        image.Place(AnchorPreset.MiddleCenter, x, y, size, size);
        return image;
    }

    static string Chip(string color) => Sprites.ChipPrefix + color;

    static void Tiles(Transform stage, int count, float y)
    {
        // Centres the row on the stage: four tiles stand at -114, -38, 38 and 114, three at -76, 0
        // and 76. Chips laid on four tiles use the same sum with 1.5 written out.
        for (int i = 0; i < count; i++)
            Piece(stage, "Tile" + i, i % 2 == 0 ? Sprites.Tile : Sprites.TileAlt, (i - (count - 1) * 0.5f) * Cell, y);
    }

    // Two red berries and a blue diamond between them and the third: the arrow shows the swap that matches.
    static void Swap(Transform stage)
    {
        Tiles(stage, 4, -20);
        string[] row = ["Red", "Red", "Blue", "Red"];
        for (int i = 0; i < row.Length; i++)
        {
            var chip = Piece(stage, "Chip" + i, Chip(row[i]), (i - 1.5f) * Cell, -20, Cell - 8);
            // The blue chip goes one cell right while the last red one goes one cell left, which
            // leaves three reds side by side.
            if (i >= 2) Loop(chip.gameObject, i == 2 ? SwapRightClip : SwapLeftClip);
        }
        // At x 76 the arrow is midway between the two chips that trade places, at 38 and 114.
        var arrow = Piece(stage, "Arrow", Sprites.TutorialArrow, Cell, 50, 64);
        Loop(arrow.gameObject, NudgeClip);
    }

    static void Jelly(Transform stage)
    {
        Tiles(stage, 4, -20);
        for (int i = 0; i < 4; i++)
        {
            Piece(stage, "tutorial.jelly_title" + i, i < 2 ? Sprites.Jelly2 : Sprites.Jelly1, (i - 1.5f) * Cell, -20);
            // Made after the jelly and 14 smaller than the cell, so the jelly shows as a rim
            // around the chip.
            Piece(stage, "Chip" + i, Chip(i == 3 ? "Green" : "Yellow"), (i - 1.5f) * Cell, -20, Cell - 14);
        }
        Loop(Piece(stage, "Sparkle", Sprites.Spark, -Cell * 0.5f, 40, 56).gameObject, NudgeClip);
    }

    static void Clock(Transform stage)
    {
        var pill = Sliced(stage, "Timer", Sprites.PanelDark);
        pill.raycastTarget = false;
        pill.Place(AnchorPreset.MiddleCenter, 0, 0, 220, 110);
        // A fixed text, not a running clock. As a child of the pill it tilts along with it.
        var time = Title(pill.transform, "Time", "0:45", 64);
        time.Stretch(10, 6, 10, 10);
        Loop(pill.gameObject, TickClip);
        Piece(stage, "Star", Sprites.StarIcon, -150, 30, 64);
        Piece(stage, "Chip", Chip("Orange"), 150, -30, 64);
    }

    static void Drop(Transform stage)
    {
        // Three touching tiles from top to bottom, at y 62, 0 and -62.
        for (int i = 0; i < 3; i++) Piece(stage, "Tile" + i, i % 2 == 0 ? Sprites.Tile : Sprites.TileAlt, 0, (1 - i) * 62, 62);
        var sugar = Piece(stage, "Sugar", Sprites.Sugar, 0, 62, 58);
        Loop(sugar.gameObject, FallClip);
        Piece(stage, "Exit", Sprites.SugarExit, 0, -62, 62);
        Piece(stage, "Red", Chip("Red"), -90, 0, 56);
        Piece(stage, "Blue", Chip("Blue"), 90, 0, 56);
    }

    static void JamSpread(Transform stage)
    {
        Tiles(stage, 4, -20);
        string[] row = ["Purple", "Purple", "Purple", "Green"];
        for (int i = 0; i < row.Length; i++)
        {
            var jam = Piece(stage, "tutorial.jam_title" + i, Sprites.JamPrefix + "Red", (i - 1.5f) * Cell, -20);
            // Jam is made in all four cells: the first stays still, the next two grow, and the one
            // under the green chip is held at zero size, so the jam spreads only along the purple
            // match.
            if (i > 0) Loop(jam.gameObject, i < 3 ? SpreadClip : HiddenClip);
            Piece(stage, "Chip" + i, Chip(row[i]), (i - 1.5f) * Cell, -20, Cell - 14);
        }
    }

    static void WeedGrowth(Transform stage)
    {
        Tiles(stage, 3, -20);
        Piece(stage, "tutorial.weed_title", Sprites.Weed, -Cell, -20);
        Loop(Piece(stage, "Spreading", Sprites.Weed, 0, -20).gameObject, SpreadClip);
        Piece(stage, "Chip", Chip("Blue"), Cell, -20, Cell - 14);
        Loop(Piece(stage, "Leaf", Sprites.Leaf, -Cell, 50, 44).gameObject, NudgeClip);
    }

    // --- motion ---------------------------------------------------------------------------------------

    static readonly AnimationClip BlinkClip = AnimationClip.Create("Blink", WrapMode.Loop)
        .Alpha("", (0f, 1f), (0.7f, 0.35f), (1.4f, 1f))
        .Build();

    static readonly AnimationClip NudgeClip = AnimationClip.Create("Nudge", WrapMode.Loop)
        .Scale("", Interpolation.EaseInOut, (0f, 0.9f), (0.5f, 1.1f), (1f, 0.9f))
        .Build();

    // The blue diamond and the red berry trade places and back, over and over (offsets from where they stand).
    static readonly AnimationClip SwapRightClip = AnimationClip.Create("SwapRight", WrapMode.Loop)
        .PositionX("", Interpolation.EaseInOut, (0f, 0f), (0.6f, 0f), (0.9f, Cell), (1.8f, Cell), (2.1f, 0f))
        .Build();

    /// <summary>
    /// Uses the same key times as SwapRightClip; with different ones the two chips would not trade
    /// places together.
    /// </summary>
    static readonly AnimationClip SwapLeftClip = AnimationClip.Create("SwapLeft", WrapMode.Loop)
        .PositionX("", Interpolation.EaseInOut, (0f, 0f), (0.6f, 0f), (0.9f, -Cell), (1.8f, -Cell), (2.1f, 0f))
        .Build();

    static readonly AnimationClip TickClip = AnimationClip.Create("Tick", WrapMode.Loop)
        .Rotation("", Interpolation.EaseInOut, (0f, -3f), (0.5f, 3f), (1f, -3f))
        .Build();

    /// <summary>
    /// Falls 124, two of the 62 steps in Drop, onto the exit. It fades out only after landing,
    /// which hides the jump back to the top.
    /// </summary>
    static readonly AnimationClip FallClip = AnimationClip.Create("Fall", WrapMode.Loop)
        .PositionY("", Interpolation.EaseInOut, (0f, 0f), (1f, -124f), (1.4f, -124f))
        .Alpha("", (0f, 1f), (1f, 1f), (1.4f, 0f))
        .Build();

    /// <summary>
    /// Stays at zero until 0.8 s, is full size at 1.3 s and holds until 2.4 s, so the cell is seen
    /// empty before it is covered.
    /// </summary>
    static readonly AnimationClip SpreadClip = AnimationClip.Create("Spread", WrapMode.Loop)
        .Scale("", Interpolation.EaseInOut, (0f, 0f), (0.8f, 0f), (1.3f, 1f), (2.4f, 1f))
        .Build();

    static readonly AnimationClip HiddenClip = AnimationClip.Create("Hidden", WrapMode.Loop)
        .Scale("", (0f, 0f), (1f, 0f))
        .Build();
}
