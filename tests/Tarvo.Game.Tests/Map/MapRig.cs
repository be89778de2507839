using System.Numerics;
using Tarvo.Engine.Storage;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Map;

/// <summary>The real game opened on the map by a returning player, with the profile the test asks for.</summary>
sealed class MapRig
{
    public readonly GameHarness h;

    public MapRig(int currentLevel = 1, int lives = 5, Dictionary<int, int>? scores = null, Action<GameOptions>? configure = null)
    {
        var store = new MemoryKeyValueStore();
        var saved = new UserProfile { current_level = currentLevel };
        saved["life"] = lives;
        if (scores is not null) foreach (var (level, score) in scores) saved.SetScore(level, score);
        UserProfileUtils.WriteProfileOnDevice(saved, store, new Tarvo.Engine.Platform.ManualClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        h = GameHarness.Start(store: store, configure: configure);
        Assert.True(h.RunUntil(() => LevelMap.main is { liveCount: > 0 } && !LevelMap.main.focusing && CPanel.uiAnimation == 0, 10));
        h.RunFrames(2);
    }

    public LevelMap map => LevelMap.main!;
    public UserProfile profile => ProfileAssistant.main!.local_profile!;
    public string page => UIAssistant.main?.currentPage ?? "";
    public int height => h.runtime.input.screenHeight;

    /// <summary>Where a level's button is on the screen now.</summary>
    public Vector2 ScreenOf(int level)
    {
        Assert.True(map.LevelPosition(level, out var world));
        return map.mapCamera!.WorldToScreenPoint(world);
    }

    public LevelButton Button(int level)
    {
        foreach (var section in map.locationsList.Values)
            foreach (var button in section.levelButtons)
                if (button.level == level) return button;
        throw new InvalidOperationException("No live button for level " + level);
    }

    /// <summary>A press and a release after the given frames, moving by the given pixels in between.</summary>
    public void Press(Vector2 at, int frames = 2, Vector2 move = default)
    {
        var input = h.runtime.input;
        input.FeedPointerMove(at);
        input.FeedPointerDown(at);
        h.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            input.FeedPointerMove(at + move * (i / (float)frames));
            h.RunFrames(1);
        }
        input.FeedPointerUp(at + move);
        h.RunFrames(1);
    }

    /// <summary>A drag of the map by dy pixels (y down), spread over the frames.</summary>
    public void Drag(float dy, int frames = 20)
    {
        var input = h.runtime.input;
        var at = new Vector2(270, 480);
        input.FeedPointerMove(at);
        input.FeedPointerDown(at);
        h.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            input.FeedPointerMove(at + new Vector2(0, dy * i / frames));
            h.RunFrames(1);
        }
        input.FeedPointerUp(at + new Vector2(0, dy));
        h.RunFrames(1);
    }
}
