namespace Barkway.Platform.Rendering;

/// <summary>A rigid model drawn at its node's world placement.</summary>
public sealed class MeshRenderer : Renderer
{
}
