using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Ghost;

/// <summary>
/// Records the run for its ghost: the pose the driven vehicle (the one the chase camera follows) is
/// drawn at, at a fixed rate of level time, from the moment the countdown starts until the level is
/// settled. A sample falls between two frames, so it is blended from the poses of the frames on
/// either side. The samples go into a recording sized for the level's countdown when it starts, so
/// nothing is allocated while the level plays. <see cref="KeepAsBest"/> shelves it when the run
/// was the level's best.
/// </summary>
public sealed class GhostRecorder : Component
{
    public FollowCamera? cam;

    /// <summary>The level's vehicles in the garage's order: the recording names the one it starts
    /// with by its place here.</summary>
    public List<SceneObject?> vehicles = [];

    /// <summary>The level being played, counted from 1.</summary>
    public int levelNo;

    public int rate = GhostRecording.DefaultRate;

    private GhostRecording? _recording;
    private VehicleController? _driven;
    private RigidBody? _body;
    private float _lastTime;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;
    private bool _hasLast;
    private bool _stopped;

    /// <summary>The run so far; null until the countdown starts.</summary>
    public GhostRecording? Recording => _recording;

    /// <summary>Shelves the run as its level's best (the level-complete window calls it when the
    /// time beat the best so far).</summary>
    public void KeepAsBest()
    {
        if (_recording is { Count: > 0 } run)
        {
            GhostShelf.Of(Engine).Save(run);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_stopped || ClassInstance.Get(PopWindows.ins) is not { } windows || windows.IsSettled || !TryDrawnPose(out var position, out var rotation))
        {
            return;
        }

        var time = windows.TimeTaken;
        if (_recording == null && time > 0f && _hasLast && !Begin(windows))
        {
            return;
        }

        if (_recording != null && time > _lastTime)
        {
            AddSamplesUpTo(time, position, rotation);
        }

        _lastTime = time;
        _lastPosition = position;
        _lastRotation = rotation;
        _hasLast = true;
    }

    /// <summary>Makes the recording, for every sample the countdown leaves room for, and takes the
    /// pose before the first running frame as its first sample.</summary>
    private bool Begin(PopWindows windows)
    {
        var index = vehicles.IndexOf(_driven!.Object);
        if (index < 0)
        {
            Log.Warning($"GhostRecorder on \"{Object.Name}\": \"{_driven.Object.Name}\" is not one of the level's vehicles; this run is not recorded");
            _stopped = true;
            return false;
        }

        var seconds = Math.Clamp(windows.myTimer + windows.TimeTaken, 0f, GhostFile.MaxSeconds);
        _recording = new GhostRecording(levelNo, index, rate, (int)MathF.Ceiling(seconds * rate) + 2);
        _recording.Add(_lastPosition, _lastRotation);
        return true;
    }

    private void AddSamplesUpTo(float time, Vector3 position, Quaternion rotation)
    {
        var run = _recording!;
        for (var at = run.Count / (float)run.Rate; at <= time; at = run.Count / (float)run.Rate)
        {
            var blend = (at - _lastTime) / (time - _lastTime);
            if (!run.Add(Vector3.Lerp(_lastPosition, position, blend), Quaternion.Slerp(_lastRotation, rotation, blend)))
            {
                // A countdown lengthened past the room made for it: the ghost ends here.
                _stopped = true;
                return;
            }
        }
    }

    private bool TryDrawnPose(out Vector3 position, out Quaternion rotation)
    {
        var driven = cam?.Target;
        if (!ReferenceEquals(driven, _driven))
        {
            _driven = driven;
            _body = driven?.Object.GetComponent<RigidBody>();
        }

        if (_driven == null || !Alive.Is(_body))
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }

        _body!.GetDrawnPlacement(out position, out rotation);
        return true;
    }
}
