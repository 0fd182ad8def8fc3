using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// The HUD's speedometer: the speed of the vehicle the minimap tracks (the one being driven, swap
/// vehicles included), in whole km/h, over the ground. The text changes only when the whole number
/// does, and every text is made once (see <see cref="CountTexts.SpeedText"/>).
/// </summary>
public sealed class Speedometer : Component
{
    /// <summary>Kilometres per hour in one metre per second.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    public Minimap? map;
    public TextWidget? text;

    private SceneObject? _measured;
    private RigidBody? _body;
    private int _shown = -1;

    /// <summary>The speed shown, whole km/h; 0 without a vehicle.</summary>
    public int Kmh { get; private set; }

    protected override void OnLateUpdate()
    {
        var vehicle = Require(map, nameof(map)).target;
        if (!ReferenceEquals(vehicle, _measured))
        {
            _measured = vehicle;
            _body = Alive.Is(vehicle) ? vehicle!.GetComponent<RigidBody>() : null;
        }

        var velocity = Alive.Is(_body) ? _body!.Velocity : default;
        var flat = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        Kmh = (int)MathF.Round(flat * KmhPerMetrePerSecond);
        var kmh = Math.Clamp(Kmh, 0, CountTexts.TopSpeedShown);
        if (kmh != _shown && Alive.Is(text))
        {
            _shown = kmh;
            text!.Text = CountTexts.SpeedText(kmh);
        }
    }
}
