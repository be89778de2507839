using Tarvo.Board;
using Tarvo.Debug;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Session;

/// <summary>The real game headless with one small level being played, and the session's routines to watch.</summary>
sealed class SessionRig
{
    public readonly GameHarness h;

    /// <summary>A 3x3 jelly level with five layers of jelly to clear.</summary>
    public const string JellyLevel = """
        goal: Jelly
        moves: 10
        colors: 4
        stars: 10 20 30

        cells:
          . . .
          . . .
          . . .

        generators:
          G G G
          . . .
          . . .

        jelly:
          1 . 1
          . 1 2
          . . .
        """;

    public SessionRig(string level, int number = 1, bool debug = false, int seed = 1, Action<Tarvo.Scene.GameOptions>? configure = null)
    {
        h = GameHarness.Start(seed: seed, configure: o =>
        {
            o.debug = debug;
            configure?.Invoke(o);
        });
        h.StartLevel(GameHarness.ParseLevel(level, number));
        // Page switches asked for while panels animate are dropped; tests start once the board page has settled.
        Assert.True(h.RunUntil(PagesAtRest, 5));
    }

    public SessionAssistant session => SessionAssistant.main!;
    public UserProfile profile => ProfileAssistant.main!.local_profile!;
    public string page => UIAssistant.main?.currentPage ?? "";

    /// <summary>A status line of the session on the developer panel ("" when it was never written).</summary>
    public static string Status(string line) =>
        DebugPanel.messages.TryGetValue(line + "_" + SessionAssistant.debugCategory, out var m) ? m.text : "";

    /// <summary>Whether the sound clip has been played.</summary>
    public bool Played(string clip) => h.audio.played.Exists(p => p.clip == clip);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 30) => h.RunUntil(condition, maxSeconds);

    public void Seconds(float seconds) => h.RunFrames((int)Math.Round(seconds / GameHarness.Step));

    /// <summary>Uses up the limit and runs until the offer is open.</summary>
    public void RunOutOfLimit()
    {
        session.movesCount = 0;
        session.timeLeft = 0;
        Assert.True(RunUntil(() => session.wait), "the offer did not open");
    }

    static bool PagesAtRest() => CPanel.uiAnimation == 0;
}
