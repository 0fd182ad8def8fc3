using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>A small scene that exercises the engine until the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        scene.Create("Clock").AddComponent<SandboxClock>();
        BuildPhysics(scene);
        SandboxAds.Add(scene);

        var canvas = scene.CreateRect("Canvas");
        var label = scene.CreateRect("CountLabel", canvas).AddComponent<TextWidget>();
        label.Text = "0";
        var counter = canvas.AddComponent<SandboxCounter>();
        counter.label = label;

        var button = scene.CreateRect("CountButton", canvas).AddComponent<Button>();
        button.OnClick.Add(counter.Count, "SandboxCounter.Count");

        var locked = scene.CreateRect("LockedButton", canvas).AddComponent<Button>();
        locked.Interactable = false;
        locked.OnClick.Add(counter.Count, "SandboxCounter.Count");

        var hidden = scene.CreateRect("HiddenPanel", canvas);
        hidden.SetActive(false);
    }

    private static void BuildPhysics(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        // A crate rests on the ground until a script drops it through the zone.
        var crate = scene.Create("Crate");
        crate.Tag = "Player";
        crate.Node.Position = new Vector3(-10, 0.5f, 0);
        crate.AddComponent<RigidBody>().Mass = 10;
        crate.AddComponent<BoxCollider>();

        var zone = scene.Create("Zone");
        zone.Node.Position = new Vector3(5, 2, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4, 4, 4);
        volume.IsTrigger = true;
        zone.AddComponent<SandboxZone>();

        scene.Create("DropPoint").Node.Position = new Vector3(5, 8, 0);
    }
}
