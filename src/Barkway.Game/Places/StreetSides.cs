namespace Barkway.Game.Places;

/// <summary>Which side of its street a kerb stands on, seen driving from the street's start to its end.</summary>
public enum StreetSides
{
    Both,
    Left,
    Right,
}
