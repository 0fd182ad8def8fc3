namespace Barkway.Platform.Rendering;

/// <summary>A run of <see cref="Count"/> triangles of a mesh, from triangle <see cref="First"/>,
/// that together close one convex solid.</summary>
public readonly record struct MeshSolid(int First, int Count);
