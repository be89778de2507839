using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Boosters;

/// <summary>
/// Plain stand-ins for the powerup kinds the boosters plant: each is a chip of its kind that neither matches
/// nor blasts, so a test can count what was planted without the board going off. Made ones are counted by kind.
/// </summary>
sealed class StandInPowerup : IBomb, IChipLogic
{
    // Counted per test thread: the classes that use the stand-ins run side by side, each game on its own thread.
    [ThreadStatic] static Dictionary<string, int>? madeHere;
    public static Dictionary<string, int> made => madeHere ??= new();

    public string kind = "";

    public Chip chip => GetComponent<Chip>()!;
    public string GetChipType() => kind;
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
        made[kind] = made.GetValueOrDefault(kind) + 1;
    }

    public IEnumerator Destroying()
    {
        chip.ParentRemove();
        yield return null;
    }

    public static readonly string[] kinds = ["SimpleBomb", "CrossBomb", "ColorBomb", "RainbowHeart", "Ladybird"];

    /// <summary>Makes the catalogue's powerup kinds these stand-ins, on the running game.</summary>
    public static void Install(Runtime runtime)
    {
        made.Clear();
        var infos = SessionAssistant.main!.chipInfos;
        foreach (var kind in kinds)
        {
            string k = kind;
            string template = "StandIn." + k;
            if (!runtime.templates.Has(template))
            {
                runtime.templates.Register(template, () =>
                {
                    var go = new GameObject(template);
                    var c = go.AddComponent<Chip>();
                    c.chipType = k;
                    go.AddComponent<StandInPowerup>().kind = k;
                    return go;
                });
            }
            ContentAssistant.main!.content[template] = runtime.templates.GetPrototype(template)!;
            infos.RemoveAll(i => i.name == k);
            infos.Add(new ChipInfo { name = k, contentName = template, color = false });
        }
    }

    public static int Made(string kind) => made.GetValueOrDefault(kind);
}
