/*
 * Lets a widget test set score and star thresholds by hand and step time itself, without building
 * a board.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Scene;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Hud;

/// <summary>A bare runtime with a session and a selected level: enough for the widgets, nothing else.</summary>
sealed class HudRig
{
    public readonly Runtime runtime = new(seed: 1);
    public readonly SessionAssistant session;
    public readonly LevelProfile level;

    public HudRig(int first = 1000, int second = 2000, int third = 3000, FieldTarget goal = FieldTarget.None)
    {
        // The runtime and LevelProfile.main are static state, so a new rig takes over from the one
        // before.
        runtime.MakeCurrent();
        session = new GameObject("SessionAssistant").AddComponent<SessionAssistant>();
        level = new LevelProfile { firstStarScore = first, secondStarScore = second, thirdStarScore = third, target = goal };
        LevelProfile.main = level;
    }

    public void Run(float seconds, float step = 1f / 60f)
    {
        // Runs whole steps only: 5 seconds with a step of 4 makes two steps, 8 seconds in all.
        for (float t = 0; t < seconds; t += step) runtime.Step(step);
    }
}
