using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>
/// The level map: a tall garden made of sections that are spawned as they scroll into view and parked when
/// they leave it, seen through its own camera. It is dragged with inertia, zoomed with the wheel, and a tap
/// on a level button opens that level. Screen coordinates are pixels, y down.
/// </summary>
public sealed partial class LevelMap : Component
{
    /// <summary>The object layer the map lives on; only the map camera draws it.</summary>
    public const int MapLayer = 8;
    public const int MapLayerMask = 1 << MapLayer;
    public const string LevelListPage = Scene.Pages.MapPages.LevelList;
    public const string LevelButtonTag = "LevelButton";
    /// <summary>A release is a tap when it comes this soon after the press, in unscaled seconds…</summary>
    public const float tapTime = 0.3f;
    /// <summary>…and the pointer moved at most this share of the smaller screen side.</summary>
    public const float tapDistance = 0.05f;

    public static LevelMap? main { get => GameContext.current.levelMap; set => GameContext.current.levelMap = value; }

    /// <summary>Width of the map in pixels at 100 pixels per world unit.</summary>
    public float mapSize = 1024f;
    public Camera? mapCamera;
    /// <summary>Share of the larger screen side a section may be off screen before it is parked; pixels once created.</summary>
    public float spawnOffset = 0.1f;
    public Transform? content;
    /// <summary>Inertia decay in pixels per frame lost per second.</summary>
    public float friction = 10f;
    /// <summary>Section templates, bottom to top, in level order.</summary>
    public readonly List<string> locations = new();
    /// <summary>Live sections by their index in <see cref="locations"/>.</summary>
    public readonly Dictionary<int, MapLocation> locationsList = new();
    /// <summary>For section i, the number of levels in all sections before it.</summary>
    public int[] locationLevelNumber = [];
    /// <summary>Scroll velocity in screen pixels per frame.</summary>
    public Vector2 inertion;
    public bool drag;
    public readonly Vector2[] lastPosition = new Vector2[2];
    /// <summary>Pointer x, y and unscaled time when the drag began.</summary>
    public Vector3 clickInfo;
    public float camSizeMin, camSizeMax;
    /// <summary>Seconds the map takes to glide to a level when it opens.</summary>
    public float focusTime = 0.8f;

    // Sections that left the screen wait here, built, for the next time they are needed: scrolling back and
    // forth then makes nothing new.
    readonly Dictionary<int, MapLocation> parked = new();
    readonly List<MapLocation> scratch = new();
    readonly Action onResize;
    readonly Action<string> onPage;
    bool created;
    float spawnPixels;

    // The glide toward a level's button: world y to reach, and its progress.
    float focusFrom, focusTo, focusClock = -1;

    public LevelMap()
    {
        onResize = UpdateMapParameters;
        onPage = OnPageShown;
    }

    public int liveCount => locationsList.Count;

    /// <summary>Levels grow past the designed ones: the path has no end sign, and sections are added as it goes on.</summary>
    public bool growing;
    /// <summary>The section template at an index past the listed ones; null when there is none.</summary>
    public Func<int, string?>? sectionAt;

    /// <summary>
    /// New levels were registered: the path goes on over them. Sections are added while the levels need room, and
    /// the sections from the one that ended the path on are made again with their new buttons, where they stood,
    /// so the map does not move under the player.
    /// </summary>
    public void LevelsGrew()
    {
        int levels = 0;
        while (Level.all.ContainsKey(levels + 1)) levels++;
        int placed = 0;
        for (int i = 0; i < locations.Count; i++) placed += PlaceholderCount(i);
        int endedAt = locations.Count;
        // The section that showed the end of the path: from its first level on.
        for (int i = 0; i < locationLevelNumber.Length; i++)
            if (locationLevelNumber[i] + PlaceholderCount(i) >= shownLevels) { endedAt = i; break; }
        while (placed <= levels && sectionAt?.Invoke(locations.Count) is { } template)
        {
            locations.Add(template);
            int room = PlaceholderCount(locations.Count - 1);
            if (room == 0) break;
            placed += room;
        }
        ComputeLevelNumbers();
        shownLevels = levels;
        scratch.Clear();
        foreach (var section in parked.Values) if (section.number >= endedAt) scratch.Add(section);
        foreach (var section in scratch)
        {
            parked.Remove(section.number);
            Destroy(section.gameObject);
        }
        scratch.Clear();
        foreach (var section in locationsList.Values) if (section.number >= endedAt) scratch.Add(section);
        foreach (var section in scratch)
        {
            var at = section.transform.position;
            locationsList.Remove(section.number);
            Destroy(section.gameObject);
            var again = Spawn(section.number);
            if (again is not null) again.transform.position = at;
        }
        scratch.Clear();
    }

    // The levels the map's sections were last made for.
    int shownLevels;

    protected override void Awake()
    {
        main = this;
        created = true;
        if (content is null)
        {
            var go = new GameObject("Map") { layer = MapLayer };
            content = go.transform;
        }
        if (mapCamera is null)
        {
            var go = new GameObject("MapCamera") { layer = MapLayer };
            go.transform.position = new Vector3(0, 0, -10);
            mapCamera = go.AddComponent<Camera>();
            mapCamera.cullingMask = MapLayerMask;
            mapCamera.depth = 5;
            mapCamera.backgroundColor = new Color(0.42f, 0.7f, 0.36f, 1f);
        }
        UIAssistant.onScreenResize += onResize;
        UpdateMapParameters();
        mapCamera.orthographicSize = camSizeMax;
        spawnPixels = spawnOffset * Math.Max(Input.screenWidth, Input.screenHeight);
        ComputeLevelNumbers();
        while (Level.all.ContainsKey(shownLevels + 1)) shownLevels++;
        UIAssistant.onShowPage += onPage;
    }

    protected override void OnDestroy()
    {
        Listeners.Remove(ref UIAssistant.onScreenResize, onResize);
        UIAssistant.onShowPage = (UIAssistant.onShowPage - onPage) ?? (static _ => { });
        if (main == this) main = null;
    }

    void OnPageShown(string page)
    {
        if (page == LevelListPage) UpdateMap();
    }

    /// <summary>Entry i: the levels of every section before section i.</summary>
    public void ComputeLevelNumbers()
    {
        locationLevelNumber = new int[locations.Count];
        int sum = 0;
        for (int i = 0; i < locations.Count; i++)
        {
            locationLevelNumber[i] = sum;
            sum += PlaceholderCount(i);
        }
    }

    int PlaceholderCount(int index)
    {
        var proto = Runtime.Current?.templates.GetPrototype(locations[index]);
        return proto?.transform.Find(MapLocation.buttonsName)?.childCount ?? 0;
    }

    /// <summary>The widest the map's column gets, as a share of the screen height: a wide window shows garden to its sides.</summary>
    public const float widestColumn = 0.75f;

    /// <summary>
    /// Camera limits: fully zoomed out the map is exactly as wide as the screen, up to three quarters of the
    /// screen height; a landscape window shows the garden's column in the middle rather than giant buttons.
    /// </summary>
    public void UpdateMapParameters()
    {
        float w = Math.Max(1, Input.screenWidth), h = Math.Max(1, Input.screenHeight);
        camSizeMax = mapSize * h * 0.5f / (Math.Min(w, h * widestColumn) * 100f);
        camSizeMin = Math.Min(3.5f, camSizeMax);
        if (mapCamera is not null) mapCamera.orthographicSize = camSizeMax;
        // After a resize the edges may have moved past the screen's.
        if (locationsList.Count > 0) Move(Vector2.Zero);
    }

    /// <summary>Rebuilds the live map, as hiding and showing it again would.</summary>
    public void Refresh()
    {
        if (!gameObject.activeInHierarchy) return;
        OnDisable();
        OnEnable();
    }

    /// <summary>Brings every level button of the scene up to date with the profile.</summary>
    public void UpdateMap()
    {
        foreach (var section in locationsList.Values) section.InitializeButtons();
    }

    protected override void OnEnable()
    {
        if (!created) return;
        main = this;
        content!.gameObject.SetActive(true);
        mapCamera!.gameObject.SetActive(true);
        UpdateMapParameters();
        spawnPixels = spawnOffset * Math.Max(Input.screenWidth, Input.screenHeight);
        inertion = Vector2.Zero;
        drag = false;
        if (locationsList.Count > 0 || locations.Count == 0) return;

        int target = TargetLevel();
        int index = SectionOf(target);
        var first = Spawn(index);
        if (first is null) return;
        first.transform.localPosition = Vector3.Zero;
        var cam = mapCamera.transform.position;
        float mid = (first.Bottom.Y + first.Top.Y) * 0.5f;
        mapCamera.transform.position = new Vector3(cam.X, mid, cam.Z);

        // Open where the player was, then glide on to the level that is theirs to play now.
        int current = ProfileAssistant.main?.local_profile?.current_level ?? 1;
        if (LevelPosition(target, out var from)) mapCamera.transform.position = new Vector3(cam.X, from.Y, cam.Z);
        Move(Vector2.Zero);
        if (current != target && Level.all.ContainsKey(current) && LevelPosition(current, out var to)) FocusOn(to.Y);
    }

    protected override void OnDisable()
    {
        if (!created) return;
        scratch.Clear();
        foreach (var section in locationsList.Values) scratch.Add(section);
        for (int i = 0; i < scratch.Count; i++) Park(scratch[i]);
        scratch.Clear();
        locationsList.Clear();
        focusClock = -1;
        content?.gameObject.SetActive(false);
        mapCamera?.gameObject.SetActive(false);
    }

    /// <summary>The selected level when there is one, else the profile's current level.</summary>
    public static int TargetLevel() => LevelProfile.main?.level ?? ProfileAssistant.main?.local_profile?.current_level ?? 1;

    /// <summary>The section holding a level: the last whose entry is below it (section 0 when none).</summary>
    public int SectionOf(int level)
    {
        int index = 0;
        for (int i = 0; i < locationLevelNumber.Length; i++)
        {
            if (locationLevelNumber[i] >= level) break;
            index = i;
        }
        return index;
    }

    /// <summary>
    /// Where a level's button stands, in world units. Its section need not be live: sections stack from the
    /// live one, each as tall as its template.
    /// </summary>
    public bool LevelPosition(int level, out Vector3 position)
    {
        position = default;
        int index = SectionOf(level);
        if (index < 0 || index >= locations.Count) return false;
        MapLocation? anchor = null;
        foreach (var section in locationsList.Values)
            if (anchor is null || Math.Abs(section.number - index) < Math.Abs(anchor.number - index)) anchor = section;
        if (anchor is null) return false;
        var origin = anchor.transform.position;
        for (int i = anchor.number; i < index; i++) origin.Y += SectionHeight(i);
        for (int i = anchor.number; i > index; i--) origin.Y -= SectionHeight(i - 1);
        var proto = Runtime.Current?.templates.GetPrototype(locations[index]);
        var buttons = proto?.transform.Find(MapLocation.buttonsName);
        int n = level - 1 - locationLevelNumber[index];
        if (buttons is null || n < 0 || n >= buttons.childCount) return false;
        position = origin + buttons.GetChild(n).localPosition;
        return true;
    }

    /// <summary>Height of a section, from its bottom connector to its top one.</summary>
    public float SectionHeight(int index)
    {
        var proto = Runtime.Current?.templates.GetPrototype(locations[index]);
        var section = proto?.GetComponent<MapLocation>();
        if (section?.nextLocationConnector is null || section.previousLocationConnector is null) return 0;
        return section.nextLocationConnector.localPosition.Y - section.previousLocationConnector.localPosition.Y;
    }

    /// <summary>Glides the camera so that world height y is in the middle of the screen.</summary>
    public void FocusOn(float y)
    {
        if (mapCamera is null) return;
        focusFrom = mapCamera.transform.position.Y;
        focusTo = y;
        focusClock = 0;
    }

    public bool focusing => focusClock >= 0;

    // --- sections ------------------------------------------------------------------------------------

    /// <summary>Makes section index live (from the parked ones, else from its template) and registers it.</summary>
    public MapLocation? Spawn(int index)
    {
        if (index < 0 || index >= locations.Count || content is null) return null;
        if (locationsList.TryGetValue(index, out var live)) return live;
        if (parked.Remove(index, out var section))
        {
            section.gameObject.SetActive(true);
        }
        else
        {
            var go = Runtime.Current?.templates.Instantiate(locations[index], content);
            section = go?.GetComponent<MapLocation>();
            if (section is null)
            {
                Runtime.Current?.log.Error("Level map: section template \"" + locations[index] + "\" has no MapLocation.");
                if (go is not null) Destroy(go);
                return null;
            }
            section.number = index;
            section.map = this;
        }
        section.transform.localScale = Vector3.One;
        locationsList[index] = section;
        return section;
    }

    /// <summary>Takes a section off the map; it keeps its buttons for the next time.</summary>
    public void Park(MapLocation section)
    {
        locationsList.Remove(section.number);
        parked[section.number] = section;
        section.gameObject.SetActive(false);
    }

    /// <summary>+1 below the screen, −1 above it, 0 on it (with the spawn margin), for a world height.</summary>
    public int Visibility(Vector3 world)
    {
        if (mapCamera is null) return 0;
        float y = mapCamera.WorldToScreenPoint(world).Y;
        if (y > Input.screenHeight + spawnPixels) return 1;
        if (y < -spawnPixels) return -1;
        return 0;
    }

    /// <summary>The position check of every live section: park those off screen, spawn the neighbours coming on.</summary>
    public void CheckSections()
    {
        scratch.Clear();
        foreach (var section in locationsList.Values) scratch.Add(section);
        for (int i = 0; i < scratch.Count; i++) scratch[i].CheckPosition();
        scratch.Clear();
    }

    /// <summary>The picture of the section holding a level goes behind the board.</summary>
    public void ApplyBackgroundFor(int level)
    {
        int index = 0;
        for (int i = 0; i < locationLevelNumber.Length && locationLevelNumber[i] < level; i++) index = i;
        if (index >= locations.Count) return;
        var section = Runtime.Current?.templates.GetPrototype(locations[index])?.GetComponent<MapLocation>();
        if (section is null || section.background.Length == 0) return;
        FieldBackground.background = section.background;
        FieldBackground.backgroundAspect = section.backgroundAspect;
        UIAssistant.onScreenResize();
    }
}
