using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>
/// The ultra colour bomb: never matches; destroyed, it takes the colour of a random plain chip and strikes every
/// chip of that colour. Mixed, it turns the partner's colour into the partner's kind, or with another of its
/// kind strikes the whole board.
/// </summary>
public sealed class UltraColorBomb : IBomb, IChipLogic, IAnimateChip
{
    public const string Kind = "UltraColorBomb";

    static readonly string[] clipNames = ["Destroying"];
    static readonly WaitForSeconds step = new(0.02f), pause = new(0.1f);

    Chip? _chip;
    readonly List<Chip> scratch = new();

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    static UltraColorBomb()
    {
        Messages.Register<UltraColorBomb>(nameof(UltraColorMix), static (b, arg) => b.UltraColorMix(arg as Chip));
    }

    protected override void Awake()
    {
        base.Awake();
        _chip = GetComponent<Chip>();
        AudioAssistant.Shot(SoundNames.CreateColorBomb);
    }

    public string GetChipType() => Kind;
    public bool IsMatchable() => false;

    public int GetPotencial()
    {
        int colours = LevelProfile.main?.colorCount ?? 0;
        return colours <= 0 ? 0 : Slot.all.Count / colours;
    }

    public string[] GetClipNames() => clipNames;

    /// <summary>A guess: the chips of one colour drawn at random, so the answer varies from call to call.</summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        var c = chip;
        if (stack.Contains(c)) return stack;
        stack.Add(c);
        int colours = LevelProfile.main?.colorCount ?? 0;
        if (colours <= 0) return stack;
        int guess = random.Range(0, colours);
        foreach (var cell in Slot.all.Values)
        {
            var victim = cell.chip;
            if (cell == c.slot || victim is null || victim.id != guess || stack.Contains(victim)) continue;
            victim.GetDangeredChips(stack);
        }
        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        if (BornInThisEvent(c)) yield break;

        scratch.Clear();
        foreach (var cell in Slot.all.Values)
        {
            var plain = cell.chip;
            if (plain is not null && plain.GetComponent<SimpleChip>() is not null) scratch.Add(plain);
        }
        if (scratch.Count == 0) yield break;

        // As if mixed with a plain chip of a colour that is on the board.
        c.id = scratch[random.Range(0, scratch.Count)].id;
        c.chipType = "SimpleChip";
        scratch.Clear();
        yield return UltraColorMixRoutine(c);
    }

    public void UltraColorMix(Chip? secondary)
    {
        if (secondary is not null) StartCoroutine(UltraColorMixRoutine(secondary));
    }

    IEnumerator UltraColorMixRoutine(Chip secondary)
    {
        var c = chip;
        var field = FieldAssistant.main;
        c.busy = true;
        c.destroyable = false;
        c.Play("Hit");
        AudioAssistant.Shot(SoundNames.ColorBombCrush);
        if (c.slot is not null) field?.JellyCrush(c.slot.coord);
        Blast.TakeCellJam(c);
        Blast.Effect(ColorBomb.BurstEffect, transform.position, Color.white);

        // Read before the walk: the partner may be this very chip, turned into a plain chip of a colour.
        string kind = secondary.chipType;
        int colour = secondary.id;
        bool all = kind == Kind;
        bool convert = kind != "SimpleChip" && !all;
        var targets = new List<Chip>();
        var own = c.slot;
        var partnerCell = secondary == c ? null : secondary.slot;
        var cells = new List<Slot>(Slot.all.Values);
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == own || cell.chip is null || (partnerCell is not null && cell == partnerCell)) continue;
            if (!all && cell.chip.id != colour) continue;
            yield return step;
            if (cell.chip is null) continue;
            if (convert) field?.AddPowerup(cell.coord, kind);
            var victim = cell.chip;
            if (victim is null) continue;
            Lightning.CreateLightning(3, c, victim, Blast.Bright(victim.IsColored() ? victim.id : -1));
            targets.Add(victim);
        }
        yield return pause;
        SessionAssistant.main?.EventCounter();

        for (int i = 0; i < targets.Count; i++)
        {
            var victim = targets[i];
            if (!victim || victim.destroying) continue;
            var at = victim.slot?.coord;
            victim.SetScore(0.3f);
            if (at is { } p)
            {
                field?.BlockCrush(p, true, false);
                field?.JellyCrush(p);
            }
            victim.jamType = c.jamType;
            victim.DestroyChip();
            yield return step;
        }

        yield return pause;
        if (c.slot is not null) field?.JellyCrush(c.slot.coord);
        while (c.IsPlaying("Hit")) yield return null;
        c.Play("Destroying");
        while (c.IsPlaying("Destroying")) yield return null;
        c.busy = false;
        c.ParentRemove();
        Destroy(gameObject);
    }
}
