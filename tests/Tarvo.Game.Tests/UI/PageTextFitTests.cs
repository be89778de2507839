using Tarvo.Board;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;
using Tarvo.Scene;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

/// <summary>
/// Every page, at a small phone, a large phone and a landscape window, in every language, laid out with the
/// metrics of the font the window draws with: no text may leave its box or run into a control, a marker or
/// another text.
/// </summary>
public class PageTextFitTests
{
    static readonly Lazy<ITextMeasure?> fontMeasure = new(() =>
    {
        var log = new Log();
        var prepared = FontLoader.Prepare(FontLocator.Find(null, log), log);
        // Raylib measures from the glyph table alone; no window is ever opened in this test process.
        return prepared.pixels is null ? null : new RaylibTextMeasure(prepared.font);
    });

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "English", "German", "French", "Spanish", "Russian" })
            foreach (var (w, h) in new[] { (360, 640), (540, 960), (1280, 720) })
                data.Add(language, w, h);
        return data;
    }

    // Pages shown over the map, and those shown over a board.
    static readonly string[] mapPages =
        ["LevelList", "LevelSelectedPopup", "NotEnoughLifes", "Loading", "Loading2", "Loading3", "Loading4", "Loading5",
         "Store", "Store_Booster", "SpinWheel", "SpinWheelReward", "ADReward", "ADReward_Coin", "RateIt", "More", "Settings", "Workshop"];
    static readonly string[] fieldPages =
        ["Field", "Pause", "TargetIsReached", "NoMoreMoves", "NoMoreMovesPopup3move", "YouWin", "YouWinBestScore", "YouLose",
         "Booster", "Booster2", "Booster3"];
    // Levels whose score bar and goal counters differ: low first thresholds, each goal and limit kind.
    static readonly int[] fieldLevels = [1, 3, 4, 5, 11, 19, 21];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_keeps_clear_of_controls(string language, int width, int height)
    {
        var measure = fontMeasure.Value;
        if (measure is null) return; // no TrueType font on this machine: the window draws the built-in one
        Assert.True(measure.MeasureWidth("Seedfall", 20, true) > 20, "the font measures nothing");
        var problems = new List<string>();

        var game = Build(language, width, height, measure!);
        foreach (var page in mapPages) Look(game, page, language, problems);
        // The workshop's typed fields and its list of levels cover the palette: they must fit too.
        var workshop = Tarvo.Scene.Pages.WorkshopStart.View()!;
        workshop.ShowFields();
        Look(game, "Workshop", language + ", typed fields", problems);
        workshop.ShowLevels();
        Look(game, "Workshop", language + ", my levels", problems);
        workshop.HideLevels();

        foreach (var level in fieldLevels)
        {
            StartLevel(game, level);
            var pages = level == fieldLevels[0] ? fieldPages : ["Field"];
            foreach (var page in pages) Look(game, page, language + ", level " + level, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static Runtime Build(string language, int width, int height, ITextMeasure measure)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        store.SetString(LocalizationAssistant.languageKey, language);
        var runtime = new Runtime(5, store, new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        runtime.input.FeedScreenSize(width, height);
        runtime.ui.textMeasure = measure;
        SeedfallGame.Build(runtime, new GameOptions { contentDir = Profile.RepoContent.folder, tutorials = false, mapPopups = false, headless = true, seed = 5 });
        runtime.Step(1 / 60f);
        return runtime;
    }

    static void StartLevel(Runtime runtime, int level)
    {
        LevelProfile.main = Level.all[level];
        FieldAssistant.main!.StartLevel();
        for (int i = 0; i < 60 * 30 && (FieldAssistant.main is not { isBuilding: false } || Slot.all.Count == 0); i++)
            runtime.Step(1 / 60f);
    }

    static void Look(Runtime runtime, string page, string where, List<string> problems)
    {
        UIAssistant.main!.ShowPage(page, true);
        // A score as wide as a level gives: the number must keep clear of the star notches however low they sit.
        if (page == "Field" && Tarvo.Session.SessionAssistant.main is { } session) session.score = 98765;
        for (int i = 0; i < 60 * 4; i++) runtime.Step(1 / 60f);
        for (int i = 0; i < 300 && CPanel.uiAnimation > 0; i++) runtime.Step(1 / 60f);
        var screen = $"{runtime.input.screenWidth}x{runtime.input.screenHeight}";
        foreach (var misfit in UITextFit.Check(runtime.ui.drawItems, runtime.ui.textMeasure))
            problems.Add($"{page} ({where}, {screen}): {misfit}");
    }
}
