using System.Globalization;

namespace Barkway.Game.Level;

/// <summary>
/// The HUD's counting texts (the countdown's m:ss, the metres to the next stop), made once and
/// kept: a miss makes every text from 0 up to the one asked for, since both counts mostly run down,
/// so a level pays for its texts when its countdown first shows and not every second after.
/// </summary>
internal static class CountTexts
{
    private static readonly string?[] Clock = new string?[100 * 60];
    private static readonly string?[] Metres = new string?[1000];
    private static string[]? _speeds;

    /// <summary>The fastest speed the speedometer shows, km/h; faster reads as this.</summary>
    public const int TopSpeedShown = 299;

    /// <summary>"m:ss"; minutes and seconds as the countdown shows them, whole and not negative for
    /// the kept texts.</summary>
    public static string ClockText(float minutes, float seconds)
    {
        var total = (minutes * 60f) + seconds;
        if (minutes < 0f || seconds < 0f || total >= Clock.Length)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        }

        var at = (int)total;
        if (Clock[at] == null)
        {
            for (var i = 0; i <= at; i++)
            {
                Clock[i] ??= string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", i / 60, i % 60);
            }
        }

        return Clock[at]!;
    }

    /// <summary>"m:ss.s", a result's time to the nearest tenth of a second.</summary>
    public static string DurationText(float seconds)
    {
        var tenths = (int)MathF.Round(MathF.Max(seconds, 0f) * 10f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }

    /// <summary>"N m", for 0 to 999 metres (clamped).</summary>
    public static string MetresText(int metres)
    {
        metres = Math.Clamp(metres, 0, Metres.Length - 1);
        if (Metres[metres] == null)
        {
            for (var i = 0; i <= metres; i++)
            {
                Metres[i] ??= i.ToString(CultureInfo.InvariantCulture) + " m";
            }
        }

        return Metres[metres]!;
    }

    /// <summary>"N", whole km/h from 0 to <see cref="TopSpeedShown"/> (clamped). All of them are made
    /// at the first call: a vehicle's speed goes up and down the whole range, not only down.</summary>
    public static string SpeedText(int kmh)
    {
        if (_speeds == null)
        {
            _speeds = new string[TopSpeedShown + 1];
            for (var i = 0; i < _speeds.Length; i++)
            {
                _speeds[i] = i.ToString(CultureInfo.InvariantCulture);
            }
        }

        return _speeds[Math.Clamp(kmh, 0, TopSpeedShown)];
    }
}
