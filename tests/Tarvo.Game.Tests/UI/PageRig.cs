using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Audio;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

/// <summary>
/// A small page system on the audio test scene: panels "A" and "C" with half-second show and hide clips,
/// "B", "Overlay" and "Frozen" without clips, and six pages over them ("One" is shown at start).
/// </summary>
sealed class PageRig
{
    public const float clipSeconds = 0.5f;

    public readonly AudioScene scene = new();
    public readonly UIAssistant ui;
    public readonly CPanel a, b, c, overlay, frozen;
    public readonly List<string> log = new();

    public PageRig()
    {
        PageActions.Clear();
        scene.runtime.input.FeedScreenSize(540, 960);
        scene.runtime.log.messageReceived += (_, message) => log.Add(message);
        var canvas = UIFactory.Canvas("UI");
        ui = canvas.gameObject.AddComponent<UIAssistant>();
        a = Panel("A", true);
        b = Panel("B", false);
        c = Panel("C", true);
        overlay = Panel("Overlay", false);
        frozen = Panel("Frozen", false);
        ui.pages.Add(new Page { name = "One", panels = [a], default_page = true });
        ui.pages.Add(new Page { name = "Two", panels = [b, c], ignoring_panels = [overlay], soundtrack = "Level", setTimeScale = true, timeScale = 0f });
        ui.pages.Add(new Page { name = "Three", panels = [overlay], soundtrack = "Map" });
        ui.pages.Add(new Page { name = "Popup", panels = [frozen], ignoring_panels = [b, c] });
        ui.pages.Add(new Page { name = UIAssistant.storePage, panels = [b] });
        ui.pages.Add(new Page { name = UIAssistant.fieldPage, panels = [a], setTimeScale = true, timeScale = 1f });
        scene.Step();
    }

    public Runtime runtime => scene.runtime;

    public void Step(int frames = 1) => scene.Step(frames);

    /// <summary>Steps until no panel clip plays (at most two seconds of frames).</summary>
    public void Settle()
    {
        for (int i = 0; i < 120 && CPanel.uiAnimation > 0; i++) Step();
        Assert.Equal(0, CPanel.uiAnimation);
    }

    /// <summary>Shows a page and lets its clips finish.</summary>
    public void Show(string page)
    {
        ui.ShowPage(page);
        Settle();
    }

    public static bool Shown(Component c) => c.gameObject.activeSelf;

    CPanel Panel(string name, bool clips)
    {
        var go = new GameObject(name, ui.transform);
        go.AddComponent<UIRect>().Stretch();
        go.AddComponent<CanvasGroup>();
        var panel = go.AddComponent<CPanel>();
        if (!clips) return panel;
        var player = go.AddComponent<Animation>();
        player.playAutomatically = false;
        player.AddClip(AnimationClip.Create("In").Alpha("", Interpolation.Linear, (0f, 0f), (clipSeconds, 1f)).Build());
        player.AddClip(AnimationClip.Create("Out").Alpha("", Interpolation.Linear, (0f, 1f), (clipSeconds, 0f)).Build());
        panel.show = "In";
        panel.hide = "Out";
        return panel;
    }
}
