using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Scenes.Bench;

/// <summary>1,000 objects in small hierarchies, 300 of them with an active per-frame component, and
/// a delayed call and routine kept going: the headless frame benchmark (`--bench`).</summary>
public static class EngineBenchScene
{
    public const string Name = "EngineBench";

    public static void Build(Scene scene)
    {
        var made = 0;
        for (var group = 0; made < 1000; group++)
        {
            var root = scene.Create($"Group{group}");
            root.Node.LocalPosition = new Vector3(group % 10 * 4, 0, group / 10 * 4);
            made++;
            for (var i = 0; i < 9 && made < 1000; i++, made++)
            {
                var child = scene.Create($"Prop{group}_{i}", root);
                child.Node.LocalPosition = new Vector3(i, 0, 0);
                if (made % 10 < 3)
                {
                    child.AddComponent<Spinner>().speed = 0.5f + (i * 0.1f);
                }
            }
        }

        scene.Create("Metronome").AddComponent<Metronome>();
    }
}
