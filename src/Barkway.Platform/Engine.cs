namespace Barkway.Platform;

/// <summary>
/// The engine: the clock, input, log, store, scenes and scheduler of one running game, and the
/// frame loop. A host (headless or windowed) makes one, loads the first scene and calls
/// <see cref="RunFrame"/> once per frame until <see cref="QuitRequested"/>. The log and the store
/// are the caller's: the engine uses them and leaves them open, so whoever made them disposes them,
/// after the engine.
/// </summary>
public sealed partial class Engine : IDisposable
{
    /// <summary>At most this many physics steps run in one frame: enough for the longest frame
    /// (<see cref="Time.MaxUnscaledStep"/>, and <see cref="Time.MaxScaledStep"/> at any time scale),
    /// so that after a stall physics owes nothing while delayed calls and countdowns have moved on.</summary>
    public const int MaxPhysicsStepsPerFrame = 17;

    public Engine(Log log, Storage.PersistentStore store, Hosting.IDesktop? desktop = null)
    {
        Log = log;
        Store = store;
        Store.TakeSnapshotsAtFrameEnds();
        Desktop = desktop ?? new Hosting.LoggingDesktop(log);
        Input = new Input.VirtualInput();
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    public Time Time { get; } = new();

    public Input.VirtualInput Input { get; }

    public Log Log { get; }

    public Storage.PersistentStore Store { get; }

    public Hosting.IDesktop Desktop { get; }

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Services outside the scenes, registered by the host (audio, ad clients and such).</summary>
    public Services Services { get; } = new();

    /// <summary>Sources sampled into <see cref="Input"/> at the start of every frame.</summary>
    public List<Input.IInputSource> InputSources { get; } = [];

    /// <summary>Services ticked once a frame after input, before any scene step.</summary>
    public List<IFrameService> FrameServices { get; } = [];

    /// <summary>Called in the draw slot of the frame; the windowed host draws the scene here.</summary>
    public Action<Scene>? Draw { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to stop after this frame; the store is written on the way out.</summary>
    public void Quit()
    {
        if (!QuitRequested)
        {
            Log.Info("Quit requested");
            QuitRequested = true;
        }
    }

    /// <summary>
    /// Runs one frame, in this fixed order:
    /// <list type="number">
    /// <item>the clock advances by <paramref name="unscaledStep"/> (capped at 1/3 s, and its scaled
    /// step at <see cref="Time.MaxScaledStep"/>), and every input
    /// source is sampled, then every frame service ticks (ad callbacks arrive here);</item>
    /// <item>start steps that are due (components enabled since the last frame, and the whole scene
    /// after a load) run before any physics or per-frame step sees them;</item>
    /// <item>fixed physics steps of <see cref="Time.PhysicsStep"/> scaled seconds, as many as the scaled
    /// time owed (at most <see cref="MaxPhysicsStepsPerFrame"/>, which covers the longest frame);
    /// each runs the physics-step steps,
    /// the world step, then trigger enter/stay/leave notifications;</item>
    /// <item>start steps of components enabled during physics;</item>
    /// <item>per-frame steps;</item>
    /// <item>delayed calls and routine steps that have come due in scaled time;</item>
    /// <item>late per-frame steps (cameras; a chase camera follows where its vehicle is drawn);</item>
    /// <item>drawing, with each dynamic body drawn <see cref="Time.PhysicsBlend"/> of the way between
    /// its placements before and after the last physics step (a body placed since then is drawn
    /// where it was put); game logic and triggers only ever see the physics placement;</item>
    /// <item>destructions requested in the frame, then a requested scene change (the last request of
    /// the frame wins);</item>
    /// <item>the store takes the snapshot that its next save holds.</item>
    /// </list>
    /// </summary>
    public void RunFrame(double unscaledStep)
    {
        Time.Advance(unscaledStep);
        Input.BeginFrame();
        for (var i = 0; i < InputSources.Count; i++)
        {
            InputSources[i].Sample(Input, Time);
        }

        Input.EndSampling();
        for (var i = 0; i < FrameServices.Count; i++)
        {
            FrameServices[i].Tick(Time);
        }

        var scene = Scenes.Active;
        if (scene != null)
        {
            scene.RunStarts();
            RunPhysics(scene);
            scene.RunStarts();
            scene.RunUpdates();
            Scheduler.RunDue();
            scene.RunLateUpdates();
            Draw?.Invoke(scene);
            scene.ApplyDestroys();
        }

        Scenes.ApplyRequest();
        Store.EndFrame();
    }

    private void RunPhysics(Scene scene)
    {
        var steps = 0;
        while (Time.PhysicsAccumulator >= Time.PhysicsStep)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                // Only rounding can owe more than the longest frame's steps; it is not carried on.
                Time.PhysicsAccumulator = 0;
                break;
            }

            Time.PhysicsAccumulator -= Time.PhysicsStep;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                scene.RunPhysicsSteps();
                scene.Physics.Step(Time.PhysicsStep);
                scene.Physics.DispatchTriggers();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    /// <summary>Unloads the active scene; the store keeps whatever the scene wrote on its way out,
    /// for its owner's final write.</summary>
    public void Dispose() => Scenes.UnloadActive();
}
