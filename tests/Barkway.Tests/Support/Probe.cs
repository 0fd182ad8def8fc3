using Barkway.Platform;

namespace Barkway.Tests.Support;

/// <summary>Records every step the engine calls on it as "name:Step" into a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>Physics steps do not line up with frames, so most tests leave them out.</summary>
    public bool RecordPhysics { get; set; }

    private string Me => Label.Length > 0 ? Label : Object.Name;

    protected override void OnCreate() => Journal.Add($"{Me}:Create");

    protected override void OnEnable() => Journal.Add($"{Me}:Enable");

    protected override void OnDisable() => Journal.Add($"{Me}:Disable");

    protected override void OnStart() => Journal.Add($"{Me}:Start");

    protected override void OnUpdate() => Journal.Add($"{Me}:Update");

    protected override void OnPhysicsStep()
    {
        if (RecordPhysics)
        {
            Journal.Add($"{Me}:Physics");
        }
    }

    protected override void OnLateUpdate() => Journal.Add($"{Me}:Late");

    protected override void OnDestroyed() => Journal.Add($"{Me}:Destroy");
}
