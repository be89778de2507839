/*
 * Drives a ParticleSystem by hand and compares its particles with values worked out from rate,
 * duration and lifetime. Setup makes a runtime and a system that emits nothing by itself. A test
 * then starts it with Play or Emit and moves time on with Run, in frames of an eighth of a second.
 * Play and Emit act at once, without a step, so counts can be checked before time has passed.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// An eighth is exact in binary, so frames add up without rounding: 8 frames are exactly 1
    /// second, and the tests can check right on a boundary.
    /// </summary>
    const float Frame = 0.125f;

    static (Runtime rt, ParticleSystem ps) Setup(int seed = 1, Action<ParticleSystem>? configure = null)
    {
        var rt = new Runtime(seed);
        // Lifts the cap on a frame well above Frame, so each step counts in full.
        rt.clock.maximumDeltaTime = 1f;
        var ps = new ParticleSystem { playOnAwake = false, emissionRate = 0f, startLifetime = 1f };
        // Runs before the component is added, so the system already has its settings when it joins
        // the object.
        configure?.Invoke(ps);
        new GameObject("fx").AddComponent(ps);
        return (rt, ps);
    }

    static void Run(Runtime rt, int frames)
    {
        for (int i = 0; i < frames; i++) rt.Step(Frame);
    }

    [Fact]
    public void A_burst_emits_its_count_at_once_up_to_the_pool_size()
    {
        var (_, ps) = Setup(configure: p => { p.burstCount = 12; p.maxParticles = 20; });
        ps.Play();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        // 12 live particles and 30 more would make 42, and the pool stops at 20.
        ps.Emit(30);
        Assert.Equal(20, ps.particleCount);
        Assert.Equal(20, ps.particles.Length);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_system_stops_playing()
    {
        var (rt, ps) = Setup(configure: p => { p.loop = false; p.duration = 0.5f; p.burstCount = 5; p.startLifetime = new FloatRange(0.5f, 1f); });
        ps.Play();
        // 3 frames are 0.375 s, less than the shortest life of 0.5 s, so all 5 remain. The 5
        // frames below bring it to 1 s, the longest life.
        Run(rt, 3);
        Assert.Equal(5, ps.particleCount);

        Run(rt, 5);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Rate_over_time_emits_per_second_for_the_duration()
    {
        var (rt, ps) = Setup(configure: p => { p.loop = false; p.duration = 1f; p.emissionRate = 16f; p.startLifetime = 10f; });
        ps.Play();
        // 4 frames are 0.5 s, and 16 per second gives 8. The next 8 frames reach 1.5 s, but
        // emission ends at 1 s with 16. The long lifetime keeps them alive, so the system is still
        // playing though no longer emitting.
        Run(rt, 4);
        Assert.Equal(8, ps.particleCount);
        Assert.True(ps.isEmitting);

        Run(rt, 8);
        Assert.Equal(16, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_until_stopped()
    {
        var (rt, ps) = Setup(configure: p => { p.duration = 0.5f; p.burstCount = 3; p.startLifetime = 10f; });
        ps.Play();
        // 8 frames are 1 s, so bursts fall at 0, 0.5 and 1 s: three bursts of 3, none of which die
        // within the test.
        Run(rt, 8);
        Assert.Equal(3 * 3, ps.particleCount);

        // Stop ends isPlaying at once, unlike running out of duration, but leaves the live
        // particles to finish.
        ps.Stop();
        Run(rt, 8);
        Assert.Equal(9, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
    }

    /// <summary>
    /// Flattens what the seed influences into plain numbers for an exact comparison. Green is
    /// enough for the colour, as the two start colours in Configure share their red and differ in
    /// green.
    /// </summary>
    static float[] Snapshot(ParticleSystem ps)
    {
        var values = new List<float>();
        foreach (var p in ps.particles)
        {
            values.Add(p.position.X);
            values.Add(p.position.Y);
            values.Add(p.size);
            values.Add(p.color.g);
        }
        return values.ToArray();
    }

    /// <summary>
    /// Uses ranges, two colours and a circle, so that each particle depends on random draws.
    /// </summary>
    static void Configure(ParticleSystem p)
    {
        p.shape = ParticleShape.Circle;
        p.shapeRadius = 0.5f;
        p.emissionRate = 20f;
        p.startSpeed = new FloatRange(1f, 3f);
        p.startSize = new FloatRange(0.1f, 0.3f);
        p.startColor = Color.white;
        p.startColor2 = new Color(1f, 0f, 0f, 1f);
        p.gravity = new Vector2(0f, -9f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var (rtA, a) = Setup(7, Configure);
        var (rtB, b) = Setup(7, Configure);
        var (rtC, c) = Setup(8, Configure);
        a.Play();
        b.Play();
        c.Play();
        Run(rtA, 6);
        Run(rtB, 6);
        Run(rtC, 6);

        // 6 frames are 0.75 s, about 15 particles at 20 per second. Without this check two empty
        // snapshots would count as equal.
        Assert.True(a.particleCount > 5);
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(c));
    }

    [Fact]
    public void Size_and_colour_move_from_start_to_end_over_a_life()
    {
        var (rt, ps) = Setup(configure: p =>
        {
            p.startSize = 0.4f;
            p.sizeOverLifetimeEnd = 0f;
            p.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
            p.startSpeed = 0f;
            p.gravity = new Vector2(0f, -2f);
        });
        ps.Emit(1);
        // Half of the 1 s life: size goes from 0.4 to 0.2, alpha from 1 to 0.5, and gravity of -2
        // gives a speed of -1.
        Run(rt, 4);

        var p = ps.particles[0];
        Assert.Equal(0.5f, p.life, 4);
        Assert.Equal(0.2f, p.size, 4);
        Assert.Equal(0.5f, p.color.a, 4);
        Assert.Equal(-1f, p.velocity.Y, 4);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_follow(ParticleSpace space, float expectedX)
    {
        var (rt, ps) = Setup(configure: p => { p.simulationSpace = space; p.startSpeed = 0f; p.shape = ParticleShape.Point; });
        ps.Emit(1);
        // Moved after the particle exists. With no speed and a point shape its X stays 0, so the
        // result shows only whether the emitter's move carries over.
        ps.transform.position = new Vector3(5f, 0f, 0f);
        Run(rt, 1);
        Assert.Equal(expectedX, ps.ToWorld(ps.particles[0].position).X, 4);
    }

    [Fact]
    public void Cone_particles_fly_up_within_the_angle_turned_with_the_emitter()
    {
        var (_, ps) = Setup(configure: p => { p.shape = ParticleShape.Cone; p.coneAngle = 20f; p.startSpeed = 1f; });
        // Must come before Emit, since the velocities are read without a step in between. The cone
        // angle counts to each side of the axis, hence the range of 20 both ways, with a little
        // for rounding.
        ps.transform.localRotation = -90f;
        ps.Emit(50);
        foreach (var p in ps.particles)
        {
            // Turned a quarter clockwise, "up" is +X.
            float angle = MathF.Atan2(p.velocity.Y, p.velocity.X) * 180f / MathF.PI;
            Assert.InRange(angle, -20.01f, 20.01f);
        }
    }

    [Fact]
    public void A_running_system_does_not_allocate_per_frame()
    {
        var (rt, ps) = Setup(configure: p => { Configure(p); p.maxParticles = 64; });
        ps.Play();
        // 5 s of warm-up, several lifetimes, so births and deaths balance at about 20 particles
        // before allocation is measured.
        Run(rt, 40);
        Assert.Equal(0, Allocation.LeastPerWindow(() => Run(rt, 1)));
        Assert.True(ps.particleCount > 0);
    }

    [Theory]
    [InlineData(200, 14)] // the default size, a small burst: room for what lives, not for 200
    [InlineData(16, 14)]
    [InlineData(300, 250)]
    public void The_pool_holds_what_lives_at_once_and_a_replay_allocates_nothing(int size, int burst)
    {
        var (rt, ps) = Setup(configure: p => { p.burstCount = burst; p.maxParticles = size; p.loop = false; p.duration = 0.1f; });
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Play();
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(burst, ps.particleCount);
        // A burst of 14 may take room for 2 * 16 = 32 particles, plus 64 bytes of overhead, so a
        // pool made for all 200 at once would fail.
        Assert.InRange(first, 1, 2 * Math.Max(16, burst) * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>() + 64);
        Run(rt, 20);
        Assert.False(ps.IsAlive());

        before = GC.GetAllocatedBytesForCurrentThread();
        ps.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(burst, ps.particleCount);
        // The small first pool must still grow when asked: 14 live and 200 more end at the limit
        // of 200.
        ps.Emit(size);
        Assert.Equal(size, ps.particleCount);
    }
}
