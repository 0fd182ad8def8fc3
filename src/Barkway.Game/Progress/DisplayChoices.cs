using Barkway.Platform.Hosting;

namespace Barkway.Game.Progress;

/// <summary>The display settings the player can pick from, in the order the settings' buttons go
/// round them; a saved value that is not one of them counts as the first (the default).</summary>
public static class DisplayChoices
{
    /// <summary>Window sizes; the settings offer those that fit on the monitor.</summary>
    public static IReadOnlyList<WindowSize> WindowSizes { get; } =
    [
        new(1280, 720),
        new(1600, 900),
        new(1920, 1080),
    ];

    /// <summary>Frame caps in frames a second; 0 is no cap.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [60, 120, 0, 30];

    /// <summary>UI scales in percent.</summary>
    public static IReadOnlyList<int> UiScales { get; } = [100, 110, 125, 150];

    /// <summary>The choice after <paramref name="current"/> in <paramref name="choices"/>, going
    /// round; the first when <paramref name="current"/> is not one of them.</summary>
    public static T Next<T>(IReadOnlyList<T> choices, T current)
    {
        ArgumentNullException.ThrowIfNull(choices);
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < choices.Count; i++)
        {
            if (comparer.Equals(choices[i], current))
            {
                return choices[(i + 1) % choices.Count];
            }
        }

        return choices[0];
    }

    /// <summary><paramref name="value"/> when it is one of <paramref name="choices"/>, else the first.</summary>
    public static T OneOf<T>(IReadOnlyList<T> choices, T value)
    {
        ArgumentNullException.ThrowIfNull(choices);
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < choices.Count; i++)
        {
            if (comparer.Equals(choices[i], value))
            {
                return value;
            }
        }

        return choices[0];
    }
}
