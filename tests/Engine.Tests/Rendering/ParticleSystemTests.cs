/*
 * Tests the life of a particle system: emission, motion, ageing, stopping and its limits.
 * MakeBurst adds a system to a world and sets it up without starting it, so a test can change more
 * settings before Play. Play emits the burst at once, and World.Step then moves and ages the
 * particles. The world's seed decides the random spread, so equal seeds must repeat a run exactly.
 */
namespace Cratefall.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// A quarter is exact in binary, so four steps add up to exactly 1 and lifetimes end on a known
    /// step.
    /// </summary>
    const float Dt = 0.25f;

    static ParticleSystem MakeBurst(World world, int burst = 10, float lifetime = 1f, float duration = 0f)
    {
        var ps = world.CreateObject("burst").AddComponent<ParticleSystem>();
        ps.BurstCount = burst;
        ps.Lifetime = lifetime;
        ps.Duration = duration;
        return ps;
    }

    /// <summary>
    /// A particle is removed when its age reaches the lifetime: all ten remain at 0.75 and none at
    /// 1. Though the duration is 0, the system counts as playing until they are gone.
    /// </summary>
    [Fact]
    public void A_burst_lives_for_its_lifetime_and_then_is_gone()
    {
        var world = new World(seed: 3);
        var ps = MakeBurst(world, burst: 10, lifetime: 1f);
        ps.Play();
        Assert.Equal(10, ps.ParticleCount);

        for (int i = 0; i < 3; i++)
        {
            world.Step(Dt);
            Assert.Equal(10, ps.ParticleCount);
            Assert.True(ps.IsPlaying);
        }
        world.Step(Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_at_their_speed_and_fall_with_gravity()
    {
        var world = new World(seed: 5);
        var ps = MakeBurst(world, burst: 20, lifetime: 10f);
        ps.Transform.Position = new Vec3(2, 3, 4);
        ps.Speed = 4f;
        ps.Gravity = 10f;
        ps.Play();
        world.Step(Dt);

        foreach (var p in ps.Particles)
        {
            // One step of gravity takes 10 * 0.25 = 2.5 off the upward speed; adding it back must
            // give the launch speed of 4.
            Assert.Equal(4f, new Vec3(p.Velocity.X, p.Velocity.Y + 10f * Dt, p.Velocity.Z).Length(), 3);
            Assert.Equal(Dt, p.Age);
            Assert.Equal(0.025f, p.NormalizedAge, 5);
        }
        var first = ps.Particles[0];
        // Velocity is updated before position, so the move uses the new velocity. Moving by the
        // old one would leave y off by 2.5 * 0.25 = 0.625.
        Assert.True(Vec3.Distance(new Vec3(2, 3, 4) + first.Velocity * Dt, first.Position) < 1e-5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        Vec3[] Run(int seed)
        {
            var world = new World(seed);
            var ps = MakeBurst(world, burst: 8, lifetime: 5f);
            ps.Play();
            world.Step(Dt);
            world.Step(Dt);
            var result = new Vec3[ps.ParticleCount];
            for (int i = 0; i < result.Length; i++) result[i] = ps.Particles[i].Position;
            return result;
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void A_full_buffer_drops_what_does_not_fit()
    {
        var world = new World();
        var ps = MakeBurst(world, burst: 10, lifetime: 5f);
        ps.Capacity = 6;
        ps.Play();
        Assert.Equal(6, ps.ParticleCount);
        ps.Emit(3);
        Assert.Equal(6, ps.ParticleCount);
    }

    /// <summary>
    /// Eight steps cover 2 seconds, but emission stops after 1, giving 8 particles on top of the
    /// burst of 2. The long lifetime and large capacity keep any from being lost before the count,
    /// and the live ones keep IsPlaying true.
    /// </summary>
    [Fact]
    public void The_emission_rate_runs_for_the_duration_on_top_of_the_burst()
    {
        var world = new World();
        var ps = MakeBurst(world, burst: 2, lifetime: 10f, duration: 1f);
        ps.Capacity = 100;
        ps.EmissionRate = 8f;
        ps.Play();
        for (int i = 0; i < 8; i++) world.Step(Dt);

        Assert.Equal(2 + 8, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Stop_ends_playing_and_can_clear_the_live_particles()
    {
        var world = new World();
        var ps = MakeBurst(world, burst: 5, lifetime: 1f, duration: 2f);
        ps.Play();
        // Stop ends playing at once even with live particles, which stay unless clear is passed.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.Equal(5, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_hidden_system_neither_plays_nor_keeps_its_particles()
    {
        var world = new World();
        var ps = MakeBurst(world, burst: 5, lifetime: 1f);
        ps.Play();
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        // While hidden, Play and Emit are ignored without an exception.
        ps.Play();
        ps.Emit(3);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_steady_burst_allocates_nothing_after_warm_up()
    {
        var world = new World(seed: 1);
        var ps = MakeBurst(world, burst: 30, lifetime: 0.5f);
        ps.Gravity = 9.8f;
        ps.Play();
        for (int i = 0; i < 10; i++) world.Step(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // These steps cover about 1.67 seconds and a burst lasts 0.5, so the measured run includes
        // several restarts through Play.
        for (int i = 0; i < 100; i++)
        {
            if (!ps.IsPlaying) ps.Play();
            world.Step(1f / 60);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(nameof(ParticleSystem.Lifetime), 0f)]
    [InlineData(nameof(ParticleSystem.Speed), -1f)]
    [InlineData(nameof(ParticleSystem.Size), -0.1f)]
    [InlineData(nameof(ParticleSystem.Duration), float.NaN)]
    public void Settings_out_of_range_are_refused(string setting, float value)
    {
        var ps = new World().CreateObject("p").AddComponent<ParticleSystem>();
        // The last arm catches every other name, so a row for a new setting needs its own arm or
        // it would test Duration instead.
        Action set = setting switch
        {
            nameof(ParticleSystem.Lifetime) => () => ps.Lifetime = value,
            nameof(ParticleSystem.Speed) => () => ps.Speed = value,
            nameof(ParticleSystem.Size) => () => ps.Size = value,
            _ => () => ps.Duration = value,
        };
        Assert.Throws<ArgumentOutOfRangeException>(set);
    }
}
