using System.Globalization;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.UI;
using Barkway.Scripting;

namespace Barkway.Autopilot;

/// <summary>
/// <c>--autoplay</c> (and <c>--autoplay keyboard</c>, with the keyboard driver): the autopilot plays whatever level is on screen, for someone to watch. Besides
/// <see cref="LevelAutopilot"/>'s driving it does what a player does around a level: it closes a
/// full-screen ad once its close button shows (a video it watches to the end), and a few seconds after a result window opens it
/// clicks that window's main button, Next after a completed level and Restart after a failed one.
/// Each result is one line on the output, starting "autoplay:" (or "autoplay keyboard:"). <see cref="Step"/> runs before each frame.
/// </summary>
public sealed class AutoplaySession
{
    /// <summary>Unscaled seconds a result window stays up before the autopilot goes on.</summary>
    public const double ResultPauseSeconds = 3;

    private readonly Engine _engine;
    private readonly LevelAutopilot _pilot;
    private readonly AdOverlay _ads;
    private readonly TextWriter _output;
    private readonly string _name;
    private PopWindows? _ended;
    private double _goOnAt;

    public AutoplaySession(Engine engine, ScriptedInput input, TextWriter output, DriverKind driver = DriverKind.Analogue)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(output);
        _engine = engine;
        _pilot = new LevelAutopilot(engine, input, driver);
        _ads = AdNetworks.Of(engine).Overlay;
        _output = output;
        _name = driver == DriverKind.Keyboard ? "autoplay keyboard" : "autoplay";
    }

    /// <summary>True when the last <see cref="Step"/> found the level running under the autopilot's
    /// hands: the countdown going and no ad on screen.</summary>
    public bool Driving { get; private set; }

    /// <summary>Reads the screen and sets the hands for the next frame; the outcome of the level on
    /// screen.</summary>
    public AutoplayOutcome Step()
    {
        Driving = false;
        if (_ads.IsVisible)
        {
            _pilot.Release();

            // A video plays to its end; any other ad is closed once it shows its close button.
            if (_ads.Kind != AdOverlayKind.Video)
            {
                _ads.Close();
            }

            return AutoplayOutcome.Playing;
        }

        var outcome = _pilot.Step();
        var windows = ClassInstance.Get(PopWindows.ins);
        if (outcome == AutoplayOutcome.Playing || windows == null)
        {
            Driving = windows is { timeStop: false };
            return outcome;
        }

        var now = _engine.Time.UnscaledTime;
        if (!ReferenceEquals(windows, _ended))
        {
            _ended = windows;
            _goOnAt = now + ResultPauseSeconds;
            Report(outcome, windows);
        }
        else if (now >= _goOnAt)
        {
            // A button that does not take the click (still growing in, say) is tried again later.
            _goOnAt = now + ResultPauseSeconds;
            var window = outcome == AutoplayOutcome.Completed ? windows.CanLevelUp : windows.CanLevelfail;
            window?.GetComponentInChildren<Button>()?.Click();
        }

        return outcome;
    }

    private void Report(AutoplayOutcome outcome, PopWindows windows)
    {
        var level = new SavedProgress(_engine.Store).LevelToPlay;
        var played = (_pilot.PlayedSeconds ?? 0).ToString("0.0", CultureInfo.InvariantCulture);
        var left = windows.myTimer.ToString("0.0", CultureInfo.InvariantCulture);
        var line = outcome == AutoplayOutcome.Completed
            ? $"{_name}: level {level} complete after {played} s, {left} s left on the clock"
            : $"{_name}: level {level} failed after {played} s; {_pilot.Describe()}";
        _output.WriteLine(line);
        _engine.Log.Info(line);
    }
}
