namespace Barkway.Platform.Rendering;

/// <summary>A named piece of geometry that renderers share: one merged mesh, drawn in one call.</summary>
public sealed class Model(string name, Mesh mesh)
{
    public string Name { get; } = name;

    public Mesh Mesh { get; } = mesh;

    public override string ToString() => Name;
}
