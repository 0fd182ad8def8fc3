using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// A pool of small world-space squares that fly, fall and fade: confetti, dust, sparks. Particles
/// live in a fixed array of <see cref="Capacity"/>, so emitting and stepping never allocate; an
/// emission that finds the pool full drops the particles it has no room for. They move on scaled
/// time in every update (so they freeze with the game), under <see cref="Gravity"/> and a drag of
/// <see cref="Drag"/> a second. The random spread comes from the system's own counter, so a run
/// gives the same particles every time. The host draws every live particle of an active system as
/// a square turned to the eye, all in one batch.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private uint _state = 0x9E3779B9u;
    private int _colour;

    internal override bool DrawsInScene => true;

    /// <summary>The most particles alive at once; changing it empties the pool.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            _particles = new Particle[Math.Max(value, 1)];
            _count = 0;
        }
    }

    /// <summary>Acceleration of every particle, metres a second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of its speed a particle loses each second, 0 to 1.</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Particles alive now.</summary>
    public int Count => _count;

    /// <summary>Particles emitted since the system was made, for tests and the log.</summary>
    public long Emitted { get; private set; }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Emits up to <paramref name="count"/> particles at <paramref name="at"/> (world space)
    /// as <paramref name="burst"/> says; returns how many found room.</summary>
    public int Emit(Vector3 at, int count, ParticleBurst burst)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var direction = burst.Direction.LengthSquared() > 0f ? Vector3.Normalize(burst.Direction) : Vector3.Zero;
        var emitted = 0;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var colours = burst.Colours;
            var tint = colours.Length > 0 ? colours[_colour++ % colours.Length] : Color.White;
            var velocity = (direction * burst.Speed) + (RandomInBall() * burst.Spread);
            var position = at + (RandomInBall() * burst.Scatter);
            var size = Lerp(burst.MinSize, burst.MaxSize, Random01());
            var life = Lerp(burst.MinLife, burst.MaxLife, Random01());
            _particles[_count++] = new Particle(position, velocity, size, 0f, life, tint);
            emitted++;
        }

        Emitted += emitted;
        return emitted;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    protected override void OnUpdate() => Step(Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="seconds"/> and drops those whose life is over.</summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        var keep = Math.Clamp(1f - (Drag * seconds), 0f, 1f);
        var gravity = Gravity * seconds;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                // The last live particle takes the dead one's place.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A value in [0, 1) from the system's own xorshift counter.</summary>
    private float Random01()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    private Vector3 RandomInBall()
    {
        var v = new Vector3((Random01() * 2f) - 1f, (Random01() * 2f) - 1f, (Random01() * 2f) - 1f);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }
}
