using System.Numerics;
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Rendering;

/// <summary>
/// A particle emitter simulated by the engine on scaled time; the host draws <see cref="particles"/> as
/// <see cref="sprite"/> pictures (each tinted by its colour times the renderer's <see cref="Renderer.color"/>),
/// in the renderer's sorting layer and order. Particles live in a pool of at most <see cref="maxParticles"/>,
/// grown with the particles alive at once and kept when the system is played again; emission past it is
/// dropped. Random values come from the runtime's one seeded source, so a seed repeats a run.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] pool = [];
    int capacity = 200;
    int count;
    float cycleTime, emitDebt;
    bool playing, emitting;
    // Size and colour serve only drawing: they are worked out when the particles are read, not every step.
    bool looksStale;

    public string sprite = "";

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int burstCount;

    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 2f;
    public FloatRange startSize = 0.2f;
    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange angularVelocity = 0f;
    /// <summary>Each particle starts at a random blend of these two colours.</summary>
    public Color startColor = Color.white;
    public Color startColor2 = Color.white;

    /// <summary>Acceleration in units per second squared, in the simulation space.</summary>
    public Vector2 gravity;
    /// <summary>Share of its speed a particle loses per second.</summary>
    public float drag;

    /// <summary>Size factor at birth and at death; the size moves linearly between them.</summary>
    public float sizeOverLifetimeStart = 1f;
    public float sizeOverLifetimeEnd = 1f;
    /// <summary>Colour factor at birth and at death (set the end alpha to 0 to fade out).</summary>
    public Color colorOverLifetimeStart = Color.white;
    public Color colorOverLifetimeEnd = Color.white;

    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius;
    /// <summary>Half-angle of the cone in degrees: 0 a straight jet, 90 a half disc.</summary>
    public float coneAngle = 25f;
    /// <summary>Circle only: emit from the rim instead of the whole disc.</summary>
    public bool emitFromEdge;
    public ParticleSpace simulationSpace = ParticleSpace.World;

    public int maxParticles
    {
        get => capacity;
        set
        {
            int size = Math.Clamp(value, 1, 100_000);
            if (size == capacity) return;
            capacity = size;
            if (pool.Length > size) Array.Resize(ref pool, size);
            count = Math.Min(count, size);
        }
    }

    /// <summary>True from <see cref="Play"/> until it is stopped, or a cycle that does not loop has ended and its particles died.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public int particleCount => count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, oldest first; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles
    {
        get
        {
            if (looksStale) UpdateLooks();
            return new(pool, 0, count);
        }
    }

    public bool IsAlive() => playing || count > 0;

    /// <summary>A particle's position in the world.</summary>
    public Vector3 ToWorld(Vector3 particlePosition) =>
        simulationSpace == ParticleSpace.World ? particlePosition : transform.TransformPoint(particlePosition);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Starts a new emission cycle (with its burst).</summary>
    public void Play()
    {
        playing = emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Spawn(burstCount);
    }

    /// <summary>Stops emitting; the live particles play out unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int n) => Spawn(n);

    /// <summary>Moves the system on by dt seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        Age(dt);
        if (emitting) RunEmission(dt);
        if (!emitting && count == 0) playing = false;
    }

    void Age(float dt)
    {
        var g = new Vector3(gravity, 0f) * dt;
        float keep = drag > 0f ? Math.Max(0f, 1f - drag * dt) : 1f;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            if (w != i) pool[w] = p;
            w++;
        }
        count = w;
        looksStale = true;
    }

    // The size and colour of each live particle at its age; a particle born since the last step gets its birth
    // looks from the same sums.
    void UpdateLooks()
    {
        looksStale = false;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            float life = p.age / p.lifetime;
            p.size = p.startSize * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * life);
            p.color = p.startColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, life);
        }
    }

    void RunEmission(float dt)
    {
        float cycle = Math.Max(0.01f, duration);
        // Bounded, so one long frame cannot spin here.
        for (int guard = 0; guard < 64 && dt > 0f && emitting; guard++)
        {
            float step = Math.Min(dt, cycle - cycleTime);
            cycleTime += step;
            dt -= step;
            emitDebt += Math.Max(0f, emissionRate) * step;
            int n = (int)emitDebt;
            emitDebt -= n;
            Spawn(n);
            if (cycleTime < cycle) continue;
            if (loop)
            {
                cycleTime = 0f;
                Spawn(burstCount);
            }
            else
            {
                emitting = false;
            }
        }
    }

    void Spawn(int n)
    {
        var random = Runtime.Current?.random;
        if (random is null || gameObjectRef is null) return;
        n = Math.Min(n, capacity - count);
        if (n <= 0) return;
        // Grown as far as the particles alive at once need, never past the size set.
        if (pool.Length < count + n) Array.Resize(ref pool, Math.Min(capacity, Math.Max(count + n, Math.Max(16, pool.Length * 2))));

        var t = transform;
        bool world = simulationSpace == ParticleSpace.World;
        float worldRotation = world ? t.rotation : 0f;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref pool[count++];
            EmitPoint(random, out var local, out var direction);
            float speed = startSpeed.Pick(random);
            p.startSize = startSize.Pick(random);
            p.lifetime = Math.Max(0.001f, startLifetime.Pick(random));
            p.rotation = startRotation.Pick(random);
            p.angularVelocity = angularVelocity.Pick(random);
            p.startColor = Color.Lerp(startColor, startColor2, random.value);
            p.age = 0f;
            p.size = p.startSize * sizeOverLifetimeStart;
            p.color = p.startColor * colorOverLifetimeStart;
            if (world)
            {
                p.position = t.TransformPoint(new Vector3(local, 0f));
                direction = Rotate(direction, worldRotation);
            }
            else
            {
                p.position = new Vector3(local, 0f);
            }
            p.velocity = new Vector3(direction * speed, 0f);
        }
    }

    /// <summary>A birth point and unit direction in the emitter's frame; always draws two numbers.</summary>
    void EmitPoint(RandomSource random, out Vector2 point, out Vector2 direction)
    {
        float u = random.value, v = random.value;
        switch (shape)
        {
            case ParticleShape.Circle:
                float a = u * MathF.Tau;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                point = direction * (emitFromEdge ? shapeRadius : shapeRadius * MathF.Sqrt(v));
                break;
            case ParticleShape.Cone:
                float spread = (u * 2f - 1f) * coneAngle;
                direction = Rotate(Vector2.UnitY, spread);
                point = new Vector2((v * 2f - 1f) * shapeRadius, 0f);
                break;
            default:
                float b = u * MathF.Tau;
                direction = new Vector2(MathF.Cos(b), MathF.Sin(b));
                point = Vector2.Zero;
                break;
        }
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
