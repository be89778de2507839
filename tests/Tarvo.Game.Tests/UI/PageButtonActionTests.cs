using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Profile;
using Tarvo.Scene;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

/// <summary>Every button of every shipped page does something: none calls an operation nobody registered.</summary>
public class PageButtonActionTests
{
    static (Runtime runtime, UIAssistant ui) Build()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        var runtime = new Runtime(5, store, new ManualClock(new DateTime(2024, 5, 1)));
        runtime.input.FeedScreenSize(540, 960);
        SeedfallGame.Build(runtime, new GameOptions { contentDir = RepoContent.folder });
        runtime.Step(1 / 60f);
        return (runtime, UIAssistant.main!);
    }

    static void Settle(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(1 / 60f);
        for (int i = 0; i < 240 && CPanel.uiAnimation > 0; i++) runtime.Step(1 / 60f);
    }

    static string PathOf(Transform t, Transform root)
    {
        var path = t.gameObject.name;
        for (var p = t.parent; p is not null && p != root; p = p.parent) path = p.gameObject.name + "/" + path;
        return path;
    }

    /// <summary>
    /// Each page on a fresh game: every button that names an operation (shown or not) must find it registered
    /// once the page is up, and pressing every button shown must never reach a missing one.
    /// </summary>
    [Fact]
    public void Every_button_of_every_page_reaches_a_registered_operation()
    {
        var pageNames = Build().ui.pages.Select(p => p.name).ToList();
        var missing = new List<string>();
        foreach (var name in pageNames)
        {
            var (runtime, ui) = Build();
            ui.ShowPage(name);
            Settle(runtime, 1);
            var page = ui.GetPage(name)!;
            var buttons = new List<(string path, UIButton button)>();
            foreach (var panel in page.panels)
            {
                foreach (var named in panel.gameObject.GetComponentsInChildren<PageActionButton>(true))
                    if (!PageActions.Has(named.action))
                        missing.Add($"{name}: {PathOf(named.transform, ui.transform)} -> {named.action}");
                foreach (var b in panel.gameObject.GetComponentsInChildren<UIButton>())
                    buttons.Add((PathOf(b.transform, ui.transform), b));
            }

            string pressing = "";
            void Heard(string action) => missing.Add($"{name}: {pressing} -> {action} (pressed)");
            PageActions.unavailable += Heard;
            try
            {
                foreach (var (path, button) in buttons)
                {
                    // Each press starts from the page itself; a press that led elsewhere is undone first.
                    if (ui.currentPage != name) ui.ShowPage(name);
                    Settle(runtime, 1);
                    pressing = path;
                    button.Press();
                    Settle(runtime, 2);
                }
            }
            finally
            {
                PageActions.unavailable -= Heard;
            }
        }
        Assert.True(missing.Count == 0, "Buttons calling an operation nobody registered:\n" + string.Join("\n", missing.Distinct()));
    }
}
