using System.Drawing;
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Ghost;

/// <summary>
/// The ghost of the level's best run: a see-through copy of the vehicle it was driven with, placed
/// each frame where the recording has it at the same level time as the run being played. It is a
/// model only (no body, collider or sound), so it touches nothing and nothing counts it, and the
/// minimap does not show it. It appears when the countdown starts, stands still with it, and
/// vanishes at the recording's end or when the level is settled. The "Ghost" setting turns it off.
/// </summary>
public sealed class GhostReplay : Component
{
    /// <summary>A pale blue, about half see-through.</summary>
    public static readonly Color GhostTint = Color.FromArgb(120, 190, 225, 255);

    /// <summary>The level being played, counted from 1.</summary>
    public int levelNo;

    private GhostRecording? _recording;
    private SceneObject? _car;

    /// <summary>The recording replayed; null when there is none, or the setting is off.</summary>
    public GhostRecording? Recording => _recording;

    /// <summary>The ghost's model; null without a recording.</summary>
    public SceneObject? Car => _car;

    protected override void OnStart()
    {
        if (!new SavedProgress(Store).GhostOn || GhostShelf.Of(Engine).Load(levelNo) is not { } recording)
        {
            return;
        }

        _recording = recording;
        _car = DisplayVehicle.Build(Object.Scene, VehicleCatalogue.All[recording.VehicleIndex], "Ghost car", Vector3.Zero, 0f, Object);
        Tint(_car);
        _car.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (_car == null)
        {
            return;
        }

        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var windows = ClassInstance.Get(PopWindows.ins);
        var shown = windows is { TimeTaken: > 0f, IsSettled: false } && _recording!.TryPoseAt(windows.TimeTaken, out position, out rotation);
        if (shown)
        {
            _car.Node.Position = position;
            _car.Node.Rotation = rotation;
        }

        if (_car.ActiveSelf != shown)
        {
            _car.SetActive(shown);
        }
    }

    private static void Tint(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer renderer)
            {
                renderer.Tint = GhostTint;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Tint(children[i]);
        }
    }
}
