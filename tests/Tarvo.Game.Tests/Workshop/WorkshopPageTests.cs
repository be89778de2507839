/*
 * Plays the workshop page as a player would, inside a whole game run by GameHarness. Open starts
 * the game on the page with its own data folder; Press, Click, Type and Enter then feed pointer,
 * key and text input and run frames so that the page can react. What came of it is read through
 * View (the level, the status line, the fields) and from the files under the data folder. Input is
 * fed first and frames are run after it, since nothing changes on the page until a frame has
 * passed.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Scene;
using Tarvo.Scene.Pages;
using Tarvo.UI;
using Tarvo.Utils;
using Tarvo.Workshop;

namespace Tarvo.Game.Tests.Workshop;

public sealed class WorkshopPageTests : IDisposable
{
    /// <summary>
    /// A path of its own for each test case; Open creates the folder, and Dispose deletes it with
    /// all the saved levels in it.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "seedfall-workshop-page-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    /// <summary>
    /// Starts the game on the workshop page and returns once that page is up. An empty file name
    /// gives a new 9x9 level, and bot lets the game play by itself when a level is tried.
    /// </summary>
    GameHarness Open(string file = "", bool bot = false, int width = 1280, int height = 720)
    {
        // Some tests write files straight into this folder, so it has to be there before they do.
        Directory.CreateDirectory(data);
        var h = GameHarness.Start(configure: o =>
        {
            o.workshop = file;
            o.dataFolder = data;
            o.autoplay = bot;
        });
        // Fed before the frames run, so the page is laid out for this size by the time Press and
        // Click read positions from it.
        h.runtime.input.FeedScreenSize(width, height);
        h.RunFrames(60);
        Assert.Equal(WorkshopPage.Workshop, UIAssistant.main!.currentPage);
        return h;
    }

    /// <summary>
    /// Looked up at each use. It needs a started game with the workshop in it; before that the
    /// value is null and the first use of it throws.
    /// </summary>
    static WorkshopView View => WorkshopStart.View()!;

    // A press and a release on the board's cell, through the pointer as a player's click.
    static void Click(GameHarness h, int2 at)
    {
        var rect = UIFactory.RectOf(View.board).GetScreenRect();
        var p = View.workshop.level;
        // Cells are square, so the tighter of the two directions sets their size and the board is
        // centred in what is left over.
        float cell = MathF.Min(rect.width / p.width, rect.height / p.height);
        // The centre of the cell. Screen y grows downwards while level rows count upwards, hence
        // height - 1 - y. A 9x9 level in a 450x360 rectangle has cells of 40: cell (0, 0) is then
        // at 45 + 20 = 65 from the left edge and 8.5 x 40 = 340 from the top. This has to agree
        // with how the board places its cells, or clicks land on a neighbour.
        var point = new Vector2(rect.x + (rect.width - cell * p.width) / 2 + (at.x + 0.5f) * cell,
            rect.y + (rect.height - cell * p.height) / 2 + (p.height - 1 - at.y + 0.5f) * cell);
        h.runtime.input.FeedPointerDown(point);
        // The press and the release fall in different frames, so the page sees the button held
        // down before it is let go.
        h.RunFrames(2);
        h.runtime.input.FeedPointerUp(point);
        h.RunFrames(2);
    }

    static void Press(GameHarness h, string control)
    {
        // The control is a path below the page's window, so 'PlayerLevels/NewLevel' reaches into a
        // panel. Find returns hidden objects too: a button on a closed tab is not reported here,
        // and the click goes to wherever its rectangle lies.
        var button = UIAssistant.main!.transform.Find(WorkshopPage.Workshop + "/Frame/Window/" + control)!.gameObject.GetComponent<UIButton>()!;
        var centre = UIFactory.RectOf(button).GetScreenRect().center;
        h.runtime.input.FeedPointerDown(centre);
        h.RunFrames(2);
        h.runtime.input.FeedPointerUp(centre);
        h.RunFrames(2);
    }

    [Fact]
    public void Every_palette_brush_clicked_onto_the_board_is_in_the_file_the_save_button_writes()
    {
        var h = Open();
        var blank = LevelRecord.Describe(View.workshop.level);
        var painted = new List<(string brush, int2 at)>();
        for (int i = 0; i < WorkshopPage.palette.Length; i++)
        {
            var (name, brush) = WorkshopPage.palette[i];
            // These two are tried after the loop: a teleport needs two clicks, and clearing an
            // untouched cell would change nothing.
            if (brush.kind is BrushKind.Teleport or BrushKind.Clear) continue;
            // Gives each brush a cell of its own, nine to a row from row 1 up: brush 0 goes to (0,
            // 1) and brush 10 to (1, 2).
            var at = new int2(i % 9, 1 + i / 9);
            string before = View.workshop.Text();
            Press(h, "Brush_" + name);
            Click(h, at);
            // Compared brush by brush, so a button that picks nothing is named at once instead of
            // being hidden by the others' changes.
            Assert.True(View.workshop.Text() != before, name + " changed nothing at " + at);
            painted.Add((name, at));
        }
        Press(h, "Brush_teleport");
        // Rows 5 and 7 are free as long as the palette has at most 36 entries; brush 36 would be
        // the first to land on (0, 5).
        Click(h, new int2(0, 5));
        Click(h, new int2(8, 7));
        Assert.Equal(new int2(8, 7), View.workshop.CellAt(new int2(0, 5))!.teleport);
        // Rubbing out a crate leaves a plain cell.
        Press(h, "Brush_clear");
        Click(h, painted.Single(p => p.brush == "crate2").at);
        Assert.Equal("", View.workshop.CellAt(painted.Single(p => p.brush == "crate2").at)!.block_type);

        Press(h, "Save");
        // A new level saved without a typed name into an empty folder gets this name.
        string file = Path.Combine(PlayerLevels.Folder(data), "level 1.level");
        Assert.True(File.Exists(file), string.Join("\n", h.log.Select(l => l.message)));
        var issues = new List<LevelIssue>();
        var saved = PlayerLevels.Open(file, null, issues, out _);
        Assert.NotNull(saved);
        Assert.Equal(LevelRecord.Describe(View.workshop.level), LevelRecord.Describe(saved));
        // Without this the comparison above would also hold for a board and a file that had both
        // stayed blank.
        Assert.NotEqual(blank, LevelRecord.Describe(saved));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_undo_and_redo_buttons_and_keys_walk_the_changes()
    {
        var h = Open();
        string start = View.workshop.Text();
        Press(h, "Brush_jelly2");
        Click(h, new int2(3, 3));
        string painted = View.workshop.Text();
        Assert.NotEqual(start, painted);
        Press(h, "Undo");
        Assert.Equal(start, View.workshop.Text());
        Press(h, "Redo");
        Assert.Equal(painted, View.workshop.Text());
        // The redo has just put the jelly back, so the key has a change to undo, and Ctrl+Y after
        // it has one to redo.
        h.runtime.input.FeedKey(Key.CtrlZ);
        h.RunFrames(2);
        Assert.Equal(start, View.workshop.Text());
        h.runtime.input.FeedKey(Key.CtrlY);
        h.RunFrames(2);
        Assert.Equal(painted, View.workshop.Text());
    }

    [Fact]
    public void A_shipped_level_opens_as_it_is_and_a_damaged_file_is_refused_with_the_loaders_message()
    {
        var h = Open(Path.Combine(GameHarness.ContentDir, "levels", "141.level"));
        // These values belong to level 141 as it is shipped; changing that file's width or goal
        // means changing them here.
        Assert.Equal(8, View.workshop.level.width);
        Assert.Equal(FieldTarget.Jelly, View.workshop.level.target);
        Assert.Equal("The level is ready", View.status.text);

        string bad = Path.Combine(data, "bad.level");
        File.WriteAllText(bad, "goal: Jelly\nmoves: 9\nstars: 1 2 3\n\ncells:\n  . . . x\n");
        Assert.False(View.Open(bad, out string problem));
        Assert.Equal("bad.level:6: cells: 'x' at (3, 0) is neither '.' (a cell) nor '-' (a hole)", problem);
        h.RunFrames(2);
        // A refused file leaves the level that was open on the board.
        Assert.Equal(8, View.workshop.level.width);
        // Checked after two more frames, so the message must outlast the page's own updates of the
        // status line.
        Assert.StartsWith(problem, View.status.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_tries_the_level_in_the_window_without_a_life_or_progress_and_comes_back_to_the_board_as_it_was()
    {
        var h = Open(Path.Combine(GameHarness.ContentDir, "levels", "003.level"), bot: true);
        var profile = Tarvo.Profile.ProfileAssistant.main!.local_profile!;
        // Read before Play, to compare with the profile after a won game, which would otherwise
        // have changed it.
        int lives = profile["life"], current = profile.current_level;
        string board = View.workshop.Text();

        Press(h, "Play");
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == "Field", 10));
        // Checked as soon as the field is up, so a life taken at the start and given back later
        // would be noticed.
        Assert.Equal(lives, profile["life"]);
        // Nobody touches the field: the bot plays the level to its end, and the game has to return
        // to the workshop by itself.
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == WorkshopPage.Workshop, 240), "the page is " + UIAssistant.main!.currentPage);
        h.RunFrames(5);
        Assert.True(Tarvo.Session.SessionAssistant.main!.reachedTheTarget);
        // The level was won, yet the current level must not move on and no score may be filed
        // under number 0.
        Assert.Equal((lives, current, 0), (profile["life"], profile.current_level, profile.GetScore(0)));
        Assert.Equal(board, View.workshop.Text());
        Assert.StartsWith("Played: won with ", View.status.text, StringComparison.Ordinal);
        // Closed, it lands on the map, not on the loading screen the level was left through.
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0, 5));
        // Press aims at where the button is in this frame, which is why the animation had to end
        // first.
        Press(h, "Close");
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main!.currentPage == MapPages.LevelList, 10),
            "the page is " + UIAssistant.main!.currentPage);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void What_a_trial_spends_or_wins_changes_nothing_in_the_profile_in_memory_or_on_disk()
    {
        var h = Open(Path.Combine(GameHarness.ContentDir, "levels", "003.level"));
        var assistant = Tarvo.Profile.ProfileAssistant.main!;
        // Gives the profile something to spend, so that the booster and the payment below can go
        // through.
        assistant.local_profile!["hand"] = 2;
        assistant.local_profile[Tarvo.Profile.TarvoStoreAssistant.seed] = 30;
        // Brings the stored copy level with the one in memory before both are recorded on the next
        // line.
        assistant.SaveNow();
        string before = Describe(assistant.local_profile!), stored = h.store.GetString(Tarvo.Profile.UserProfileUtils.inventoryKey);

        Press(h, "Play");
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == "Field", 10));
        // A booster used on the board, seeds paid at the out-of-moves offer, a score and a level won: all on the copy.
        Assert.True(Tarvo.Boosters.BoosterInventory.Take("hand"));
        Assert.True(Tarvo.Profile.TarvoStoreAssistant.main!.PayFor(new Tarvo.Profile.StorePack("moves", "", 0, 10)));
        // During the trial local_profile gives the copy, so it is read from the assistant anew
        // here. A reference taken before Play would still point to the player's own profile.
        assistant.local_profile!.SetScore(3, 5000);
        assistant.local_profile.current_level = 40;
        h.RunFrames(5);
        // Checked while the trial is still running, after frames in which a save could have
        // reached the store.
        Assert.Equal(stored, h.store.GetString(Tarvo.Profile.UserProfileUtils.inventoryKey));

        // Leaving costs no life here, so the pause does not say it does.
        UIAssistant.main!.ShowPage("Pause");
        h.RunFrames(30);
        Assert.False(UIAssistant.main.transform.Find("Pause/Frame/Window/Note")!.gameObject.activeInHierarchy);
        // Leaves in the middle of the level, the other way out of a trial besides playing it to
        // the end.
        Tarvo.Session.SessionAssistant.main!.Quit();
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == WorkshopPage.Workshop, 30), "the page is " + UIAssistant.main!.currentPage);
        h.RunFrames(5);
        // The assistant has to hand back the player's own profile now: the spent booster and seeds
        // are there again, and the score and level 40 are gone.
        Assert.Equal(before, Describe(assistant.local_profile!));
        Assert.Equal(stored, h.store.GetString(Tarvo.Profile.UserProfileUtils.inventoryKey));
        // The mark has to be taken off again, or the next ordinary level would be treated as a
        // trial as well.
        Assert.False(GameContext.current.trialPlay);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// The parts of a profile that a trial is checked against: current level, inventory and scores.
    /// Something else a trial might change goes unnoticed until it is added here.
    /// </summary>
    static string Describe(Tarvo.Profile.UserProfile p) =>
        p.current_level + " | " + Tarvo.Profile.ProfileEntries.Format(p.inventory) + " | " + Tarvo.Profile.ProfileEntries.Format(p.score);

    [Fact]
    public void The_players_levels_are_listed_and_one_pressed_opens_in_the_workshop()
    {
        var h = Open();
        Press(h, "Brush_jam");
        Click(h, new int2(1, 1));
        Press(h, "Save");
        // Kept to compare with the level when it is opened from the list again, after a second one
        // has been edited in between.
        string first = View.workshop.Text();
        Press(h, "Levels");
        // Starts a new level without a path, so the next save makes 'level 2' and leaves the first
        // file alone.
        Press(h, "PlayerLevels/NewLevel");
        Press(h, "Brush_stone");
        Click(h, new int2(2, 2));
        Press(h, "Save");
        Assert.Equal(["level 1", "level 2"], PlayerLevels.List(data));

        Press(h, "Levels");
        // Rows are numbered from 1, and with two saved levels the third has nothing to show and is
        // hidden.
        Assert.False(UIAssistant.main!.transform.Find("Workshop/Frame/Window/PlayerLevels/PlayerLevel3")!.gameObject.activeSelf);
        Press(h, "PlayerLevels/PlayerLevel1");
        Assert.Equal(Path.Combine(PlayerLevels.Folder(data), "level 1.level"), View.workshop.path);
        Assert.Equal(first, View.workshop.Text());
        // Saved again, it goes back to its own file.
        Press(h, "Brush_generator");
        Click(h, new int2(0, 0));
        Press(h, "Save");
        Assert.Equal(View.workshop.Text(), File.ReadAllText(View.workshop.path));
        // Still two: a level opened from the list is saved over its own file and not under the
        // next free name.
        Assert.Equal(2, PlayerLevels.List(data).Count);
    }

    // A click on a text field of the page, then characters typed as the host feeds them, one frame's worth.
    static UITextField Type(GameHarness h, string field, string text, bool clear = true)
    {
        var input = UIAssistant.main!.transform.Find(WorkshopPage.Workshop + "/Frame/Window/" + field)!.gameObject.GetComponent<UITextField>()!;
        var centre = UIFactory.RectOf(input).GetScreenRect().center;
        h.runtime.input.FeedPointerDown(centre);
        h.RunFrames(1);
        h.runtime.input.FeedPointerUp(centre);
        h.RunFrames(1);
        Assert.True(input.isFocused);
        // The length is read once, before the first Backspace, so the loop takes off as many
        // characters as the field held. With clear set to false it is skipped and the text is
        // added to what is there.
        for (int i = clear ? input.text.Length : 0; i > 0; i--)
        {
            h.runtime.input.FeedKey(Key.Backspace);
            h.RunFrames(1);
        }
        // An empty text feeds nothing, which leaves the field emptied; that is how a test takes a
        // value out.
        foreach (char c in text) h.runtime.input.FeedText(c);
        h.RunFrames(1);
        // The text stands in the field but is not yet applied. The caller follows with Enter, or
        // with a press on Save for the name; Escape drops it.
        return input;
    }

    /// <summary>
    /// Applies what was typed into the focused field. In the name field it saves the level as well.
    /// </summary>
    static void Enter(GameHarness h)
    {
        h.runtime.input.FeedKey(Key.Enter);
        h.RunFrames(2);
    }

    [Fact]
    public void A_name_typed_into_the_name_field_is_what_save_writes_and_the_typing_fires_no_key()
    {
        var h = Open();
        Press(h, "Brush_jam");
        Click(h, new int2(1, 1));
        string painted = View.workshop.Text();
        Type(h, "Name", "my first");
        // While the field has the keys, the workshop's own keys do nothing.
        h.runtime.input.FeedKey(Key.CtrlZ);
        h.RunFrames(1);
        h.runtime.input.FeedKey(Key.Space);
        h.RunFrames(1);
        // Ctrl+Z would have undone the jam if the page had taken the key.
        Assert.Equal(painted, View.workshop.Text());
        Enter(h);
        string file = Path.Combine(PlayerLevels.Folder(data), "my first.level");
        Assert.Equal(painted, File.ReadAllText(file));
        Assert.StartsWith("Saved: my first.level  ", View.status.text, StringComparison.Ordinal);

        // Escape puts the name back; the Save button then writes under it again.
        Type(h, "Name", "other");
        h.runtime.input.FeedKey(Key.Escape);
        h.RunFrames(2);
        // The field uses up the Escape: it ends the typing and does not leave the page.
        Assert.Equal(WorkshopPage.Workshop, UIAssistant.main!.currentPage);
        Assert.Equal("my first", View.nameField.text);
        Press(h, "Save");
        // The dropped name 'other' has made no file.
        Assert.Equal(["my first"], PlayerLevels.List(data));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    public void On_a_tall_window_the_board_is_on_top_and_the_tabs_reach_every_control(int width, int height)
    {
        var h = Open(width: width, height: height);
        var layout = View.layout;
        // The page picks its layout from the shape of the window, and both sizes here are taller
        // than wide.
        Assert.True(layout.tall);
        var board = UIFactory.RectOf(View.board).GetScreenRect();
        // Scaled down whole, the wide layout gave the board under half the width.
        Assert.True(board.width >= width * 0.65f, "the board is " + board.width + " wide");

        // Palette tab: a brush is picked and painted; the level's fields are put away.
        Press(h, "Brush_hole");
        Click(h, new int2(4, 4));
        // A hole has no cell, so CellAt gives null for it.
        Assert.Null(View.workshop.CellAt(new int2(4, 4)));
        Assert.False(Control("WidthMore").gameObject.activeInHierarchy);

        Press(h, "TabLevel");
        // The first brush button stands for the whole palette, which the other tab puts away.
        Assert.False(View.brushButtons[0].gameObject.activeInHierarchy);
        Press(h, "WidthMore");
        // A new level is 9 wide, and one press adds one column.
        Assert.Equal(10, View.workshop.level.width);
        Press(h, "TabPalette");
        Assert.True(View.brushButtons[0].gameObject.activeInHierarchy);

        // Every control of both tabs lies inside the window, none under another.
        foreach (var tab in new[] { "TabPalette", "TabLevel" })
        {
            Press(h, tab);
            var shown = UIAssistant.main!.transform.Find(WorkshopPage.Workshop)!.gameObject.GetComponentsInChildren<UIButton>()
                .Where(b => b.gameObject.activeInHierarchy).Select(b => (b.gameObject.name, rect: UIFactory.RectOf(b).GetScreenRect())).ToList();
            // Only visible buttons are in the list. The smallest height allowed follows the
            // window: 960 / 40 = 24 pixels for the larger one and 640 / 40 = 16 for the smaller.
            foreach (var (name, r) in shown)
            {
                Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, name + " is outside the window: " + r);
                Assert.True(r.height >= height / 40f, name + " is only " + r.height + " pixels high");
            }
            // j starts after i, so each pair is compared once and no button with itself.
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i].rect, shown[j].rect) && !Nested(shown[i].name, shown[j].name), shown[i].name + " overlaps " + shown[j].name);
        }
    }

    /// <summary>
    /// The comparisons are strict, so two buttons that share an edge do not count as overlapping.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    // The window's close button sits over its corner on purpose.
    static bool Nested(string a, string b) => a == "Close" || b == "Close";

    /// <summary>
    /// Finds a control by its path in the workshop's window, hidden ones included, so a test can
    /// ask whether it is shown.
    /// </summary>
    static UIRect Control(string name) => UIAssistant.main!.transform.Find(WorkshopPage.Workshop + "/Frame/Window/" + name)!.gameObject.GetComponent<UIRect>()!;

    [Fact]
    public void In_another_language_the_cells_problem_and_a_refused_name_are_told_in_it()
    {
        var h = Open();
        // Switched before the wall is painted, so the status line for it is written in the new
        // language.
        LocalizationAssistant.main!.LearnLanguage("German");
        Press(h, "Brush_wall_left");
        Click(h, new int2(0, 2));
        Assert.True(View.status.text.Contains("die Wand links von (0, 2) liegt außerhalb des Spielfelds", StringComparison.Ordinal), View.status.text + " / " + string.Join("; ", View.workshop.issues));
        // The issue keeps its English message; just the line shown to the player is translated.
        Assert.Contains("the wall on the left of (0, 2) is outside the board", View.workshop.issuesAt[new int2(0, 2)][0].message, StringComparison.Ordinal);

        Type(h, "Name", ".hidden");
        Press(h, "Save");
        Assert.StartsWith("Nicht gespeichert: der Name darf nicht mit einem Punkt beginnen", View.status.text, StringComparison.Ordinal);
        Assert.Empty(PlayerLevels.List(data));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData(".hidden")]
    [InlineData("a/b")]
    [InlineData("bad*name")]
    public void A_refused_name_saves_nothing_and_the_status_line_says_why(string name)
    {
        var h = Open();
        Type(h, "Name", name);
        Press(h, "Save");
        // Asks PathOf for the reason instead of repeating it here, so the page must show the same
        // words that the check of the name gives.
        Assert.Null(PlayerLevels.PathOf(data, name.Trim(), out LevelMessage problem));
        Assert.StartsWith("Not saved: " + problem.english, View.status.text, StringComparison.Ordinal);
        Assert.Empty(PlayerLevels.List(data));
        // Where '../outside' would have landed if the name had been joined to the levels folder as
        // typed.
        Assert.False(File.Exists(Path.Combine(data, "outside.level")));
    }

    [Fact]
    public void The_typed_fields_set_stars_collect_sugar_drops_and_bot_wins_and_refuse_bad_values_with_the_loaders_message()
    {
        var h = Open();
        Press(h, "Fields");
        Type(h, "LevelFields/Field_stars", "100 200 300");
        Enter(h);
        Type(h, "LevelFields/Field_collect", "3 0 5");
        Enter(h);
        Type(h, "LevelFields/Field_sugar_drops", "4");
        Enter(h);
        Type(h, "LevelFields/Field_bot_wins", "30 60");
        Enter(h);
        var p = View.workshop.level;
        Assert.Equal((100, 200, 300), (p.firstStarScore, p.secondStarScore, p.thirdStarScore));
        // FieldText gives the value as the level holds it, so these lines show that the typed text
        // went into the level and was not just left standing in the field.
        Assert.Equal("3 0 5", View.FieldText("collect"));
        Assert.Equal("4", View.FieldText("sugar drops"));
        Assert.Equal("30 60", View.FieldText("bot wins"));
        Assert.Empty(h.Errors);

        foreach (var (field, bad) in new[] { ("stars", "300 200 100"), ("collect", "1 x"), ("sugar drops", "lots"), ("bot wins", "80 40") })
        {
            string before = View.workshop.Text();
            // The expected message comes from the loader's own reading of the field, and null
            // confirms that the value is one it refuses.
            Assert.Null(LevelFileParser.ReadField(View.workshop.level, field, bad, out LevelMessage message));
            // The control's name is the field's name with underscores for spaces: 'sugar drops' is
            // typed into Field_sugar_drops.
            var input = Type(h, "LevelFields/Field_" + field.Replace(' ', '_'), bad);
            Enter(h);
            Assert.Equal(before, View.workshop.Text());
            Assert.StartsWith(message.english, View.status.text, StringComparison.Ordinal);
            // The field shows what the level holds again.
            Assert.Equal(View.FieldText(field), input.text);
        }
        // Each set value is one undo step.
        Press(h, "Undo");
        // The bot wins were the last value accepted, so one undo takes them out; the four refused
        // values after them have left no steps in between.
        Assert.Equal("", View.FieldText("bot wins"));
    }

    [Fact]
    public void A_scripted_run_types_the_name_into_the_field_it_pressed_and_saves_under_it()
    {
        Directory.CreateDirectory(data);
        // Starts the game itself instead of through Open, because the scripted presses and typing
        // have to be in the options before the first frame.
        var h = GameHarness.Start(configure: o =>
        {
            o.workshop = "";
            o.dataFolder = data;
            // Due as the press lets go: the text waits for the field to take the keyboard.
            o.presses.Add(new ScriptedPress("Name", 1));
            o.typings.Add(new ScriptedTyping("garden 2", 1));
            o.presses.Add(new ScriptedPress("Save", 2));
        });
        h.runtime.input.FeedScreenSize(1280, 720);
        // Waits for the file itself: it appears under this name only if the press, the typing and
        // the save happened in that order.
        Assert.True(h.RunUntil(() => File.Exists(Path.Combine(PlayerLevels.Folder(data), "garden 2.level")), 5));
        Assert.Equal("garden 2", View.nameField.text);
    }

    [Fact]
    public void A_saved_field_is_taken_out_of_the_file_by_its_clear_button_or_an_emptied_value_and_stars_stay()
    {
        var h = Open();
        Press(h, "Fields");
        Type(h, "LevelFields/Field_bot_wins", "30 60");
        Enter(h);
        Type(h, "LevelFields/Field_collect", "3 0 5");
        Enter(h);
        Type(h, "Name", "cleared");
        Press(h, "Save");
        string file = Path.Combine(PlayerLevels.Folder(data), "cleared.level");
        // Both fields must be in the file first, or their absence after the second save would
        // prove nothing.
        Assert.Contains("bot wins: 30 60", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Contains("collect: 3 0 5", File.ReadAllText(file), StringComparison.Ordinal);

        Press(h, "Fields");
        Press(h, "LevelFields/Clear_bot_wins");
        Type(h, "LevelFields/Field_collect", "");
        Enter(h);
        Assert.Equal("", UIAssistant.main!.transform.Find("Workshop/Frame/Window/LevelFields/Field_bot_wins")!.gameObject.GetComponent<UITextField>()!.text);
        Type(h, "LevelFields/Field_stars", "");
        Enter(h);
        // Stars cannot be taken out of a level, so an emptied value is refused with this message.
        Assert.StartsWith("stars: " + LevelWorkshop.FieldNeeded.english, View.status.text, StringComparison.Ordinal);
        Press(h, "Save");
        string text = File.ReadAllText(file);
        Assert.DoesNotContain("bot wins", text, StringComparison.Ordinal);
        Assert.DoesNotContain("collect", text, StringComparison.Ordinal);
        // The three scores a new level starts with, since the test has not set any others.
        Assert.Contains("stars: 500 1000 1500", text, StringComparison.Ordinal);
        var again = PlayerLevels.Open(file, null, new List<LevelIssue>(), out _)!;
        // Reads the file once more: a field that is left out comes back as null for the bot wins
        // and as zeros for the counts to collect.
        Assert.Null(again.botWins);
        Assert.All(again.countOfEachTargetCount, n => Assert.Equal(0, n));

        // Taking a field out is one undo step.
        Press(h, "Undo");
        // Undo goes backwards: collect was emptied last and returns first, then the bot wins. The
        // refused stars in between left no step.
        Assert.Equal("3 0 5", View.FieldText("collect"));
        Press(h, "Undo");
        Assert.Equal("30 60", View.FieldText("bot wins"));
    }

    [Fact]
    public void More_levels_than_a_page_are_reached_with_the_lists_arrows()
    {
        var h = Open();
        // The two-digit numbers keep the names in counting order when sorted as text: 'mine 02'
        // comes before 'mine 10', which 'mine 2' would not.
        for (int i = 1; i <= 14; i++)
            Assert.True(PlayerLevels.SaveByName(data, "mine " + i.ToString("00"), View.workshop.Text(), out _, out _));
        Press(h, "Levels");
        var window = UIAssistant.main!.transform.Find("Workshop/Frame/Window/PlayerLevels")!;
        // A page holds 12 rows, so 14 levels need two pages: 12 on the first and 2 on the second.
        Assert.Equal("1/2", window.Find("LevelsPage")!.gameObject.GetComponent<UIText>()!.text);
        Assert.True(window.Find("PlayerLevel12")!.gameObject.activeSelf);
        Press(h, "PlayerLevels/LevelsForward");
        Assert.Equal("2/2", window.Find("LevelsPage")!.gameObject.GetComponent<UIText>()!.text);
        Assert.False(window.Find("PlayerLevel3")!.gameObject.activeSelf);
        Press(h, "PlayerLevels/PlayerLevel2");
        // The second row of the second page is level 12 + 2 = 14.
        Assert.Equal(Path.Combine(PlayerLevels.Folder(data), "mine 14.level"), View.workshop.path);
        Assert.Equal("mine 14", View.nameField.text);
        Press(h, "Levels");
        Press(h, "PlayerLevels/LevelsForward");
        Press(h, "PlayerLevels/LevelsBack");
        Press(h, "PlayerLevels/PlayerLevel1");
        // Forward and back again has to end on the first page, where the first row is level 1; on
        // the second page the same button would open 'mine 13'.
        Assert.Equal(Path.Combine(PlayerLevels.Folder(data), "mine 01.level"), View.workshop.path);
    }

    [Fact]
    public void The_settings_button_opens_the_workshop_on_a_new_level()
    {
        var h = GameHarness.Start();
        h.runtime.input.FeedScreenSize(540, 960);
        h.RunFrames(30);
        UIAssistant.main!.ShowPage("Settings");
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main.currentPage == "Settings", 5));
        // Press is of no use here, as it looks for controls below the workshop page; the same
        // press and release are fed by hand.
        var button = UIAssistant.main.transform.Find("Settings/Frame/Window/LevelWorkshop")!.gameObject.GetComponent<UIButton>()!;
        var centre = UIFactory.RectOf(button).GetScreenRect().center;
        h.runtime.input.FeedPointerDown(centre);
        h.RunFrames(2);
        h.runtime.input.FeedPointerUp(centre);
        Assert.True(h.RunUntil(() => UIAssistant.main.currentPage == WorkshopPage.Workshop, 5));
        // The workshop was given no file in the options, so it has to open on a blank 9x9 level
        // that already loads.
        Assert.Equal((9, 9), (View.workshop.level.width, View.workshop.level.height));
        Assert.True(View.workshop.loads);
    }

    [Fact]
    public void The_settings_page_opened_from_a_level_has_no_workshop_button()
    {
        var h = GameHarness.Start(3, 1);
        Assert.True(h.RunUntilBoardBuilt());
        // The level must be in play before the settings are opened, since that is what makes the
        // difference from the test above.
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main!.currentPage == "Field", 10));
        UIAssistant.main!.ShowPage("Settings");
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main.currentPage == "Settings", 5));
        h.RunFrames(2);
        // activeSelf looks at the button's own switch. activeInHierarchy would also be false if
        // the whole page were hidden, and the test would then pass for the wrong reason.
        Assert.False(UIAssistant.main.transform.Find("Settings/Frame/Window/LevelWorkshop")!.gameObject.activeSelf);
    }
}
