namespace Barkway.Game.Places;

/// <summary>The things a place can stand on its ground; <see cref="PropKinds"/> says what each looks
/// like and where it is solid.</summary>
public enum PropKind
{
    House,
    Warehouse,
    PineTree,
    RoundTree,
    Fence,
    LampPost,
    Rock,
    TrafficCone,
    Barrier,
    HayBale,
    ParkedCar,
    Container,
    Stall,
    Parasol,
    Water,
    Bridge,
    Sand,
}
