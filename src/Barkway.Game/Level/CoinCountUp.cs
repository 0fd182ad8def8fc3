using System.Globalization;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// On the level-complete window's balance: counts the coins up from the balance before the level
/// was paid to the new one in <see cref="Steps"/> even steps over <see cref="Duration"/> unscaled
/// seconds (the game is frozen under the window). Every step's text is made when the count begins,
/// so counting builds no strings; <see cref="Ticked"/> runs at each step, for its sound.
/// </summary>
public sealed class CoinCountUp : Component
{
    /// <summary>Steps from the old balance to the new one.</summary>
    public const int Steps = 24;

    /// <summary>Unscaled seconds the count takes.</summary>
    public const float Duration = 1.2f;

    /// <summary>Unscaled seconds before the count starts, while the window opens.</summary>
    public const float Delay = 0.3f;

    private readonly string[] _texts = new string[Steps + 1];
    private float _clock;
    private int _shown = -1;
    private bool _counting;

    public TextWidget? text;

    /// <summary>Runs at each step of the count.</summary>
    public EditorEvent Ticked { get; } = new();

    /// <summary>True from <see cref="Begin"/> until the new balance shows.</summary>
    public bool IsCounting => _counting;

    /// <summary>Shows <paramref name="from"/> and starts counting up to <paramref name="to"/>.</summary>
    public void Begin(int from, int to)
    {
        for (var i = 0; i <= Steps; i++)
        {
            var value = from + (((long)to - from) * i / Steps);
            _texts[i] = value.ToString(CultureInfo.InvariantCulture);
        }

        _clock = -Delay;
        _shown = -1;
        _counting = true;
        Show(0);
    }

    protected override void OnUpdate()
    {
        if (!_counting)
        {
            return;
        }

        _clock += Time.UnscaledDeltaTime;
        var step = _clock <= 0f ? 0 : Math.Min((int)(_clock / Duration * Steps) + 1, Steps);
        if (step != _shown)
        {
            Show(step);
            if (step > 0)
            {
                Ticked.Invoke(Log);
            }
        }

        _counting = step < Steps;
    }

    private void Show(int step)
    {
        _shown = step;
        Require(text, nameof(text)).Text = _texts[step];
    }
}
