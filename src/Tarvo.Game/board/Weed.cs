using System.Collections;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Board;

/// <summary>
/// Weed: fills its cell like a crate and breaks at one hit, from its cell or a neighbour. After each move in
/// which no weed broke, the session lets it spread into a neighbouring cell that holds a chip.
/// </summary>
public sealed class Weed : IBlock
{
    public const string templateName = "Weed";

    /// <summary>Every weed on the board, in the order it appeared.</summary>
    public static List<Weed> all => GameContext.current.weeds;
    /// <summary>Weed cells still owed: growth that could not happen yet carries over.</summary>
    public static int seed { get => GameContext.current.weedSeed; set => GameContext.current.weedSeed = value; }
    /// <summary>The session's move count up to which moves have fed growth, or at which a weed last broke.</summary>
    public static int lastWeedCrush { get => GameContext.current.lastWeedCrush; set => GameContext.current.lastWeedCrush = value; }

    // Reused by every growth step.
    static List<Slot> candidates => GameContext.current.weedCandidates;
    static List<Slot> withChip => GameContext.current.weedWithChip;

    /// <summary>The board event of the last hit, or of the weed's making.</summary>
    public int eventCountBorn;
    public bool destroying;
    public Animation? anim;
    /// <summary>Template of the effect shown when it breaks.</summary>
    public string crush_effect = "";

    public override bool CanBeCrushedByNearSlot() => true;
    public override bool CanItContainChip() => false;
    public override int GetLevels() => 1;

    protected override void Start() => anim = GetComponent<Animation>();

    public override void Initialize()
    {
        eventCountBorn = currentEvent;
        all.Add(this);
    }

    protected override void OnDestroy() => all.Remove(this);

    public override void BlockCrush(bool force)
    {
        if ((eventCountBorn == currentEvent && !force) || destroying) return;
        // The move that breaks a weed does not feed its growth.
        lastWeedCrush = SessionAssistant.main?.swapEvent ?? 0;
        eventCountBorn = currentEvent;
        slot?.SetScore(1);
        StartCoroutine(Removing());
    }

    IEnumerator Removing()
    {
        destroying = true;
        anim ??= GetComponent<Animation>();
        BlockerFx.Show(crush_effect, transform.position);
        AudioAssistant.Shot(SoundNames.WeedCrush);
        anim?.Play("JellyDestroy");
        while (anim is not null && anim.isPlaying) yield return null;
        // Unlike a crate, the cell stays taken until the weed has withered away.
        LeaveCell();
        Destroy(gameObject);
    }

    /// <summary>One growth step: up to <see cref="seed"/> free neighbouring cells with a chip are overgrown.</summary>
    public static void Grow()
    {
        candidates.Clear();
        for (int w = 0; w < all.Count; w++)
        {
            var cell = all[w].slot;
            if (cell is null) continue;
            foreach (var side in straightSides)
            {
                var near = cell[side];
                if (near is null || near.block is not null) continue;
                var chip = near.chip;
                // A cell beside two weeds is listed twice, so it is the likelier to go.
                if (chip is null || chip.chipType != "Sugar") candidates.Add(near);
            }
        }

        var content = ContentAssistant.main;
        bool grew = false;
        while (seed > 0 && candidates.Count > 0)
        {
            withChip.Clear();
            for (int i = 0; i < candidates.Count; i++)
                if (candidates[i].chip is not null) withChip.Add(candidates[i]);
            if (withChip.Count == 0) break;

            var target = GetRandom(withChip)!;
            candidates.Remove(target);
            // Swallowed without score; the chip leaves the cell at once and shrinks away.
            target.chip?.HideChip(false);

            var weed = content?.GetItem<Weed>(templateName, target.transform.position);
            if (weed is not null)
            {
                weed.gameObject.name = "New_Weed";
                weed.transform.SetParent(target.transform, true);
                target.block = weed;
                weed.slot = target;
                AudioAssistant.Shot(SoundNames.WeedCreate);
                weed.Initialize();
                grew = true;
            }
            seed--;
        }
        candidates.Clear();
        withChip.Clear();
        // New weed cuts the falls under it: the cells below may now be filled only by slides.
        if (grew) SlotGravity.Reshading();
    }
}
