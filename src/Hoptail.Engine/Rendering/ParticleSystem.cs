namespace Hoptail.Engine;

/// <summary>
/// A simple emitter simulated by the engine each frame (so it runs headless): particles are let go at a rate and in
/// bursts, fly with their start speed under a share of gravity, and die at the end of their lifetime. Colour and
/// size may change over each particle's life. Drawn as round dots, or as <see cref="particleSprite"/> when set.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] particles = new Particle[32];
    private int count;
    private float cycleTime;
    private float rateCarry;
    private uint randomState = 0x9E3779B9u;

    public MainModule main { get; } = new();
    public EmissionModule emission { get; } = new();
    public ShapeModule shape { get; } = new();
    public ColorOverLifetimeModule colorOverLifetime { get; } = new();
    public SizeOverLifetimeModule sizeOverLifetime { get; } = new();

    /// <summary>The picture of each particle; null draws a soft round dot.</summary>
    public Sprite particleSprite { get; set; }

    /// <summary>Playing: letting particles go (until stopped, or until a non-looping cycle ends).</summary>
    public bool isPlaying { get; private set; }

    public bool isStopped => !isPlaying && count == 0;
    public int particleCount => count;
    public float time => cycleTime;

    /// <summary>A live particle, in simulation space (see <see cref="main"/>); index below <see cref="particleCount"/>.</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Expected a particle index below {count}, found {index}.");
        }
        return particles[index];
    }

    /// <summary>Where a particle is in the world (local particles follow the object).</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        main.simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    public Color ColorOf(in Particle p) =>
        colorOverLifetime.enabled && colorOverLifetime.color != null ? p.startColor * colorOverLifetime.color.Evaluate(p.normalizedAge) : p.startColor;

    /// <summary>Diameter in world units now.</summary>
    public float SizeOf(in Particle p) =>
        sizeOverLifetime.enabled && sizeOverLifetime.size != null ? p.startSize * sizeOverLifetime.size.Evaluate(p.normalizedAge) : p.startSize;

    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        cycleTime = 0f;
        rateCarry = 0f;
        EmitBurstsBetween(-1f, 0f);
    }

    /// <summary>Stops letting particles go; those alive live out their lifetime.</summary>
    public void Stop() => isPlaying = false;

    public void Stop(bool clear)
    {
        isPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    public void Emit(int number)
    {
        for (int i = 0; i < number; i++) EmitOne();
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/>, as a frame does.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Age(seconds);
        if (isPlaying) RunEmission(seconds);
    }

    protected override void OnRendererAwake()
    {
        randomState = (uint)GetInstanceID() * 2654435761u | 1u;
        if (main.playOnAwake) Play();
    }

    protected override void Update()
    {
        float dt = (main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * main.simulationSpeed;
        Simulate(dt);
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.zero);
            float largest = 0f;
            for (int i = 0; i < count; i++)
            {
                b.Encapsulate(WorldPositionOf(particles[i]));
                largest = MathF.Max(largest, particles[i].startSize);
            }
            b.size += new Vector3(largest, largest, 0f);
            return b;
        }
    }

    private void Age(float dt)
    {
        Vector3 pull = new(0f, -Gravity * main.gravityModifier * dt, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
        }
    }

    private void RunEmission(float dt)
    {
        float before = cycleTime;
        float after = before + dt;
        float duration = MathF.Max(main.duration, 1e-3f);
        if (emission.enabled)
        {
            rateCarry += emission.rateOverTime.Evaluate(NextRandom()) * dt;
            while (rateCarry >= 1f)
            {
                rateCarry -= 1f;
                EmitOne();
            }
        }
        if (after < duration)
        {
            EmitBurstsBetween(before, after);
            cycleTime = after;
            return;
        }
        EmitBurstsBetween(before, duration);
        if (!main.loop)
        {
            cycleTime = duration;
            isPlaying = false;
            return;
        }
        cycleTime = after - duration;
        EmitBurstsBetween(-1f, cycleTime);
    }

    // Bursts whose time lies in (from, to]; the cycle start uses from = -1 so a burst at 0 fires.
    private void EmitBurstsBetween(float from, float to)
    {
        if (!emission.enabled) return;
        for (int i = 0; i < emission.burstCount; i++)
        {
            Burst burst = emission.GetBurst(i);
            if (burst.time > from && burst.time <= to) Emit(burst.count);
        }
    }

    private void EmitOne()
    {
        if (count >= main.maxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(main.maxParticles, 1)));

        float spread = shape.angle * Mathf.Deg2Rad;
        float heading = (shape.rotation + 90f) * Mathf.Deg2Rad + (NextRandom() * 2f - 1f) * spread;
        var direction = new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0f);
        float r = shape.radius * MathF.Sqrt(NextRandom());
        float around = NextRandom() * 2f * MathF.PI;
        var offset = new Vector3(MathF.Cos(around) * r, MathF.Sin(around) * r, 0f);
        float speed = main.startSpeed.Evaluate(NextRandom());

        Vector3 position = offset;
        Vector3 velocity = direction * speed;
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = transform.TransformPoint(offset);
            velocity = transform.rotation * velocity;
        }
        particles[count++] = new Particle
        {
            position = position,
            velocity = velocity,
            age = 0f,
            lifetime = MathF.Max(main.startLifetime.Evaluate(NextRandom()), 1e-3f),
            startSize = main.startSize.Evaluate(NextRandom()),
            startColor = main.startColor,
        };
    }

    // A private xorshift source, so particles never draw from the game's seeded random numbers.
    private float NextRandom()
    {
        uint x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
