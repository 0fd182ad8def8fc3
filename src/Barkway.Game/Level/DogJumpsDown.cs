using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>
/// On the cutscene's object: as it is switched on, the level's dog leaves the vehicle (every dog
/// model on the level's vehicles is hidden), so the dog dancing in front of the goal is the only one.
/// </summary>
public sealed class DogJumpsDown : Component
{
    protected override void OnEnable()
    {
        if (ClassInstance.Get(Level.ins) is not { } level)
        {
            return;
        }

        foreach (var vehicle in level.player)
        {
            if (Alive.Is(vehicle) && vehicle!.GetComponentInChildren<Dogs>(includeInactive: true) is { } dogs)
            {
                foreach (var dog in dogs.dogs)
                {
                    if (Alive.Is(dog))
                    {
                        dog!.SetActive(false);
                    }
                }
            }
        }
    }
}
