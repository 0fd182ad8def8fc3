using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.Scripting;

/// <summary>Fields of the kinds a script reads and writes that the game's sandbox does not have.</summary>
public sealed class ScriptedFields : Component
{
    public const string Brake = "Brake";

    public enum Gear
    {
        Park,
        Drive,
    }

    public float speed;
    public double distance;
    public Gear gear;
    public string name = "a~b";
    public int? load;
    public int updates;
    public ImageWidget? bar;
    public Vector3 spot;
    public string label = "";
    public int count;
    public bool on;
    public int brakeFrames;
    public int brakeDowns;

    /// <summary>A getter that fails, as a half-built one in the game might.</summary>
    public int Broken => throw new InvalidOperationException("out of order");

    /// <summary>A setter that refuses some values.</summary>
    public float Pressure
    {
        get => speed;
        set => speed = value >= 0 ? value : throw new InvalidOperationException("no negative pressure");
    }

    public void Configure(string label, int count, bool on)
    {
        this.label = label;
        this.count = count;
        this.on = on;
    }

    protected override void OnUpdate()
    {
        updates++;
        brakeFrames += Input.GetButton(Brake) ? 1 : 0;
        brakeDowns += Input.GetButtonDown(Brake) ? 1 : 0;
    }
}
