namespace Barkway.Game.Places;

/// <summary>Reads and writes an edge kind by its name.</summary>
public sealed class EdgeKindConverter() : NamedKindConverter<EdgeKind>("an edge kind");
