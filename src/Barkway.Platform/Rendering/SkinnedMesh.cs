namespace Barkway.Platform.Rendering;

/// <summary>A figure's model whose <see cref="Renderer.Material"/> the game reads and
/// replaces, for example to recolour it. Never merged into a static batch.</summary>
public sealed class SkinnedMesh : Renderer
{
}
