using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// Simple particles: bursts and a steady rate, a lifetime, a start speed in a cone, gravity, size and
/// colour over life. Draws come from the system's own seeded sequence, so a run is repeatable and does
/// not disturb the game's random source.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, life;
    }

    public Sprite? sprite;
    public int emitCount = 10;
    public float emitRate;
    public float lifetime = 1f;
    public float speed = 1f;
    /// <summary>Direction of emission in degrees (0 = +x, 90 = up) and the cone's full spread.</summary>
    public float direction = 90f;
    public float spread = 360f;
    /// <summary>World units per second squared, downwards when positive.</summary>
    public float gravity;
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public bool playOnAwake = true;
    public bool looping = true;
    public bool useUnscaledTime;
    public int maxParticles = 500;
    /// <summary>Seed of the system's sequence; 0 takes one from the game's random source at start.</summary>
    public int seed;

    readonly List<Particle> particles = new();
    uint state;
    float rateCarry;
    bool playing;

    public bool isPlaying => playing;
    public int particleCount => particles.Count;

    bool seeded;

    // Started here rather than at creation, so fields set right after AddComponent or by a template count.
    protected override void Start()
    {
        if (playOnAwake && !playing) Play();
    }

    /// <summary>Starts emitting: a burst of <see cref="emitCount"/> and then the steady rate while looping.</summary>
    public void Play()
    {
        playing = true;
        Emit(emitCount);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        var origin = new Vector2(transform.position.X, transform.position.Y);
        for (int i = 0; i < count && particles.Count < maxParticles; i++)
        {
            float angle = (direction + (Next() - 0.5f) * spread) * MathF.PI / 180f;
            float sp = speed * (0.5f + 0.5f * Next());
            particles.Add(new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * sp,
                life = lifetime * (0.75f + 0.25f * Next()),
            });
        }
    }

    /// <summary>Next value in [0,1) of the system's own sequence (xorshift).</summary>
    float Next()
    {
        if (!seeded)
        {
            seeded = true;
            state = seed != 0 ? (uint)seed : (uint)Rand.Int(1, int.MaxValue);
        }
        if (state == 0) state = 0x9E3779B9;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances the particles by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.life) { particles.RemoveAt(i); continue; }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
        if (playing && looping && emitRate > 0)
        {
            rateCarry += emitRate * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        else if (playing && !looping && particles.Count == 0) playing = false;
    }

    internal override void Collect(DrawList list)
    {
        if (particles.Count == 0) return;
        list.BeginWorld(layerIndex, sortingOrder, depth, SpriteTex.TextureOf(sprite), maskInteraction);
        var uv = SpriteTex.Uv(sprite);
        foreach (var p in particles)
        {
            float t = p.age / p.life;
            float h = (startSize + (endSize - startSize) * t) / 2;
            var c = new Color(Lerp(startColor.r, endColor.r, t), Lerp(startColor.g, endColor.g, t),
                Lerp(startColor.b, endColor.b, t), Lerp(startColor.a, endColor.a, t));
            var q = p.position;
            list.AddQuad(new DrawVertex(q + new Vector2(-h, -h), new Vector2(uv.min.X, uv.max.Y), c),
                new DrawVertex(q + new Vector2(h, -h), uv.max, c),
                new DrawVertex(q + new Vector2(h, h), new Vector2(uv.max.X, uv.min.Y), c),
                new DrawVertex(q + new Vector2(-h, h), uv.min, c));
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
