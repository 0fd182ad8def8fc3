namespace Barkway.Game.Places;

/// <summary>Reads and writes a prop kind by its name.</summary>
public sealed class PropKindConverter() : NamedKindConverter<PropKind>("a prop kind");
