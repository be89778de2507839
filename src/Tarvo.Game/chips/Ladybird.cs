using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;
using Tarvo.UI;
using static Tarvo.Utils.EasingFunctions;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

/// <summary>
/// The ladybird: destroyed, it takes off, flies a curved path to the cell that serves the level's goal best
/// and strikes what is there. With a <see cref="seed"/> it plants a powerup of that kind at its target first,
/// which the strike fires. Mixed, it releases a swarm.
/// </summary>
public sealed class Ladybird : IBomb, IChipLogic, IAnimateChip
{
    public const string Kind = "Ladybird";
    /// <summary>The child the mix turns at random so a swarm does not look stamped out.</summary>
    public const string BodyName = "LadybirdBody";
    /// <summary>Where that child sits: under the "Body" the chip clips move.</summary>
    public const string BodyPath = "Body/" + BodyName;

    /// <summary>Cells already chosen by ladybirds in flight; no two pick the same cell.</summary>
    public static List<Slot> targetStack => GameContext.current.ladybirdTargets;

    static readonly string[] clipNames = ["Destroying", "Flying"];
    static readonly WaitForSeconds strikePause = new(0.1f);

    /// <summary>The picture that turns toward the way it flies.</summary>
    public Transform? directionSprite;
    /// <summary>Where it flies; chosen at take-off when not set.</summary>
    public Slot? target;
    /// <summary>Kind of a powerup to plant at the target; "" for none.</summary>
    public string seed = "";

    Chip? _chip;
    readonly List<Chip> candidates = new();
    readonly List<Slot> cells = new();

    public Chip chip => _chip ??= GetComponent<Chip>()!;

    static Ladybird() =>
        Messages.Register<Ladybird>(nameof(LadybirdsMix), static (c, arg) => { if (arg is Chip other) c.LadybirdsMix(other); });

    protected override void Awake()
    {
        base.Awake();
        _chip = GetComponent<Chip>();
        AudioAssistant.Shot(SoundNames.LadybirdCreate);
    }

    protected override void OnDestroy()
    {
        if (target is not null) targetStack.Remove(target);
    }

    public string GetChipType() => Kind;
    public bool IsMatchable() => true;
    public int GetPotencial() => 15;
    public string[] GetClipNames() => clipNames;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        if (!stack.Contains(chip)) stack.Add(chip);
        return stack;
    }

    /// <summary>
    /// The target: on a crate goal a free crate; otherwise the most valuable chip at rest (a jam carrier prefers
    /// cells without its jam); failing both any other chip. Reserved in <see cref="targetStack"/>; null when
    /// the board offers nothing at all.
    /// </summary>
    public Slot? FindTarget() => FindTarget(chip.slot);

    Slot? FindTarget(Slot? home)
    {
        var rnd = random;
        var goal = LevelProfile.main?.target ?? FieldTarget.None;
        var all = Slot.all;

        if (goal == FieldTarget.Block)
        {
            cells.Clear();
            for (int i = 0; i < all.Count; i++)
            {
                var s = all.GetAt(i).Value;
                if (s.block is { isCrate: true } && !targetStack.Contains(s)) cells.Add(s);
            }
            if (cells.Count > 0) return Reserve(cells[rnd.Range(0, cells.Count)]);
        }

        if (goal >= FieldTarget.None && goal <= FieldTarget.Jam)
        {
            candidates.Clear();
            int best = int.MinValue;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all.GetAt(i).Value.chip;
                if (c is null || c.busy || c.chipType == Kind || !c.destroyable || c.destroying || c.slot is null) continue;
                if (targetStack.Contains(c.slot)) continue;
                int p = c.GetPotencial();
                if (p < best) continue;
                if (p > best)
                {
                    best = p;
                    candidates.Clear();
                }
                candidates.Add(c);
            }
            var jam = chip.jamType;
            if (jam.Length > 0) candidates.RemoveAll(c => Jam.GetType(c.slot) == jam);
            if (candidates.Count > 0)
            {
                var pick = candidates[rnd.Range(0, candidates.Count)].slot!;
                candidates.Clear();
                return Reserve(pick);
            }
        }

        cells.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var s = all.GetAt(i).Value;
            if (s != home && s.chip is not null && !targetStack.Contains(s)) cells.Add(s);
        }
        if (cells.Count == 0) return null;
        return Reserve(cells[rnd.Range(0, cells.Count)]);
    }

    static Slot Reserve(Slot s)
    {
        targetStack.Add(s);
        return s;
    }

    /// <summary>Strikes one cell: its blocker and jelly take a hit and its chip is destroyed for 30 points.</summary>
    public bool Crush(Tarvo.Utils.int2 coord)
    {
        var field = FieldAssistant.main;
        field?.BlockCrush(coord, false, false);
        field?.JellyCrush(coord);
        var cell = Slot.GetSlot(coord);
        var c = cell?.chip;
        if (c is not null)
        {
            c.SetScore(3);
            c.jamType = chip.jamType;
            c.DestroyChip();
            AnimationAssistant.main?.Explode(cell!.transform.position, 3, 7);
        }
        var profile = LevelProfile.main;
        return profile is not null && coord.x >= 0 && coord.y >= 0 && coord.x < profile.width && coord.y < profile.height;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        if (BornInThisEvent(c)) yield break;
        var session = SessionAssistant.main;

        c.busy = true;
        c.gravity = false;
        c.Play("Flying");
        AudioAssistant.Shot(SoundNames.LadybirdCreate);
        OnTop(gameObject);

        var home = c.slot;
        if (home is not null)
        {
            FieldAssistant.main?.BlockCrush(home.coord, false, false);
            FieldAssistant.main?.JellyCrush(home.coord);
        }
        c.ParentRemove();

        var start = transform.position;
        var last = start;
        target ??= FindTarget(home);
        if (target is not null) yield return Fly(start, last);

        if (target is not null)
        {
            session?.EventCounter();
            if (seed.Length > 0 && target.block is null)
            {
                var p = FieldAssistant.main?.AddPowerup(target.coord, seed);
                if (p is not null)
                {
                    p.busy = true;
                    p.transform.localPosition = Vector3.Zero;
                    yield return null;
                    session?.EventCounter();
                }
            }
            Crush(target.coord);
        }

        // No target at all (nothing else on the board): it lands where it took off and still lets the board go.
        c.busy = false;
        c.gravity = true;
        AudioAssistant.Shot(SoundNames.LadybirdCrush);
        session?.EventCounter();
        if (target is not null) targetStack.Remove(target);
        yield return strikePause;

        c.Play("Destroying");
        AnimationAssistant.main?.Explode(transform.position, 5, 7);
        while (c.IsPlaying("Destroying")) yield return null;
        Destroy(gameObject);
    }

    // The curved, eased flight to the target; the picture turns toward the way it goes.
    IEnumerator Fly(Vector3 start, Vector3 last)
    {
        var rnd = random;
        var end = target!.transform.position;
        float distance = Vector3.Distance(start, end);
        float speed = rnd.Range(3f, 4f) / MathF.Max(distance, 0.01f);
        var bulge = Vector3.Zero;
        if (distance > 1e-4f)
        {
            var dir = (end - start) / distance;
            bulge = new Vector3(-dir.Y, dir.X, 0) * distance * rnd.Range(0.2f, 0.4f);
        }
        if (rnd.value > 0.5f) bulge = -bulge;

        float t = 0;
        while (t < 1)
        {
            t += Time.deltaTime * speed;
            float k = Math.Min(t, 1f);
            var aim = target.transform.position + bulge * MathF.Sin(k * MathF.PI);
            var position = Vector3.Lerp(start, aim, easeInOutQuad(k));
            transform.position = position;
            Turn(position - last);
            last = position;
            yield return null;
        }
    }

    // Steers the picture toward the heading: the further off, the faster it turns.
    void Turn(Vector3 m)
    {
        if (directionSprite is null || m.LengthSquared() < 1e-12f) return;
        float r = directionSprite.rotation * (MathF.PI / 180f);
        var up = new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        var left = new Vector3(-MathF.Cos(r), -MathF.Sin(r), 0);
        float alpha = Angle(up, m), beta = Angle(left, m);
        directionSprite.localRotation += (beta > 90 ? -alpha : alpha) * Time.deltaTime * 15f;
    }

    static float Angle(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(d, -1f, 1f)) * (180f / MathF.PI);
    }

    // A ladybird in the air is drawn above the board.
    static void OnTop(GameObject go)
    {
        var sprites = go.GetComponentsInChildren<SpriteRenderer>(true);
        for (int i = 0; i < sprites.Length; i++) sprites[i].sortingLayerName = SortingLayers.Foreground;
    }

    /// <summary>Releases a swarm: six ladybirds with a ladybird partner, else four that each plant the partner's kind.</summary>
    public void LadybirdsMix(Chip secondary) => StartCoroutine(LadybirdsMixRoutine(secondary));

    IEnumerator LadybirdsMixRoutine(Chip secondary)
    {
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        yield return null;

        bool pair = secondary.chipType == Kind;
        int n = pair ? 6 : 4;
        var home = c.slot;
        if (home?.jam is not null) c.jamType = home.jam.type;

        var rnd = random;
        var swarm = new List<Chip>(n);
        var at = home is not null ? home.transform.position : transform.position;
        for (int i = 0; i < n; i++)
        {
            int colour = rnd.value > 0.5f ? c.id : secondary.id;
            // A partner without a colour of its own lends none.
            if ((uint)colour >= Chip.chipTypes.Length) colour = c.id;
            if ((uint)colour >= Chip.chipTypes.Length) colour = 0;
            var go = ContentAssistant.main?.GetItem(Kind + Chip.chipTypes[colour]);
            var bird = go?.GetComponent<Chip>();
            if (go is null || bird is null) continue;
            bird.destroyable = false;
            go.transform.SetParent(Slot.folder?.transform, false);
            go.transform.position = at;
            go.transform.localScale = Vector3.One;
            var body = go.transform.Find(BodyPath);
            if (body is not null) body.localRotation = rnd.Range(0f, 360f);
            bird.jamType = c.jamType;
            if (!pair) go.GetComponent<Ladybird>()!.seed = secondary.chipType;
            swarm.Add(bird);
        }

        c.Minimize();
        SessionAssistant.main?.EventCounter();

        for (int i = 0; i < swarm.Count; i++)
        {
            var bird = swarm[i];
            if (!bird) continue;
            while (bird && bird.IsPlaying()) yield return null;
            if (!bird) continue;
            bird.destroyable = true;
            bird.jamType = c.jamType;
            bird.DestroyChip();
        }

        c.busy = false;
        c.HideChip(false);
    }
}
