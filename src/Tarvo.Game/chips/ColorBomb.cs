using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>
/// The colour bomb: sends a bolt to every chip of its own colour, then destroys them one after the other.
/// Nothing on the board falls while it works, so the chips it aims at are the chips it strikes.
/// </summary>
public sealed partial class ColorBomb : IBomb, IChipLogic, IAnimateChip
{
    public const string Kind = "ColorBomb";
    /// <summary>The swirl that bursts out of the bomb as it goes off.</summary>
    public const string BurstEffect = "ColorBombBurst";

    static readonly string[] clipNames = ["Destroying"];
    static readonly WaitForSeconds boltStep = new(0.03f), strikeStep = new(0.02f), pause = new(0.1f);

    /// <summary>The tint of its bolts (set on the template).</summary>
    public Color color = Color.white;

    Chip? _chip;
    readonly List<Chip> struck = new();

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    static ColorBomb()
    {
        Messages.Register<ColorBomb>(nameof(ColorMix), static (b, arg) => b.ColorMix(arg as Chip));
    }

    protected override void Awake()
    {
        base.Awake();
        _chip = GetComponent<Chip>();
        AudioAssistant.Shot(SoundNames.CreateColorBomb);
    }

    public string GetChipType() => Kind;
    public bool IsMatchable() => true;

    public int GetPotencial()
    {
        int colours = LevelProfile.main?.colorCount ?? 0;
        return colours <= 0 ? 0 : (int)Math.Round(Slot.all.Count / (double)colours);
    }

    public string[] GetClipNames() => clipNames;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        var c = chip;
        if (stack.Contains(c)) return stack;
        stack.Add(c);
        CollectOwnColour(c, struck);
        for (int i = 0; i < struck.Count; i++) struck[i].GetDangeredChips(stack);
        struck.Clear();
        return stack;
    }

    /// <summary>The chips of the bomb's colour, column by column from the left, each from the bottom up.</summary>
    static void CollectOwnColour(Chip bomb, List<Chip> into)
    {
        into.Clear();
        var profile = LevelProfile.main;
        if (profile is null) return;
        var own = bomb.slot?.coord ?? int2.Null;
        for (int x = 0; x < profile.width; x++)
            for (int y = 0; y < profile.height; y++)
            {
                var at = new int2(x, y);
                if (at == own) continue;
                var victim = Slot.GetSlot(at)?.chip;
                if (victim is not null && victim != bomb && victim.id == bomb.id) into.Add(victim);
            }
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        if (BornInThisEvent(c)) yield break;
        c.busy = true;
        c.Play("Destroying");
        AudioAssistant.Shot(SoundNames.ColorBombCrush);
        var field = FieldAssistant.main;
        if (c.slot is not null) field?.JellyCrush(c.slot.coord);
        c.gravity = false;
        Blast.Effect(BurstEffect, transform.position, Blast.Bright(c.id));

        var targets = new List<Chip>();
        CollectOwnColour(c, targets);
        for (int i = 0; i < targets.Count; i++)
        {
            Lightning.CreateLightning(3, c, targets[i], color);
            yield return boltStep;
        }
        yield return pause;

        // Looked up again: something else may have taken a chip meanwhile.
        CollectOwnColour(c, targets);
        for (int i = 0; i < targets.Count; i++)
        {
            var victim = targets[i];
            // One already on its way out (struck by a powerup fired in this pass) is not scored twice.
            if (!victim || victim.slot is null || victim.destroying) continue;
            var at = victim.slot.coord;
            victim.SetScore(0.3f);
            field?.BlockCrush(at, true, false);
            field?.JellyCrush(at);
            victim.jamType = c.jamType;
            victim.DestroyChip();
            yield return strikeStep;
        }

        yield return pause;
        c.busy = false;
        c.gravity = true;
        while (c.IsPlaying("Destroying")) yield return null;
        c.ParentRemove();
        Destroy(gameObject);
    }
}
