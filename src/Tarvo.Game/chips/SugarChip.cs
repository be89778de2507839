/*
 * Keeps a sugar drop indestructible until it has settled in an exit cell, then counts it and
 * animates its fall. Awake bars destruction and Update polls each frame for the moment to lift
 * that bar and call DestroyChip. Destroying detaches the chip and moves it by hand until it is far
 * enough down to remove. The live count and the renderer list belong to the current GameContext,
 * so drops share them.
 */
using System.Collections;
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>
/// A sugar drop: nothing can destroy it until it rests in an exit cell while the board is quiet; there it
/// counts for the sugar goal and tumbles off the screen.
/// </summary>
public sealed class SugarChip : Component, IChipLogic, IAnimateChip
{
    /// <summary>Sugar drops that exist, including one falling off the screen.</summary>
    public static int live_count { get => GameContext.current.liveSugar; set => GameContext.current.liveSugar = value; }

    static readonly WaitForSeconds crushDelay = new(0.2f);
    static readonly string[] clipNames = [];
    static List<Renderer> renderers => GameContext.current.sugarRenderers;

    Chip? _chip;
    bool _live;

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    public bool live
    {
        get => _live;
        set
        {
            // Setting the same value twice changes nothing, so a drop adds one to the count and
            // takes one off at most once per change.
            if (_live == value) return;
            _live = value;
            live_count += value ? 1 : -1;
        }
    }

    protected override void Awake()
    {
        _chip = GetComponent<Chip>();
        live = true;
        if (_chip is not null) _chip.destroyable = false;
        AudioAssistant.Shot(SoundNames.SugarCreate);
    }

    protected override void OnDestroy()
    {
        if (live) live = false;
    }

    public string GetChipType() => "Sugar";
    public bool IsMatchable() => false;
    public int GetPotencial() => 0;
    public string[] GetClipNames() => clipNames;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    protected override void Update()
    {
        var c = chip;
        var cell = c.slot;
        if (c.destroying || cell is null) return;
        var session = SessionAssistant.main;
        if (session is null || !session.CanIWait() || !cell.sugarDropSlot) return;
        // The comparison is exact: a drop still sliding towards its cell's centre waits for a
        // later frame.
        if (transform.localPosition != Vector3.Zero) return;
        c.destroyable = true;
        session.targetSugarDropsCount += 1;
        c.DestroyChip();
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        c.busy = true;
        AudioAssistant.Shot(SoundNames.SugarCrush);
        yield return crushDelay;
        c.busy = false;
        c.ParentRemove();

        float velocity = 0f;
        var impulse = new Vector3(random.Range(-3f, 3f), random.Range(1f, 5f), 0f) + c.impulse;
        c.impulse = Vector3.Zero;
        // The shared list is filled, used and emptied without a yield, so two falling drops cannot
        // mix their renderers.
        renderers.Clear();
        gameObject.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++) renderers[i].sortingLayerName = SortingLayers.UI;
        renderers.Clear();
        float spin = random.Range(-30f, 30f);
        float growth = random.Range(0.2f, 0.8f);

        var t = transform;
        while (t.position.Y > -10f)
        {
            float dt = Time.deltaTime;
            float k = t.localScale.X;
            // The fall gains 20 a second and reaches its cap of 40 after two seconds. Both moves
            // are scaled by k, so at scale 1.5 the cap gives 60 units a second.
            velocity = Math.Min(velocity + 20f * dt, 40f);
            t.position += impulse * dt * k;
            t.position -= new Vector3(0f, 1f, 0f) * velocity * dt * k;
            t.localRotation += spin * dt;
            t.localScale += Vector3.One * growth * dt;
            yield return null;
        }
        Destroy(gameObject);
    }
}
