namespace Cratefall.Engine;

/// <summary>
/// Bursts of particles flying out in every direction from the object's position, coloured by the shared material.
/// <see cref="Play"/> emits <see cref="BurstCount"/> at once and, for <see cref="Duration"/> seconds,
/// <see cref="EmissionRate"/> more per second. The world simulates them in this component's frame call with the
/// frame's dt and the world's seeded random, so the host only draws <see cref="Particles"/>. Particles live in a
/// fixed buffer of <see cref="Capacity"/>: when it is full, new ones are not emitted. Hiding the object clears them.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const int DefaultCapacity = 64;

    Particle[] particles = new Particle[DefaultCapacity];
    int count;
    bool playing, emitting;
    float playedFor, emissionDebt;
    int burstCount = 12;
    float lifetime = 0.5f, speed = 4f, size = 0.15f, duration = 1f, emissionRate;

    public int Capacity
    {
        get => particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
            if (value == particles.Length) return;
            var resized = new Particle[value];
            count = Math.Min(count, value);
            Array.Copy(particles, resized, count);
            particles = resized;
        }
    }

    public int BurstCount
    {
        get => burstCount;
        set => burstCount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A burst cannot have a negative count.");
    }

    /// <summary>Seconds each particle lives; a particle emitted before a change keeps its own.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle's lifetime must be positive.");
    }

    /// <summary>World units per second at emission.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, "speed");
    }

    /// <summary>Downward acceleration along world -y, in units per second squared; negative values lift.</summary>
    public float Gravity { get; set; }

    public float Size
    {
        get => size;
        set => size = NonNegative(value, "size");
    }

    /// <summary>Seconds after <see cref="Play"/> during which <see cref="EmissionRate"/> keeps emitting.</summary>
    public float Duration
    {
        get => duration;
        set => duration = NonNegative(value, "duration");
    }

    /// <summary>Particles per second while playing, on top of the burst.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = NonNegative(value, "emission rate");
    }

    /// <summary>True from <see cref="Play"/> until its duration is over and its last particle has died, or until <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing;

    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts again from the beginning with a fresh burst; particles already flying stay. Does nothing while hidden.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        playing = true;
        emitting = true;
        playedFor = 0;
        emissionDebt = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting at once; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
    }

    /// <summary>Emits up to <paramref name="amount"/> particles now, as far as the buffer has room. Does nothing while hidden.</summary>
    public void Emit(int amount)
    {
        if (amount < 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "Cannot emit a negative number of particles.");
        if (!IsActiveAndEnabled) return;
        var origin = Transform.Position;
        var random = World.CosmeticRandom;
        int end = Math.Min(count + amount, particles.Length);
        for (; count < end; count++)
        {
            particles[count] = new Particle
            {
                Position = origin,
                Velocity = RandomDirection(random) * speed,
                Lifetime = lifetime,
                Size = size,
            };
        }
    }

    protected override void OnUpdate()
    {
        float dt = World.DeltaTime;
        Simulate(dt);
        if (emitting) EmitOverTime(dt);
        if (!emitting && count == 0) playing = false;
    }

    void EmitOverTime(float dt)
    {
        float before = playedFor;
        playedFor += dt;
        if (emissionRate > 0)
        {
            // The fraction left over carries to the next frame so the rate holds at any frame rate.
            emissionDebt += emissionRate * MathF.Min(dt, MathF.Max(0, duration - before));
            int due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
        }
        if (playedFor >= duration) emitting = false;
    }

    protected override void OnDisable() => Stop(clear: true);

    void Simulate(float dt)
    {
        var fall = new Vec3(0, -Gravity * dt, 0);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the host, so the last particle fills the gap.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
    }

    static Vec3 RandomDirection(WorldRandom random)
    {
        // Uniform on the sphere: a uniform height and a uniform angle around the vertical.
        float y = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float ring = MathF.Sqrt(MathF.Max(0, 1 - y * y));
        return new Vec3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }

    static float NonNegative(float value, string what) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"A particle {what} cannot be negative.");
}
