using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>One draw call the host makes: a mesh at a world placement with a tint and an optional texture.</summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Color Tint, string? TextureName, int Layer);
