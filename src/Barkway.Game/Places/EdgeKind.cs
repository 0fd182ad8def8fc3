namespace Barkway.Game.Places;

/// <summary>What a side of a place's edge is made of; each stops vehicles as high as it stands
/// (see <see cref="Models.EdgeModels"/>).</summary>
public enum EdgeKind
{
    /// <summary>A thick clipped hedge, for town gardens and parks.</summary>
    Hedge,

    /// <summary>A post-and-rail fence, for fields and farms.</summary>
    Fence,

    /// <summary>A stone wall with a coping, for old streets and yards.</summary>
    Wall,

    /// <summary>A stone quay edge with the sea beyond it, for the waterside.</summary>
    Quay,
}
