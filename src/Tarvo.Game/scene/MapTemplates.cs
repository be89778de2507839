/*
 * Builds the level map's objects in code: scenery sections, the round level button and the sign at
 * the path's end. Register gives the template list a factory for each, and MapAssembly asks for
 * sections by the same SectionTemplate name. Section lays out the ground, connectors and button
 * placeholders, then hands the placeholder points to Path, which samples CatmullRom and leaves out
 * stones that NearButton finds too close. Each builder calls OnMapLayer as its last step, so
 * children must be added before it. The shared clips find their targets by child name, so renaming
 * a child means changing its clip too.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Profile;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>
/// The level map's templates: one section per look of the map's designer data (its picture, edge connectors,
/// a path of stepping stones through the button placeholders) and the level button.
/// </summary>
public static class MapTemplates
{
    public const string LevelButton = "LevelButton";
    public const string SectionPrefix = "MapLocation.";
    /// <summary>A section picture is twice as tall as it is wide.</summary>
    public const float SectionAspect = 2f;
    const float ButtonSize = 1.45f;
    const float StoneStep = 0.42f;

    /// <summary>
    /// Button fills its sprites array in this order, so index 5, Jam, gets the picture ending in
    /// "jam". A goal missing here gets no picture on the button, even if GoalName knows it.
    /// </summary>
    static readonly FieldTarget[] goals = [FieldTarget.None, FieldTarget.Jelly, FieldTarget.Block, FieldTarget.Color, FieldTarget.SugarDrop, FieldTarget.Jam];

    public static string SectionTemplate(MapLook look) => SectionPrefix + look.name;

    public static void Register(TemplateList list, MapConfig config)
    {
        // A hundred map units make one world unit: a mapSize of 900 gives sections 9 wide and, by
        // SectionAspect, 18 tall.
        float width = config.mapSize / 100f;
        foreach (var look in config.looks)
        {
            var l = look;
            list.Add(SectionTemplate(l), "Map", () => Section(l, width));
        }
        list.Add(LevelButton, "Map", Button);
        list.Add(MapLocation.endSignName, "Map", EndSign);
    }

    /// <summary>
    /// The origin is the middle of the bottom edge: x runs from -width/2 to width/2 and y from 0 to
    /// height. Ground, connectors, placeholders and path all rely on this, so change them together.
    /// </summary>
    static GameObject Section(MapLook look, float width)
    {
        float height = width * SectionAspect;
        var go = new GameObject(SectionTemplate(look));
        var section = go.AddComponent<MapLocation>();
        section.background = look.picture;
        section.backgroundAspect = 1f / SectionAspect;

        var ground = new GameObject("Ground", go.transform);
        ground.transform.localPosition = new Vector3(0, height * 0.5f, 0);
        var picture = ground.AddComponent<SpriteRenderer>();
        picture.sprite = look.picture;
        // A hair taller than the section, so neighbouring pictures never show a seam between them.
        picture.size = new Vector2(width, height * 1.004f);
        picture.sortingLayerName = SortingLayers.Background;
        // Strips to either side, for windows wider than the map: the picture's grass mirrored, so their edges
        // meet the picture's own, but without its ponds and bushes, which would show twice about the seam.
        for (int side = -1; side <= 1; side += 2)
        {
            var flank = new GameObject(side < 0 ? "GroundLeft" : "GroundRight", go.transform);
            // Centred one full width out, so with a width of 9 the right flank spans 4.5 to 13.5
            // and begins where the ground ends.
            flank.transform.localPosition = new Vector3(side * width, height * 0.5f, 0);
            var mirror = flank.AddComponent<SpriteRenderer>();
            mirror.sprite = Sprites.MapFlankOf(look.picture);
            mirror.size = picture.size;
            mirror.flipX = true;
            mirror.sortingLayerName = SortingLayers.Background;
            mirror.color = new Color(0.92f, 0.95f, 0.9f, 1f);
        }

        section.previousLocationConnector = new GameObject("PreviousLocationConnector", go.transform).transform;
        var next = new GameObject("NextLocationConnector", go.transform);
        next.transform.localPosition = new Vector3(0, height, 0);
        section.nextLocationConnector = next.transform;

        var buttons = new GameObject(MapLocation.buttonsName, go.transform);
        var points = new List<Vector2> { new(0, 0) };
        for (int i = 0; i < look.buttons.Count; i++)
        {
            // Placeholders are fractions of the picture, x from the left and y from the bottom.
            // With width 9 and height 18, (0.25, 0.5) lands at (-2.25, 9).
            var p = new Vector2((look.buttons[i].X - 0.5f) * width, look.buttons[i].Y * height);
            new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), buttons.transform).transform.localPosition = new Vector3(p, 0);
            points.Add(p);
        }
        // The path enters at the middle of the bottom edge and leaves at the middle of the top, so
        // it meets the next section's path whichever look follows. With no buttons it is a
        // straight line.
        points.Add(new Vector2(0, height));
        Path(go.transform, points);
        Butterflies(go.transform, width, height, look.name.Length);
        OnMapLayer(go);
        return go;
    }

    /// <summary>Stepping stones along a smooth curve through the points, kept clear of the buttons.</summary>
    static void Path(Transform parent, List<Vector2> points)
    {
        var path = new GameObject(MapLocation.pathName, parent);
        int n = 0;
        // Curve length since the last stone spot. It is kept across segments, so the spacing runs
        // on through a point instead of starting afresh there.
        float carried = 0;
        for (int s = 0; s + 1 < points.Count; s++)
        {
            // The curve runs from p1 to p2, while p0 and p3 only shape it. At either end of the
            // list a neighbour is missing, so the end point is used twice.
            var p0 = points[Math.Max(0, s - 1)];
            var p1 = points[s];
            var p2 = points[s + 1];
            var p3 = points[Math.Min(points.Count - 1, s + 2)];
            const int steps = 24;
            var prev = p1;
            for (int k = 1; k <= steps; k++)
            {
                var at = CatmullRom(p0, p1, p2, p3, k / (float)steps);
                carried += Vector2.Distance(prev, at);
                prev = at;
                if (carried < StoneStep) continue;
                // Set to zero, not reduced by StoneStep, so a gap is 0.42 plus at most one
                // sample's length. This comes before the button check: a stone skipped there still
                // uses up its spot, while n stays put and the names remain consecutive.
                carried = 0;
                if (NearButton(at, points)) continue;
                var stone = new GameObject("Stone" + n, path.transform);
                stone.transform.localPosition = new Vector3(at, 0);
                // Looks scattered but is the same on every build: stones 0, 1, 2 and 3 turn by
                // -30, 7, -16 and 21, and the result stays within -30 to 29.
                stone.transform.localRotation = n * 37 % 60 - 30;
                float size = n % 3 == 0 ? 0.36f : 0.3f;
                var sr = Picture(stone, Sprites.MapStone, size, SortingLayers.Background, 2);
                sr.size = new Vector2(size * 1.25f, size);
                n++;
            }
        }
    }

    static readonly Color[] wingColors = [new(1f, 0.83f, 0.3f), new(1f, 0.56f, 0.72f), new(0.56f, 0.82f, 1f), new(0.8f, 0.62f, 1f)];

    // Two butterflies a section, wandering over the grass to either side of the path.
    static void Butterflies(Transform parent, float width, float height, int seed)
    {
        for (int i = 0; i < 2; i++)
        {
            // The clip moves the "Wings" child about this object, so the home position set here is
            // not overwritten.
            var home = new GameObject("Butterfly" + i, parent);
            float x = (i == 0 ? -0.36f : 0.36f) * width;
            home.transform.localPosition = new Vector3(x, height * (0.3f + 0.4f * i), 0);
            var wings = new GameObject("Wings", home.transform);
            // The seed is the length of the look's name, so a look keeps its colours. The two
            // butterflies take neighbouring entries and differ: a length of 6 gives entries 2 and
            // 3, a length of 7 gives 3 and 0.
            Picture(wings, Sprites.MapButterfly, 0.55f, SortingLayers.Foreground, 2).color = wingColors[(seed + i) % wingColors.Length];
            var anim = home.AddComponent<Animation>();
            anim.useUnscaledTime = true;
            anim.clip = i == 0 ? FlutterClip : FlutterOtherClip;
            anim.playAutomatically = true;
        }
    }

    /// <summary>
    /// Each track ends on the value it starts with, so the loop closes without a jump. The wings
    /// beat twice in the first half second, then stay open for the rest of the round.
    /// </summary>
    static readonly AnimationClip FlutterClip = AnimationClip.Create("Flutter", WrapMode.Loop)
        .PositionX("Wings", Interpolation.EaseInOut, (0f, 0f), (1.5f, 0.6f), (3f, 0.1f), (4.5f, -0.5f), (6f, 0f))
        .PositionY("Wings", Interpolation.EaseInOut, (0f, 0f), (1f, 0.5f), (2.5f, 1.1f), (4f, 0.4f), (6f, 0f))
        .ScaleX("Wings", (0f, 1f), (0.12f, 0.35f), (0.25f, 1f), (0.37f, 0.35f), (0.5f, 1f), (6f, 1f))
        .Rotation("Wings", Interpolation.EaseInOut, (0f, -15f), (1.5f, 20f), (3f, 5f), (4.5f, -25f), (6f, -15f))
        .Build();

    /// <summary>
    /// Lasts 7 seconds against the other clip's 6, so two butterflies started together are back in
    /// step only after 42 seconds.
    /// </summary>
    static readonly AnimationClip FlutterOtherClip = AnimationClip.Create("FlutterOther", WrapMode.Loop)
        .PositionX("Wings", Interpolation.EaseInOut, (0f, 0f), (2f, -0.7f), (3.5f, -0.2f), (5f, 0.5f), (7f, 0f))
        .PositionY("Wings", Interpolation.EaseInOut, (0f, 0f), (1.5f, -0.6f), (3f, 0.3f), (5f, 0.9f), (7f, 0f))
        .ScaleX("Wings", (0f, 1f), (0.14f, 0.35f), (0.28f, 1f), (0.42f, 0.35f), (0.56f, 1f), (7f, 1f))
        .Rotation("Wings", Interpolation.EaseInOut, (0f, 10f), (2f, -30f), (3.5f, 0f), (5f, 25f), (7f, 10f))
        .Build();

    /// <summary>
    /// Expects the list Section builds: edge, buttons, edge. Comparing squares spares a root, and
    /// 0.8 is a little over half of ButtonSize (0.725), which keeps a stone's centre off the
    /// button.
    /// </summary>
    static bool NearButton(Vector2 at, List<Vector2> points)
    {
        // The first and last points are the section's edges, not buttons.
        for (int i = 1; i + 1 < points.Count; i++)
            if (Vector2.DistanceSquared(at, points[i]) < 0.8f * 0.8f) return true;
        return false;
    }

    /// <summary>
    /// At t = 0 this gives p1 and at t = 1 p2, so the path passes through every placeholder. The
    /// slope at p1 is (p2 - p0) / 2, the same as the segment before ends with, so there is no kink.
    /// Halfway, the weights are -1/16, 9/16, 9/16 and -1/16.
    /// </summary>
    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    static GameObject Button()
    {
        var go = new GameObject(LevelButton) { tag = Profile.LevelMap.LevelButtonTag };
        // The touch circle is slightly smaller than the picture: 1.45 * 0.48 = 0.696 against a
        // half size of 0.725.
        go.AddComponent<CircleCollider2D>().radius = ButtonSize * 0.48f;
        var button = go.AddComponent<LevelButton>();

        // Parent of both halo and pin, so switching button.marker on or off shows or hides them
        // together.
        var current = new GameObject("Current", go.transform);
        var halo = new GameObject("Halo", current.transform);
        Picture(halo, Sprites.Glow, ButtonSize * 1.9f, SortingLayers.Background, 5).color = new Color(1f, 0.95f, 0.55f, 0.85f);

        var bg = new GameObject("BG", go.transform);
        button.background = Picture(bg, Sprites.MapNodePrefix + "score", ButtonSize, SortingLayers.Default);
        button.targets = goals;
        button.sprites = new string[goals.Length];
        for (int i = 0; i < goals.Length; i++) button.sprites[i] = Sprites.MapNodePrefix + GoalName(goals[i]);
        button.locked_sprite = Sprites.MapNodeLocked;

        // A child of "BG", so the number swells with the node when CurrentClip scales it. The
        // stars hang from the root and stay still.
        var number = new GameObject("Number", bg.transform);
        number.transform.localPosition = new Vector3(0, 0.03f, 0);
        var text = number.AddComponent<TextRenderer>();
        text.fontSize = 0.5f;
        text.outlineColor = new Color(0.36f, 0.2f, 0.06f, 1f);
        text.sortingLayerName = SortingLayers.Default;
        text.sortingOrder = 2;
        button.level_number = text;

        var stars = new GameObject("Stars", go.transform);
        stars.transform.localPosition = new Vector3(0, ButtonSize * 0.62f, 0);
        var starPicture = Picture(stars, Sprites.MapStarsPrefix + "3", 1f, SortingLayers.Default, 3);
        starPicture.size = new Vector2(ButtonSize * 1.1f, ButtonSize * 0.44f);
        var memory = stars.AddComponent<ScoreStarFromMemory>();
        memory.srenderer = starPicture;
        memory.oneStar = Sprites.MapStarsPrefix + "1";
        memory.twoStar = Sprites.MapStarsPrefix + "2";
        memory.threeStar = Sprites.MapStarsPrefix + "3";
        button.stars = memory;

        // A little sprout on the levels the game grew itself.
        var sprout = new GameObject("Sprout", go.transform);
        sprout.transform.localPosition = new Vector3(-ButtonSize * 0.4f, -ButtonSize * 0.36f, 0);
        Picture(sprout, Sprites.Seed, ButtonSize * 0.42f, SortingLayers.Default, 4);
        sprout.SetActive(false);
        button.sprout = sprout;

        var pin = new GameObject("Pin", current.transform);
        // The height equals the first and last pin keys of CurrentClip, 1.45 * 0.62 = 0.899, so
        // the pin does not jump when the clip starts. Change both together.
        pin.transform.localPosition = new Vector3(ButtonSize * 0.36f, ButtonSize * 0.62f, 0);
        Picture(pin, Sprites.MapMarker, ButtonSize * 0.5f, SortingLayers.Foreground, 1);
        current.SetActive(false);
        button.marker = current;

        var anim = go.AddComponent<Animation>();
        // The clip is added but not started here; it has to be played through button.anim.
        anim.playAutomatically = false;
        anim.useUnscaledTime = true;
        anim.AddClip(CurrentClip);
        button.anim = anim;

        OnMapLayer(go);
        return go;
    }

    // A wooden sign where the path runs out: more of the garden is on its way.
    static GameObject EndSign()
    {
        var go = new GameObject(MapLocation.endSignName);
        var board = new GameObject("Board", go.transform);
        var plank = Picture(board, Sprites.MapSign, 1f, SortingLayers.Default, 0);
        plank.size = new Vector2(3.6f, 1.6f);
        var label = new GameObject("Text", board.transform);
        label.transform.localPosition = new Vector3(0, 0.12f, 0);
        var text = label.AddComponent<TextRenderer>();
        Tarvo.UI.PhraseText.Bind(text, "map.more_levels");
        text.fontSize = 0.38f;
        text.outlineColor = new Color(0.36f, 0.2f, 0.06f, 1f);
        text.sortingLayerName = SortingLayers.Default;
        text.sortingOrder = 2;
        var sprout = new GameObject("Sprout", go.transform);
        sprout.transform.localPosition = new Vector3(1.5f, 0.75f, 0);
        Picture(sprout, Sprites.Seed, 0.8f, SortingLayers.Default, 3);
        var anim = go.AddComponent<Animation>();
        anim.useUnscaledTime = true;
        anim.clip = SproutClip;
        anim.playAutomatically = true;
        OnMapLayer(go);
        return go;
    }

    /// <summary>
    /// The path is relative to the sign's root, where the sprout hangs beside "Board", so the plank
    /// and its text keep their size.
    /// </summary>
    static readonly AnimationClip SproutClip = AnimationClip.Create("Sprout", WrapMode.Loop)
        .Scale("Sprout", Interpolation.EaseInOut, (0f, 0.9f), (0.9f, 1.1f), (1.8f, 0.9f))
        .Build();

    /// <summary>
    /// The word completes a sprite name after Sprites.MapNodePrefix, so it must match the picture's
    /// name. None and any goal not listed fall back to "score".
    /// </summary>
    public static string GoalName(FieldTarget goal) => goal switch
    {
        FieldTarget.Jelly => "jelly",
        FieldTarget.Block => "block",
        FieldTarget.Color => "color",
        FieldTarget.SugarDrop => "sugar",
        FieldTarget.Jam => "jam",
        _ => "score",
    };

    /// <summary>
    /// The "Profile." is needed: in an expression, a bare LevelButton means this class's string
    /// constant, not the component. The node swells and settles by 0.9 s, then rests until 1.6 s
    /// while pin and halo finish their slower move.
    /// </summary>
    static readonly AnimationClip CurrentClip = AnimationClip.Create(Profile.LevelButton.currentClip, WrapMode.Loop)
        .Scale("BG", Interpolation.EaseInOut, (0f, 1f), (0.45f, 1.1f), (0.9f, 1f), (1.6f, 1f))
        .PositionY("Current/Pin", Interpolation.EaseInOut, (0f, ButtonSize * 0.62f), (0.8f, ButtonSize * 0.74f), (1.6f, ButtonSize * 0.62f))
        .Scale("Current/Halo", Interpolation.EaseInOut, (0f, 0.9f), (0.8f, 1.08f), (1.6f, 0.9f))
        .Build();

    /// <summary>
    /// Sets the layer on the object and, by recursion, on its whole tree. MapAssembly takes this
    /// layer out of the board camera's mask, so a child added after this call would not be hidden
    /// from that camera with the rest.
    /// </summary>
    static void OnMapLayer(GameObject go)
    {
        go.layer = Profile.LevelMap.MapLayer;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) OnMapLayer(t.GetChild(i).gameObject);
    }
}
