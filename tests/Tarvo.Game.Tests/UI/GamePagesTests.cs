/*
 * Runs the assembled game without a window and checks its pages: which panels each shows, where
 * buttons and Escape lead, and what pause, volume and the connection overlay do. Each test builds
 * its own Game, whose constructor prepares store, clock and screen, builds SeedfallGame and steps
 * one frame. Tests then act through ShowPage, Press or Escape and settle the panel clips before
 * looking. The interface, audio and overlay are reached through static instances, so a Game must
 * exist before they are touched.
 */
using System.Text;
using System.Text.Json;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Profile;
using Tarvo.Scene;
using Tarvo.Scene.Pages;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

public class GamePagesTests
{
    /// <summary>
    /// Holds one running game together with the messages it logged, and offers the steps that the
    /// tests repeat.
    /// </summary>
    sealed class Game
    {
        public readonly Runtime runtime;
        public readonly SeedfallGame game;
        public readonly List<(LogLevel level, string text)> log = new();

        /// <summary>
        /// The order matters: the store is filled before the runtime receives it, and the log
        /// listener and screen size are in place before Build, so that messages written while
        /// building are caught. The single step at the end brings the start page up. A store passed
        /// in keeps its own entries but also has FirstPass set.
        /// </summary>
        public Game(string page = "", IKeyValueStore? store = null, bool debug = false)
        {
            store ??= new MemoryKeyValueStore();
            store.SetInt("FirstPass", 1);
            runtime = new Runtime(5, store, new ManualClock(new DateTime(2024, 5, 1)));
            runtime.input.FeedScreenSize(540, 960);
            runtime.log.messageReceived += (level, text) => log.Add((level, text));
            game = SeedfallGame.Build(runtime, new GameOptions { contentDir = RepoContent.folder, page = page, debug = debug });
            runtime.Step(1 / 60f);
        }

        public UIAssistant ui => UIAssistant.main!;

        /// <summary>
        /// Runs the given frames first, then at most 120 more, two seconds, while a panel is still
        /// moving, and fails if one still is. The first frames are needed when the action itself
        /// happens in a step: before it uiAnimation is still 0 and the second loop would end at
        /// once.
        /// </summary>
        public void Settle(int frames = 0)
        {
            for (int i = 0; i < frames; i++) runtime.Step(1 / 60f);
            for (int i = 0; i < 120 && CPanel.uiAnimation > 0; i++) runtime.Step(1 / 60f);
            Assert.Equal(0, CPanel.uiAnimation);
        }

        /// <summary>
        /// The path starts below the interface root. A missing object and a missing component both
        /// end in an exception that names the path, not in a null further on.
        /// </summary>
        public T Find<T>(string path) where T : class =>
            ui.transform.Find(path)?.gameObject.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

        public void Press(string path)
        {
            // The button's handler runs within Press, so no frame is needed before settling.
            Find<UIButton>(path).Press();
            Settle();
        }

        public void Escape()
        {
            // A fed key is only seen in the next step, hence the one frame before waiting for the
            // clips.
            runtime.input.FeedKey(Key.Escape);
            Settle(1);
        }
    }

    [Fact]
    public void Every_page_of_the_game_exists_and_shows_its_panels_with_sounding_buttons()
    {
        var game = new Game();
        Assert.DoesNotContain(game.log, l => l.level != LogLevel.Info && l.text.Contains("pages.json", StringComparison.Ordinal));
        Assert.Equal("LevelList", game.ui.currentPage);
        foreach (var built in game.ui.pages)
        {
            string name = built.name;
            var page = game.ui.GetPage(name);
            game.ui.ShowPage(name);
            game.Settle();
            Assert.Equal(name, game.ui.currentPage);
            Assert.NotEmpty(page!.panels);
            // Panels fall into three groups: those of the page must be active, those it ignores
            // may be either, and the remaining ones must be hidden.
            foreach (var panel in game.ui.panels)
            {
                if (page.panels.Contains(panel)) Assert.True(panel.gameObject.activeSelf, panel.gameObject.name + " on " + name);
                else if (!page.ignoring_panels.Contains(panel)) Assert.False(panel.gameObject.activeSelf, panel.gameObject.name + " on " + name);
            }
        }

        // The true includes inactive objects; otherwise only the buttons of the last page shown
        // would be checked.
        foreach (var button in game.ui.gameObject.GetComponentsInChildren<UIButton>(true))
        {
            Assert.True(button.GetComponent<ButtonSound>() is not null, button.gameObject.name + " has no click sound");
            // The wheel's stop button gets its handler from the wheel while it turns.
            if (button.gameObject.name != "Stop") Assert.True(button.onClick.listenerCount > 0, button.gameObject.name + " does nothing");
        }
    }

    [Fact]
    public void The_page_file_and_the_built_panels_name_the_same_pages()
    {
        var game = new Game();
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Reads the page file independently of the game, with comments and trailing commas
        // allowed, to have something to compare the built pages with.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.folder, "config", InterfaceAssembly.pagesFile)), options);
        var inFile = new List<string>();
        var shown = new HashSet<string>();
        foreach (var record in file.RootElement.GetProperty("pages").EnumerateArray())
        {
            inFile.Add(record.GetProperty("name").GetString()!);
            // A set, because the same panel may be named by several pages.
            foreach (var panel in record.GetProperty("panels").EnumerateArray()) shown.Add(panel.GetString()!);
        }
        // Every page of the file was made, with every panel it names.
        Assert.Equal(inFile, game.ui.pages.ConvertAll(p => p.name));
        Assert.DoesNotContain(game.log, l => l.level != LogLevel.Info && l.text.Contains(InterfaceAssembly.pagesFile, StringComparison.Ordinal));
        // Every panel that was built is shown by some page of the file, but the two that the game shows over
        // whatever page is up, by themselves: the new version's note and the connection overlay.
        string[] onTheirOwn = [ServicePages.NewVersion, ConnectionView.panelName];
        // Names are gathered before the check, so a failure lists all the forgotten panels
        // together.
        var notShown = new List<string>();
        foreach (var panel in game.ui.panels)
            if (!shown.Contains(panel.gameObject.name) && !onTheirOwn.Contains(panel.gameObject.name)) notShown.Add(panel.gameObject.name);
        Assert.Empty(notShown);
    }

    [Fact]
    public void The_page_option_shows_pages_at_start_and_the_snapshot_names_the_page_shown()
    {
        // The pages in the option are shown in order, so the last one, Pause, is current and Field
        // is the one before it.
        var game = new Game("Field,Pause");
        Assert.Equal(("Pause", "Field"), (game.ui.currentPage, game.ui.previousPage));
        Assert.Equal(0f, game.runtime.clock.timeScale);
        Assert.Equal("Level", AudioAssistant.main!.currentTrack);

        using var buffer = new MemoryStream();
        // The inner using disposes the writer before the buffer is read; without that flush the
        // JSON could be cut short.
        using (var json = new Utf8JsonWriter(buffer)) game.game.WriteState(json);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray()));
        Assert.Equal("Pause", doc.RootElement.GetProperty("page").GetString());
    }

    [Fact]
    public void The_debug_panel_has_a_button_for_every_page()
    {
        var game = new Game(debug: true);
        foreach (var page in game.ui.pages) Assert.True(DebugPanel.buttons.ContainsKey("Page: " + page.name), page.name);
        // Having a button is not enough, so one of them is pressed to see that it leads to its
        // page.
        DebugPanel.buttons["Page: Store"].onClick.Invoke();
        game.Settle();
        Assert.Equal("Store", game.ui.currentPage);
    }

    [Fact]
    public void Pause_resumes_the_field_and_quit_calls_the_session_by_name()
    {
        var game = new Game("Field");
        // Escape on the board opens the pause popup, which stops game time; the clips must still
        // finish with the clock at 0, or Settle would fail.
        game.Escape();
        Assert.Equal("Pause", game.ui.currentPage);
        Assert.Equal(0f, game.runtime.clock.timeScale);

        // The session registers its quit when it wakes; the button reaches whatever is registered under the name.
        Assert.True(PageActions.Has(PageActionNames.Quit));
        int quits = 0;
        // Registering under the same name replaces the session's quit. The press therefore only
        // counts, and the pause popup stays up for the Escape that follows.
        PageActions.Register(PageActionNames.Quit, () => quits++);
        game.Press("Pause/Frame/Window/Quit");
        Assert.Equal(1, quits);

        // Escape on the pause popup is its Resume: back to the board and to game time.
        game.Escape();
        Assert.Equal("Field", game.ui.currentPage);
        Assert.Equal(1f, game.runtime.clock.timeScale);
        Assert.False(game.Find<CPanel>("Pause").gameObject.activeSelf);
    }

    [Fact]
    public void The_settings_page_shows_and_changes_the_stored_volumes_and_the_mute()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the game is built, so the slider's 0.25 must have been read from the
        // store. The sound volume is left unset and shows its default of 1.
        store.SetFloat(AudioAssistant.musicVolumeKey, 0.25f);
        var game = new Game(store: store);
        game.Press("LevelList/TopBar/Settings");
        Assert.Equal("Settings", game.ui.currentPage);
        var music = game.Find<UISlider>("Settings/Frame/Window/MusicVolume");
        Assert.Equal(0.25f, music.value, 5);
        Assert.Equal(1f, game.Find<UISlider>("Settings/Frame/Window/SoundVolume").value, 5);

        // Assigning the slider's value is enough to reach the audio at once, with no frame or Done
        // press between.
        music.value = 0.8f;
        Assert.Equal(0.8f, AudioAssistant.main!.musicVolume, 5);
        game.Press("Settings/Frame/Window/Mute");
        Assert.True(AudioAssistant.main.mute);
        Assert.Equal(Sprites.SoundOff, game.Find<UIImage>("Settings/Frame/Window/Mute/Icon").sprite);

        game.Press("Settings/Frame/Window/Done");
        Assert.Equal("LevelList", game.ui.currentPage);
    }

    [Fact]
    public void The_connection_overlay_stays_through_page_switches_until_it_is_hidden()
    {
        var game = new Game();
        ConnectionView.Show();
        game.Settle();
        var panel = game.Find<CPanel>(ConnectionView.panelName);
        // The freez flag is checked along with visibility: the next step switches to a page that
        // does not name this panel, which would normally hide it.
        Assert.True(panel.gameObject.activeSelf && panel.freez);

        game.ui.ShowPage("Store");
        game.Settle();
        Assert.True(panel.gameObject.activeSelf);
        // A message replaces the connecting view, so exactly one of the two is active.
        ConnectionView.main!.ShowMessage("No connection.");
        Assert.Equal("No connection.", ConnectionView.main.messageLabel!.text);
        Assert.True(ConnectionView.main.messageView!.activeSelf);
        Assert.False(ConnectionView.main.connectionView!.activeSelf);

        // Only this call takes the overlay down; the page switch above left it in place.
        ConnectionView.Hide();
        game.Settle();
        Assert.False(panel.gameObject.activeSelf);
    }
}
