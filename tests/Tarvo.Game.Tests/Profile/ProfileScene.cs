/*
 * Builds a headless runtime on a given or in-memory store and a manual clock, adds the two profile
 * components and gathers the log messages into a list for tests to check. The constructor replaces
 * static hooks in ProfileLinks, so level starts reach the levelsStarted list of whichever scene
 * was built last. Frames advance only when a test calls Step or Seconds.
 */
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Profile;

namespace Tarvo.Game.Tests.Profile;

/// <summary>A headless runtime with the designer values and the profile manager, on a given store and clock.</summary>
sealed class ProfileScene
{
    public static readonly DateTime start = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public readonly Runtime runtime;
    public readonly IKeyValueStore store;
    public readonly ManualClock clock;
    public readonly ProjectParameters parameters;
    public readonly ProfileAssistant assistant;
    public readonly List<string> log = new();
    public readonly List<int> levelsStarted = new();

    public ProfileScene(IKeyValueStore? store = null, ManualClock? clock = null, bool skipMenu = false, string firstStartInventory = "")
    {
        this.store = store ?? new MemoryKeyValueStore();
        this.clock = clock ?? new ManualClock(start, TimeSpan.FromHours(2));
        runtime = new Runtime(7, this.store, this.clock);
        runtime.log.messageReceived += (_, message) => log.Add(message);
        ProfileLinks.interfaceBusy = static () => false;
        ProfileLinks.startLevel = levelsStarted.Add;
        parameters = new GameObject("ProjectParameters").AddComponent<ProjectParameters>();
        assistant = new GameObject("ProfileAssistant").AddComponent<ProfileAssistant>();
        assistant.firstStartMenuSkiping = skipMenu;
        assistant.firstStartInventory = firstStartInventory;
    }

    /// <summary>
    /// Reading this before the assistant holds a profile gives null despite the declared type,
    /// because the ! only quiets the compiler.
    /// </summary>
    public UserProfile profile => assistant.local_profile!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Step(1 / 60f);
    }

    /// <summary>Steps whole seconds of game time (and moves the device clock with it).</summary>
    public void Seconds(int seconds)
    {
        for (int s = 0; s < seconds; s++)
        {
            // The clock moves first, so all sixty frames of a second see the new time: Seconds(2)
            // is two jumps of one second and 120 frames.
            clock.Advance(TimeSpan.FromSeconds(1));
            Step(60);
        }
    }
}
