using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>
/// One callback of a zone's event: when <see cref="Event"/> fires, the operation <see cref="Call"/>
/// runs on the object named <see cref="Target"/>. A call is "TYPE.OPERATION", a public operation
/// without arguments of a component on the target ("LevelUp.Increase"), or "Object.Activate" /
/// "Object.Deactivate" to switch the target on or off.
/// </summary>
public sealed class LevelWiring : IJsonOnDeserialized
{
    /// <summary>The calls that switch the target object itself.</summary>
    public const string ObjectPrefix = "Object";

    public string Event { get; set; } = "";

    public string Target { get; set; } = "";

    public string Call { get; set; } = "";

    /// <summary>The part of <see cref="Call"/> before the dot: a component type, or "Object".</summary>
    [JsonIgnore]
    public string CallType => Call[..Call.IndexOf('.', StringComparison.Ordinal)];

    /// <summary>The part of <see cref="Call"/> after the dot.</summary>
    [JsonIgnore]
    public string Operation => Call[(Call.IndexOf('.', StringComparison.Ordinal) + 1)..];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (string.IsNullOrWhiteSpace(Event) || string.IsNullOrWhiteSpace(Target))
        {
            throw new JsonException("a wiring needs an event and a target");
        }

        var dot = Call?.IndexOf('.', StringComparison.Ordinal) ?? -1;
        if (dot <= 0 || dot == Call!.Length - 1)
        {
            throw new JsonException($"call \"{Call}\" is not TYPE.OPERATION");
        }
    }
}
