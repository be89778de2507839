using System.Collections;
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>The ordinary coloured chip. On a colour goal it flies to its counter before it vanishes.</summary>
public sealed class SimpleChip : Component, IChipLogic, IAnimateChip
{
    /// <summary>The colour-goal counters of the heads-up display are named this plus the colour name.</summary>
    public const string ColorTargetItem = "ColorTargetItem";
    /// <summary>The spark burst shown when a chip breaks; tinted with the chip's colour.</summary>
    public const string SparksEffect = "ChipSparks";

    static readonly string[] clipNames = ["Destroying"];
    static readonly WaitForSeconds crushDelay = new(0.1f);

    Chip? _chip;

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    public string GetChipType() => "SimpleChip";
    public bool IsMatchable() => true;
    public int GetPotencial() => 1;
    public string[] GetClipNames() => clipNames;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        stack.Add(chip);
        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        c.busy = true;
        AudioAssistant.Shot(SoundNames.ChipCrush);
        yield return crushDelay;
        c.ParentRemove();
        c.busy = false;

        var counter = CollectionTarget(c);
        if (counter is not null)
        {
            var sprite = GetComponentInChildren<SpriteRenderer>();
            if (sprite is not null)
            {
                sprite.sortingLayerName = SortingLayers.UI;
                sprite.sortingOrder = 10;
            }
            float t = 0f;
            float speed = Utils.Utils.random.Range(1f, 1.8f);
            var start = transform.position;
            var end = CounterPosition(counter, start.Z);
            // Interface time: the flight keeps its pace whatever the game's time scale.
            while (t < 1f)
            {
                transform.position = Vector3.Lerp(start, end, EasingFunctions.easeInOutQuad(t));
                t += Time.unscaledDeltaTime * speed;
                yield return null;
            }
            if (counter) transform.position = CounterPosition(counter, start.Z);
        }

        Sparks(transform.position, c.IsColored() ? ScoreBubble.colors[c.id] : Color.white);
        c.Play("Destroying");
        while (c.IsPlaying("Destroying")) yield return null;
        Destroy(gameObject);
    }

    /// <summary>The counter this chip flies to, when its colour still has to be collected.</summary>
    static GameObject? CollectionTarget(Chip c)
    {
        if (!c.IsColored()) return null;
        var counts = SessionAssistant.main?.countOfEachTargetCount;
        if (counts is null || c.id >= counts.Length || counts[c.id] < 1) return null;
        return Runtime.Current?.scene.Find(ColorTargetItem + Chip.chipTypes[c.id]);
    }

    /// <summary>
    /// Where the counter is on the board's plane: an interface element is placed in screen space, so its centre
    /// goes through the board camera; anything else is already in the world.
    /// </summary>
    static Vector3 CounterPosition(GameObject counter, float z)
    {
        var rect = counter.GetComponent<Engine.UI.UIRect>();
        var camera = GameCamera.cam ?? Camera.main;
        if (rect is null || camera is null) return counter.transform.position;
        var r = rect.GetScreenRect();
        var world = camera.ScreenToWorldPoint(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
        return new Vector3(world.X, world.Y, z);
    }

    /// <summary>A short burst of sparks in a colour, left behind on the board.</summary>
    public static void Sparks(Vector3 position, Color tint)
    {
        var go = Board.ContentAssistant.main?.GetItem(SparksEffect);
        if (go is null) return;
        go.transform.position = position;
        var ps = go.GetComponent<ParticleSystem>();
        if (ps is null) return;
        ps.startColor = tint;
        ps.startColor2 = Color.Lerp(tint, Color.white, 0.5f);
        ps.Play();
    }
}
