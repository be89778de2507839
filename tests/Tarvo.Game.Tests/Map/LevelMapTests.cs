/*
 * Checks the level map: which levels are open, how stars are counted, how sections are numbered,
 * built and dropped, and how the camera scrolls, zooms and glides. A MapRig starts the game with a
 * given current level and scores, and the tests then drag, scroll, press keys or call the map
 * directly. Sections on show are kept in locationsList by index, while locationLevelNumber holds
 * how many levels come before each section. Screen Y grows downwards, so 0 is the top edge and
 * rig.height the bottom one.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Map;

public class LevelMapTests
{
    public static TheoryData<float, float, bool> Taps => new()
    {
        // seconds between press and release, share of the smaller screen side moved, a tap
        { 0.1f, 0f, true },
        { 0.3f, 0.05f, true },
        { 0.31f, 0f, false },
        { 0.1f, 0.06f, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_release_is_a_tap_only_soon_after_the_press_and_near_it(float seconds, float moved, bool tap)
    {
        var from = new Vector2(200, 300);
        // The distance is a share of 540, the smaller side: 0.05 is 27 pixels and still a tap,
        // 0.06 is 32.4 and no longer one.
        var to = from + new Vector2(moved * 540, 0);
        Assert.Equal(tap, LevelMap.IsTap(from, 1f, to, 1f + seconds, 540, 960));
    }

    [Fact]
    public void Only_the_levels_up_to_the_current_one_are_open_and_the_current_one_dances()
    {
        var rig = new MapRig(currentLevel: 3);
        for (int level = 1; level <= 6; level++)
        {
            var button = rig.Button(level);
            Assert.Equal(level > 3, button.locked);
            Assert.Equal(level == 3, button.marker!.activeSelf);
            Assert.Equal(level == 3, button.anim!.IsPlaying(LevelButton.currentClip));
            // A locked level shows one common sprite whatever its goal; an open one has its goal's
            // name in the sprite name.
            Assert.Equal(level > 3 ? Tarvo.Scene.Sprites.MapNodeLocked : Tarvo.Scene.Sprites.MapNodePrefix + Tarvo.Scene.MapTemplates.GoalName(Level.all[level].target),
                button.background!.sprite);
            Assert.Equal(level <= 3, button.stars!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Stars_count_the_thresholds_the_best_score_passes_strictly()
    {
        var p = Level.all[1];
        // The score equals the second threshold exactly, so it passes only the first and earns one
        // star.
        var rig = new MapRig(currentLevel: 2, scores: new() { [1] = p.secondStarScore });
        Assert.Equal(1, ScoreStarFromMemory.HowManyStars(1));
        Assert.Equal(0, ScoreStarFromMemory.HowManyStars(2));
        rig.profile.SetScore(1, p.thirdStarScore + 1);
        Assert.Equal(3, ScoreStarFromMemory.HowManyStars(1));
        // A level that doesn't exist counts as having no stars instead of throwing.
        Assert.Equal(0, ScoreStarFromMemory.HowManyStars(999_999));
        // The map shows it once the page is shown again.
        rig.map.UpdateMap();
        Assert.Equal(rig.Button(1).stars!.threeStar, rig.Button(1).stars!.srenderer!.sprite);
        Assert.True(rig.Button(1).stars!.srenderer!.enabled);
        // Without stars only the renderer is off; the stars object of an open level stays active.
        Assert.False(rig.Button(2).stars!.srenderer!.enabled);
    }

    [Fact]
    public void Sections_number_their_levels_on_from_those_before_and_the_map_opens_at_the_level_s_section()
    {
        var rig = new MapRig(currentLevel: 11);
        var numbers = rig.map.locationLevelNumber;
        Assert.Equal(0, numbers[0]);
        for (int i = 1; i < numbers.Length; i++) Assert.True(numbers[i] > numbers[i - 1]);
        // The number of levels before section 1 is also the number of the last level in section 0,
        // so first belongs to section 0 and first + 1 opens section 1.
        int first = numbers[1];
        Assert.Equal(0, rig.map.SectionOf(first));
        Assert.Equal(1, rig.map.SectionOf(first + 1));
        Assert.True(rig.map.locationsList.ContainsKey(rig.map.SectionOf(11)));
        Assert.Equal(first + 1, rig.map.locationsList[1].levelButtons[0].level);
        // The current level is on screen, clear of the page's bars.
        var at = rig.ScreenOf(11);
        Assert.InRange(at.Y, 0.1f * rig.height, 0.9f * rig.height);
    }

    [Fact]
    public void Dragging_down_at_the_start_stops_with_the_first_section_s_edge_on_the_screen_bottom()
    {
        var rig = new MapRig(currentLevel: 1);
        rig.Drag(-300);
        rig.h.RunFrames(30);
        var cam = rig.map.mapCamera!;
        // The section's bottom edge must lie on the screen's bottom edge, with no gap below it and
        // no part of it cut off.
        Assert.Equal(rig.height, cam.WorldToScreenPoint(rig.map.locationsList[0].Bottom).Y, 2);
        Assert.Equal(Vector2.Zero, rig.map.inertion);
        // Fully zoomed out there is no room to the sides.
        Assert.Equal(rig.map.camSizeMax, cam.orthographicSize);
        rig.map.Move(new Vector2(200, 0));
        Assert.Equal(0, cam.transform.position.X);
    }

    [Fact]
    public void A_fling_coasts_on_and_slows_by_the_friction_until_it_stops()
    {
        var rig = new MapRig(currentLevel: 1);
        rig.map.inertion = new Vector2(0, 20);
        rig.h.RunFrames(1);
        // Friction takes a fixed amount per second, and a frame lasts a sixtieth of one. The loss
        // is linear: one step after the first frame, eleven after ten more.
        float step = rig.map.friction / 60f;
        Assert.Equal(20 - step, rig.map.inertion.Length(), 3);
        rig.h.RunFrames(10);
        Assert.Equal(20 - 11 * step, rig.map.inertion.Length(), 3);
        rig.h.RunFrames(60 * 3);
        // The speed must end at exactly zero; a step larger than what is left may not turn the
        // fling round.
        Assert.Equal(Vector2.Zero, rig.map.inertion);
    }

    [Fact]
    public void Sections_come_on_as_they_scroll_into_view_and_leave_behind_it_and_scrolling_allocates_nothing_once_built()
    {
        var rig = new MapRig(currentLevel: 1);
        // A map of six sections, whatever the shipped levels fill.
        while (rig.map.locations.Count < 6) rig.map.locations.Add(rig.map.locations[^1]);
        // The level numbers still belong to the shorter list, so they are worked out again before
        // the map is rebuilt from them.
        rig.map.ComputeLevelNumbers();
        rig.map.Refresh();
        rig.h.RunFrames(2);
        Assert.Contains(0, rig.map.locationsList.Keys);
        int last = rig.map.locations.Count - 1;
        // Up the whole map and back down once: every section is built.
        for (int i = 0; i < 80 && !rig.map.locationsList.ContainsKey(last); i++) rig.Drag(rig.height * 0.8f, 10);
        Assert.Contains(last, rig.map.locationsList.Keys);
        Assert.DoesNotContain(0, rig.map.locationsList.Keys);
        // However long the map is, only the few sections around the view may be live at once.
        Assert.InRange(rig.map.liveCount, 1, 3);
        for (int i = 0; i < 80 && !rig.map.locationsList.ContainsKey(0); i++) rig.Drag(-rig.height * 0.8f, 10);
        Assert.Contains(0, rig.map.locationsList.Keys);
        Assert.DoesNotContain(last, rig.map.locationsList.Keys);

        // Scrolling again, frame by frame, makes nothing new.
        var map = rig.map;
        // This goes 200 steps one way and 200 back, over the same stretch as the measured run, so
        // whatever is made only once is made before counting starts.
        for (int i = 0; i < 400; i++) map.Move(new Vector2(0, i < 200 ? 40 : -40));
        Assert.Equal(0, Tarvo.Game.Tests.Harness.Allocation.LeastOfThree(() =>
        {
            for (int i = 0; i < 400; i++) map.Move(new Vector2(0, i < 200 ? 40 : -40));
        }));
    }

    [Fact]
    public void Page_Up_glides_to_the_top_of_the_map_and_stops_at_the_last_section_s_top_edge()
    {
        var rig = new MapRig(currentLevel: 1);
        int last = rig.map.locations.Count - 1;
        // Each press gets 20 frames to glide. The limit on presses grows with the number of
        // sections and ends the loop if the top is never reached.
        for (int i = 0; i < 40 * last + 40 && !rig.map.locationsList.ContainsKey(last); i++)
        {
            rig.h.runtime.input.FeedKey(Tarvo.Engine.Key.PageUp);
            rig.h.RunFrames(20);
        }
        // The last section goes live as soon as it comes into view, so the glide needs more time
        // to reach the edge and stop.
        rig.h.RunFrames(60);
        Assert.True(rig.map.locationsList.ContainsKey(last));
        Assert.Equal(0, rig.map.mapCamera!.WorldToScreenPoint(rig.map.locationsList[last].ScrollTop).Y, 2);
        Assert.False(rig.map.focusing);
    }

    [Fact]
    public void More_levels_than_the_listed_sections_hold_get_sections_coming_round_again_up_to_a_sign()
    {
        string content = Path.Combine(Path.GetTempPath(), "seedfall-map-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The whole content is copied, because the added levels must not end up in the folder
            // the other tests read.
            foreach (var file in Directory.GetFiles(Harness.GameHarness.ContentDir, "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(content, Path.GetRelativePath(Harness.GameHarness.ContentDir, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            const int levels = 420;
            string folder = Path.Combine(content, LevelLoader.FolderName);
            // Levels past 150 repeat the first 150: 151 copies 001, 300 copies 150 and 420 copies
            // 120. The content must hold 001 to 150 and nothing from 151 on, since File.Copy
            // throws when the target exists.
            for (int n = 151; n <= levels; n++)
                File.Copy(Path.Combine(folder, ((n - 1) % 150 + 1).ToString("000") + LevelLoader.Extension), Path.Combine(folder, n + LevelLoader.Extension));

            var rig = new MapRig(currentLevel: 1, configure: o => o.contentDir = content);
            Assert.DoesNotContain(rig.h.log, l => l.message.Contains("room for", StringComparison.Ordinal));
            int last = rig.map.locations.Count - 1;
            // Spawning the last section directly saves scrolling through the whole map to reach
            // it.
            var section = rig.map.Spawn(last)!;
            rig.h.RunFrames(2);
            Assert.Equal(levels, rig.map.locationLevelNumber[last] + section.levelButtons.Count);
            // Children count from 0, so the index equal to the number of level buttons is the
            // first place after them, where the sign stands.
            Assert.NotNull(section.transform.Find(MapLocation.buttonsName)!.GetChild(section.levelButtons.Count).Find(MapLocation.endSignName));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void Past_the_last_level_the_path_ends_at_a_sign()
    {
        var rig = new MapRig(currentLevel: 1);
        // Counts up from level 1 to the first missing number, so the test follows however many
        // levels there are.
        int levels = 0;
        while (Level.all.ContainsKey(levels + 1)) levels++;
        int last = rig.map.locations.Count - 1;
        // The last section may start no later than the place right after the last level, or the
        // list would hold a section that is not needed.
        Assert.True(rig.map.locationLevelNumber[last] < levels + 1);
        var section = rig.map.Spawn(last)!;
        rig.h.RunFrames(2);
        var sign = section.transform.Find(MapLocation.buttonsName)!.GetChild(levels - rig.map.locationLevelNumber[last]).Find(MapLocation.endSignName);
        Assert.NotNull(sign);
        Assert.Equal(levels, rig.map.locationLevelNumber[last] + section.levelButtons.Count);
    }

    [Fact]
    public void The_wheel_zooms_within_the_camera_s_limits_and_a_zoomed_map_may_move_sideways()
    {
        var rig = new MapRig(currentLevel: 1);
        var cam = rig.map.mapCamera!;
        // Sixty turns of the wheel are meant to go past the limit, so the size read afterwards is
        // the limit itself.
        for (int i = 0; i < 60; i++)
        {
            rig.h.runtime.input.FeedScroll(-3);
            rig.h.RunFrames(1);
        }
        Assert.Equal(rig.map.camSizeMin, cam.orthographicSize, 3);
        rig.map.Move(new Vector2(-2000, 0));
        // The room to each side grows as the view shrinks: none at camSizeMax, mapSize / 400 at
        // half of it. The move of -2000 asks for more and must stop there.
        float side = (rig.map.camSizeMax - cam.orthographicSize) * rig.map.mapSize / (rig.map.camSizeMax * 200f);
        Assert.Equal(side, cam.transform.position.X, 3);
        for (int i = 0; i < 60; i++)
        {
            rig.h.runtime.input.FeedScroll(3);
            rig.h.RunFrames(1);
        }
        Assert.Equal(rig.map.camSizeMax, cam.orthographicSize, 3);
        // Zooming out takes the side room away again, so the camera must be brought back to the
        // middle.
        Assert.Equal(0, cam.transform.position.X, 3);
    }

    [Fact]
    public void Back_from_a_won_level_the_map_opens_there_and_glides_on_to_the_next()
    {
        var rig = new MapRig(currentLevel: 1);
        // Level 11 just won: the profile is at 12 and level 11 is still the selected one.
        rig.profile.current_level = 12;
        rig.profile.SetScore(11, Level.all[11].thirdStarScore + 1);
        LevelProfile.main = Level.all[11];
        // Refresh finds the selected level one behind the profile's current level, which makes the
        // map open at 11 and start gliding to 12.
        rig.map.Refresh();
        var cam = rig.map.mapCamera!;
        Assert.True(rig.map.focusing);
        Assert.True(rig.map.LevelPosition(12, out var next));
        Assert.True(rig.h.RunUntil(() => !rig.map.focusing, 3));
        rig.h.RunFrames(2);
        // Only the height is compared, and to one decimal, as the glide is along the map.
        Assert.Equal(next.Y, cam.transform.position.Y, 1);
        Assert.Equal(3, ScoreStarFromMemory.HowManyStars(11));
        Assert.True(rig.Button(12).marker!.activeSelf);
    }
}
