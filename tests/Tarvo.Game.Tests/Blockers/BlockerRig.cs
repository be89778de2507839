using Tarvo.Board;
using Tarvo.Engine.Rendering;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Blockers;

/// <summary>A small board from level text, with the few handles the blocker tests need.</summary>
internal sealed class BlockerRig
{
    public readonly GameHarness h;

    BlockerRig(string level)
    {
        h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel(level));
        h.StopBoardWatchers();
    }

    public static BlockerRig Build(string level) => new(level);

    public static SessionAssistant session => SessionAssistant.main!;

    public static Slot Cell(int x, int y) => Slot.GetSlot(new int2(x, y))!;

    public static T Blocker<T>(int x, int y) where T : IBlock => Assert.IsType<T>(Cell(x, y).block);

    /// <summary>The board moves on to its next event, as a new match or blast would.</summary>
    public static void NextEvent() => session.EventCounter();

    public void Frames(int n) => h.RunFrames(n);

    public void Seconds(float s) => h.RunFrames((int)MathF.Ceiling(s / GameHarness.Step));

    /// <summary>Sound clips played so far, by clip name.</summary>
    // Effects only: the page's looping soundtrack is not a blocker's sound.
    public List<string> Sounds() => h.audio.played.FindAll(p => !p.loop).ConvertAll(p => p.clip);

    /// <summary>Live effect objects of that name and how many particles they show.</summary>
    public (int objects, int particles) Effect(string name)
    {
        int objects = 0, particles = 0;
        foreach (var ps in h.runtime.scene.FindObjectsOfType<ParticleSystem>())
        {
            var root = ps.transform.parent?.gameObject;
            if (root is null || root.name != name) continue;
            particles += ps.particleCount;
        }
        foreach (var go in h.runtime.scene.rootObjects)
            if (go.alive && go.activeSelf && go.name == name) objects++; // a spent one may be kept aside, inactive
        return (objects, particles);
    }
}
