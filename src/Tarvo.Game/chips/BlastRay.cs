using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Chips;

/// <summary>
/// The visible run of a line bomb's ray: a bright head races out along the object's own x axis to the board's
/// edge and leaves a glowing wake behind it; then the head goes out and the wake fades.
/// </summary>
public sealed class BlastRay : Component
{
    public const string Head = "Head";
    public const string Wake = "Wake";

    /// <summary>World units per second; about the pace at which the ray's cells break.</summary>
    public float speed = 20f;
    /// <summary>How far the head runs, in world units.</summary>
    public float reach = 5f;
    /// <summary>Width of the wake.</summary>
    public float width = 0.7f;
    /// <summary>Seconds the trail takes to die down after the head has stopped.</summary>
    public float fade = 0.6f;

    Transform? head;
    SpriteRenderer? wake;
    float travelled;
    bool ended;

    protected override void Start()
    {
        head = transform.Find(Head);
        wake = transform.Find(Wake)?.gameObject.GetComponent<SpriteRenderer>();
        Place();
    }

    protected override void Update()
    {
        if (ended) return;
        travelled = Math.Min(reach, travelled + speed * Time.deltaTime);
        Place();
        if (travelled < reach) return;
        ended = true;
        if (head is null) return;
        foreach (var ps in head.gameObject.GetComponentsInChildren<ParticleSystem>()) ps.Stop();
        foreach (var sr in head.gameObject.GetComponentsInChildren<SpriteRenderer>()) sr.enabled = false;
        Destroy(gameObject, fade);
    }

    void Place()
    {
        if (head is not null) head.localPosition = new Vector3(travelled, 0f, 0f);
        if (wake is null) return;
        wake.transform.localPosition = new Vector3(travelled * 0.5f, 0f, 0f);
        wake.size = new Vector2(Math.Max(travelled, 0.01f), width);
    }
}
