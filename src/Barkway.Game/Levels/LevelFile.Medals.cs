using System.Globalization;
using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>The check of a level's medal times: each a positive number of seconds, gold faster than
/// silver, silver faster than bronze, and bronze inside the countdown the level starts with.</summary>
public static partial class LevelFile
{
    /// <summary>The countdown a level starts with when the vehicle has not moved from its start: 0.5 s
    /// per metre of straight line from the start to the goal "Park".</summary>
    public static float StartCountdown(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var x = layout.Park.X - layout.Start.X;
        var z = layout.Park.Z - layout.Start.Z;
        return MathF.Sqrt((x * x) + (z * z)) * Level.Level.SecondsPerUnit;
    }

    private sealed partial class Checker
    {
        private void CheckMedals()
        {
            if (layout.Medals is not { } medals)
            {
                if (JsonLines.LineOf(json, "$.medals") != null)
                {
                    Fail("$.medals", "may be left out but not null");
                }

                return;
            }

            Positive("$.medals.gold", medals.Gold);
            Positive("$.medals.silver", medals.Silver);
            Positive("$.medals.bronze", medals.Bronze);
            if (medals.Silver <= medals.Gold)
            {
                Fail("$.medals.silver", $"{Seconds(medals.Silver)} is not slower than gold's {Seconds(medals.Gold)}; the times go gold < silver < bronze");
            }

            if (medals.Bronze <= medals.Silver)
            {
                Fail("$.medals.bronze", $"{Seconds(medals.Bronze)} is not slower than silver's {Seconds(medals.Silver)}; the times go gold < silver < bronze");
            }

            var countdown = StartCountdown(layout);
            if (medals.Bronze > countdown)
            {
                Fail("$.medals.bronze", $"{Seconds(medals.Bronze)} is longer than the level's countdown of {Seconds(countdown)}, so it could never be won");
            }
        }

        private void Positive(string path, float seconds)
        {
            if (!float.IsFinite(seconds) || seconds <= 0f)
            {
                Fail(path, $"{Seconds(seconds)}: a medal time is a positive number of seconds");
            }
        }

        private static string Seconds(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
    }
}
