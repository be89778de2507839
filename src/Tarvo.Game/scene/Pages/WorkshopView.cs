using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using Tarvo.Utils;
using Tarvo.Workshop;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The workshop page's state and its controls' work: the level being made, the brush in hand, the keys, and
/// the texts that follow the level. The board draws itself from <see cref="workshop"/> whenever it changes.
/// </summary>
public sealed class WorkshopView : Component, INeedLocalization
{
    static readonly Side[] gravities = [Side.Top, Side.Left, Side.Right, Side.TopLeft, Side.TopRight, Side.BottomLeft, Side.BottomRight, Side.Bottom];
    static readonly string[] gravityMarks = ["^", "<", ">", "7", "9", "1", "3", "v"];
    static readonly string[] powerups = ["SimpleBomb", "CrossBomb", "RowBomb", "ColumnBomb", "ColorBomb", "UltraColorBomb", "RainbowHeart", "Ladybird"];
    static readonly FieldTarget[] goals = [FieldTarget.None, FieldTarget.Jelly, FieldTarget.Block, FieldTarget.Color, FieldTarget.SugarDrop, FieldTarget.Jam];

    public LevelWorkshop workshop = new();
    /// <summary>The player's data folder, where "levels" is; null when the game may not write there.</summary>
    public string? dataFolder;
    public LevelVocabulary? vocabulary;

    public WorkshopBoard board = null!;
    public WorkshopLayout layout = null!;
    public UIText status = null!, goal = null!, limitKind = null!, limit = null!, colors = null!, colour = null!, width = null!, height = null!;
    public UIText gravityMark = null!, chipMark = null!, powerupMark = null!;
    public readonly List<UIButton> brushButtons = new();
    public GameObject rating = null!, takeStars = null!, levelList = null!;
    public readonly List<UIButton> levelButtons = new();
    readonly List<string> listed = new();
    /// <summary>The first listed level shown, a multiple of the page's size.</summary>
    int listFrom;
    public UIButton pageBack = null!, pageForward = null!;
    public UIText pageNumber = null!;
    /// <summary>The name Save writes under; empty saves back to the player's own file or under "level N".</summary>
    public UITextField nameField = null!;
    public const int nameLimit = PlayerLevels.MaxNameLength;
    public GameObject fieldList = null!;
    /// <summary>The typed fields, in <see cref="WorkshopPage.typedFields"/>' order.</summary>
    public readonly List<UITextField> valueFields = new();
    public UIImage progress = null!;
    public UIText figures = null!;
    /// <summary>The designer data the bot's runs build the game from.</summary>
    public string contentDir = "content";
    WorkshopRating? running;
    bool heatShown;
    int shownDone = -1;
    int ratedVersion = -1;

    public int brushIndex { get; private set; }
    int gravity, chipColour = 1, powerup;
    /// <summary>The cell the keyboard paints, moved with the arrows.</summary>
    public int2 cursor { get; private set; } = new(0, 0);
    // What the last save or refused value came to, shown until the level changes again.
    // Written in the language in use when shown, so that a switch of language follows.
    Func<string>? saved;
    int savedAt = -1;
    int shownVersion = -1, shownLanguage = -1;

    public Brush brush
    {
        get
        {
            var b = WorkshopPage.palette[brushIndex].brush;
            return b.kind switch
            {
                BrushKind.Gravity => Brush.Gravity(gravities[gravity]),
                BrushKind.Chip when b.chip == "SimpleChip" => Brush.Chip("SimpleChip", chipColour),
                BrushKind.Chip => Brush.Chip(powerups[powerup], chipColour),
                _ => b,
            };
        }
    }

    /// <summary>Opens a level for editing; the loader's messages when it refuses the file (the level in hand stays).</summary>
    public bool Open(string path, out string problem)
    {
        var issues = new List<LevelIssue>();
        var opened = LevelWorkshop.Open(path, vocabulary, issues);
        problem = "";
        if (opened is null)
        {
            foreach (var i in issues)
                if (i.isError)
                {
                    var first = i;
                    problem = Told(first);
                    saved = () => Told(first);
                    break;
                }
            savedAt = workshop.version;
            Runtime.Current?.log.Error("Workshop: " + path + " is not opened: " + string.Join("; ", issues));
            Changed();
            return false;
        }
        CloseRatingIfBuilt();
        workshop = opened;
        saved = null;
        // The player's own file keeps its name for the next save.
        if (nameField is not null) nameField.text = dataFolder is not null && IsPlayers(path) ? Path.GetFileNameWithoutExtension(path) : "";
        Changed();
        return true;
    }

    /// <summary>The Levels button: the player's own levels, to open one.</summary>
    public void ShowLevels()
    {
        CloseRating();
        HideFields();
        listed.Clear();
        if (dataFolder is not null) listed.AddRange(PlayerLevels.List(dataFolder));
        listFrom = 0;
        ShowListPage();
        levelList.SetActive(true);
    }

    /// <summary>The list's arrows: the next or the previous page of levels.</summary>
    public void TurnLevels(int by)
    {
        int page = levelButtons.Count;
        int last = listed.Count == 0 ? 0 : (listed.Count - 1) / page * page;
        listFrom = Math.Clamp(listFrom + by * page, 0, last);
        ShowListPage();
    }

    void ShowListPage()
    {
        int page = levelButtons.Count;
        for (int i = 0; i < page; i++)
        {
            bool shown = listFrom + i < listed.Count;
            levelButtons[i].gameObject.SetActive(shown);
            if (shown && levelButtons[i].transform.Find("Label")?.gameObject.GetComponent<UIText>() is { } label) label.text = listed[listFrom + i];
        }
        int pages = Math.Max(1, (listed.Count + page - 1) / page);
        bool turns = pages > 1;
        pageBack.gameObject.SetActive(turns);
        pageForward.gameObject.SetActive(turns);
        pageBack.interactable = listFrom > 0;
        pageForward.interactable = listFrom + page < listed.Count;
        pageNumber.text = turns ? Int(listFrom / page + 1) + "/" + Int(pages) : "";
    }

    public void HideLevels() => levelList.SetActive(false);

    /// <summary>The Fields button: the values typed in as the file holds them (stars, collect counts, sugar drops, bot wins).</summary>
    public void ShowFields()
    {
        CloseRating();
        HideLevels();
        fieldList.SetActive(true);
        ShowTyped();
    }

    public void HideFields()
    {
        if (fieldList is not null) fieldList.SetActive(false);
    }

    /// <summary>A typed field let go: the loader's reader takes the value or says why not, and the field shows what the level holds.</summary>
    public void SetTyped(string field, string value)
    {
        // An emptied field takes its line out of the file.
        if (value.Trim().Length == 0 && FieldText(field).Length > 0) ClearTyped(field);
        else if (value.Trim() != FieldText(field)) SetField(field, value.Trim());
        ShowTyped();
    }

    /// <summary>A field's clear button: the field back to what a file without it means; its line leaves the file.</summary>
    public void ClearTyped(string field)
    {
        saved = workshop.ClearField(field, out var problem) ? null : () => Say(problem);
        savedAt = workshop.version;
        Changed();
        ShowTyped();
    }

    void ShowTyped()
    {
        if (fieldList is null || !fieldList.activeSelf) return;
        string text = workshop.Text();
        for (int i = 0; i < valueFields.Count; i++)
            if (!valueFields[i].isFocused) valueFields[i].text = FieldText(WorkshopPage.typedFields[i].field, text);
    }

    /// <summary>The value of a field as the saved file would hold it; "" when the file leaves it out.</summary>
    public string FieldText(string field, string? fileText = null)
    {
        foreach (var line in (fileText ?? workshop.Text()).Split('\n'))
            if (line.StartsWith(field + ":", StringComparison.Ordinal)) return line[(field.Length + 1)..].Trim();
        return "";
    }

    /// <summary>A listed level, by its place in the whole list.</summary>
    public void OpenListed(int index)
    {
        index += listFrom;
        if (index >= listed.Count || dataFolder is null) return;
        string? path = PlayerLevels.PathOf(dataFolder, listed[index], out _);
        if (path is not null) Open(path, out _);
        HideLevels();
    }

    /// <summary>Starts a new level of 9x9 open cells.</summary>
    public void New()
    {
        if (levelList is not null) HideLevels();
        CloseRatingIfBuilt();
        workshop = new LevelWorkshop(vocabulary);
        saved = null;
        if (nameField is not null) nameField.text = "";
        Changed();
    }

    void Changed() => shownVersion = -1;

    /// <summary>Draws the board and the texts again (the layout turned).</summary>
    public void Redraw() => Changed();

    void CloseRatingIfBuilt()
    {
        if (rating is not null) CloseRating();
    }

    protected override void OnDisable() => CloseRatingIfBuilt();

    /// <summary>A palette button: picks its brush; pressed again, steps what the brush carries.</summary>
    public void Pick(int index)
    {
        if (index == brushIndex)
        {
            switch (WorkshopPage.palette[index].brush.kind)
            {
                case BrushKind.Gravity:
                    gravity = (gravity + 1) % gravities.Length;
                    break;
                case BrushKind.Chip when WorkshopPage.palette[index].brush.chip != "SimpleChip":
                    powerup = (powerup + 1) % powerups.Length;
                    break;
            }
        }
        brushIndex = index;
        Changed();
    }

    public void StepGoal() => SetField("goal", goals[(Array.IndexOf(goals, workshop.level.target) + 1) % goals.Length].ToString());

    public void ToggleLimitKind()
    {
        var p = workshop.level;
        if (p.limitation == Limitation.Moves) SetField("time", Int(Math.Clamp(p.limit * 5, 10, 3600)));
        else SetField("moves", Int(Math.Clamp(p.limit / 5, 1, 999)));
    }

    public void StepLimit(int by)
    {
        var p = workshop.level;
        bool time = p.limitation == Limitation.Time;
        SetField(time ? "time" : "moves", Int(p.limit + by * (time ? 5 : 1)));
    }

    public void StepColors(int by) => SetField("colors", Int(workshop.level.colorCount + by));

    public void StepChipColour(int by)
    {
        chipColour = Math.Clamp(chipColour + by, 0, Field.chipColors);
        Changed();
    }

    public void Resize(int wider, int taller)
    {
        if (!workshop.Resize(workshop.level.width + wider, workshop.level.height + taller, out var problem))
        {
            saved = () => Say(problem);
            savedAt = workshop.version;
        }
        Changed();
    }

    void SetField(string field, string value)
    {
        // A value the loader refuses is told where the saves are told; the level stays as it was.
        saved = workshop.SetField(field, value, out var problem) ? null : () => Say(problem);
        savedAt = workshop.version;
        Changed();
    }

    public void Undo()
    {
        workshop.Undo();
        Changed();
    }

    public void Redo()
    {
        workshop.Redo();
        Changed();
    }

    /// <summary>Saves to the file it came from when that is the player's own, else under a new name in the player's levels folder.</summary>
    public void Save()
    {
        LevelMessage problem;
        bool ok;
        string name = nameField is null ? "" : nameField.text.Trim();
        if (name.Length > 0)
        {
            // A typed name goes through the name checks: only a plain file in the player's levels folder.
            if (dataFolder is null)
            {
                ok = false;
                problem = PlayerLevels.NoDataFolder.With();
            }
            else ok = workshop.SaveByName(dataFolder, name, out problem);
        }
        else if (workshop.path.Length > 0 && dataFolder is not null && IsPlayers(workshop.path))
            ok = workshop.SaveToPath(workshop.path, out problem);
        else if (dataFolder is null)
        {
            ok = false;
            problem = PlayerLevels.NoDataFolder.With();
        }
        else ok = workshop.SaveByName(dataFolder, FreeName(), out problem);
        savedAt = workshop.version;
        string file = Path.GetFileName(workshop.path);
        saved = ok ? () => Phrases.Get("workshop.saved") + ": " + file : () => Phrases.Get("workshop.not_saved") + ": " + Say(problem);
        if (ok && nameField is not null) nameField.text = Path.GetFileNameWithoutExtension(workshop.path);
        Runtime.Current?.log.Info("Workshop: " + (ok ? "saved " + workshop.path : "not saved: " + problem.english));
        Changed();
    }

    bool IsPlayers(string path) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(PlayerLevels.Folder(dataFolder!)), StringComparison.Ordinal);

    string FreeName()
    {
        var taken = PlayerLevels.List(dataFolder!);
        for (int n = 1; ; n++)
        {
            string name = "level " + n.ToString(CultureInfo.InvariantCulture);
            if (!taken.Contains(name)) return name;
        }
    }

    /// <summary>A press on the board; the drag and the release follow.</summary>
    public void PressCell(int2 at)
    {
        cursor = at;
        workshop.BeginStroke(brush, at);
    }

    public void DragTo(int2 at) => workshop.StrokeTo(at);

    public void Release() => workshop.EndStroke();

    /// <summary>The Test button: the bot plays the level as it stands on the lab's seeds, on background threads.</summary>
    public void Test()
    {
        running?.Stop();
        running = WorkshopRating.Start(workshop, contentDir, out var problem);
        ratedVersion = workshop.version;
        if (running is null)
        {
            saved = () => Say(problem);
            savedAt = workshop.version;
            Changed();
            return;
        }
        Runtime.Current?.log.Info("Workshop: the bot rates the level on " + running.total + " seeds");
        HideLevels();
        HideFields();
        rating.SetActive(true);
        takeStars.SetActive(false);
        heatShown = false;
        ShowRating();
    }

    bool tried;

    /// <summary>The Play button: the level as it stands, played in the window as a player would, then back here.</summary>
    public void Play()
    {
        if (!workshop.loads || FieldAssistant.main is not { } field)
        {
            var problem = workshop.FirstProblem();
            saved = () => Say(problem);
            savedAt = workshop.version;
            Changed();
            return;
        }
        var level = workshop.level.DeepCopy();
        // No number of the map's: nothing of the map's progress can be touched by it.
        level.level = 0;
        level.levelID = 0;
        Profile.ProfileAssistant.BeginTrial();
        LevelProfile.main = level;
        tried = true;
        Runtime.Current?.log.Info("Workshop: the level is played in the window");
        field.StartLevel();
    }

    protected override void OnEnable()
    {
        if (!tried || Session.SessionAssistant.main is not { } session) return;
        tried = false;
        string key = session.reachedTheTarget ? "workshop.played_won" : "workshop.played_lost";
        int score = session.score;
        saved = () => Phrases.Format(key, score);
        savedAt = workshop.version;
        Changed();
    }

    /// <summary>Takes the stars the rating suggests.</summary>
    public void TakeStars()
    {
        if (running?.stats?.suggested is not { } s) return;
        SetField("stars", Int(s.one) + " " + Int(s.two) + " " + Int(s.three));
        takeStars.SetActive(false);
    }

    public void CloseRating()
    {
        running?.Stop();
        running = null;
        rating.SetActive(false);
        takeStars.SetActive(false);
        Changed();
    }

    /// <summary>The rating in hand, for the page's tests.</summary>
    public WorkshopRating? currentRating => running;

    void ShowRating()
    {
        if (running is null) return;
        bool ready = running.Poll();
        shownDone = running.done;
        progress.fillAmount = running.total == 0 ? 1 : (float)running.done / running.total;
        if (!ready)
        {
            figures.text = Phrases.Format("workshop.testing", running.done, running.total);
            return;
        }
        var s = running.stats!;
        var p = s.profile;
        bool time = p.limitation == Limitation.Time;
        string left = s.leftOnWin.ToString("0.#", CultureInfo.InvariantCulture) + " " + Phrases.Get(time ? "workshop.time" : "workshop.moves");
        string suggested = s.suggested is { } g ? Int(g.one) + " " + Int(g.two) + " " + Int(g.three) : "-";
        figures.text = string.Join("\n",
            Phrases.Format("workshop.rate_wins", s.shippedWins, s.runCount, s.winRate.ToString("0", CultureInfo.InvariantCulture), s.band.min, s.band.max),
            Phrases.Format("workshop.rate_left", left),
            Phrases.Format("workshop.rate_scores", s.scoreQ25, s.scoreMedian, s.scoreQ75),
            Phrases.Format("workshop.rate_stars", Int(p.firstStarScore) + " " + Int(p.secondStarScore) + " " + Int(p.thirdStarScore), suggested),
            Phrases.Format("workshop.rate_stuck", s.deadBoards, s.unfinished, s.blocked),
            Phrases.Get("workshop.rate_heat"));
        // The suggestion is for the level that was rated.
        bool fresh = s.suggested is not null && ratedVersion == workshop.version;
        if (takeStars.activeSelf != fresh) takeStars.SetActive(fresh);
        if (!heatShown)
        {
            heatShown = true;
            Changed();
        }
    }

    protected override void Update()
    {
        // The figures are written again only when a run has ended, and once when they are all in.
        if (running is not null && rating.activeSelf && (running.done != shownDone || !heatShown)) ShowRating();
        if (Runtime.Current?.input is { } input) Keys(input);
        if (shownVersion != workshop.version || shownLanguage != Phrases.version) Show();
    }

    // Ctrl+Z and Ctrl+Y undo and redo; the arrows move the keyboard's cell and Space paints it.
    void Keys(Engine.InputState input)
    {
        if (UIAssistant.main?.currentPage != WorkshopPage.Workshop || input.typing) return;
        if (input.GetKeyDown(Key.CtrlZ)) Undo();
        if (input.GetKeyDown(Key.CtrlY)) Redo();
        var move = input.GetKeyDown(Key.Left) ? new int2(-1, 0) : input.GetKeyDown(Key.Right) ? new int2(1, 0)
            : input.GetKeyDown(Key.Up) ? new int2(0, 1) : input.GetKeyDown(Key.Down) ? new int2(0, -1) : new int2(0, 0);
        if (move != new int2(0, 0))
        {
            var next = cursor + move;
            if (workshop.Inside(next)) cursor = next;
            foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) input.ConsumeKey(k);
            Changed();
        }
        if (input.GetKeyDown(Key.Space))
        {
            input.ConsumeKey(Key.Space);
            workshop.Paint(brush, cursor);
        }
    }

    void Show()
    {
        shownVersion = workshop.version;
        shownLanguage = Phrases.version;
        if (!workshop.Inside(cursor)) cursor = new int2(0, 0);
        var p = workshop.level;
        // The heat map stands on the board it was measured on.
        bool heat = running is { stats: not null } && rating.activeSelf && ratedVersion == workshop.version;
        board.Draw(workshop, layout.boardSize, cursor, heat ? running!.heat : null, heat ? running!.hottest : 0);
        if (takeStars.activeSelf && ratedVersion != workshop.version) takeStars.SetActive(false);
        goal.text = Phrases.Get("targetmodename_" + p.target);
        limitKind.text = Phrases.Get(p.limitation == Limitation.Time ? "workshop.time" : "workshop.moves");
        limit.text = Int(p.limit);
        colors.text = Int(p.colorCount);
        colour.text = chipColour == 0 ? "?" : Int(chipColour);
        width.text = Int(p.width);
        height.text = Int(p.height);
        gravityMark.text = gravityMarks[gravity];
        chipMark.text = chipColour == 0 ? "?" : Int(chipColour);
        powerupMark.text = Int(powerup + 1);
        for (int i = 0; i < brushButtons.Count; i++)
            if (brushButtons[i].targetGraphic is { } g) g.color = i == brushIndex ? PageStyle.gold : Color.white;
        status.text = StatusText();
        ShowTyped();
    }

    string StatusText()
    {
        if (workshop.teleportFrom != int2.Null) return Phrases.Get("workshop.teleport_exit");
        string told = saved is not null && savedAt == workshop.version ? saved() + "  " : "";
        if (workshop.issues.Count == 0) return told + Phrases.Get("workshop.loads");
        int errors = 0;
        foreach (var i in workshop.issues) if (i.isError) errors++;
        // The cell just painted or moved to tells its own problem first, so each framed cell can be read.
        var first = workshop.issuesAt.TryGetValue(cursor, out var here) ? here[0] : workshop.issues[0];
        return told + Phrases.Format("workshop.problems", errors, workshop.issues.Count - errors) + " - " + Say(first.said.About(first.field));
    }

    /// <summary>What the loader or a check says, in the player's language (English where the language lacks the phrase).</summary>
    public static string Say(LevelMessage message) => message.In(static key =>
    {
        string phrase = Phrases.Get(key);
        return phrase == key ? null : phrase;
    });

    /// <summary>A problem of a file as the log tells it, in the player's language.</summary>
    public static string Told(LevelIssue issue) => issue.file + ":" + issue.line + ": " + Say(issue.said.About(issue.field));

    /// <summary>Everything the loader and the name checks can say, shown here in the player's language.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<LevelSaying> sayings =
        System.Collections.Immutable.ImmutableArray.CreateRange(LevelSaying.DeclaredIn(typeof(LevelMessages), typeof(PlayerLevels), typeof(LevelWorkshop)));

    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string>(sayings.Length);
        foreach (var s in sayings) keys.Add(s.key);
        return keys;
    }

    static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
