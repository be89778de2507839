/*
 * Exercises the path from phrase files to text on screen: which language is taken at start, how a
 * switch reaches visible labels, how placeholders are filled, and whether the shipped tables are
 * complete. Most tests start a GameHarness and then reach the game through statics such as
 * LocalizationAssistant.main, so the harness has to be started before those are read. Two tests
 * make a bare Runtime current and add a LocalizationAssistant by hand, to control its settings or
 * its content folder. Expected texts come from the shipped tables through Phrases where possible;
 * only a few, such as "Niveau 3", are spelled out.
 */
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

public class LocalizationTests
{
    /// <summary>
    /// Reads the table with PhraseFile directly and a Log of its own, so expected texts do not pass
    /// through the LocalizationAssistant under test.
    /// </summary>
    static Dictionary<string, string> Phrases(string language) =>
        PhraseFile.Read(PhraseFile.PathOf(GameHarness.ContentDir, language), new Log())!;

    /// <summary>
    /// A stored name that is not accepted does not fall back to the device: "Latin" with a German
    /// device gives English, not German. A null stored choice means the key is absent from the
    /// store.
    /// </summary>
    public static TheoryData<string?, string, string> FirstStarts => new()
    {
        // stored choice, device language, language in use
        { null, "German", "German" },
        { null, "Russian", "Russian" },
        { null, "Klingon", "English" },
        { null, DeviceLanguage.unknown, "English" },
        { "French", "German", "French" },
        { "Latin", "German", "English" },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void The_language_is_the_stored_one_else_the_device_s_else_English(string? stored, string device, string expected)
    {
        // The store is filled before the game starts because the language is already settled when
        // Start returns.
        var store = new Engine.Storage.MemoryKeyValueStore();
        if (stored is not null) store.SetString(LocalizationAssistant.languageKey, stored);
        var h = GameHarness.Start(store: store, configure: o => o.deviceLanguage = device);
        var l = LocalizationAssistant.main!;
        Assert.Equal(expected, l.current_language);
        // The choice is written back too. With "Latin" stored, the key must read "English"
        // afterwards, so the rejected name does not survive the start.
        Assert.Equal(expected, h.store.GetString(LocalizationAssistant.languageKey));
        Assert.Equal(Phrases(expected)["settings.title"], l["settings.title"]);
    }

    [Fact]
    public void Without_the_device_language_the_designer_default_is_taken()
    {
        var runtime = new Runtime(1, new Engine.Storage.MemoryKeyValueStore());
        runtime.MakeCurrent();
        // Everything is set in the initializer, and the languages added, before AddComponent,
        // since the language is expected to be settled as soon as that call returns.
        var l = new LocalizationAssistant { contentDir = GameHarness.ContentDir, deviceLanguage = "German", use_system_language_by_default = false, default_language = "Spanish" };
        // German is in the list on purpose: it could be taken from the device, so getting Spanish
        // shows that the flag is obeyed.
        l.languages.AddRange(["English", "German", "Spanish"]);
        new GameObject("L").AddComponent(l);
        Assert.Equal("Spanish", l.current_language);
        Assert.Equal("Spanish", runtime.store.GetString(LocalizationAssistant.languageKey));
    }

    [Fact]
    public void Switching_in_the_settings_brings_every_visible_label_over_at_once()
    {
        var h = GameHarness.Start(configure: o => o.page = "Settings");
        h.RunFrames(60);
        var english = Phrases("English");
        var german = Phrases("German");
        var menu = UIAssistant.main!.transform.Find("Settings/Frame/Window/Language")!.gameObject.GetComponent<UIDropdown>()!;
        Assert.Equal("English", menu.options[menu.value]);

        // Assigning the value stands for the player's pick. It uses the position in the
        // assistant's language list as the dropdown's index, so both must keep the same order.
        menu.value = LocalizationAssistant.main!.languages.IndexOf("German");
        h.RunFrames(2);

        Assert.Equal("German", h.store.GetString(LocalizationAssistant.languageKey));
        Assert.Equal("Deutsch", menu.captionText!.text);
        // Words that read the same in both languages ("OK", "Normal") say nothing; every other English phrase is gone.
        var englishOnly = new HashSet<string>();
        // Collects English texts whose German counterpart differs; a key German lacks is skipped
        // here. The check below compares whole label texts with this set, not parts of them.
        foreach (var (key, text) in english)
            if (german.TryGetValue(key, out var other) && other != text) englishOnly.Add(text);
        int shown = 0;
        foreach (var text in h.runtime.scene.FindObjectsOfType<UIText>())
        {
            if (text.text.Length == 0) continue;
            shown++;
            Assert.DoesNotContain(text.text, englishOnly);
        }
        // Guards the loop above: with no labels found it would assert nothing and still pass.
        Assert.True(shown > 10);
        // The positive half of the check: each enabled label must show the German phrase of its
        // own key. Labels with masks are left out because live values replace their placeholders,
        // so their text need not equal the phrase.
        foreach (var dina in UIAssistant.main.gameObject.GetComponentsInChildren<DinaLabel>())
            if (dina.enabled && dina.masks.Count == 0) Assert.Equal(german[dina.key], dina.label!.text);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_logged_once()
    {
        var h = GameHarness.Start();
        var l = LocalizationAssistant.main!;
        Assert.Equal("no.such_key", l["no.such_key"]);
        Assert.Equal("no.such_key", l["no.such_key"]);
        // The key is read twice above, so a second log entry would fail here. The filter is needed
        // because the log may hold other messages of the start.
        Assert.Single(h.log, e => e.message.Contains("no.such_key"));
    }

    /// <summary>
    /// Builds a label under the interface root and fills it at once. The masks are ordered pairs,
    /// not a dictionary, because one placeholder may have several and their order matters. The
    /// DinaLabel sits on the returned text's own object, where a caller can fetch it.
    /// </summary>
    static UIText LiveLabel(string text, params (string key, string value)[] masks)
    {
        var label = UIFactory.Text(UIAssistant.main!.transform, "Live", "", 20f);
        var dina = label.gameObject.AddComponent<DinaLabel>();
        dina.text = text;
        foreach (var (key, value) in masks) dina.masks.Add(new Mask(key, value));
        // Text and masks must be in place before this call, which puts the values into the label
        // without waiting for a frame.
        dina.UpdateLabel();
        return label;
    }

    [Fact]
    public void Placeholders_show_live_values_and_follow_item_counts()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var session = SessionAssistant.main!;
        session.score = 1250;
        Assert.Equal("Score: 1250", LiveLabel("Score: {s}", ("s", "CurrentScore")).text);
        // The first mask of a placeholder replaces it; the second finds nothing left.
        session.movesCount = 7;
        Assert.Equal("7 and 1250", LiveLabel("{m} and {s}", ("m", "CurrentMoves"), ("m", "CurrentScore"), ("s", "CurrentScore")).text);

        var lives = LiveLabel("Lives: {n}", ("n", "LifesCount"));
        var profile = ProfileAssistant.main!.local_profile!;
        profile["life"] = 2;
        // The label is made once and never updated by hand afterwards; RefreshAll has to carry
        // each new count to it.
        ItemCounter.RefreshAll();
        Assert.Equal("Lives: 2", lives.text);
        profile["life"] = 3;
        ItemCounter.RefreshAll();
        Assert.Equal("Lives: 3", lives.text);
    }

    /// <summary>
    /// 245 s is 4 × 60 + 5, so "04:05". A time already past is held at zero. 3665 s is one hour,
    /// one minute and five seconds, and the hour is not shown. With 5 lives, the limit the test
    /// passes, the time left does not matter.
    /// </summary>
    public static TheoryData<int, int, string> LifeTimers => new()
    {
        // lives, seconds until the next one, shown
        { 3, 245, "04:05" },
        { 3, -30, "00:00" },
        { 3, 3600 + 65, "01:05" },
        { 5, 245, "Full" },
    };

    [Theory]
    [MemberData(nameof(LifeTimers))]
    public void The_next_life_timer_shows_minutes_and_seconds_or_full(int lives, int seconds, string expected)
    {
        var h = GameHarness.Start();
        var profile = new UserProfile();
        profile["life"] = lives;
        // One reading of the clock serves both the deadline and the call, so the difference is
        // exactly the row's seconds.
        var now = h.runtime.deviceClock.Now;
        profile.next_life_time = now.AddSeconds(seconds);
        Assert.Equal(expected, DinaLabelWords.NextLifeTimerText(profile, now, 5));
    }

    [Fact]
    public void Colour_counts_are_never_below_zero()
    {
        Assert.Equal("3,0,0", DinaLabelWords.ColorCollections([3, 0, -2], null));
        // A zero in the second list drops its slot: 5 goes, 3 stays and -2 shows as 0. The third
        // list in the next call says which count a slot reads: slot 0 reads counts[2] = -2, shown
        // as 0, slot 1 is dropped, and slot 2 reads counts[1] = 5, giving "0,5".
        Assert.Equal("3,0", DinaLabelWords.ColorCollections([3, 5, -2], [4, 0, 1]));
        // The level's first and third slots became chip colours 2 and 1 on this board.
        Assert.Equal("0,5", DinaLabelWords.ColorCollections([3, 5, -2], [4, 0, 1], [2, 0, 1]));
    }

    [Fact]
    public void A_later_phrase_with_the_same_key_wins_and_attribute_names_do_not_matter()
    {
        // Three pairs of attribute names are used, and in each the key stands first and the text
        // second.
        var table = PhraseFile.Parse("""
            <root>
              <phrase key="a" text="first" />
              <other key="a" text="ignored" />
              <phrase k="a" v="second" />
              <phrase name="b" value="bee" />
            </root>
            """, "test.xml", new Log())!;
        Assert.Equal("second", table["a"]);
        Assert.Equal("bee", table["b"]);
        Assert.Equal(2, table.Count);
    }

    /// <summary>
    /// The first two rows declare an entity, one with inline text and one naming a file outside the
    /// content; the third ends before its elements are closed. Each must be refused with a message
    /// that gives a line.
    /// </summary>
    public static TheoryData<string> HostileFiles => new()
    {
        "<?xml version=\"1.0\"?>\n<!DOCTYPE p [<!ENTITY x \"boom\">]>\n<p><phrase key=\"a\" text=\"&x;\"/></p>",
        "<?xml version=\"1.0\"?>\n<!DOCTYPE p [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>\n<p><phrase key=\"a\" text=\"&x;\"/></p>",
        "<p>\n<phrase key=\"a\" text=\"unclosed\">\n",
        // Well formed, but nested far deeper than any phrase file needs.
        "<p>\n" + string.Concat(Enumerable.Repeat("<a>", 20_000)) + string.Concat(Enumerable.Repeat("</a>", 20_000)) + "</p>",
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_or_damaged_file_is_refused_with_its_line_and_English_is_used(string xml)
    {
        // A fresh folder for each row keeps runs from meeting in the same files.
        string dir = Path.Combine(Path.GetTempPath(), "seedfall-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, PhraseFile.folderName));
        try
        {
            File.Copy(PhraseFile.PathOf(GameHarness.ContentDir, "English"), PhraseFile.PathOf(dir, "English"));
            File.WriteAllText(PhraseFile.PathOf(dir, "German"), xml);
            var runtime = new Runtime(1, new Engine.Storage.MemoryKeyValueStore());
            var log = new List<string>();
            // The listener is attached before the component is added, because the damaged file is
            // read, and its message logged, during that step.
            runtime.log.messageReceived += (_, m) => log.Add(m);
            runtime.MakeCurrent();
            // Storing German makes the damaged file the one that is chosen; otherwise the test
            // could pass without opening it.
            runtime.store.SetString(LocalizationAssistant.languageKey, "German");
            var l = new LocalizationAssistant { contentDir = dir };
            l.languages.AddRange(["English", "German"]);
            new GameObject("L").AddComponent(l);

            Assert.Equal(Phrases("English")["settings.title"], l["settings.title"]);
            Assert.Contains(log, m => m.Contains("German.xml") && m.Contains("Line "));
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder stays behind.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Looks one way only: further keys in another language are accepted. The languages are listed
    /// by hand here, so a new one has to be added to the array.
    /// </summary>
    [Fact]
    public void Every_shipped_language_has_every_key_English_has()
    {
        var english = Phrases("English");
        foreach (var language in new[] { "German", "French", "Spanish", "Russian" })
        {
            var other = Phrases(language);
            foreach (var key in english.Keys) Assert.True(other.ContainsKey(key), language + " lacks " + key);
        }
    }

    [Fact]
    public void Every_shipped_language_has_every_key_the_game_needs()
    {
        var h = GameHarness.Start();
        var needed = PhraseKeys.Needed(h.runtime);
        // These two keys make sure the collected set is not empty or cut short, which would let
        // the comparison below pass with nothing to compare.
        Assert.Contains("item_rainbow_description", needed);
        Assert.Contains("limitationdescription_Time", needed);
        foreach (var language in LocalizationAssistant.main!.languages)
            Assert.Empty(PhraseKeys.Compare(needed, Phrases(language)).missing);
    }

    // Russian is written in Cyrillic: any run of Latin letters on screen is a text that missed the phrase table.
    static readonly System.Text.RegularExpressions.Regex latin = new("[A-Za-z]{2,}");
    /// <summary>
    /// Words that may stay in Latin letters. A match is compared whole and with its case.
    /// </summary>
    static readonly HashSet<string> names = ["Seedfall"];

    /// <summary>
    /// Checks whatever the current scene holds at the moment of the call, so the page must be up
    /// first; "where" only names it in the failure message.
    /// </summary>
    static void AssertNoLatin(string where)
    {
        foreach (var text in Runtime.Current!.scene.FindObjectsOfType<UIText>())
        {
            // The keys page names keys as their caps print them ("Enter", "Tab"), in every language.
            if (text.transform.parent?.gameObject.GetComponent<BindingButton>() is not null) continue;
            foreach (System.Text.RegularExpressions.Match m in latin.Matches(text.text))
                Assert.True(names.Contains(m.Value), where + ": \"" + text.text + "\" on " + text.gameObject.name + " is not a phrase of content/languages");
        }
        // TextRenderer texts are not found by the search for UIText, so they need a pass of their
        // own.
        foreach (var text in Runtime.Current!.scene.FindObjectsOfType<Engine.Rendering.TextRenderer>())
            foreach (System.Text.RegularExpressions.Match m in latin.Matches(text.text))
                Assert.True(names.Contains(m.Value), where + ": \"" + text.text + "\" on " + text.gameObject.name + " is not a phrase of content/languages");
    }

    [Fact]
    public void In_Russian_no_page_shows_Latin_words()
    {
        var h = GameHarness.Start(level: 1, configure: o => o.deviceLanguage = "Russian");
        Assert.True(h.RunUntilBoardBuilt());
        h.RunFrames(30);
        var ui = UIAssistant.main!;
        foreach (var page in ui.pages)
        {
            // Waits for the panel clips of the page before to end, so that the next page is not
            // asked for in the middle of a change.
            Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0, 5));
            ui.ShowPage(page.name);
            h.RunFrames(40);
            AssertNoLatin(page.name);
        }
    }

    [Fact]
    public void The_start_popup_names_its_level_and_goal_in_the_language_in_use()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        // The popup takes its level from LevelProfile.main, so this is set before the page is
        // shown.
        Tarvo.Board.LevelProfile.main = Tarvo.Board.Level.all[3];
        var ui = UIAssistant.main!;
        ui.ShowPage("LevelSelectedPopup");
        h.RunFrames(40);
        var title = ui.transform.Find("LevelSelectedPopup/Frame/Window/Plank/Title")!.gameObject.GetComponent<UIText>()!;
        var goal = ui.transform.Find("LevelSelectedPopup/Frame/Window/Goal/GoalText")!.gameObject.GetComponent<UIText>()!;
        Assert.Equal("Level 3", title.text);
        string english = goal.text;

        // The popup stays open during the switch: both labels must change in place, without the
        // page being shown again.
        LocalizationAssistant.main!.Switch("French");
        h.RunFrames(2);
        Assert.Equal("Niveau 3", title.text);
        Assert.NotEqual(english, goal.text);
        // Describe is called after the switch, so it answers in French as well.
        Assert.Equal(TargetDescriptionDisplay.Describe(Tarvo.Board.Level.all[3]), goal.text);
    }

    [Fact]
    public void The_checker_names_the_keys_a_table_lacks_and_those_nothing_needs()
    {
        var table = new Dictionary<string, string> { ["a.one"] = "1", ["b.two"] = "2", ["old.key"] = "x" };
        // "a.one" and "b.two" are on both sides and appear in neither result; "c.three" is only
        // needed, "old.key" only present.
        var (missing, extra) = PhraseKeys.Compare(["a.one", "b.two", "c.three"], table);
        Assert.Equal(["c.three"], missing);
        Assert.Equal(["old.key"], extra);
    }

    [Fact]
    public void A_label_asked_to_update_follows_its_value_every_delay_of_interface_time()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var session = SessionAssistant.main!;
        session.score = 10;
        var label = LiveLabel("{s}", ("s", "CurrentScore"));
        var dina = label.gameObject.GetComponent<DinaLabel>()!;
        dina.update = true;
        // This frame runs with the old score. At 60 frames a second, the first check comes after 1
        // + 6 = 7 frames, about 0.12 s, and the second after 19, about 0.32 s, on either side of
        // the 0.2 s delay.
        h.RunFrames(1);
        session.score = 20;
        h.RunFrames(6); // 0.1 s: not yet
        Assert.Equal("10", label.text);
        h.RunFrames(12); // past 0.2 s
        Assert.Equal("20", label.text);
    }
}
