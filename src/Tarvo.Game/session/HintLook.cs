using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Scene;

namespace Tarvo.Session;

/// <summary>
/// How a hint shows on the board: the two chips of the hinted swap lean toward each other and back, twice, then
/// rest a moment (a rhythm the eye picks up from across the board), each cell in a soft warm frame. With reduced
/// motion only the frames show. Only the chips' pictures move; the chips stay in their cells.
/// </summary>
public sealed class HintLook
{
    /// <summary>One round of the rhythm: two nudges and a rest.</summary>
    public const float period = 1.5f;
    /// <summary>How far a picture leans at the top of a nudge, as a share of the distance between the two cells.</summary>
    public const float reach = 0.2f;
    /// <summary>The frame's strength, breathing a little around this.</summary>
    public const float outline = 0.75f;

    Chip? first, second;
    Transform? firstBody, secondBody;
    SpriteRenderer? firstHalo, secondHalo;

    /// <summary>The two chips shown now; none when no hint shows.</summary>
    public Chip? a => first;
    public Chip? b => second;
    public bool showing => first is not null;
    /// <summary>The lean of this moment, 0 (at rest) to 1 (a full nudge).</summary>
    public float lean { get; private set; }

    /// <summary>The lean of the rhythm at a time since the hint began: two bumps, the second softer, then a rest.</summary>
    public static float LeanAt(float t)
    {
        float p = t % period;
        if (p < 0.3f) return MathF.Sin(MathF.PI * p / 0.3f);
        if (p >= 0.4f && p < 0.7f) return 0.75f * MathF.Sin(MathF.PI * (p - 0.4f) / 0.3f);
        return 0f;
    }

    public void Begin(Chip one, Chip other)
    {
        End();
        first = one;
        second = other;
        firstBody = one.transform.Find(ChipClips.Body);
        secondBody = other.transform.Find(ChipClips.Body);
        firstHalo = Halo(one);
        secondHalo = Halo(other);
    }

    /// <summary>Poses both chips for a time since the hint began.</summary>
    public void Pose(float t, bool reducedMotion)
    {
        lean = reducedMotion ? 0f : LeanAt(t);
        Place(reach * lean, reach * lean, reducedMotion ? outline : outline + 0.2f * MathF.Sin(MathF.Tau * t / period));
    }

    /// <summary>
    /// Moves each picture toward the other by a share of the distance between their cells (a negative share
    /// leans away), and sets both frames' strength.
    /// </summary>
    public void Place(float firstShare, float secondShare, float frame)
    {
        if (first is null || second is null) return;
        var between = second.transform.position - first.transform.position;
        if (firstBody is not null) firstBody.position = first.transform.position + between * firstShare;
        if (secondBody is not null) secondBody.position = second.transform.position - between * secondShare;
        SetHalo(firstHalo, frame);
        SetHalo(secondHalo, frame);
    }

    /// <summary>Puts both pictures back in their cells and the frames out.</summary>
    public void End()
    {
        if (first is not null && first && firstBody is not null) firstBody.localPosition = Vector3.Zero;
        if (second is not null && second && secondBody is not null) secondBody.localPosition = Vector3.Zero;
        SetHalo(firstHalo, 0f);
        SetHalo(secondHalo, 0f);
        first = second = null;
        firstBody = secondBody = null;
        firstHalo = secondHalo = null;
        lean = 0f;
    }

    static SpriteRenderer? Halo(Chip chip) => chip.transform.Find(ChipClips.Outline)?.gameObject.GetComponent<SpriteRenderer>();

    static void SetHalo(SpriteRenderer? halo, float alpha)
    {
        if (halo is null || !halo) return;
        halo.color = halo.color.WithAlpha(alpha);
        halo.enabled = alpha > 0;
    }
}
