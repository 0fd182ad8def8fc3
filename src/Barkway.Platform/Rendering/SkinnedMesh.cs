namespace Barkway.Platform.Rendering;

/// <summary>A figure's model (a dog, a rider) whose <see cref="Renderer.Material"/> the game reads and
/// replaces, for example to change a dog's coat. Never merged into a static batch.</summary>
public sealed class SkinnedMesh : Renderer
{
}
