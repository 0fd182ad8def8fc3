using System.Text.Json;
using System.Text.Json.Serialization;
using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>
/// One level layout as a designer writes it (see <see cref="LevelFile"/>): the place it is played
/// in, where the vehicle starts and where the goal "Park" is, the dog waiting at the start, the
/// zones with the wiring of their events, the objective counter's total, the route through the
/// zones and the instructions shown before the start.
/// </summary>
public sealed class LevelLayout : IJsonOnDeserialized
{
    /// <summary>What the level is called in the design notes and the log.</summary>
    public string Title { get; set; } = "";

    /// <summary>The text typed into the instructions window.</summary>
    public string Instructions { get; set; } = "";

    public Place Place { get; set; } = new();

    /// <summary>Where the chosen vehicle stands when the level opens.</summary>
    public LevelPlacement Start { get; set; } = new();

    /// <summary>The goal; the countdown is 0.5 s per metre of straight line from the vehicle to it.</summary>
    public LevelPlacement Park { get; set; } = new();

    public LevelDog Dog { get; set; } = new();

    /// <summary>The gold, silver and bronze times (<see cref="LevelMedals"/>); a level without them
    /// (one being made) offers no medals.</summary>
    public LevelMedals? Medals { get; set; }

    /// <summary>How many objectives the counter ("Counter", <c>LevelUp</c>) waits for: set by the
    /// objective chain (<see cref="LevelChain"/>), never written in a file.</summary>
    [JsonIgnore]
    public int CounterTotal { get; internal set; }

    /// <summary>The zones, hold zones in the order they are driven; once the file is read, the goal
    /// zone "Goal" is the last.</summary>
    public List<LevelZone> Zones { get; set; } = [];

    /// <summary>The way through the level, first to last; the last point is the goal "Park".</summary>
    public List<LevelRoutePoint> Route { get; set; } = [];

    /// <summary>Vehicles the player changes into on the way (see <see cref="LevelSwap"/>).</summary>
    public List<LevelSwap> Swaps { get; set; } = [];

    /// <summary>Where the player changes vehicle (see <see cref="LevelBoarding"/>).</summary>
    public List<LevelBoarding> Boarding { get; set; } = [];

    /// <summary>People, dogs and signs (see <see cref="LevelFigure"/>).</summary>
    public List<LevelFigure> Figures { get; set; } = [];

    /// <summary>The chase camera's cull distances by render layer.</summary>
    public List<LevelCull> Cull { get; set; } = [];

    /// <summary>What each object the wirings may name carries; set when the file is read.</summary>
    [JsonIgnore]
    public LevelTargets Targets { get; internal set; } = null!;

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Place == null || Start == null || Park == null || Dog == null || Zones == null || Route == null || Instructions == null || Title == null)
        {
            throw new JsonException("place, start, park, dog, zones, route, title and instructions may be left out but not null");
        }
    }
}
