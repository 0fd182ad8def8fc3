namespace Barkway.Game.Frontend;

/// <summary>One garage vehicle's price and the targets of its four stat bars, set by the scene.</summary>
public sealed class CarInfo
{
    /// <summary>Coins; exactly 0 shows as "Free".</summary>
    public float Price;
    public float TopSpeed;
    public float Power;
    public float Brake;
    public float Steering;
}
