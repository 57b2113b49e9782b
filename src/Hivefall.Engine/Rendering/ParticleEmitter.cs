using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>
/// A burst of particles: <see cref="Play"/> sends <see cref="Count"/> particles out from the object in
/// random directions; they move and fade in game time and vanish after their lifetime. The simulation
/// has its own random sequence so effects never disturb the game's.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // Made by the first burst: most emitters on the field (one per healing flower) never play.
    private Particle[] _particles = Array.Empty<Particle>();
    private int _live;
    private uint _seed = 0x9E3779B9u;

    public int Count { get; set; } = 20;
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Lifetime varies by up to this fraction either way.</summary>
    public float LifetimeSpread { get; set; } = 0.2f;

    public float Speed { get; set; } = 4f;

    /// <summary>Each particle's speed is drawn in [Speed × (1 − spread), Speed].</summary>
    public float SpeedSpread { get; set; } = 0.5f;

    /// <summary>Particle width in world units at birth.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>Particle width at the end of its life.</summary>
    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public int SortingOrder { get; set; } = 50;

    /// <summary>Velocity damping per second (0: none).</summary>
    public float Drag { get; set; } = 2f;

    /// <summary>Plays once when the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public int ParticleCount => _live;

    public bool IsAlive => _live > 0;

    /// <summary>Live particle i (order changes as particles die).</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_live) throw new ArgumentOutOfRangeException(nameof(index));
        return _particles[index];
    }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _live);

    /// <summary>Current width of a particle.</summary>
    public float SizeOf(in Particle p) => Size + (EndSize - Size) * p.LifeFraction;

    /// <summary>Current colour of a particle.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);

    /// <summary>Sets the emitter's own random sequence (tests and replays).</summary>
    public void Seed(uint seed) => _seed = seed == 0 ? 1u : seed;

    /// <summary>Emits one burst at the object's current position, on top of particles still alive.</summary>
    public void Play()
    {
        if (Count <= 0) return;
        var needed = _live + Count;
        if (needed > _particles.Length) Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
        var origin = Transform.Position;
        for (var i = 0; i < Count; i++)
        {
            var angle = Next() * MathF.PI * 2f;
            var speed = Speed * (1f - SpeedSpread * Next());
            var life = Lifetime * (1f + LifetimeSpread * (Next() * 2f - 1f));
            _particles[_live++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                Age = 0f,
                Lifetime = MathF.Max(life, 1e-4f),
                StartSize = Size,
                Color = StartColor,
            };
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _live = 0;

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void Update() => Simulate(World.Time.Delta);

    /// <summary>Advances every particle by dt seconds of game time and drops those past their lifetime.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || _live == 0) return;
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var i = 0;
        while (i < _live)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into this slot.
                _particles[i] = _particles[--_live];
                continue;
            }
            p.Position += p.Velocity * dt;
            p.Velocity *= damping;
            p.Color = Color.Lerp(StartColor, EndColor, p.LifeFraction);
            i++;
        }
    }

    private float Next()
    {
        // xorshift32: cheap, deterministic, independent of the world's random numbers.
        var x = _seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _seed = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
