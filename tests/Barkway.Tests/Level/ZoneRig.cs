using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;
using Barkway.Tests.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

/// <summary>A hold-to-fill zone at the origin with its bar and box, and a kinematic van standing in
/// it that a test moves out and back; every firing of the zone's event is recorded with its physics step.</summary>
internal sealed class ZoneRig
{
    public static readonly Vector3 Inside = Vector3.Zero;
    public static readonly Vector3 Outside = new(30, 0, 0);

    public TriggerCarEvents Zone { get; private set; } = null!;

    public ImageWidget Bar { get; private set; } = null!;

    public SceneObject Box { get; private set; } = null!;

    public RigidBody Van { get; private set; } = null!;

    public StepCounter Steps { get; private set; } = null!;

    public List<int> Fired { get; } = [];

    public int Enabled { get; private set; }

    public int Disabled { get; private set; }

    /// <summary>A van whose object is named <paramref name="vanName"/>, with
    /// <paramref name="colliders"/> colliders on it (or on a child when <paramref name="onChild"/>).</summary>
    public static (TestGame Game, ZoneRig Rig) Start(string vanName = TriggerCarEvents.VanName, int colliders = 1, bool onChild = false, Action<Scene>? also = null)
    {
        var rig = new ZoneRig();
        var game = TestGame.With(scene =>
        {
            also?.Invoke(scene);
            rig.Build(scene, vanName, colliders, onChild);
        });
        return (game, rig);
    }

    public void Move(Vector3 position) => Van.Teleport(position, Quaternion.Identity);

    private void Build(Scene scene, string vanName, int colliders, bool onChild)
    {
        Steps = scene.Create("Clock").AddComponent<StepCounter>();
        var canvas = scene.Create("Canvas");
        Bar = scene.Create("Bar", canvas).AddComponent<ImageWidget>();
        Bar.FillAmount = 0f;
        Box = scene.Create("Box");
        Box.SetActive(false);

        var zoneObject = scene.Create("Zone");
        var volume = zoneObject.AddComponent<BoxCollider>();
        volume.Size = new Vector3(8, 4, 8);
        volume.IsTrigger = true;
        Zone = zoneObject.AddComponent<TriggerCarEvents>();
        Zone.bar = Bar;
        Zone.box = Box;
        Zone.TriggerEnter = new EditorEvent().Add(() => Fired.Add(Steps.PhysicsSteps), "record");
        Zone.onEnable = new EditorEvent().Add(() => Enabled++, "enabled");
        Zone.onDisable = new EditorEvent().Add(() => Disabled++, "disabled");

        var van = scene.Create(vanName);
        van.Node.Position = Inside;
        var holder = onChild ? scene.Create("Body", van) : van;
        for (var i = 0; i < colliders; i++)
        {
            holder.AddComponent<BoxCollider>().Center = new Vector3(0, 0, i - 0.5f);
        }

        Van = van.AddComponent<RigidBody>();
        Van.MakeKinematic();
    }
}
