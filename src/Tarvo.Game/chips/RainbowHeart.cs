using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>
/// The rainbow heart: destroyed, it sends six lightning chains over the board, each jumping from chip to
/// randomly chosen chip and destroying the chip it leaves. Mixed, each chain ends by turning its last chip into
/// a powerup of the partner's kind, which fires (a heart or an ultra colour bomb is left standing).
/// </summary>
public sealed class RainbowHeart : IBomb, IChipLogic, IAnimateChip
{
    public const string Kind = "RainbowHeart";
    public const int Chains = 6;
    const int Hops = 10, Tries = 10;

    static readonly string[] clipNames = ["Destroying", "Match"];
    static readonly WaitForSeconds chainStart = new(0.1f), hopPause = new(0.02f);

    Chip? _chip;
    /// <summary>Chips struck by this heart's chains, the heart first; no chip is struck twice.</summary>
    public readonly List<Chip> chips = new();
    /// <summary>Chains still running; -1 once all have ended.</summary>
    public int branchCount;

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    static RainbowHeart() =>
        Messages.Register<RainbowHeart>(nameof(RainbowMix), static (h, arg) => { if (arg is Chip other) h.RainbowMix(other); });

    protected override void Awake()
    {
        base.Awake();
        _chip = GetComponent<Chip>();
        AudioAssistant.Shot(SoundNames.RainbowHeartCreate);
    }

    public string GetChipType() => Kind;
    public bool IsMatchable() => true;
    public int GetPotencial() => Slot.all.Count / 2 + 1;
    public string[] GetClipNames() => clipNames;

    /// <summary>The whole board: any chip may be struck.</summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        if (stack.Contains(chip)) return stack;
        var all = Slot.all;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all.GetAt(i).Value.chip;
            if (c is not null && !c.destroying && !stack.Contains(c)) stack.Add(c);
        }
        if (!stack.Contains(chip)) stack.Add(chip);
        return stack;
    }

    public IEnumerator Destroying()
    {
        yield return DestroyChipFunction("");
    }

    /// <summary>Six chains that each end in a powerup of the partner's kind; with a plain chip, the plain chains.</summary>
    public void RainbowMix(Chip secondary)
    {
        chip.destroying = true;
        StartCoroutine(DestroyChipFunction(secondary.GetComponent<IBomb>() is null ? "" : secondary.chipType));
    }

    IEnumerator DestroyChipFunction(string powerup)
    {
        var c = chip;
        if (BornInThisEvent(c)) yield break;
        if (!c.destroying) yield break;
        var session = SessionAssistant.main;

        c.busy = true;
        c.gravity = false;
        c.Play("Match");
        AudioAssistant.Shot(SoundNames.RainbowHeartCrush);
        session?.EventCounter();
        if (c.slot is not null) FieldAssistant.main?.JellyCrush(c.slot.coord);
        chips.Clear();
        chips.Add(c);
        branchCount = Chains;
        if (c.slot?.jam is not null) c.jamType = c.slot.jam.type;

        for (int i = 0; i < Chains; i++) StartCoroutine(LightningBranch(powerup));
        while (branchCount != -1) yield return null;

        c.ParentRemove();
        c.busy = false;
        c.gravity = true;
        c.Play("Destroying");
        while (c.IsPlaying("Destroying")) yield return null;
        Destroy(gameObject);
    }

    IEnumerator LightningBranch(string powerup)
    {
        yield return chainStart;
        var c = chip;
        var home = c.slot;
        var current = home;
        int tries = Tries, hops = Hops;
        Lightning? bolt = null;
        var branch = new List<Chip>(Hops);
        var all = Slot.all;

        while (current is not null && tries > 0 && hops > 0)
        {
            var s = all.GetAt(random.Range(0, all.Count)).Value;
            var next = s.chip;
            var from = current.chip;
            if (next is not null && !next.destroying && from is not null && !chips.Contains(next) && !branch.Contains(next))
            {
                chips.Add(next);
                branch.Add(next);
                bolt?.Remove();
                bolt = Lightning.CreateLightning(0, from, next, Blast.Bright(next.IsColored() ? next.id : -1));
                hops--;
                from.SetScore(0.3f);
                from.jamType = c.jamType;
                from.DestroyChip();
                current = s;
                yield return hopPause;
            }
            else tries--;
        }

        // A chain that never left the heart plants nothing: its cell still holds the heart that runs the chains.
        Chip? kept = null;
        if (powerup.Length > 0 && current is not null && current != home)
        {
            bool keep = powerup is Kind or UltraColorBomb.Kind;
            var p = FieldAssistant.main?.AddPowerup(current.coord, powerup);
            if (p is not null)
            {
                // No other chain may end on it and plant over it: each chain leaves a powerup of its own.
                chips.Add(p);
                p.transform.localPosition = Vector3.Zero;
                yield return null;
                if (keep) kept = p;
                else
                {
                    while (p && p.IsPlaying()) yield return null;
                    if (p)
                    {
                        SessionAssistant.main?.EventCounter();
                        p.jamType = c.jamType;
                        p.DestroyChip();
                    }
                }
            }
        }

        if (bolt is not null)
        {
            bolt.Remove();
            var last = current?.chip;
            if (last is not null && last != kept)
            {
                last.jamType = c.jamType;
                last.DestroyChip();
            }
        }

        branchCount--;
        while (branchCount > 0) yield return null;
        branchCount = -1;
    }
}
