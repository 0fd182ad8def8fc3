using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>A small scene that exercises the engine until the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        scene.Create("Clock").AddComponent<SandboxClock>();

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
}
