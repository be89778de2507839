using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Session;

// The bot on the map and the pages around a level: it taps the current level on the map, presses Play on the
// start popup, closes a tutorial, and goes on from the win page to the next level (or tries again after a
// loss) by pressing the pages' own buttons with the pointer, as a person would.
public sealed partial class AutoPlayer
{
    /// <summary>Pause on a page before the bot presses one of its buttons, in seconds.</summary>
    public float pageDelay = 0.8f;
    /// <summary>Frames a press is held before it is let go.</summary>
    public const int pressFrames = 3;

    int pressFrame = -1;
    Vector2 pressAt;
    string lastPage = "";
    float pageFor;
    bool runOver;

    float tutorialFor;

    /// <summary>A press in progress is let go; an open tutorial is read a moment and tapped away.</summary>
    bool CloseTutorial(Runtime runtime, float dt)
    {
        if (pressFrame >= 0)
        {
            if (++pressFrame >= pressFrames)
            {
                runtime.input.FeedPointerUp(pressAt);
                pressFrame = -1;
            }
            return true;
        }
        if (TutorialPanel.current is null)
        {
            tutorialFor = 0;
            return false;
        }
        tutorialFor += dt;
        if (tutorialFor >= pageDelay && CPanel.uiAnimation == 0)
        {
            Press(runtime, ScreenCentre(runtime));
            tutorialFor = 0;
        }
        return true;
    }

    /// <summary>One frame of the bot off the board; false when the board is the bot's business this frame.</summary>
    bool MapStep(Runtime runtime, float dt)
    {
        if (runOver)
        {
            if (quitAt >= 0 && Time.unscaledTime >= quitAt) runtime.application.Quit();
            return true;
        }

        var ui = UIAssistant.main;
        if (ui is null) return false;
        string page = ui.currentPage;
        if (page != lastPage)
        {
            lastPage = page;
            pageFor = 0;
        }
        else
        {
            pageFor += dt;
        }

        if (CPanel.uiAnimation > 0 || pageFor < pageDelay) return page != UIAssistant.fieldPage;
        // A house advertisement lies over everything: wait for its close button, as a person would.
        if (Scene.AdAssembly.service is { showing: not null } ads)
        {
            if (ads.canClose && Scene.Pages.HouseAdPanel.closeRect is { } close) Press(runtime, close);
            return true;
        }

        switch (page)
        {
            case "SpinWheel":
                PressButton(runtime, ui, page, "Frame/Window/Close");
                return true;
            case "RateIt":
                PressButton(runtime, ui, page, "Frame/Window/Later");
                return true;
            case LevelMap.LevelListPage:
                if (Board.Slot.folder is null) PressLevel(runtime);
                return true;
            case Board.Level.LevelSelectedPopup:
                PressButton(runtime, ui, page, "Frame/Window/Play");
                return true;
            case Scene.Pages.SessionEndPages.YouWin:
            case Scene.Pages.SessionEndPages.YouWinBestScore:
                PressButton(runtime, ui, page, "Frame/Window/Next");
                return true;
            case Scene.Pages.SessionEndPages.YouLose:
                bool lives = (ProfileAssistant.main?.local_profile?["life"] ?? 0) > 0;
                PressButton(runtime, ui, page, lives ? "Frame/Window/Retry" : "Frame/Window/Map");
                return true;
            case Board.Level.NotEnoughLifes:
                runtime.log.Info("Autoplay: no lives left; the run ends.");
                runOver = true;
                if (quitWhenDone) quitAt = Time.unscaledTime + quitDelay;
                return true;
        }
        return false;
    }

    /// <summary>Taps the current level's button on the map, gliding the map to it first when it is off screen.</summary>
    void PressLevel(Runtime runtime)
    {
        var map = LevelMap.main;
        if (map is null || map.mapCamera is null || map.focusing || map.drag) return;
        int level = ProfileAssistant.main?.local_profile?.current_level ?? 1;
        if (!map.LevelPosition(level, out var world)) return;
        var at = map.mapCamera.WorldToScreenPoint(world);
        float h = runtime.input.screenHeight, margin = h * 0.12f;
        if (at.Y < margin || at.Y > h - margin)
        {
            map.FocusOn(world.Y);
            // Clamped at the map's end, the glide may leave it where it is: tap it there if it shows.
            if (at.Y >= 0 && at.Y <= h && !(UISystem.current?.IsPointerOverUI(at) ?? false)) Press(runtime, at);
            pageFor = 0;
            return;
        }
        if (UISystem.current?.IsPointerOverUI(at) ?? false)
        {
            // Under the page's bars: the Play button opens the same level.
            PressButton(runtime, UIAssistant.main!, LevelMap.LevelListPage, "Map/Play");
            return;
        }
        Press(runtime, at);
    }

    void PressButton(Runtime runtime, UIAssistant ui, string panel, string path)
    {
        var button = ui.GetPanel(panel)?.transform.Find(path)?.gameObject.GetComponent<UIButton>();
        if (button?.targetGraphic is null || !ScreenRect(button.targetGraphic, out var rect))
        {
            runtime.log.Warning("Autoplay: no button \"" + panel + "/" + path + "\" to press.");
            pageFor = 0;
            return;
        }
        Press(runtime, rect.center);
    }

    static bool ScreenRect(UIGraphic graphic, out Rect rect)
    {
        rect = default;
        var items = UISystem.current?.drawItems;
        if (items is null) return false;
        for (int i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i].graphic, graphic)) continue;
            rect = items[i].rect;
            return true;
        }
        return false;
    }

    static Vector2 ScreenCentre(Runtime runtime) => new(runtime.input.screenWidth * 0.5f, runtime.input.screenHeight * 0.5f);

    void Press(Runtime runtime, Vector2 at)
    {
        pressAt = at;
        runtime.input.FeedPointerMove(at);
        runtime.input.FeedPointerDown(at);
        pressFrame = 0;
        pageFor = 0;
    }
}
