using System.Collections;

namespace Barkway.Platform;

/// <summary>
/// A behaviour attached to a scene object. The engine calls its steps in this order and only on a
/// real change of state:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is first active in hierarchy (at scene load
/// or at a later first activation).</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: on every change of "active in hierarchy
/// and enabled", including the load of the scene (enable) and its unload or the object's destruction
/// (disable). Enable always follows the creation step of the same activation.</item>
/// <item><see cref="OnStart"/>: once, before the component's first per-frame or physics step; at a
/// scene load, after the creation steps of every object active at that load.</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>: while
/// active and enabled and started, in the frame order written on <see cref="Engine.RunFrame"/>.</item>
/// <item><see cref="OnTriggerEnter"/> / <see cref="OnTriggerStay"/> / <see cref="OnTriggerLeave"/>:
/// on the components of a trigger volume's object, after each physics step.</item>
/// <item><see cref="OnDestroyed"/>: once, when the object is destroyed or its scene unloads, after the
/// disable step; only for components whose creation step ran.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) and routines (<see cref="StartRoutine(IEnumerator)"/>) belong to
/// the component: a delayed call runs when it comes due, active or not, until the object is
/// destroyed; a routine ends as soon as the object stops being active in hierarchy.
/// Steps may move, create and destroy objects. A walk over a hierarchy (activation, deactivation,
/// the scene's load) still reaches every object that was in it when the walk began, wherever a step
/// moved it. While an object is being destroyed it and everything under it can no longer be moved
/// (moving one throws); an object created or moved under it meanwhile dies with it, and one created
/// under an object that is no longer active runs no step at all. Once its scene begins to unload,
/// nothing activates any more: nothing outlives its scene.
/// An exception thrown from any step is caught by the engine and logged with the component and
/// object name; what the step did before it stays done, and every other component runs on.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Node Node => Object.Node;

    public Scene Scene => Object.Scene;

    public Engine Engine => Object.Scene.Engine;

    public Time Time => Engine.Time;

    public Input.VirtualInput Input => Engine.Input;

    public Log Log => Engine.Log;

    public Storage.PersistentStore Store => Engine.Store;

    public SceneManager Scenes => Engine.Scenes;

    /// <summary>The component's own switch; toggling it runs the enable or disable step when the
    /// object is active in hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_object != null)
            {
                Scene.RefreshComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledState;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsEnabledState { get; set; }

    internal bool IsDestroyedState { get; set; }

    internal Dictionary<string, Action>? ScheduledOperations { get; set; }

    internal StepMask OverriddenSteps { get; private set; }

    /// <summary>True for a component that the scene's draw list looks at (a renderer not merged
    /// into a batch, a particle system); a renderer that becomes batched tells its scene.</summary>
    internal virtual bool DrawsInScene => false;

    internal void Attach(SceneObject obj)
    {
        if (_object != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to \"{_object.Name}\".");
        }

        _object = obj;
        OverriddenSteps = StepMask.Of(GetType());
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class => Engine.Scenes.FindFirst<T>();

    /// <summary>Throws a scene configuration error when a reference the scene must set is absent.</summary>
    protected T Require<T>(T? value, string field) where T : class
    {
        var present = value switch
        {
            null => false,
            SceneObject o => Alive.Is(o),
            Component c => Alive.Is(c),
            Node n => Alive.Is(n),
            _ => true,
        };
        return present ? value! : throw new SceneConfigurationException($"required reference \"{field}\" is not set");
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerLeave(Physics.Collider other)
    {
    }

    /// <summary>Dispatches one engine step to the overridable method; the engine guards the call.</summary>
    internal void Run(Callback callback)
    {
        switch (callback)
        {
            case Callback.Create:
                OnCreate();
                break;
            case Callback.Enable:
                OnEnable();
                break;
            case Callback.Disable:
                OnDisable();
                break;
            case Callback.Start:
                OnStart();
                break;
            case Callback.Update:
                OnUpdate();
                break;
            case Callback.PhysicsStep:
                OnPhysicsStep();
                break;
            case Callback.LateUpdate:
                OnLateUpdate();
                break;
            case Callback.Destroy:
                OnDestroyed();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(callback));
        }
    }

    internal void RunTrigger(Callback callback, Physics.Collider other)
    {
        switch (callback)
        {
            case Callback.TriggerEnter:
                OnTriggerEnter(other);
                break;
            case Callback.TriggerStay:
                OnTriggerStay(other);
                break;
            default:
                OnTriggerLeave(other);
                break;
        }
    }

    /// <summary>Runs the operation of this component named <paramref name="operation"/> (public or
    /// private, no parameters) after <paramref name="delay"/> seconds of scaled game time, whether
    /// or not the object is active by then; only its destruction drops the call.</summary>
    public void Invoke(string operation, float delay) => Engine.Scheduler.Schedule(this, operation, delay);

    /// <summary>Starts a routine owned by this component. It runs at once up to its first
    /// <c>yield</c>; <c>yield return new Wait(s)</c> resumes after s seconds of scaled game time,
    /// <c>yield return null</c> on the next frame. It ends when the object is deactivated (see
    /// <see cref="Scheduler"/>); on an inactive object it does not start.</summary>
    public void StartRoutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    /// <summary>Starts the routine that the parameterless operation <paramref name="operation"/>
    /// returns, by name.</summary>
    public void StartRoutine(string operation) => Engine.Scheduler.Start(this, operation);
}
