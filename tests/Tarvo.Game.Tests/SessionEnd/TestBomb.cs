using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Game.Tests.SessionEnd;

/// <summary>A powerup kind that fires without a blast: enough to count what the bonus phase makes and fires.</summary>
sealed class TestBomb : IBomb, IChipLogic
{
    public const string Template = "TestBomb";

    // Counted per test thread, like everything else of a game.
    [ThreadStatic] public static int made, fired;

    public Chip chip => GetComponent<Chip>()!;
    public string GetChipType() => "TestBomb";
    public bool IsMatchable() => false;
    public int GetPotencial() => 1;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    protected override void Awake()
    {
        base.Awake();
        made++;
    }

    public IEnumerator Destroying()
    {
        // A bomb made in the current event does not fire yet: it stays on the board and is not
        // counted.
        if (BornInThisEvent(chip)) yield break;
        fired++;
        chip.ParentRemove();
        yield return null;
    }

    /// <summary>Makes the bonus phase's two bomb kinds this kind, on the running game.</summary>
    public static void Install(Runtime runtime)
    {
        made = fired = 0;
        runtime.templates.Register(Template, static () =>
        {
            var go = new GameObject(Template);
            go.AddComponent<Chip>().id = 0;
            go.AddComponent<TestBomb>();
            return go;
        });
        ContentAssistant.main!.content[Template] = runtime.templates.GetPrototype(Template)!;
        var infos = SessionAssistant.main!.chipInfos;
        // The existing entries go first, so that each name leads to the test kind alone.
        infos.RemoveAll(static i => i.name is "SimpleBomb" or "CrossBomb");
        infos.Add(new ChipInfo { name = "SimpleBomb", contentName = Template, color = false });
        infos.Add(new ChipInfo { name = "CrossBomb", contentName = Template, color = false });
    }
}
