using Barkway.Game.Progress;

namespace Barkway.Game.Levels;

/// <summary>
/// A level's three target times, in seconds of the time the level took (the complete window's
/// "Time taken": from OK to the goal, the cutscene not counted). A run at or under a target wins
/// its medal; the file reader holds them to 0 &lt; gold &lt; silver &lt; bronze &lt;= the countdown
/// (docs/levels.md gives the rule they are chosen by).
/// </summary>
public sealed class LevelMedals
{
    public float Gold { get; set; }

    public float Silver { get; set; }

    public float Bronze { get; set; }

    /// <summary>The medal a run of <paramref name="seconds"/> wins: the best whose target it is at
    /// or under; none when it is slower than bronze, or not a time at all.</summary>
    public Medal MedalFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return Medal.None;
        }

        return seconds <= Gold ? Medal.Gold
            : seconds <= Silver ? Medal.Silver
            : seconds <= Bronze ? Medal.Bronze
            : Medal.None;
    }

    /// <summary>The target time of <paramref name="medal"/>; 0 for none.</summary>
    public float TargetOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0f,
    };
}
