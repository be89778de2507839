using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Scene;

/// <summary>
/// Puts the level map into the scene: its section and button templates, the map itself (shown with the map
/// page), the start buttons of the level popup, and the links through which the rest of the game launches
/// levels and picks the board's background.
/// </summary>
public static class MapAssembly
{
    public static MapConfig RegisterTemplates(TemplateList templates, string configFolder, Log log)
    {
        var config = MapConfig.Load(ConfigFile.Load(Path.Combine(configFolder, MapConfig.FileName), log));
        MapTemplates.Register(templates, config);
        return config;
    }

    /// <summary>Call once the levels are registered: the map keeps only the sections that hold levels.</summary>
    /// <param name="growing">Levels are grown past the designed ones: the sections come round again as the path goes on.</param>
    public static LevelMap Build(MapConfig config, Camera? mainCamera, bool tutorials = true, bool growing = false)
    {
        if (tutorials && UIAssistant.main is { } pages && FieldAssistant.main is { } field) Pages.TutorialPanels.Build(pages.transform, field);

        var go = new GameObject("LevelMap");
        go.SetActive(false);
        var map = go.AddComponent<LevelMap>();
        map.mapSize = config.mapSize;
        map.spawnOffset = config.spawnOffset;
        map.friction = config.friction;

        int levels = 0;
        while (Level.all.ContainsKey(levels + 1)) levels++;
        int placed = 0;
        // Room for one more than the levels: past the last level the path ends at a sign, clear of the top bar.
        map.growing = growing;
        if (growing) map.sectionAt = i => SectionAt(config, i, cycle: true) is { } look ? MapTemplates.SectionTemplate(look) : null;
        // More levels than the listed sections hold: the sections after the first come round again, as many times as needed.
        for (int i = 0; placed <= levels && SectionAt(config, i, cycle: true) is { } look; i++)
        {
            map.locations.Add(MapTemplates.SectionTemplate(look));
            placed += look.buttons.Count;
        }
        if (placed < levels)
            Runtime.Current?.log.Warning("Level map: the sections have room for " + placed + " of the " + levels + " levels.");

        // The board's camera leaves the map to the map's own camera.
        if (mainCamera is not null) mainCamera.cullingMask &= ~LevelMap.MapLayerMask;

        new GameObject("StarLevelButton").AddComponent<StarLevelButton>();
        PageActions.Register(PageActionNames.LoadLevel, static () =>
        {
            int level = ProfileAssistant.main?.local_profile?.current_level ?? 1;
            LevelMap.main?.ApplyBackgroundFor(level);
            Level.LoadLevel(level);
        });
        SessionLinks.loadLevel = Level.LoadLevel;
        SessionLinks.applyBackground = static level => LevelMap.main?.ApplyBackgroundFor(level);
        ProfileLinks.recomputeLevelMap = static () => LevelMap.main?.UpdateMapParameters();
        ProfileLinks.refreshLevelMap = static () => LevelMap.main?.Refresh();

        var panel = UIAssistant.main?.GetPanel(LevelMap.LevelListPage);
        if (panel is not null) panel.gameObject.AddComponent<LevelMapSwitch>().map = go;
        DressStartPopup(UIAssistant.main?.GetPanel(Level.LevelSelectedPopup));
        return map;
    }

    /// <summary>The look of section i: past the listed ones, the sections after the first come round again.</summary>
    static MapLook? SectionAt(MapConfig config, int i, bool cycle)
    {
        int count = config.sections.Count;
        if (i < count) return config.sections[i];
        if (!cycle || count < 2) return null;
        return config.sections[1 + (i - 1) % (count - 1)];
    }

    /// <summary>The start popup names its level, says its goal and limit, and shows the goal's picture.</summary>
    static void DressStartPopup(CPanel? popup)
    {
        var window = popup?.transform.Find("Frame/Window");
        if (window is null) return;
        var info = window.gameObject.AddComponent<LevelSelectedInfo>();
        info.title = window.Find("Plank/Title")?.gameObject.GetComponent<Engine.UI.UIText>();
        info.goalText = window.Find("Goal/GoalText")?.gameObject.GetComponent<Engine.UI.UIText>();
        if (window.Find("Goal/GoalIcon") is { } slot)
        {
            var icon = Engine.UI.UIFactory.Image(slot, "Picture", Sprites.StarIcon);
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            Engine.UI.UIFactory.Stretch(icon);
            info.goalIcon = icon;
        }
        // The goal's own piece of the board.
        info.goalPicture = static goal => goal switch
        {
            FieldTarget.Jelly => Sprites.Jelly2,
            FieldTarget.Block => Sprites.BlockPrefix + "1",
            // The colours are drawn when the board is built: no one chip stands for them here.
            FieldTarget.Color => Sprites.StarIcon,
            FieldTarget.SugarDrop => Sprites.Sugar,
            FieldTarget.Jam => Sprites.JamPrefix + "Red",
            _ => Sprites.StarIcon,
        };
    }
}
