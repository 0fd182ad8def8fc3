namespace Barkway.Game.Levels;

/// <summary>What a level's figure is.</summary>
public enum FigureKind
{
    /// <summary>A person standing on the ground.</summary>
    Person,

    /// <summary>A person sitting (on a seat, or on a vehicle it rides).</summary>
    Sitter,

    /// <summary>A dog.</summary>
    Dog,

    /// <summary>A signpost with a board.</summary>
    Sign,
}
