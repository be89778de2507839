/*
 * Builds the controls of the level workshop page and wires them to the view that does their work.
 * Build makes the popup, attaches the view and the layout to its panel, then creates the board,
 * palette, level fields, lists and rating box, handing the layout a wide and a tall rectangle for
 * nearly all of them. Clicks and typed text call methods of the view, which in turn writes the
 * values into the texts stored on it here. Order matters twice: controls made later lie over
 * earlier ones, and the view finds brushes, listed levels and typed fields by their place in its
 * lists.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using Tarvo.Utils;
using Tarvo.Workshop;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The level workshop: the board painted with the palette's brushes on the left, the palette and the level's
/// fields on the right, undo, redo and save along the bottom, and what the loader says of the level on top.
/// </summary>
public static class WorkshopPage
{
    /// <summary>
    /// The page's key as well as its name: WorkshopStart finds the view by it under the UI root and
    /// sets it as the start page, and the view compares the current page with it before it reads
    /// keys.
    /// </summary>
    public const string Workshop = "Workshop";
    /// <summary>
    /// The board's side in the wide window. From x 30 it ends at 630, which leaves 30 before the
    /// palette at 660; the status line below takes the same width.
    /// </summary>
    public const float boardSize = 600;
    /// <summary>
    /// Undo, Redo and Save are placed back from these edges in the wide window, so a change here
    /// moves them, while the other wide positions are fixed numbers.
    /// </summary>
    const float windowWidth = 1180, windowHeight = 760;
    /// <summary>
    /// The step of 50 is the 44 of a button and a gap of 6; the same gap is added between columns
    /// where the buttons are placed. Four columns end at 660 + 3 * 124 + 118 = 1150, inside the
    /// window's 1180.
    /// </summary>
    const float paletteLeft = 660, buttonWidth = 118, buttonHeight = 44, buttonStep = 50;
    const int columns = 4;

    /// <summary>The palette in its order: the phrase of each button and the brush it picks.</summary>
    public static readonly (string name, Brush brush)[] palette =
    [
        ("cell", new Brush(BrushKind.Cell)), ("hole", new Brush(BrushKind.Hole)), ("generator", new Brush(BrushKind.Generator)),
        ("wall_left", new Brush(BrushKind.WallLeft)), ("wall_bottom", new Brush(BrushKind.WallBottom)), ("gravity", Brush.Gravity(Side.Top)),
        ("teleport", new Brush(BrushKind.Teleport)), ("crate1", Brush.Crate(1)), ("crate2", Brush.Crate(2)),
        ("crate3", Brush.Crate(3)), ("branch", new Brush(BrushKind.Branch)), ("weed", new Brush(BrushKind.Weed)),
        ("jelly1", Brush.Jelly(1)), ("jelly2", Brush.Jelly(2)), ("jam", new Brush(BrushKind.Jam)),
        ("sugar_exit", new Brush(BrushKind.SugarExit)), ("sugar_drop", new Brush(BrushKind.SugarDrop)), ("stone", new Brush(BrushKind.Stone)),
        ("chip", Brush.Chip("SimpleChip", 1)), ("powerup", Brush.Chip("SimpleBomb", 0)), ("no_chip", new Brush(BrushKind.NoChip)),
        ("clear", new Brush(BrushKind.Clear)),
    ];

    /// <summary>
    /// Runs once per page and leaves the value texts empty: the view fills them on its first Update
    /// after a level is set or changed. The rating, the two lists and the star button start hidden.
    /// </summary>
    public static CPanel Build(Transform root)
    {
        // The w that comes out is the parent of nearly all the controls below, while the view and
        // the layout sit on the panel itself, where WorkshopStart looks for the view.
        var panel = Popup(root, Workshop, "workshop.title", windowWidth, windowHeight, out var w);
        var view = panel.gameObject.AddComponent<WorkshopView>();
        var layout = panel.gameObject.AddComponent<WorkshopLayout>();
        // Each needs the other: the view asks the layout for the board's size when it draws, and
        // the tab buttons go through the layout.
        layout.view = view;
        view.layout = layout;
        layout.paper = w.gameObject.GetComponent<UIRect>()!;
        // These lookups lean on what Popup builds: a child named Plank under w, and a FitToCanvas
        // on w's parent. Without the child this line throws while the page is built.
        layout.plank = w.Find("Plank")!.gameObject.GetComponent<UIRect>()!;
        layout.fit = w.parent!.gameObject.GetComponent<FitToCanvas>()!;
        CloseButton(w, static () => UIAssistant.main?.ShowPreviousPage());

        var board = Box(w, "Board");
        // The first rectangle is for the wide window and the second for the tall one, each as x,
        // y, width and height from the top left, with y negative downwards.
        layout.Add(board, new(30, -60, boardSize, boardSize), new(30, -56, WorkshopLayout.tallBoard, WorkshopLayout.tallBoard));
        layout.boardArea = UIFactory.RectOf(board);
        view.board = board.gameObject.AddComponent<WorkshopBoard>();
        view.board.view = view;
        view.board.Build(board.transform);

        var status = UIFactory.Text(w, "Status", "", PageStyle.smallSize, TextAnchor.MiddleLeft, PageStyle.ink);
        // Loader messages vary in length, so the text may shrink down to size 11 to stay within
        // its one line of space.
        status.bestFit = true;
        status.minSize = 11;
        layout.Add(status, new(30, -664, boardSize, 40), new(30, -500, 440, 40));
        view.status = status;

        // Tall: two tabs below the board pick the palette or the level's fields.
        layout.paletteTab = Narrow(PageButtons.Text(w, "TabPalette", "workshop.tab_palette", ButtonLook.Orange, () => layout.ShowPalette(true), 107, 40, PageStyle.smallSize));
        // The tabs have a place only in the tall window, where they share a row with Undo and Redo
        // at x 30, 141, 252 and 363; the wide rectangle is left at the corner.
        layout.Add(layout.paletteTab, new(0, 0, 107, 40), new(30, -546, 107, 40), WorkshopLayout.Group.Tabs);
        layout.levelTab = Narrow(PageButtons.Text(w, "TabLevel", "workshop.tab_level", ButtonLook.Orange, () => layout.ShowPalette(false), 107, 40, PageStyle.smallSize));
        layout.Add(layout.levelTab, new(0, 0, 107, 40), new(141, -546, 107, 40), WorkshopLayout.Group.Tabs);

        for (int i = 0; i < palette.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one i for all its turns, so without
            // this each button would pick palette.Length, past the end.
            int index = i;
            var (name, _) = palette[i];
            var button = PageButtons.Text(w, "Brush_" + name, "workshop.brush_" + name, ButtonLook.Orange, () => view.Pick(index),
                buttonWidth, buttonHeight, PageStyle.smallSize);
            Narrow(button);
            // Integer division gives the row and the remainder the column. Gravity at index 5 is
            // column 1 of row 1: x 660 + 124 = 784 and y -110 when wide, x 141 and y -635 when
            // tall.
            layout.Add(button, new(paletteLeft + (i % columns) * (buttonWidth + 6), -60 - (i / columns) * buttonStep, buttonWidth, buttonHeight),
                new(30 + (i % columns) * 111, TallRow(i / columns), 107, 39), WorkshopLayout.Group.Palette);
            // Kept in the palette's order, since the view gilds the button whose place equals
            // brushIndex.
            view.brushButtons.Add(button);
        }
        // What the gravity, chip and power-up brushes carry, on their buttons' corners.
        view.gravityMark = CornerMark(view.brushButtons[5]);
        // The marks are tied to places in the palette: 5 is gravity, 18 chip and 19 powerup. A
        // brush put in before them shifts these numbers, and they must be changed with it.
        view.chipMark = CornerMark(view.brushButtons[18]);
        view.powerupMark = CornerMark(view.brushButtons[19]);

        // The fields start under the last palette row. The division rounds up: 22 brushes in 4
        // columns give 25 / 4 = 6 rows, so the top is -60 - 300 - 10 = -370, and a 23rd brush
        // would not move it.
        float fieldsTop = -60 - (palette.Length + columns - 1) / columns * buttonStep - 10;
        // The returned text is the button's own label, where the view writes the goal's phrase
        // after each change.
        view.goal = FieldRow(w, layout, 0, fieldsTop, "Goal", "workshop.goal", view.StepGoal);
        // The caption is only a first text: the view writes moves or time over it, whichever
        // limits the level. The number beside it comes back through the out parameter.
        view.limitKind = FieldRow(w, layout, 1, fieldsTop, "LimitKind", "workshop.moves", view.ToggleLimitKind, () => view.StepLimit(-1), () => view.StepLimit(1), out view.limit);
        // No range is checked at the button: the view hands the new count to the workshop, and a
        // refused value leaves the level as it was and puts the reason in the status line.
        view.colors = FieldStepper(w, layout, 2, fieldsTop, "Colors", "workshop.colors", () => view.StepColors(-1), () => view.StepColors(1));
        // Unlike its neighbours this steps the brush and not the level: the colour that chip and
        // power-up brushes paint with, held from 0, shown as "?", up to Field.chipColors.
        view.colour = FieldStepper(w, layout, 3, fieldsTop, "ChipColour", "workshop.colour", () => view.StepChipColour(-1), () => view.StepChipColour(1));
        view.width = FieldStepper(w, layout, 4, fieldsTop, "Width", "workshop.width", () => view.Resize(-1, 0), () => view.Resize(1, 0));
        view.height = FieldStepper(w, layout, 5, fieldsTop, "Height", "workshop.height", () => view.Resize(0, -1), () => view.Resize(0, 1));

        var tabGroup = WorkshopLayout.Group.LevelTab;
        layout.Add(Narrow(PageButtons.Text(w, "Levels", "workshop.levels", ButtonLook.Orange, view.ShowLevels, 100, 40, PageStyle.smallSize)),
            new(paletteLeft + 392, RowY(fieldsTop, 0), 100, 40), new(362, TallRow(0), 108, 39), tabGroup);
        // Called after the palette buttons are made, so that the list lies over them.
        BuildLevelList(w, view, layout);
        layout.Add(Narrow(PageButtons.Text(w, "Play", "workshop.play", ButtonLook.Green, view.Play, 100, 40, PageStyle.smallSize)),
            new(paletteLeft + 392, RowY(fieldsTop, 1), 100, 40), new(362, TallRow(1), 108, 39), tabGroup);
        // Rating: Test and, once the bot has suggested stars, taking them; the figures cover the palette meanwhile.
        layout.Add(Narrow(PageButtons.Text(w, "Test", "workshop.test", ButtonLook.Green, view.Test, 100, 84, PageStyle.smallSize)),
            new(paletteLeft + 392, RowY(fieldsTop, 2), 100, 84), new(362, TallRow(2), 108, 39), tabGroup);
        var results = Box(w, "Rating");
        // Covers the palette exactly when wide: 6 rows * 50 + 16 = 316 high from -52, ending at
        // -368, just above the fields at -370. When tall it runs from -584 to -848, over the rows
        // below the tabs.
        layout.Add(results, new(paletteLeft - 8, -52, 506, (palette.Length + columns - 1) / columns * buttonStep + 16), new(22, -584, 456, 264));
        view.rating = results.gameObject;
        var bar = Sliced(results.transform, "Progress", Sprites.Bar, Color.white);
        layout.AddChild(bar, new(16, -14, 380, 30), new(16, -14, 370, 30));
        // Laid over the bar with the same rectangles, so the two must be changed together. The
        // view sets its fillAmount to the share of runs done, from 0 to 1.
        var fill = Image(results.transform, "ProgressFill", Sprites.BarFill, Color.white, catchesPointer: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        layout.AddChild(fill, new(16, -14, 380, 30), new(16, -14, 370, 30));
        view.progress = fill;
        var figures = UIFactory.Text(results.transform, "Figures", "", 18, TextAnchor.UpperLeft, PageStyle.ink);
        figures.bestFit = true;
        figures.minSize = 10;
        // The 52 keeps the figures clear of the progress bar, which ends 14 + 30 = 44 below the
        // box's top.
        figures.Stretch(16, 52, 16, 10);
        layout.figures = UIFactory.RectOf(figures);
        view.figures = figures;
        // Closing also stops a rating that is still running and drops its results, and with them
        // the heat map on the board.
        PageButtons.RoundText(results.transform, "CloseRating", "x", view.CloseRating, 40, ButtonLook.Red).Place(AnchorPreset.TopRight, -12, -10, 40, 40);
        results.gameObject.SetActive(false);
        // After the rating, so that it lies over the figures when the window is tall.
        var take = Narrow(PageButtons.Text(w, "TakeStars", "workshop.take_stars", ButtonLook.Orange, view.TakeStars, 100, 84, PageStyle.smallSize));
        // As high as two rows: 44 + 40 = 84 when wide and 43 + 39 = 82 when tall. It is left out
        // of the tab's group, and the view shows it only while the rating has a suggestion for the
        // level as it stands.
        layout.Add(take, new(paletteLeft + 392, RowY(fieldsTop, 4), 100, 84), new(362, TallRow(4), 108, 82));
        view.takeStars = take.gameObject;
        take.gameObject.SetActive(false);

        // The name Save writes under, and the fields that take typed values.
        layout.Add(Label(w, "NameCaption", "workshop.name", PageStyle.smallSize, TextAnchor.MiddleLeft, bold: true),
            new(30, -708, 110, 40), new(30, -858, 80, 44));
        // May be left empty: Save then writes back to the player's own file, or under the first
        // free "level N" when the level did not come from one.
        view.nameField = TextField(w, "Name", "workshop.name_hint", WorkshopView.nameLimit);
        layout.Add(view.nameField, new(140, -708, 300, 40), new(112, -858, 226, 44));
        view.nameField.onSubmit.AddListener(_ => view.Save());
        // Beside the name when wide, but in the fourth row of the level tab when tall, which is
        // why Test is only one row high there.
        layout.Add(Narrow(PageButtons.Text(w, "Fields", "workshop.fields", ButtonLook.Orange, view.ShowFields, 170, 40, PageStyle.smallSize)),
            new(452, -708, 170, 40), new(362, TallRow(3), 108, 39), tabGroup);
        BuildFieldList(w, view, layout);

        // Counted back from the right and bottom edges: x is 1180 - 376 - 160 = 644 and y -672, so
        // the button ends 24 above the window's bottom. Redo and Save follow at 814 and 982.
        layout.Add(PageButtons.Text(w, "Undo", "workshop.undo", ButtonLook.Orange, view.Undo, 160, 64),
            new(windowWidth - 376 - 160, -(windowHeight - 24 - 64), 160, 64), new(252, -546, 107, 40));
        layout.Add(PageButtons.Text(w, "Redo", "workshop.redo", ButtonLook.Orange, view.Redo, 160, 64),
            new(windowWidth - 206 - 160, -(windowHeight - 24 - 64), 160, 64), new(363, -546, 107, 40));
        layout.Add(PageButtons.Text(w, "Save", "workshop.save", ButtonLook.Green, view.Save, 170, 64),
            new(windowWidth - 28 - 170, -(windowHeight - 24 - 64), 170, 64), new(346, -858, 124, 44));
        return panel;
    }

    // Tall: the rows of the palette and of the level's fields, below the tabs.
    static float TallRow(int row) => -592 - row * 43;

    /// <summary>
    /// The size of a page in the list of levels. The view takes it from the number of buttons made,
    /// so 13 levels give two pages, the second starting at 12.
    /// </summary>
    public const int listedLevels = 12;

    /// <summary>The fields typed in as the file holds them: the field's name and its caption.</summary>
    public static readonly (string field, string caption)[] typedFields =
    [
        ("stars", "workshop.stars"), ("collect", "workshop.collect"), ("sugar drops", "workshop.sugar_drops"), ("bot wins", "workshop.bot_wins"),
    ];

    // Over the palette (over the board when tall): a typed value for each field, set by the loader's own reader when the field lets go.
    static void BuildFieldList(Transform w, WorkshopView view, WorkshopLayout layout)
    {
        var list = Box(w, "LevelFields");
        layout.Add(list, new(paletteLeft - 8, -52, 506, (palette.Length + columns - 1) / columns * buttonStep + 16), new(22, -48, 456, 456));
        view.fieldList = list.gameObject;
        PageButtons.RoundText(list.transform, "CloseFields", "x", view.HideFields, 40, ButtonLook.Red).Place(AnchorPreset.TopRight, -12, -10, 40, 40);
        for (int i = 0; i < typedFields.Length; i++)
        {
            // Declared inside the loop, so each turn has its own field for the lambdas below to
            // hold, with no copy needed.
            var (field, caption) = typedFields[i];
            // Only the object's name loses its spaces. The field keeps them for the view, which
            // looks for a line of the level's text that starts with, say, "sugar drops:".
            string name = "Field_" + field.Replace(' ', '_');
            layout.AddChild(Label(list.transform, name + "Caption", caption, PageStyle.smallSize, TextAnchor.MiddleLeft, bold: true),
                new(16, -56 - i * 50, 180, 44), new(16, -56 - i * 50, 150, 44));
            var input = TextField(list.transform, name, "", 60);
            // Stars are in every file; the others can be taken out of it again.
            bool optional = field != "stars";
            // An optional field is narrower to make room for its clear button: it ends at 440 and
            // the button starts at 448 when wide, 392 and 400 when tall.
            layout.AddChild(input, new(200, -56 - i * 50, optional ? 240 : 290, 44), new(170, -56 - i * 50, optional ? 222 : 270, 44));
            if (optional)
            {
                var clear = PageButtons.RoundText(list.transform, "Clear_" + field.Replace(' ', '_'), "x", () => view.ClearTyped(field), 40, ButtonLook.Orange);
                layout.AddChild(clear, new(448, -58 - i * 50, 40, 40), new(400, -58 - i * 50, 40, 40));
            }
            // The view trims the text, does nothing to the level when it equals the value held,
            // and treats an emptied field as a press on its clear button. A refused value gives
            // way to the one the level holds.
            input.onEndEdit.AddListener(text => view.SetTyped(field, text));
            // Must stay in step with typedFields: the view refills the input at place i with the
            // value of the field at place i.
            view.valueFields.Add(input);
        }
        var hint = Label(list.transform, "FieldsHint", "workshop.fields_hint", PageStyle.smallSize, TextAnchor.MiddleLeft);
        hint.bestFit = true;
        hint.minSize = 10;
        // One row below the last field: with four fields y is -56 - 200 = -256, and the hint ends
        // at -296 inside the box's 316. Another field would need a higher box when wide.
        layout.AddChild(hint, new(16, -56 - typedFields.Length * 50, 474, 40), new(16, -56 - typedFields.Length * 50, 424, 40));
        list.gameObject.SetActive(false);
    }

    /// <summary>A one-line field in the pages' look: a click to type, Enter to confirm, Escape to put back.</summary>
    static UITextField TextField(Transform parent, string name, string placeholderPhrase, int limit)
    {
        var back = Sliced(parent, name, Sprites.Panel, PageStyle.cream);
        var field = back.gameObject.AddComponent<UITextField>();
        field.targetGraphic = back;
        field.characterLimit = limit;
        var text = UIFactory.Text(back.transform, "Text", "", PageStyle.smallSize, TextAnchor.MiddleLeft, PageStyle.ink);
        text.bestFit = true;
        text.maxSize = PageStyle.smallSize;
        text.minSize = 10;
        text.Stretch(20, 4, 20, 4);
        field.textComponent = text;
        // An empty phrase means no placeholder, as for the typed values, whose inputs are filled
        // from the level.
        if (placeholderPhrase.Length > 0)
        {
            var hint = Label(back.transform, "Placeholder", placeholderPhrase, PageStyle.smallSize, TextAnchor.MiddleLeft);
            hint.color = new Color(PageStyle.ink.r, PageStyle.ink.g, PageStyle.ink.b, 0.5f);
            // The same margins as the typed text, so that the hint stands where the typing will
            // appear.
            hint.Stretch(20, 4, 20, 4);
            field.placeholder = hint;
        }
        return field;
    }

    // The player's own levels, over the palette: each opens in the workshop, to change, test or play; New starts afresh.
    static void BuildLevelList(Transform w, WorkshopView view, WorkshopLayout layout)
    {
        var list = Box(w, "PlayerLevels");
        layout.Add(list, new(paletteLeft - 8, -52, 506, (palette.Length + columns - 1) / columns * buttonStep + 16), new(22, -48, 456, 456));
        view.levelList = list.gameObject;
        PageButtons.Text(list.transform, "NewLevel", "workshop.new", ButtonLook.Green, view.New, 150, 40, PageStyle.smallSize)
            .Place(AnchorPreset.TopLeft, 16, -12, 150, 40);
        PageButtons.RoundText(list.transform, "CloseLevels", "x", view.HideLevels, 40, ButtonLook.Red).Place(AnchorPreset.TopRight, -12, -10, 40, 40);
        // More than a page of levels: the arrows turn the pages.
        view.pageBack = PageButtons.RoundText(list.transform, "LevelsBack", "<", () => view.TurnLevels(-1), 40, ButtonLook.Orange);
        // The view hides both arrows and the page number while one page holds all the levels, and
        // disables an arrow at its end of the list.
        view.pageBack.Place(AnchorPreset.TopLeft, 200, -12, 40, 40);
        view.pageNumber = UIFactory.Text(list.transform, "LevelsPage", "", PageStyle.smallSize, TextAnchor.MiddleCenter, PageStyle.ink);
        view.pageNumber.bold = true;
        view.pageNumber.Place(AnchorPreset.TopLeft, 244, -12, 100, 40);
        view.pageForward = PageButtons.RoundText(list.transform, "LevelsForward", ">", () => view.TurnLevels(1), 40, ButtonLook.Orange);
        view.pageForward.Place(AnchorPreset.TopLeft, 348, -12, 40, 40);
        for (int i = 0; i < listedLevels; i++)
        {
            int index = i;
            // The index is the place on the page; the view adds the first level shown, so button 0
            // on the second page opens level 12 of the list. Captions are written, and spare
            // buttons hidden, when a page is shown.
            var b = PageButtons.Text(list.transform, "PlayerLevel" + (i + 1), "", ButtonLook.Orange, () => view.OpenListed(index), 230, 38, 20);
            // Two columns filled row by row: button 7, at index 6, is in the left column at y -62
            // - 3 * 42 = -188. The twelfth ends at -310, just inside the wide box.
            layout.AddChild(b, new(16 + (i % 2) * 240, -62 - (i / 2) * 42, 230, 38), new(16 + (i % 2) * 215, -62 - (i / 2) * 42, 205, 38));
            view.levelButtons.Add(b);
        }
        list.gameObject.SetActive(false);
    }

    // The workshop's buttons are small and many: their captions may shrink further than a page's usual ones.
    static UIButton Narrow(UIButton button, float rightRoom = 8)
    {
        var label = button.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        // A button without a label comes back unchanged. The same button is returned in each case,
        // so that a call can be wrapped straight into layout.Add.
        if (label is null) return button;
        label.minSize = 8;
        label.gameObject.GetComponent<UIRect>()?.Stretch(8, 6, rightRoom, 10);
        return button;
    }

    static UIText CornerMark(UIButton button)
    {
        // Sets the label's right margin again, from 8 to 34: the mark is 30 wide and stands 4 in
        // from the edge, so the caption does not run under it.
        Narrow(button, 34);
        var mark = UIFactory.Text(button.transform, "Mark", "", 22, TextAnchor.MiddleCenter, PageStyle.cream);
        mark.bold = true;
        mark.outlineColor = PageStyle.outline;
        mark.outlineWidth = 2f;
        mark.Place(AnchorPreset.MiddleRight, -4, 0, 30, 36);
        return mark;
    }

    /// <summary>
    /// Wide rows of the level's fields: controls 40 high with a gap of 4. From a top of -370, row 2
    /// is at -458.
    /// </summary>
    static float RowY(float top, int row) => top - row * 44;

    // A caption and a button that steps the field; its text is the field's value.
    static UIText FieldRow(Transform w, WorkshopLayout layout, int row, float top, string name, string caption, Action step)
    {
        layout.Add(Label(w, name + "Caption", caption, PageStyle.smallSize, TextAnchor.MiddleLeft, bold: true),
            new(paletteLeft, RowY(top, row), 180, 40), new(30, TallRow(row), 138, 39), WorkshopLayout.Group.LevelTab);
        var button = Narrow(PageButtons.Text(w, name, "", ButtonLook.Orange, step, 192, 40, PageStyle.smallSize));
        layout.Add(button, new(paletteLeft + 190, RowY(top, row), 192, 40), new(170, TallRow(row), 182, 39), WorkshopLayout.Group.LevelTab);
        // The view writes to this label directly, so the button must keep a child named Label;
        // Narrow tolerates its absence, but this line throws.
        return button.transform.Find("Label")!.gameObject.GetComponent<UIText>()!;
    }

    // The limit: a button that switches moves and seconds, and a stepper for the number.
    static UIText FieldRow(Transform w, WorkshopLayout layout, int row, float top, string name, string caption, Action toggle, Action less, Action more, out UIText value)
    {
        var kind = Narrow(PageButtons.Text(w, name, caption, ButtonLook.Orange, toggle, 180, 40, PageStyle.smallSize));
        layout.Add(kind, new(paletteLeft, RowY(top, row), 180, 40), new(30, TallRow(row), 138, 39), WorkshopLayout.Group.LevelTab);
        // The suffix keeps the number's object, and the two buttons named after it, apart from the
        // toggle, which already has the plain name.
        value = Stepper(w, layout, name + "Value", RowY(top, row), row, less, more);
        return kind.transform.Find("Label")!.gameObject.GetComponent<UIText>()!;
    }

    static UIText FieldStepper(Transform w, WorkshopLayout layout, int row, float top, string name, string caption, Action less, Action more)
    {
        layout.Add(Label(w, name + "Caption", caption, PageStyle.smallSize, TextAnchor.MiddleLeft, bold: true),
            new(paletteLeft, RowY(top, row), 180, 40), new(30, TallRow(row), 138, 39), WorkshopLayout.Group.LevelTab);
        return Stepper(w, layout, name, RowY(top, row), row, less, more);
    }

    /// <summary>
    /// Makes the minus button, the value and the plus button and returns the value's text for the
    /// view to fill. Together they span 192 when wide and 182 when tall, the same as the single
    /// button of a FieldRow, so the column lines up.
    /// </summary>
    static UIText Stepper(Transform w, WorkshopLayout layout, string name, float y, int row, Action less, Action more)
    {
        var tab = WorkshopLayout.Group.LevelTab;
        layout.Add(PageButtons.RoundText(w, name + "Less", "-", less, 40, ButtonLook.Orange), new(paletteLeft + 190, y, 40, 40), new(170, TallRow(row), 39, 39), tab);
        var value = UIFactory.Text(w, name, "", PageStyle.smallSize, TextAnchor.MiddleCenter, PageStyle.ink);
        value.bold = true;
        layout.Add(value, new(paletteLeft + 236, y, 100, 40), new(211, TallRow(row), 98, 39), tab);
        layout.Add(PageButtons.RoundText(w, name + "More", "+", more, 40, ButtonLook.Green), new(paletteLeft + 342, y, 40, 40), new(313, TallRow(row), 39, 39), tab);
        return value;
    }
}
