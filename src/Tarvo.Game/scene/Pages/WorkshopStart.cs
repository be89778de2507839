using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>Hands the workshop page what it needs from the game, and opens it at start when asked to.</summary>
public static class WorkshopStart
{
    public static void Prepare(Runtime runtime, GameOptions options, LevelVocabulary vocabulary)
    {
        var view = View();
        if (view is null) return;
        view.vocabulary = vocabulary;
        view.dataFolder = options.dataFolder;
        view.contentDir = options.contentDir;
        view.New();
        if (options.workshop is null) return;
        // A file the loader refuses leaves a new level open, with the loader's message on the page and in the log.
        if (options.workshop.Length > 0) view.Open(options.workshop, out _);
        if (string.IsNullOrEmpty(options.page) && UIAssistant.main is { } ui) ui.startPage = WorkshopPage.Workshop;
    }

    public static WorkshopView? View() =>
        UIAssistant.main?.transform.Find(WorkshopPage.Workshop)?.gameObject.GetComponent<WorkshopView>();
}
