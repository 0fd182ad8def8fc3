using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>
/// A swap vehicle: a vehicle of the catalogue (by garage name) that the level keeps parked out of
/// sight at its bay (<see cref="X"/>, <see cref="Z"/>, <see cref="Heading"/>) until an event
/// switches it on. Switched on, the chase camera turns to it and its <see cref="Companions"/> come
/// out half a second later; switched off, the companions go, the player's own vehicle takes its
/// place and it goes back to its bay. The objects named in <see cref="LeaveWith"/> are switched
/// off each time it is.
/// </summary>
public sealed class LevelSwap : IJsonOnDeserialized
{
    public string Name { get; set; } = "";

    /// <summary>The garage name of the vehicle ("Van", "Tractor", …).</summary>
    public string Vehicle { get; set; } = "";

    public float X { get; set; }

    public float Z { get; set; }

    public float Heading { get; set; }

    /// <summary>Figures that come out 0.5 s after the vehicle is switched on and go when it is off.</summary>
    public List<string> Companions { get; set; } = [];

    /// <summary>Objects switched off whenever the vehicle is (and never switched back on by it).</summary>
    public List<string> LeaveWith { get; set; } = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrWhiteSpace(Name) || string.IsNullOrWhiteSpace(Vehicle))
        {
            throw new JsonException("a swap vehicle needs a name and a vehicle");
        }

        if (!float.IsFinite(X) || !float.IsFinite(Z) || !float.IsFinite(Heading))
        {
            throw new JsonException("x, z and heading must be finite numbers");
        }

        if (Companions == null || LeaveWith == null || Companions.Exists(string.IsNullOrWhiteSpace) || LeaveWith.Exists(string.IsNullOrWhiteSpace))
        {
            throw new JsonException($"swap vehicle \"{Name}\": companions and leaveWith are lists of names");
        }
    }
}
