using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tarvo.Game.Tests.Design;

/// <summary>
/// A game's state lives on its context, not in static fields: a static field anyone can change, or a static
/// list, set or map, would be shared by every game in the process (two games on two threads, the tests side by
/// side). Read-only tables and caches that take a lock are the few that stay, by name.
/// </summary>
public class StaticStateTests
{
    // What the process may share, and why.
    static readonly HashSet<string> allowed = new(StringComparer.Ordinal)
    {
        "Tarvo.Board.LevelLoader.alreadyRead",           // level texts already checked; locked
        "Tarvo.Board.LevelLoader.lastRead",              // level files already read; locked
        "Tarvo.Scene.Sounds.SoundBank.cache",            // synthesised clips; a concurrent map
        "Tarvo.Scene.Sounds.SoundRecipes.recipes",       // filled once, only read
        "Tarvo.Scene.Pages.PanelClips.clips",            // filled once, only read
        // Tables of the tests, only read.
        "Tarvo.Game.Tests.UI.LocalizationTests.names",
        "Tarvo.Game.Tests.UI.PageRoundTripTests.trips",
        "Tarvo.Game.Tests.Match.MatchAnalysisTests.shapes",
        "Tarvo.Game.Tests.Design.StaticStateTests.allowed",
    };

    static bool Mutable(FieldInfo f)
    {
        // One per thread is one per game: a game runs on one thread.
        if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute))) return false;
        if (!f.IsInitOnly) return true;
        var t = f.FieldType;
        if (!t.IsGenericType) return false;
        var d = t.GetGenericTypeDefinition();
        return d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>)
            || d == typeof(Stack<>) || d == typeof(SortedDictionary<,>) || d == typeof(System.Collections.Concurrent.ConcurrentDictionary<,>);
    }

    // The tests' own helpers too: the test classes run side by side.
    [Theory]
    [InlineData("Tarvo.Game")]
    [InlineData("Tarvo.Game.Tests")]
    public void The_game_keeps_no_state_in_static_fields(string assembly)
    {
        var found = new List<string>();
        var types = (assembly == "Tarvo.Game" ? typeof(GameContext) : typeof(StaticStateTests)).Assembly.GetTypes();
        foreach (var type in types)
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue; // lambdas' cached delegates
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                string name = (type.FullName ?? type.Name).Replace('+', '.') + "." + f.Name;
                if (Mutable(f) && !allowed.Contains(name)) found.Add(name + " (" + f.FieldType.Name + ")");
            }
        }
        Assert.True(found.Count == 0, "static state outside the game's context (put it on GameContext, or say here why the process may share it):\n"
            + string.Join("\n", found));
    }
}
