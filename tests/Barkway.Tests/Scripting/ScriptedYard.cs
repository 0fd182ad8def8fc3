using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.UI;

namespace Barkway.Tests.Scripting;

/// <summary>A small level for the runner's level-play commands: three zones (two with a bar), a
/// slider, and a dog with an animation in a kennel away from the origin; and an empty second scene.</summary>
public static class ScriptedYard
{
    public const string Name = "Yard";
    public const string Other = "Field";

    public static void Register(SceneManager scenes)
    {
        scenes.Add(Name, Build);
        scenes.Add(Other, _ => { });
    }

    private static void Build(Scene scene)
    {
        Zone(scene, 1, 0.25f);
        Zone(scene, 2, 1f);
        Zone(scene, 3, null);

        var slider = scene.CreateRect("Volume").AddComponent<Slider>();
        slider.SetRange(0f, 10f);
        slider.Value = 4f;

        var kennel = scene.Create("Kennel");
        kennel.Node.Position = new Vector3(10f, 0f, 0f);
        var dog = scene.Create("Dog", kennel);
        dog.Node.LocalPosition = new Vector3(1f, 2f, 3f);
        dog.AddComponent<AnimationStateMachine>()
            .AddState("Sit").AddState("Run").AddBool("Running")
            .AddTransition("Sit", "Run", "Running", true)
            .AddTransition("Run", "Sit", "Running", false);
    }

    private static void Zone(Scene scene, int number, float? fill)
    {
        var zone = scene.Create($"Zone {number}");
        var fields = zone.AddComponent<ScriptedFields>();
        if (fill is { } amount)
        {
            fields.bar = scene.CreateRect($"Bar {number}", zone).AddComponent<ImageWidget>();
            fields.bar.FillAmount = amount;
        }
    }
}
