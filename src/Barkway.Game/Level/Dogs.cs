using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Level;

/// <summary>The dog models a vehicle can carry, hidden until a level puts its dog on the vehicle,
/// when it barks as it boards.</summary>
public sealed class Dogs : Component
{
    public List<SceneObject?> dogs = [];

    /// <summary>Shows every dog model named exactly <paramref name="name"/>, in the coat
    /// <paramref name="material"/>; the others are left as they are.</summary>
    public void ActiveDog(string name, Material material)
    {
        for (var i = 0; i < dogs.Count; i++)
        {
            var dog = dogs[i];
            if (!Alive.Is(dog) || !string.Equals(dog!.Name, name, StringComparison.Ordinal))
            {
                continue;
            }

            dog.SetActive(true);
            GameSounds.Play(GameClips.Bark, 0.85f);
            var mesh = dog.GetComponentInChildren<SkinnedMesh>(includeInactive: true)
                ?? throw new SceneConfigurationException($"dog \"{dog.Name}\" has no SkinnedMesh");
            mesh.Material = material;
        }
    }
}
