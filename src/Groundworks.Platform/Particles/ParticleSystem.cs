using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// A CPU particle system: while playing and with emission on it emits <see cref="EmissionRate"/> particles per
/// second from its object's position, in a cone of <see cref="ConeAngle"/> degrees around <see cref="Direction"/>
/// (in the object's space), never more than <see cref="MaxParticles"/> alive at once. Particles move in world
/// space under <see cref="GravityModifier"/> × gravity and <see cref="Drag"/>, and go from the start to the end
/// size and colour over their life. With <see cref="Collisions"/> on they bounce off (or die on) solid colliders
/// and the hit is reported through <see cref="IParticleCollisionHandler"/>. Simulated once per frame in game time;
/// deactivating the object clears it. A renderer draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    const int MaximumCapacity = 100_000;
    const int FirstCapacity = 256;

    public float EmissionRate = 10f;
    public bool EmissionEnabled = true;
    public float Lifetime = 2f;
    public float StartSpeed = 2f;

    /// <summary>Each particle's speed and lifetime vary by up to this fraction either way.</summary>
    public float Variation = 0.2f;

    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees; 0 emits straight along <see cref="Direction"/>.</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles are born anywhere within this distance of the object's position.</summary>
    public float EmitterRadius;

    public float GravityModifier;

    /// <summary>Per second: the velocity shrinks by 1 / (1 + drag × dt) each frame.</summary>
    public float Drag;

    public float StartSize = 0.2f;
    public float EndSize = 0.2f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    public bool PlayOnAwake = true;

    /// <summary>Particles collide with solid colliders of the layers in <see cref="CollisionMask"/>.</summary>
    public bool Collisions;
    public int CollisionMask = PhysicsLayers.AllLayers;

    /// <summary>The share of speed a particle keeps when it bounces.</summary>
    public float Bounce = 0.3f;

    public bool KillOnCollision;

    int maxParticles = 1000;
    Particle[] particles = [];
    int count;
    float emitDebt;
    Random? random;

    /// <summary>At most this many particles live at once; lowering it removes the excess at once.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Clamp(value, 0, MaximumCapacity);
            if (count > maxParticles) count = maxParticles;
        }
    }

    public EmissionModule Emission => new(this);

    public bool IsPlaying { get; private set; }

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting (with emission on).</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        count = 0;
        emitDebt = 0f;
    }

    /// <summary>Emits <paramref name="number"/> particles at once, playing or not, up to the maximum; nothing while
    /// the system is inactive.</summary>
    public void Emit(int number)
    {
        if (!IsActiveAndEnabled) return;
        for (int i = 0; i < number && count < maxParticles; i++) Spawn();
    }

    protected override void Awake() => random = new Random(Engine.Random.Range(0, int.MaxValue));

    protected override void OnEnable()
    {
        // The store is made with the scene rather than on the first particle, which comes during play; its size
        // covers a cap that rises while playing (the mixer's stream grows one particle at a time).
        if (particles.Length == 0) particles = new Particle[Math.Min(MaximumCapacity, Math.Max(FirstCapacity, maxParticles))];
        ParticleModule.Of(Engine).Add(this);
        if (PlayOnAwake) IsPlaying = true;
    }

    protected override void OnDisable()
    {
        Engine.GetModule<ParticleModule>()?.Remove(this);
        Clear();
    }

    internal void Simulate(float dt, Vector3 gravity, ParticleModule module)
    {
        if (dt <= 0f) return;
        if (IsPlaying && EmissionEnabled && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                if (count < maxParticles) Spawn();
            }
        }
        else emitDebt = 0f;

        var pull = gravity * GravityModifier * dt;
        float slow = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * slow;
            var step = p.Velocity * dt;
            if (Collisions && step != Vector3.Zero && module.CastParticle(this, p.Position, step, out var hit))
            {
                if (KillOnCollision)
                {
                    particles[i--] = particles[--count];
                    continue;
                }
                p.Position = hit.Point + hit.Normal * 0.01f;
                p.Velocity = Vector3.Reflect(p.Velocity, hit.Normal) * Bounce;
            }
            else p.Position += step;
            float t = p.NormalizedAge;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    void Spawn()
    {
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaximumCapacity, Math.Max(FirstCapacity, count * 2)));
        var rng = random ??= new Random(1);
        float Spread() => 1f + Variation * ((float)rng.NextDouble() * 2f - 1f);
        var origin = Transform.Position;
        if (EmitterRadius > 0f) origin += RandomInBall(rng) * EmitterRadius;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        particles[count++] = new Particle
        {
            Position = origin,
            Velocity = RandomInCone(rng, axis, ConeAngle) * StartSpeed * Spread(),
            Lifetime = MathF.Max(Lifetime * Spread(), 1e-3f),
            Size = StartSize,
            Color = StartColor,
        };
    }

    static Vector3 RandomInCone(Random rng, Vector3 axis, float degrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(degrees, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - (float)rng.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = (float)rng.NextDouble() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return axis * cos + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * sin;
    }

    static Vector3 RandomInBall(Random rng)
    {
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
