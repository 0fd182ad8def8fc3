using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

/// <summary>Small builders for physics scenes: a ground slab, boxes, balls and trigger volumes.</summary>
internal static class PhysicsScene
{
    /// <summary>A 40 × 1 × 40 static slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(Scene scene) => Fixtures.Ground(scene, 40f);

    public static RigidBody Box(Scene scene, string name, Vector3 position, BodyMotion motion = BodyMotion.Dynamic)
    {
        var obj = scene.Create(name);
        obj.Node.Position = position;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.Motion = motion;
        return body;
    }

    public static RigidBody Ball(Scene scene, string name, Vector3 position, BodyMotion motion = BodyMotion.Dynamic)
    {
        var obj = scene.Create(name);
        obj.Node.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = obj.AddComponent<RigidBody>();
        body.Motion = motion;
        return body;
    }

    /// <summary>A trigger box with a recorder of its notifications.</summary>
    public static TriggerRecorder Volume(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var obj = scene.Create(name);
        obj.Node.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj.AddComponent<TriggerRecorder>();
    }
}

/// <summary>Counts physics steps; the count during a step's trigger notifications is that step's number.</summary>
internal sealed class StepCounter : Component
{
    public int PhysicsSteps { get; private set; }

    protected override void OnPhysicsStep() => PhysicsSteps++;
}

/// <summary>Records the height of its node at the start of every physics step, that is, where the
/// previous step left it.</summary>
internal sealed class HeightProbe : Component
{
    public List<float> HeightAfterStep { get; } = [];

    protected override void OnPhysicsStep() => HeightAfterStep.Add(Node.Position.Y);
}

internal readonly record struct TriggerEvent(string Kind, Collider Other, int Step);

internal sealed class TriggerRecorder : Component
{
    public StepCounter? Counter { get; set; }

    public List<TriggerEvent> Events { get; } = [];

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    protected override void OnTriggerEnter(Collider other) => Record("enter", other);

    protected override void OnTriggerStay(Collider other) => Record("stay", other);

    protected override void OnTriggerLeave(Collider other) => Record("leave", other);

    private void Record(string kind, Collider other) => Events.Add(new TriggerEvent(kind, other, Counter?.PhysicsSteps ?? -1));
}
