using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// On a player's vehicle: dust kicks up behind each wheel that rolls on grass, and behind every
/// wheel on the ground while the vehicle brakes hard (the brake held above
/// <see cref="HardBrakeSpeed"/>). A wheel cruising on the road raises none. The dust is emitted at
/// the wheels' contact points into <see cref="dust"/>, at a rate that grows with speed, on scaled
/// time. Roads are the minimap's (<see cref="map"/>, else the scene's first minimap).
/// </summary>
public sealed class WheelDust : Component
{
    /// <summary>Slower than this on grass, metres a second, a wheel raises no dust.</summary>
    public const float GrassDustSpeed = 2f;

    /// <summary>Braking faster than this, metres a second, is hard braking.</summary>
    public const float HardBrakeSpeed = 6f;

    /// <summary>Dust puffs a second from one wheel at 10 m/s; the rate grows with speed.</summary>
    private const float PuffsPerSecondAt10 = 18f;

    private static readonly ParticleBurst GrassPuff = new()
    {
        Direction = Vector3.UnitY,
        Speed = 0.9f,
        Spread = 0.7f,
        Scatter = 0.15f,
        MinSize = 0.22f,
        MaxSize = 0.4f,
        MinLife = 0.6f,
        MaxLife = 1.1f,
        Colours = [Color.FromArgb(190, 158, 134, 92), Color.FromArgb(170, 176, 156, 112), Color.FromArgb(180, 140, 122, 86)],
    };

    private static readonly ParticleBurst BrakePuff = new()
    {
        Direction = Vector3.UnitY,
        Speed = 0.6f,
        Spread = 0.5f,
        Scatter = 0.1f,
        MinSize = 0.2f,
        MaxSize = 0.34f,
        MinLife = 0.5f,
        MaxLife = 0.9f,
        Colours = [Color.FromArgb(160, 200, 200, 196), Color.FromArgb(140, 180, 180, 176)],
    };

    private readonly float[] _owed = new float[VehicleTuning.WheelCount];
    private VehicleController? _vehicle;

    public ParticleSystem? dust;
    public Minimap? map;

    protected override void OnStart()
    {
        _vehicle = Object.GetComponent<VehicleController>();
        map ??= FindFirst<Minimap>();
    }

    protected override void OnUpdate()
    {
        var step = Time.DeltaTime;
        if (_vehicle == null || !(step > 0f))
        {
            return;
        }

        var speed = MathF.Abs(_vehicle.ForwardSpeed);
        var braking = _vehicle.Braking && speed > HardBrakeSpeed;
        var system = Require(dust, nameof(dust));
        for (var w = 0; w < _owed.Length; w++)
        {
            var wheel = _vehicle.GetWheel(w);
            var onGrass = wheel.IsGrounded && speed > GrassDustSpeed && !OnRoad(wheel.ContactPoint);
            if (!onGrass && !(braking && wheel.IsGrounded))
            {
                _owed[w] = 0f;
                continue;
            }

            _owed[w] += PuffsPerSecondAt10 * (speed / 10f) * step;
            var puffs = (int)_owed[w];
            if (puffs > 0)
            {
                _owed[w] -= puffs;
                system.Emit(wheel.ContactPoint + new Vector3(0f, 0.1f, 0f), puffs, onGrass ? GrassPuff : BrakePuff);
            }
        }
    }

    private bool OnRoad(Vector3 point) => map != null && RoadSurface.IsOnRoad(map.Roads, point);
}
