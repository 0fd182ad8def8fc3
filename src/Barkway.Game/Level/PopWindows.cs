using System.Globalization;
using Barkway.Game.Ads;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// The level's head-up display and window manager: the countdown and its text, the instructions
/// window, and the pause, level-complete, level-fail and rate windows. Opening the pause or a result
/// window halts the countdown at once and freezes the game 0.1 s later; <see cref="Resume"/> and
/// the next scene's start unfreeze it. While a result window is open the level is over: pausing
/// does nothing, so the countdown cannot be released again over a level already paid or failed.
/// A level's result is settled once: the first result window is the only one, and a level is paid
/// once; reaching the goal settles it as won ahead of its window, so the countdown stands still
/// from there and cannot fail the level during the cutscene.
/// </summary>
public sealed partial class PopWindows : Component
{
    /// <summary>The time scale that freezes the game (not 0, so scaled time still moves).</summary>
    public const float FrozenTimeScale = 1e-7f;

    /// <summary>Scaled seconds between a window opening and the freeze.</summary>
    public const float FreezeDelay = 0.1f;

    public SceneObject? CanLevelUp;
    public SceneObject? CanLevelfail;
    public AnimatedPanel? CanPause;
    public AnimatedPanel? RateCan;
    public SceneObject? InstructionsCan;
    public TextWidget? insText;
    public TextWidget? TimerText;
    public TextWidget? TotalScore;
    public float myTimer;
    public bool timeStop;
    public TextWidget? fTotalScore;
    public TextWidget? sTotalScore;
    public SceneObject? playerCN;
    public TextWidget? TimeTakenText;
    public TextWidget? TimeLeftText;
    public TextWidget? BestTimeText;

    /// <summary>The level's gold, silver and bronze times; none for a level that offers no medals.</summary>
    public LevelMedals? medalTimes;

    /// <summary>The medal the run won, in the level-complete window.</summary>
    public MedalBadge? MedalBadge;

    /// <summary>Under the medal: a new medal, the best one so far when this run's is worse, or the
    /// time the next medal asks for.</summary>
    public TextWidget? MedalNoteText;

    /// <summary>The level being played, counted from 1; 0 reads the stored "LevelNo".</summary>
    public int levelNo;

    public static PopWindows? ins => ClassInstance.Of<PopWindows>();

    public Allads? Adsobj;

    /// <summary>Opens the rate and more-games pages and says on screen when they cannot be opened.</summary>
    public BrowserNotice? browser;

    // The last minutes and seconds written, so the text is rebuilt once a second, not every frame.
    private float _shownMinutes = float.NaN;
    private float _shownSeconds = float.NaN;

    /// <summary>True while the level-complete or the level-fail window is open.</summary>
    public bool IsResultOpen => IsOpen(CanLevelUp) || IsOpen(CanLevelfail);

    /// <summary>True once the level is won or failed (its window open, or the goal reached and the
    /// level-complete window to follow): nothing changes the result from then on.</summary>
    public bool IsSettled => _goalReached || _resultShown;

    /// <summary>Seconds the countdown has run (the time the level took so far); pauses and the
    /// instructions do not count.</summary>
    public float TimeTaken { get; private set; }

    /// <summary>True while the level is being played: the countdown runs and no result window is open.</summary>
    public bool IsRunning => !timeStop && !IsResultOpen;

    protected override void OnCreate() => ClassInstance.Register(this);

    protected override void OnStart()
    {
        Adsobj = FindFirst<Allads>();
        if (Adsobj == null)
        {
            Log.Error($"PopWindows on \"{Object.Name}\": no ad facade (Allads) in the scene; the level plays without ads");
        }

        Time.TimeScale = 1f;
        var coins = CoinText();
        Require(fTotalScore, nameof(fTotalScore)).Text = coins;
        Require(sTotalScore, nameof(sTotalScore)).Text = coins;
        Require(TotalScore, nameof(TotalScore)).Text = coins;
    }

    protected override void OnUpdate()
    {
        if (!timeStop && !IsSettled)
        {
            ConvertTime();
            if (myTimer < 0f)
            {
                LevelFail(true);
                myTimer = 0f;
            }
        }

        // Losing the window's focus mid-level pauses it, as the pause button would.
        if (Input.GetButtonDown(VirtualInput.Pause) || (Engine.Window.FocusLostThisFrame && IsRunning))
        {
            Pause();
        }

        // The arrows drive the vehicle while the level runs, and move the focus while a window is up.
        Engine.Window.ArrowsDrive = IsRunning && !(CanPause is { } pause && pause.Object.ActiveInHierarchy && pause.IsShowing);
    }

    protected override void OnDisable() => Engine.Window.ArrowsDrive = false;

    /// <summary>Counts the frame's scaled step off the countdown and shows what is left as m:ss.</summary>
    public void ConvertTime()
    {
        myTimer -= Time.DeltaTime;
        TimeTaken += Time.DeltaTime;
        var minutes = MathF.Floor(myTimer / 60f);
        var seconds = MathF.Floor(myTimer - (minutes * 60f));
        if (minutes.Equals(_shownMinutes) && seconds.Equals(_shownSeconds))
        {
            return;
        }

        _shownMinutes = minutes;
        _shownSeconds = seconds;
        Require(TimerText, nameof(TimerText)).Text = CountTexts.ClockText(minutes, seconds);
    }

    /// <summary>Opens the instructions window and types <paramref name="text"/> into it.</summary>
    public void Hints(string text)
    {
        Require(InstructionsCan, nameof(InstructionsCan)).SetActive(true);
        var tween = Require(Require(insText, nameof(insText)).Object.GetComponent<TextTween>(), "insText's TextTween");
        tween.EndText = text;
        tween.Rebuild();
        tween.PlayForwards();
    }

    /// <summary>Closes the instructions window, shows an ad and starts the level.</summary>
    public void Ok()
    {
        if (Ads() is { } ads)
        {
            ads.ShowLocationInterstitial();
        }

        Require(InstructionsCan, nameof(InstructionsCan)).SetActive(false);
        if (ClassInstance.Get(Level.ins) is { } level)
        {
            level.StartLevel();
        }
        else
        {
            Log.Error($"PopWindows on \"{Object.Name}\": no Level in the scene; the countdown is not started");
        }
    }

    /// <summary>Freezes the game; scheduled by name a moment after a window opens. A freeze still
    /// pending when the player resumed is dropped, or the level would stop dead with no window up.</summary>
    public void wait()
    {
        if (timeStop)
        {
            Time.TimeScale = FrozenTimeScale;
        }
    }

    private string CoinText() => new SavedProgress(Store).CoinBalance.ToString(CultureInfo.InvariantCulture);

    /// <summary>The scene's ad facade, or null (already reported when the scene started).</summary>
    private Allads? Ads() => Alive.Is(Adsobj) ? Adsobj : null;

    private static bool IsOpen(SceneObject? window) => Alive.Is(window) && window!.ActiveSelf;
}
