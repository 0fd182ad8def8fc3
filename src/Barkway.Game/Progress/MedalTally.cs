namespace Barkway.Game.Progress;

/// <summary>
/// The medals won across the game's levels: how many levels hold each medal as their best, and the
/// medals in all. A level's gold counts as three medals (its gold, silver and bronze times all
/// beaten), a silver as two, a bronze as one, so every level offers three and
/// <see cref="Possible"/> is three for each level.
/// </summary>
public readonly record struct MedalTally(int Levels, int Gold = 0, int Silver = 0, int Bronze = 0)
{
    /// <summary>Medals won: three for each gold, two for each silver, one for each bronze.</summary>
    public int Won => (3 * Gold) + (2 * Silver) + Bronze;

    /// <summary>Medals the levels offer: three each.</summary>
    public int Possible => 3 * Levels;

    /// <summary>This tally with one more level holding <paramref name="medal"/>.</summary>
    public MedalTally With(Medal medal) => medal switch
    {
        Medal.Gold => this with { Gold = Gold + 1 },
        Medal.Silver => this with { Silver = Silver + 1 },
        Medal.Bronze => this with { Bronze = Bronze + 1 },
        _ => this,
    };
}
