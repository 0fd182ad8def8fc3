namespace Barkway.Game.Progress;

/// <summary>How far behind the vehicle the player likes the chase camera; the numbers are what the
/// save file holds.</summary>
public enum CameraDistance
{
    Near = 0,
    Normal = 1,
    Far = 2,
}
