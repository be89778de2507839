/*
 * Draws a jittering line between two objects. CreateLightning fills in the settings, and the first
 * Update applies them through SetUp. Each later Update copies the ends' positions into a and b,
 * rerolls the bends at a fixed rate and writes the points to the LineRenderer. Once an end is
 * gone, FadeOut sets destroing, which freezes a and b while drawing goes on until the object is
 * destroyed.
 */
using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Utils.Utils;
using Color = Tarvo.Engine.Rendering.Color;

namespace Tarvo.Chips;

/// <summary>
/// A jittering bolt between two objects. It follows both while they move and fades out when either of them
/// goes, keeping the ends it last had.
/// </summary>
public sealed class Lightning : Component
{
    public const string Template = "Lightning";
    public const string FadeOutClip = "LightningFadeOut";

    public Transform? start, end;
    /// <summary>
    /// Sizes bendPoint and the line once, in SetUp; changing it later would put Update's indices
    /// out of step with both.
    /// </summary>
    public int bend = 2;
    public Vector3[] bendPoint = [];
    public Color color = Color.white;
    public string sortingLayer = SortingLayers.Foreground;
    public int sortingOrder = 40;
    public LineRenderer? line;
    public float distance;
    /// <summary>
    /// Far enough in the past that the first Update rolls the bends at once.
    /// </summary>
    public float lastTime = -100f;
    /// <summary>
    /// Rerolls per second: 20 leaves at least 0.05 s between them. At 0 the interval is infinite,
    /// so the bends stay zero and the line straight.
    /// </summary>
    public float frequency = 20f;
    public bool destroing;
    public Vector3 a, b;

    /// <summary>
    /// Checked by Alive each frame. A null end counts as gone, so such a bolt starts fading on its
    /// first Update.
    /// </summary>
    GameObject? startObject, endObject;
    Animation? anim;
    bool ready;

    /// <summary>A new bolt from start to end; its settings are in place before its first frame.</summary>
    public static Lightning? CreateLightning(int bend, Transform? start, Transform? end, Color color)
    {
        var bolt = ContentAssistant.main?.GetItem<Lightning>(Template);
        if (bolt is null) return null;
        // A negative count would make the array allocation in SetUp throw; 0 gives a straight
        // line.
        bolt.bend = Math.Max(0, bend);
        bolt.start = start;
        bolt.end = end;
        bolt.color = color;
        bolt.startObject = start?.gameObject;
        bolt.endObject = end?.gameObject;
        if (start is not null) bolt.transform.position = start.position;
        return bolt;
    }

    public static Lightning? CreateLightning(int bend, Component? start, Component? end, Color color) =>
        CreateLightning(bend, start?.transform, end?.transform, color);

    void SetUp()
    {
        ready = true;
        line = GetComponent<LineRenderer>();
        anim = GetComponent<Animation>();
        bendPoint = new Vector3[bend];
        if (line is not null)
        {
            line.color = color;
            line.endColor = color;
            // The bends plus the two ends: 2 bends make 4 points.
            line.positionCount = bend + 2;
            line.sortingLayerName = sortingLayer;
            line.sortingOrder = sortingOrder;
            line.useWorldSpace = true;
        }
        var slots = Slot.folder ?? Runtime.Current?.scene.Find("Slots");
        if (slots is not null) transform.SetParent(slots.transform, true);
        // Gives the fade a position to draw from when an end is already inactive at the first
        // Update, which then skips its own copy.
        if (start is not null) a = start.position;
        if (end is not null) b = end.position;
    }

    protected override void Update()
    {
        if (!ready) SetUp();
        if (!Alive(startObject) || !Alive(endObject))
        {
            Remove();
            // Until FadeOut has set the flag, stop here rather than read the position of an object
            // that is gone.
            if (!destroing) return;
        }
        if (!destroing)
        {
            a = start!.position;
            b = end!.position;
        }
        distance = Vector3.Distance(a, b);

        float now = Time.time;
        if (now > lastTime + 1f / frequency)
        {
            lastTime = now;
            for (int i = 0; i < bendPoint.Length; i++)
            {
                float u = random.value;
                float v = random.value;
                // Up to a tenth of the length either way on each axis: at distance 5, u = 0.75
                // shifts x by 0.25.
                bendPoint[i] = new Vector3((2f * u - 1f) * 0.1f * distance, (2f * v - 1f) * 0.1f * distance, 0f);
            }
        }

        if (line is null) return;
        // The clip fades the start colour; the end follows it.
        line.endColor = line.color;
        line.SetPosition(0, a);
        // Spaces the bends evenly: with 2 they sit at 1/3 and 2/3 of the way, before their
        // offsets.
        for (int i = 1; i <= bend; i++)
            line.SetPosition(i, Vector3.Lerp(a, b, i / (float)(bend + 1)) + bendPoint[i - 1]);
        line.SetPosition(bend + 1, b);
    }

    static bool Alive(GameObject? go) => go is not null && go.alive && go.activeInHierarchy;

    /// <summary>Starts the fade-out.</summary>
    public void Remove()
    {
        if (!destroing) StartCoroutine(FadeOut());
    }

    public IEnumerator FadeOut()
    {
        if (destroing) yield break;
        // Set before the first yield, so repeated Remove calls from Update cannot start a second
        // fade.
        destroing = true;
        // Remove may be called before SetUp has fetched it. With no Animation both waits are
        // skipped and the bolt goes at once.
        anim ??= GetComponent<Animation>();
        while (anim is not null && anim.isPlaying) yield return null;
        anim?.Play(FadeOutClip);
        while (anim is not null && anim.IsPlaying(FadeOutClip)) yield return null;
        Destroy(gameObject);
    }
}
