namespace Barkway.Platform;

/// <summary>A reference that the scene must provide is missing; the engine logs it as an error and
/// goes on with the rest of the game.</summary>
public sealed class SceneConfigurationException(string message) : Exception(message);
