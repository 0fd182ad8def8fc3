using Barkway.Platform;

namespace Barkway.Tests.Scripting;

/// <summary>Fields of the kinds a script reads and writes that the game's sandbox does not have.</summary>
public sealed class ScriptedFields : Component
{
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

    protected override void OnUpdate() => updates++;
}
